using FieldKit.Engine;

/// <summary>
/// A pop-up range target: a pooled copy of the target template whose hit zones report to it, and which falls when
/// hit. The slot holding it listens for its hits.
/// </summary>
public sealed partial class Target : Component
{
    /// <summary>Told the factor of the zone hit.</summary>
    public event Action<float>? OnShoot;

    /// <summary>Kept with the template; nothing reads it.</summary>
    public bool Enable = true;

    /// <summary>The hit zones, found at creation.</summary>
    [NonSerialized] public TargetCollider[] _TargetColliders = [];

    /// <summary>The fall animations, found at creation.</summary>
    [NonSerialized] public TweenAnimation[] _DownAnimation = [];

    private Action<float>? mShoot;

    /// <inheritdoc/>
    protected override void Awake()
    {
        mShoot = Shoot;
        _TargetColliders = InActiveTree<TargetCollider>();
        for (int i = 0; i < _TargetColliders.Length; i++) _TargetColliders[i].OnShoot = mShoot;
        _DownAnimation = InActiveTree<TweenAnimation>();
        TakeStandingPoses();
    }

    // The components of this object and of the descendants that are switched on, up to here. At creation the
    // children are not yet marked active in the scene, so their own switches are what counts.
    private T[] InActiveTree<T>() where T : Component
    {
        var all = GetComponentsInChildren<T>(includeInactive: true);
        var kept = new List<T>(all.Length);
        for (int i = 0; i < all.Length; i++)
        {
            var node = all[i].Transform;
            while (node != Transform && node.SceneObject.ActiveSelf) node = node.Parent!;
            if (node == Transform) kept.Add(all[i]);
        }
        return kept.ToArray();
    }

    /// <summary>A zone was hit: the listeners hear its factor, and the target falls from upright.</summary>
    public void Shoot(float percent)
    {
        OnShoot?.Invoke(percent);
        Fall();
    }

    /// <summary>Plays the fall from upright without telling anyone of a hit.</summary>
    public void Fall()
    {
        for (int i = 0; i < _DownAnimation.Length; i++) _DownAnimation[i].Restart();
    }

    /// <summary>Stands the target upright and holds it there.</summary>
    public void Reset()
    {
        for (int i = 0; i < _DownAnimation.Length; i++)
        {
            _DownAnimation[i].Restart();
            _DownAnimation[i].Pause();
        }
    }
}
