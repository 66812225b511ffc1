using System.Reflection;

namespace FieldKit.Engine;

/// <summary>
/// Finds component and data types by the name the data gives (a simple name, or a full name where two clash). The
/// engine's own types are always known; a program registers the assemblies that define the rest (its game, its
/// platform's stand-ins) before it reads content that names them. Registrations hold for the whole process.
/// </summary>
public static class TypeRegistry
{
    private static readonly object Gate = new();
    private static readonly List<Assembly> Assemblies = [typeof(Component).Assembly];
    private static Dictionary<string, List<Type>>? _byName;

    /// <summary>Makes the types of an assembly known to content by name; registering one twice does nothing.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (Assemblies.Contains(assembly)) return;
            Assemblies.Add(assembly);
            _byName = null;
        }
    }

    /// <summary>The type a name gives, or null with the problem: no registered assembly defines it, or two do.</summary>
    internal static Type? Find(string name, out string? problem)
    {
        problem = null;
        lock (Gate)
        {
            _byName ??= Scan();
            if (!_byName.TryGetValue(name, out var list))
            {
                problem = $"unknown component type '{name}': no registered assembly ({string.Join(", ", Assemblies.Select(a => a.GetName().Name))}) defines it";
                return null;
            }
            if (list.Count == 1) return list[0];
            problem = $"type name '{name}' is ambiguous: write one of {string.Join(", ", list.Select(t => t.FullName))}";
            return null;
        }
    }

    private static Dictionary<string, List<Type>> Scan()
    {
        var map = new Dictionary<string, List<Type>>();
        foreach (var asm in Assemblies)
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (!t.IsClass || t.IsAbstract || t.IsGenericTypeDefinition || t.IsNested && !t.IsNestedPublic) continue;
                Add(map, t.Name, t);
                if (t.FullName != null && t.FullName != t.Name) Add(map, t.FullName, t);
            }
        }
        return map;
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = [];
        if (!list.Contains(t)) list.Add(t);
    }
}
