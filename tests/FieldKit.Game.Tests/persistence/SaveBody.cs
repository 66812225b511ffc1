using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace FieldKit.Game.Tests.Persistence;

/// <summary>
/// A save file written entry by entry, each value kept as the raw JSON text of its group ("int", "float",
/// "string"), so a test can damage one entry in any way the file could carry: a name stored twice, a lone
/// surrogate escape, a value of another type or group. <see cref="File"/> gives the whole file, header and checksum
/// included, as the store reads it.
/// </summary>
internal sealed class SaveBody
{
    private static readonly string[] Groups = ["int", "float", "string"];
    private static readonly JsonSerializerOptions TextOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<(string Group, string Name, string Raw)> mEntries;

    public SaveBody() => mEntries = new();

    private SaveBody(List<(string, string, string)> entries) => mEntries = new(entries);

    public SaveBody Clone() => new(mEntries);

    /// <summary>The names stored, each once, in the order they first appear.</summary>
    public IEnumerable<string> Names => mEntries.Select(e => e.Name).Distinct();

    /// <summary>The raw JSON of a name's first value.</summary>
    public string Raw(string name) => mEntries.First(e => e.Name == name).Raw;

    /// <summary>The group of a name's first value.</summary>
    public string GroupOf(string name) => mEntries.First(e => e.Name == name).Group;

    /// <summary>A text entry.</summary>
    public SaveBody Text(string name, string text) => Put("string", name, Quote(text));

    /// <summary>A float entry.</summary>
    public SaveBody Float(string name, float value) => Put("float", name, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Replaces a name's value (in any group) by a raw JSON value in a group; added when absent.</summary>
    public SaveBody Put(string group, string name, string raw)
    {
        int at = mEntries.FindIndex(e => e.Name == name);
        if (at < 0) mEntries.Add((group, name, raw));
        else mEntries[at] = (group, name, raw);
        return this;
    }

    /// <summary>A second value under a name already stored, in its group.</summary>
    public SaveBody Repeat(string name, string raw)
    {
        mEntries.Add((GroupOf(name), name, raw));
        return this;
    }

    public SaveBody Remove(string name)
    {
        mEntries.RemoveAll(e => e.Name == name);
        return this;
    }

    /// <summary>A text as a JSON string, escaped the way the store writes it.</summary>
    public static string Quote(string text) => JsonSerializer.Serialize(text, TextOptions);

    /// <summary>The body: {"int":{..},"float":{..},"string":{..}}.</summary>
    public override string ToString()
    {
        var body = new StringBuilder("{");
        foreach (var group in Groups)
        {
            if (body.Length > 1) body.Append(',');
            body.Append('"').Append(group).Append("\":{");
            body.AppendJoin(",", mEntries.Where(e => e.Group == group).Select(e => Quote(e.Name) + ":" + e.Raw));
            body.Append('}');
        }
        return body.Append('}').ToString();
    }

    /// <summary>The whole save file: the magic, the body's length and SHA-256, then the body.</summary>
    public byte[] File() => FileOf(ToString());

    /// <summary>A save file around a body text.</summary>
    public static byte[] FileOf(string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        byte[] image = new byte[44 + bytes.Length];
        "FKPREFS1"u8.CopyTo(image);
        BinaryPrimitives.WriteUInt32LittleEndian(image.AsSpan(8), (uint)bytes.Length);
        SHA256.HashData(bytes, image.AsSpan(12, 32));
        bytes.CopyTo(image, 44);
        return image;
    }
}
