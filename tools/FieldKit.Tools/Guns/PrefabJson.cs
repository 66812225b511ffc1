using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using FieldKit.Engine;

namespace FieldKit.Tools.Guns;

/// <summary>
/// JSON values and the prefab text: numbers rounded to a hundredth of a millimetre so reruns write the same
/// bytes, small arrays (vectors, points) on one line, everything else one key per line.
/// </summary>
internal static class PrefabJson
{
    private const int Decimals = 5;

    public static JsonValue Number(float value) => JsonValue.Create(Round(value));

    public static JsonArray Vector(Vector3 v) => new(Number(v.X), Number(v.Y), Number(v.Z));

    public static JsonArray Vector(Vector2 v) => new(Number(v.X), Number(v.Y));

    public static JsonArray Colour(Color c) => new(Number(c.R), Number(c.G), Number(c.B), Number(c.A));

    public static JsonArray Texts(IEnumerable<string> items) => new(items.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray());

    public static float Round(float value)
    {
        float rounded = (float)Math.Round(value, Decimals, MidpointRounding.AwayFromZero);
        return rounded == 0f ? 0f : rounded;
    }

    /// <summary>The prefab file's text for a tree.</summary>
    public static string Write(PrefabNode root)
    {
        var text = new StringBuilder();
        WriteValue(text, ToJson(root), 0);
        text.Append('\n');
        return text.ToString();
    }

    /// <summary>The text of any JSON value in the same layout (a scene file).</summary>
    public static string WriteValue(JsonNode node)
    {
        var text = new StringBuilder();
        WriteValue(text, node, 0);
        text.Append('\n');
        return text.ToString();
    }

    private static JsonObject ToJson(PrefabNode node)
    {
        var o = new JsonObject();
        if (node.Prefab != null) o["prefab"] = node.Prefab;
        o["name"] = node.Name;
        if (node.Tag != null) o["tag"] = node.Tag;
        if (node.Layer != null) o["layer"] = node.Layer;
        if (!node.Active) o["active"] = false;
        if (node.Position != Vector3.Zero) o["position"] = Vector(node.Position);
        if (node.Rotation != Vector3.Zero) o["rotation"] = Vector(node.Rotation);
        if (node.Scale != Vector3.One) o["scale"] = Vector(node.Scale);
        if (node.Components.Count > 0)
        {
            var components = new JsonArray();
            foreach (var c in node.Components)
            {
                ComponentTypes.CheckFields(c);
                var co = new JsonObject { ["type"] = c.Type };
                foreach (var (key, value) in c.Fields) co[key] = value?.DeepClone();
                components.Add(co);
            }
            o["components"] = components;
        }
        if (node.Children.Count > 0)
        {
            var children = new JsonArray();
            foreach (var child in node.Children) children.Add(ToJson(child));
            o["children"] = children;
        }
        return o;
    }

    private static void WriteValue(StringBuilder text, JsonNode? node, int indent)
    {
        switch (node)
        {
            case null:
                text.Append("null");
                break;
            case JsonObject o:
                if (o.Count == 0)
                {
                    text.Append("{}");
                    break;
                }
                text.Append("{\n");
                int i = 0;
                foreach (var (key, value) in o)
                {
                    Indent(text, indent + 1);
                    text.Append(Quote(key)).Append(": ");
                    WriteValue(text, value, indent + 1);
                    text.Append(++i < o.Count ? ",\n" : "\n");
                }
                Indent(text, indent);
                text.Append('}');
                break;
            case JsonArray a when IsFlat(a):
                text.Append('[');
                for (int k = 0; k < a.Count; k++)
                {
                    if (k > 0) text.Append(", ");
                    WriteValue(text, a[k], indent);
                }
                text.Append(']');
                break;
            case JsonArray a when IsPointList(a):
                // Outlines and profiles: several points to a line.
                text.Append("[\n");
                for (int k = 0; k < a.Count; k++)
                {
                    if (k % 6 == 0) Indent(text, indent + 1);
                    WriteValue(text, a[k], indent + 1);
                    if (k + 1 < a.Count) text.Append(k % 6 == 5 ? ",\n" : ", ");
                }
                text.Append('\n');
                Indent(text, indent);
                text.Append(']');
                break;
            case JsonArray a:
                text.Append("[\n");
                for (int k = 0; k < a.Count; k++)
                {
                    Indent(text, indent + 1);
                    WriteValue(text, a[k], indent + 1);
                    text.Append(k + 1 < a.Count ? ",\n" : "\n");
                }
                Indent(text, indent);
                text.Append(']');
                break;
            case JsonValue v when v.TryGetValue(out float f):
                text.Append(f.ToString("0.#####", CultureInfo.InvariantCulture));
                break;
            case JsonValue v when v.TryGetValue(out string? s):
                text.Append(Quote(s));
                break;
            default:
                text.Append(node.ToJsonString());
                break;
        }
    }

    private static bool IsFlat(JsonArray a) => a.Count <= 8 && a.All(x => x is JsonValue);

    private static bool IsPointList(JsonArray a) => a.Count > 0 && a.All(x => x is JsonArray p && IsFlat(p));

    private static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);

    private static void Indent(StringBuilder text, int indent) => text.Append(' ', indent * 2);
}
