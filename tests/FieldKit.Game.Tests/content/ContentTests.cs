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

    // Every text of a window by the path of its object.
    private static List<string> Texts(SceneObject window) =>
        window.GetComponentsInChildren<Text>(includeInactive: true).Select(t => $"{t.SceneObject.Name}: {t.Value}").ToList();
}
