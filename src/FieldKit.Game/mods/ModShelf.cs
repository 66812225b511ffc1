using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// The player's mods for this run: the folder "mods" beside the save, each sub-folder one gun. At start-up they are
/// checked on a thread of their own while the shipped templates load; the valid ones then join the catalogue after
/// the shipped guns, and the refused ones are logged with every problem and counted for the home screen's notice.
/// A refused mod changes nothing stored.
/// </summary>
public sealed class ModShelf
{
    // How many mods are checked at once.
    private static readonly int CheckThreads = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    private volatile bool mDone = true;
    private List<ModVerdict> mVerdicts = new();

    private ModShelf() { }

    /// <summary>The mods of this run of the game.</summary>
    public static ModShelf Instance => FieldKit.Engine.Engine.Current.State.Get(static () => new ModShelf());

    /// <summary>Whether the check has finished (or never started).</summary>
    public bool IsDone => mDone;

    /// <summary>Every mod's verdict, in folder-name order, once the check is done.</summary>
    public IReadOnlyList<ModVerdict> Verdicts => mDone ? mVerdicts : [];

    /// <summary>How many mods were refused.</summary>
    public int RefusedCount => Verdicts.Count(v => !v.IsValid);

    /// <summary>Whether the home screen has told the player about the refused mods in this run.</summary>
    public bool RefusedShown { get; set; }

    /// <summary>The mods folder beside an engine's save, or null when the engine keeps no save.</summary>
    public static string? FolderOf(FieldKit.Engine.Engine engine) =>
        engine.Preferences == null ? null : Path.Combine(Path.GetDirectoryName(engine.Preferences.FilePath)!, ModLimits.FolderName);

    /// <summary>Starts checking every mod of <paramref name="folder"/> (nothing when it is null or absent) on a thread of its own.</summary>
    public void StartChecking(string? folder, ContentLibrary shipped, IReadOnlyCollection<string> shippedIds, string gameVersion)
    {
        mVerdicts = new List<ModVerdict>();
        if (folder == null || !Directory.Exists(folder)) return;
        mDone = false;
        var thread = new Thread(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                mVerdicts = CheckAll(folder, shipped, shippedIds, gameVersion);
                Log.Info($"Mods: {mVerdicts.Count} checked in {clock.Elapsed.TotalSeconds:F2} s, {CheckThreads} at a time");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Mods: the folder {folder} could not be read, no mod is loaded: {e.Message}");
            }
            finally { mDone = true; }
        })
        { IsBackground = true, Name = "Mod check" };
        thread.Start();
    }

    /// <summary>
    /// Checks every mod of a folder, at most <see cref="ModLimits.MaxMods"/> in folder-name order, and refuses an id
    /// that a shipped gun or another mod has (two mods with one id are both refused). Call it off the game's thread.
    /// </summary>
    public static List<ModVerdict> CheckAll(string folder, ContentLibrary shipped, IReadOnlyCollection<string> shippedIds, string gameVersion)
    {
        var folders = Directory.EnumerateDirectories(folder).Order(StringComparer.Ordinal).ToList();
        var verdicts = new ModVerdict[folders.Count];
        int read = Math.Min(folders.Count, ModLimits.MaxMods);
        // Each check runs in an engine of its own, so a few threads of their own share the mods out.
        int next = -1;
        void Work()
        {
            for (int i; (i = Interlocked.Increment(ref next)) < read;) verdicts[i] = CheckOne(folders[i], shipped, gameVersion);
        }
        var workers = Enumerable.Range(0, Math.Min(read, CheckThreads)).Select(_ => new Thread(Work) { IsBackground = true, Name = "Mod check" }).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        for (int i = read; i < folders.Count; i++)
        {
            var over = new ModVerdict(Path.GetFullPath(folders[i]));
            over.Problems.Add(new(over.Name, "$", $"only {ModLimits.MaxMods} mods are read, the first by folder name; this is mod {i + 1}"));
            verdicts[i] = over;
        }
        RefuseClashes(verdicts, shippedIds);
        return [.. verdicts];
    }

    /// <summary>
    /// Checks one mod folder as <see cref="CheckAll"/> would among the folders beside it: its id must not be a
    /// shipped gun's, nor that of a mod beside it (whose manifests alone are read).
    /// </summary>
    public static ModVerdict CheckWithNeighbours(string folder, ContentLibrary shipped, IReadOnlyCollection<string> shippedIds, string gameVersion)
    {
        var verdict = ModCheck.Check(folder, shipped, gameVersion);
        var verdicts = new List<ModVerdict> { verdict };
        var parent = Path.GetDirectoryName(verdict.Folder);
        if (parent != null)
            foreach (var other in Directory.EnumerateDirectories(parent).Where(d => Path.GetFullPath(d) != verdict.Folder))
                verdicts.Add(ModCheck.ManifestOnly(other, gameVersion));
        RefuseClashes(verdicts, shippedIds);
        return verdict;
    }

    // A mod is outside input: whatever its check throws refuses that mod alone, and the game goes on.
    private static ModVerdict CheckOne(string folder, ContentLibrary shipped, string gameVersion)
    {
        try { return ModCheck.Check(folder, shipped, gameVersion); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var failed = new ModVerdict(Path.GetFullPath(folder));
            failed.Problems.Add(new(failed.Name, "$", $"the check failed: {e.GetType().Name}: {e.Message}"));
            return failed;
        }
    }

    private static void RefuseClashes(IReadOnlyList<ModVerdict> verdicts, IReadOnlyCollection<string> shippedIds)
    {
        // Ids that differ only in case would share a level folder on some disks: they clash too.
        foreach (var v in verdicts)
        {
            var id = v.Manifest?.id;
            if (id == null) continue;
            if (shippedIds.Contains(id, StringComparer.OrdinalIgnoreCase))
                v.Problems.Add(new(ModLimits.ManifestFile, "$.id", $"\"{id}\" is the id of a shipped gun; give the mod an id of its own"));
            var twins = verdicts.Where(o => o != v && string.Equals(o.Manifest?.id, id, StringComparison.OrdinalIgnoreCase)).Select(o => o.Name).ToList();
            if (twins.Count > 0)
                v.Problems.Add(new(ModLimits.ManifestFile, "$.id", $"\"{id}\" is also the id of mod {string.Join(", ", twins.Select(t => $"\"{t}\""))}: both are refused"));
        }
    }

    /// <summary>The mods that may join the catalogue; the refused ones are logged, each problem on a line.</summary>
    public List<ModVerdict> TakeAccepted()
    {
        var accepted = new List<ModVerdict>();
        foreach (var v in Verdicts)
        {
            if (v.IsValid)
            {
                Log.Info("Mods: " + v);
                accepted.Add(v);
            }
            else Log.Error("Mods: " + v);
        }
        return accepted;
    }
}
