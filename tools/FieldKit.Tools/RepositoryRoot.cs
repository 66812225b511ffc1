namespace FieldKit.Tools;

/// <summary>Finds the repository the tool runs in, so content is written in the right place from any folder.</summary>
internal static class RepositoryRoot
{
    private const string Marker = "FieldKit.slnx";

    /// <summary>The nearest folder holding FieldKit.slnx, from the working folder up, then from the tool's own folder up.</summary>
    public static string Find()
    {
        return Search(Directory.GetCurrentDirectory())
            ?? Search(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException($"No {Marker} above '{Directory.GetCurrentDirectory()}': run the tool from inside the repository.");
    }

    private static string? Search(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, Marker)))
                return dir.FullName;
        }
        return null;
    }
}
