using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Content;

/// <summary>Every resource of the game reads, with the game's own component types known, so content cannot rot.</summary>
public sealed class ContentTests
{
    [Fact]
    public void EveryContentFileOfTheGameLoads()
    {
        using var world = GameWorld.OverRepositoryContent();
        var library = world.Engine.Content;
        var problems = new List<string>();
        foreach (var path in library.ListResources(".json"))
        {
            var text = library.LoadText(path)!;
            if (path.StartsWith("Scenes/", StringComparison.Ordinal)) Try(() => world.Engine.LoadScene(path["Scenes/".Length..]));
            else if (text.TrimStart().StartsWith('{') && text.Contains("\"components\"")) Try(() => library.LoadPrefabOrThrow(path));
            else if (Json.Parse(text) == null) problems.Add($"{path}: not valid JSON");
        }
        Assert.Empty(problems);
        Assert.Empty(world.Engine.Failures);

        void Try(Action load)
        {
            try { load(); }
            catch (ContentException e) { problems.Add(e.Message); }
        }
    }

    [Fact]
    public void EveryGunOfTheShippedCatalogueLoads()
    {
        using var world = GameWorld.OverRepositoryContent();
        using var log = new Compliance.LogCapture();
        var text = world.Engine.Content.LoadText(ConfigManage.path_configGun)!;

        ConfigManage.Instance.Init();

        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ConfigManage", StringComparison.Ordinal));
        Assert.Equal(Json.Parse(text)!["guns"]!.AsArray().Count, ConfigManage.Instance.GetGunConfigCount());
    }

    [Fact]
    public void TheStartScreenIsTheFirstScenesOwnFirstWindow()
    {
        // The window draws the start screen while the first scene loads; the scene's first frame must show the same.
        using var world = GameWorld.OverRepositoryContent();
        var library = world.Engine.Content;
        var template = library.LoadPrefabOrThrow(library.GetSetting("startScreen"));
        world.Engine.LoadScene(GunScene.Main);
        world.Host.Step();

        var windows = UiManage.Instance!;
        var first = windows.CurrentView!;
        Assert.Equal(windows.UiDefault, first.Ui);
        Assert.Equal(Texts(template), Texts(first.SceneObject));
        Assert.Equal(template.GetComponent<UiBase>()!.Ui, first.Ui);
    }

    [Fact]
    public void EveryKeyTheContentNamesHasATextInEveryTable()
    {
        using var world = GameWorld.OverRepositoryContent();
        var library = world.Engine.Content;
        var tables = world.Engine.GetSystem<LanguageSystem>().Tables;
        Assert.Equal(["en", "zh"], tables.Select(t => t.Code));
        var missing = new List<string>();
        foreach (var path in library.ListResources(".json"))
        {
            if (path.StartsWith(LanguageTable.Folder + "/", StringComparison.Ordinal)) continue;
            foreach (var key in KeysNamedIn(Json.Parse(library.LoadText(path)!)))
                missing.AddRange(tables.Where(t => !t.Has(key)).Select(t => $"{path}: \"{key}\" has no text in {t.File}"));
        }
        Assert.Empty(missing);
    }

    // The keys a file names: labels' and part names' "Key", the guide's page tips, the catalogue's texts.
    private static IEnumerable<string> KeysNamedIn(System.Text.Json.Nodes.JsonNode? node)
    {
        switch (node)
        {
            case System.Text.Json.Nodes.JsonObject o:
                string type = o["type"] is System.Text.Json.Nodes.JsonValue t && t.TryGetValue(out string? name) ? name : "";
                foreach (var (field, value) in o)
                {
                    bool named = (field == "Key" && type is "Text" or "HyperlinkText" or "GunPartName")
                        || (o.ContainsKey("modePath") && field is "name" or "desMode" or "desCartridge");
                    if (named && value is System.Text.Json.Nodes.JsonValue v && v.TryGetValue(out string? key) && key.Length > 0) yield return key;
                    else if (field == "StrTips" && value is System.Text.Json.Nodes.JsonArray tips)
                        foreach (var tip in tips) yield return (string)tip!;
                    else foreach (var inner in KeysNamedIn(value)) yield return inner;
                }
                break;
            case System.Text.Json.Nodes.JsonArray a:
                foreach (var item in a)
                    foreach (var inner in KeysNamedIn(item)) yield return inner;
                break;
        }
    }

    // Every text of a window by the path of its object: its key, or the text itself where it has none.
    private static List<string> Texts(SceneObject window) =>
        window.GetComponentsInChildren<Text>(includeInactive: true).Select(t => $"{t.SceneObject.Name}: {(t.Key.Length > 0 ? t.Key : t.Value)}").ToList();
}
