using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>Pieces and markers every gun carries in the same form: ejection ports, pins, studs.</summary>
internal static class Fittings
{
    /// <summary>The places a gun copy is shown in, as the part children for each are named.</summary>
    public static readonly string[] Places = ["UI_Show", "Assembly", "Range"];

    /// <summary>A pin or rivet head running across the gun (along x), centred at x = 0 unless given.</summary>
    public static Piece Pin(string name, float z, float y, float radius, float length, Finish finish, float x = 0) =>
        new(name, Shape.Cylinder(radius, length, 12), finish, new Vector3(x, y, z), new Vector3(0, 90, 0));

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
