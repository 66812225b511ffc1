/*
 * Checks that shapes made by the FormedShape factories, in millimetres, survive the trip into
 * prefab data and back through the engine as the same mesh in metres. The Factories table feeds
 * two theories by name: the round trip, and the enlarged help copy. Two further tests cover a
 * shape the factory must refuse and the small lathed parts. Each test instance has its own temp
 * content folder, deleted in Dispose.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.Tools.Guns;

namespace FieldKit.Game.Tests.GunParts;

/// <summary>The guns tool's factories for the detailed mesh kinds: millimetres in, the engine's metres out, through its own reader.</summary>
public sealed class FormedShapeTests : IDisposable
{
    /// <summary>
    /// A plate 30 by 14 mm; the opening leaves 5 mm of material at each end and 4 mm above and
    /// below.
    /// </summary>
    private static readonly Vector2[] Guard = [new(0, 0), new(30, 0), new(30, 14), new(0, 14)];
    private static readonly Vector2[] Opening = [new(5, 4), new(25, 4), new(25, 10), new(5, 10)];

    /// <summary>
    /// Theories receive only the name and look the factory up here, so test data stays plain
    /// strings and each case builds a fresh shape. The sling loop's 12 points stand 30 degrees
    /// apart and stop short of the first one, because closed joins the ends.
    /// </summary>
    private static readonly Dictionary<string, Func<FormedShape>> Factories = new()
    {
        ["trigger guard plate with its opening, rounded"] = () => FormedShape.Extrude(Guard, 8, [Opening], 1.5f, 4),
        ["receiver side with a chamfered port"] = () => FormedShape.Extrude(Guard, 3, [Opening], 0.5f),
        ["bent bolt handle"] = () => FormedShape.Rod([new(0, 0, 0), new(0, 0, 20), new(15, -10, 25)], 3f),
        ["sling loop"] = () => FormedShape.Rod(Enumerable.Range(0, 12).Select(i => new Vector3(10 * MathF.Cos(i * MathF.PI / 6), 6 * MathF.Sin(i * MathF.PI / 6), 0)).ToArray(), 1.2f, closed: true),
        ["recoil spring"] = () => FormedShape.Spring(5, 0.6f, 60, 14),
        ["buttstock"] = () => FormedShape.OvalLoft([new(0, 0, 0), new(0, -8, 120), new(0, -14, 240)], [new(28, 40), new(34, 90), new(40, 130)]),
        ["slide serrations"] = () => FormedShape.Serrations(22, 16, 1.5f, 0.8f, 9),
        ["grip checkering"] = () => FormedShape.Checkering(25, 50, 2, 0.8f, 12, 24),
        ["grip stippling"] = () => FormedShape.Stippling(25, 50, 1),
    };

    private readonly string _content = Directory.CreateTempSubdirectory("fieldkit-formedshape-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    public static TheoryData<string> Names => new(Factories.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_factory_shape_read_back_from_its_prefab_data_builds_the_same_mesh_in_metres(string name)
    {
        FormedShape shape = Factories[name]();
        // The smallest prefab that carries the shape: one node whose MeshRenderer holds the
        // factory's own JSON, so the loader reads what the tool would write.
        var prefab = new JsonObject
        {
            ["name"] = "Piece",
            ["components"] = new JsonArray(new JsonObject { ["type"] = "MeshRenderer", ["Mesh"] = shape.ToJson() }),
        };
        File.WriteAllText(Path.Combine(_content, "Piece.json"), prefab.ToJsonString());

        MeshShape read = new ContentLibrary(_content).LoadPrefabOrThrow("Piece").GetComponent<MeshRenderer>()!.Mesh;
        MeshData mesh = MeshBuilder.Build(read);

        Assert.Equal(shape.Kind, read.Kind);
        // The data rounds to a hundredth of a millimetre; the box the tool works with is the mesh's, in mm.
        Assert.True(Vector3.Distance(shape.Min * 0.001f, mesh.BoundsMin) < 2e-5f, $"{mesh.BoundsMin} m against {shape.Min} mm");
        // The tolerance of 2e-5 m is 0.02 mm, twice the rounding step of the data.
        Assert.True(Vector3.Distance(shape.Max * 0.001f, mesh.BoundsMax) < 2e-5f, $"{mesh.BoundsMax} m against {shape.Max} mm");
        // Equal boxes could still hide a lost hole or segment, so the triangle indices of the mesh
        // read back are counted against those of the shape built directly.
        Assert.Equal(MeshBuilder.Build(shape.ToMeshShape()).Indices.Length, mesh.Indices.Length);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_help_copy_is_larger_all_round(string name)
    {
        FormedShape shape = Factories[name]();
        FormedShape grown = shape.Grown(0.35f);

        // Growing by 0.35 mm must widen the shape on both X sides; the top and the two Z ends may
        // stay where they are but not move inwards.
        Assert.True(grown.Min.X < shape.Min.X && grown.Max.X > shape.Max.X, $"{name} grows no wider");
        Assert.True(grown.Max.Y >= shape.Max.Y && grown.Min.Z <= shape.Min.Z && grown.Max.Z >= shape.Max.Z, $"{name} shrinks somewhere");
    }

    [Fact]
    public void A_shape_that_cannot_make_a_mesh_is_refused_by_the_factory_naming_the_field()
    {
        // The hole starts at x = 40 while the plate ends at x = 30, so it lies wholly outside. The
        // error must come from the factory call itself, before any mesh is built, and carry the
        // mesh field's name.
        var error = Assert.ThrowsAny<ArgumentException>(() => FormedShape.Extrude(Guard, 8, [[new(40, 4), new(45, 4), new(45, 10)]]));

        Assert.Equal(nameof(MeshShape.Holes), error.ParamName);
    }

    [Fact]
    public void Screw_heads_rivets_and_pins_are_plain_lathes_that_build()
    {
        // The cast gives the list its element type, so the loop handles them through the base
        // Shape.
        foreach (Shape shape in (Shape[])[FormedShape.ScrewHead(3, 1.5f), FormedShape.Rivet(2, 1), FormedShape.Pin(1.5f, 24), FormedShape.ScrewSlot(3, 0.6f)])
        {
            MeshData mesh = MeshBuilder.Build(shape.ToMeshShape());
            // Nothing passes through rounded JSON here, so the tolerance can be 1e-6 m, a
            // thousandth of a millimetre.
            Assert.True(Vector3.Distance(shape.Max * 0.001f, mesh.BoundsMax) < 1e-6f, $"{shape.Kind} box {shape.Max} mm, mesh {mesh.BoundsMax} m");
        }
    }
}
