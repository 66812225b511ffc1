using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private const string Part = """
        { "name": "Barrel", "components": [ { "type": "MeshRenderer", "CastShadow": false,
            "Mesh": { "Kind": "Cylinder", "Radius": 0.01, "Length": 0.4, "Segments": 20 },
            "Material": { "Color": "#2A2D31", "Metallic": 1, "Roughness": 0.3, "Emissive": "#101010" } } ] }
        """;

    private readonly TestContent _content = new TestContent().Write("Parts/Barrel.json", Part);
    private readonly HeadlessHost _host;

    public MeshRendererTests() => _host = _content.Host();

    public void Dispose() => _content.Dispose();

    private MeshRenderer Copy() =>
        _host.Engine.Instantiate(_host.Engine.Content.LoadPrefabOrThrow("Parts/Barrel")).GetComponent<MeshRenderer>()!;

    [Fact]
    public void Prefab_data_gives_the_shape_and_material_and_copies_share_one_shape_and_mesh()
    {
        var a = Copy();
        var b = Copy();

        Assert.Equal(MeshKind.Cylinder, a.Mesh.Kind);
        Assert.Equal(0.4f, a.Mesh.Length);
        Assert.Equal(1f, a.Material.Metallic);
        Assert.Equal(0.3f, a.Material.Roughness);
        Assert.Equal(Color.FromHex("#101010"), a.Material.Emissive);
        Assert.False(a.CastShadow);
        Assert.Same(a.Mesh, b.Mesh);
        Assert.Same(a.Geometry, b.Geometry);
        Assert.Same(MeshBuilder.Build(new MeshShape { Kind = MeshKind.Cylinder, Radius = 0.01f, Length = 0.4f, Segments = 20 }), a.Geometry);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed_for_drawing()
    {
        var a = Copy();
        var b = Copy();
        var listed = _host.Engine.Enabled<MeshRenderer>();
        Assert.Equal(new[] { a, b }, listed);

        a.SceneObject.SetActive(false);
        b.Enabled = false;
        Assert.Empty(listed);

        b.Enabled = true;
        Assert.Equal(new[] { b }, listed);
    }

    [Fact]
    public void Geometry_follows_a_new_shape_a_rebuild_after_an_edit_and_a_given_merged_mesh()
    {
        var r = Copy();
        var cylinder = r.Geometry;

        r.Mesh.Length = 0.8f;
        Assert.Same(cylinder, r.Geometry);
        r.RebuildGeometry();
        Assert.Equal(0.8f, r.Geometry.BoundsMax.Z - r.Geometry.BoundsMin.Z, 4);

        r.Mesh = new MeshShape { Kind = MeshKind.Box, Size = new Vector3(1f, 2f, 3f) };
        Assert.Equal(new Vector3(1f, 2f, 3f), r.Geometry.BoundsMax - r.Geometry.BoundsMin);

        var merged = MeshData.Merge(new[] { (cylinder, Matrix4x4.Identity), (cylinder, Matrix4x4.CreateTranslation(1f, 0f, 0f)) });
        r.SetGeometry(merged);
        Assert.Same(merged, r.Geometry);
        r.RebuildGeometry();
        Assert.NotSame(merged, r.Geometry);
    }
}
