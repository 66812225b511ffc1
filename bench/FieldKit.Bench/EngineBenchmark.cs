using System.Diagnostics;
using FieldKit.Engine;

namespace FieldKit.Bench;

/// <summary>The engine core: the frame loop over many components, and copying a large template.</summary>
internal static class EngineBenchmark
{
    private sealed class Spinner : Component
    {
        public float Speed = 1f;
        private float _angle;
        protected internal override void Update() => _angle += Speed * Clock.DeltaTime;
    }

    private sealed class Holder : Component
    {
        public Holder? Next;
        public List<Transform> Points = new();
        public float Value = 1f;
        public string Label = "part";
    }

    public static int Run()
    {
        var content = Path.Combine(Path.GetTempPath(), "fieldkit-bench-content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "settings.json"), "{}");
        var host = new HeadlessHost(content);
        var engine = host.Engine;

        for (int i = 0; i < 2000; i++) engine.CreateObject("s" + i).AddComponent<Spinner>();
        host.RunFrames(300); // warm up: JIT, list growth
        const int frames = 2000;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.RunFrames(frames);
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Console.WriteLine($"frame with 2,000 updating components: {sw.Elapsed.TotalMilliseconds / frames:F4} ms, {alloc / (double)frames:F1} bytes allocated per frame");

        var template = BuildTemplate();
        for (int i = 0; i < 20; i++) engine.Destroy(engine.Instantiate(template));
        const int copies = 200;
        sw.Restart();
        for (int i = 0; i < copies; i++) engine.Destroy(engine.Instantiate(template));
        sw.Stop();
        Console.WriteLine($"copy of a 200-object template with 400 components: {sw.Elapsed.TotalMilliseconds / copies:F3} ms");
        return 0;
    }

    private static SceneObject BuildTemplate()
    {
        var root = new SceneObject("gun");
        var all = new List<Holder>();
        var parent = root;
        for (int i = 0; i < 199; i++)
        {
            var o = new SceneObject("piece" + i);
            o.Transform.SetParent((i % 10 == 0 ? root : parent).Transform, false);
            parent = o;
            all.Add(o.AddComponent<Holder>());
            o.AddComponent<Spinner>();
        }
        all.Add(root.AddComponent<Holder>());
        root.AddComponent<Spinner>();
        for (int i = 0; i < all.Count; i++)
        {
            all[i].Next = all[(i + 1) % all.Count];
            all[i].Points.Add(all[(i + 7) % all.Count].Transform);
        }
        return root;
    }
}
