using System.Text.Json;
using System.Text.Json.Nodes;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>A throw-away content folder (and a data folder beside it) for one run of the app.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "fieldkit-window-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Data);
        Write("settings.json", "{}");
        // The language tables: every text of the game's windows and code is one of their keys.
        foreach (var table in Directory.GetFiles(Path.Combine(Engine.ContentLibrary.FindRoot(), Engine.LanguageTable.Folder), "*.json"))
            CopyFromRepository(Engine.LanguageTable.Folder + "/" + Path.GetFileName(table));
    }

    /// <summary>The folder holding both.</summary>
    public string Root { get; }

    /// <summary>The content folder the app reads.</summary>
    public string Content { get; }

    /// <summary>The data folder the app writes its log, save and screenshots into.</summary>
    public string Data { get; }

    /// <summary>Writes a text file into the content folder.</summary>
    public ContentFolder Write(string relativePath, string text)
    {
        var full = Path.Combine(Content, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    /// <summary>Writes a scene, its objects given as JSON objects with ' for ".</summary>
    public ContentFolder Scene(string name, params string[] objects) =>
        Write($"Scenes/{name}.json", ("{ 'objects': [ " + string.Join(", ", objects) + " ] }").Replace('\'', '"'));

    /// <summary>Copies a file of the repository's content folder into this one.</summary>
    public ContentFolder CopyFromRepository(string relativePath)
    {
        var target = Path.Combine(Content, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(Path.Combine(Engine.ContentLibrary.FindRoot(), relativePath), target, overwrite: true);
        return this;
    }

    /// <summary>Copies the repository's whole content folder into this one: the game as it ships.</summary>
    public ContentFolder CopyRepository()
    {
        var from = Engine.ContentLibrary.FindRoot();
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            CopyFromRepository(Path.GetRelativePath(from, file));
        return this;
    }

    /// <summary>Changes a JSON file of this content folder in place.</summary>
    public ContentFolder EditJson(string relativePath, Action<JsonNode> change)
    {
        var full = Path.Combine(Content, relativePath);
        var node = JsonNode.Parse(File.ReadAllText(full)) ?? throw new InvalidDataException($"{relativePath} holds no JSON.");
        change(node);
        File.WriteAllText(full, node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return this;
    }

    /// <summary>Adds an object (JSON with ' for ") at the end of a scene's objects.</summary>
    public ContentFolder AddToScene(string scene, string objectJson) =>
        EditJson($"Scenes/{scene}.json", s => s["objects"]!.AsArray().Add(JsonNode.Parse(objectJson.Replace('\'', '"'))));

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
