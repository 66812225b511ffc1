using System.Numerics;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Tests.Scene;

namespace FieldKit.Engine.Tests.Content;

public enum Mode { Lock, Auto, HalfAuto }

public sealed class Part : Component
{
    public int Rounds = 30;
    public float Interval = 0.1f;
    public string Title = "default";
    public Mode Mode;
    public List<Mode> Modes = new();
    public Vector3 Offset;
    public Color Tint = Color.White;
    public Part? Owner;
    public List<Part> Needs = new();
    public Transform? Point;
    public Signal OnClick = new();
    public Signal<float> OnChange = new();
    public Detail Detail = new();
    public int Bumps;
    public float Last;
    public void Bump() => Bumps++;
    public void Set(float v) => Last = v;
}

public sealed class Detail
{
    public string Note = "";
    public List<Vector2> Points = new();
}

public sealed class PrefabTests
{
    private const string Gun = """
    {
      "name": "Gun", "tag": "Gun", "layer": "Part", "rotation": [0, 90, 0],
      "components": [ { "type": "Part", "Rounds": 17, "Mode": "HalfAuto", "Modes": [0, "Auto"], "Tint": "#FF000080",
                        "Needs": ["Body/Mag", ""], "Point": "Body/Muzzle",
                        "OnClick": [ { "target": "Body/Mag", "component": "Part", "method": "Bump" } ],
                        "OnChange": [ { "target": "", "component": "Part", "method": "Set" },
                                      { "target": "Body/Mag", "component": "Part", "method": "Set", "arg": 2.5 } ],
                        "Detail": { "Note": "walnut", "Points": [[0, 1], [2, 3]] } } ],
      "children": [
        { "name": "Body", "position": [0, 0.1, 0], "children": [
          { "name": "Mag", "active": false, "components": [ { "type": "Part", "Owner": "", "enabled": false } ] },
          { "name": "Muzzle", "position": [0, 0, 0.4] } ] } ]
    }
    """;

    [Fact]
    public void A_prefab_reads_fields_references_and_bound_handlers_and_copies_work_on_their_own()
    {
        using var content = new TestContent().Write("Guns/Gun.json", Gun);
        var host = content.Host();
        var template = host.Engine.Content.LoadPrefabOrThrow("Guns/Gun");
        Assert.Same(template, host.Engine.Content.LoadPrefab("Guns/Gun"));

        var gun = host.Engine.Instantiate(template);
        var part = gun.GetComponent<Part>()!;
        var mag = gun.Find("Body/Mag")!.GetComponent<Part>()!;
        Assert.Equal(("Gun", Layers.NameToLayer("Part")), (gun.Tag, gun.Layer));
        Assert.Equal((17, 0.1f, "default", Mode.HalfAuto), (part.Rounds, part.Interval, part.Title, part.Mode));
        Assert.Equal(new[] { Mode.Lock, Mode.Auto }, part.Modes);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), part.Tint);
        Assert.Equal(new[] { mag, part }, part.Needs);
        Assert.Same(part, mag.Owner);
        Assert.False(mag.Enabled);
        Assert.False(mag.SceneObject.ActiveSelf);
        Assert.Same(gun.Find("Body/Muzzle")!.Transform, part.Point);
        Assert.Equal(new Vector3(0.4f, 0.1f, 0f), part.Point!.Position, new Vector3Comparer());
        Assert.Equal("walnut", part.Detail.Note);
        Assert.Equal(new Vector2(2, 3), part.Detail.Points[1]);

        part.OnClick.Invoke();
        part.OnChange.Invoke(0.75f);
        Assert.Equal((1, 0.75f, 2.5f), (mag.Bumps, part.Last, mag.Last));

        var second = host.Engine.Instantiate(template).GetComponent<Part>()!;
        second.OnClick.Invoke();
        Assert.Equal(1, mag.Bumps); // the second copy's handler points into the second copy
        Assert.Equal(1, second.Needs[0].Bumps);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-5f;
        public int GetHashCode(Vector3 v) => 0;
    }

    public static TheoryData<string, string, string> BadPrefabs => new()
    {
        { """{ "name": "G", "components": [ { "type": "NoSuchThing" } ] }""", "$.components[0].type", "unknown component type" },
        { """{ "name": "G", "components": [ { "type": "Part", "Bullets": 3 } ] }""", "$.components[0].Bullets", "no data field" },
        { """{ "name": "G", "components": [ { "type": "Part", "Rounds": "many" } ] }""", "$.components[0].Rounds", "whole number" },
        { """{ "name": "G", "components": [ { "type": "Part", "Owner": "Nope" } ] }""", "$.components[0].Owner", "no object at path" },
        { """{ "name": "G", "components": [ { "type": "Part", "Mode": "Burst" } ] }""", "$.components[0].Mode", "expected one of" },
        { """{ "name": "G", "components": [ { "type": "Part", "OnClick": [ { "target": "", "component": "Part", "method": "Fly" } ] } ] }""", "$.components[0].OnClick[0].method", "no method" },
        { """{ "name": "G", "children": [ { "name": "C", "colour": 1 } ] }""", "$.children[0].colour", "unknown object key" },
        { """{ "name": "G", "children": [ { "name": "C", "layer": "Taget" } ] }""", "$.children[0].layer", "unknown layer 'Taget'" },
        { """{ "name": "G", "components": [ { "type": "Part", """, "$ (line", "invalid JSON" },
        // Lone surrogate escapes, in a key and in a text (prefab-crash-…, scene-crash-…).
        { """{ "name": "G", "components": [ { "\udc00type": "Part" } ] }""", "$.components[0]", "a key is not whole text" },
        { """{ "name": "G", "chi\ud800ldren": [] }""", "$", "a key is not whole text" },
        { """{ "name": "G", "components": [ { "type": "Part", "Title": "x\ud800" } ] }""", "$.components[0].Title", "the text is not whole text" },
        { """{ "name": "G", "children": [ { "name": "\udc00" } ] }""", "$.children[0].name", "the text is not whole text" },
    };

    [Theory]
    [MemberData(nameof(BadPrefabs))]
    public void A_bad_prefab_gives_one_error_naming_file_and_path_and_no_object(string json, string path, string problem)
    {
        using var content = new TestContent().Write("Bad.json", json);
        var host = content.Host();
        var errors = new List<string>();
        void Capture(LogLevel level, string line) { if (level == LogLevel.Error) lock (errors) errors.Add(line); }
        using (Log.Listen(Capture)) { Assert.Null(host.Engine.Content.LoadPrefab("Bad")); }
        var line = Assert.Single(errors, e => e.StartsWith("Bad: "));
        Assert.Contains(path, line);
        Assert.Contains(problem, line);
    }

    [Fact]
    public void Scenes_replace_each_other_keep_survivors_and_restart_their_clock()
    {
        using var content = new TestContent()
            .Write("Scenes/A.json", """{ "objects": [ { "name": "Keep" }, { "name": "Canvas", "children": [ { "name": "Btn", "components": [ { "type": "Part", "Owner": "Canvas/Btn" } ] } ] } ] }""")
            .Write("Scenes/B.json", """{ "objects": [ { "name": "Range" } ] }""");
        var host = content.Host();
        host.Engine.LoadScene("A");
        var keep = host.Engine.Find("Keep")!;
        var btn = host.Engine.FindPath("Canvas/Btn")!.GetComponent<Part>()!;
        Assert.Same(btn, btn.Owner);
        host.Engine.KeepAcrossScenes(keep);
        host.RunFrames(30);
        Assert.True(host.Engine.Clock.TimeSinceSceneLoad > 0.4f);
        host.Engine.LoadScene("B");
        Assert.Equal(new[] { "Keep", "Range" }, host.Engine.Roots.Select(r => r.Name));
        Assert.False(btn.IsAlive());
        Assert.Equal(0f, host.Engine.Clock.TimeSinceSceneLoad);
        Assert.Equal("B", host.Engine.SceneName);
    }

    [Fact]
    public void A_scene_read_ahead_on_a_worker_thread_loads_with_its_copies_and_references_in_place()
    {
        using var content = new TestContent()
            .Write("Guns/Gun.json", Gun)
            .Write("Scenes/Shop.json", """{ "objects": [ { "prefab": "Guns/Gun", "name": "Shown" }, { "name": "Counter", "components": [ { "type": "Part", "Owner": "Shown", "Point": "Shown/Body/Muzzle" } ] } ] }""");
        var host = content.Host();

        host.Engine.Content.ReadSceneAhead("Shop");
        host.Engine.LoadScene("Shop");

        var counter = host.Engine.Find("Counter")!.GetComponent<Part>()!;
        var shown = host.Engine.Find("Shown")!.GetComponent<Part>()!;
        Assert.Same(shown, counter.Owner);
        Assert.Same(host.Engine.FindPath("Shown/Body/Muzzle")!.Transform, counter.Point);
        Assert.Equal(17, shown.Rounds);
        Assert.Same(shown.SceneObject.Find("Body/Mag")!.GetComponent<Part>(), shown.Needs[0]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "NoSuchThing" } ] } ] }""")]
    [InlineData("""{ "objects": [ { "name": "A" """)]
    public void A_scene_that_cannot_be_read_fails_when_it_is_loaded_as_it_would_unread(string? json)
    {
        using var content = new TestContent();
        if (json != null) content.Write("Scenes/Bad.json", json);

        string Failure(bool readAhead)
        {
            var host = content.Host();
            if (readAhead) host.Engine.Content.ReadSceneAhead("Bad");
            return Assert.Throws<ContentException>(() => host.Engine.LoadScene("Bad")).Message;
        }

        Assert.Equal(Failure(readAhead: false), Failure(readAhead: true));
    }
}
