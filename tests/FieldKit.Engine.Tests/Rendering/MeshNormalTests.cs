using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

public sealed class MeshNormalTests
{
    [Fact]
    public void BoxCornersSplitIntoThreeFaceNormals()
    {
        MeshData mesh = MeshBuilder.Build(TestShapes.Box(0.2f, 0.1f, 0.4f));

        Dictionary<MeshAssert.Weld, List<Vector3>> corners = MeshAssert.NormalsByPosition(mesh);
        Assert.Equal(8, corners.Count);
        Assert.All(corners.Values, normals => Assert.Equal(3, normals.Count));
    }

    [Fact]
    public void CylinderSideIsSmoothAndRadialWhileItsRimSplitsFromTheCaps()
    {
        MeshData mesh = MeshBuilder.Build(TestShapes.Cylinder(0.01f, 0.4f, 16));

        foreach ((MeshAssert.Weld at, List<Vector3> normals) in MeshAssert.NormalsByPosition(mesh))
        {
            Vector3 p = at.Position;
            if (p.X == 0 && p.Y == 0)
            {
                Assert.Equal([new Vector3(0, 0, MathF.Sign(p.Z))], normals);
                continue;
            }

            // A rim point: one radial normal shared by both sides of the seam, and the cap's axial one.
            Vector3 radial = Vector3.Normalize(p with { Z = 0 });
            Assert.Equal(2, normals.Count);
            Assert.Contains(normals, n => Vector3.Dot(n, radial) > 0.9999f);
            Assert.Contains(normals, n => n == new Vector3(0, 0, MathF.Sign(p.Z)));
        }
    }

    [Fact]
    public void ExtrudeWallsShadeRoundAlongGentleTurnsAndCrispAtSharpCorners()
    {
        // A half circle of 15° steps closed by a straight back: its two back corners turn 90°.
        MeshData mesh = MeshBuilder.Build(TestShapes.Extrude(TestShapes.DOutline(0.02f, 12), 0.01f));

        foreach ((MeshAssert.Weld at, List<Vector3> normals) in MeshAssert.NormalsByPosition(mesh))
        {
            Vector3 p = at.Position;
            var radial = Vector3.Normalize(p with { X = 0 });
            var face = new Vector3(MathF.Sign(p.X), 0, 0);
            Assert.Contains(face, normals);
            if (MathF.Abs(p.Z) < 1e-6f)
            {
                // Back corners: the face, the flat back wall and the end of the arc.
                Assert.Equal(3, normals.Count);
                Assert.Contains(normals, n => Vector3.Dot(n, -Vector3.UnitZ) > 0.9999f);
            }
            else
            {
                // Along the arc one wall normal serves both neighbouring quads, and it points away from the centre.
                Assert.Equal(2, normals.Count);
                Assert.Contains(normals, n => Vector3.Dot(n, radial) > 0.99f);
            }
        }
    }

    [Fact]
    public void BevelAddsAChamferBetweenAnInsetFaceAndTheWalls()
    {
        List<Vector2> square = [new(0, 0), new(0.1f, 0), new(0.1f, 0.1f), new(0, 0.1f)];
        MeshData mesh = MeshBuilder.Build(TestShapes.Extrude(square, 0.02f, 0.004f));

        var slants = new HashSet<float>();
        for (int i = 0; i < mesh.Normals.Length; i++)
        {
            Vector3 n = mesh.Normals[i];
            Vector3 p = mesh.Positions[i];
            slants.Add(MathF.Round(MathF.Abs(n.X), 4));
            if (MathF.Abs(n.X) == 1f)
            {
                // The flat faces stop a bevel's width inside the outline.
                Assert.InRange(p.Y, 0.004f - 1e-6f, 0.096f + 1e-6f);
                Assert.InRange(p.Z, 0.004f - 1e-6f, 0.096f + 1e-6f);
            }
        }

        Assert.Equal([0f, MathF.Round(MathF.Sqrt(0.5f), 4), 1f], slants.Order());
    }

    [Fact]
    public void LatheSharesNormalsAlongACurveAndSplitsThemAtAStep()
    {
        // An ogive nose (10° turns) on a shoulder that steps out at z = 0.02.
        var profile = new List<Vector2> { new(0.006f, 0f), new(0.006f, 0.02f), new(0.004f, 0.02f) };
        for (int i = 1; i <= 9; i++)
        {
            float angle = MathF.PI / 2 * i / 9;
            profile.Add(new Vector2(0.004f * MathF.Cos(angle), 0.02f + 0.004f * MathF.Sin(angle)));
        }

        MeshData mesh = MeshBuilder.Build(TestShapes.Lathe(16, [.. profile]));

        foreach ((MeshAssert.Weld at, List<Vector3> normals) in MeshAssert.NormalsByPosition(mesh))
        {
            Vector3 p = at.Position;
            float radius = new Vector2(p.X, p.Y).Length();
            bool onShoulder = MathF.Abs(p.Z - 0.02f) < 1e-6f && radius > 0.0041f;
            bool onArc = p.Z > 0.02f + 1e-6f && radius > 1e-6f;
            if (onShoulder)
            {
                // The 90° step from barrel wall to shoulder face keeps both.
                Assert.Equal(2, normals.Count);
            }
            else if (onArc)
            {
                Vector3 centre = new(0, 0, 0.02f);
                Vector3 shared = Assert.Single(normals);
                Assert.True(Vector3.Dot(shared, Vector3.Normalize(p - centre)) > 0.99f);
            }
        }
    }

    [Theory]
    [InlineData(MeshKind.Sphere, 3)]
    [InlineData(MeshKind.Sphere, 24)]
    [InlineData(MeshKind.Capsule, 24)]
    public void RoundShapesAreSmoothEverywhere(MeshKind kind, int segments)
    {
        var shape = new MeshShape { Kind = kind, Radius = 0.05f, Length = 0.3f, Segments = segments };
        MeshData mesh = MeshBuilder.Build(shape);

        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            Vector3 p = mesh.Positions[i];
            float centreZ = Math.Clamp(p.Z, -0.1f, 0.1f) * (kind == MeshKind.Capsule ? 1 : 0);
            Vector3 outward = Vector3.Normalize(p - new Vector3(0, 0, centreZ));
            Assert.True(Vector3.Dot(mesh.Normals[i], outward) > 0.9999f, $"normal {mesh.Normals[i]} at {p} is not the surface's");
        }
    }
}
