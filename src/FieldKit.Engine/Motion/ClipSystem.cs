namespace FieldKit.Engine;

/// <summary>Advances every active clip player once a frame, after the frame hooks.</summary>
public sealed class ClipSystem : EngineSystem
{
    private readonly List<ClipPlayer> _players = new();
    private bool _dirty;

    internal void Add(ClipPlayer p)
    {
        p.Running = true;
        if (p.Listed) return;
        p.Listed = true;
        _players.Add(p);
    }

    internal void Remove(ClipPlayer p)
    {
        p.Running = false;
        _dirty = true;
    }

    /// <inheritdoc/>
    protected internal override void AfterUpdate()
    {
        float game = Engine.Clock.DeltaTime;
        float real = Engine.Clock.UnscaledDeltaTime;
        int n = _players.Count;
        for (int i = 0; i < n; i++)
        {
            var p = _players[i];
            if (!p.Running || p.IsDestroyed) continue;
            float dt = p.UnscaledTime ? real : game;
            if (dt <= 0f) continue;
            try { p.Advance(dt); }
            catch (Exception e) { Engine.ReportFailure($"Clips of {p}", e); }
        }
        if (!_dirty) return;
        int kept = 0;
        for (int i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            if (p.Running && !p.IsDestroyed) _players[kept++] = p;
            else p.Listed = false;
        }
        _players.RemoveRange(kept, _players.Count - kept);
        _dirty = false;
    }
}
