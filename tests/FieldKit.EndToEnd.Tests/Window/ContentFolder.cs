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

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
