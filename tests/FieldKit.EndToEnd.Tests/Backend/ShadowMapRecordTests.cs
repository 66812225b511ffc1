using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Backend;

/// <summary>
/// When the key light's shadow map may be kept from the frame before: only while the same casters, in the same
/// order, with the same meshes, stand where they stood under the same light; any change draws it again.
/// </summary>
public sealed class ShadowMapRecordTests
{
    private static readonly Matrix4x4 Light = Matrix4x4.CreateOrthographic(2f, 2f, 0.1f, 5f);

    public static TheoryData<string> Changes => new()
    {
        "moved", "turned", "scaled", "new mesh", "one more", "one fewer", "swapped", "light moved", "forgotten",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_the_casters_or_the_light_draws_the_map_again(string change)
    {
        using var content = new Window.ContentFolder();
        var host = new HeadlessHost(content.Content);
        var casters = new List<MeshRenderer> { Caster(host, "A", 0f), Caster(host, "B", 1f), Caster(host, "C", 2f) };
        var record = new ShadowMapRecord();
        var light = Light;
        record.Record(casters.ToArray(), light);
        Assert.True(record.Matches(casters.ToArray(), light), "nothing changed: the map is kept");

        switch (change)
        {
            case "moved": casters[1].Transform.Position += new Vector3(0f, 0f, 0.001f); break;
            case "turned": casters[1].Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f); break;
            case "scaled": casters[1].Transform.LocalScale = new Vector3(1.5f); break;
            case "new mesh": casters[1].Mesh = new MeshShape { Kind = MeshKind.Box, Size = new Vector3(0.3f) }; break;
            case "one more": casters.Add(Caster(host, "D", 3f)); break;
            case "one fewer": casters.RemoveAt(2); break;
            case "swapped": (casters[0], casters[1]) = (casters[1], casters[0]); break;
            case "light moved": light = Matrix4x4.CreateOrthographic(2.1f, 2f, 0.1f, 5f); break;
            case "forgotten": record.Forget(); break;
        }
        Assert.False(record.Matches(casters.ToArray(), light), $"{change}: the kept map would show the old shadow");

        record.Record(casters.ToArray(), light);
        Assert.True(record.Matches(casters.ToArray(), light), $"{change}: once drawn again, the map is kept");
    }

    [Fact]
    public void A_scene_of_more_casters_than_the_record_first_holds_is_kept_and_compared_in_full()
    {
        using var content = new Window.ContentFolder();
        var host = new HeadlessHost(content.Content);
        var casters = Enumerable.Range(0, 150).Select(i => Caster(host, "P" + i, i * 0.1f)).ToArray();
        var record = new ShadowMapRecord();
        record.Record(casters, Light);
        Assert.True(record.Matches(casters, Light));
        casters[^1].Transform.Position += Vector3.UnitY;
        Assert.False(record.Matches(casters, Light), "the last of many casters moved");
    }

    private static MeshRenderer Caster(HeadlessHost host, string name, float x)
    {
        var o = host.Engine.CreateObject(name);
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = new MeshShape { Kind = MeshKind.Box, Size = new Vector3(0.2f) };
        return r;
    }
}
