using FieldKit.Engine;

/// <summary>One hit zone of a range target, with the share of the target's points that a hit here earns.</summary>
public sealed class TargetCollider : Component
{
    /// <summary>What a physical projectile must be tagged to count as a hit.</summary>
    public const string BulletTag = "Bullet";

    /// <summary>Told the zone's factor on every hit; the owning target sets it to its own hit.</summary>
    [NonSerialized] public Action<float>? OnShoot;

    /// <summary>The share of the target's points a hit on this zone earns.</summary>
    public float ScorePercent = 1f;

    /// <summary>The part of the target this zone is, as the shot review counts it.</summary>
    public E_TargetZone Zone = E_TargetZone.Body;

    /// <summary>The bullet holes left on this zone.</summary>
    [NonSerialized] public List<HoleShow> Holes = new();

    /// <summary>A hit with nothing left behind.</summary>
    public void Shoot() => OnShoot?.Invoke(ScorePercent);

    /// <summary>A shot hit this zone and left a hole (when one is given).</summary>
    public void Shoot(HoleShow? obj)
    {
        OnShoot?.Invoke(ScorePercent);
        if (obj != null) Holes.Add(obj);
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == BulletTag) OnShoot?.Invoke(ScorePercent);
    }

    // A target hidden or parked in its pool takes its holes out of sight, so a reused target comes up clean.
    // A hole the ring has since moved elsewhere is left alone.
    /// <inheritdoc/>
    protected override void OnDisable()
    {
        for (int i = 0; i < Holes.Count; i++)
        {
            var hole = Holes[i];
            if (hole.IsAlive() && hole.Transform.Parent == Transform) hole.SceneObject.SetActive(false);
        }
        Holes.Clear();
    }
}
