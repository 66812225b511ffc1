using System.Text.Json.Nodes;
/// <summary>
/// A shipped gun written out as a mod folder to start from: its manifest, its catalogue entry under a new id, its
/// template, its range levels if it has any, and its shot sound as the mod's own (the other sounds and the shared
/// casings stay named from the shipped folders, which a mod may read). The export-gun tool writes one; the mod
/// tests and the start-up benchmark make theirs with it.
/// </summary>
public static class GunExport
{
    /// <summary>The template's file in an exported mod.</summary>
    public const string TemplateName = "Template";

    /// <summary>The folder of an exported mod's own sounds.</summary>
    public const string SoundsFolder = "Audio";

    /// <summary>
    /// Writes gun <paramref name="id"/> of the shipped content at <paramref name="contentRoot"/> into
    /// <paramref name="folder"/> (made if missing, and empty) as mod <paramref name="newId"/> (by default id + "_mod").
    /// Throws an <see cref="ArgumentException"/> naming what is wrong.
    /// </summary>
    public static void Write(string contentRoot, string id, string folder, string? newId = null)
    {
        newId ??= id + "_mod";
        if (newId == id) throw new ArgumentException($"the new id must differ from \"{id}\", or the mod clashes with the shipped gun");
        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(contentRoot, "config", "weapon.json")))!["guns"]!.AsArray();
        var entry = catalogue.FirstOrDefault(g => (string?)g!["id"] == id)?.AsObject()
            ?? throw new ArgumentException($"no shipped gun has the id \"{id}\" (there are {string.Join(", ", catalogue.Select(g => (string?)g!["id"]))})");
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
            throw new ArgumentException($"'{folder}' is not empty; export into a new folder");
        Directory.CreateDirectory(folder);

        var template = File.ReadAllText(Path.Combine(contentRoot, (string)entry["modePath"]! + ".json"));
        Directory.CreateDirectory(Path.Combine(folder, SoundsFolder));
        foreach (var shot in ShotSounds(template))
        {
            var name = shot["Sounds/".Length..];
            File.Copy(Path.Combine(contentRoot, shot + ".wav"), Path.Combine(folder, SoundsFolder, name + ".wav"));
            template = template.Replace($"\"{shot}\"", $"\"{SoundsFolder}/{name}\"", StringComparison.Ordinal);
        }
        File.WriteAllText(Path.Combine(folder, TemplateName + ".json"), template);

        var modEntry = entry.DeepClone().AsObject();
        modEntry["id"] = newId;
        modEntry["name"] = (string?)entry["name"] + " MOD";
        modEntry["modePath"] = TemplateName;
        File.WriteAllText(Path.Combine(folder, ModLimits.EntryFile), modEntry.ToJsonString(Indented) + "\n");

        var manifest = new JsonObject
        {
            ["id"] = newId,
            ["version"] = "1.0",
            ["author"] = Environment.UserName.Length > 0 ? Environment.UserName : "player",
            ["gameVersion"] = FieldKit.Engine.Application.BuiltVersion,
        };
        File.WriteAllText(Path.Combine(folder, ModLimits.ManifestFile), manifest.ToJsonString(Indented) + "\n");

        var levels = Path.Combine(contentRoot, "Level", GunScene.Range, id);
        if (!Directory.Exists(levels)) return;
        Directory.CreateDirectory(Path.Combine(folder, ModLimits.LevelsFolder));
        foreach (var file in Directory.EnumerateFiles(levels, "*.json"))
            File.Copy(file, Path.Combine(folder, ModLimits.LevelsFolder, Path.GetFileName(file)));
    }

    private static readonly System.Text.Json.JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // The gun's own shot sounds, as the template names them.
    private static IEnumerable<string> ShotSounds(string template) =>
        System.Text.RegularExpressions.Regex.Matches(template, "\"(Sounds/shot_[A-Za-z0-9_]+)\"").Select(m => m.Groups[1].Value).Distinct();
}
