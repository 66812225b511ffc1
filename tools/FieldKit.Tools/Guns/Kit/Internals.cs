using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The parts inside a gun's action, each built in where the real one sits: in the receiver or frame, in the bolt,
/// the slide or the trigger group, moving with whatever carries them. None is touched or taken off on the bench;
/// each is named, for the cut-away views that show them.
/// </summary>
internal static class Internals
{
    /// <summary>A part fixed where it is built in: never touched, never taken off.</summary>
    public static PartDef Fixed(string name, params Piece[] pieces) => new()
    {
        Name = name,
        Removable = false,
        Touchable = false,
        Pieces = [.. pieces],
    };

    /// <summary>
    /// A flat plate joining two points of the side view (z, y), as hammers, sears and disconnectors are cut: square
    /// across, as thick as given, centred across the gun at <paramref name="x"/>.
    /// </summary>
    public static Piece Plate(string name, Vector2 from, Vector2 to, float thick, float width, Finish finish, float x = 0)
    {
        var along = Vector2.Normalize(to - from) * thick / 2;
        var across = new Vector2(-along.Y, along.X);
        var a = from - along;
        var b = to + along;
        var outline = Outline.Start(a.X - across.X, a.Y - across.Y).P(b.X - across.X, b.Y - across.Y).P(b.X + across.X, b.Y + across.Y).P(a.X + across.X, a.Y + across.Y).Build();
        return new(name, Shape.Extrude(outline, width, 0.3f), finish, new Vector3(x, 0, 0));
    }

    /// <summary>A coil spring between two points of the gun (mm), of the given outside radius and wire.</summary>
    public static Piece Coil(string name, Vector3 from, Vector3 to, float radius, float wire)
    {
        float length = Vector3.Distance(from, to);
        var direction = (to - from) / length;
        // The coil's axis is z: turned up or down about x, then round y, onto the spring's line.
        float pitchUp = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * 180f / MathF.PI;
        float yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        return new(name, Fittings.Coil(radius, wire, 0, length, Math.Max(wire * 2.2f, 1f)), Finishes.SpringSteel, from, new Vector3(pitchUp, yaw, 0));
    }

    /// <summary>A rod along the bore's line (z), from its rear end forward: firing pins and strikers.</summary>
    public static Piece Rod(string name, Vector3 rear, float length, float radius, Finish finish) =>
        new(name, Shape.Cylinder(radius, length, 10), finish, rear + new Vector3(0, 0, length / 2));

    /// <summary>
    /// A hammer on its pin: a plate from the pin up to its head, which stands behind the firing pin. It turns on the
    /// pin through the shot cycle, so its origin is the pin.
    /// </summary>
    public static PartDef Hammer(Vector2 pin, Vector2 head, float thick, float width, Finish finish) =>
        Fixed("Hammer", Plate("Hammer", pin, head, thick, width, finish)) with
        {
            Origin = new Vector3(0, pin.Y, pin.X),
            Action = new InternalHammerAction(),
        };

    /// <summary>The sear: a short lever on its pin whose nose holds the hammer (or the bolt) back.</summary>
    public static PartDef Sear(Vector2 pin, Vector2 nose, float width, Finish finish) => Fixed("Sear", Plate("Sear", pin, nose, 3.5f, width, finish));

    /// <summary>The disconnector: it catches the hammer after each shot until the trigger is let go.</summary>
    public static PartDef Disconnector(Vector2 pin, Vector2 hook, float width, Finish finish) =>
        Fixed("Disconnector", Plate("Disconnector", pin, hook, 3f, width, finish));

    /// <summary>The extractor: a claw along the bolt face's edge that draws the case out of the chamber.</summary>
    public static PartDef Extractor(Vector3 at, float length, Finish finish) => Fixed("Extractor", new Piece("Extractor", Shape.Box(2, 3, length), finish, at));

    /// <summary>A named spring part: one coil between two points.</summary>
    public static PartDef Spring(string name, Vector3 from, Vector3 to, float radius, float wire) => Fixed(name, Coil(name, from, to, radius, wire));

    /// <summary>The firing pin: a rod from its rear end forward to the bolt face.</summary>
    public static PartDef FiringPin(Vector3 rear, float length, float radius) => Fixed("FiringPin", Rod("FiringPin", rear, length, radius, Finishes.BrightSteel));

    /// <summary>
    /// The extractor drawn as the given claw, with the small spring that presses it in, just behind its hook and
    /// towards the bolt's middle.
    /// </summary>
    public static IEnumerable<PartDef> Extractor(Piece claw)
    {
        float inward = claw.At.X > 0 ? -1 : 1;
        var behindHook = claw.At + new Vector3(0, 0, claw.Shape.Max.Z * 0.2f);
        yield return Fixed("Extractor", claw);
        yield return Spring("ExtractorSpring", behindHook, behindHook + new Vector3(inward * 3f, 0, 0), 1.1f, 0.3f);
    }
}
