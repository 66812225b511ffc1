using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

/// <summary>Where the swept, lofted, rounded and worked kinds shade smooth and where they keep a crease.</summary>
public sealed class MeshKindNormalTests
{
    [Fact]
    public void RoundSweptAlongAGentleCoilShadesRoundAndSplitsOnlyAtItsCaps()
    {
        // 16 steps a turn both round the wire and round the coil: 22.5° turns, under the smooth angle.
        List<Vector3> path = TestShapes.Helix(0.006f, 0.004f, 2, 16);
        MeshData mesh = MeshBuilder.Build(new MeshShape { Kind = MeshKind.Sweep, Section = TestShapes.Circle(0.001f, 16), Path = path });

        foreach ((MeshAssert.Weld at, List<Vector3> normals) in MeshAssert.NormalsByPosition(mesh))
        {
            Vector3 p = at.Position;
            bool onEnd = Vector3.Distance(p, path[0]) < 0.0011f || Vector3.Distance(p, path[^1]) < 0.0011f;
            Assert.Equal(onEnd ? 2 : 1, normals.Count);
            if (!onEnd)
            {
                // Away from the ends the normal points out of the wire, from the nearest point of its centreline.
                Vector3 centre = path.MinBy(c => Vector3.DistanceSquared(c, p));
                Assert.True(Vector3.Dot(normals[0], Vector3.Normalize(p - centre)) > 0.9f, $"normal {normals[0]} at {p} does not point out of the wire");
            }
        }
    }

    [Fact]
    public void SquareSweptRoundASharpBendKeepsItsEdgesAndTheBendCrisp()
    {
        MeshData mesh = MeshBuilder.Build(TestShapes.Sweep(TestShapes.Square(0.01f), false, new(0, 0, 0), new(0, 0, 0.05f), new(0.03f, 0, 0.05f)));

        foreach ((MeshAssert.Weld at, List<Vector3> normals) in MeshAssert.NormalsByPosition(mesh))
        {
            Vector3 p = at.Position;
            // Every point is a corner of the square: the top or bottom face, and one side face per leg it touches
            // (at the mitre both legs' sides, at an end the cap instead of the second).
            Assert.Equal(3, normals.Count);
            Assert.Contains(normals, n => MathF.Abs(n.Y) > 0.9999f);
            if (MathF.Abs(p.Z - 0.05f) < 0.0051f && p.X < 0.0051f && p.X > -0.0051f && p.Z > 0.04f)
            {
                Assert.Contains(normals, n => MathF.Abs(n.X) > 0.9999f);
                Assert.Contains(normals, n => MathF.Abs(n.Z) > 0.9999f);
            }
        }
    }

    [Fact]
    public void LoftIsSmoothRoundARoundSectionAndCreasedAtASquareOne()
    {
        MeshData round = MeshBuilder.Build(TestShapes.Loft([new(0, 0, 0), new(0, 0, 0.1f)], TestShapes.Circle(0.02f, 24), TestShapes.Circle(0.01f, 24)));
        MeshData square = MeshBuilder.Build(TestShapes.Loft([new(0, 0, 0), new(0, 0, 0.1f)], TestShapes.Square(0.04f), TestShapes.Square(0.02f)));

        // A round end: its rim has the cap's normal and one shared side normal, leaning outward and up the taper.
        Assert.All(MeshAssert.NormalsByPosition(round).Values, normals => Assert.Equal(2, normals.Count));
        Vector3 tilted = Vector3.Normalize(new Vector3(0.1f, 0, 0.01f));
        Assert.Contains(round.Normals, n => Vector3.Dot(n, tilted) > 0.9999f);

        // A square end: each corner has its cap and both side faces.
        Assert.All(MeshAssert.NormalsByPosition(square).Values, normals => Assert.Equal(3, normals.Count));
    }

    [Fact]
    public void RoundedEdgeShadesAsOneSurfaceFromTheWallOntoTheFace()
    {
        // A smooth grip rounded 4 mm in 6 steps (15° each): only the flat face's own normal stands apart at the round's edge.
        MeshData mesh = MeshBuilder.Build(TestShapes.Pierced(TestShapes.RoundedGrip(), 0.03f, 0.004f, 6));

        foreach ((MeshAssert.Weld at, List<Vector3> normals) in MeshAssert.NormalsByPosition(mesh))
        {
            Vector3 p = at.Position;
            bool onFace = MathF.Abs(MathF.Abs(p.X) - 0.015f) < 1e-6f;
            Assert.Equal(onFace ? 2 : 1, normals.Count);
            if (MathF.Abs(p.X) < 0.011f - 1e-6f)
            {
                // The straight wall between the rounds faces square out of the outline.
                Assert.Equal(0f, normals[0].X, 1e-4f);
            }
        }

        // The round turns the normal through every step from across the wall to nearly along the face.
        float[] leans = mesh.Normals.Select(n => MathF.Round(MathF.Abs(n.X), 2)).Distinct().Order().ToArray();
        Assert.True(leans.Length >= 7, $"only {leans.Length} leans across the round: {string.Join(", ", leans)}");
    }

    [Fact]
    public void WindowWallsFaceIntoTheWindow()
    {
        MeshData mesh = MeshBuilder.Build(TestShapes.WindowedPlate());
        var window = new Vector2(0.03f, 0.05f);

        int walls = 0;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            Vector3 p = mesh.Positions[i];
            var zy = new Vector2(p.Z, p.Y);
            if (mesh.Normals[i].X == 0f && Vector2.Distance(zy, window) < 0.015f)
            {
                walls++;
                Vector2 inward = Vector2.Normalize(window - zy);
                Assert.True(Vector2.Dot(new Vector2(mesh.Normals[i].Z, mesh.Normals[i].Y), inward) > 0.5f, $"window wall normal {mesh.Normals[i]} at {p} faces into the plate");
            }
        }

        Assert.Equal(16, walls);
    }

    [Theory]
    [InlineData(0.004f, 4)]
    [InlineData(0.0002f, 1)]
    public void KnurlFacetsSparkleWhenSteepAndShadeSoftWhenShallow(float toothHeight, int normalsAtTheTip)
    {
        // 4 mm pyramids: 4 mm tall their facets meet at 76° and more, 0.2 mm tall at under 12°.
        var shape = new MeshShape { Kind = MeshKind.Knurl, Size = new(0.016f, 0.008f, 0.016f), Depth = toothHeight, Rows = 4, Count = 4 };
        MeshData mesh = MeshBuilder.Build(shape);

        Dictionary<MeshAssert.Weld, List<Vector3>> byPosition = MeshAssert.NormalsByPosition(mesh);
        List<Vector3> tip = byPosition[MeshAssert.Weld.Of(new Vector3(0.002f, 0.008f, 0.002f))];
        Assert.Equal(normalsAtTheTip, tip.Count);
        MeshAssert.WindingMatchesNormals(mesh);
    }

    [Fact]
    public void RidgesKeepEveryCrestAndValleyCrisp()
    {
        MeshData mesh = MeshBuilder.Build(new MeshShape { Kind = MeshKind.Ridges, Size = new(0.02f, 0.003f, 0.04f), Depth = 0.001f, Count = 10 });

        Dictionary<MeshAssert.Weld, List<Vector3>> byPosition = MeshAssert.NormalsByPosition(mesh);
        List<Vector3> crest = byPosition[MeshAssert.Weld.Of(new Vector3(0.01f, 0.003f, -0.02f + 0.002f))];
        List<Vector3> valley = byPosition[MeshAssert.Weld.Of(new Vector3(0.01f, 0.002f, -0.02f + 0.004f))];

        // The side face and both flanks, which rise 1 in 2 and so lean 27° either way from up: 53° apart, a crease.
        Assert.Equal(3, crest.Count);
        Assert.Equal(3, valley.Count);
        Vector3 back = Vector3.Normalize(new Vector3(0, 2, -1)), front = Vector3.Normalize(new Vector3(0, 2, 1));
        Assert.Contains(crest, n => Vector3.Dot(n, back) > 0.9999f);
        Assert.Contains(crest, n => Vector3.Dot(n, front) > 0.9999f);
    }
}
