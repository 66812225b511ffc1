using System.Reflection;

namespace FieldKit.Engine;

/// <summary>Finds component and data types by the name the data gives (a simple name, or a full name where two clash).</summary>
internal static class TypeRegistry
{
    private static readonly object Gate = new();
    private static Dictionary<string, List<Type>>? _byName;
    private static int _assemblyCount;

    public static Type? Find(string name, out string? problem)
    {
        problem = null;
        lock (Gate)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (_byName == null || assemblies.Length != _assemblyCount) Scan(assemblies);
            if (!_byName!.ContainsKey(name) && LoadReferencedAssemblies()) Scan(AppDomain.CurrentDomain.GetAssemblies());
            if (!_byName!.TryGetValue(name, out var list)) return null;
            if (list.Count == 1) return list[0];
            problem = $"type name '{name}' is ambiguous: write one of {string.Join(", ", list.Select(t => t.FullName))}";
            return null;
        }
    }

    // Assemblies load on first use, and one whose types only data names (the game's components) may not be
    // loaded yet, or not even referenced by the program's code: load the program folder's assemblies that are
    // not loaded. True when anything new was loaded.
    private static bool LoadReferencedAssemblies()
    {
        bool loaded = false;
        var seen = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name!));
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
        {
            try
            {
                var name = AssemblyName.GetAssemblyName(file);
                if (name.Name == null || !seen.Add(name.Name)) continue;
                // One the program does not reference is not among the runtime's known assemblies: load it from its file.
                try { Assembly.Load(name); }
                catch (FileNotFoundException) { System.Runtime.Loader.AssemblyLoadContext.Default.LoadFromAssemblyPath(file); }
                loaded = true;
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
        }
        return loaded;
    }

    private static void Scan(Assembly[] assemblies)
    {
        var engine = typeof(Component).Assembly;
        var map = new Dictionary<string, List<Type>>();
        foreach (var asm in assemblies)
        {
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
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
        _byName = map;
        _assemblyCount = assemblies.Length;
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }
}
