using FieldKit.Engine;

namespace FieldKit.Game.Tests.Fonts;

/// <summary>The checked-out repository (the folder above content/), and throw-away folders shaped like one.</summary>
internal static class FontFolders
{
    public static string Repository { get; } = Path.GetDirectoryName(ContentLibrary.FindRoot())!;

    public static string UnderRepository(params string[] parts) => Path.Combine([Repository, .. parts]);
}

/// <summary>A fresh folder under the system temp folder, deleted afterwards.</summary>
internal sealed class ScratchRepository : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fieldkit-texts-" + Guid.NewGuid().ToString("N"));

    public ScratchRepository() => Directory.CreateDirectory(Path);

    public ScratchRepository Write(string relative, string text)
    {
        string path = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
