using System.Text.Json;
using FieldKit.Engine;

namespace FieldKit.Raylib;

/// <summary>One stroke or fill of a vector icon, in the units of the icon's square (y down).</summary>
internal readonly record struct IconShape(IconShapeKind Kind, float[] Points, float Width = 0f, bool Round = true,
    float From = 0f, float To = 0f, float Radius = 0f, float Outline = 0f);

/// <summary>The kinds of shape an icon is drawn with.</summary>
internal enum IconShapeKind { Line, Path, Disc, Ring, Arc, Box, RoundedBox, Triangle, Quad }

/// <summary>
/// The interface's icons, drawn from vector shapes that the content keeps in UI/Icons.json, by sprite name (a folder
/// in front of the name is ignored): <c>{ "grid": 24, "icons": { "fire": { "about": "…", "shapes": [ … ] } } }</c>.
/// </summary>
/// <remarks>
/// Each icon is laid out on a square of <c>grid</c> units, centred in the sprite's rectangle. A shape is an object
/// with one key naming its kind and its numbers: <c>line</c> [x0, y0, x1, y1] with <c>width</c> (round ends unless
/// <c>round</c> is false), <c>path</c> [x0, y0, x1, y1, …] with <c>width</c>, <c>disc</c> [cx, cy, r], <c>ring</c>
/// [cx, cy, r] with <c>width</c>, <c>arc</c> [cx, cy, r] with <c>width</c>, <c>from</c> and <c>to</c> (degrees,
/// clockwise on screen from +x), <c>box</c> [x, y, w, h], <c>roundedBox</c> [x, y, w, h] with <c>radius</c> (and
/// <c>outline</c> for an outline of that width), <c>triangle</c> [x0, y0, x1, y1, x2, y2] and <c>quad</c> [four
/// corners]. The reader is strict: anything else is a <see cref="ContentException"/> naming the path.
/// </remarks>
internal sealed class VectorIcons
{
    /// <summary>The icons' resource path.</summary>
    public const string ResourcePath = "UI/Icons";

    private static readonly (string Key, IconShapeKind Kind, int Numbers)[] Kinds =
    [
        ("line", IconShapeKind.Line, 4), ("path", IconShapeKind.Path, -1), ("disc", IconShapeKind.Disc, 3),
        ("ring", IconShapeKind.Ring, 3), ("arc", IconShapeKind.Arc, 3), ("box", IconShapeKind.Box, 4),
        ("roundedBox", IconShapeKind.RoundedBox, 4), ("triangle", IconShapeKind.Triangle, 6), ("quad", IconShapeKind.Quad, 8),
    ];

    private readonly Dictionary<string, IconShape[]> _icons;

    private VectorIcons(float grid, Dictionary<string, IconShape[]> icons)
    {
        Grid = grid;
        _icons = icons;
    }

    /// <summary>The side of the square the icons are laid out on, in their units.</summary>
    public float Grid { get; }

    /// <summary>The icons' names, in the file's order.</summary>
    public IEnumerable<string> Names => _icons.Keys;

    /// <summary>An icon's shapes by sprite name; false when there is no icon of that name.</summary>
    public bool TryGet(ReadOnlySpan<char> sprite, out IconShape[] shapes)
    {
        int slash = sprite.LastIndexOf('/');
        if (slash >= 0) sprite = sprite[(slash + 1)..];
        return _icons.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(sprite, out shapes!);
    }

    /// <summary>Reads the content folder's icons (none when it has no icon file); throws a <see cref="ContentException"/> for a damaged one.</summary>
    public static VectorIcons Load(ContentLibrary content)
    {
        var text = content.LoadText(ResourcePath);
        if (text == null) return new VectorIcons(24f, new Dictionary<string, IconShape[]>(StringComparer.Ordinal));
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text);
            root = document.RootElement.Clone();
        }
        catch (JsonException e) { throw new ContentException(ResourcePath, "$", "invalid JSON: " + e.Message, e); }
        return Read(root);
    }

    private static VectorIcons Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Error("$", "the icon file is an object with \"grid\" and \"icons\"");
        float grid = 0f;
        JsonElement icons = default;
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name == "grid") grid = Number(p.Value, "$.grid");
            else if (p.Name == "icons") icons = p.Value;
            else throw Error("$." + p.Name, "unknown key (grid, icons)");
        }
        if (grid <= 0f) throw Error("$.grid", "the grid needs a size above 0");
        if (icons.ValueKind != JsonValueKind.Object) throw Error("$.icons", "must be an object of icons by name");
        var read = new Dictionary<string, IconShape[]>(StringComparer.Ordinal);
        foreach (var icon in icons.EnumerateObject()) read[icon.Name] = ReadIcon(icon.Value, $"$.icons.{icon.Name}");
        return new VectorIcons(grid, read);
    }

    private static IconShape[] ReadIcon(JsonElement icon, string path)
    {
        if (icon.ValueKind != JsonValueKind.Object) throw Error(path, "an icon is an object with \"shapes\"");
        IconShape[]? shapes = null;
        foreach (var p in icon.EnumerateObject())
        {
            if (p.Name == "about") continue;
            if (p.Name != "shapes") throw Error($"{path}.{p.Name}", "unknown key (about, shapes)");
            if (p.Value.ValueKind != JsonValueKind.Array) throw Error(path + ".shapes", "must be an array");
            shapes = p.Value.EnumerateArray().Select((s, i) => ReadShape(s, $"{path}.shapes[{i}]")).ToArray();
        }
        return shapes ?? throw Error(path, "an icon needs \"shapes\"");
    }

    private static IconShape ReadShape(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(path, "a shape is an object");
        IconShape? shape = null;
        float width = 0f, from = 0f, to = 0f, radius = 0f, outline = 0f;
        bool round = true;
        foreach (var p in e.EnumerateObject())
        {
            string at = $"{path}.{p.Name}";
            switch (p.Name)
            {
                case "width": width = Number(p.Value, at); break;
                case "from": from = Number(p.Value, at); break;
                case "to": to = Number(p.Value, at); break;
                case "radius": radius = Number(p.Value, at); break;
                case "outline": outline = Number(p.Value, at); break;
                case "round":
                    round = p.Value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw Error(at, "must be true or false"),
                    };
                    break;
                default:
                    int kind = Array.FindIndex(Kinds, k => k.Key == p.Name);
                    if (kind < 0) throw Error(at, $"unknown key (a kind: {string.Join(", ", Kinds.Select(k => k.Key))}; or width, round, from, to, radius, outline)");
                    if (shape != null) throw Error(at, "a shape has one kind");
                    shape = new IconShape(Kinds[kind].Kind, Numbers(p.Value, Kinds[kind].Numbers, at));
                    break;
            }
        }
        if (shape is not { } s) throw Error(path, $"a shape needs a kind ({string.Join(", ", Kinds.Select(k => k.Key))})");
        bool stroked = s.Kind is IconShapeKind.Line or IconShapeKind.Path or IconShapeKind.Ring or IconShapeKind.Arc;
        if (stroked && width <= 0f) throw Error(path, "a line, path, ring or arc needs a width above 0");
        return s with { Width = width, Round = round, From = from, To = to, Radius = radius, Outline = outline };
    }

    // A fixed count of numbers, or (count -1) at least two points' worth, in pairs.
    private static float[] Numbers(JsonElement e, int count, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Error(path, "must be an array of numbers");
        var numbers = e.EnumerateArray().Select((n, i) => Number(n, $"{path}[{i}]")).ToArray();
        bool fits = count < 0 ? numbers.Length >= 4 && numbers.Length % 2 == 0 : numbers.Length == count;
        if (!fits) throw Error(path, count < 0 ? "a path takes two or more points: x, y pairs" : $"takes {count} numbers, not {numbers.Length}");
        return numbers;
    }

    private static float Number(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float v) && float.IsFinite(v) ? v : throw Error(path, "must be a number");

    private static ContentException Error(string path, string problem) => new(ResourcePath, path, problem);
}
