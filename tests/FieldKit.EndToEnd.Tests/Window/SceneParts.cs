using System.Globalization;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>Scene objects as prefab JSON (with ' for "), for test scenes.</summary>
public static class SceneParts
{
    public static string Camera(string position, string rotation = "[0, 0, 0]", float fov = 60f, string background = "#101418") =>
        $"{{ 'name': 'Camera', 'tag': 'MainCamera', 'position': {position}, 'rotation': {rotation}, 'components': [ {{ 'type': 'Camera', 'FieldOfView': {N(fov)}, 'Background': '{background}' }} ] }}";

    public static string Sun(string rotation, float intensity = 1.5f, string name = "Sun") =>
        $"{{ 'name': '{name}', 'rotation': {rotation}, 'components': [ {{ 'type': 'Light', 'Kind': 'Directional', 'Intensity': {N(intensity)} }} ] }}";

    /// <summary>A box; a glowing one (black base, bright emission) shows its colour whatever the light.</summary>
    public static string Box(string name, string size, string position, string color, string emissive = "#000000", string more = "") =>
        $"{{ 'name': '{name}', 'position': {position}, 'components': [ {{ 'type': 'MeshRenderer', 'Mesh': {{ 'Kind': 'Box', 'Size': {size} }}, " +
        $"'Material': {{ 'Color': '{color}', 'Emissive': '{emissive}', 'Roughness': 0.6 }} {more} }} ] }}";

    public static string Glowing(string name, string size, string position, string emissive) => Box(name, size, position, "#000000", emissive);

    public static string Sphere(string name, float radius, string position, string color, float metallic = 0f, float roughness = 0.5f) =>
        $"{{ 'name': '{name}', 'position': {position}, 'components': [ {{ 'type': 'MeshRenderer', 'Mesh': {{ 'Kind': 'Sphere', 'Radius': {N(radius)}, 'Segments': 32 }}, " +
        $"'Material': {{ 'Color': '{color}', 'Metallic': {N(metallic)}, 'Roughness': {N(roughness)} }} }} ] }}";

    private static string N(float v) => v.ToString(CultureInfo.InvariantCulture);
}
