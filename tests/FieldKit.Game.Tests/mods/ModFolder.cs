using System.Text.Json.Nodes;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Mods;

/// <summary>A mods folder on disk for a test, with shipped guns exported into it as mods and edited by hand, as a player would.</summary>
internal sealed class ModFolder : IDisposable
{
    public ModFolder(string? root = null)
    {
        Root = root ?? Path.Combine(Path.GetTempPath(), "fieldkit-mods-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    /// <summary>The mods folder.</summary>
    public string Root { get; }

    /// <summary>Exports a shipped gun as mod folder <paramref name="name"/> with id <paramref name="id"/>; its folder.</summary>
    public string Export(string gun, string name, string? id = null)
    {
        var folder = Path.Combine(Root, name);
        GunExport.Write(ContentLibrary.FindRoot(), gun, folder, id);
        return folder;
    }

    /// <summary>Edits a JSON file of a mod in place.</summary>
    public static void Edit(string folder, string file, Action<JsonObject> edit)
    {
        var path = Path.Combine(folder, file);
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    /// <summary>The object named <paramref name="name"/> anywhere in a template.</summary>
    public static JsonObject Object(JsonObject template, string name)
    {
        if ((string?)template["name"] == name) return template;
        foreach (var child in template["children"]?.AsArray() ?? [])
        {
            try { return Object(child!.AsObject(), name); }
            catch (KeyNotFoundException) { }
        }
        throw new KeyNotFoundException(name);
    }

    /// <summary>The component of a type on the object named <paramref name="name"/>.</summary>
    public static JsonObject Component(JsonObject template, string name, string type) =>
        Object(template, name)["components"]!.AsArray().Single(c => (string?)c!["type"] == type)!.AsObject();

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
