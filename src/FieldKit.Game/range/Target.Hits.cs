using System.Numerics;
using FieldKit.Engine;

/// <summary>The outline of one hit zone of a standing target, flat in the target's plane, in metres.</summary>
/// <param name="Zone">The part of the target the zone belongs to.</param>
/// <param name="Min">The lower-left corner: x to the target's right, y up from its foot.</param>
/// <param name="Max">The upper-right corner.</param>
public readonly record struct TargetZoneOutline(E_TargetZone Zone, Vector2 Min, Vector2 Max);

public sealed partial class Target
{
    // Each zone's pose in the target's own space as the copy was made, standing: a hit on a falling target is put
    // back where it would be on the standing one.
    private Matrix4x4[] mZoneStanding = [];

    private void TakeStandingPoses()
    {
        Matrix4x4.Invert(Transform.LocalToWorld, out var toTarget);
        mZoneStanding = new Matrix4x4[_TargetColliders.Length];
        for (int i = 0; i < _TargetColliders.Length; i++) mZoneStanding[i] = _TargetColliders[i].Transform.LocalToWorld * toTarget;
    }

    /// <summary>Where a world point on one of this target's zones lies on the standing target, flat in its plane.</summary>
    public Vector2 FlatPoint(TargetCollider zone, Vector3 world)
    {
        int i = Array.IndexOf(_TargetColliders, zone);
        var local = zone.Transform.InverseTransformPoint(world);
        var standing = i >= 0 ? Vector3.Transform(local, mZoneStanding[i]) : Transform.InverseTransformPoint(world);
        return new Vector2(standing.X, standing.Y);
    }

    /// <summary>The outlines of the template's hit zones on the standing target, from their boxes; none without a template.</summary>
    public static TargetZoneOutline[] ZoneOutlines(E_TargetType type)
    {
        var template = GetTargetRes(type);
        if (template == null) return [];
        Matrix4x4.Invert(template.Transform.LocalToWorld, out var toTarget);
        var outlines = new List<TargetZoneOutline>();
        foreach (var zone in template.InActiveTree<TargetCollider>())
        {
            var box = zone.GetComponent<BoxCollider>();
            if (box == null) continue;
            var pose = zone.Transform.LocalToWorld * toTarget;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int corner = 0; corner < 4; corner++)
            {
                var offset = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, 0f) * box.Size;
                var p = Vector3.Transform(box.Center + offset, pose);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            outlines.Add(new TargetZoneOutline(zone.Zone, min, max));
        }
        return outlines.ToArray();
    }
}
