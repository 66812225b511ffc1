using System.Collections.Concurrent;
using System.Reflection;

namespace FieldKit.Engine;

/// <summary>The data fields of a type (what prefab data sets and what a copy carries), cached per type.</summary>
internal static class DataMembers
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name)
    {
        var fields = Of(type);
        for (int i = 0; i < fields.Length; i++)
            if (fields[i].Name == name) return fields[i];
        return null;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var result = new List<FieldInfo>();
        var seen = new HashSet<string>();
        // Most derived first, so a field hidden by a subclass resolves to the subclass's.
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                bool isData = f.IsPublic || f.IsDefined(typeof(SerializedAttribute));
                if (!isData || !seen.Add(f.Name)) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    }
}
