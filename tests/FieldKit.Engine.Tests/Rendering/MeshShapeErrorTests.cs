using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

public sealed class MeshShapeErrorTests
{
    public static TheoryData<string, string> Faults => new()
    {
        { "box with a negative edge", "Size" },
        { "wedge with a NaN edge", "Size" },
        { "cylinder with zero segments", "Segments" },
        { "cylinder with a negative radius", "Radius" },
        { "cylinder with no length", "Length" },
        { "tube whose bore is wider than it", "InnerRadius" },
        { "capsule shorter than its ends", "Length" },
        { "sphere with two segments", "Segments" },
        { "extrude of two points", "Outline" },
        { "extrude whose outline the data left null", "Outline" },
        { "extrude of a bow tie", "Outline" },
        { "extrude repeating a point", "Outline" },
        { "extrude of a straight line", "Outline" },
        { "extrude folding back", "Outline" },
        { "extrude with a negative depth", "Depth" },
        { "extrude bevelled through its depth", "Bevel" },
        { "extrude bevelled wider than the outline", "Bevel" },
        { "lathe of one point", "Profile" },
        { "lathe with a negative radius", "Profile" },
        { "lathe along the axis", "Profile" },
        { "lathe of a flat disc", "Profile" },
        { "hole outside the outline", "Holes" },
        { "hole crossing the outline's edge", "Holes" },
        { "holes overlapping", "Holes" },
        { "hole inside another hole", "Holes" },
        { "hole of two points", "Holes" },
        { "holes the data left null", "Holes" },
        { "bevel closing the web between two holes", "Bevel" },
        { "rounding in no steps", "BevelSteps" },
        { "sweep along one point", "Path" },
        { "closed sweep of two points", "Path" },
        { "sweep repeating a path point", "Path" },
        { "sweep turning straight back", "Path" },
        { "sweep folding back to a spike", "Path" },
        { "sweep with an infinite path point", "Path" },
        { "sweep of a two-point section", "Section" },
        { "sweep of a bow-tie section", "Section" },
        { "loft with a section short", "Sections" },
        { "loft of sections with unlike point counts", "Sections" },
        { "loft with a flat section", "Sections" },
        { "ridges as tall as the block", "Depth" },
        { "ridges none of them", "Count" },
        { "knurl of no rows", "Rows" },
        { "knurl of no size", "Size" },
        { "unknown kind", "Kind" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ShapesThatCannotMakeAMeshThrowNamingTheField(string fault, string field)
    {
        MeshShape shape = Faulty(fault);

        ArgumentException error = Assert.ThrowsAny<ArgumentException>(() => MeshBuilder.Build(shape));

        Assert.Equal(field, error.ParamName);
        Assert.Contains("MeshShape." + field, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OutlineClosedByRepeatingItsFirstPointIsAccepted()
    {
        MeshData open = MeshBuilder.Build(TestShapes.Extrude([new(0, 0), new(0.1f, 0), new(0, 0.1f)], 0.01f));
        MeshData closed = MeshBuilder.Build(TestShapes.Extrude([new(0, 0), new(0.1f, 0), new(0, 0.1f), new(0, 0)], 0.01f));

        Assert.Equal(open.Positions, closed.Positions);
    }

    private static MeshShape Faulty(string fault) => fault switch
    {
        "box with a negative edge" => TestShapes.Box(0.1f, -0.1f, 0.1f),
        "wedge with a NaN edge" => new MeshShape { Kind = MeshKind.Wedge, Size = new Vector3(float.NaN, 1, 1) },
        "cylinder with zero segments" => TestShapes.Cylinder(0.1f, 0.1f, 0),
        "cylinder with a negative radius" => TestShapes.Cylinder(-0.1f, 0.1f, 12),
        "cylinder with no length" => TestShapes.Cylinder(0.1f, 0f, 12),
        "tube whose bore is wider than it" => new MeshShape { Kind = MeshKind.Tube, Radius = 0.01f, InnerRadius = 0.012f },
        "capsule shorter than its ends" => new MeshShape { Kind = MeshKind.Capsule, Radius = 0.01f, Length = 0.015f },
        "sphere with two segments" => new MeshShape { Kind = MeshKind.Sphere, Segments = 2 },
        "extrude of two points" => TestShapes.Extrude([new(0, 0), new(1, 0)], 0.01f),
        "extrude whose outline the data left null" => new MeshShape { Kind = MeshKind.Extrude, Outline = null! },
        "extrude of a bow tie" => TestShapes.Extrude([new(0, 0), new(0.1f, 0.1f), new(0.1f, 0), new(0, 0.1f)], 0.01f),
        "extrude repeating a point" => TestShapes.Extrude([new(0, 0), new(0.1f, 0), new(0.1f, 0), new(0, 0.1f)], 0.01f),
        "extrude of a straight line" => TestShapes.Extrude([new(0, 0), new(0.1f, 0), new(0.2f, 0)], 0.01f),
        "extrude folding back" => TestShapes.Extrude([new(0, 0), new(0.2f, 0), new(0.1f, 0), new(0.1f, 0.1f)], 0.01f),
        "extrude with a negative depth" => TestShapes.Extrude(TestShapes.LOutline, -0.01f),
        "extrude bevelled through its depth" => TestShapes.Extrude(TestShapes.LOutline, 0.01f, 0.005f),
        "extrude bevelled wider than the outline" => TestShapes.Extrude([new(0, 0), new(0.2f, 0), new(0.2f, 0.01f), new(0, 0.01f)], 0.1f, 0.006f),
        "lathe of one point" => TestShapes.Lathe(12, new Vector2(0.01f, 0)),
        "lathe with a negative radius" => TestShapes.Lathe(12, new(0.01f, 0), new(-0.01f, 0.1f)),
        "lathe along the axis" => TestShapes.Lathe(12, new(0, 0), new(0, 0.1f)),
        "lathe of a flat disc" => TestShapes.Lathe(12, new(0, 0), new(0.01f, 0)),
        "hole outside the outline" => TestShapes.Pierced(TestShapes.Square(0.1f), 0.01f, 0f, 1, TestShapes.Square(0.01f, new(0.2f, 0))),
        "hole crossing the outline's edge" => TestShapes.Pierced(TestShapes.Square(0.1f), 0.01f, 0f, 1, TestShapes.Square(0.02f, new(0.05f, 0))),
        "holes overlapping" => TestShapes.Pierced(TestShapes.Square(0.1f), 0.01f, 0f, 1, TestShapes.Square(0.02f), TestShapes.Square(0.02f, new(0.01f, 0.01f))),
        "hole inside another hole" => TestShapes.Pierced(TestShapes.Square(0.1f), 0.01f, 0f, 1, TestShapes.Square(0.04f), TestShapes.Square(0.01f)),
        "hole of two points" => TestShapes.Pierced(TestShapes.Square(0.1f), 0.01f, 0f, 1, new List<Vector2> { new(0, 0), new(0.01f, 0) }),
        "holes the data left null" => new MeshShape { Kind = MeshKind.Extrude, Outline = TestShapes.Square(0.1f), Holes = null! },
        "bevel closing the web between two holes" => TestShapes.WindowedPlate(0.04f, 0.011f),
        "rounding in no steps" => TestShapes.Pierced(TestShapes.Square(0.1f), 0.01f, 0.002f, 0),
        "sweep along one point" => TestShapes.Sweep(TestShapes.Square(0.01f), false, Vector3.Zero),
        "closed sweep of two points" => TestShapes.Sweep(TestShapes.Square(0.01f), true, Vector3.Zero, Vector3.UnitZ),
        "sweep repeating a path point" => TestShapes.Sweep(TestShapes.Square(0.01f), false, Vector3.Zero, Vector3.UnitZ, Vector3.UnitZ),
        "sweep turning straight back" => TestShapes.Sweep(TestShapes.Square(0.01f), false, Vector3.Zero, Vector3.UnitZ, new(0, 0, 0.5f)),
        "sweep folding back to a spike" => TestShapes.Sweep(TestShapes.Square(0.01f), false, Vector3.Zero, Vector3.UnitZ, new(0.2f, 0, 0.1f)),
        "sweep with an infinite path point" => TestShapes.Sweep(TestShapes.Square(0.01f), false, Vector3.Zero, new(0, 0, float.PositiveInfinity)),
        "sweep of a two-point section" => TestShapes.Sweep([new(0, 0), new(0.01f, 0)], false, Vector3.Zero, Vector3.UnitZ),
        "sweep of a bow-tie section" => TestShapes.Sweep([new(0, 0), new(0.01f, 0.01f), new(0.01f, 0), new(0, 0.01f)], false, Vector3.Zero, Vector3.UnitZ),
        "loft with a section short" => TestShapes.Loft([Vector3.Zero, Vector3.UnitZ, 2 * Vector3.UnitZ], TestShapes.Square(0.01f), TestShapes.Square(0.02f)),
        "loft of sections with unlike point counts" => TestShapes.Loft([Vector3.Zero, Vector3.UnitZ], TestShapes.Square(0.01f), TestShapes.Circle(0.01f, 8)),
        "loft with a flat section" => TestShapes.Loft([Vector3.Zero, Vector3.UnitZ], TestShapes.Square(0.01f), [new(0, 0), new(0.01f, 0), new(0.02f, 0), new(0.03f, 0)]),
        "ridges as tall as the block" => new MeshShape { Kind = MeshKind.Ridges, Size = new(0.01f, 0.002f, 0.02f), Depth = 0.002f },
        "ridges none of them" => new MeshShape { Kind = MeshKind.Ridges, Size = new(0.01f, 0.002f, 0.02f), Depth = 0.001f, Count = 0 },
        "knurl of no rows" => new MeshShape { Kind = MeshKind.Knurl, Size = new(0.01f, 0.002f, 0.02f), Depth = 0.001f, Rows = 0 },
        "knurl of no size" => new MeshShape { Kind = MeshKind.Knurl, Size = new(0.01f, 0.002f, 0f), Depth = 0.001f },
        "unknown kind" => new MeshShape { Kind = (MeshKind)99 },
        _ => throw new ArgumentOutOfRangeException(nameof(fault), fault, "no such fault in the table"),
    };
}
