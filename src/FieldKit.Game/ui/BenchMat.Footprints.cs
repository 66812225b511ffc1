using System.Numerics;
using FieldKit.Engine;

public sealed partial class BenchMat
{
    // The removable parts in the order the help takes them off, then any others in the gun's own order.
    private static List<GunPart> RemovableParts(Gun gun)
    {
        var parts = new List<GunPart>();
        foreach (var part in gun.GunHelpOrder)
            if (part != null && part.IsCanDisAssembly && !parts.Contains(part)) parts.Add(part);
        foreach (var part in gun.mGunParts)
            if (part.IsCanDisAssembly && part.AnimClip != null && !parts.Contains(part)) parts.Add(part);
        return parts;
    }

    // A part's hull as it lies on the mat, in the holder's axes. A part thinner across than it is tall is laid on
    // its left side, its right side up and its top away from the camera: it lies low, so it hides nothing of the gun
    // behind it, and it cannot topple. A part that holds other parts lies the way that best shows them, upright or
    // on either side, so the next ones are reached from the front as they were on the gun.
    private static bool TryFootprint(GunPart part, Gun gun, out Footprint footprint)
    {
        footprint = default;
        var hull = part.SceneObject.GetComponent<BoxCollider>();
        if (hull == null) return false;
        var inGun = Quaternion.Concatenate(part.Transform.Rotation, Quaternion.Inverse(gun.Transform.Rotation));
        var grips = InnerGrips(part, hull.Center);
        var turn = inGun;
        float best = float.NegativeInfinity;
        foreach (var side in Sides)
        {
            var candidate = Quaternion.Concatenate(inGun, side);
            float score = grips.Count > 0 ? Exposure(grips, candidate) : -TurnedSize(hull, candidate).Y;
            if (score <= best + 1e-5f) continue;
            best = score;
            turn = candidate;
        }
        footprint = new Footprint(part, TurnedSize(hull, turn), turn, hull.Center);
        return true;
    }

    // Upright, on the left side (right side up) and on the right side, tried in that order.
    private static readonly Quaternion[] Sides =
    [
        Quaternion.Identity,
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
    ];

    // Where the finger takes the parts inside a part, from the middle of its hull, in its own axes.
    private static List<Vector3> InnerGrips(GunPart part, Vector3 hullCenter)
    {
        var grips = new List<Vector3>();
        foreach (var inner in part.SceneObject.GetComponentsInChildren<GunPart>(includeInactive: true))
        {
            if (inner == part || !inner.IsCanDisAssembly || inner.AnimClip == null) continue;
            var grip = inner.Transform.Find("Touch")?.SceneObject.GetComponent<BoxCollider>() ?? inner.SceneObject.GetComponent<BoxCollider>();
            var at = grip != null ? grip.Transform.TransformPoint(grip.Center) : inner.Transform.Position;
            grips.Add(part.Transform.InverseTransformPoint(at) - hullCenter);
        }
        return grips;
    }

    // How far the worst placed of the inner grips stands out toward the camera, up and to the front, with the part
    // turned so.
    private static float Exposure(List<Vector3> grips, Quaternion turn)
    {
        var toward = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        float worst = float.PositiveInfinity;
        foreach (var grip in grips) worst = MathF.Min(worst, Vector3.Dot(Vector3.Transform(grip, turn), toward));
        return worst;
    }

    private static Vector3 TurnedSize(BoxCollider hull, Quaternion turn)
    {
        var corners = new List<Vector3>();
        ModelBounds.AddBox(hull.Center - hull.Size * 0.5f, hull.Center + hull.Size * 0.5f, Matrix4x4.CreateFromQuaternion(turn), corners);
        var (min, max) = ModelBounds.Box(corners);
        return max - min;
    }
}
