using System.Reflection;
using FieldKit.Engine;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The component types the engine and the game define, by the simple name prefab data uses: every component and
/// data field the generator writes is checked against them, so a misspelt name fails here, naming itself.
/// </summary>
internal static class ComponentTypes
{
    private static readonly Dictionary<string, Type> ByName = Scan();

    /// <summary>Adds a component of a type the engine or the game defines.</summary>
    public static ComponentNode AddTo(PrefabNode node, string type)
    {
        if (!ByName.ContainsKey(type)) throw new InvalidOperationException($"{node.Name}: there is no component type '{type}'");
        var c = new ComponentNode(type);
        node.Components.Add(c);
        return c;
    }

    /// <summary>Whether the type has a data field of that name (a public instance field, not marked NonSerialized).</summary>
    public static bool HasField(string type, string field)
    {
        if (!ByName.TryGetValue(type, out var t)) return false;
        var f = t.GetField(field, BindingFlags.Public | BindingFlags.Instance);
        return f != null && !f.IsDefined(typeof(NonSerializedAttribute));
    }

    /// <summary>Throws naming the first field the component's class does not have ("enabled" is every component's own switch).</summary>
    public static void CheckFields(ComponentNode component)
    {
        foreach (var (key, _) in component.Fields)
            if (key != "enabled" && !HasField(component.Type, key))
                throw new InvalidOperationException($"{component.Type} has no data field '{key}'");
    }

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
