using System.Diagnostics;
using FieldKit.Engine;

namespace FieldKit.Bench;

/// <summary>Copying each gun template of the catalogue, as the bench and the showcase do when they show a gun.</summary>
internal static class GunCopyBenchmark
{
    public static int Run()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var content = engine.Content;
        foreach (var path in content.ListResources(".json").Where(p => p.StartsWith("Guns/", StringComparison.Ordinal) && !p.StartsWith("Guns/Shared/", StringComparison.Ordinal)))
        {
            var template = content.LoadPrefabOrThrow(path);
            for (int i = 0; i < 10; i++) engine.Destroy(engine.Instantiate(template));
            const int copies = 50;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < copies; i++) engine.Destroy(engine.Instantiate(template));
            sw.Stop();
            Console.WriteLine($"{path,-18} copy with its creation hooks: {sw.Elapsed.TotalMilliseconds / copies:F3} ms");
        }
        return 0;
    }
}
