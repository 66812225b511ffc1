namespace FieldKit.Bench;

/// <summary>Benchmarks, one subcommand each: <c>dotnet run -c Release --project bench/FieldKit.Bench -- &lt;benchmark&gt;</c>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // The scenes the benchmarks run name the game's layers and components and the desktop's stand-ins.
        GameBoot.Register();
        FieldKit.Engine.TypeRegistry.Register(typeof(FieldKit.Desktop.DesktopNative).Assembly);
        string benchmark = args.Length > 0 ? args[0] : "";
        switch (benchmark)
        {
            case "engine":
                return EngineBenchmark.Run();
            case "prefs":
                return PrefsBenchmark.Run();
            case "prefs-kill":
                return PrefsKillBenchmark.Run(args[1..]);
            case "render":
                return RenderBenchmark.Run();
            case "meshes":
                return MeshBenchmark.Run();
            case "startup":
                return StartUpBenchmark.Run();
            case StartUpBenchmark.LaunchedCommand:
                return StartUpBenchmark.RunLaunched();
            case "motion":
                return MotionBenchmark.Run();
            case "ui":
                return UiBenchmark.Run();
            case "shots":
                return ShotsBenchmark.Run();
            case "guns":
                return GunCopyBenchmark.Run();
            case "physics":
                return PhysicsBenchmark.Run();
            case "range":
                return RangeBenchmark.Run();
            case "browser":
                return BrowserBenchmark.Run();
            default:
                Console.Error.WriteLine(benchmark.Length == 0 ? "No benchmark given." : $"Unknown benchmark '{benchmark}'.");
                Console.Error.WriteLine("Benchmarks:");
                Console.Error.WriteLine("  engine  frame loop over 2,000 components; copying a 200-object template");
                Console.Error.WriteLine("  prefs   preference store: Set, Tick hand-off, Flush");
                Console.Error.WriteLine("  prefs-kill  changes lost when a game changing its store 60 times a second is killed (100 kills)");
                Console.Error.WriteLine("  render  a window's frame: bench demo, 80-piece gun, interface, 200 particles, against a bare raylib loop");
                Console.Error.WriteLine("  meshes  mesh primitives: bevelled 40-point extrude, 64-segment lathe, cache hit");
                Console.Error.WriteLine("  startup process start to window Main open, headless at 60 fps; the game launched in a window: its window, first frame and Main drawn; template loading with 60 and 120 guns");
                Console.Error.WriteLine("  motion  5,000 running tweens, a kept tween restarted every frame, an 8-key curve, 500 clips");
                Console.Error.WriteLine("  ui      the gallery with a moving pointer; a 400-row list dragged; a 3,000-character text rebuilt");
                Console.Error.WriteLine("  shots   a full-auto burst of 30 rounds on a range lane with holes and casings, pools warm");
                Console.Error.WriteLine("  guns    copying each gun template of the catalogue");
                Console.Error.WriteLine("  physics 60 casings and 25 parts settling on the bench; 1,000 ray casts on the range");
                Console.Error.WriteLine("  range   the busiest level, every target up, full-auto fire with holes and casings, pools warm; its frame in a window");
                Console.Error.WriteLine("  browser the weapon browser's frame against the bench's, in a window, the game as it ships");
                return 2;
        }
    }
}
