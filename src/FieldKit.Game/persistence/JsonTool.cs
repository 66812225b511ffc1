using System.Text.Json.Nodes;

namespace Quarn.Tool;

/// <summary>The pass the gun records go through around the save cipher; it leaves the JSON as it is.</summary>
public static class JsonTool
{
    /// <summary>The value unchanged, or an empty object for none.</summary>
    public static JsonNode Trim(JsonNode? value) => value ?? new JsonObject();

    /// <summary>The value unchanged.</summary>
    public static JsonNode? UnTrim(JsonNode? value) => value;
}
