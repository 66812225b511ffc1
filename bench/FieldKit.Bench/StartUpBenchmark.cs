using System.Diagnostics;
using FieldKit.Engine;
using FieldKit.Engine.Storage;
using FieldKit.Raylib;

namespace FieldKit.Bench;

/// <summary>
/// Start-up: from process start to window Main open with the game's own first scene and catalogue, headless in
/// real time at 60 frames a second; with a display, the game launched in a real (hidden) window, timed from the
/// launch to its window, its first frame and window Main drawn (the 3.0 s splash is the floor); and how the
/// template loading scales.
/// </summary>
internal static partial class StartUpBenchmark
{
    public static int Run()
    {
        var prefsFolder = Path.Combine(Path.GetTempPath(), "fieldkit-bench-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (game, real) = Boot(ContentLibrary.FindRoot(), Path.Combine(prefsFolder, "a.dat"), paced: true);
            double sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            Console.WriteLine($"shipped catalogue ({ConfigManage.Instance.GetGunConfigCount()} guns), paced at 60 fps: Main open at {game:F3} s of game time, {real:F3} s real, {sinceProcess:F3} s after process start");

            var mods = Path.Combine(prefsFolder, "m", ModLimits.FolderName);
            foreach (var gun in new[] { "AK47", "Glock17", "M1911A1", "M4A1", "MP5", "Uzi", "SKS", "Mosin9130", "Python357", "DesertEagle" })
                GunExport.Write(ContentLibrary.FindRoot(), gun, Path.Combine(mods, gun));
            var (gm, rm) = Boot(ContentLibrary.FindRoot(), Path.Combine(prefsFolder, "m", "a.dat"), paced: true);
            Console.WriteLine($"shipped catalogue + {ModShelf.Instance.Verdicts.Count(v => v.IsValid)} valid mods, paced at 60 fps: Main open at {gm:F3} s of game time, {rm:F3} s real");

            if (RaylibHost.HasDisplay) Launched();
            else Console.WriteLine("launched in a window: skipped, no display (run under xvfb-run -a)");

            foreach (int guns in new[] { 60, 120 })
            {
                var content = SyntheticContent(guns);
                var (g, r) = Boot(content, Path.Combine(prefsFolder, $"g{guns}.dat"), paced: false, gunInUse: "Gun0");
                Console.WriteLine($"{guns} guns, unpaced: Main open at {g:F3} s of game time (templates need {guns * 0.05:F2} s + a frame), {r * 1000:F1} ms of wall time for the frames");
                Directory.Delete(content, recursive: true);
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(prefsFolder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static (double Game, double Real) Boot(string contentRoot, string prefsPath, bool paced, string? gunInUse = null)
    {
        var host = new HeadlessHost(contentRoot);
        using var prefs = new PreferenceStore(prefsPath);
        host.Engine.Preferences = prefs;
        // A player whose gun in use is in the catalogue (the shipped one starts on a gun the synthetic one lacks).
        if (gunInUse != null) prefs.SetString(nameof(DataManage.Key.GunCurrent), gunInUse);
        var clock = Stopwatch.StartNew();
        host.Engine.LoadScene("MainScene");
        while (UiManage.Instance?.CurrentView?.Ui != E_Ui.Main)
        {
            host.Step();
            if (paced)
            {
                double ahead = host.Engine.Clock.UnscaledTime - clock.Elapsed.TotalSeconds;
                if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
            if (host.Engine.Clock.UnscaledTime > 60) throw new InvalidOperationException("Main never opened.");
        }
        return (host.Engine.Clock.TimeSinceSceneLoad, clock.Elapsed.TotalSeconds);
    }

    private static string SyntheticContent(int guns)
    {
        // The shipped content with its catalogue swapped: the first scene names templates of its own (windows, the
        // bench, the showcase) that must come along.
        var root = Path.Combine(Path.GetTempPath(), "fieldkit-bench-guns-" + Guid.NewGuid().ToString("N"));
        var shipped = ContentLibrary.FindRoot();
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        Directory.CreateDirectory(Path.Combine(root, "Prefab/Gun"));
        var entries = new List<string>();
        for (int i = 0; i < guns; i++)
        {
            entries.Add($$"""{ "id": "Gun{{i}}", "priceType": 0, "modePath": "Prefab/Gun/Gun{{i}}" }""");
            File.WriteAllText(Path.Combine(root, $"Prefab/Gun/Gun{i}.json"), $$"""{ "name": "Gun{{i}}", "children": [ { "name": "Body" }, { "name": "Bolt" } ] }""");
        }
        File.WriteAllText(Path.Combine(root, "config/weapon.json"), $$"""{ "guns": [ {{string.Join(",", entries)}} ] }""");
        return root;
    }
}
