using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace FieldKit.Engine;

/// <summary>
/// The game's JSON: mutable values whose objects keep member order (<see cref="JsonNode"/>), a compact
/// writer, and a record reader that matches keys to public fields exactly.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions RecordOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.Strict,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonSerializerOptions CompactOptions = new()
    {
        WriteIndented = false,
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Parses JSON text into a mutable value; null for invalid text or a JSON null.</summary>
    public static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonNode.Parse(text); }
        catch (JsonException) { return null; }
    }

    /// <summary>Writes a value compactly: no spaces, no line breaks, non-ASCII letters as they are.</summary>
    public static string Write(JsonNode? value) => value == null ? "null" : value.ToJsonString(CompactOptions);

    /// <summary>Writes an object's public fields compactly, in declaration order.</summary>
    public static string WriteRecord<T>(T value) => JsonSerializer.Serialize(value, CompactOptions);

    /// <summary>
    /// Reads a record: keys match public field names exactly, absent keys keep the field's default,
    /// unknown keys are ignored, enumerations read from integers. Throws <see cref="JsonException"/> on
    /// invalid text or a value of the wrong type.
    /// </summary>
    public static T? ReadRecord<T>(string text) => JsonSerializer.Deserialize<T>(text, RecordOptions);

    /// <summary>Reads a record from a parsed value (see <see cref="ReadRecord{T}(string)"/>).</summary>
    public static T? ReadRecord<T>(JsonNode node) => node.Deserialize<T>(RecordOptions);
}
