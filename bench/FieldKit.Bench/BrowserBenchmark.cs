using System.Diagnostics;
using FieldKit.Engine;
using FieldKit.Engine.Storage;
using FieldKit.Raylib;

namespace FieldKit.Bench;

/// <summary>
/// The weapon browser's frame against the bench's, in one run of the game as it ships, in a real window at 1280×720:
/// the game starts up, opens the browser from the home screen, takes the gun in use to the bench and goes back, as a
/// player does, and the two screens are timed in alternating blocks so a machine busy with other work slows both
/// alike. Run it under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c> on a machine without a display.
/// </summary>
internal static class BrowserBenchmark
{
    private const float Step = 1f / 60f;
    private const int Blocks = 4;
    private const int BlockFrames = 150;
    // The frames after a change of screen that are not timed: the fades, the showcase's scroll, the first draws.
    private const int SettleFrames = 90;

    public static int Run()
    {
        if (!RaylibHost.HasDisplay)
        {
            Console.Error.WriteLine("The browser benchmark opens a window: set DISPLAY or run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }
        var (output, errors) = (Console.Out, Console.Error);
        // The game's log lines would go to this console between the figures.
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        Figures browser, bench;
        try { (browser, bench) = Play(); }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
        }
        Console.WriteLine($"browser against bench, the game as it ships in a window of 1280x720, {Blocks} blocks of {BlockFrames} frames each, uncapped:");
        Report("weapon browser", browser);
        Report("assembly bench", bench);
        Console.WriteLine($"  browser / bench: {browser.Median / bench.Median:F2} by median frame   (goal: at most 1.2)");
        return 0;
    }

    private sealed class Figures
    {
        public readonly List<double> Frames = new();
        public double Logic, Submit;
        public int MeshDraws, Triangles, InterfaceCommands;

        public double Median
        {
            get
            {
                var sorted = Frames.Order().ToArray();
                return sorted[sorted.Length / 2];
            }
        }

        public void Add(double ms, RaylibHost host)
        {
            Frames.Add(ms);
            Logic += host.Stats.LogicMilliseconds;
            Submit += host.Stats.SubmitMilliseconds;
            MeshDraws = host.Stats.MeshDraws;
            Triangles = host.Stats.Triangles;
            InterfaceCommands = host.Stats.InterfaceCommands;
        }
    }

    private static void Report(string what, Figures f)
    {
        var sorted = f.Frames.Order().ToArray();
        double mean = f.Frames.Average();
        Console.WriteLine($"  {what}: median {f.Median:F2} ms ({1000 / f.Median:F0} fps), mean {mean:F2} ms, 95th percentile {sorted[(int)(sorted.Length * 0.95)]:F2} ms; " +
                          $"game logic {f.Logic / f.Frames.Count:F2} ms, issuing draws {f.Submit / f.Frames.Count:F2} ms");
        Console.WriteLine($"    {f.MeshDraws} mesh draws ({f.Triangles} triangles), {f.InterfaceCommands} interface commands");
    }

    private static (Figures Browser, Figures Bench) Play()
    {
        var data = Path.Combine(Path.GetTempPath(), "fieldkit-bench-browser-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var engine = new FieldKit.Engine.Engine(new ContentLibrary(ContentLibrary.FindRoot()));
        using var prefs = new PreferenceStore(Path.Combine(data, "prefs.dat"));
        engine.Preferences = prefs;
        // A player past the first-use guides: their hints are not part of either screen.
        prefs.SetString("Guide", """{"Main":4,"Weapon":4,"Game":4,"Range":4}""");
        using var host = new RaylibHost(engine, new HostOptions { Uncapped = true, Hidden = true });
        try
        {
            engine.LoadScene(GunScene.Main);
            Until(host, () => IsOpen(E_Ui.Main), "start-up never opened Main");
            Window<ViewMain>(E_Ui.Main).OnClickWeapon();
            Until(host, () => IsOpen(E_Ui.Weapon), "the browser never opened");
            var browser = new Figures();
            var bench = new Figures();
            for (int block = 0; block < Blocks; block++)
            {
                Time(host, browser);
                Window<ViewWeapon>(E_Ui.Weapon).mCurrentGunPanel!.OnClickWeapon();
                Until(host, () => IsOpen(E_Ui.Game), "the bench never opened");
                Time(host, bench);
                Window<ViewGame>(E_Ui.Game).OnClickBack();
                Until(host, () => IsOpen(E_Ui.Weapon), "the browser never opened again");
            }
            if (engine.Failures.Count > 0) throw new InvalidOperationException("The game failed: " + engine.Failures[0]);
            return (browser, bench);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Time(RaylibHost host, Figures figures)
    {
        for (int i = 0; i < SettleFrames; i++) host.Step(Step);
        for (int i = 0; i < BlockFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(Step);
            figures.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, host);
        }
    }

    private static bool IsOpen(E_Ui ui) => UiManage.Instance?.CurrentView?.Ui == ui;

    private static T Window<T>(E_Ui ui) where T : UiView =>
        UiManage.Instance?.CurrentView as T ?? throw new InvalidOperationException($"{ui} is not the open view.");

    private static void Until(RaylibHost host, Func<bool> done, string failure)
    {
        for (int i = 0; i < 3000 && !done(); i++) host.Step(Step);
        if (!done()) throw new InvalidOperationException(failure);
    }
}
