using System.Diagnostics;
using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Bench;

/// <summary>Motion: 5,000 running tweens per frame, a kept tween restarted every frame, an 8-key curve, 500 playing clips.</summary>
internal static class MotionBenchmark
{
    private const int Tweens = 5_000;
    private const int Frames = 2_000;
    private const int Evaluations = 20_000_000;

    public static int Run()
    {
        var content = Path.Combine(Path.GetTempPath(), "fieldkit-bench-content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "settings.json"), "{}");

        MeasureRunningTweens(content);
        MeasureRestartEveryFrame(content);
        MeasureCurve();
        MeasureClips(content);
        return 0;
    }

    private static void MeasureRunningTweens(string content)
    {
        var host = new HeadlessHost(content);
        var engine = host.Engine;
        for (int i = 0; i < Tweens; i++)
        {
            var t = engine.CreateObject("t" + i).Transform;
            // Endless back-and-forth runs of mixed kinds, so every tween moves in every frame.
            switch (i % 4)
            {
                case 0: t.LocalMoveTo(new Vector3(i, 1, 2), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.LocalRotateTo(new Vector3(0, 90, 0), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 2: t.ScaleTo(2f, 0.4f).SetLoops(-1); break;
                default: t.LocalMoveXTo(5f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic); break;
            }
        }
        var system = engine.GetSystem<TweenSystem>();
        host.RunFrames(300); // warm up: JIT, caches
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var frame = Stopwatch.StartNew();
        host.RunFrames(Frames);
        frame.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

        // The tween pass alone, on the last frame's clock.
        var pass = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) system.AfterUpdate();
        pass.Stop();
        Console.WriteLine($"{Tweens:N0} running tweens: tween pass {pass.Elapsed.TotalMilliseconds / Frames:F3} ms, whole frame {frame.Elapsed.TotalMilliseconds / Frames:F3} ms, {alloc / (double)Frames:F1} bytes allocated per frame ({system.Count:N0} tweens alive)");
    }

    private static void MeasureRestartEveryFrame(string content)
    {
        var host = new HeadlessHost(content);
        var engine = host.Engine;
        var bolt = engine.CreateObject("bolt").Transform;
        var pull = bolt.LocalMoveTo(new Vector3(0, 0, -0.1f), 0.05f).SetAutoKill(false).OnComplete(() => { }).Pause();
        var kick = Sequence.Create()
            .Append(bolt.LocalRotateTo(new Vector3(-3, 0, 0), 0.03f)).Join(bolt.LocalMoveTo(new Vector3(0, 0, -0.02f), 0.03f))
            .Append(bolt.LocalRotateTo(Vector3.Zero, 0.03f)).Join(bolt.LocalMoveTo(Vector3.Zero, 0.03f))
            .SetAutoKill(false).Pause();
        for (int i = 0; i < 300; i++)
        {
            pull.Restart();
            kick.Restart();
            host.Step();
        }
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            pull.Restart();
            kick.Restart();
            host.Step();
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Console.WriteLine($"kept tween and kick sequence restarted every frame: {alloc / (double)Frames:F1} bytes allocated per frame (frame included)");
    }

    private static void MeasureCurve()
    {
        var keys = new Keyframe[8];
        for (int i = 0; i < keys.Length; i++) keys[i] = new Keyframe(i * 0.1f, MathF.Sin(i), MathF.Cos(i), MathF.Cos(i));
        var curve = new Curve(keys);
        float sink = 0f;
        for (int i = 0; i < 1_000_000; i++) sink += curve.Evaluate(i * 1e-6f);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Evaluations; i++) sink += curve.Evaluate((i & 1023) * (0.8f / 1024f));
        sw.Stop();
        Console.WriteLine($"8-key curve: {sw.Elapsed.TotalNanoseconds / Evaluations:F1} ns per evaluation (checksum {sink:F0})");
    }

    private static void MeasureClips(string content)
    {
        var host = new HeadlessHost(content);
        var engine = host.Engine;
        var clip = new AnimationClip("cycle", 1f, WrapMode.Loop,
        [
            new ClipCurve("", ClipProperty.LocalPositionZ, Curve.Linear(0f, 0f, 1f, -0.1f)),
            new ClipCurve("", ClipProperty.LocalEulerX, Curve.Linear(0f, 0f, 1f, 30f)),
            new ClipCurve("", ClipProperty.LocalScaleY, Curve.Linear(0f, 1f, 1f, 1.2f)),
        ]);
        const int players = 500;
        for (int i = 0; i < players; i++)
        {
            var p = engine.CreateObject("c" + i).AddComponent<ClipPlayer>();
            p.AddClip(clip);
            p.Play("cycle");
        }
        var system = engine.GetSystem<ClipSystem>();
        host.RunFrames(300);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) system.AfterUpdate();
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Console.WriteLine($"{players} playing clips of 3 curves: clip pass {sw.Elapsed.TotalMilliseconds / Frames:F3} ms, {alloc / (double)Frames:F1} bytes allocated per frame");
    }
}
