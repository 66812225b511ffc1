using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace FieldKit.Engine.Storage;

/// <summary>
/// The preference file: an 8-byte magic, the body length (uint32 LE), the SHA-256 of the body, then the body as UTF-8 JSON
/// <c>{"int":{..},"float":{..},"string":{..}}</c>. The length and hash let a torn or overwritten file be refused whole.
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>Files larger than this are not preferences; refusing them keeps a stray file from eating memory.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    private const int LengthOffset = 8;
    private const int HashOffset = LengthOffset + sizeof(uint);

    private static ReadOnlySpan<byte> Magic => "FKPREFS1"u8;

    // Readable non-ASCII in the file (player names, Chinese texts); the file is never embedded in HTML.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Size of the header that precedes the body in the file.</summary>
    public const int HeaderBytes = HashOffset + SHA256.HashSizeInBytes;

    /// <summary>Writes the JSON body of <paramref name="snapshot"/> into <paramref name="body"/> (cleared first).</summary>
    public static void EncodeBody(PreferenceSnapshot snapshot, ArrayBufferWriter<byte> body)
    {
        body.ResetWrittenCount();
        using var json = new Utf8JsonWriter(body, WriterOptions);
        json.WriteStartObject();
        WriteGroup(json, snapshot, PreferenceKind.Int, "int");
        WriteGroup(json, snapshot, PreferenceKind.Float, "float");
        WriteGroup(json, snapshot, PreferenceKind.String, "string");
        json.WriteEndObject();
    }

    /// <summary>Fills the <see cref="HeaderBytes"/>-byte header that vouches for <paramref name="body"/>.</summary>
    public static void WriteHeader(ReadOnlySpan<byte> body, Span<byte> header)
    {
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[LengthOffset..], (uint)body.Length);
        SHA256.HashData(body, header[HashOffset..HeaderBytes]);
    }

    /// <summary>
    /// Reads a file image; null with a reason when it is not a complete, intact preference file. An entry that cannot
    /// be read on its own (a value of the wrong kind, a name or text that is not whole UTF-16, a name stored twice) is
    /// left out and named in <paramref name="leftOut"/>, and the others are kept.
    /// </summary>
    public static Dictionary<string, PreferenceEntry>? TryDecode(ReadOnlySpan<byte> image, out string problem, out List<string> leftOut)
    {
        leftOut = [];
        if (image.Length < HeaderBytes || !image[..Magic.Length].SequenceEqual(Magic))
        {
            problem = "not a preference file";
            return null;
        }

        uint length = BinaryPrimitives.ReadUInt32LittleEndian(image[LengthOffset..]);
        ReadOnlySpan<byte> body = image[HeaderBytes..];
        if (length != body.Length)
        {
            problem = $"body is {body.Length} bytes, header says {length} (torn write)";
            return null;
        }

        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(body, hash);
        if (!hash.SequenceEqual(image[HashOffset..HeaderBytes]))
        {
            problem = "checksum mismatch";
            return null;
        }

        try
        {
            problem = "";
            return ParseBody(body, leftOut);
        }
        catch (Exception failure) when (failure is JsonException or FormatException or InvalidOperationException)
        {
            problem = "malformed body: " + failure.Message;
            return null;
        }
    }

    private static void WriteGroup(Utf8JsonWriter json, PreferenceSnapshot snapshot, PreferenceKind kind, string name)
    {
        json.WriteStartObject(name);
        for (int i = 0; i < snapshot.Count; i++)
        {
            KeyValuePair<string, PreferenceEntry> item = snapshot[i];
            PreferenceEntry entry = item.Value;
            if (entry.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case PreferenceKind.Int:
                    json.WriteNumber(item.Key, entry.Bits);
                    break;
                case PreferenceKind.Float:
                    WriteFloat(json, item.Key, entry.Float);
                    break;
                default:
                    json.WriteString(item.Key, entry.Text);
                    break;
            }
        }

        json.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter json, string key, float value)
    {
        // JSON has no NaN or infinities; they go as strings. Finite values are written shortest-round-trip, so they read back bit for bit.
        if (float.IsFinite(value))
        {
            json.WriteNumber(key, value);
        }
        else
        {
            json.WriteString(key, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    private static Dictionary<string, PreferenceEntry> ParseBody(ReadOnlySpan<byte> body, List<string> leftOut)
    {
        var entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(body);
        Expect(ref reader, JsonTokenType.StartObject);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            PreferenceKind kind = reader.GetString() switch
            {
                "int" => PreferenceKind.Int,
                "float" => PreferenceKind.Float,
                "string" => PreferenceKind.String,
                var other => throw new FormatException($"unknown group '{other}'"),
            };
            Expect(ref reader, JsonTokenType.StartObject);
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                string? key = TryGetText(ref reader);
                Next(ref reader);
                PreferenceEntry? value = TryReadValue(ref reader, kind);
                if (key is null)
                {
                    AddOnce(leftOut, "a name that is not whole text");
                    continue;
                }

                // Which of two values under one name is the right one cannot be told: neither is taken.
                bool repeated = !seen.Add(key);
                if (repeated || value is null)
                {
                    entries.Remove(key);
                    AddOnce(leftOut, key);
                    continue;
                }

                entries[key] = value.Value;
            }
        }

        if (reader.Read())
        {
            throw new FormatException("data after the end of the body");
        }

        return entries;
    }

    private static void AddOnce(List<string> names, string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }

    // Null for a value this kind cannot hold; a nested object or array is stepped over whole.
    private static PreferenceEntry? TryReadValue(ref Utf8JsonReader reader, PreferenceKind kind)
    {
        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
        {
            reader.Skip();
            return null;
        }

        switch (kind)
        {
            case PreferenceKind.Int:
                return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int number) ? PreferenceEntry.FromInt(number) : null;
            case PreferenceKind.Float when reader.TokenType == JsonTokenType.String:
                return TryGetText(ref reader) switch
                {
                    "NaN" => PreferenceEntry.FromFloat(float.NaN),
                    "Infinity" => PreferenceEntry.FromFloat(float.PositiveInfinity),
                    "-Infinity" => PreferenceEntry.FromFloat(float.NegativeInfinity),
                    _ => null,
                };
            case PreferenceKind.Float:
                return reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float real) ? PreferenceEntry.FromFloat(real) : null;
            default:
                string? text = reader.TokenType == JsonTokenType.String ? TryGetText(ref reader) : null;
                return text is null ? null : PreferenceEntry.FromString(text);
        }
    }

    // A name or text holding a lone surrogate escape cannot become a string.
    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new FormatException("body ends early");

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (Next(ref reader) != type)
        {
            throw new FormatException($"{type} expected, found {reader.TokenType}");
        }
    }
}
