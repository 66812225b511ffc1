namespace FieldKit.Engine;

/// <summary>
/// The layers objects sit on (ray casts and cameras filter by them), by number and by name. The engine's own three
/// come first; the game declares its own at start-up, numbered after them in the order given, up to 32 in all.
/// A name that is neither is refused, so a misspelt layer fails where it is named instead of making a layer of its own.
/// The names hold for the whole process.
/// </summary>
public static class Layers
{
    /// <summary>The layer of objects that name none ("Default").</summary>
    public const int Default = 0;

    /// <summary>The layer of the interface's objects ("UI").</summary>
    public const int UI = 1;

    /// <summary>The layer that ray casts with the default mask pass through ("Ignore Raycast").</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The most layers there can be: a mask has a bit for each.</summary>
    public const int MaxLayers = 32;

    private static readonly List<string> Names = ["Default", "UI", "Ignore Raycast"];
    private static readonly object Gate = new();

    /// <summary>
    /// Declares layers by name, each numbered after the last; a name already known keeps its number. Throws an
    /// <see cref="InvalidOperationException"/> when they would go past <see cref="MaxLayers"/>.
    /// </summary>
    public static void Declare(params string[] names)
    {
        lock (Gate)
        {
            foreach (var name in names)
            {
                if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A layer needs a name.", nameof(names));
                if (Names.Contains(name)) continue;
                if (Names.Count == MaxLayers) throw new InvalidOperationException($"No room for layer '{name}': {MaxLayers} layers are in use.");
                Names.Add(name);
            }
        }
    }

    /// <summary>The number of a named layer, if the engine has it or the game declared it; names are compared exactly.</summary>
    public static bool TryGetLayer(string name, out int layer)
    {
        lock (Gate) layer = Names.IndexOf(name);
        return layer >= 0;
    }

    /// <summary>The number of a named layer; throws an <see cref="ArgumentException"/> naming the fix when there is none.</summary>
    public static int NameToLayer(string name) =>
        TryGetLayer(name, out int layer) ? layer : throw new ArgumentException(Unknown(name), nameof(name));

    /// <summary>The name of a layer number, or "" for a number no layer has.</summary>
    public static string LayerToName(int layer)
    {
        lock (Gate) return layer >= 0 && layer < Names.Count ? Names[layer] : "";
    }

    /// <summary>A bit mask with the bits of the named layers set.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names) mask |= 1 << NameToLayer(n);
        return mask;
    }

    /// <summary>What is said of a layer name that is neither the engine's nor declared.</summary>
    internal static string Unknown(string name) =>
        $"unknown layer '{name}': Default, UI and Ignore Raycast are the engine's, the others are declared at start-up with Layers.Declare";
}
