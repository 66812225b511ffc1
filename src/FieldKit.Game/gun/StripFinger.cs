using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;

/// <summary>
/// How a player's finger works a gun on the bench: where on the screen a part shows (worked out from what is drawn,
/// as a player aims at what they see), and which drag takes each kind of part off or puts it back. The check that a
/// gun strips by its help order drives its finger from here, as the bench tests do.
/// </summary>
public static class StripFinger
{
    /// <summary>One frame's drag up, down, left and right, in reference pixels.</summary>
    public static readonly Vector2 Up = new(0f, 24f), Down = new(0f, -24f), Left = new(-24f, 0f), Right = new(24f, 0f);

    private const int MaxFacesTried = 400;

    /// <summary>A part's finger box: the box of its child "Touch", else its own box (the hull it lands on); null without one.</summary>
    public static BoxCollider? TouchBox(GunPart part) =>
        part.Transform.Find("Touch")?.SceneObject.GetComponent<BoxCollider>() ?? part.SceneObject.GetComponent<BoxCollider>();

    /// <summary>
    /// Where a player aims at a part, in reference pixels: where it shows (<see cref="VisiblePointOf"/>); for a part
    /// drawn with nothing (the test guns are bare boxes), the middle of its finger box. Null when it does not show.
    /// </summary>
    public static Vector2? AimPointOf(Camera camera, GunPart part, Func<Vector2, bool>? blocked = null)
    {
        if (PiecesOf(part).Count > 0) return VisiblePointOf(camera, part, blocked);
        var box = TouchBox(part);
        if (box == null) return null;
        var p = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center));
        var at = new Vector2(p.X, p.Y);
        return p.Z > camera.Near && OnScreen(at) && blocked?.Invoke(at) != true ? at : null;
    }

    /// <summary>
    /// Where the player sees a part, worked out from what is drawn, in reference pixels: the middle of the part's own
    /// pieces as the camera projects it, when the camera's ray there meets the part before any other part
    /// (<see cref="PartSeenAt"/>); where another part covers that middle, the middle of the part's own triangle nearest
    /// it that the ray through it meets first (of a part with many faces, among an even spread of them). Null when
    /// nothing of the part shows (or it shows only where <paramref name="blocked"/> says).
    /// </summary>
    public static Vector2? VisiblePointOf(Camera camera, GunPart part, Func<Vector2, bool>? blocked = null)
    {
        var pieces = PiecesOf(part);
        if (pieces.Count == 0) return null;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in pieces)
            foreach (var p in piece.Geometry.Positions)
            {
                var world = piece.Transform.TransformPoint(p);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        var middle = Project(camera, (min + max) / 2f);
        if (middle is { } m && Shows(camera, part, m, blocked)) return m;

        var aim = middle ?? new Vector2(960f, 540f);
        var faces = new List<(float Distance, Vector2 At)>();
        foreach (var piece in pieces)
        {
            var mesh = piece.Geometry;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                var centroid = (mesh.Positions[mesh.Indices[i]] + mesh.Positions[mesh.Indices[i + 1]] + mesh.Positions[mesh.Indices[i + 2]]) / 3f;
                if (Project(camera, piece.Transform.TransformPoint(centroid)) is { } at) faces.Add((Vector2.Distance(at, aim), at));
            }
        }
        faces.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        // Nearest the middle first; of a part with many faces, an even spread of them, so a part hidden whole is
        // given up on in good time.
        int stride = Math.Max(1, faces.Count / MaxFacesTried);
        for (int i = 0; i < faces.Count; i += stride)
            if (Shows(camera, part, faces[i].At, blocked)) return faces[i].At;
        return null;
    }

    /// <summary>
    /// The part whose drawn surface the camera's ray through a screen point meets first, of the surfaces that belong to
    /// something a finger can hold; null when that is no part (the turntable's plate) or there is none. The gun's
    /// fixed body and the bench hide nothing, as the finger's ray passes through them to the parts' own grips, and
    /// neither does the help's highlight, on the layer touch rays pass.
    /// </summary>
    public static GunPart? PartSeenAt(Camera camera, Vector2 at)
    {
        var ray = camera.ScreenPointToRay(at);
        float nearest = float.MaxValue;
        TouchSelectable? first = null;
        foreach (var renderer in camera.Engine.Enabled<MeshRenderer>())
        {
            int layer = 1 << renderer.SceneObject.Layer;
            if ((camera.CullingMask & Physics.DefaultRaycastLayers & layer) == 0 || !renderer.Raycast(ray, camera.Far, out float distance) || distance >= nearest) continue;
            if (renderer.GetComponentInParent<TouchSelectable>() is not { IsActiveAndEnabled: true } handle) continue;
            nearest = distance;
            first = handle;
        }
        return first?.GetComponent<GunPart>();
    }

    // The part's own drawn pieces: not those of the parts in it, nor a help outline (on the layer touch rays pass).
    private static List<MeshRenderer> PiecesOf(GunPart part) =>
        part.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => (Physics.DefaultRaycastLayers & (1 << r.SceneObject.Layer)) != 0 && r.GetComponentInParent<GunPart>() == part).ToList();

    private static bool Shows(Camera camera, GunPart part, Vector2 at, Func<Vector2, bool>? blocked) =>
        OnScreen(at) && blocked?.Invoke(at) != true && PartSeenAt(camera, at) == part;

    private static bool OnScreen(Vector2 at) => at.X is > 1f and < 1919f && at.Y is > 1f and < 1079f;

    private static Vector2? Project(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return p.Z > camera.Near ? new Vector2(p.X, p.Y) : null;
    }

    /// <summary>
    /// The part a finger takes and the drag that takes a part off (or, with <paramref name="on"/>, puts it back), by
    /// its kind's finger rule. A pistol barrel comes out by a drag on itself where it has a handle of its own; it goes
    /// back, as it comes out without one, through the slide that names it as its owner.
    /// </summary>
    public static (GunPart Finger, Vector2 Move) Gesture(Gun gun, GunPart part, bool on) => part switch
    {
        GunPistolBarrel barrel when on || barrel.selectable == null => (OwnerOf(gun, barrel), Direction(on ? barrel.mAssemblyDir : barrel.mDisAssemblyDir)),
        GunPistolBarrel barrel => (barrel, Direction(barrel.mDisAssemblyDir)),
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
