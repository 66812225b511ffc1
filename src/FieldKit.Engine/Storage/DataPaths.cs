namespace FieldKit.Engine.Storage;

/// <summary>Where the game keeps its files in the user's data folder.</summary>
public static class DataPaths
{
    /// <summary>Environment variable that moves the data folder elsewhere (tests, portable installs).</summary>
    public const string OverrideVariable = "FIELDKIT_DATA_DIR";

    private const string AppFolder = "FieldKit";

    /// <summary>The game's data folder, created if it does not exist yet.</summary>
    public static string DataDirectory
    {
        get
        {
            string folder = Resolve(
                CurrentOs(),
                Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>The preference store's file.</summary>
    public static string SaveFile => Path.Combine(DataDirectory, "save.prefs");

    /// <summary>The log file.</summary>
    public static string LogFile => Path.Combine(DataDirectory, "fieldkit.log");

    /// <summary>The file a running game holds locked, so a second copy on the same folder does not start (see <see cref="DataFolderLock"/>).</summary>
    public static string LockFile => Path.Combine(DataDirectory, "fieldkit.lock");

    /// <summary>Picks the data folder for <paramref name="os"/> from the environment, without touching the disk.</summary>
    internal static string Resolve(DesktopOs os, Func<string, string?> environment, string home, string roamingAppData)
    {
        string? overridden = environment(OverrideVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        switch (os)
        {
            case DesktopOs.Windows:
                return Path.Combine(roamingAppData, AppFolder);
            case DesktopOs.MacOS:
                return Path.Combine(home, "Library", "Application Support", AppFolder);
            default:
                // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
                string? xdg = environment("XDG_DATA_HOME");
                string dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".local", "share");
                return Path.Combine(dataHome, AppFolder);
        }
    }

    private static DesktopOs CurrentOs() =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOS
        : DesktopOs.Linux;
}

/// <summary>The desktop systems whose data-folder conventions differ.</summary>
internal enum DesktopOs
{
    Linux,
    Windows,
    MacOS,
}
