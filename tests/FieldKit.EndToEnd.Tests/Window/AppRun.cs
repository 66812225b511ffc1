using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using FieldKit.Engine.Storage;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// One run of the real app in its own process (raylib keeps one window per process) on the test display, saving its
/// last frame. Every frame moves the game on by exactly 1/60 s, so a run goes the same way however busy the machine
/// is: a still scene is drawn for a number of frames, and a played one runs until the game quits (its player logs how
/// it ended). The test players are known to it (<see cref="AppWithPlayers"/>). Screenshots of failed checks are kept
/// under the test output folder.
/// </summary>
public sealed class AppRun
{
    // Only a run that hangs meets it: the game's own players give up, in game time, on a state that never comes. A
    // loaded machine draws slowly (the whole catalogue took 8 minutes with every core busy), but each frame is the same.
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(5);

    private AppRun(string screenshot, string log, int exitCode, string output)
    {
        ScreenshotPath = screenshot;
        LogPath = log;
        ExitCode = exitCode;
        Output = output;
    }

    /// <summary>
    /// The graphics quality every run draws at, whatever its profile says: the level a first start picks under the
    /// test display's software renderer, so the frames checked are the frames a player there sees.
    /// </summary>
    public const string Quality = "low";

    /// <summary>Where the last frame was saved.</summary>
    public string ScreenshotPath { get; }

    /// <summary>The app's log file.</summary>
    public string LogPath { get; }

    /// <summary>The process's exit code.</summary>
    public int ExitCode { get; }

    /// <summary>Everything the process printed.</summary>
    public string Output { get; }

    /// <summary>The app's log text.</summary>
    public string Log => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    /// <summary>
    /// Runs a scene of a content folder in a 1280×720 window for some frames, or with <paramref name="frames"/> 0 until
    /// the game quits. The window is hidden unless something is to be done to it while it runs
    /// (<paramref name="whileRunning"/> is called once the process has started, and can wait on its log lines, which
    /// the app then mirrors on its console). A run longer than the timeout (5 minutes unless told) is killed.
    /// </summary>
    public static AppRun Start(string contentRoot, string dataRoot, string scene, int frames = 0, IDictionary<string, string>? environment = null,
        Action<RunningApp>? whileRunning = null, TimeSpan? timeout = null, params string[] options)
    {
        var screenshot = Path.Combine(dataRoot, "last-frame.png");
        var app = typeof(AppWithPlayers).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { app, "--scene", scene, "--fixed-step", "--seed", "1", "--uncapped", "--screenshot", screenshot, "--size", "1280x720", "--quality", Quality })
            start.ArgumentList.Add(a);
        if (frames > 0)
        {
            start.ArgumentList.Add("--frames");
            start.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        }
        if (whileRunning == null) start.ArgumentList.Add("--hidden");
        else start.ArgumentList.Add("--verbose");
        foreach (var option in options) start.ArgumentList.Add(option);
        start.Environment["DISPLAY"] = VirtualDisplay.Display;
        start.Environment["FIELDKIT_CONTENT"] = contentRoot;
        start.Environment[DataPaths.OverrideVariable] = dataRoot;
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;

        using var process = new Process { StartInfo = start };
        var running = new RunningApp();
        process.OutputDataReceived += (_, e) => running.Add(e.Data);
        process.ErrorDataReceived += (_, e) => running.Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var limit = timeout ?? DefaultTimeout;
        try { whileRunning?.Invoke(running); }
        catch (Exception)
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            throw;
        }
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            string length = frames > 0 ? $"{frames} frames" : "its run";
            throw new TimeoutException($"The app did not finish {length} of {scene} within {limit.TotalSeconds} s:\n{running.Output}");
        }
        process.WaitForExit();
        return new AppRun(screenshot, Path.Combine(dataRoot, "fieldkit.log"), process.ExitCode, running.Output);
    }

    /// <summary>Checks the run ended well and its last frame passes some checks; keeps the frame when they fail.</summary>
    public void Check(Action<WindowShot> checks, [CallerMemberName] string test = "")
    {
        Assert.True(ExitCode == 0, $"The app exited with {ExitCode}:\n{Output}");
        Assert.True(File.Exists(ScreenshotPath), $"No screenshot was saved:\n{Output}");
        using var shot = WindowShot.Load(ScreenshotPath);
        try { checks(shot); }
        catch (Exception)
        {
            var kept = Path.Combine(AppContext.BaseDirectory, "failed-window-shots");
            Directory.CreateDirectory(kept);
            File.Copy(ScreenshotPath, Path.Combine(kept, test + ".png"), overwrite: true);
            File.WriteAllText(Path.Combine(kept, test + ".log"), Log + "\n--- output ---\n" + Output);
            throw;
        }
    }
}
