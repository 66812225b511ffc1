using System.Diagnostics;
using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Bench;

/// <summary>Mesh build costs without the cache: a bevelled 40-point extrude (a grip) and a 64-segment lathe (a muzzle device).</summary>
internal static class MeshBenchmark
{
    private const int Rounds = 2_000;

    public static int Run()
    {
        Report("extrude, 40-point grip, bevelled", Grip(), Rounds);
        Report("extrude, 40-point grip, no bevel", Grip(bevel: 0f), Rounds);
        Report("lathe, 64 segments, 12-point profile", Muzzle(), Rounds);
        Report("cylinder, 24 segments", new MeshShape { Kind = MeshKind.Cylinder, Radius = 0.01f, Length = 0.4f }, Rounds * 5);
        MeshShape cached = Grip();
        MeshBuilder.Build(cached);
        Report("cache hit (Build of an equal extrude)", cached, Rounds * 50, useCache: true);
        return 0;
    }

    private static void Report(string name, MeshShape shape, int rounds, bool useCache = false)
    {
        MeshData mesh = MeshBuilder.Create(shape);

        // Half a second of warm-up, so the JIT has promoted the builder to optimised code before the clock starts.
        long warmUp = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmUp).TotalSeconds < 0.5)
        {
            Build(shape, useCache);
        }

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < rounds; i++)
        {
            Build(shape, useCache);
        }

        double microseconds = Stopwatch.GetElapsedTime(start).TotalMicroseconds / rounds;
        double kilobytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024.0 / rounds;
        Console.WriteLine($"{name,-40} {microseconds,9:F2} µs {kilobytes,9:F1} KiB allocated  ({mesh.Positions.Length} vertices, {mesh.Indices.Length / 3} triangles)");
    }

    private static MeshData Build(MeshShape shape, bool useCache) => useCache ? MeshBuilder.Build(shape) : MeshBuilder.Create(shape);

    // A pistol grip: a rounded rectangle, 40 points, 3 mm bevel.
    private static MeshShape Grip(float bevel = 0.003f)
    {
        var outline = new List<Vector2>(40);
        Vector2 half = new(0.02f - 0.012f, 0.06f - 0.012f);
        Vector2[] centres = [new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y), new(half.X, -half.Y)];
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i < 10; i++)
            {
                float angle = MathF.PI / 2 * (c + i / 9f);
                outline.Add(centres[c] + 0.012f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }

        return new MeshShape { Kind = MeshKind.Extrude, Outline = outline, Depth = 0.03f, Bevel = bevel };
    }

    // A muzzle brake: stepped barrel shoulder, a body with two ports' worth of steps, a rounded front.
    private static MeshShape Muzzle() => new()
    {
        Kind = MeshKind.Lathe,
        Segments = 64,
        Profile =
        [
            new(0.007f, 0f), new(0.007f, 0.01f), new(0.011f, 0.01f), new(0.011f, 0.025f), new(0.0095f, 0.027f), new(0.0095f, 0.033f),
            new(0.011f, 0.035f), new(0.011f, 0.05f), new(0.0105f, 0.053f), new(0.0095f, 0.055f), new(0.006f, 0.056f), new(0f, 0.056f),
        ],
    };
}
