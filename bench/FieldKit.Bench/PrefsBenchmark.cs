using System.Diagnostics;
using FieldKit.Engine.Storage;

namespace FieldKit.Bench;

/// <summary>Preference store costs: a Set, the main thread's share of a hand-off with 500 changed entries, and a durable flush.</summary>
internal static class PrefsBenchmark
{
    private const int Entries = 500;
    private const int SetRounds = 5_000_000;
    private const int TickRounds = 2_000;
    private const int FlushRounds = 50;

    public static int Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "fieldkit-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = new PreferenceStore(Path.Combine(folder, "save.prefs"));
            string[] keys = new string[Entries];
            for (int i = 0; i < Entries; i++)
            {
                keys[i] = "Level/Scenes_001/gun" + i + "/best";
                store.SetInt(keys[i], i);
            }

            MeasureSets(store, keys);
            MeasureTicks(store, keys);
            MeasureFlushes(store, Path.Combine(folder, "save.prefs"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    private static void MeasureSets(PreferenceStore store, string[] keys)
    {
        string[] texts = ["已完成", "未完成"];
        Report("SetInt (existing key, new value)", SetRounds, i => store.SetInt(keys[i % Entries], i));
        Report("SetFloat (existing key, new value)", SetRounds, i => store.SetFloat(keys[i % Entries], i * 0.5f));
        Report("SetString (existing key, new value)", SetRounds, i => store.SetString(keys[i % Entries], texts[i & 1]));
        Report("GetString (hit)", SetRounds, i => store.GetString(keys[i % Entries]));
        for (int i = 0; i < Entries; i++)
        {
            store.SetInt(keys[i], i);
        }
    }

    private static void Report(string name, int rounds, Action<int> operation)
    {
        for (int i = 0; i < rounds / 10; i++)
        {
            operation(i);
        }

        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < rounds; i++)
        {
            operation(i);
        }

        double ns = Stopwatch.GetElapsedTime(start).TotalNanoseconds / rounds;
        Console.WriteLine($"{name,-40} {ns,8:F1} ns");
    }

    private static void MeasureTicks(PreferenceStore store, string[] keys)
    {
        double time = 1000;
        var handOffs = new double[TickRounds];
        long writesBefore = store.CompletedWrites;
        long allocatedBefore = 0;
        for (int round = -200; round < TickRounds; round++)
        {
            if (round == 0)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }

            store.SetInt(keys[(round + 200) % Entries], round);
            time += PreferenceStore.HandOffIntervalSeconds;
            long start = Stopwatch.GetTimestamp();
            store.Tick(time);
            if (round >= 0)
            {
                handOffs[round] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        store.WaitForWriterIdle();
        Array.Sort(handOffs);
        Console.WriteLine($"Tick hand-off, {Entries} entries (main thread)   median {handOffs[TickRounds / 2],7:F2} µs, " +
            $"p99 {handOffs[TickRounds * 99 / 100],7:F2} µs, max {handOffs[^1],7:F2} µs");
        Console.WriteLine($"  allocated on the main thread per Tick    {(double)allocated / TickRounds,8:F1} bytes");
        Console.WriteLine($"  files written for {TickRounds} hand-offs        {store.CompletedWrites - writesBefore,8} (rest coalesced)");

        // A frame's Tick when a change is waiting but the half second has not passed.
        store.SetInt(keys[0], -1);
        Report("Tick, change waiting, not yet due", SetRounds, i => store.Tick(time + i * 1e-9));
    }

    private static void MeasureFlushes(PreferenceStore store, string path)
    {
        var flushes = new double[FlushRounds];
        for (int round = 0; round < FlushRounds; round++)
        {
            store.SetInt("flush", round);
            long start = Stopwatch.GetTimestamp();
            store.Flush();
            flushes[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(flushes);
        Console.WriteLine($"Flush, {Entries} entries, {new FileInfo(path).Length} bytes (fsync)   median {flushes[FlushRounds / 2],6:F2} ms, " +
            $"max {flushes[^1],6:F2} ms");
    }
}
