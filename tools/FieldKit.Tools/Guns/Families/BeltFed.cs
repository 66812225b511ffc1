using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The belt-fed machine gun (the MG42's, the PKM's, the M249's): it fires from an open bolt, automatic only, the sear
/// holding the bolt or operating rod back between bursts. The belt's box or drum with the belt's leading end is the
/// magazine; the handle on the side is the gun's bolt for cycling, the bolt riding back with it; the feed cover opens
/// up on its front hinge and stays there; the trigger group with the grip swings down about its front hook.
/// </summary>
internal static class BeltFed
{
    /// <summary>The trigger group's lockwork: the open-bolt sear group (no disconnector: it fires only in bursts).</summary>
    public static IEnumerable<PartDef> Lockwork(LockworkPins pins) => Lockworks.OpenBolt(pins);

    /// <summary>What the bolt carries: the firing pin fixed to the rod behind its face, and the extractor with its spring.</summary>
    public static IEnumerable<PartDef> InBolt(Vector3 face, float pinLength, Piece extractor) =>
        [Internals.FiringPin(face - new Vector3(0, 0, pinLength - 1.5f), pinLength, 1.8f), .. Internals.Extractor(extractor)];

    /// <summary>The belt's leading end: a round at each (x, y), its head at <paramref name="headZ"/>, and a link round each at <paramref name="linkZ"/>.</summary>
    public static IEnumerable<Piece> Belt(Cartridge round, IReadOnlyList<(float X, float Y)> at, float headZ, Shape link, float linkZ, Finish linkFinish)
    {
        for (int i = 0; i < at.Count; i++)
        {
            var (x, y) = at[i];
            foreach (var piece in round.Round("Round" + (i + 1), new Vector3(x, y, headZ))) yield return piece;
            yield return new("Link" + (i + 1), link, linkFinish, new(x, y, linkZ));
        }
    }

    /// <summary>The feed cover on its front <paramref name="hinge"/>: its latch pressed, swung up <paramref name="degrees"/> once the belt is out.</summary>
    public static PartDef FeedCover(Vector3 hinge, List<Piece> pieces, string belt, float degrees) => new()
    {
        Name = "FeedCover",
        Kind = PartKind.DustCover,
        // Opened, it stays up on its hinge: off the way, not a loose part.
        Removable = false,
        Origin = hinge,
        Pieces = pieces,
        After = [belt],
        Sounds = Sound.Lever,
        Exit = [new(0.3f, default, new(degrees, 0, 0))],
    };

    /// <summary>
    /// The handle the gunner pulls, at <paramref name="origin"/>: the bolt or carrier rides back with it
    /// <paramref name="travel"/> mm, and the shot cycles both; the cases leave by <paramref name="ejects"/>.
    /// </summary>
    public static PartDef ChargingHandle(string name, Vector3 origin, List<Piece> pieces, PartDef carrier, (Vector3 Min, Vector3 Max) touch, float travel, float autoTime, Ejection ejects) => new()
    {
        Name = name,
        Removable = false,
        Origin = origin,
        Pieces = pieces,
        Parts = [carrier],
        TouchBox = touch,
        Action = CycleAction.Bolt(travel, 0.15f, autoTime, ejects),
    };

    /// <summary>
    /// The trigger group with the grip (and the trigger, the safety and the sear group in it), hooked onto the receiver
    /// at <paramref name="hook"/>: its pins pushed out, the rear swung down about the hook, unhooked and laid down
    /// below the gun at <paramref name="laid"/>.
    /// </summary>
    public static PartDef TriggerGroup(string name, List<Piece> pieces, PartDef trigger, PartDef safety, LockworkPins pins, (Vector3 Min, Vector3 Max) touch, string after, Vector3 hook, Vector3 laid) => new()
    {
        Name = name,
        Kind = PartKind.Assembly,
        Pieces = pieces,
        Parts = [trigger, safety, .. Lockwork(pins)],
        TouchBox = touch,
        After = [after],
        Exit =
        [
            new(0.25f, default, new(-14, 0, 0), hook),
            new(0.45f, new(0, -14, 8), new(-14, 0, 0), hook),
            new(0.75f, laid, new(-5, 0, 0)),
        ],
    };

    /// <summary>The trigger on its pin at <paramref name="pivot"/>, its blade turning 12° back over a pull of <paramref name="pullTime"/> s.</summary>
    public static PartDef Trigger(Vector3 pivot, Shape blade, Finish finish, (Vector3 Min, Vector3 Max) touch, float pullTime) => new()
    {
        Name = "Trigger",
        Origin = pivot,
        Pieces = [new("Blade", blade, finish)],
        TouchBox = touch,
        Action = new TriggerAction(pullTime, new TriggerPull.Turn(new(12, 0, 0))),
    };

    /// <summary>
    /// A pistol grip lofted down from its top, between the back and front lines' top and bottom points (z, y), its
    /// sections <paramref name="width"/> across with their corners well rounded, the butt's edge rounded in.
    /// </summary>
    public static FormedShape LoftedGrip(Vector2 topBack, Vector2 topFront, Vector2 bottomBack, Vector2 bottomFront, float width)
    {
        const int Stations = 7;
        var path = new Vector3[Stations];
        var sections = new IReadOnlyList<Vector2>[Stations];
        for (int i = 0; i < Stations; i++)
        {
            float t = i / (Stations - 1f);
            var back = Vector2.Lerp(topBack, bottomBack, t);
            var front = Vector2.Lerp(topFront, bottomFront, t);
            // The palm swell, fullest a little below the middle.
            float swell = 2.5f * MathF.Sin(MathF.PI * MathF.Min(1, t * 1.15f));
            float depth = Vector2.Distance(back, front) + swell;
            float across = width + swell;
            if (i == Stations - 1) (depth, across) = (depth - 8, across - 5);
            var middle = (back + front) / 2;
            path[i] = new Vector3(0, middle.Y, middle.X);
            sections[i] = Sections.RoundedBox(across, depth, 9);
        }
        return FormedShape.Loft(path, sections);
    }

    // A push-through safety turns by a hair about a point a metre ahead of it, which carries it 5 mm across.
    private const float SafetyLever = 1000;
    private static readonly float PushDegrees = MathF.Asin(5f / SafetyLever) * 180f / MathF.PI;

    /// <summary>
    /// The cross-bolt safety pushed through the grip or the housing at (y, z), <paramref name="length"/> long: pushed
    /// from the left it stands out on the right, safe; pushed through from the right, fire. A finger takes it from
    /// <paramref name="left"/> to <paramref name="right"/> across.
    /// </summary>
    public static PartDef PushThroughSafety(float y, float z, float length, Finish finish, float left, float right, params Piece[] on) => new()
    {
        Name = "Safety",
        Origin = new Vector3(0, y, z + SafetyLever),
        Pieces = [new("Button", Shape.Cylinder(4.5f, length, 14), finish, new(3, y, z), new(0, 90, 0)), .. on],
        TouchBox = (new Vector3(left, y - 6, z - 6), new Vector3(right, y + 6, z + 6)),
        Action = new SelectorAction(0.06f, new(E_GunMode.Lock, Vector3.Zero), new(E_GunMode.Auto, new(0, PushDegrees, 0))),
    };
}
