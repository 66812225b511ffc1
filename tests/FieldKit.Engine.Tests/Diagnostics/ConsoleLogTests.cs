using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine.Tests.Diagnostics;

/// <summary>What the console shows of a run's log, by default and with --verbose, against what the log file keeps.</summary>
// The log has one file per process: a class that opens or closes it must not run beside another that does.
[Collection("The log file")]
public sealed class ConsoleLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fieldkit-console-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.CloseFile();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // Lines as a run writes them (ordinary events, some at the error level the game gives them, and the alerts),
    // each with the console line it makes when shown.
    public static TheoryData<LogLevel, bool, string, string> Lines => new()
    {
        { LogLevel.Info, false, "AdDebug ShowNative scene=pushNativeHome2", "AdDebug ShowNative scene=pushNativeHome2" },
        { LogLevel.Error, false, "PauseGame key=DlgSet pause=True", "[error] PauseGame key=DlgSet pause=True" },
        { LogLevel.Warning, false, "raylib: AUDIO: Failed to initialize playback device", "[warning] raylib: AUDIO: Failed to initialize playback device" },
        { LogLevel.Warning, true, "No sound device could be opened: the game runs silently.", "[warning] No sound device could be opened: the game runs silently." },
        { LogLevel.Error, true, "Update of ViewRange failed: System.NullReferenceException", "[error] Update of ViewRange failed: System.NullReferenceException" },
        { LogLevel.Info, true, "视频加载失败", "视频加载失败" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void By_default_only_alerts_reach_the_console(LogLevel level, bool alert, string message, string line) =>
        Check(verbose: false, level, alert, message, alert ? line : null);

    [Theory]
    [MemberData(nameof(Lines))]
    public void Verbose_mirrors_every_line(LogLevel level, bool alert, string message, string line) =>
        Check(verbose: true, level, alert, message, line);

    // Info goes to standard output, warnings and errors to standard error; a line not shown goes to neither.
    private static void Check(bool verbose, LogLevel level, bool alert, string message, string? shown)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        new ConsoleLog(verbose, output, errors).Write(level, message, alert);

        string expected = shown == null ? "" : shown + Environment.NewLine;
        Assert.Equal(level == LogLevel.Info ? expected : "", output.ToString());
        Assert.Equal(level == LogLevel.Info ? "" : expected, errors.ToString());
    }

    [Fact]
    public void The_log_file_keeps_every_line_and_level_whatever_the_console_shows()
    {
        string marker = Guid.NewGuid().ToString("N");
        string path = Path.Combine(folder, "fieldkit.log");
        var (shown, err) = (new StringWriter(), new StringWriter());
        var before = Log.Console;
        Log.Console = new ConsoleLog(verbose: false, shown, err);
        try
        {
            Log.OpenFile(path);
            Log.Info(marker + " info");
            Log.Error(marker + " ordinary event");
            Log.Alert(LogLevel.Warning, marker + " no sound");
            Log.Alert(LogLevel.Error, marker + " failure");
            Log.CloseFile();
        }
        finally { Log.Console = before; }

        // Other tests may log meanwhile; only this test's lines count.
        string[] Mine(string text) => [.. text.Split(Environment.NewLine).Where(l => l.Contains(marker, StringComparison.Ordinal))];
        Assert.Empty(Mine(shown.ToString()));
        Assert.Equal([$"[warning] {marker} no sound", $"[error] {marker} failure"], Mine(err.ToString()));
        Assert.Collection(Mine(File.ReadAllText(path)),
            l => Assert.EndsWith($"INFO  {marker} info", l),
            l => Assert.EndsWith($"ERROR {marker} ordinary event", l),
            l => Assert.EndsWith($"WARN  {marker} no sound", l),
            l => Assert.EndsWith($"ERROR {marker} failure", l));
    }
}
