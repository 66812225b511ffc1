namespace FieldKit.Engine;

/// <summary>
/// What the code running in one engine keeps beside its scene objects for the whole run: service instances, event
/// tables, flags, counters. Each kind of state is one class, made on first use and kept until the engine goes, so
/// two engines in one process never share any of it. Read and written on the engine's thread only.
/// </summary>
public sealed class RunState
{
    private readonly Dictionary<Type, object> _kinds = new();

    /// <summary>This run's state of a kind, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new() => Get(static () => new T());

    /// <summary>This run's state of a kind, made by <paramref name="make"/> on first use.</summary>
    public T Get<T>(Func<T> make) where T : class
    {
        if (_kinds.TryGetValue(typeof(T), out var kept)) return (T)kept;
        var made = make();
        _kinds.Add(typeof(T), made);
        return made;
    }
}
