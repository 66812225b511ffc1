using System.Numerics;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.Tools.Guns;

namespace FieldKit.Game.Tests.GunParts;

/// <summary>
/// A detailed shape drawn as a gun's piece: centred on its node as the plain outlines are, and the part's hull,
/// its touch box and its help copy worked out from the box the shape really fills.
/// </summary>
public sealed class FormedPieceTests : IDisposable
{
    // A plate standing well away from the gun's origin, so a piece left uncentred or a box taken from the wrong
    // place shows; its opening is off to one side of it.
    private static readonly Vector2[] Plate = [new(100, -40), new(160, -40), new(160, -10), new(100, -10)];
    private static readonly Vector2[] Opening = [new(110, -35), new(130, -35), new(130, -20), new(110, -20)];

    private static readonly Dictionary<string, Func<Shape>> Shapes = new()
    {
        ["plate with an opening"] = () => FormedShape.Extrude(Plate, 12, [Opening], 1.5f, 3),
        ["lofted grip"] = () => FormedShape.OvalLoft([new(4, -20, 60), new(6, -60, 40), new(6, -90, 30)], [new(28, 34), new(30, 40), new(26, 36)]),
        ["swept loop"] = () => FormedShape.Rod([new(0, -20, 80), new(0, -40, 82), new(3, -45, 100), new(0, -20, 110)], 2.5f, closed: true),
        ["serrations"] = () => FormedShape.Serrations(20, 30, 2, 0.8f, 10),
    };

    private static readonly Vector3 At = new(2, -30, 120);

    private readonly string _content = Directory.CreateTempSubdirectory("fieldkit-formedpiece-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    public static TheoryData<string> Names => new(Shapes.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_formed_piece_is_drawn_where_its_shape_stands_and_its_part_is_boxed_round_it(string name)
    {
        Shape shape = Shapes[name]();
        var part = Build(new Piece("Piece", shape, Finishes.Blued, At)).Children.Single(c => c.Name == "Magazine");
        var piece = part.Children.Single(c => c.Name == "Piece");
        var (min, max) = Bounds(piece);

        // Where the piece is drawn in the part's space is where the description put it.
        var partAt = part.Position * 1000;
        AssertNear(shape.Min + At, min * 1000 + partAt, name + " min");
        AssertNear(shape.Max + At, max * 1000 + partAt, name + " max");

        // The hull and the box the finger finds are the shape's box.
        var hull = part.Components.Single(c => c.Type == "BoxCollider").Fields;
        AssertNear((min + max) / 2 * 1000, Vector(hull["Center"]!) * 1000, name + " hull centre");
        AssertNear(Vector3.Max(max - min, new Vector3(0.002f)) * 1000, Vector(hull["Size"]!) * 1000, name + " hull size");

        // The help copy covers the piece all round.
        var help = part.Children.Single(c => c.Name == "outline").Children.Single();
        var (helpMin, helpMax) = Bounds(help);
        Assert.True(Vector3.Min(helpMin, min) == helpMin && Vector3.Max(helpMax, max) == helpMax, $"{name}: help {helpMin}..{helpMax} against {min}..{max}");
    }

    [Theory]
    [InlineData("plate with an opening")]
    [InlineData("lofted grip")]
    [InlineData("swept loop")]
    public void A_formed_outline_or_path_is_centred_on_its_node(string name)
    {
        var piece = Build(new Piece("Piece", Shapes[name](), Finishes.Blued, At)).Children.Single(c => c.Name == "Magazine").Children.Single(c => c.Name == "Piece");
        var (min, max) = Bounds(piece, own: true);
        var middle = (min + max) / 2 * 1000;

        Assert.True(MathF.Abs(middle.Y) < 0.02f && MathF.Abs(middle.Z) < 0.02f, $"{name} is drawn {middle} mm off its node");
    }

    private static PrefabNode Build(Piece piece) => GunBuilder.Build(new GunDef
    {
        Id = "Bare",
        BulletMax = 1,
        FireInterval = 0.1f,
        GunType = E_GunType.Pistol,
        Parts = [new PartDef { Name = "Magazine", Kind = PartKind.Assembly, Pieces = [piece], Exit = [new(0.3f, new(0, -40, 0))] }],
        HelpOrder = ["Magazine"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Parabellum),
    });

    // The box a piece node's mesh fills, in its parent's space (m), read back through the engine as the game reads it.
    private (Vector3 Min, Vector3 Max) Bounds(PrefabNode node, bool own = false)
    {
        var mesh = node.Components.Single(c => c.Type == "MeshRenderer").Fields["Mesh"]!.DeepClone();
        var prefab = new JsonObject
        {
            ["name"] = "Piece",
            ["components"] = new JsonArray(new JsonObject { ["type"] = "MeshRenderer", ["Mesh"] = mesh }),
        };
        File.WriteAllText(Path.Combine(_content, "Piece.json"), prefab.ToJsonString());
        MeshData built = MeshBuilder.Build(new ContentLibrary(_content).LoadPrefabOrThrow("Piece").GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(Vector3.Zero, node.Rotation);
        var shift = own ? Vector3.Zero : node.Position;
        return (built.BoundsMin + shift, built.BoundsMax + shift);
    }

    private static Vector3 Vector(JsonNode node) => new(node[0]!.GetValue<float>(), node[1]!.GetValue<float>(), node[2]!.GetValue<float>());

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"{what}: {actual} mm, expected {expected} mm");
}
