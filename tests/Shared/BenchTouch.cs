using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;

namespace FieldKit.TestSupport;

using Gun = global::Gun;

/// <summary>
/// How a player's finger works a gun on the bench: where on the screen a part shows (worked out from what is drawn,
/// as a player aims at what they see), which drag takes each kind of part off or puts it back, and how the 3D view
/// is swung when the fixed framing does not show a part. Shared by the headless bench tests and the window test's
/// player. The finger's core (where a part shows, which drag works it) is the game's own <see cref="StripFinger"/>,
/// which the mod check drives too.
/// </summary>
internal static class BenchTouch
{
    public static readonly Vector2 Up = StripFinger.Up, Down = StripFinger.Down, Left = StripFinger.Left, Right = StripFinger.Right;

    /// <summary>Where a swing of the 3D view starts: low in the middle, below the gun and clear of the controls.</summary>
    public static readonly Vector2 SwingFrom = new(960f, 200f);

    /// <summary>
    /// The swings of the 3D view tried in turn until a part shows. The bench's orbit goes on from where the last swing
    /// left it: eighth turns right round the gun, then the same from higher up, then from low down.
    /// </summary>
    public static readonly Vector2[] Swings = [.. Round(), new(0, -150), .. Round(), new(0, 300), .. Round()];

    /// <summary>The turntable's arrow keys tried in turn until a part of the assembly on it shows: eighth turns round, then over.</summary>
    public static readonly Key[] TurntableTurns = [.. Enumerable.Repeat(Key.Right, 8), Key.Up, .. Enumerable.Repeat(Key.Right, 8), Key.Up, Key.Up, .. Enumerable.Repeat(Key.Right, 8)];

    private static Vector2[] Round() => Enumerable.Repeat(new Vector2(225f, 0f), 8).ToArray();

    /// <summary>Where a part's origin shows through a camera, in reference pixels.</summary>
    public static Vector2 ScreenOf(Camera camera, GunPart part)
    {
        var p = camera.WorldToScreenPoint(part.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A part's finger box (see <see cref="StripFinger.TouchBox"/>).</summary>
    public static BoxCollider? TouchBox(GunPart part) => StripFinger.TouchBox(part);

    /// <summary>Where a player aims at a part (see <see cref="StripFinger.AimPointOf"/>).</summary>
    public static Vector2? AimPointOf(Camera camera, GunPart part, Func<Vector2, bool>? blocked = null) => StripFinger.AimPointOf(camera, part, blocked);

    /// <summary>Where the player sees a part (see <see cref="StripFinger.VisiblePointOf"/>).</summary>
    public static Vector2? VisiblePointOf(Camera camera, GunPart part, Func<Vector2, bool>? blocked = null) => StripFinger.VisiblePointOf(camera, part, blocked);

    /// <summary>The part whose drawn surface a screen point shows first (see <see cref="StripFinger.PartSeenAt"/>).</summary>
    public static GunPart? PartSeenAt(Camera camera, Vector2 at) => StripFinger.PartSeenAt(camera, at);

    /// <summary>The part a finger takes and the drag that works a part (see <see cref="StripFinger.Gesture"/>).</summary>
    public static (GunPart Finger, Vector2 Move) Gesture(Gun gun, GunPart part, bool on) => StripFinger.Gesture(gun, part, on);

    /// <summary>What lies under a screen point and what the finger there takes, for a failure's message.</summary>
    public static string Explain(TouchSelector selector, Vector2 at)
    {
        var under = new List<TouchCandidate>();
        selector.GetHandlesUnder(at, under);
        var listed = under.Select(c => $"{c.Handle.SceneObject.Name} at {c.Distance:0.000}{(c.Seen ? " seen" : "")}{(c.Handle.GetComponent<GunPart>() is { MayMove: true } ? " may move" : "")}");
        return $"at {at} a finger takes {selector.Pick(at)?.SceneObject.Name ?? "nothing"}, over {string.Join(", ", listed)}";
    }
}
