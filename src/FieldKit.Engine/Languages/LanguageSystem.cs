using System.Globalization;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine;

/// <summary>
/// The languages the content has (one table each under <c>Languages/</c>), the one in use, and the texts by key.
/// Labels that show a key follow a change at once; code that composes texts hears <see cref="Changed"/>.
/// </summary>
/// <remarks>
/// The language in use is, until <see cref="Use"/> names one: the choice stored under <see cref="PreferenceName"/>;
/// else the content setting <see cref="FirstStartSetting"/>; else the table matching the system's locale; else the
/// setting <see cref="DefaultSetting"/>. A key one table lacks is shown in another table's language with a warning
/// logged once, or, when <see cref="Strict"/>, is an error as the tables load. A key no table has shows as itself,
/// with an error logged once (so a text given where a key is expected still reads).
/// </remarks>
public sealed class LanguageSystem : EngineSystem
{
    /// <summary>The preference that keeps the player's choice (the game's profile writes it).</summary>
    public const string PreferenceName = "Language";

    /// <summary>The content setting that pins the language of a first start ("" follows the system's locale).</summary>
    public const string FirstStartSetting = "firstStartLanguage";

    /// <summary>The content setting naming the language used when the system's locale matches no table.</summary>
    public const string DefaultSetting = "defaultLanguage";

    private List<LanguageTable>? _tables;
    private LanguageTable? _current;
    private readonly HashSet<string> _told = new(StringComparer.Ordinal);

    /// <summary>Whether a key missing from one table is an error rather than a fall-back to another (tests set it).</summary>
    public bool Strict { get; set; }

    /// <summary>Where the system's locale is read from (tests give their own).</summary>
    public Func<string> Locale { get; set; } = SystemLocale.Read;

    /// <summary>Counts the changes of language, so a label can tell that its text is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after the language changes.</summary>
    public event Action? Changed;

    /// <summary>The codes of the content's languages, in file-name order.</summary>
    public IEnumerable<string> Codes => Tables.Select(t => t.Code);

    /// <summary>The tables, read on first use.</summary>
    public IReadOnlyList<LanguageTable> Tables => _tables ?? Load();

    /// <summary>The code of the language in use ("" when the content has no tables).</summary>
    public string Current => (_current ??= Choose())?.Code ?? "";

    /// <summary>Whether the content has a table of this code.</summary>
    public bool Has(string code) => Find(code) != null;

    /// <summary>Reads every table now; when <see cref="Strict"/>, throws a <see cref="ContentException"/> for a key a table lacks.</summary>
    public IReadOnlyList<LanguageTable> Load()
    {
        var tables = new List<LanguageTable>();
        var folder = Path.Combine(Engine.Content.Root, LanguageTable.Folder);
        if (Directory.Exists(folder))
            foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
                tables.Add(LanguageTable.Read(Engine.Content, Path.GetFileNameWithoutExtension(file)));
        if (Strict) CheckSameKeys(tables);
        _tables = tables;
        return tables;
    }

    /// <summary>Switches to a language; labels showing keys follow at once. Throws for a code the content has no table of.</summary>
    public void Use(string code)
    {
        var table = Find(code) ?? throw new ArgumentException(
            $"No language table '{LanguageTable.Folder}/{code}.json' (the content has: {string.Join(", ", Codes)}).", nameof(code));
        if (_current == table) return;
        _current = table;
        Version++;
        Changed?.Invoke();
    }

    /// <summary>The language of a first start: the pinning setting, else the locale's language if a table has it, else the default.</summary>
    public string FirstStartChoice()
    {
        var pinned = Engine.Content.GetSetting(FirstStartSetting);
        if (pinned.Length > 0 && Has(pinned)) return pinned;
        if (pinned.Length > 0) Log.Warning($"Languages: the setting {FirstStartSetting} names \"{pinned}\", which has no table; the locale decides");
        var fromLocale = SystemLocale.LanguageOf(Locale());
        if (fromLocale.Length > 0 && Has(fromLocale)) return fromLocale;
        var fallback = Engine.Content.GetSetting(DefaultSetting);
        return Has(fallback) ? fallback : Tables.Count > 0 ? Tables[0].Code : "";
    }

    /// <summary>The text of a key in the language in use (see the remarks for a missing key); never empty for a key a table has.</summary>
    public string Text(string key)
    {
        var current = _current ??= Choose();
        if (current != null && current.TryGet(key, out var text)) return text;
        foreach (var other in FallbackOrder())
        {
            if (other == current || !other.TryGet(key, out text)) continue;
            if (Strict) throw new KeyNotFoundException($"{current?.File}: no text for \"{key}\" ({other.File} has one).");
            if (_told.Add(key)) Log.Warning($"Languages: {current?.File} has no text for \"{key}\"; the {other.Code} text is shown");
            return text;
        }
        if (_told.Add(key)) Log.Error($"Languages: no table has a text for \"{key}\"; the key is shown");
        return key;
    }

    /// <summary>
    /// The text of a key with its format items filled ("{0}/{1}"), numbers written the same in every language; a
    /// <see cref="TextKey"/> value is filled with its own text.
    /// </summary>
    public string Format(string key, params object?[] args)
    {
        var text = Text(key);
        var values = args;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is not TextKey inner) continue;
            if (values == args) values = (object?[])args.Clone();
            values[i] = Text(inner.Key);
        }
        try { return string.Format(CultureInfo.InvariantCulture, text, values); }
        catch (FormatException e)
        {
            if (Strict) throw new FormatException($"The text of \"{key}\" in {Current} is not a format for {args.Length} value(s): {text}", e);
            if (_told.Add(key)) Log.Error($"Languages: the {Current} text of \"{key}\" is not a format for {args.Length} value(s); shown as written");
            return text;
        }
    }

    private LanguageTable? Find(string code)
    {
        foreach (var t in Tables)
            if (t.Code == code) return t;
        return null;
    }

    private LanguageTable? Choose()
    {
        var stored = Engine.Preferences?.GetString(PreferenceName, "") ?? "";
        if (stored.Length > 0 && Has(stored)) return Find(stored);
        return Find(FirstStartChoice());
    }

    // The default language first: it is the one every text is written in first.
    private IEnumerable<LanguageTable> FallbackOrder()
    {
        var preferred = Find(Engine.Content.GetSetting(DefaultSetting));
        if (preferred != null) yield return preferred;
        foreach (var t in Tables)
            if (t != preferred) yield return t;
    }

    // Every table has every key, and each key's text takes the same values ("{0}", "{1:D2}") in every table, so a
    // counter or a clock reads alike in each language.
    private static void CheckSameKeys(List<LanguageTable> tables)
    {
        var all = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var t in tables) all.UnionWith(t.Keys);
        foreach (var t in tables)
        {
            var missing = all.Where(k => !t.Has(k)).ToList();
            if (missing.Count == 0) continue;
            throw new ContentException(t.File, "$",
                $"no text for {missing.Count} key(s) another table has: {string.Join(", ", missing.Take(12))}{(missing.Count > 12 ? ", …" : "")}");
        }
        if (tables.Count < 2) return;
        foreach (var key in all)
        {
            tables[0].TryGet(key, out var first);
            var items = FormatItems(first);
            foreach (var t in tables.Skip(1))
            {
                t.TryGet(key, out var text);
                if (FormatItems(text) != items)
                    throw new ContentException(t.File, "$." + key,
                        $"the text takes the values {FormatItems(text)} where {tables[0].File} takes {items}: \"{text}\"");
            }
        }
    }

    // The format items of a text, in order and written out ("{0} {1:D2}"); doubled braces are not items.
    private static string FormatItems(string text) =>
        string.Join(" ", FormatItem.Matches(text.Replace("{{", "").Replace("}}", "")).Select(m => m.Value).Order(StringComparer.Ordinal));

    private static readonly System.Text.RegularExpressions.Regex FormatItem = new(@"\{\d+(,-?\d+)?(:[^}]*)?\}");
}
