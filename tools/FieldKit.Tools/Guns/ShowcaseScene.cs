using System.Numerics;
using System.Text.Json.Nodes;
using FieldKit.Engine;

namespace FieldKit.Tools.Guns;

/// <summary>
/// A scene that lays every gun out on a lit desk, right side to the camera, muzzles to the right: for looking at the
/// templates in the window (<c>dotnet run --project src/FieldKit -- --scene GunRack</c>).
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "GunRack";

    public static JsonObject Build(IReadOnlyList<GunDef> guns)
    {
        var objects = new JsonArray
        {
            Object("Main Camera", new(0, 1.32f, -1.1f), new(14, 0, 0), Component("Camera", ("FieldOfView", 34), ("Background", "#15181C")), "MainCamera"),
            Object("Key Light", default, new(50, 30, 0), Component("Light", ("Kind", "Directional"), ("Color", "#FFF2E2"), ("Intensity", 1.5f))),
            Object("Fill Light", default, new(15, -120, 0), Component("Light", ("Kind", "Directional"), ("Color", "#A8C0E0"), ("Intensity", 0.45f))),
            Object("Lamp", new(-0.6f, 1.5f, -0.5f), default, Component("Light", ("Kind", "Point"), ("Color", "#FFD9A8"), ("Intensity", 0.5f), ("Range", 3))),
            Object("Desk", new(0, 0.875f, 0.05f), default, Mesh(Shape.Box(2400, 50, 1000), new Finish("desk", new(0.45f, 0.31f, 0.18f), 0f, 0.7f)), "desk"),
            Object("Backdrop", new(0, 2, 1.6f), default, Mesh(Shape.Box(6000, 4000, 100), new Finish("backdrop", new(0.12f, 0.14f, 0.16f), 0f, 0.85f))),
        };
        // Long guns along the back of the desk, pistols and revolvers in front of them.
        float pistolX = -0.12f;
        foreach (var gun in guns)
        {
            bool pistol = gun.GunType is E_GunType.Pistol or E_GunType.Revolver;
            var at = pistol ? new Vector3(pistolX, 1.03f, -0.32f) : new Vector3(0, 1.18f, 0.1f);
            if (pistol) pistolX += 0.3f;
            var copy = new JsonObject { ["prefab"] = "Guns/" + gun.Id, ["name"] = gun.Id, ["position"] = PrefabJson.Vector(at), ["rotation"] = PrefabJson.Vector(new Vector3(0, 90, 0)) };
            objects.Add(copy);
        }
        return new JsonObject { ["objects"] = objects };
    }

    private static JsonObject Object(string name, Vector3 at, Vector3 rotation, JsonObject component, string? tag = null)
    {
        var o = new JsonObject { ["name"] = name };
        if (tag != null) o["tag"] = tag;
        if (at != default) o["position"] = PrefabJson.Vector(at);
        if (rotation != default) o["rotation"] = PrefabJson.Vector(rotation);
        o["components"] = new JsonArray(component);
        return o;
    }

    private static JsonObject Component(string type, params (string Field, object Value)[] fields)
    {
        var c = new JsonObject { ["type"] = type };
        foreach (var (field, value) in fields)
            c[field] = value switch { float f => PrefabJson.Number(f), int i => i, string s => s, _ => throw new ArgumentException(field) };
        return c;
    }

    private static JsonObject Mesh(Shape shape, Finish finish) => new()
    {
        ["type"] = "MeshRenderer",
        ["Mesh"] = shape.ToJson(),
        ["Material"] = finish.ToJson(),
        ["CastShadow"] = false,
    };
}
