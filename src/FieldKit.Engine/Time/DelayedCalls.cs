using System.Collections.Concurrent;
using System.Reflection;

namespace FieldKit.Engine;

/// <summary>Calls of component methods by name after a delay of game time, once or repeating.</summary>
internal sealed class DelayedCalls
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public string Method = "";
        public Action<Component> Call = null!;
        public double Due;
        public float Interval;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> Methods = new();
    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();
    // Spent entries are kept for the next call: a scene that schedules calls all the time makes no garbage of them.
    private readonly Stack<Entry> _spare = new();
    private bool _hasCancelled;

    public DelayedCalls(Engine engine) => _engine = engine;

    public void Add(Component owner, string method, float delay, float interval)
    {
        var e = _spare.Count > 0 ? _spare.Pop() : new Entry();
        e.Owner = owner;
        e.Method = method;
        e.Call = Resolve(owner.GetType(), method);
        e.Due = _engine.Clock.Time + Math.Max(0f, delay);
        e.Interval = interval;
        e.Cancelled = false;
        _entries.Add(e);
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
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled)
            {
                _entries[kept++] = e;
                continue;
            }
            e.Owner = null!;
            e.Call = null!;
            _spare.Push(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
        _hasCancelled = false;
    }

    public void Clear() => _entries.Clear();

    private static Action<Component> Resolve(Type type, string method) => Methods.GetOrAdd((type, method), key =>
    {
        var mi = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                 ?? throw new MissingMethodException($"{key.Item1.Name} has no parameterless method '{key.Item2}' to call by name.");
        if (mi.ReturnType != typeof(void)) return c => mi.Invoke(c, null);
        return (Action<Component>)typeof(DelayedCalls).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(key.Item1).Invoke(null, [mi])!;
    });

    // A direct call of the method rather than a reflective one, which would box and check at every call.
    private static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }
}
