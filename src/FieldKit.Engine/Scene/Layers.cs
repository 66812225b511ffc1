namespace FieldKit.Engine;

/// <summary>
/// The named layers objects sit on (ray casts and cameras filter by them). The first six are fixed;
/// others can be added by name up to 32.
/// </summary>
public static class Layers
{
    /// <summary>The layer of objects that name none.</summary>
    public const int Default = 0;

    private static readonly List<string> Names = new() { "Default", "UI", "Gun", "Taget", "Ground", "Wall", "Ignore Raycast" };
    private static readonly object Gate = new();

    /// <summary>The number of a named layer, adding it when new; names are compared exactly.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            int i = Names.IndexOf(name);
            if (i >= 0) return i;
            if (Names.Count >= 32) throw new InvalidOperationException($"No room for layer '{name}': 32 layers are in use.");
            Names.Add(name);
            return Names.Count - 1;
        }
    }

    /// <summary>The name of a layer number.</summary>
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
}
