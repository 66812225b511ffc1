using System.Text.Json.Nodes;
using FieldKit.Tools.Guns;

namespace FieldKit.Tools.Levels;

/// <summary>Every file the levels command writes under content/: per catalogue gun with a range, its level settings and its level templates.</summary>
public static class LevelTemplates
{
    /// <summary>The guns of the catalogue text that have a range (every family but sniper rifles), with their family numbers.</summary>
    public static IReadOnlyList<(string Id, E_GunType Type)> RangeGuns(string catalogueText)
    {
        var guns = new List<(string, E_GunType)>();
        if (JsonNode.Parse(catalogueText)?["guns"] is not JsonArray entries) return guns;
        foreach (var entry in entries)
        {
            var id = entry?["id"]?.GetValue<string>();
            var type = (E_GunType)(entry?["gunType"]?.GetValue<int>() ?? (int)E_GunType.Default);
            if (!string.IsNullOrEmpty(id) && FamilyDesign.Of(type) != null) guns.Add((id, type));
        }
        return guns;
    }

    /// <summary>Resource paths (with extension, relative to content/) and the text each file holds.</summary>
    public static IEnumerable<(string Path, string Text)> All(string catalogueText)
    {
        foreach (var (id, type) in RangeGuns(catalogueText))
        {
            var family = FamilyDesign.Of(type)!;
            var folder = "Level/" + GunScene.Range + "/" + id + "/";
            var config = new JsonObject();
            for (int i = 0; i < LevelDesign.All.Length; i++)
                config[LevelManager.GetLevelID(i, E_LevelType.Default, E_GunType.Default)] = LevelBuilder.Config(LevelDesign.All[i]);
            yield return (folder + "LevelConfig.json", PrefabJson.WriteValue(config));
            for (int i = 0; i < LevelDesign.All.Length; i++)
                yield return (folder + LevelManager.GetLevelID(i, E_LevelType.Default, E_GunType.Default) + ".json",
                    PrefabJson.WriteValue(LevelBuilder.Build(id, family, i)));
        }
    }
}
