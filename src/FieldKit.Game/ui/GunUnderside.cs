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
        const float below = 10f;
        var origin = mFrame.TransformPoint(new Vector3(0f, -below, along));
        var up = Vector3.Normalize(mFrame.TransformDirection(Vector3.UnitY));
        return renderer.Raycast(new Ray(origin, up), 2f * below, out float distance) ? distance - below : null;
    }

    // A piece comes off with the gun's parts when a removable part holds it.
    private static bool ComesOff(Transform piece, Transform gunRoot)
    {
        for (var t = piece; t != null && t != gunRoot; t = t.Parent)
            if (t.SceneObject.GetComponent<GunPart>() is { IsCanDisAssembly: true }) return true;
        return false;
    }
}
