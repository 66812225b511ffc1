using System.Diagnostics;
using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Bench;

/// <summary>Physics: casings and loose parts falling onto the bench, and the range's shot rays.</summary>
internal static class PhysicsBenchmark
{
    // The whole run takes a second or two of real time, less than the runtime needs to compile the hot code again with
    // full optimisation: each figure is printed for the first run (cold, as in the first seconds of play) and for a
    // second run after the first has warmed the code up and the runtime has had a moment to finish (warm, as in play).
    private const int WarmUpPauseMs = 1000;

    public static int Run()
    {
        BenchDrop("cold");
        Thread.Sleep(WarmUpPauseMs);
        BenchDrop("warm");
        RangeRays();
        return 0;
    }

    private static HeadlessHost MakeHost()
    {
        var content = Path.Combine(Path.GetTempPath(), "fieldkit-bench-content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "settings.json"), "{}");
        return new HeadlessHost(content);
    }

    // 25 stripped parts and 60 casings thrown out of the port onto a 3 m by 2 m bench; casings roll as round things do.
    private static void BenchDrop(string pass)
    {
        var host = MakeHost();
        var engine = host.Engine;
        var random = new Random(7);
        var desk = engine.CreateObject("Desk");
        desk.Tag = "desk";
        desk.Transform.Position = new Vector3(0f, -0.03f, 0f);
        desk.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.06f, 2f);

        var parts = new List<Rigidbody>();
        for (int i = 0; i < 25; i++)
        {
            var part = engine.CreateObject("Part" + i);
            part.Transform.Position = new Vector3(-0.6f + i * 0.05f, 0.1f + (i % 5) * 0.04f, (float)random.NextDouble() * 0.3f - 0.15f);
            part.Transform.EulerAngles = new Vector3(0f, i * 37f, i % 3 * 20f);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.02f + i % 4 * 0.03f, 0.015f + i % 3 * 0.01f, 0.04f + i % 5 * 0.05f);
            var body = part.AddComponent<Rigidbody>();
            body.Mass = 0.05f + i % 4 * 0.1f;
            parts.Add(body);
        }

        var casings = new List<Rigidbody>();
        int frame = 0;
        var samples = new List<double>();
        var stepTimer = new Stopwatch();
        var physics = engine.GetSystem<PhysicsWorld>();
        host.RunFrames(10);
        long allocBefore = 0;
        const int frames = 900;
        for (; frame < frames; frame++)
        {
            // A burst of fire: one casing every 0.1 s for the first 6 s.
            if (frame % 6 == 0 && casings.Count < 60) casings.Add(ThrowCasing(engine, random, casings.Count));
            if (frame == 600) allocBefore = GC.GetAllocatedBytesForCurrentThread();
            stepTimer.Restart();
            host.Step();
            stepTimer.Stop();
            samples.Add(stepTimer.Elapsed.TotalMilliseconds);
        }
        long settledAlloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

        int onBench = 0, asleep = 0, partsAsleep = 0;
        foreach (var p in parts)
            if (p.IsSleeping) partsAsleep++;
        foreach (var c in casings)
        {

            if (c.Transform.Position.Y > -0.01f && c.Transform.Position.Y < 0.05f && MathF.Abs(c.Transform.Position.X) < 1.5f) onBench++;
            if (c.IsSleeping) asleep++;
        }
        Console.WriteLine($"bench ({pass}): 25 parts and 60 casings falling and settling on a 3 m x 2 m bench, 1/60 s steps, single-threaded");
        Report("  frame (physics update), while casings fly (0-6 s)", samples.GetRange(0, 360));
        Report("  frame (physics update), settling (6-10 s)", samples.GetRange(360, 240));
        Report("  frame (physics update), at rest (10-15 s)", samples.GetRange(600, 300));
        Console.WriteLine($"  allocated per frame at rest: {settledAlloc / 300.0:F1} bytes");
        Console.WriteLine($"  casings on the bench at the end: {onBench} of {casings.Count}, asleep: {asleep}; parts asleep: {partsAsleep} of 25; steps last frame: {physics.StepsLastFrame}");
    }

    private static Rigidbody ThrowCasing(FieldKit.Engine.Engine engine, Random random, int index)
    {
        var casing = engine.CreateObject("Casing" + index);
        casing.Tag = "Bullet";
        casing.Transform.Position = new Vector3(-0.2f, 0.25f, 0f);
        casing.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var shape = casing.AddComponent<CapsuleCollider>();
        shape.Radius = 0.005f;
        shape.Height = 0.039f;
        shape.Axis = CapsuleAxis.Z;
        var body = casing.AddComponent<Rigidbody>();
        body.Mass = 0.012f;
        body.Velocity = new Vector3(0.6f + (float)random.NextDouble() * 0.4f, 1f + (float)random.NextDouble() * 0.5f, (float)random.NextDouble() * 0.4f - 0.2f);
        body.AngularVelocity = new Vector3(0f, 8f, 3f);
        return body;
    }

    // A range: ground, three walls, 15 targets of three zones each, 40 props on other layers; rays from the aim point.
    private static void RangeRays()
    {
        var host = MakeHost();
        var engine = host.Engine;
        var random = new Random(11);
        Box(engine, null, "Ground", "Ground", "Ground", new Vector3(0f, -0.5f, 30f), new Vector3(40f, 1f, 80f));
        Box(engine, null, "WallFront", "Wall", "Wall", new Vector3(0f, 5f, 70f), new Vector3(40f, 10f, 1f));
        Box(engine, null, "WallLeft", "Wall", "Wall", new Vector3(-20f, 5f, 30f), new Vector3(1f, 10f, 80f));
        Box(engine, null, "WallRight", "Wall", "Wall", new Vector3(20f, 5f, 30f), new Vector3(1f, 10f, 80f));
        for (int i = 0; i < 15; i++)
        {
            var target = engine.CreateObject("Target" + i);
            target.Transform.Position = new Vector3(-12f + i % 5 * 6f, 0f, 15f + i / 5 * 15f);
            target.AddComponent<Rigidbody>().IsKinematic = true;
            Box(engine, target.Transform, "Head", "Target", "Taget", new Vector3(0f, 1.7f, 0f), new Vector3(0.25f, 0.3f, 0.05f));
            Box(engine, target.Transform, "Body", "Target", "Taget", new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 0.9f, 0.05f));
            Box(engine, target.Transform, "Legs", "Target", "Taget", new Vector3(0f, 0.35f, 0f), new Vector3(0.4f, 0.6f, 0.05f));
        }
        for (int i = 0; i < 40; i++)
            Box(engine, null, "Prop" + i, "Untagged", "Default", new Vector3(-15f + i % 10 * 3f, 0.5f, 5f + i / 10 * 12f), new Vector3(0.5f, 1f, 0.5f));
        host.RunFrames(5);

        var physics = engine.GetSystem<PhysicsWorld>();
        int mask = Layers.Mask("Taget", "Ground", "Wall");
        var origin = new Vector3(0f, 1.5f, 0f);
        var directions = new Vector3[1000];
        for (int i = 0; i < directions.Length; i++)
            directions[i] = Vector3.Normalize(new Vector3(-14f + (float)random.NextDouble() * 28f, (float)random.NextDouble() * 3f, 30f) - origin);

        int hits = 0;
        for (int i = 0; i < directions.Length; i++)
            if (physics.Raycast(origin, directions[i], 100f, mask, out _)) hits++;
        const int rounds = 20;
        var cold = Stopwatch.StartNew();
        for (int i = 0; i < directions.Length; i++) physics.Raycast(origin, directions[i], 100f, mask, out _);
        double coldMs = cold.Elapsed.TotalMilliseconds;
        for (int r = 0; r < 300; r++)
            for (int i = 0; i < directions.Length; i++) physics.Raycast(origin, directions[i], 100f, mask, out _);
        Thread.Sleep(WarmUpPauseMs);
        var times = new List<double>();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            hits = 0;
            int targetHits = 0;
            sw.Restart();
            for (int i = 0; i < directions.Length; i++)
            {
                if (!physics.Raycast(origin, directions[i], 100f, mask, out var hit)) continue;
                hits++;
                if (hit.SceneObject.Tag == "Target") targetHits++;
            }
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        times.Sort();
        Console.WriteLine("range: 1,000 shot rays (100 m, layers Taget/Ground/Wall) against 4 walls, 45 target zones, 40 props");
        Console.WriteLine($"  1,000 ray casts, second round (cold): {coldMs:F3} ms");
        Console.WriteLine($"  1,000 ray casts, warm: median {times[rounds / 2]:F3} ms, best {times[0]:F3} ms, worst {times[^1]:F3} ms; {hits} hits; {alloc / (double)rounds:F0} bytes allocated per 1,000");
    }

    private static void Box(FieldKit.Engine.Engine engine, Transform? parent, string name, string tag, string layer, Vector3 position, Vector3 size)
    {
        var o = engine.CreateObject(name, parent);
        o.Tag = tag;
        o.Layer = Layers.NameToLayer(layer);
        o.Transform.LocalPosition = position;
        o.AddComponent<BoxCollider>().Size = size;
    }

    private static void Report(string label, List<double> samples)
    {
        var sorted = new List<double>(samples);
        sorted.Sort();
        double mean = 0;
        foreach (var s in samples) mean += s;
        mean /= samples.Count;
        Console.WriteLine($"{label}: mean {mean:F3} ms, median {sorted[sorted.Count / 2]:F3} ms, 99th percentile {sorted[(int)(sorted.Count * 0.99)]:F3} ms, worst {sorted[^1]:F3} ms");
    }
}
