/*
 * Runs the app as a separate process and compares what reaches its console with what its log file
 * keeps. Two tests start it through `Run` on a small scene whose `LogSampler` supplies the
 * messages, with sound made unavailable, then read `run.Output` for the console and `run.Log` for
 * the file. The help test bypasses `Run` and the scene, launching the built assembly directly.
 */
using System.Diagnostics;
using static FieldKit.EndToEnd.Tests.Window.SceneParts;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>What the app prints on its console, by default and with --verbose, against what its log file keeps.</summary>
[Collection(WindowCollection.Name)]
public sealed class ConsoleOutputTests : IDisposable
{
    private const string NoSound = "[warning] No sound device could be opened: the game runs silently.";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share this folder or
    /// the log written under it.
    /// </summary>
    private readonly ContentFolder _content = new ContentFolder()
        .Scene("Chatter", Camera("[0, 0, -2]"), "{ 'name': 'Sampler', 'components': [ { 'type': 'LogSampler' } ] }");

    public void Dispose() => _content.Dispose();

    // A machine without sound: ALSA with no configuration to read and no sound server.
    private AppRun Run(params string[] options) => AppRun.Start(_content.Content, _content.Data, "Chatter", 5, new Dictionary<string, string>
    {
        ["ALSA_CONFIG_PATH"] = Path.Combine(_content.Root, "no-alsa.conf"),
        ["PULSE_SERVER"] = "unix:" + Path.Combine(_content.Root, "no-pulse"),
    }, options: options);

    [WindowFact]
    public void By_default_the_console_says_where_the_log_is_that_there_is_no_sound_and_what_failed()
    {
        var run = Run();

        Assert.True(run.ExitCode == 0, run.Output);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The closing space marks the end of the path, so a longer file name such as
        // `fieldkit.log.1` would not match.
        string logFile = $"Log file: {Path.Combine(_content.Data, "fieldkit.log")} ";
        Assert.Single(lines, l => l.StartsWith(logFile, StringComparison.Ordinal));
        Assert.Single(lines, NoSound);
        // Start and end are pinned while the middle stays open, and a failure reported twice would
        // break the check.
        Assert.Single(lines, l => l.StartsWith("[error] Update of ", StringComparison.Ordinal) && l.EndsWith(LogSampler.Failure, StringComparison.Ordinal));
        // Apart from those, only the failure's stack trace.
        Assert.All(lines, l => Assert.True(l.StartsWith(logFile, StringComparison.Ordinal) || l == NoSound || l.StartsWith("[error] Update of ", StringComparison.Ordinal)
            || l.TrimStart().StartsWith("at ", StringComparison.Ordinal), $"unexpected console line: {l}"));
        foreach (var quiet in new[] { "ALSA lib", "raylib:", LogSampler.OrdinaryEvent, LogSampler.ErrorLevelEvent, "Screenshot saved" })
            Assert.DoesNotContain(quiet, run.Output);

        Assert.Contains("INFO  " + LogSampler.OrdinaryEvent, run.Log);
        // Logged at error level yet barred from the default console above, so level alone does not
        // decide what is shown there.
        Assert.Contains("ERROR " + LogSampler.ErrorLevelEvent, run.Log);
        Assert.Contains("ERROR Update of ", run.Log);
        Assert.Contains("WARN  No sound device could be opened", run.Log);
    }

    [WindowFact]
    public void Verbose_mirrors_the_whole_log_on_the_console()
    {
        var run = Run("--verbose");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains(LogSampler.OrdinaryEvent, run.Output);
        Assert.Contains("[error] " + LogSampler.ErrorLevelEvent, run.Output);
        Assert.Contains(NoSound, run.Output);
        Assert.Contains("Screenshot saved", run.Output);
        // Verbose adds the app's own log lines; the sound library's messages stay out in this mode
        // too.
        Assert.DoesNotContain("ALSA lib", run.Output);
    }

    [Fact]
    public async Task Help_prints_the_usage_and_exits_0_without_a_display()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FieldKit.dll"));
        start.ArgumentList.Add("--help");
        // Edits only the child's copy of the environment; with neither variable set, the child is
        // pointed at no X11 or Wayland display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Both pipes are drained before the wait, since a child blocked on a full pipe would never
        // exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // After 60 seconds the wait throws, so a hanging start fails the test.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(limit.Token);

        Assert.Equal(0, process.ExitCode);
        Assert.StartsWith("Usage: FieldKit [options]", await output);
        Assert.Contains("--verbose", await output);
        Assert.Equal("", await errors);
    }
}
