using System.Diagnostics;
using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Bench;

/// <summary>
/// Mesh build costs without the cache: a bevelled 40-point extrude (a grip), a 64-segment lathe (a muzzle device), and
/// the shapes a detailed gun adds: a receiver side with cuts, a coil spring, a stock loft and a checkered panel.
/// </summary>
internal static class MeshBenchmark
{
    private const int Rounds = 2_000;

    public static int Run()
    {
        Report("extrude, 40-point grip, bevelled", Grip(), Rounds);
        Report("extrude, 40-point grip, no bevel", Grip(bevel: 0f), Rounds);
        Report("lathe, 64 segments, 12-point profile", Muzzle(), Rounds);
        Report("cylinder, 24 segments", new MeshShape { Kind = MeshKind.Cylinder, Radius = 0.01f, Length = 0.4f }, Rounds * 5);
        Report("extrude, 4 holes, chamfered", Receiver(bevelSteps: 1), Rounds);
        Report("extrude, 4 holes, rounded in 4 steps", Receiver(bevelSteps: 4), Rounds);
        Report("sweep, 12-turn coil, 8-point wire", Coil(), Rounds);
        Report("loft, 6 sections of 24 points", Stock(), Rounds);
        Report("knurl, 16 x 32 pyramids", new MeshShape { Kind = MeshKind.Knurl, Size = new(0.025f, 0.002f, 0.05f), Depth = 0.0008f, Rows = 16, Count = 32 }, Rounds / 4);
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

    // A receiver side 20 cm by 5 cm: an ejection port, a magazine window and two lightening cuts of 12 points each.
    private static MeshShape Receiver(int bevelSteps)
    {
        var holes = new List<List<Vector2>>();
        foreach (Vector2 at in (Vector2[])[new(0.04f, 0.03f), new(0.08f, 0.02f), new(0.12f, 0.03f), new(0.16f, 0.02f)])
        {
            var hole = new List<Vector2>(12);
            for (int i = 0; i < 12; i++)
            {
                (float sin, float cos) = MathF.SinCos(2 * MathF.PI * i / 12);
                hole.Add(at + new Vector2(0.012f * cos, 0.006f * sin));
            }

            holes.Add(hole);
        }

        List<Vector2> outline = [new(0f, 0f), new(0.2f, 0f), new(0.2f, 0.05f), new(0f, 0.05f)];
        return new MeshShape { Kind = MeshKind.Extrude, Outline = outline, Holes = holes, Depth = 0.02f, Bevel = 0.001f, BevelSteps = bevelSteps };
    }

    // A recoil spring: 12 turns of 16 steps round a 6 mm coil of 1 mm wire.
    private static MeshShape Coil()
    {
        var path = new List<Vector3>(12 * 16 + 1);
        for (int i = 0; i <= 12 * 16; i++)
        {
            (float sin, float cos) = MathF.SinCos(2 * MathF.PI * i / 16);
            path.Add(new Vector3(0.006f * cos, 0.006f * sin, 0.004f * i / 16));
        }

        var wire = new List<Vector2>(8);
        for (int i = 0; i < 8; i++)
        {
            (float sin, float cos) = MathF.SinCos(2 * MathF.PI * i / 8);
            wire.Add(new Vector2(0.0005f * cos, 0.0005f * sin));
        }

        return new MeshShape { Kind = MeshKind.Sweep, Path = path, Section = wire };
    }

    // A buttstock: six rounded sections that grow from the wrist to the butt along a gently dropping line.
    private static MeshShape Stock()
    {
        var path = new List<Vector3>(6);
        var sections = new List<List<Vector2>>(6);
        for (int k = 0; k < 6; k++)
        {
            path.Add(new Vector3(0, -0.01f * k, 0.06f * k));
            var section = new List<Vector2>(24);
            for (int i = 0; i < 24; i++)
            {
                (float sin, float cos) = MathF.SinCos(2 * MathF.PI * i / 24);
                section.Add(new Vector2((0.015f + 0.003f * k) * cos, (0.02f + 0.012f * k) * sin));
            }

            sections.Add(section);
        }

        return new MeshShape { Kind = MeshKind.Loft, Path = path, Sections = sections };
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
