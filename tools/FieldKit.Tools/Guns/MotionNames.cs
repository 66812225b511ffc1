using System.Numerics;
using System.Text.Json.Nodes;

namespace FieldKit.Tools.Guns;

/// <summary>How the engine's clip player and clips are written in prefab data.</summary>
internal static class MotionNames
{
    /// <summary>The component that plays clips on its object.</summary>
    public const string Player = "ClipPlayer";

    private static readonly string[] Properties = ["LocalPositionX", "LocalPositionY", "LocalPositionZ", "LocalEulerX", "LocalEulerY", "LocalEulerZ"];

    /// <summary>
    /// A removal clip written in place: one curve per axis of position and rotation, keyed at every pose of the path,
    /// easing out of the first and into the last, passing smoothly through the ones between; and the two events.
    /// </summary>
    public static JsonObject ClipJson(RemovalClip clip)
    {
        var curves = new JsonArray();
        for (int axis = 0; axis < Properties.Length; axis++)
        {
            var times = clip.Keys.Select(k => k.Time).ToArray();
            var values = clip.Keys.Select(k => Component(axis < 3 ? k.Position : k.Rotation, axis % 3)).ToArray();
            var keys = new JsonArray();
            for (int i = 0; i < times.Length; i++)
            {
                float slope = i == 0 || i == times.Length - 1 ? 0f : (values[i + 1] - values[i - 1]) / (times[i + 1] - times[i - 1]);
                keys.Add(new JsonArray(PrefabJson.Number(times[i]), PrefabJson.Number(values[i]), PrefabJson.Number(slope), PrefabJson.Number(slope)));
            }
            curves.Add(new JsonObject { ["Path"] = "", ["Property"] = Properties[axis], ["Keys"] = keys });
        }
        return new JsonObject
        {
            ["Name"] = clip.Name,
            ["Length"] = PrefabJson.Number(clip.Length),
            ["Curves"] = curves,
            ["Events"] = new JsonArray(
                new JsonObject { ["Time"] = 0, ["Method"] = RemovalClip.InEvent },
                new JsonObject { ["Time"] = PrefabJson.Number(clip.Length), ["Method"] = RemovalClip.OutEvent }),
        };
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
