using System.Reflection;
using System.Text.Json.Nodes;
using FieldKit.Engine;

/// <summary>
/// The check of one mod folder, the same at start-up and in the checker tool: only data files, none of them a link
/// or a way out of the folder, none in the place of a shipped resource, within the size limits; a manifest for
/// this game version; a catalogue entry with known members only; a template that the strict loader reads and that
/// keeps the gun rules; sounds that decode; levels that read; and a gun that strips, goes back together and fires
/// on a headless bench.
/// </summary>
public static class ModCheck
{
    private static readonly string[] EntryMembers = typeof(ConfigGun).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToArray();

    /// <summary>Checks the mod in <paramref name="folder"/> against the shipped content and the running game version. Call it off the game's thread.</summary>
    public static ModVerdict Check(string folder, ContentLibrary shipped, string gameVersion)
    {
        var verdict = new ModVerdict(Path.GetFullPath(folder));
        var problems = verdict.Problems;
        if (ContainedPath.IsLink(verdict.Folder))
        {
            problems.Add(new(verdict.Name, "$", "the mod's folder is a link; links are not followed"));
            return verdict;
        }
        CheckFiles(verdict.Folder, problems);
        if (problems.Count > 0) return verdict;

        verdict.Manifest = ModManifest.Read(ReadText(verdict.Folder, ModLimits.ManifestFile, problems) ?? "", gameVersion, problems);
        var entry = ReadEntry(verdict.Folder, problems);
        if (verdict.Manifest == null || entry == null) return verdict;
        if (entry.id != verdict.Manifest.id)
            problems.Add(new(ModLimits.EntryFile, "$.id", $"\"{entry.id}\" is not the manifest's id \"{verdict.Manifest.id}\""));

        var library = new ContentLibrary(verdict.Folder, shipped, ModLimits.SharedFolders) { MaxObjects = ModLimits.MaxParts };
        verdict.Library = library;
        if (entry.modePath.Length == 0) problems.Add(new(ModLimits.EntryFile, "$.modePath", "a gun needs the path of its template in the mod's folder"));
        else if (library.IsShared(entry.modePath)) problems.Add(new(ModLimits.EntryFile, "$.modePath", $"'{entry.modePath}' is a shipped resource; a mod's template is its own"));
        else if (library.PathProblem(entry.modePath + ".json") is { } refused) problems.Add(new(ModLimits.EntryFile, "$.modePath", refused));
        if (problems.Count > 0) return verdict;

        SceneObject template;
        try { template = library.LoadPrefabOrThrow(entry.modePath); }
        catch (ContentException e)
        {
            problems.Add(InFolder(e));
            return verdict;
        }
        problems.AddRange(GunRules.Check(template, entry.modePath + ".json"));
        verdict.HasLevels = CheckLevels(library, verdict.Folder, problems);
        if (problems.Count > 0) return verdict;

        foreach (var (jsonPath, problem) in StripCheckEngine.Run(shipped.Root, template))
            problems.Add(new(entry.modePath + ".json", jsonPath, "on the bench: " + problem));
        if (problems.Count > 0) return verdict;
        verdict.Entry = entry;
        verdict.Template = template;
        return verdict;
    }

    /// <summary>A folder's manifest alone, read to see whether its id clashes with another mod's.</summary>
    public static ModVerdict ManifestOnly(string folder, string gameVersion)
    {
        var verdict = new ModVerdict(Path.GetFullPath(folder));
        var file = Path.Combine(verdict.Folder, ModLimits.ManifestFile);
        if (!ContainedPath.IsLink(verdict.Folder) && File.Exists(file))
            verdict.Manifest = ModManifest.Read(File.ReadAllText(file), gameVersion, verdict.Problems);
        return verdict;
    }

    // Every file of the folder, walked without following links: data kinds only, nothing in a shipped folder, sizes
    // within the limits, sounds that decode.
    private static void CheckFiles(string folder, List<ContentException> problems)
    {
        var pending = new Stack<string>();
        pending.Push(folder);
        while (pending.Count > 0)
        {
            var at = pending.Pop();
            foreach (var path in Directory.EnumerateFileSystemEntries(at).Order(StringComparer.Ordinal))
            {
                var relative = Path.GetRelativePath(folder, path).Replace('\\', '/');
                if (ContainedPath.IsLink(path))
                {
                    problems.Add(new(relative, "$", "a link; links are not followed, a mod's files are its own"));
                    continue;
                }
                if (Directory.Exists(path))
                {
                    pending.Push(path);
                    continue;
                }
                if (ModLimits.SharedFolders.Any(f => relative.StartsWith(f, StringComparison.OrdinalIgnoreCase)))
                {
                    problems.Add(new(relative, "$", "in a folder of the game's shipped resources: a mod cannot replace them (it may name them, and keeps its own files elsewhere)"));
                    continue;
                }
                var kind = Path.GetExtension(path).ToLowerInvariant();
                long size = new FileInfo(path).Length;
                if (!ModLimits.FileKinds.Contains(kind))
                    problems.Add(new(relative, "$", $"a mod holds data only ({string.Join(", ", ModLimits.FileKinds)} files)"));
                else if (kind == ".wav")
                {
                    if (size > ModLimits.MaxSoundBytes) problems.Add(new(relative, "$", $"{size} bytes; a sound may have at most {ModLimits.MaxSoundBytes}"));
                    else if (SoundCheck.Problem(File.ReadAllBytes(path)) is { } damaged) problems.Add(new(relative, "$", "the sound does not decode: " + damaged));
                }
                else if (size > ModLimits.MaxJsonBytes) problems.Add(new(relative, "$", $"{size} bytes; a file may have at most {ModLimits.MaxJsonBytes}"));
            }
        }
    }

    private static string? ReadText(string folder, string file, List<ContentException> problems)
    {
        var path = Path.Combine(folder, file);
        if (File.Exists(path)) return File.ReadAllText(path);
        problems.Add(new(file, "$", "missing: every mod has one"));
        return null;
    }

    private static ConfigGun? ReadEntry(string folder, List<ContentException> problems)
    {
        var text = ReadText(folder, ModLimits.EntryFile, problems);
        if (text == null) return null;
        if (Json.Parse(text) is not JsonObject members)
        {
            problems.Add(new(ModLimits.EntryFile, "$", "not a JSON object (or a member repeated, or a lone surrogate escape)"));
            return null;
        }
        int before = problems.Count;
        foreach (var (key, _) in members)
            if (!EntryMembers.Contains(key)) problems.Add(new(ModLimits.EntryFile, "$." + key, "unknown member of a catalogue entry"));
        try
        {
            var entry = ConfigGun.Read(new ContentEntry(ModLimits.EntryFile, "$", members));
            return problems.Count == before ? entry : null;
        }
        catch (ContentException e)
        {
            problems.Add(e);
            return null;
        }
    }

    // The optional range levels: their settings read as the range reads them, and every level loads with a Level.
    private static bool CheckLevels(ContentLibrary library, string folder, List<ContentException> problems)
    {
        var levels = Path.Combine(folder, ModLimits.LevelsFolder);
        if (!Directory.Exists(levels)) return false;
        string configPath = ModLimits.LevelsFolder + "/LevelConfig";
        var text = library.LoadText(configPath);
        if (text == null) problems.Add(new(configPath + ".json", "$", "missing: levels need their settings"));
        else if (Json.Parse(text) is not JsonObject all) problems.Add(new(configPath + ".json", "$", "not a JSON object (or a member repeated, or a lone surrogate escape)"));
        else
        {
            foreach (var (id, value) in all)
            {
                try
                {
                    if (value is not JsonObject members) throw new ContentException(configPath + ".json", "$." + id, "a level's settings are an object");
                    LevelConfig.Read(new ContentEntry(configPath + ".json", "$." + id, members));
                }
                catch (ContentException e) { problems.Add(e); }
                if (library.FindFile(ModLimits.LevelsFolder + "/" + id, ".json") == null)
                    problems.Add(new(configPath + ".json", "$." + id, $"there is no level file {ModLimits.LevelsFolder}/{id}.json"));
            }
        }
        foreach (var file in Directory.EnumerateFiles(levels, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name == "LevelConfig") continue;
            try
            {
                if (library.LoadPrefabOrThrow(ModLimits.LevelsFolder + "/" + name).GetComponent<Level>() == null)
                    problems.Add(new($"{ModLimits.LevelsFolder}/{name}.json", "$.components", "a level's top object has a Level component"));
            }
            catch (ContentException e) { problems.Add(InFolder(e)); }
        }
        return true;
    }

    // The library names a file by its resource path; the messages name the file in the mod's folder.
    private static ContentException InFolder(ContentException e) =>
        Path.HasExtension(e.File) ? e : new(e.File + ".json", e.JsonPath, e.Problem, e.InnerException);
}
