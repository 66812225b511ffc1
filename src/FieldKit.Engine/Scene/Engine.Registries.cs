namespace FieldKit.Engine;

public sealed partial class Engine
{
    private readonly Dictionary<Type, object> _registries = new();

    /// <summary>
    /// The live list of enabled components of a kind that register themselves (cameras, lights, sound
    /// sources): kept in the order they were enabled. Do not change it; read it.
    /// </summary>
    public List<T> Enabled<T>() where T : Component
    {
        if (_registries.TryGetValue(typeof(T), out var list)) return (List<T>)list;
        var made = new List<T>();
        _registries[typeof(T)] = made;
        return made;
    }
}
