using System.Diagnostics;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.Raylib;

namespace FieldKit.Bench;

/// <summary>
/// Drawing in a real window: the bench demo with its gun brought to about 80 pieces, its interface and 200
/// particles, at 1280×720, through the whole engine; then a bare raylib loop issuing the same mesh, particle and
/// interface draws through the same passes with no engine, to show what the engine adds; at low quality, then at
/// high. Run it under
/// <c>xvfb-run -a -s "-screen 0 1280x720x24"</c> on a machine without a display.
/// </summary>
internal static partial class RenderBenchmark
{
    private const int WarmUp = 120;
    private const int Frames = 600;
    private const int BlockFrames = 60;
    private const float Step = 1f / 60f;

    public static int Run()
    {
        if (!RaylibHost.HasDisplay)
        {
            Console.Error.WriteLine("The render benchmark opens a window: set DISPLAY or run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }
        var engine = new Engine.Engine(new ContentLibrary(ContentLibrary.FindRoot()));
        using var host = new RaylibHost(engine, new HostOptions { Uncapped = true });
        engine.LoadScene("BenchDemo");
        int gunPieces = AddDetail(engine);
        AddBurst(engine);

        host.Step(Step);
        var stats = host.Stats;
        Console.WriteLine($"render: bench demo at {engine.Screen.Width}x{engine.Screen.Height} on \"{engine.Graphics.Renderer}\", gun of {gunPieces} pieces, " +
            $"{stats.MeshDraws} mesh draws ({stats.Triangles} triangles), {stats.Particles} particles, {stats.InterfaceCommands} interface commands");
        foreach (var quality in new[] { GraphicsQuality.Low, GraphicsQuality.High }) Measure(engine, host, quality);
        return 0;
    }

    private static void Measure(Engine.Engine engine, RaylibHost host, GraphicsQuality quality)
    {
        engine.Graphics.Pinned = quality;
        for (int i = 0; i < WarmUp; i++) host.Step(Step);
        using var bare = new BareLoop(engine, quality);
        for (int i = 0; i < WarmUp; i++) bare.Frame();

        // Alternating blocks, so a machine busy with other work slows both loops alike.
        var engineTimes = new double[Frames];
        var bareTimes = new double[Frames];
        long allocated = 0;
        double logic = 0, submit = 0;
        int redrawn = 0, casters = 0;
        for (int block = 0; block < Frames / BlockFrames; block++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = block * BlockFrames; i < (block + 1) * BlockFrames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Step(Step);
                engineTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                logic += host.Stats.LogicMilliseconds;
                submit += host.Stats.SubmitMilliseconds;
                if (host.Stats.ShadowDraws > 0) redrawn++;
                casters = host.Stats.ShadowCasters;
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = block * BlockFrames; i < (block + 1) * BlockFrames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                bare.Frame();
                bareTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }

        Console.WriteLine($"{quality} quality: shadow map of {casters} casters, drawn again on {redrawn} of {Frames} frames (kept while nothing moves)");
        Print("engine frame (logic + draw)", engineTimes);
        Console.WriteLine($"    of which game logic {logic / Frames:F2} ms, issuing draws {submit / Frames:F2} ms (the rest is the GPU and the buffer swap)");
        Print("bare raylib loop, same draws", bareTimes);
        Console.WriteLine($"  engine / bare: {Median(engineTimes) / Median(bareTimes):F3} by median, {Mean(engineTimes) / Mean(bareTimes):F3} by mean   (goal: at most 1.25)");
        Console.WriteLine($"  bytes allocated per engine frame: {allocated / (double)Frames:F1}   (goal: 0)");
        if (quality == GraphicsQuality.Low)
            Console.WriteLine($"  engine median {Median(engineTimes):F2} ms   (goal in software GL: at most 16.7 ms)");
    }

    // More of what a real gun has: rivets, vent holes, pins and sling loops, until the gun has about 80 pieces.
    private static int AddDetail(Engine.Engine engine)
    {
        var rifle = engine.Find("Rifle") ?? throw new InvalidOperationException("The bench demo has no Rifle.");
        var steel = new Material { Color = Color.FromHex("#A9AEB3"), Metallic = 1f, Roughness = 0.25f };
        var dark = new Material { Color = Color.FromHex("#2B2D31"), Metallic = 0f, Roughness = 0.8f };
        var rivet = new MeshShape { Kind = MeshKind.Cylinder, Radius = 0.0025f, Length = 0.052f, Segments = 10 };
        var vent = new MeshShape { Kind = MeshKind.Box, Size = new Vector3(0.05f, 0.006f, 0.018f) };
        for (int i = 0; i < 28; i++) Piece(engine, rifle, "Rivet" + i, rivet, steel, new Vector3(0f, -0.02f + (i % 2) * 0.035f, -0.14f + i * 0.0095f), new Vector3(0f, 90f, 0f));
        for (int i = 0; i < 16; i++) Piece(engine, rifle, "Vent" + i, vent, dark, new Vector3(0f, 0.01f + (i % 2 == 0 ? 0.012f : -0.012f), 0.16f + (i / 2) * 0.024f), Vector3.Zero);
        // The surfaces a real gun wears, so high quality pays for their detail: blued metal, wood and polymer.
        var pieces = rifle.GetComponentsInChildren<MeshRenderer>();
        foreach (var piece in pieces)
            if (piece.Material.Surface == SurfaceKind.Plain)
                piece.Material.Surface = piece.Material.Metallic > 0.5f ? SurfaceKind.BluedSteel : piece.Material.Roughness > 0.7f ? SurfaceKind.Polymer : SurfaceKind.Walnut;
        return pieces.Length;
    }

    private static void Piece(Engine.Engine engine, SceneObject parent, string name, MeshShape shape, Material material, Vector3 position, Vector3 euler)
    {
        var o = engine.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = shape;
        r.Material = material;
    }

    // Sparks at the muzzle that never die, so 200 are drawn every frame.
    private static void AddBurst(Engine.Engine engine)
    {
        var muzzle = engine.Find("Rifle")!.Transform.Find("MuzzleSmoke")!;
        var o = engine.CreateObject("Sparks", muzzle);
        var sparks = o.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.Lifetime = new Vector2(1000f, 1000f);
        sparks.Speed = new Vector2(0.01f, 0.05f);
        sparks.Size = new Vector2(0.004f, 0.01f);
        sparks.Shape = ParticleShape.Sphere;
        sparks.Radius = 0.08f;
        sparks.StartColor = sparks.EndColor = Color.FromHex("#FFB347");
        sparks.Stretch = 0.05f;
        sparks.Emit(200);
    }

    private static void Print(string what, double[] times)
    {
        Console.WriteLine($"  {what}: mean {Mean(times):F2} ms, median {Median(times):F2} ms, 95th percentile {Percentile(times, 0.95):F2} ms");
    }

    private static double Mean(double[] times) => times.Average();

    private static double Median(double[] times) => Percentile(times, 0.5);

    private static double Percentile(double[] times, double share)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return sorted[(int)(sorted.Length * share)];
    }
}
