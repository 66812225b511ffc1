using System.Text.Json;
using FieldKit.Engine;

namespace FieldKit.Desktop;

/// <summary>The desktop stand-ins' settings, read from the "desktop" object of content/settings.json.</summary>
public sealed class DesktopSettings
{
    private readonly JsonElement _root;

    /// <summary>Reads the settings of a content library.</summary>
    public DesktopSettings(ContentLibrary content)
    {
        var all = content.Settings;
        _root = all.ValueKind == JsonValueKind.Object && all.TryGetProperty("desktop", out var d) && d.ValueKind == JsonValueKind.Object ? d : default;
    }

    /// <summary>A text setting, or the default.</summary>
    public string Text(string key, string defaultValue = "") =>
        TryGet(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;

    /// <summary>A true/false setting, or the default.</summary>
    public bool Flag(string key, bool defaultValue) =>
        TryGet(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : defaultValue;

    /// <summary>A number setting, or the default.</summary>
    public float Number(string key, float defaultValue) =>
        TryGet(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : defaultValue;

    /// <summary>A switch of the "switches" object, or the default.</summary>
    public bool Switch(string name, bool defaultValue) =>
        TryGet("switches", out var s) && s.ValueKind == JsonValueKind.Object && s.TryGetProperty(name, out var v)
        && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : defaultValue;

    private bool TryGet(string key, out JsonElement value)
    {
        value = default;
        return _root.ValueKind == JsonValueKind.Object && _root.TryGetProperty(key, out value);
    }
}
