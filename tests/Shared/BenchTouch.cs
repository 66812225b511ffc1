using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.TestSupport;

using Gun = global::Gun;

/// <summary>
/// How a player's finger works a gun on the bench: where on the screen a part can be taken (the point whose touch
/// ray reaches it first), which drag takes each kind of part off or puts it back, and how the 3D view is swung when
/// the fixed framing cannot reach a part. Shared by the headless bench tests and the window test's player.
/// </summary>
internal static class BenchTouch
{
    public static readonly Vector2 Up = new(0f, 24f), Down = new(0f, -24f), Left = new(-24f, 0f), Right = new(24f, 0f);

    /// <summary>Where a swing of the 3D view starts: low in the middle, below the gun and clear of the controls.</summary>
    public static readonly Vector2 SwingFrom = new(960f, 120f);

    /// <summary>The swings of the 3D view tried in turn (each from the framing) until a part can be reached.</summary>
    public static readonly Vector2[] Swings = { new(600, 0), new(-600, 0), new(0, 500), new(500, 400), new(-500, 400) };

    /// <summary>Where a part's origin shows through a camera, in reference pixels.</summary>
    public static Vector2 ScreenOf(Camera camera, GunPart part)
    {
        var p = camera.WorldToScreenPoint(part.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A part's finger box: the box of its child "Touch", else its own box (the hull it lands on); null without one.</summary>
    public static BoxCollider? TouchBox(GunPart part) =>
        part.Transform.Find("Touch")?.SceneObject.GetComponent<BoxCollider>() ?? part.SceneObject.GetComponent<BoxCollider>();

    /// <summary>
    /// The point nearest the middle of a part's finger box, as a camera sees it, whose touch ray reaches the part
    /// first, as a player aims at a part where it shows (a part without a box: its origin, if that reaches it); null
    /// when no point of the screen does.
    /// </summary>
    public static Vector2? ReachablePointOf(TouchSelector selector, Camera camera, GunPart part)
    {
        if (part.selectable == null) return null;
        var box = TouchBox(part);
        if (box == null) return selector.Pick(ScreenOf(camera, part)) == part.selectable ? ScreenOf(camera, part) : null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + box.Size * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = camera.WorldToScreenPoint(box.Transform.TransformPoint(corner));
            if (p.Z <= 0f) return null; // a corner behind the camera: the box does not project
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var middle = (min + max) / 2f;
        Vector2? best = null;
        const int steps = 16;
        for (int j = 0; j <= steps; j++)
            for (int i = 0; i <= steps; i++)
            {
                var at = new Vector2(min.X + (max.X - min.X) * i / steps, min.Y + (max.Y - min.Y) * j / steps);
                if (selector.Pick(at) != part.selectable) continue;
                if (best == null || Vector2.Distance(at, middle) < Vector2.Distance(best.Value, middle)) best = at;
            }
        return best;
    }

    /// <summary>
    /// The part a finger takes and the drag that takes a part off (or, with <paramref name="on"/>, puts it back), by
    /// its kind's finger rule; a pistol barrel is worked through the slide that names it as its owner.
    /// </summary>
    public static (GunPart Finger, Vector2 Move) Gesture(Gun gun, GunPart part, bool on) => part switch
    {
        GunPistolBarrel barrel => (OwnerOf(gun, barrel), Direction(on ? barrel.mAssemblyDir : barrel.mDisAssemblyDir)),
        GunBolt => (part, on ? Down : Left),
        GunBarrel or GunKnife => (part, on ? Up : Down),
        GunDustCover or GunRecoilSpring => (part, on ? Down : Up),
        _ => (part, Down),
    };

    private static GunPart OwnerOf(Gun gun, GunPart owned)
    {
        foreach (var p in gun.mGunParts)
            if (p.OwnerPart == owned) return p;
        throw new InvalidOperationException($"no part of {gun.SceneObject.Name} works {owned.Name}");
    }

    private static Vector2 Direction(E_OperateDir dir) => dir switch
    {
        E_OperateDir.Up => Up,
        E_OperateDir.Down => Down,
        E_OperateDir.Left => Left,
        _ => Right,
    };
}
