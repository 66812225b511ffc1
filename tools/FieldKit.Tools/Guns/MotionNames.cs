using System.Text.Json.Nodes;

namespace FieldKit.Tools.Guns;

/// <summary>How the engine's clip player and clips are written in prefab data.</summary>
internal static class MotionNames
{
    /// <summary>The component that plays clips on its object.</summary>
    public const string Player = "ClipPlayer";

    /// <summary>A removal clip as data: position and rotation keys, and the two events.</summary>
    public static JsonObject ClipJson(RemovalClip clip)
    {
        var keys = new JsonArray();
        foreach (var (time, position, rotation) in clip.Keys)
            keys.Add(new JsonObject { ["Time"] = PrefabJson.Number(time), ["Position"] = PrefabJson.Vector(position), ["Rotation"] = PrefabJson.Vector(rotation) });
        return new JsonObject
        {
            ["Name"] = clip.Name,
            ["Keys"] = keys,
            ["Events"] = new JsonArray(
                new JsonObject { ["Time"] = 0, ["Method"] = RemovalClip.InEvent },
                new JsonObject { ["Time"] = PrefabJson.Number(clip.Length), ["Method"] = RemovalClip.OutEvent }),
        };
    }
}
