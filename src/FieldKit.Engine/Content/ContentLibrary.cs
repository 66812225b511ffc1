using System.Collections.Concurrent;
using System.Text.Json;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine;

/// <summary>
/// The game's resources, loaded by path without extension from the content folder: texts, prefab
/// templates, scenes, sounds and settings. Loaded templates are cached; the game copies them. Reading may happen on
/// any thread (a scene can be read ahead on a worker), so the caches are shared safely.
/// </summary>
public sealed class ContentLibrary
{
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private readonly ConcurrentDictionary<string, SceneObject> _prefabs = new();
    private readonly ConcurrentDictionary<string, SceneObject> _scenes = new();
    private readonly ConcurrentDictionary<string, Task<SceneObject>> _sceneReads = new();
    private readonly ConcurrentDictionary<string, object> _assets = new();
    private JsonElement? _settings;
    private readonly ContentLibrary? _shared;
    private readonly string[] _sharedFolders = [];
    private volatile (string Prefix, ContentLibrary Library, string Folder)[] _mounts = [];

    // The prefabs being read on this thread, outermost first: a copy of one of them inside another is a cycle.
    [ThreadStatic] private static List<(ContentLibrary Library, string Path)>? t_reading;

    /// <summary>A library over a content folder.</summary>
    public ContentLibrary(string root)
    {
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"No content folder at '{root}'.");
        Root = Path.GetFullPath(root);
    }

    /// <summary>
    /// A library over a folder of its own that takes some folders, read-only, from another library: a resource path
    /// under one of <paramref name="sharedFolders"/> ("Sounds/") always comes from <paramref name="shared"/>, so the
    /// folder cannot put a file of its own in place of one of those; every other path stays inside the folder, whose
    /// links are never followed.
    /// </summary>
    public ContentLibrary(string root, ContentLibrary shared, params string[] sharedFolders) : this(root)
    {
        _shared = shared;
        _sharedFolders = sharedFolders;
    }

    /// <summary>The content folder.</summary>
    public string Root { get; }

    /// <summary>
    /// The most objects one file may make, copies of other templates counted whole (null: no limit). A file read
    /// from outside sets one, so copies of copies cannot multiply past it while it is read.
    /// </summary>
    public int? MaxObjects { get; init; }

    /// <summary>Whether a resource path lies in a folder this library takes from the one it shares (always ignoring case, as some disks do).</summary>
    public bool IsShared(string path) =>
        _shared != null && _sharedFolders.Any(f => path.Replace('\\', '/').StartsWith(f, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Lends a folder of another library to this one under a path prefix ("Level/Scenes_001/Mk2/"): a resource path
    /// with that prefix that this library does not hold itself is looked for in <paramref name="folder"/> of
    /// <paramref name="library"/>. What this library holds always comes first.
    /// </summary>
    public void Mount(string prefix, ContentLibrary library, string folder) => _mounts = [.. _mounts, (prefix, library, folder)];

    /// <summary>
    /// The content folder of this checkout or installation: FIELDKIT_CONTENT if set, else the first
    /// "content" folder holding settings.json found walking up from the program's folder.
    /// </summary>
    public static string FindRoot()
    {
        var env = Environment.GetEnvironmentVariable("FIELDKIT_CONTENT");
        if (!string.IsNullOrEmpty(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "settings.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder found: run from the repository or set FIELDKIT_CONTENT.");
    }

    /// <summary>The full path of a resource file, or null when none exists with a known extension.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        if (IsShared(path)) return _shared!.FindFile(path, extensions);
        if (!IsSafePath(path)) return null;
        foreach (var ext in extensions)
        {
            var full = Path.Combine(Root, path + ext);
            if (File.Exists(full)) return _shared == null || ContainedPath.IsInside(Root, full) ? full : null;
        }
        foreach (var (prefix, library, folder) in _mounts)
            if (path.StartsWith(prefix, StringComparison.Ordinal)) return library.FindFile(folder + path[prefix.Length..], extensions);
        return null;
    }

    /// <summary>
    /// Why a resource path named in data may not be read, or null when it may: an absolute path, a "..", or, in a
    /// library that shares folders, a link or a way out of its folder.
    /// </summary>
    public string? PathProblem(string path)
    {
        if (IsShared(path)) return _shared!.PathProblem(path);
        if (path.Length == 0) return "the path is empty";
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\')) return $"'{path}' is an absolute path; resource paths are relative to the content folder";
        if (path.Split('/', '\\').Any(s => s == "..")) return $"'{path}' climbs out with '..'; resource paths stay inside the content folder";
        return _shared == null ? null : ContainedPath.Problem(Root, path);
    }

    // Resource paths come from data; they never leave the content folder.
    private static bool IsSafePath(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Split('/', '\\').Any(s => s == "..");

    /// <summary>A text asset ("config/weapon" reads config/weapon.json or .txt), or null when missing.</summary>
    public string? LoadText(string path)
    {
        var file = FindFile(path, ".json", ".txt", "");
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>A prefab template by path, or null with the error logged. Copy it; never change it.</summary>
    public SceneObject? LoadPrefab(string path)
    {
        try { return LoadPrefabOrThrow(path); }
        catch (ContentException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>A prefab template by path; throws a <see cref="ContentException"/> when it cannot be read.</summary>
    public SceneObject LoadPrefabOrThrow(string path)
    {
        if (_prefabs.TryGetValue(path, out var cached)) return cached;
        var reading = t_reading ??= new();
        reading.Add((this, path));
        try
        {
            var root = ParseFile(path, out var file);
            var template = new PrefabReader(this, file).ReadPrefab(root);
            return _prefabs.GetOrAdd(path, template);
        }
        finally { reading.RemoveAt(reading.Count - 1); }
    }

    /// <summary>
    /// The cycle that a copy of <paramref name="path"/> would close, as the prefab paths from it around to it again
    /// ("A -> B -> A"), or null when it is not being read on this thread.
    /// </summary>
    internal string? CycleThrough(string path)
    {
        var reading = t_reading;
        int start = reading?.FindIndex(r => r.Library == this && r.Path == path) ?? -1;
        if (start < 0) return null;
        return string.Join(" -> ", reading!.Skip(start).Select(r => r.Path).Append(path));
    }

    /// <summary>
    /// Starts reading a scene's template, and the templates it copies, on a worker thread, so that loading the scene
    /// soon after finds it read, or waits only for the rest of the reading (the app reads its first scene while its
    /// window opens). A scene that cannot be read fails when it is loaded, as it would have unread.
    /// </summary>
    public void ReadSceneAhead(string name)
    {
        var path = "Scenes/" + name;
        if (_scenes.ContainsKey(path)) return;
        _sceneReads.GetOrAdd(path, p => Task.Run(() => ReadScene(p)));
    }

    /// <summary>A scene's template (a nameless container of its root objects); throws when it cannot be read.</summary>
    internal SceneObject LoadSceneOrThrow(string name)
    {
        var path = "Scenes/" + name;
        if (_scenes.TryGetValue(path, out var cached)) return cached;
        var scene = _sceneReads.TryRemove(path, out var reading) ? reading.GetAwaiter().GetResult() : ReadScene(path);
        return _scenes.GetOrAdd(path, scene);
    }

    private SceneObject ReadScene(string path)
    {
        var root = ParseFile(path, out var file);
        return new PrefabReader(this, file).ReadScene(root);
    }

    /// <summary>Whether a scene of this name exists.</summary>
    public bool HasScene(string name) => FindFile("Scenes/" + name, ".json") != null;

    /// <summary>An asset of a custom kind, made once per path by the given loader and then shared.</summary>
    public T LoadAsset<T>(string path, Func<string, T> load) where T : class =>
        (T)_assets.GetOrAdd(typeof(T).Name + ":" + path, _ => load(path));

    /// <summary>A setting of content/settings.json as text, or the default when absent.</summary>
    public string GetSetting(string key, string defaultValue = "")
    {
        var s = Settings;
        return s.ValueKind == JsonValueKind.Object && s.TryGetProperty(key, out var v)
            ? v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText()
            : defaultValue;
    }

    /// <summary>A true/false setting of content/settings.json, or the default when absent.</summary>
    public bool GetSettingBool(string key, bool defaultValue)
    {
        var s = Settings;
        if (s.ValueKind == JsonValueKind.Object && s.TryGetProperty(key, out var v))
            return v.ValueKind == JsonValueKind.True || (v.ValueKind != JsonValueKind.False && defaultValue);
        return defaultValue;
    }

    /// <summary>The whole settings object (an empty object when the file is missing).</summary>
    public JsonElement Settings
    {
        get
        {
            if (_settings.HasValue) return _settings.Value;
            var text = LoadText("settings");
            JsonElement value;
            try { value = text == null ? default : JsonDocument.Parse(text, JsonOptions).RootElement.Clone(); }
            catch (JsonException e)
            {
                Log.Error($"content/settings.json is not valid JSON: {e.Message}");
                value = default;
            }
            _settings = value;
            return value;
        }
    }

    /// <summary>Every resource path (without extension) of a kind of file under the content folder.</summary>
    public IEnumerable<string> ListResources(string extension)
    {
        foreach (var f in Directory.EnumerateFiles(Root, "*" + extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(Root, f).Replace('\\', '/');
            yield return rel[..^extension.Length];
        }
    }

    private JsonElement ParseFile(string path, out string file)
    {
        file = path;
        var full = FindFile(path, ".json") ?? throw new ContentException(path, "$", PathProblem(path) ?? "no such resource in the content folder");
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(full), JsonOptions);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ContentException(path, $"$ (line {e.LineNumber + 1})", "invalid JSON: " + e.Message, e);
        }
        CheckTexts(root, "$", path);
        return root;
    }

    // Texts decode only when read: a lone surrogate escape ("\ud800") would throw there, outside every content
    // error. Read every key and text once now. The depth is bounded by the parser's own nesting limit.
    private static void CheckTexts(JsonElement e, string jsonPath, string file)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException x) { throw NotWholeText(file, jsonPath, "a key", x); }
                    CheckTexts(p.Value, jsonPath + "." + name, file);
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray()) CheckTexts(item, $"{jsonPath}[{i++}]", file);
                break;
            case JsonValueKind.String:
                try { e.GetString(); }
                catch (InvalidOperationException x) { throw NotWholeText(file, jsonPath, "the text", x); }
                break;
        }
    }

    private static ContentException NotWholeText(string file, string jsonPath, string what, Exception inner) =>
        new(file, jsonPath, what + " is not whole text: a lone surrogate escape such as \\ud800", inner);
}
