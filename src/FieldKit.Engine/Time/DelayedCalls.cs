using System.Collections.Concurrent;
using System.Reflection;

namespace FieldKit.Engine;

/// <summary>Calls of component methods by name after a delay of game time, once or repeating.</summary>
internal sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Method;
        public required Action<Component> Call;
        public double Due;
        public float Interval;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> Methods = new();
    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();
    private bool _hasCancelled;

    public DelayedCalls(Engine engine) => _engine = engine;

    public void Add(Component owner, string method, float delay, float interval)
    {
        _entries.Add(new Entry
        {
            Owner = owner,
            Method = method,
            Call = Resolve(owner.GetType(), method),
            Due = _engine.Clock.Time + Math.Max(0f, delay),
            Interval = interval,
        });
    }

    public void Cancel(Component owner, string? method)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner == owner && (method == null || e.Method == method))
            {
                e.Cancelled = true;
                _hasCancelled = true;
            }
        }
    }

    public void CancelAllOf(SceneObject obj)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Owner.SceneObject != obj) continue;
            _entries[i].Cancelled = true;
            _hasCancelled = true;
        }
    }

    public bool IsWaiting(Component owner, string method)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && e.Owner == owner && e.Method == method) return true;
        }
        return false;
    }

    public void Tick()
    {
        double now = _engine.Clock.Time;
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || now < e.Due) continue;
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                _hasCancelled = true;
                continue;
            }
            if (e.Interval > 0f) e.Due += e.Interval;
            else
            {
                e.Cancelled = true;
                _hasCancelled = true;
            }
            try { e.Call(e.Owner); }
            catch (Exception ex) { _engine.ReportFailure($"Delayed call {e.Method} of {e.Owner}", ex); }
        }
        if (!_hasCancelled) return;
        _entries.RemoveAll(x => x.Cancelled);
        _hasCancelled = false;
    }

    public void Clear() => _entries.Clear();

    private static Action<Component> Resolve(Type type, string method) => Methods.GetOrAdd((type, method), key =>
    {
        var mi = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                 ?? throw new MissingMethodException($"{key.Item1.Name} has no parameterless method '{key.Item2}' to call by name.");
        return c => mi.Invoke(c, null);
    });
}
