namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// The game's main flow played in the real window over the game's own content (<see cref="FlowPlayer"/>), with a
/// screenshot of every screen it passes kept under the test output folder (window-shots/main-flow) for a person to
/// look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MainFlowWindowTests : IDisposable
{
    // The screens in the order the flow reaches them.
    private static readonly string[] Screens =
    {
        "main", "browser", "locked-gun", "ad", "bench-guide-1", "bench-guide-2", "bench-guide-3", "bench-assembled",
        "bench-stripped", "bench-fired", "settings", "range-offer", "range-guide-1", "range-guide-2", "range-guide-3", "range",
    };

    private readonly ContentFolder _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void The_main_flow_plays_in_the_window_from_start_up_to_the_range_and_each_screen_is_saved()
    {
        _game.CopyRepository()
            .AddToScene("MainScene", "{ 'name': 'FlowPlayer', 'components': [ { 'type': 'FlowPlayer' } ] }")
            // Short ads, so the run's time goes on the screens; the settings' interstitial is part of the flow.
            .EditJson("settings.json", s =>
            {
                s["desktop"]!["interstitialReady"] = true;
                s["desktop"]!["rewardedSeconds"] = 2;
                s["desktop"]!["interstitialSeconds"] = 1;
            });
        var run = AppRun.Start(_game.Content, _game.Data, "MainScene", timeout: TimeSpan.FromMinutes(15));
        var shots = KeepShots(run);

        var failed = run.Log.Split('\n').FirstOrDefault(l => l.Contains(FlowPlayer.FailedLine, StringComparison.Ordinal));
        Assert.True(failed == null, failed + "\n" + run.Output);
        Assert.True(run.ExitCode == 0, $"The app exited with {run.ExitCode}:\n{run.Output}");
        Assert.Contains(FlowPlayer.DoneLine, run.Log);
        Assert.Equal(Screens, shots.Keys);

        foreach (var (screen, path) in shots)
        {
            using var shot = WindowShot.Load(path);
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColours() > 40, $"the {screen} screen is drawn, not blank");
        }
        using (var ad = WindowShot.Load(shots["ad"]))
            Assert.True(ad.At(12, 12).Length() < 0.12f, "the ad's dimming covers the game");
        using (var bench = WindowShot.Load(shots["bench-fired"]))
        using (var settings = WindowShot.Load(shots["settings"]))
        {
            // Beside the dialog's panel the bench shows through its dimming, darker than without.
            float open = settings.At(40, 360, 6).Length(), bare = bench.At(40, 360, 6).Length();
            Assert.True(open < bare * 0.7f, $"the settings dim the bench ({open} against {bare})");
        }
    }

    [WindowFact]
    public void Every_gun_of_the_catalogue_shows_in_the_browser_and_on_the_bench_and_strips_there_and_each_is_saved()
    {
        _game.CopyRepository()
            .AddToScene("MainScene", "{ 'name': 'GunGalleryPlayer', 'components': [ { 'type': 'GunGalleryPlayer' } ] }");
        var run = AppRun.Start(_game.Content, _game.Data, "MainScene", timeout: TimeSpan.FromMinutes(60));
        var shots = KeepShots(run, "guns");

        var failed = run.Log.Split('\n').FirstOrDefault(l => l.Contains(FlowPlayer.FailedLine, StringComparison.Ordinal));
        Assert.True(failed == null, failed + "\n" + run.Output);
        Assert.Contains(FlowPlayer.DoneLine, run.Log);
        int guns = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.Content, "config", "weapon.json")))
            .RootElement.GetProperty("guns").GetArrayLength();
        Assert.Equal(3 * guns, shots.Count);
        foreach (var (screen, path) in shots)
        {
            using var shot = WindowShot.Load(path);
            Assert.True(shot.DistinctColours() > 40, $"the {screen} screen is drawn, not blank");
        }
    }

    // Pairs each screen the player named in the log with the screenshot saved after it, and copies them, numbered
    // in order, into the test output folder.
    internal static Dictionary<string, string> KeepShots(AppRun run, string folder = "main-flow")
    {
        var kept = Path.Combine(AppContext.BaseDirectory, "window-shots", folder);
        if (Directory.Exists(kept)) Directory.Delete(kept, recursive: true);
        Directory.CreateDirectory(kept);
        File.WriteAllText(Path.Combine(kept, "fieldkit.log"), run.Log + "\n--- output ---\n" + run.Output);

        var shots = new Dictionary<string, string>();
        string? screen = null;
        const string saved = "Screenshot saved: ";
        foreach (var line in run.Log.Split('\n'))
        {
            int at = line.IndexOf(FlowPlayer.ScreenLine, StringComparison.Ordinal);
            if (at >= 0) screen = line[(at + FlowPlayer.ScreenLine.Length)..].Trim();
            at = line.IndexOf(saved, StringComparison.Ordinal);
            if (at < 0 || screen == null) continue;
            var copy = Path.Combine(kept, $"{shots.Count + 1:00}-{screen}.png");
            File.Copy(line[(at + saved.Length)..].Trim(), copy, overwrite: true);
            shots[screen] = copy;
            screen = null;
        }
        return shots;
    }
}
