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

    /// <summary>Reads a file image; null with a reason when it is not a complete, intact preference file.</summary>
    public static Dictionary<string, PreferenceEntry>? TryDecode(ReadOnlySpan<byte> image, out string problem)
    {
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
            return ParseBody(body);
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

    private static Dictionary<string, PreferenceEntry> ParseBody(ReadOnlySpan<byte> body)
    {
        var entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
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
                string key = reader.GetString()!;
                Next(ref reader);
                entries[key] = ReadValue(ref reader, kind);
            }
        }

        if (reader.Read())
        {
            throw new FormatException("data after the end of the body");
        }

        return entries;
    }

    private static PreferenceEntry ReadValue(ref Utf8JsonReader reader, PreferenceKind kind)
    {
        switch (kind)
        {
            case PreferenceKind.Int:
                return PreferenceEntry.FromInt(reader.GetInt32());
            case PreferenceKind.Float when reader.TokenType == JsonTokenType.String:
                return PreferenceEntry.FromFloat(reader.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    var other => throw new FormatException($"'{other}' is not a float"),
                });
            case PreferenceKind.Float:
                return PreferenceEntry.FromFloat(reader.GetSingle());
            default:
                return PreferenceEntry.FromString(reader.TokenType == JsonTokenType.String
                    ? reader.GetString()!
                    : throw new FormatException("string value expected"));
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
