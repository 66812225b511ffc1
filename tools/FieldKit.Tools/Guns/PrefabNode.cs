using System.Numerics;
using System.Text.Json.Nodes;

namespace FieldKit.Tools.Guns;

/// <summary>One object of a prefab as the generator builds it: pose, components and children, in metres.</summary>
internal sealed class PrefabNode
{
    public PrefabNode(string name) => Name = name;

    public string Name { get; set; }
    public string? Tag { get; set; }
    public string? Layer { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>A copy of another template ("Guns/Shared/BulletHole"); such a node has no components or children.</summary>
    public string? Prefab { get; set; }

    public List<ComponentNode> Components { get; } = new();
    public List<PrefabNode> Children { get; } = new();

    public PrefabNode Child(string name)
    {
        var child = new PrefabNode(name);
        Children.Add(child);
        return child;
    }
}

/// <summary>One component: its type name and its data fields in the order they were set.</summary>
internal sealed class ComponentNode(string type)
{
    public string Type { get; } = type;

    public JsonObject Fields { get; } = new();

    public ComponentNode Set(string field, JsonNode? value)
    {
        Fields[field] = value;
        return this;
    }

    public ComponentNode Set(string field, float value) => Set(field, PrefabJson.Number(value));

    public ComponentNode Set(string field, int value) => Set(field, JsonValue.Create(value));

    public ComponentNode Set(string field, bool value) => Set(field, JsonValue.Create(value));

    public ComponentNode Set(string field, string value) => Set(field, JsonValue.Create(value));

    public ComponentNode Set(string field, Vector3 value) => Set(field, PrefabJson.Vector(value));
}
