using System.Diagnostics;
using System.Globalization;
using FieldKit.Engine.Storage;

namespace FieldKit.Bench;

/// <summary>
/// How much a killed game loses: child processes change the store 60 times a second, as a game's frames do, and are
/// killed at random moments; the loss of a kill is how long before it the newest change found on disk was made.
/// </summary>
internal static class PrefsKillBenchmark
{
    private const int Kills = 100;
    private const int FramesPerSecond = 60;
    private const int MaxKillDelayMs = 1000;
    private const string ChildSwitch = "--child";
    private const string ReadyLine = "ready";
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(30);

    public static int Run(string[] args)
    {
        if (args.Length == 2 && args[0] == ChildSwitch)
        {
            return RunChild(args[1]);
        }

        string folder = Path.Combine(Path.GetTempPath(), "fieldkit-bench-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "save.prefs");
            var random = new Random(7);
            var losses = new double[Kills];
            int betweenRenames = 0;
            for (int kill = 0; kill < Kills; kill++)
            {
                losses[kill] = RunAndKill(path, random.Next(MaxKillDelayMs), ref betweenRenames);
            }

            Array.Sort(losses);
            Console.WriteLine($"Kill at {FramesPerSecond} changes a second, {Kills} kills: loss median {losses[Kills / 2],6:F1} ms, " +
                $"p90 {losses[Kills * 9 / 10],6:F1} ms, worst {losses[^1],6:F1} ms (goal: under 500 ms); " +
                $"{betweenRenames} killed between a write's renames");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    // Starts a child on the file, waits until its first change is durable, kills it after the delay and reads the file back.
    private static double RunAndKill(string path, int killAfterMs, ref int betweenRenames)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(PrefsKillBenchmark).Assembly.Location);
        }

        start.ArgumentList.Add("prefs-kill");
        start.ArgumentList.Add(ChildSwitch);
        start.ArgumentList.Add(path);

        using var child = Process.Start(start) ?? throw new InvalidOperationException("Could not start the writing child.");
        var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data == ReadyLine)
            {
                ready.Set();
            }
        };
        child.BeginOutputReadLine();
        long killedAt;
        try
        {
            if (!ready.Wait(HangGuard))
            {
                throw new InvalidOperationException($"The writing child never became ready (exited: {child.HasExited}).");
            }

            Thread.Sleep(killAfterMs);
        }
        finally
        {
            killedAt = Stopwatch.GetTimestamp();
            child.Kill();
            child.WaitForExit();
        }

        if (!File.Exists(path) && File.Exists(path + ".tmp"))
        {
            betweenRenames++;
        }

        // Read as the next start of the game would, recovery included.
        using var store = new PreferenceStore(path);
        long newestOnDisk = long.Parse(store.GetString("stamp"), CultureInfo.InvariantCulture);
        return Stopwatch.GetElapsedTime(newestOnDisk, killedAt).TotalMilliseconds;
    }

    // A game's frames in miniature: each frame changes the store, stamped with the moment, and ends with the store's Tick.
    private static int RunChild(string path)
    {
        using var store = new PreferenceStore(path);
        var clock = Stopwatch.StartNew();
        store.SetString("stamp", Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture));
        store.Flush();
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        for (long frame = 1; ; frame++)
        {
            store.SetInt("frame", (int)frame);
            store.SetString("stamp", Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture));
            store.Tick(clock.Elapsed.TotalSeconds);
            TimeSpan next = TimeSpan.FromSeconds((double)(frame + 1) / FramesPerSecond) - clock.Elapsed;
            if (next > TimeSpan.Zero)
            {
                Thread.Sleep(next);
            }
        }
    }
}
