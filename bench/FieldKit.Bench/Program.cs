namespace FieldKit.Bench;

/// <summary>Benchmarks, one subcommand each: <c>dotnet run -c Release --project bench/FieldKit.Bench -- &lt;benchmark&gt;</c>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string benchmark = args.Length > 0 ? args[0] : "";
        switch (benchmark)
        {
            case "prefs":
                return PrefsBenchmark.Run();
            default:
                Console.Error.WriteLine(benchmark.Length == 0 ? "No benchmark given." : $"Unknown benchmark '{benchmark}'.");
                Console.Error.WriteLine("Benchmarks:");
                Console.Error.WriteLine("  prefs   preference store: Set, Tick hand-off, Flush");
                return 2;
        }
    }
}
