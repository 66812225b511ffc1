using System.Text.Json;

namespace FieldKit.Engine;

/// <summary>How data names the engine's own resources: a sound is its resource path ("Sounds/shot_ak47").</summary>
internal static class EngineConverters
{
    internal static void RegisterAll()
    {
        ContentConverters.Register<AudioClip>((e, c) =>
        {
            if (e.ValueKind != JsonValueKind.String) throw c.Error("a sound is its resource path, like \"Sounds/shot_ak47\"");
            var path = e.GetString()!;
            if (c.Library.PathProblem(path) is { } refused) throw c.Error(refused);
            return AudioClip.Load(c.Library, path) ?? throw c.Error($"no sound '{path}' in the content folder");
        });
    }
}
