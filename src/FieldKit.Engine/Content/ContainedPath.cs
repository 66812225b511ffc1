namespace FieldKit.Engine;

/// <summary>
/// Whether a path stays inside a folder: its full form lies under the folder's, and no file or folder on the way
/// down from the folder is a link (a symbolic link or another reparse point), which could lead anywhere.
/// </summary>
public static class ContainedPath
{
    /// <summary>Whether <paramref name="path"/> (full, or relative to <paramref name="folder"/>) lies inside <paramref name="folder"/> with no link on the way.</summary>
    public static bool IsInside(string folder, string path) => Problem(folder, path) == null;

    /// <summary>Why <paramref name="path"/> does not stay inside <paramref name="folder"/>, or null when it does.</summary>
    public static string? Problem(string folder, string path)
    {
        if (path.Length == 0) return "the path is empty";
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, path));
        var relative = Path.GetRelativePath(root, full);
        if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
            return "the path leads outside its folder";
        var at = root;
        foreach (var step in relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            at = Path.Combine(at, step);
            if (IsLink(at)) return $"'{Path.GetRelativePath(root, at).Replace('\\', '/')}' is a link; links are not followed";
        }
        return null;
    }

    /// <summary>Whether a file or folder is a link (it is not one when it does not exist).</summary>
    public static bool IsLink(string path)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!info.Exists) return false;
        return info.LinkTarget != null || (info.Attributes & FileAttributes.ReparsePoint) != 0;
    }
}
