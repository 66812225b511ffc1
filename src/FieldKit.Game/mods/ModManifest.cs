using System.Globalization;
using System.Text.Json.Nodes;
using FieldKit.Engine;

/// <summary>A mod's manifest (mod.json): its gun's id, its own version, its author and the game version it was made for.</summary>
public sealed class ModManifest
{
    private static readonly string[] Keys = [nameof(id), nameof(version), nameof(author), nameof(gameVersion)];

    /// <summary>The gun's id: letters, digits, '_' and '-'; the catalogue entry must have the same.</summary>
    public string id = "";

    /// <summary>The mod's own version, dotted numbers ("1.2").</summary>
    public string version = "";

    /// <summary>Who made it.</summary>
    public string author = "";

    /// <summary>The game version it was made for, dotted numbers ("1.0.0").</summary>
    public string gameVersion = "";

    /// <summary>
    /// Reads a manifest text; every member is checked, and a manifest made for a newer major version of the game
    /// than <paramref name="runningVersion"/> is refused. Problems go to <paramref name="problems"/>; null when there
    /// were any.
    /// </summary>
    public static ModManifest? Read(string text, string runningVersion, List<ContentException> problems)
    {
        const string file = ModLimits.ManifestFile;
        int before = problems.Count;
        if (Json.Parse(text) is not JsonObject members)
        {
            problems.Add(new ContentException(file, "$", "not a JSON object (or a member repeated, or a lone surrogate escape)"));
            return null;
        }
        foreach (var (key, _) in members)
            if (!Keys.Contains(key)) problems.Add(new ContentException(file, "$." + key, $"unknown member (a manifest has {string.Join(", ", Keys)})"));
        var entry = new ContentEntry(file, "$", members);
        var manifest = new ModManifest();
        foreach (var key in Keys)
        {
            try
            {
                var value = entry.Text(key, "");
                if (value.Length == 0) problems.Add(entry.Error(key, "missing or empty"));
                switch (key)
                {
                    case nameof(id): manifest.id = value; break;
                    case nameof(version): manifest.version = value; break;
                    case nameof(author): manifest.author = value; break;
                    default: manifest.gameVersion = value; break;
                }
            }
            catch (ContentException e) { problems.Add(e); }
        }
        if (manifest.id.Length > 0 && !manifest.id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            problems.Add(entry.Error(nameof(id), $"\"{manifest.id}\" may hold only letters, digits, '_' and '-' (it names the gun's files and its save record)"));
        if (manifest.version.Length > 0 && Major(manifest.version) == null)
            problems.Add(entry.Error(nameof(version), $"\"{manifest.version}\" is not dotted numbers such as \"1.0\""));
        if (manifest.gameVersion.Length > 0)
        {
            int? made = Major(manifest.gameVersion), running = Major(runningVersion);
            if (made == null) problems.Add(entry.Error(nameof(gameVersion), $"\"{manifest.gameVersion}\" is not dotted numbers such as \"1.0.0\""));
            else if (running != null && made > running)
                problems.Add(entry.Error(nameof(gameVersion), $"made for game version {manifest.gameVersion}, a newer major version than this game's {runningVersion}: update the game to use it"));
        }
        return problems.Count == before ? manifest : null;
    }

    // The first number of a dotted version, or null when the text is not dotted whole numbers.
    private static int? Major(string text)
    {
        var fields = text.Split('.');
        foreach (var f in fields)
            if (f.Length == 0 || !f.All(char.IsAsciiDigit) || !int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out _)) return null;
        return int.Parse(fields[0], CultureInfo.InvariantCulture);
    }
}
