using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace FieldKit.Engine;

/// <summary>
/// The game's JSON: mutable values whose objects keep member order (<see cref="JsonNode"/>), a compact
/// writer, and a record reader that matches keys to public fields exactly.
/// </summary>
public static partial class Json
{
    private static readonly JsonSerializerOptions RecordOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.Strict,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        AllowDuplicateProperties = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // A repeated member would otherwise parse and throw later, on first access, outside every caller's care.
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowDuplicateProperties = false };

    private static readonly JsonSerializerOptions CompactOptions = new()
    {
        WriteIndented = false,
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Parses JSON text into a mutable value; null for invalid text, a JSON null, an object with a repeated
    /// member or a string that is not whole UTF-16 (a lone surrogate escape).
    /// </summary>
    public static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var node = JsonNode.Parse(text, null, DocumentOptions);
            CheckStrings(node);
            return node;
        }
        catch (JsonException) { return null; }
        catch (InvalidOperationException) { return null; }
        // A text holding a lone surrogate itself (not as an escape) cannot even be transcoded.
        catch (ArgumentException) { return null; }
    }

    // Strings decode lazily: a lone surrogate throws only when the value is first read, so read them all now.
    private static void CheckStrings(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var member in obj) CheckStrings(member.Value);
                break;
            case JsonArray array:
                foreach (var item in array) CheckStrings(item);
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                value.GetValue<string>();
                break;
        }
    }

    /// <summary>Writes a value compactly: no spaces, no line breaks, non-ASCII letters as they are.</summary>
    public static string Write(JsonNode? value) => value == null ? "null" : value.ToJsonString(CompactOptions);

    /// <summary>Writes an object's public fields compactly, in declaration order.</summary>
    public static string WriteRecord<T>(T value) => JsonSerializer.Serialize(value, CompactOptions);

    /// <summary>
    /// Reads a record: keys match public field names exactly, absent keys keep the field's default,
    /// unknown keys are ignored, enumerations read from integers. Throws <see cref="JsonException"/> on
    /// invalid text, a repeated key, a string that is not whole UTF-16 or a value of the wrong type.
    /// </summary>
    public static T? ReadRecord<T>(string text) => Guarded(() => JsonSerializer.Deserialize<T>(text, RecordOptions));

    /// <summary>Reads a record from a parsed value (see <see cref="ReadRecord{T}(string)"/>).</summary>
    public static T? ReadRecord<T>(JsonNode node) => Guarded(() => node.Deserialize<T>(RecordOptions));

    private static T Guarded<T>(Func<T> read)
    {
        try { return read(); }
        catch (InvalidOperationException e) { throw new JsonException(e.Message, e); }
        catch (ArgumentException e) { throw new JsonException(e.Message, e); }
    }
}
