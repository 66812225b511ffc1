namespace FieldKit.Engine;

/// <summary>
/// Advances every tween of an engine once a frame, after the frame hooks (game time or real time per
/// tween). Tweens register themselves when made; killed tweens and tweens taken into a sequence leave
/// the list at the end of the pass. Tweens made during the pass first move in the next frame.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = new();
    private bool _dirty;

    /// <summary>The tweens that run on their own and are not killed (paused and complete kept ones included).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsActive && _tweens[i].Parent == null) n++;
            return n;
        }
    }

    internal static TweenSystem Of(SceneObject o) =>
        (o.Engine ?? throw new InvalidOperationException($"'{o.Name}' is a template and belongs to no engine; tween a copy of it.")).GetSystem<TweenSystem>();

    internal static TweenSystem Of(object? owner) => owner switch
    {
        Component c => Of(c.SceneObject),
        SceneObject o => Of(o),
        Transform t => Of(t.SceneObject),
        _ => Engine.Current.GetSystem<TweenSystem>(),
    };

    internal void Add(Tween t) => _tweens.Add(t);

    internal void MarkDirty() => _dirty = true;

    /// <summary>Calls a tween's callback; a failure is reported and the tween carries on.</summary>
    internal void Call(Action? callback, Tween tween)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Engine.ReportFailure($"Callback of a {tween.GetType().Name}", e); }
    }

    /// <inheritdoc/>
    protected internal override void AfterUpdate()
    {
        float game = Engine.Clock.DeltaTime;
        float real = Engine.Clock.UnscaledDeltaTime;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t.Parent != null || !t.IsActive) continue;
            try { t.Tick(t.RealTimeValue ? real : game); }
            catch (Exception e)
            {
                Engine.ReportFailure($"A {t.GetType().Name}", e);
                t.KillNow();
            }
        }
        if (_dirty) Compact();
    }

    // Keeps the order of the survivors: of two tweens on one value, the later made wins.
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Parent != null || !t.IsActive) continue;
            _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        _dirty = false;
    }
}
