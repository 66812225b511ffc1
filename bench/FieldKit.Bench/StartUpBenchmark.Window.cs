using System.Diagnostics;
using FieldKit.Engine;
using FieldKit.Engine.Storage;
using FieldKit.Raylib;

namespace FieldKit.Bench;

internal static partial class StartUpBenchmark
{
    /// <summary>The subcommand of the launched start-ups (not one to run by hand).</summary>
    public const string LaunchedCommand = "startup-launched";

    private const int Launches = 5;
    private static readonly string[] Marks = { "window", "first-frame", "main" };

    /// <summary>
    /// The game started as a new process for each run, as a player starts it, on a fresh data folder: when its
    /// window opened, when its first frame was drawn and when window Main was first drawn, from the launch.
    /// </summary>
    private static void Launched()
    {
        var runs = new List<double[]>();
        for (int i = 0; i < Launches; i++) runs.Add(Launch());
        Console.WriteLine($"the game launched in a window, {Launches} times, seconds from the launch (median, least and most):");
        for (int m = 0; m < Marks.Length; m++)
        {
            var times = runs.Select(r => r[m]).Order().ToArray();
            string what = m switch { 0 => "window open", 1 => "first frame drawn", _ => "Main drawn" };
            Console.WriteLine($"  {what,-18} {times[times.Length / 2]:F3}   ({times[0]:F3} … {times[^1]:F3})");
        }
        Console.WriteLine("  (goal: the first frame within 0.5 s)");
    }

    // Times each mark as it arrives on the launched process's output.
    private static double[] Launch()
    {
        var data = Path.Combine(Path.GetTempPath(), "fieldkit-bench-launch-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(LaunchedCommand);
        start.Environment[DataPaths.OverrideVariable] = data;
        var times = new double[Marks.Length];
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        for (string? line; (line = process.StandardOutput.ReadLine()) != null;)
        {
            int mark = Array.IndexOf(Marks, line);
            if (mark >= 0 && times[mark] == 0) times[mark] = clock.Elapsed.TotalSeconds;
        }
        process.WaitForExit();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
        if (process.ExitCode != 0 || times.Any(t => t == 0))
            throw new InvalidOperationException($"The launched game failed (exit code {process.ExitCode}).");
        return times;
    }

    /// <summary>
    /// One launched start-up: the app's own start (as its Program does it) in a hidden window, writing each mark on
    /// the output as it happens, until window Main has been drawn.
    /// </summary>
    public static int RunLaunched()
    {
        var marks = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        // The game's own log lines stay out of the marks.
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        var engine = new FieldKit.Engine.Engine(new ContentLibrary(ContentLibrary.FindRoot()));
        engine.Content.ReadSceneAhead(GunScene.Main);
        engine.Preferences = new PreferenceStore(DataPaths.SaveFile);
        FieldKit.Desktop.DesktopNative.Register(engine);
        using var host = new RaylibHost(engine, new HostOptions { Hidden = true });
        marks.WriteLine("window");
        bool drawn = host.ShowStartScreen();
        if (drawn) marks.WriteLine("first-frame");
        engine.LoadScene(GunScene.Main);
        var frame = Stopwatch.StartNew();
        for (int i = 0; UiManage.Instance?.CurrentView?.Ui != E_Ui.Main; i++)
        {
            if (engine.Clock.UnscaledTime > 60) return 1;
            float dt = (float)frame.Elapsed.TotalSeconds;
            frame.Restart();
            host.Step(dt);
            if (i == 0 && !drawn) marks.WriteLine("first-frame");
        }
        marks.WriteLine("main");
        return 0;
    }
}
