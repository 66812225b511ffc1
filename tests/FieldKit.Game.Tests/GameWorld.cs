using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using FieldKit.Engine;
using FieldKit.Engine.Storage;

namespace FieldKit.Game.Tests;

/// <summary>
/// One run of the game for a test: a throw-away content folder (or the repository's), a preference store on a
/// temporary file and a headless host. <see cref="Restart"/> ends the run and starts the next on the same store,
/// as the player quitting and coming back would.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const string CipherKey = "wozy";

    private readonly string? mTempContent;
    private readonly string mPrefsPath;

    /// <summary>A run over a throw-away content folder holding the settings and the given files.</summary>
    public GameWorld(params (string Path, string Text)[] files) : this(useRepositoryContent: false, files) { }

    private GameWorld(bool useRepositoryContent, (string Path, string Text)[] files, byte[]? saveFile = null)
    {
        if (useRepositoryContent) ContentRoot = ContentLibrary.FindRoot();
        else
        {
            mTempContent = Path.Combine(Path.GetTempPath(), "fieldkit-game-" + Guid.NewGuid().ToString("N"));
            ContentRoot = mTempContent;
            Write("settings.json", $$"""{ "saveCipherKey": "{{CipherKey}}" }""");
            CopyLanguageTables();
            foreach (var (path, text) in files) Write(path, text);
            CopyNamedSounds(files);
        }
        mPrefsPath = Path.Combine(Path.GetTempPath(), "fieldkit-prefs-" + Guid.NewGuid().ToString("N"), "prefs.dat");
        if (saveFile != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(mPrefsPath)!);
            File.WriteAllBytes(mPrefsPath, saveFile);
        }
        Start();
    }

    /// <summary>A run over the repository's own content folder, on a store that opens the given save file if any.</summary>
    public static GameWorld OverRepositoryContent(byte[]? saveFile = null) => new(useRepositoryContent: true, Array.Empty<(string, string)>(), saveFile);

    /// <summary>The game's first scene and the window prefabs it places, as files for a throw-away content folder.</summary>
    public static List<(string Path, string Text)> MainSceneFiles()
    {
        var files = new List<(string Path, string Text)>(RepositorySceneFiles("Scenes/MainScene.json"));
        var windows = Path.Combine(ContentLibrary.FindRoot(), "UI");
        if (Directory.Exists(windows))
            foreach (var file in Directory.GetFiles(windows, "*.json", SearchOption.AllDirectories))
            {
                var path = "UI/" + Path.GetRelativePath(windows, file).Replace('\\', '/');
                if (!files.Exists(f => f.Path == path)) files.Add((path, File.ReadAllText(file)));
            }
        return files;
    }

    /// <summary>A file of the repository's content folder, to build a test's content from the game's own.</summary>
    public static string RepositoryText(string relativePath) => File.ReadAllText(Path.Combine(ContentLibrary.FindRoot(), relativePath));

    /// <summary>A scene file of the repository's content folder with every template it copies, and theirs in turn.</summary>
    public static IEnumerable<(string Path, string Text)> RepositorySceneFiles(string scenePath)
    {
        var pending = new Stack<string>();
        var seen = new HashSet<string>();
        pending.Push(scenePath);
        while (pending.Count > 0)
        {
            var path = pending.Pop();
            if (!seen.Add(path)) continue;
            var text = RepositoryText(path);
            yield return (path, text);
            foreach (var name in PrefabsNamedIn(JsonNode.Parse(text))) pending.Push(name + ".json");
        }
    }

    private static IEnumerable<string> PrefabsNamedIn(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o)
                {
                    if (key == "prefab" && value is JsonValue v && v.TryGetValue(out string? name)) yield return name;
                    else foreach (var inner in PrefabsNamedIn(value)) yield return inner;
                }
                break;
            case JsonArray a:
                foreach (var item in a)
                    foreach (var inner in PrefabsNamedIn(item)) yield return inner;
                break;
        }
    }

    // The repository's language tables: the windows, the catalogue and the gun templates show their texts by key. A
    // test that writes its own tables writes them over these.
    private void CopyLanguageTables()
    {
        var from = Path.Combine(ContentLibrary.FindRoot(), LanguageTable.Folder);
        foreach (var file in Directory.GetFiles(from, "*.json"))
            Write(LanguageTable.Folder + "/" + Path.GetFileName(file), File.ReadAllText(file));
    }

    // The repository's sounds that the files name ("Sounds/moment"), so a window that plays one loads as it ships.
    // A sound the repository has not got is the test's own to write.
    private void CopyNamedSounds((string Path, string Text)[] files)
    {
        var repository = ContentLibrary.FindRoot();
        foreach (var (_, text) in files)
            foreach (Match m in Regex.Matches(text, "\"(Sounds/[A-Za-z0-9_]+)\""))
            {
                var from = Path.Combine(repository, m.Groups[1].Value + ".wav");
                var to = Path.Combine(ContentRoot, m.Groups[1].Value + ".wav");
                if (!File.Exists(from) || File.Exists(to)) continue;
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(from, to);
            }
    }

    public string ContentRoot { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public FieldKit.Engine.Engine Engine => Host.Engine;
    public PreferenceStore Prefs => Engine.Preferences!;

    /// <summary>The store's file, to read what has reached the disk.</summary>
    public string PrefsPath => mPrefsPath;

    /// <summary>Ends this run (the store is saved) and starts the next one on the same store.</summary>
    public void Restart()
    {
        Prefs.Dispose();
        Start();
    }

    public void Write(string relativePath, string text)
    {
        var full = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        Engine.Preferences?.Dispose();
        TryDelete(Path.GetDirectoryName(mPrefsPath)!);
        if (mTempContent != null) TryDelete(mTempContent);
    }

    private void Start()
    {
        Host = new HeadlessHost(ContentRoot);
        Engine.Preferences = new PreferenceStore(mPrefsPath);
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
