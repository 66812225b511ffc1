using System.Collections.Concurrent;
using System.Text.Json;

namespace FieldKit.Engine;

/// <summary>Where a value is being read: lets a converter load other resources and report errors with the path.</summary>
public readonly record struct ContentReadContext(ContentLibrary Library, string File, string JsonPath)
{
    /// <summary>An error at this place.</summary>
    public ContentException Error(string problem) => new(File, JsonPath, problem);
}

/// <summary>
/// Readers for field types that data gives in their own form (a sound by its resource path, a sprite by
/// name). Register one per type; the prefab loader asks here before reading a type field by field.
/// </summary>
public static class ContentConverters
{
    private static readonly ConcurrentDictionary<Type, Func<JsonElement, ContentReadContext, object?>> Readers = new();

    static ContentConverters() => EngineConverters.RegisterAll();

    /// <summary>Registers how data gives a value of a type.</summary>
    public static void Register<T>(Func<JsonElement, ContentReadContext, T?> read) where T : class =>
        Readers[typeof(T)] = (e, c) => read(e, c);

    internal static bool TryGet(Type t, out Func<JsonElement, ContentReadContext, object?> read) => Readers.TryGetValue(t, out read!);
}
