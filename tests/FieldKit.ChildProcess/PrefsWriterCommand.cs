using FieldKit.Engine.Storage;

namespace FieldKit.ChildProcess;

/// <summary>
/// Writes a stream of increasing values into a preference store until the process is killed, so a test can check
/// that a kill at any moment leaves a readable, consistent, recent file. Continues from the value already stored.
/// Every step sets "n" = i with its companions "check" and "quarter"; every <see cref="StepsPerFlush"/> steps it
/// flushes and prints "flushed i" once that write is durable. Time advances 10 ms a step, so hand-offs to the
/// background writer come every 50 steps.
/// </summary>
internal static class PrefsWriterCommand
{
    private const int StepsPerFlush = 20_000;
    private const double SecondsPerStep = 0.01;

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: prefs-writer <file>");
            return 2;
        }

        using var store = new PreferenceStore(args[0]);
        int start = store.GetInt("n");
        double time = 0;
        for (int i = start + 1; ; i++)
        {
            store.SetInt("n", i);
            store.SetString("check", CheckText(i));
            store.SetFloat("quarter", i * 0.25f);
            time += SecondsPerStep;
            store.Tick(time);
            if ((i - start) % StepsPerFlush == 1)
            {
                store.Flush();
                Console.Out.WriteLine($"flushed {i}");
                Console.Out.Flush();
            }
        }
    }

    /// <summary>The text stored beside n = <paramref name="i"/>; the test recomputes it to see both were saved together.</summary>
    public static string CheckText(int i) => $"n={i}";
}
