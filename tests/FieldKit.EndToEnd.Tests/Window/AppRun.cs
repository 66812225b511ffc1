using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using FieldKit.Engine.Storage;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// One run of the real app in its own process (raylib keeps one window per process) on the test display, for a
/// number of frames, saving its last frame; the test players are known to it (<see cref="AppWithPlayers"/>). Screenshots of failed checks are kept under the test output folder.
/// </summary>
public sealed class AppRun
{
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    private AppRun(string screenshot, string log, int exitCode, string output)
    {
        ScreenshotPath = screenshot;
        LogPath = log;
        ExitCode = exitCode;
        Output = output;
    }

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
    /// Runs a scene of a content folder for some frames in a 1280×720 window, hidden unless something is to be done
    /// to it while it runs (<paramref name="whileRunning"/> is called once the process has started); a run longer
    /// than the timeout (90 s unless told) is killed.
    /// </summary>
    public static AppRun Start(string contentRoot, string dataRoot, string scene, int frames, IDictionary<string, string>? environment = null,
        Action? whileRunning = null, TimeSpan? timeout = null)
    {
        var screenshot = Path.Combine(dataRoot, "last-frame.png");
        var app = typeof(AppWithPlayers).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { app, "--scene", scene, "--frames", frames.ToString(), "--screenshot", screenshot, "--size", "1280x720" })
            start.ArgumentList.Add(a);
        if (whileRunning == null) start.ArgumentList.Add("--hidden");
        start.Environment["DISPLAY"] = VirtualDisplay.Display;
        start.Environment["FIELDKIT_CONTENT"] = contentRoot;
        start.Environment[DataPaths.OverrideVariable] = dataRoot;
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        whileRunning?.Invoke();
        var limit = timeout ?? DefaultTimeout;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The app did not finish {frames} frames of {scene} within {limit.TotalSeconds} s:\n{output}");
        }
        process.WaitForExit();
        lock (output) return new AppRun(screenshot, Path.Combine(dataRoot, "fieldkit.log"), process.ExitCode, output.ToString());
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
