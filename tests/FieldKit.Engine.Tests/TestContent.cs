namespace FieldKit.Engine.Tests;

/// <summary>A throw-away content folder for one test: write files into it, then run a host over it.</summary>
public sealed class TestContent : IDisposable
{
    public TestContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "fieldkit-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Write("settings.json", "{}");
    }

    public string Root { get; }

    public TestContent Write(string relativePath, string text)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public HeadlessHost Host() => new(Root);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
