/*
 * Loads prefab files that refer to one another, some from the repository's bad-input fixtures and
 * some written on the spot. The cycle test loads each prefab twice, once by the throwing call and
 * once by the logging one, to show that a failed read leaves no trace. The other tests take a long
 * but finite chain, which must not be mistaken for a cycle, and a scene with a damaged key.
 */
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine.Tests.Content;

/// <summary>Prefabs that copy prefabs: a cycle is a content error naming its files; a deep chain that ends loads.</summary>
public sealed class PrefabCycleTests
{
    private static string Fixture(string name) => File.ReadAllText(RepositoryPaths.Under("tests", "fixtures", "bad-input", name));

    /// <summary>
    /// `file` is the prefab whose copy closes the circle, not the one asked for. Loading C reads A,
    /// then B, and B asks for A again: the error names B, and the cycle starts at A without C.
    /// </summary>
    [Theory]
    [InlineData("Fuzz/Self", "Fuzz/Self", "Fuzz/Self -> Fuzz/Self")] // probe-prefab-self
    [InlineData("Fuzz/A", "Fuzz/B", "Fuzz/A -> Fuzz/B -> Fuzz/A")] // probe-prefab-cycle
    [InlineData("Fuzz/B", "Fuzz/A", "Fuzz/B -> Fuzz/A -> Fuzz/B")]
    [InlineData("Fuzz/C", "Fuzz/B", "Fuzz/A -> Fuzz/B -> Fuzz/A")] // a copy of a prefab on a cycle
    public void APrefabThatCopiesItselfIsAnErrorNamingTheCycle(string loaded, string file, string cycle)
    {
        using var content = new TestContent()
            .Write("Fuzz/Self.json", Fixture("probe-prefab-self.json"))
            .Write("Fuzz/A.json", Fixture("probe-prefab-cycle.json"))
            .Write("Fuzz/B.json", """{ "name": "B", "children": [ { "name": "Between", "children": [ { "prefab": "Fuzz/A" } ] } ] }""")
            .Write("Fuzz/C.json", """{ "name": "C", "children": [ { "prefab": "Fuzz/A" } ] }""");
        var host = content.Host();
        var errors = new List<string>();
        void Capture(LogLevel level, string line) { if (level == LogLevel.Error) lock (errors) errors.Add(line); }
        using (Log.Listen(Capture))
        {
            var e = Assert.Throws<ContentException>(() => host.Engine.Content.LoadPrefabOrThrow(loaded));
            Assert.Equal(file, e.File);
            // The path ends at the "prefab" key that closes the cycle.
            Assert.EndsWith(".prefab", e.JsonPath);
            Assert.EndsWith(cycle, e.Problem);
            Assert.Null(host.Engine.Content.LoadPrefab(loaded)); // and again, the same: nothing half-read is kept
        }
        // The throwing call logs nothing, so the two loads leave one error line, the one from
        // `LoadPrefab`.
        Assert.EndsWith(cycle, Assert.Single(errors));
    }

    [Fact]
    public void ADeepTreeAndALongChainOfCopiesLoad()
    {
        using var content = new TestContent().Write("Fuzz/Deep.json", Fixture("probe-prefab-deep-63.json"));
        // P0 copies P1 and so on up to P39, which is named "End" and copies nothing, so 40 files
        // are open in turn.
        for (int i = 0; i < 40; i++)
            content.Write($"Chain/P{i}.json", i == 39 ? """{ "name": "End" }""" : $$"""{ "name": "P{{i}}", "children": [ { "prefab": "Chain/P{{i + 1}}" } ] }""");
        var host = content.Host();

        var deep = host.Engine.Content.LoadPrefabOrThrow("Fuzz/Deep");
        var chain = host.Engine.Content.LoadPrefabOrThrow("Chain/P0");

        Assert.NotNull(deep.Find(string.Join("/", Enumerable.Range(0, 29).Reverse().Select(i => "n" + i)) + "/leaf"));
        // A copy without a name of its own takes its template's name. P0 is the top and so not
        // part of the path, which runs P1 to P38 and then End.
        Assert.NotNull(chain.Find(string.Join("/", Enumerable.Range(1, 38).Select(i => "P" + i)) + "/End"));
    }

    [Fact]
    public void ASceneWithALoneSurrogateInAKeyIsAContentError()
    {
        using var content = new TestContent().Write("Scenes/MainScene.json", Fixture("scene-crash-InvalidOperationException-PrefabReader-ReadComponent-SceneObject-o-Json.json"));
        var host = content.Host();

        var e = Assert.Throws<ContentException>(() => host.Engine.LoadScene("MainScene"));

        // The error names the scene by its content path, without ".json", and points to the
        // component whose key is damaged, since the key itself cannot be shown.
        Assert.Equal(("Scenes/MainScene", "$.objects[6].children[0].children[3].components[2]"), (e.File, e.JsonPath));
        Assert.Contains("a key is not whole text", e.Problem);
    }
}
