using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Talvern.Tool;

public static partial class HtmlHelper
{
    // Chinese names go out as UTF-8 rather than \u escapes; characters that matter to HTML stay escaped.
    private static readonly JsonWriterOptions _BodyOptions = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    /// <summary>
    /// The UTF-8 JSON object for <see cref="PostBody"/>: texts become strings, 32- and 64-bit integers and finite
    /// floats become numbers, truth values become true or false; empty texts, nulls and values of any other type
    /// are left out.
    /// </summary>
    internal static byte[] JsonBody(IEnumerable<KeyValuePair<string, object?>>? map)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, _BodyOptions))
        {
            writer.WriteStartObject();
            if (map is not null)
            {
                foreach (KeyValuePair<string, object?> pair in map)
                {
                    WriteMember(writer, pair.Key, pair.Value);
                }
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteMember(Utf8JsonWriter writer, string name, object? value)
    {
        switch (value)
        {
            case string text when text.Length > 0:
                writer.WriteString(name, text);
                break;
            case int number:
                writer.WriteNumber(name, number);
                break;
            case long number:
                writer.WriteNumber(name, number);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumber(name, number);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumber(name, number);
                break;
            case bool flag:
                writer.WriteBoolean(name, flag);
                break;
        }
    }
}
