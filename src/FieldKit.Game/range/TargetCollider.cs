using FieldKit.Engine;

/// <summary>One hit zone of a range target, with the share of the target's points that a hit here earns.</summary>
public sealed class TargetCollider : Component
{
    /// <summary>Told the zone's factor on every hit; the owning target listens.</summary>
    [NonSerialized] public Action<float>? OnShoot;

    /// <summary>The share of the target's points a hit on this zone earns.</summary>
    public float ScorePercent = 1f;

    /// <summary>The bullet holes left on this zone.</summary>
    [NonSerialized] public List<HoleShow> Holes = new();

    /// <summary>A shot hit this zone and left a hole (when one is given).</summary>
    public void Shoot(HoleShow? obj)
    {
        OnShoot?.Invoke(ScorePercent);
        if (obj != null) Holes.Add(obj);
    }
}
