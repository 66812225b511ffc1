using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Rendering;

/// <summary>Shapes of the sizes gun parts have, shared by the mesh tests.</summary>
internal static class TestShapes
{
    /// <summary>An L (a receiver with a notch), listed clockwise so the builder must turn it round; area 0.01 m².</summary>
    public static List<Vector2> LOutline =>
    [
        new(0f, 0f), new(0f, 0.1f), new(0.05f, 0.1f), new(0.05f, 0.05f), new(0.15f, 0.05f), new(0.15f, 0f),
    ];

    /// <summary>A rounded-rectangle grip of 40 points: gentle turns all round.</summary>
    public static List<Vector2> RoundedGrip(int points = 40, float width = 0.04f, float height = 0.12f, float corner = 0.015f)
    {
        var outline = new List<Vector2>(points);
        int perCorner = points / 4;
        Vector2 half = new(width / 2 - corner, height / 2 - corner);
        Vector2[] centres = [new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y), new(half.X, -half.Y)];
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i < perCorner; i++)
            {
                float angle = MathF.PI / 2 * (c + i / (float)(perCorner - 1));
                outline.Add(centres[c] + corner * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }

        return outline;
    }

    /// <summary>A "D": a half circle of the given steps closed by a straight back, so it has both gentle and sharp corners.</summary>
    public static List<Vector2> DOutline(float radius, int arcSteps)
    {
        var outline = new List<Vector2>();
        for (int i = 0; i <= arcSteps; i++)
        {
            float angle = -MathF.PI / 2 + MathF.PI * i / arcSteps;
            outline.Add(radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return outline;
    }

    /// <summary>A square of this side centred on <paramref name="centre"/>, counter-clockwise.</summary>
    public static List<Vector2> Square(float side, Vector2 centre = default)
    {
        float h = side / 2;
        return [centre + new Vector2(-h, -h), centre + new Vector2(h, -h), centre + new Vector2(h, h), centre + new Vector2(-h, h)];
    }

    /// <summary>A regular polygon of <paramref name="steps"/> corners on a circle round the origin, counter-clockwise from +X.</summary>
    public static List<Vector2> Circle(float radius, int steps)
    {
        var points = new List<Vector2>(steps);
        for (int i = 0; i < steps; i++)
        {
            (float sin, float cos) = MathF.SinCos(2 * MathF.PI * i / steps);
            points.Add(new Vector2(radius * cos, radius * sin));
        }

        return points;
    }

    /// <summary>A coil's centreline round the Z axis, rising <paramref name="pitch"/> a turn.</summary>
    public static List<Vector3> Helix(float radius, float pitch, float turns, int stepsPerTurn)
    {
        int steps = (int)(turns * stepsPerTurn);
        var points = new List<Vector3>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float angle = 2 * MathF.PI * i / stepsPerTurn;
            points.Add(new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), pitch * i / stepsPerTurn));
        }

        return points;
    }

    /// <summary>The length of a polyline, closing it when asked.</summary>
    public static double PathLength(List<Vector3> path, bool closed = false)
    {
        double sum = 0;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            sum += Vector3.Distance(path[i], path[i + 1]);
        }

        return closed ? sum + Vector3.Distance(path[^1], path[0]) : sum;
    }

    public static MeshShape Sweep(List<Vector2> section, bool closed, params Vector3[] path) =>
        new() { Kind = MeshKind.Sweep, Section = section, ClosedPath = closed, Path = [.. path] };

    public static MeshShape Loft(List<Vector3> path, params List<Vector2>[] sections) =>
        new() { Kind = MeshKind.Loft, Path = path, Sections = [.. sections] };

    public static MeshShape Box(float x, float y, float z) => new() { Kind = MeshKind.Box, Size = new Vector3(x, y, z) };

    public static MeshShape Cylinder(float radius, float length, int segments) =>
        new() { Kind = MeshKind.Cylinder, Radius = radius, Length = length, Segments = segments };

    public static MeshShape Extrude(List<Vector2> outline, float depth, float bevel = 0f) =>
        new() { Kind = MeshKind.Extrude, Outline = outline, Depth = depth, Bevel = bevel };

    public static MeshShape Pierced(List<Vector2> outline, float depth, float bevel, int bevelSteps, params List<Vector2>[] holes) =>
        new() { Kind = MeshKind.Extrude, Outline = outline, Depth = depth, Bevel = bevel, BevelSteps = bevelSteps, Holes = [.. holes] };

    /// <summary>A plate 0.1 m square (Z by Y, from the origin) with two square windows 0.02 m across side by side.</summary>
    public static MeshShape WindowedPlate(float depth = 0.02f, float bevel = 0f, int bevelSteps = 1) =>
        Pierced(Square(0.1f, new Vector2(0.05f, 0.05f)), depth, bevel, bevelSteps,
            Square(0.02f, new Vector2(0.03f, 0.05f)), Square(0.02f, new Vector2(0.07f, 0.05f)));

    public static MeshShape Lathe(int segments, params Vector2[] profile) =>
        new() { Kind = MeshKind.Lathe, Segments = segments, Profile = [.. profile] };

    /// <summary>The area of a regular polygon of this many sides on the unit circle, the stand-in for π in a faceted round shape.</summary>
    public static double PolygonFactor(int segments) => segments / 2.0 * Math.Sin(2 * Math.PI / segments);

    /// <summary>The volume of a lathe as a stack of faceted frustums, from its profile alone.</summary>
    public static double LatheVolume(int segments, params Vector2[] profile)
    {
        double sum = 0;
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            double r0 = profile[i].X, r1 = profile[i + 1].X, dz = profile[i + 1].Y - profile[i].Y;
            sum += dz * (r0 * r0 + r0 * r1 + r1 * r1) / 3;
        }

        return Math.Abs(sum) * PolygonFactor(segments);
    }
}
