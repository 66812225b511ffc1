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

    public static MeshShape Box(float x, float y, float z) => new() { Kind = MeshKind.Box, Size = new Vector3(x, y, z) };

    public static MeshShape Cylinder(float radius, float length, int segments) =>
        new() { Kind = MeshKind.Cylinder, Radius = radius, Length = length, Segments = segments };

    public static MeshShape Extrude(List<Vector2> outline, float depth, float bevel = 0f) =>
        new() { Kind = MeshKind.Extrude, Outline = outline, Depth = depth, Bevel = bevel };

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
