namespace FieldKit.Engine.Tests.Motion;

/// <summary>A part as the gun templates write it: its clip and a player set with the prefab.</summary>
public sealed class ClipHolder : Component
{
    public AnimationClip? AnimClip;
    public AnimationClip? Other;
}

public sealed class ClipContentTests
{
    private const string MagOut = """
        // The magazine drops out along -y; an event at each end.
        { "Length": 0.5, "WrapMode": "Once",
          "Curves": [ { "Property": "LocalPositionY", "Keys": [[0, 0, -2, -2], [0.5, -1, -2, -2]] },
                      { "Path": "Spring", "Property": "LocalScaleY", "Keys": [[0, 1], [0.5, 0.5]] } ],
          "Events": [ { "Time": 0.5, "Method": "OnDisAssembly" }, { "Time": 0, "Method": "OnAssembly" },
                      { "Time": 0.25, "Method": "Count", "Argument": 7 } ] }
        """;

    private const string Gun = """
        { "name": "Gun", "children": [ { "name": "Mag", "components": [
            { "type": "Receiver" },
            { "type": "ClipHolder", "AnimClip": "Anims/mag_out",
              "Other": { "Name": "wiggle", "WrapMode": "PingPong",
                         "Curves": [ { "Property": "LocalEulerZ", "Keys": [[0, 0], [0.25, 10]] } ] } },
            { "type": "ClipPlayer", "Clips": ["Anims/mag_out"] } ],
          "children": [ { "name": "Spring" } ] } ] }
        """;

    [Fact]
    public void Clips_load_by_resource_path_or_in_place_are_shared_by_copies_and_play_from_the_player_s_list()
    {
        using var content = new TestContent().Write("Anims/mag_out.json", MagOut).Write("Guns/Gun.json", Gun);
        var host = content.Host();
        host.FrameTime = 0.125f;
        var template = host.Engine.Content.LoadPrefabOrThrow("Guns/Gun");
        var gun = host.Engine.Instantiate(template);
        var holder = gun.Find("Mag")!.GetComponent<ClipHolder>()!;
        var clip = holder.AnimClip!;
        Assert.Same(template.Find("Mag")!.GetComponent<ClipHolder>()!.AnimClip, clip);
        Assert.Same(clip, AnimationClip.Load(host.Engine.Content, "Anims/mag_out"));
        Assert.Equal(("mag_out", 0.5f, WrapMode.Once, 2), (clip.Name, clip.Length, clip.WrapMode, clip.Curves.Count));
        Assert.Equal(new[] { "OnAssembly", "Count", "OnDisAssembly" }, clip.Events.Select(e => e.Method));
        Assert.Equal(7, clip.Events[1].Argument);
        Assert.Equal(("wiggle", 0.25f, WrapMode.PingPong), (holder.Other!.Name, holder.Other.Length, holder.Other.WrapMode));

        var player = gun.Find("Mag")!.GetComponent<ClipPlayer>()!;
        Assert.Same(clip, player["mag_out"].Clip);
        player.PlayForward("mag_out");
        host.RunFrames(4);
        var receiver = gun.Find("Mag")!.GetComponent<Receiver>()!;
        Assert.Equal(new[] { "Count(7)@2", "OnDisAssembly@4" }, receiver.Heard);
        Assert.Equal(-1f, gun.Find("Mag")!.Transform.LocalPosition.Y);
        Assert.Equal(0.5f, gun.Find("Mag/Spring")!.Transform.LocalScale.Y);
        Assert.Empty(host.Engine.Failures);
    }

    [Theory]
    [InlineData("\"Anims/none\"", "$.components[0].AnimClip", "no clip")]
    [InlineData("{ \"Length\": 1 }", "$.components[0].AnimClip", "Name")]
    [InlineData("{ \"Name\": \"x\", \"Loop\": true }", "$.components[0].AnimClip.Loop", "unknown key")]
    [InlineData("{ \"Name\": \"x\", \"WrapMode\": \"Forever\" }", "$.components[0].AnimClip.WrapMode", "ClampForever")]
    [InlineData("{ \"Name\": \"x\", \"Curves\": [ { \"Property\": \"Position\", \"Keys\": [] } ] }", "$.components[0].AnimClip.Curves[0].Property", "LocalPositionX")]
    [InlineData("{ \"Name\": \"x\", \"Curves\": [ { \"Property\": \"Active\" } ] }", "$.components[0].AnimClip.Curves[0]", "Keys")]
    [InlineData("{ \"Name\": \"x\", \"Events\": [ { \"Time\": 1, \"Method\": \"M\", \"Argument\": [1] } ] }", "$.components[0].AnimClip.Events[0].Argument", "text or a number")]
    [InlineData("{ \"Name\": \"x\", \"Length\": 0.5, \"Events\": [ { \"Time\": 1, \"Method\": \"M\" } ] }", "$.components[0].AnimClip.Events", "never fire")]
    public void A_bad_clip_in_data_names_the_file_the_place_and_the_fix(string value, string jsonPath, string hint)
    {
        using var content = new TestContent().Write("Bad.json", $$"""{ "name": "Bad", "components": [ { "type": "ClipHolder", "AnimClip": {{value}} } ] }""");
        var e = Assert.Throws<ContentException>(() => content.Host().Engine.Content.LoadPrefabOrThrow("Bad"));
        Assert.Equal(("Bad", jsonPath), (e.File, e.JsonPath));
        Assert.Contains(hint, e.Problem);
    }

    [Fact]
    public void A_broken_clip_file_is_reported_against_that_file()
    {
        using var content = new TestContent()
            .Write("Anims/broken.json", "{ \"Curves\": [ { \"Property\": \"LocalPositionX\", \"Keys\": [[0]] } ] }")
            .Write("Gun.json", """{ "name": "Gun", "components": [ { "type": "ClipHolder", "AnimClip": "Anims/broken" } ] }""");
        var e = Assert.Throws<ContentException>(() => content.Host().Engine.Content.LoadPrefabOrThrow("Gun"));
        Assert.Equal(("Anims/broken", "$.Curves[0].Keys[0]"), (e.File, e.JsonPath));
    }
}
