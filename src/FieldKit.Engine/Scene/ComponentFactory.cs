using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace FieldKit.Engine;

/// <summary>What the engine knows of a component type: how to make one and which hooks it overrides.</summary>
internal sealed class ComponentTypeInfo
{
    public required Func<object> Create { get; init; }
    public bool HasUpdate { get; init; }
    public bool HasStart { get; init; }
}

/// <summary>Makes components and plain data objects fast, and remembers which hooks a type overrides.</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Infos = new();

    public static object Create(Type type) => Info(type).Create();

    public static ComponentTypeInfo Info(Type type) => Infos.GetOrAdd(type, Build);

    private static ComponentTypeInfo Build(Type type)
    {
        if (type.IsAbstract) throw new InvalidOperationException($"{type.Name} is abstract and cannot be made.");
        Func<object> create;
        if (type.IsValueType)
        {
            create = () => Activator.CreateInstance(type)!;
        }
        else
        {
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                       ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be made from data.");
            create = Expression.Lambda<Func<object>>(Expression.New(ctor)).Compile();
        }
        return new ComponentTypeInfo
        {
            Create = create,
            HasUpdate = Overrides(type, "Update"),
            HasStart = Overrides(type, "Start"),
        };
    }

    private static bool Overrides(Type type, string hook)
    {
        if (!typeof(Component).IsAssignableFrom(type)) return false;
        var m = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
