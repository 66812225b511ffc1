namespace FieldKit.Engine.Tests.Content;

/// <summary>Locates the checked-out repository from the test binaries, so content tests read the committed files.</summary>
internal static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    public static string Under(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FieldKit.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"No FieldKit.slnx above {AppContext.BaseDirectory}.");
    }
}
