using System.Text.Json;

namespace FieldKit.Engine;

public static partial class Json
{
    // Lenient on purpose: repeated members and lone surrogates are let through here so that each piece can be
    // judged on its own by Parse.
    private static readonly JsonDocumentOptions PieceOptions = new() { AllowDuplicateProperties = true };

    /// <summary>
    /// The members of a JSON object one by one, each with the text of its value, so that one damaged member can be
    /// left out and the others kept. A name that is repeated or is not whole UTF-16 is left out, every time it
    /// occurs, and counted in <paramref name="leftOut"/>. Null when the text is not a JSON object.
    /// </summary>
    public static List<KeyValuePair<string, string>>? ReadMembers(string? text, out int leftOut)
    {
        leftOut = 0;
        using var document = OpenPieces(text);
        if (document == null || document.RootElement.ValueKind != JsonValueKind.Object) return null;
        var members = new List<KeyValuePair<string, string>>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            string name;
            try { name = member.Name; }
            catch (InvalidOperationException)
            {
                leftOut++;
                continue;
            }
            seen[name] = seen.GetValueOrDefault(name) + 1;
            members.Add(new(name, member.Value.GetRawText()));
        }
        foreach (var (name, count) in seen)
        {
            if (count == 1) continue;
            leftOut += count;
            members.RemoveAll(m => m.Key == name);
        }
        return members;
    }

    /// <summary>The items of a JSON array one by one, each as its own text; null when the text is not a JSON array.</summary>
    public static List<string>? ReadItems(string? text)
    {
        using var document = OpenPieces(text);
        if (document == null || document.RootElement.ValueKind != JsonValueKind.Array) return null;
        var items = new List<string>();
        foreach (var item in document.RootElement.EnumerateArray()) items.Add(item.GetRawText());
        return items;
    }

    private static JsonDocument? OpenPieces(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonDocument.Parse(text, PieceOptions); }
        catch (JsonException) { return null; }
        catch (ArgumentException) { return null; }
    }
}
