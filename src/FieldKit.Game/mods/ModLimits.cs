/// <summary>How big a mod may be, and where its files sit in its folder.</summary>
public static class ModLimits
{
    /// <summary>The folder of the data folder that holds the mods, one sub-folder each.</summary>
    public const string FolderName = "mods";

    /// <summary>The manifest's file in a mod's folder.</summary>
    public const string ManifestFile = "mod.json";

    /// <summary>The catalogue entry's file in a mod's folder.</summary>
    public const string EntryFile = "gun.json";

    /// <summary>The folder of a mod's range levels (LevelConfig.json, 001.json …), if it has any.</summary>
    public const string LevelsFolder = "Levels";

    /// <summary>The shipped folders a mod may read from, and may not put files of its own in.</summary>
    public static readonly string[] SharedFolders = ["Guns/Shared/", "Sounds/"];

    /// <summary>The kinds of file a mod may hold: data only.</summary>
    public static readonly string[] FileKinds = [".json", ".wav", ".txt", ".md"];

    /// <summary>The most mods read at start-up.</summary>
    public const int MaxMods = 50;

    /// <summary>The largest JSON file of a mod (its template above all), in bytes.</summary>
    public const long MaxJsonBytes = 4L * 1024 * 1024;

    /// <summary>The largest sound of a mod, in bytes.</summary>
    public const long MaxSoundBytes = 2L * 1024 * 1024;

    /// <summary>The most objects a gun template may hold.</summary>
    public const int MaxParts = 400;

    /// <summary>The most segments round one shape of a gun (the shipped guns use at most 48).</summary>
    public const int MaxSegments = 256;

    /// <summary>The most mesh vertices a gun template may draw.</summary>
    public const int MaxVertices = 200_000;
}
