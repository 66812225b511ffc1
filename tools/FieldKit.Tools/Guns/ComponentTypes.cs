using System.Reflection;
using FieldKit.Engine;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The component types the engine and the game define, by the simple name prefab data uses. A type that is not
/// there yet is left out of the files (and named in the tool's output), so what is written always loads.
/// </summary>
internal static class ComponentTypes
{
    private static readonly Dictionary<string, Type> ByName = Scan();

    public static readonly SortedSet<string> Missing = new(StringComparer.Ordinal);

    public static readonly SortedSet<string> MissingFields = new(StringComparer.Ordinal);

    public static bool Exists(string name)
    {
        if (ByName.ContainsKey(name)) return true;
        Missing.Add(name);
        return false;
    }

    /// <summary>Adds a component of the type to the node if the type exists; the returned one takes fields either way.</summary>
    public static ComponentNode AddTo(PrefabNode node, string type)
    {
        var c = new ComponentNode(type);
        if (Exists(type)) node.Components.Add(c);
        return c;
    }

    /// <summary>Whether the type has a data field of that name (a public instance field, not marked NonSerialized).</summary>
    public static bool HasField(string type, string field)
    {
        if (!ByName.TryGetValue(type, out var t)) return false;
        var f = t.GetField(field, BindingFlags.Public | BindingFlags.Instance);
        return f != null && !f.IsDefined(typeof(NonSerializedAttribute));
    }

    /// <summary>
    /// Drops the fields the component's class does not have yet (named in the tool's output); "enabled" is every
    /// component's own switch.
    /// </summary>
    public static void KeepKnownFields(ComponentNode component)
    {
        if (!ByName.ContainsKey(component.Type)) return;
        foreach (var key in component.Fields.Select(f => f.Key).ToList())
        {
            if (key == "enabled" || HasField(component.Type, key)) continue;
            component.Fields.Remove(key);
            MissingFields.Add(component.Type + "." + key);
        }
    }

    public static Type? Find(string name) => ByName.GetValueOrDefault(name);

    private static Dictionary<string, Type> Scan()
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        // The game is loaded by name: the tool names none of its types, so nothing else would load it.
        foreach (var assembly in new[] { typeof(Component).Assembly, Assembly.Load(new AssemblyName("FieldKit.Game")) })
        {
            foreach (var t in assembly.GetTypes())
                if (t.IsClass && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && (t.IsPublic || t.IsNestedPublic))
                    map.TryAdd(t.Name, t);
        }
        return map;
    }
}
