using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>Pieces and markers every gun carries in the same form: ejection ports, pins, studs.</summary>
internal static class Fittings
{
    /// <summary>The places a gun copy is shown in, as the part children for each are named.</summary>
    public static readonly string[] Places = ["UI_Show", "Assembly", "Range"];

    /// <summary>A pin running across the gun (along x), centred at x = 0 unless given, its ends chamfered.</summary>
    public static Piece Pin(string name, float z, float y, float radius, float length, Finish finish, float x = 0) =>
        new(name, FormedShape.Pin(radius, length, MathF.Min(0.4f, 0.3f * radius)), finish, new Vector3(x, y, z), new Vector3(0, 90, 0));

    /// <summary>
    /// A slotted screw head on a side facing out along x, standing on the face at <paramref name="x"/> (its sign the
    /// side): the domed head and the dark slot sunk into it, named <paramref name="name"/> and name + "Slot".
    /// </summary>
    public static IEnumerable<Piece> SideScrew(string name, float x, float y, float z, float radius, Finish finish)
    {
        float outward = MathF.Sign(x);
        float height = 0.35f * radius;
        var turn = new Vector3(0, 90 * outward, 0);
        yield return new(name, FormedShape.ScrewHead(radius, height), finish, new Vector3(x, y, z), turn);
        float slot = 0.22f * radius;
        yield return new(name + "Slot", FormedShape.ScrewSlot(radius, slot), Finishes.Bore, new Vector3(x + outward * height, y, z), turn);
    }

    /// <summary>
    /// A coil spring of real turns along z from <paramref name="z0"/> to <paramref name="z1"/> (gun space, mm), of the given
    /// outside radius, wire thickness and pitch; placed at the spring's axis (x, y).
    /// </summary>
    public static Shape Coil(float radius, float wire, float z0, float z1, float pitch) =>
        FormedShape.Spring(radius - wire / 2, wire / 2, z1 - z0, (z1 - z0) / pitch, sides: 6).Shifted(new Vector3(0, 0, z0));

    /// <summary>
    /// Grip serrations on a flat side facing out along x (<paramref name="x"/> is the side's face, its sign the side):
    /// ridges running up and down from <paramref name="y0"/> to <paramref name="y1"/>, <paramref name="count"/> of them over z0 .. z1.
    /// </summary>
    public static Piece SideSerrations(string name, float x, float y0, float y1, float z0, float z1, int count, Finish finish)
    {
        const float Proud = 0.5f, Sunk = 0.3f;
        float outward = MathF.Sign(x);
        return new(name, FormedShape.Serrations(y1 - y0, z1 - z0, Proud + Sunk, Proud, count), finish,
            new Vector3(x - outward * Sunk, (y0 + y1) / 2, (z0 + z1) / 2), new Vector3(0, 0, -90 * outward));
    }

    /// <summary>
    /// A patch of checkering or stippling laid on a side facing out along x at <paramref name="x"/> (its sign the side),
    /// centred at (y, z), leaning back by <paramref name="lean"/> degrees from upright, as a grip does.
    /// </summary>
    public static Piece SidePatch(string name, FormedShape patch, float x, float y, float z, float lean, Finish finish)
    {
        float outward = MathF.Sign(x);
        return new(name, patch, finish, new Vector3(x - outward * 0.2f, y, z), new Vector3(lean, 0, -90 * outward));
    }

    /// <summary>A knob or button standing out of one side (x), as a short cylinder across the gun.</summary>
    public static Piece Stud(string name, float x, float y, float z, float radius, float length, Finish finish) =>
        new(name, Shape.Cylinder(radius, length, 14), finish, new Vector3(x, y, z), new Vector3(0, 90, 0));

    /// <summary>The bolt's ejection ports, one per place: casings leave to the right and up, gentler in the showcase.</summary>
    public static IEnumerable<Marker> EjectionPorts(Vector3 port, Vector3 benchVelocity)
    {
        (string Place, float Scale)[] places = [("UI_Show", 0.5f), ("Assembly", 0.55f), ("Range", 1.5f)];
        foreach (var (place, scale) in places)
        {
            var velocity = benchVelocity * scale;
            yield return new Marker("BulletPoint/" + place, port, default, n => ComponentTypes.AddTo(n, "BulletEject")
                .Set("Velocity", velocity)
                .Set("RandomMin", new Vector3(-0.25f, -0.2f, -0.2f) * scale)
                .Set("RandomMax", new Vector3(0.25f, 0.3f, 0.2f) * scale));
        }
    }
}
