using FieldKit.Engine;

namespace FieldKit.Game.Tests.Content;

/// <summary>Every resource of the game reads, with the game's own component types known, so content cannot rot.</summary>
[Collection("GameRun")]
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
}
