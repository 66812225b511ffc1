using System.Text.Json;

namespace FieldKit.Engine;

/// <summary>
/// One language's texts, read from <c>Languages/&lt;code&gt;.json</c> in the content folder: one flat object of
/// keys to texts ("set.title": "Settings"). Formatted texts keep their .NET format items ("{0}/{1}").
/// </summary>
public sealed class LanguageTable
{
    /// <summary>The content folder that holds the tables, one file per language named by its code.</summary>
    public const string Folder = "Languages";

    private readonly Dictionary<string, string> _texts;

    private LanguageTable(string code, Dictionary<string, string> texts)
    {
        Code = code;
        _texts = texts;
    }

    /// <summary>The language's code, the file's name ("zh", "en").</summary>
    public string Code { get; }

    /// <summary>The resource path of the table's file.</summary>
    public string File => Folder + "/" + Code;

    /// <summary>Every key of the table.</summary>
    public IEnumerable<string> Keys => _texts.Keys;

    /// <summary>The text of a key, if the table has one.</summary>
    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    /// <summary>Whether the table has a text for the key.</summary>
    public bool Has(string key) => _texts.ContainsKey(key);

    /// <summary>Reads a table; throws a <see cref="ContentException"/> naming the key when the file is not a flat object of texts.</summary>
    public static LanguageTable Read(ContentLibrary content, string code)
    {
        string file = Folder + "/" + code;
        string text = content.LoadText(file) ?? throw new ContentException(file, "$", "no such language table in the content folder");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        JsonDocument document;
        try { document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ContentException(file, $"$ (line {e.LineNumber + 1})", "invalid JSON: " + e.Message, e); }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException(file, "$", "a language table is one object of keys to texts");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new ContentException(file, "$." + entry.Name, "a text must be a JSON string");
                if (entry.Name.Length == 0) throw new ContentException(file, "$", "a key must not be empty");
                if (!texts.TryAdd(entry.Name, entry.Value.GetString()!))
                    throw new ContentException(file, "$." + entry.Name, "the key is given twice");
            }
        }
        return new LanguageTable(code, texts);
    }
}
