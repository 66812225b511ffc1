using System.Diagnostics;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Storage;
using Xunit.Abstractions;

namespace FieldKit.Engine.Tests.Storage;

/// <summary>Kills a process that is writing preferences nonstop, at random moments, and checks what it leaves behind.</summary>
public sealed class PreferenceStoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Runs = 20;
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AKilledWriterAlwaysLeavesAConsistentFileNoOlderThanItsLastFlush()
    {
        string path = folder.File("save.prefs");
        int seed = Environment.TickCount;
        var random = new Random(seed);
        using var log = new LogCapture(path);
        int previous = 0;

        for (int run = 1; run <= Runs; run++)
        {
            int killAfterMs = random.Next(0, 400);
            int lastFlushed = RunAndKill(path, killAfterMs);

            using var store = new PreferenceStore(path);
            int n = store.GetInt("n");
            string context = $"run {run}, seed {seed}, killed {killAfterMs} ms after its first flush, last flushed {lastFlushed}";
            output.WriteLine($"{context}: n = {n}");
            Assert.True(n >= lastFlushed && n > previous, $"{context}: n = {n} went back (previous run ended at {previous}).");
            Assert.Equal("n=" + n, store.GetString("check"));
            Assert.Equal(n * 0.25f, store.GetFloat("quarter"));
            previous = n;
        }

        // A kill between the two renames may leave only the backup, which is a warning; never an unreadable pair.
        Assert.DoesNotContain(log.Lines, line => line.Level == LogLevel.Error);
    }

    // Starts the writer, waits for its first durable flush, kills it after the delay; returns the last value it reported durable.
    private static int RunAndKill(string path, int killAfterMs)
    {
        using var child = Process.Start(ChildProcess.StartInfo("prefs-writer", path)) ?? throw new InvalidOperationException("Could not start the prefs-writer child.");
        int lastFlushed = 0;
        var firstFlush = new ManualResetEventSlim();
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && text.StartsWith("flushed ", StringComparison.Ordinal))
            {
                Volatile.Write(ref lastFlushed, int.Parse(text["flushed ".Length..], System.Globalization.CultureInfo.InvariantCulture));
                firstFlush.Set();
            }
        };
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, line) => errors.AppendLine(line.Data);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            if (!firstFlush.Wait(HangGuard))
            {
                throw new InvalidOperationException($"prefs-writer never flushed. Exited: {child.HasExited}. Errors: {errors}");
            }

            Thread.Sleep(killAfterMs);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }

        return Volatile.Read(ref lastFlushed);
    }
}
