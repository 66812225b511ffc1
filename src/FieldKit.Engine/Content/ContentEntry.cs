using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FieldKit.Engine;

/// <summary>
/// One entry of a content text (a JSON object such as a catalogue item), read member by member: an absent member
/// keeps the caller's default, and a member of the wrong kind is a <see cref="ContentException"/> naming the file
/// and the member's JSON path, so the caller can leave that entry out and load the rest.
/// </summary>
public readonly struct ContentEntry
{
    private readonly JsonObject _members;

    /// <summary>The entry <paramref name="members"/> found at <paramref name="jsonPath"/> ("$.guns[3]") of <paramref name="file"/>.</summary>
    public ContentEntry(string file, string jsonPath, JsonObject members)
    {
        File = file;
        JsonPath = jsonPath;
        _members = members;
    }

    /// <summary>The resource path of the file.</summary>
    public string File { get; }

    /// <summary>Where the entry is in its file.</summary>
    public string JsonPath { get; }

    /// <summary>A text member; null reads as the empty text.</summary>
    public string Text(string key, string fallback)
    {
        if (!_members.TryGetPropertyValue(key, out var node)) return fallback;
        if (node == null) return "";
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : throw Error(key, "expected a text");
    }

    /// <summary>A whole-number member, however it is written (30, 30.0, 3e1); a fraction or a number out of range is an error.</summary>
    public int Whole(string key, int fallback) =>
        _members.TryGetPropertyValue(key, out var node) ? Whole(node, key) : fallback;

    /// <summary>A finite number member.</summary>
    public float Number(string key, float fallback)
    {
        if (!_members.TryGetPropertyValue(key, out var node)) return fallback;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d) && Math.Abs(d) <= float.MaxValue)
            return (float)d;
        throw Error(key, "expected a number");
    }

    /// <summary>An enumeration member, written as the whole number of one of its named values.</summary>
    public T Choice<T>(string key, T fallback) where T : struct, Enum
    {
        if (!_members.TryGetPropertyValue(key, out var node)) return fallback;
        var value = (T)Enum.ToObject(typeof(T), Whole(node, key));
        if (Enum.IsDefined(value)) return value;
        var named = Enum.GetValues<T>().Select(n => (Number: Convert.ToInt64(n, CultureInfo.InvariantCulture), Name: n)).OrderBy(n => n.Number);
        throw Error(key, $"{Convert.ToInt64(value, CultureInfo.InvariantCulture)} is none of {string.Join(", ", named.Select(n => $"{n.Number} ({n.Name})"))}");
    }

    /// <summary>A member that is an array of whole numbers.</summary>
    public int[] WholeList(string key, int[] fallback)
    {
        if (!_members.TryGetPropertyValue(key, out var node)) return fallback;
        if (node is not JsonArray items) throw Error(key, "expected an array of whole numbers");
        var list = new int[items.Count];
        for (int i = 0; i < list.Length; i++) list[i] = Whole(items[i], $"{key}[{i}]");
        return list;
    }

    /// <summary>An error about a member of this entry.</summary>
    public ContentException Error(string key, string problem) => new(File, JsonPath + "." + key, problem);

    private int Whole(JsonNode? node, string key)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            if (v.TryGetValue(out int i)) return i;
            // Written with a point or an exponent, a whole number is still one.
            if (v.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        }
        throw Error(key, "expected a whole number");
    }
}
