using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

public sealed class MeshPrimitiveTests
{
    private sealed record Case(MeshShape Shape, Vector3 Min, Vector3 Max, double Volume, double VolumeTolerance = 1e-4, float BoundsTolerance = 1e-6f);

    private static readonly Vector2[] MuzzleProfile = [new(0.008f, 0f), new(0.008f, 0.03f), new(0.011f, 0.03f), new(0.011f, 0.06f)];

    // Tip first, so the builder has to turn it round; the base is a flat cap.
    private static readonly Vector2[] RoundProfile = [new(0f, 0.03f), new(0.002f, 0.027f), new(0.004f, 0.02f), new(0.004f, 0f)];

    private static readonly Vector2[] SpringProfile =
        [new(0.005f, 0f), new(0.006f, 0.002f), new(0.005f, 0.004f), new(0.006f, 0.006f), new(0.005f, 0.008f)];

    // A washer's cross-section as a closed loop, listed clockwise: no caps, the builder turns it round.
    private static readonly Vector2[] WasherLoop = [new(0.01f, 0f), new(0.01f, 0.005f), new(0.02f, 0.005f), new(0.02f, 0f), new(0.01f, 0f)];

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["box"] = new(TestShapes.Box(0.2f, 0.1f, 0.4f), new(-0.1f, -0.05f, -0.2f), new(0.1f, 0.05f, 0.2f), 0.2 * 0.1 * 0.4),
        ["cylinder"] = new(TestShapes.Cylinder(0.01f, 0.4f, 16), new(-0.01f, -0.01f, -0.2f), new(0.01f, 0.01f, 0.2f),
            TestShapes.PolygonFactor(16) * 0.01 * 0.01 * 0.4),
        ["tube"] = new(new MeshShape { Kind = MeshKind.Tube, Radius = 0.02f, InnerRadius = 0.015f, Length = 0.1f, Segments = 12 },
            new(-0.02f, -0.02f, -0.05f), new(0.02f, 0.02f, 0.05f), TestShapes.PolygonFactor(12) * (0.02 * 0.02 - 0.015 * 0.015) * 0.1),
        ["wedge"] = new(new MeshShape { Kind = MeshKind.Wedge, Size = new(0.05f, 0.02f, 0.08f) },
            new(-0.025f, -0.01f, -0.04f), new(0.025f, 0.01f, 0.04f), 0.05 * 0.02 * 0.08 / 2),
        ["extrude square"] = new(TestShapes.Extrude([new(0, 0), new(0.1f, 0), new(0.1f, 0.1f), new(0, 0.1f)], 0.02f),
            new(-0.01f, 0, 0), new(0.01f, 0.1f, 0.1f), 0.1 * 0.1 * 0.02),
        ["extrude concave L"] = new(TestShapes.Extrude(TestShapes.LOutline, 0.03f),
            new(-0.015f, 0, 0), new(0.015f, 0.1f, 0.15f), 0.01 * 0.03),
        ["extrude bevelled L"] = new(TestShapes.Extrude(TestShapes.LOutline, 0.03f, 0.005f),
            new(-0.015f, 0, 0), new(0.015f, 0.1f, 0.15f), BevelledVolume(TestShapes.LOutline, 4, 0.03, 0.005)),
        ["extrude bevelled grip"] = new(TestShapes.Extrude(TestShapes.RoundedGrip(), 0.03f, 0.003f),
            new(-0.015f, -0.06f, -0.02f), new(0.015f, 0.06f, 0.02f), BevelledVolume(TestShapes.RoundedGrip(), Math.PI, 0.03, 0.003), 1e-3),
        ["extrude D"] = new(TestShapes.Extrude(TestShapes.DOutline(0.02f, 12), 0.01f),
            new(-0.005f, -0.02f, 0), new(0.005f, 0.02f, 0.02f), TestShapes.PolygonFactor(24) * 0.02 * 0.02 / 2 * 0.01),
        ["lathe stepped muzzle"] = new(TestShapes.Lathe(16, MuzzleProfile), new(-0.011f, -0.011f, 0), new(0.011f, 0.011f, 0.06f),
            TestShapes.LatheVolume(16, MuzzleProfile)),
        ["lathe round listed tip first"] = new(TestShapes.Lathe(12, RoundProfile), new(-0.004f, -0.004f, 0), new(0.004f, 0.004f, 0.03f),
            TestShapes.LatheVolume(12, RoundProfile)),
        ["lathe spring rings"] = new(TestShapes.Lathe(8, SpringProfile), new(-0.006f, -0.006f, 0), new(0.006f, 0.006f, 0.008f), TestShapes.LatheVolume(8, SpringProfile)),
        ["lathe closed loop"] = new(TestShapes.Lathe(12, WasherLoop), new(-0.02f, -0.02f, 0), new(0.02f, 0.02f, 0.005f),
            TestShapes.PolygonFactor(12) * (0.02 * 0.02 - 0.01 * 0.01) * 0.005),
        ["sphere"] = new(new MeshShape { Kind = MeshKind.Sphere, Radius = 0.05f, Segments = 16 }, new(-0.05f), new(0.05f),
            4.0 / 3 * Math.PI * Math.Pow(0.05, 3), 0.08),
        ["sphere of 3 segments"] = new(new MeshShape { Kind = MeshKind.Sphere, Radius = 1f, Segments = 3 },
            new(-0.5f, -MathF.Sqrt(3) / 2, -1f), new(1f, MathF.Sqrt(3) / 2, 1f), Math.Sqrt(3) / 2),
        ["capsule"] = new(new MeshShape { Kind = MeshKind.Capsule, Radius = 0.01f, Length = 0.05f, Segments = 16 },
            new(-0.01f, -0.01f, -0.025f), new(0.01f, 0.01f, 0.025f),
            Math.PI * 0.01 * 0.01 * 0.03 + 4.0 / 3 * Math.PI * Math.Pow(0.01, 3), 0.06),
        ["capsule that is a ball"] = new(new MeshShape { Kind = MeshKind.Capsule, Radius = 0.01f, Length = 0.02f, Segments = 16 },
            new(-0.01f), new(0.01f), 4.0 / 3 * Math.PI * Math.Pow(0.01, 3), 0.08),
        ["extrude with two windows"] = new(TestShapes.WindowedPlate(), new(-0.01f, 0, 0), new(0.01f, 0.1f, 0.1f), (0.01 - 2 * 0.0004) * 0.02),
        ["extrude with windows in a concave outline"] = new(
            TestShapes.Pierced(TestShapes.LOutline, 0.03f, 0f, 1, TestShapes.Square(0.02f, new(0.12f, 0.025f)), TestShapes.Square(0.02f, new(0.025f, 0.075f)), TestShapes.Square(0.01f, new(0.025f, 0.025f))),
            new(-0.015f, 0, 0), new(0.015f, 0.1f, 0.15f), (0.01 - 0.0004 - 0.0004 - 0.0001) * 0.03),
        ["extrude with chamfered windows"] = new(TestShapes.WindowedPlate(0.02f, 0.003f), new(-0.01f, 0, 0), new(0.01f, 0.1f, 0.1f),
            ChamferedVolume(0.01 - 2 * 0.0004, 0.4 + 2 * 0.08, 4 - 2 * 4, 0.02, 0.003)),
        ["extrude with rounded windows"] = new(TestShapes.WindowedPlate(0.02f, 0.003f, 4), new(-0.01f, 0, 0), new(0.01f, 0.1f, 0.1f),
            RoundedVolume(0.01 - 2 * 0.0004, 0.4 + 2 * 0.08, 4 - 2 * 4, 0.02, 0.003, 4)),
        ["extrude rounded grip"] = new(TestShapes.Pierced(TestShapes.RoundedGrip(), 0.03f, 0.004f, 6), new(-0.015f, -0.06f, -0.02f), new(0.015f, 0.06f, 0.02f),
            RoundedVolume(Area(TestShapes.RoundedGrip()), Perimeter(TestShapes.RoundedGrip()), Math.PI, 0.03, 0.004, 6), 1e-3),
        ["sweep of a square along Z"] = new(TestShapes.Sweep(TestShapes.Square(0.01f), false, new(0, 0, -0.05f), new(0, 0, 0.05f)),
            new(-0.005f, -0.005f, -0.05f), new(0.005f, 0.005f, 0.05f), 0.01 * 0.01 * 0.1),
        ["sweep bent square round a right angle"] = new(TestShapes.Sweep(TestShapes.Square(0.01f), false, new(0, 0, 0), new(0, 0, 0.05f), new(0.03f, 0, 0.05f)),
            new(-0.005f, -0.005f, 0), new(0.03f, 0.005f, 0.055f), 0.01 * 0.01 * 0.08),
        // The coil's ends stand square to its rising path and its corners are mitred, so its box is a hair off the round figures.
        ["sweep coil"] = new(new MeshShape { Kind = MeshKind.Sweep, Section = TestShapes.Circle(0.001f, 8), Path = TestShapes.Helix(0.006f, 0.004f, 3, 16) },
            new(-0.007f, -0.007f, -0.001f), new(0.007f, 0.007f, 0.013f), TestShapes.PolygonFactor(8) * 1e-6 * TestShapes.PathLength(TestShapes.Helix(0.006f, 0.004f, 3, 16)), 2e-3, 1e-4f),
        ["sweep closed loop"] = new(new MeshShape { Kind = MeshKind.Sweep, Section = TestShapes.Circle(0.002f, 8), ClosedPath = true, Path = TestShapes.Helix(0.02f, 0f, 1, 24)[..24] },
            // Each corner of the 24-sided loop is mitred, so the section stretches outward by 1 / cos(7.5°) there.
            new Vector3(-(0.02f + 0.002f / MathF.Cos(MathF.PI / 24)), -(0.02f + 0.002f / MathF.Cos(MathF.PI / 24)), -0.002f),
            new Vector3(0.02f + 0.002f / MathF.Cos(MathF.PI / 24), (0.02f + 0.002f / MathF.Cos(MathF.PI / 24)), 0.002f), TestShapes.PolygonFactor(8) * 4e-6 * TestShapes.PathLength(TestShapes.Helix(0.02f, 0f, 1, 24)[..24], closed: true), 2e-2),
        ["loft square to smaller square"] = new(TestShapes.Loft([new(0, 0, 0), new(0, 0, 0.1f)], TestShapes.Square(0.04f), TestShapes.Square(0.02f)),
            new(-0.02f, -0.02f, 0), new(0.02f, 0.02f, 0.1f), 0.1 / 3 * (0.04 * 0.04 + 0.04 * 0.02 + 0.02 * 0.02)),
        ["loft that swells and narrows"] = new(TestShapes.Loft([new(0, 0, 0), new(0, 0, 0.05f), new(0, 0, 0.1f)],
            TestShapes.Circle(0.01f, 4), TestShapes.Circle(0.015f, 4), TestShapes.Circle(0.01f, 4)), new(-0.015f, -0.015f, 0), new(0.015f, 0.015f, 0.1f),
            2 * 0.05 / 3 * (2e-4 + 3e-4 + 4.5e-4)),
        ["ridges"] = new(new MeshShape { Kind = MeshKind.Ridges, Size = new(0.02f, 0.003f, 0.04f), Depth = 0.001f, Count = 10 },
            new(-0.01f, 0, -0.02f), new(0.01f, 0.003f, 0.02f), 0.02 * 0.04 * (0.002 + 0.0005)),
        ["knurl"] = new(new MeshShape { Kind = MeshKind.Knurl, Size = new(0.02f, 0.003f, 0.04f), Depth = 0.001f, Rows = 5, Count = 10 },
            new(-0.01f, 0, -0.02f), new(0.01f, 0.003f, 0.02f), 0.02 * 0.04 * (0.002 + 0.001 / 3.0)),
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryPrimitiveIsClosedAndWoundOutwardAsItsNormalsSay(string name)
    {
        MeshData mesh = MeshBuilder.Build(Cases[name].Shape);

        MeshAssert.WindingMatchesNormals(mesh);
        MeshAssert.ClosedAndOutward(mesh);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryPrimitiveFillsItsDeclaredBoundsAndVolume(string name)
    {
        Case c = Cases[name];
        MeshData mesh = MeshBuilder.Build(c.Shape);

        AssertClose(c.Min, mesh.BoundsMin, c.BoundsTolerance);
        AssertClose(c.Max, mesh.BoundsMax, c.BoundsTolerance);
        double volume = MeshAssert.SignedVolume(mesh);
        Assert.True(Math.Abs(volume - c.Volume) <= c.Volume * c.VolumeTolerance, $"volume {volume}, expected {c.Volume}");
        foreach (Vector2 uv in mesh.Uvs)
        {
            Assert.InRange(uv.X, -1e-5f, 1.00001f);
            Assert.InRange(uv.Y, -1e-5f, 1.00001f);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(16)]
    [InlineData(48)]
    public void CylinderHasASeamedSideAndTwoFannedCaps(int segments)
    {
        MeshData mesh = MeshBuilder.Build(TestShapes.Cylinder(0.01f, 0.4f, segments));

        // Side: two rings of segments + 1 (the seam doubled for U); each cap: a centre and segments rim points.
        Assert.Equal(2 * (segments + 1) + 2 * (segments + 1), mesh.Positions.Length);
        Assert.Equal(2 * segments + 2 * segments, mesh.Indices.Length / 3);
    }

    [Fact]
    public void BoxHasFourCornersAndTwoTrianglesPerFace()
    {
        MeshData mesh = MeshBuilder.Build(TestShapes.Box(1, 2, 3));

        Assert.Equal(24, mesh.Positions.Length);
        Assert.Equal(36, mesh.Indices.Length);
    }

    [Fact]
    public void WedgeRampsFromFullHeightAtTheBackToAnEdgeAtTheFront()
    {
        MeshData mesh = MeshBuilder.Build(new MeshShape { Kind = MeshKind.Wedge, Size = new(0.2f, 0.1f, 0.4f) });

        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            Vector3 p = mesh.Positions[i];
            if (p.Y > 0)
            {
                Assert.Equal(-0.2f, p.Z, 1e-6f);
            }
        }

        Vector3 slope = Vector3.Normalize(new Vector3(0, 0.4f, 0.1f));
        Assert.Contains(mesh.Normals, n => Vector3.Dot(n, slope) > 0.99999f);
    }

    [Fact]
    public void ConcaveOutlineFacesCoverTheOutlineAndNeverItsNotch()
    {
        MeshData mesh = MeshBuilder.Build(TestShapes.Extrude(TestShapes.LOutline, 0.03f));

        double area = 0;
        int[] ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            if (mesh.Normals[ix[t]] != Vector3.UnitX)
            {
                continue;
            }

            Vector3 a = mesh.Positions[ix[t]], b = mesh.Positions[ix[t + 1]], c = mesh.Positions[ix[t + 2]];
            area += Vector3.Cross(c - a, b - a).Length() / 2;
            Vector3 centre = (a + b + c) / 3;
            Assert.False(centre.Z > 0.05f && centre.Y > 0.05f, $"a face triangle centred at {centre} lies in the notch of the L");
        }

        Assert.Equal(0.01, area, 1e-7);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-6f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    // A face of area A and edge length P (holes' included) chamfered by b: as below, with k the corners' sum (a hole's
    // corners count against it: a square window takes 4 off).
    private static double ChamferedVolume(double area, double perimeter, double k, double depth, double bevel) =>
        area * (depth - 2 * bevel) + 2 * (area * bevel - perimeter * bevel * bevel / 2 + k * bevel * bevel * bevel / 3);

    // The same edges rounded in n facets: each step j is a slab at inset r(1 - cos) between heights r sin of its ends,
    // the slab's inset area at the mean of its two rings' insets taken as the trapezoid rule gives it.
    private static double RoundedVolume(double area, double perimeter, double k, double depth, double radius, int steps)
    {
        double InsetArea(double t) => area - perimeter * t + k * t * t;
        double sum = area * (depth - 2 * radius);
        for (int j = 0; j < steps; j++)
        {
            double a0 = Math.PI / 2 * j / steps, a1 = Math.PI / 2 * (j + 1) / steps;
            double t0 = radius * (1 - Math.Cos(a0)), t1 = radius * (1 - Math.Cos(a1));
            double height = radius * (Math.Sin(a1) - Math.Sin(a0));
            // Exact for an area quadratic in the inset: Simpson's rule over the slab.
            sum += 2 * height * (InsetArea(t0) + 4 * InsetArea((t0 + t1) / 2) + InsetArea(t1)) / 6;
        }

        return sum;
    }

    private static double Area(List<Vector2> outline) => Math.Abs(Polygon(outline).Area);

    private static double Perimeter(List<Vector2> outline) => Polygon(outline).Perimeter;

    private static (double Area, double Perimeter) Polygon(List<Vector2> outline)
    {
        double area = 0, perimeter = 0;
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % outline.Count];
            area += ((double)a.X * b.Y - (double)b.X * a.Y) / 2;
            perimeter += Vector2.Distance(a, b);
        }

        return (area, perimeter);
    }

    // An outline of area A and perimeter P bevelled by b on both faces of depth D: the walls hold A (D - 2b) and each
    // chamfer the integral over its width of the inset area A - P t + k t², where k sums tan(turn / 2) over the
    // corners (4 for any rectilinear outline, about π for a smooth convex one).
    private static double BevelledVolume(List<Vector2> outline, double k, double depth, double bevel)
    {
        double area = 0, perimeter = 0;
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % outline.Count];
            area += ((double)a.X * b.Y - (double)b.X * a.Y) / 2;
            perimeter += Vector2.Distance(a, b);
        }

        area = Math.Abs(area);
        return area * (depth - 2 * bevel) + 2 * (area * bevel - perimeter * bevel * bevel / 2 + k * bevel * bevel * bevel / 3);
    }
}
