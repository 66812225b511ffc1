using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

/// <summary>Openings cut through an extrude: you can see through them, and the plate round them is solid.</summary>
public sealed class ExtrudeHoleTests
{
    public static TheoryData<string> Plates => new() { "sharp", "chamfered", "rounded" };

    [Theory]
    [MemberData(nameof(Plates))]
    public void ARayThroughAWindowMeetsNothingAndOneBesideItMeetsBothFaces(string edges)
    {
        MeshData mesh = MeshBuilder.Build(Plate(edges));

        foreach (Vector2 window in (Vector2[])[new(0.03f, 0.05f), new(0.07f, 0.05f)])
        {
            // Straight through the middle, and close by the window's edge (inside the chamfered or rounded lip).
            Assert.Equal(0, MeshAssert.Crossings(mesh, new Vector3(-1f, window.Y, window.X), Vector3.UnitX));
            Assert.Equal(0, MeshAssert.Crossings(mesh, new Vector3(-1f, window.Y + 0.0095f, window.X - 0.0095f), Vector3.UnitX));
        }

        // Solid plate: between the windows, and in from the outer edge. The rays keep off the triangles' edges, where
        // a ray would count both triangles sharing one.
        Assert.Equal(2, MeshAssert.Crossings(mesh, new Vector3(-1f, 0.0513f, 0.0497f), Vector3.UnitX));
        Assert.Equal(2, MeshAssert.Crossings(mesh, new Vector3(-1f, 0.0893f, 0.0517f), Vector3.UnitX));
        Assert.Equal(2, MeshAssert.Crossings(mesh, new Vector3(-1f, 0.0531f, 0.0113f), Vector3.UnitX));
    }

    [Fact]
    public void ARayAlongTheFaceMeetsTheWindowWallsOnItsWay()
    {
        MeshData mesh = MeshBuilder.Build(TestShapes.WindowedPlate());

        // Down the plate along Z at the windows' height: in and out of the plate's ends and both windows.
        Assert.Equal(6, MeshAssert.Crossings(mesh, new Vector3(0.0013f, 0.0503f, -1f), Vector3.UnitZ));
    }

    [Fact]
    public void HolesListedEitherWayRoundMakeTheSamePlate()
    {
        List<Vector2> clockwise = TestShapes.Square(0.02f, new(0.03f, 0.05f));
        clockwise.Reverse();
        MeshData given = MeshBuilder.Build(TestShapes.Pierced(TestShapes.Square(0.1f, new(0.05f, 0.05f)), 0.02f, 0f, 1, clockwise));

        MeshAssert.ClosedAndOutward(given);
        Assert.Equal((0.01 - 0.0004) * 0.02, MeshAssert.SignedVolume(given), 1e-9);
    }

    [Fact]
    public void ManyHolesSideBySideAllOpen()
    {
        // A row of lightening cuts, each a rounded slot, in a long thin rail.
        var holes = new List<List<Vector2>>();
        for (int i = 0; i < 6; i++)
        {
            holes.Add(TestShapes.RoundedGrip(16, 0.012f, 0.006f, 0.0025f).Select(p => p + new Vector2(0.02f + 0.02f * i, 0.01f)).ToList());
        }

        MeshShape rail = TestShapes.Pierced([new(0, 0), new(0.14f, 0), new(0.14f, 0.02f), new(0, 0.02f)], 0.01f, 0.001f, 3, [.. holes]);
        MeshData mesh = MeshBuilder.Build(rail);

        MeshAssert.ClosedAndOutward(mesh);
        MeshAssert.WindingMatchesNormals(mesh);
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(0, MeshAssert.Crossings(mesh, new Vector3(-1f, 0.01f, 0.02f + 0.02f * i), Vector3.UnitX));
            Assert.Equal(2, MeshAssert.Crossings(mesh, new Vector3(-1f, 0.0103f, 0.0297f + 0.02f * i), Vector3.UnitX));
        }
    }

    private static MeshShape Plate(string edges) => edges switch
    {
        "sharp" => TestShapes.WindowedPlate(),
        "chamfered" => TestShapes.WindowedPlate(0.02f, 0.003f),
        "rounded" => TestShapes.WindowedPlate(0.02f, 0.003f, 5),
        _ => throw new ArgumentOutOfRangeException(nameof(edges), edges, "no such plate"),
    };
}
