using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;

/// <summary>
/// Where a gun standing on the bench can be held from below: a vertical line through the gun's middle plane meets
/// its meshes, and the lowest meeting is where a post of the stand reaches up to. A post is best under a piece that
/// stays on the gun, so the gun does not lift off its stand as parts come off.
/// </summary>
public sealed class GunUnderside
{
    /// <summary>Where a post meets the gun: the height of the lowest piece above the line, and whether that piece comes off.</summary>
    public readonly record struct Hit(float Height, bool OnRemovablePart);

    private readonly List<(MeshRenderer Renderer, bool Removable, Vector3 Min, Vector3 Max)> mPieces = new();
    private readonly Transform mFrame;

    /// <summary>
    /// Takes the meshes a gun shows, measured in a frame whose y is up, x across the gun and z along it (the holder
    /// the gun stands in).
    /// </summary>
    public GunUnderside(Gun gun, Transform frame)
    {
        mFrame = frame;
        Matrix4x4.Invert(frame.LocalToWorld, out var toFrame);
        var corners = new List<Vector3>();
        foreach (var renderer in gun.GetComponentsInChildren<MeshRenderer>())
        {
            var geometry = renderer.Geometry;
            if (!renderer.Enabled || geometry.Indices.Length == 0) continue;
            corners.Clear();
            ModelBounds.AddBox(geometry.BoundsMin, geometry.BoundsMax, renderer.Transform.LocalToWorld * toFrame, corners);
            var (min, max) = ModelBounds.Box(corners);
            mPieces.Add((renderer, ComesOff(renderer.Transform, gun.Transform), min, max));
        }
    }

    /// <summary>The lowest piece the vertical line at a place along the gun (frame z) meets, on the gun's middle plane; null when none.</summary>
    public Hit? LowestAt(float along)
    {
        Hit? lowest = null;
        foreach (var (renderer, removable, min, max) in mPieces)
        {
            if (along < min.Z || along > max.Z || min.X > 0f || max.X < 0f) continue;
            if (lowest is { } l && min.Y >= l.Height) continue;
            var height = LowestCrossing(renderer, along);
            if (height is { } h && (lowest == null || h < lowest.Value.Height)) lowest = new Hit(h, removable);
        }
        return lowest;
    }

    // The lowest point where the vertical line crosses one mesh, as a frame height.
    private float? LowestCrossing(MeshRenderer renderer, float along)
    {
        var geometry = renderer.Geometry;
        const float below = 10f;
        var origin = mFrame.TransformPoint(new Vector3(0f, -below, along));
        var up = mFrame.TransformDirection(Vector3.UnitY);
        Matrix4x4.Invert(renderer.Transform.LocalToWorld, out var toMesh);
        var o = Vector3.Transform(origin, toMesh);
        var d = Vector3.TransformNormal(up, toMesh);
        float? nearest = null;
        var positions = geometry.Positions;
        var indices = geometry.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var t = Crossing(o, d, positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
            if (t is { } found && (nearest == null || found < nearest)) nearest = found;
        }
        return nearest is { } n ? n - below : null;
    }

    // Where a line o + t d crosses a triangle, as t; null when it misses (the two-sided form: faces either way count).
    private static float? Crossing(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(d, ac);
        float det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f) return null;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return null;
        float t = Vector3.Dot(ac, q) * inv;
        return t >= 0f ? t : null;
    }

    // A piece comes off with the gun's parts when a removable part holds it.
    private static bool ComesOff(Transform piece, Transform gunRoot)
    {
        for (var t = piece; t != null && t != gunRoot; t = t.Parent)
            if (t.SceneObject.GetComponent<GunPart>() is { IsCanDisAssembly: true }) return true;
        return false;
    }
}
