using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine.Tests.Diagnostics;

// The log has one file per process: a class that opens or closes it must not run beside another that does.
[Collection("The log file")]
public sealed class LogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fieldkit-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(LogLevel.Info, "Start Load Scene: MainScene", "INFO")]
    [InlineData(LogLevel.Warning, "配置读取失败 {0}", "WARN")]
    [InlineData(LogLevel.Error, "", "ERROR")]
    public void EveryLevelReachesListenersVerbatimAndTheFileWithItsTag(LogLevel level, string text, string tag)
    {
        string message = text + " #" + Guid.NewGuid().ToString("N");
        string path = Path.Combine(folder, "nested", "game.log");
        var seen = new List<(LogLevel, string)>();
        void Capture(LogLevel l, string m)
        {
            if (m == message)
            {
                lock (seen)
                {
                    seen.Add((l, m));
                }
            }
        }

        using (Log.Listen(Capture))
        {
            Log.OpenFile(path);
            Write(level, message);
            Log.CloseFile();
        }

        Assert.Equal([(level, message)], seen);
        string line = Assert.Single(File.ReadAllLines(path), l => l.EndsWith(message, StringComparison.Ordinal));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z " + tag + " +" + System.Text.RegularExpressions.Regex.Escape(message) + "$", line);
    }

    [Fact]
    public void LinesFromManyThreadsArriveWholeInTheFile()
    {
        string path = Path.Combine(folder, "threads.log");
        string marker = Guid.NewGuid().ToString("N");
        Log.OpenFile(path);
        Parallel.For(0, 8, thread =>
        {
            for (int i = 0; i < 200; i++)
            {
                Log.Info($"{marker} thread {thread} line {i}");
            }
        });
        Log.CloseFile();

        // Other test classes may log at the same time; only this test's lines are counted.
        string[] lines = [.. File.ReadAllLines(path).Where(l => l.Contains(marker, StringComparison.Ordinal))];
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches($@"Z INFO  {marker} thread \d line \d+$", l));
    }

    [Fact]
    public void ReopeningAppendsInsteadOfTruncating()
    {
        string path = Path.Combine(folder, "append.log");
        string marker = Guid.NewGuid().ToString("N");
        Log.OpenFile(path);
        Log.Info(marker + " first session");
        Log.OpenFile(path);
        Log.Info(marker + " second session");
        Log.CloseFile();
        Log.Info(marker + " after close");

        string[] lines = [.. File.ReadAllLines(path).Where(l => l.Contains(marker, StringComparison.Ordinal))];
        Assert.Collection(
            lines,
            l => Assert.EndsWith("first session", l),
            l => Assert.EndsWith("second session", l));
    }

    private static void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info: Log.Info(message); break;
            case LogLevel.Warning: Log.Warning(message); break;
            default: Log.Error(message); break;
        }
    }
}
