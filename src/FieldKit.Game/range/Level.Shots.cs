using System.Numerics;
using FieldKit.Engine;

public sealed partial class Level
{
    /// <summary>Every shot of this run; a new run starts it empty.</summary>
    [NonSerialized] public ShotRecord Shots = new();

    /// <summary>
    /// A shot fired during the run, taken on the countdown's clock: a hit on a zone of one of this level's targets
    /// keeps the slot, the zone, the point on the standing target and the points; anything else counts as a miss.
    /// </summary>
    public void RecordShot(string surface, TargetCollider? zone, Vector3 point)
    {
        if (!IsRun) return;
        var target = zone != null ? zone.SceneObject.GetComponentInParent<global::Target>() : null;
        int slot = -1;
        for (int i = 0; target != null && i < TargetInfos.Length && slot < 0; i++)
            if (TargetInfos[i].Target == target) slot = i;
        if (slot < 0)
        {
            Shots.Add(ShotHit.Miss(_Time, surface));
            return;
        }
        Shots.Add(new ShotHit(_Time, surface, slot, zone!.Zone, target!.FlatPoint(zone, point), TargetInfos[slot].Points(zone.ScorePercent)));
    }
}
