namespace FieldKit.Tools.Guns;

/// <summary>Every file the guns command writes under content/, with its text: the guns, the shared templates, the rack scene.</summary>
public static class GunTemplates
{
    /// <summary>Resource paths (with extension, relative to content/) and the text each file holds.</summary>
    public static IEnumerable<(string Path, string Text)> All()
    {
        var guns = GunsCommand.Guns();
        foreach (var (path, root) in SharedPrefabs.All()) yield return (path + ".json", PrefabJson.Write(root));
        foreach (var gun in guns) yield return ("Guns/" + gun.Id + ".json", PrefabJson.Write(GunBuilder.Build(gun)));
        yield return ("Scenes/" + ShowcaseScene.Name + ".json", PrefabJson.WriteValue(ShowcaseScene.Build(guns)));
    }
}
