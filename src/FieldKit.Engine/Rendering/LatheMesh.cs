using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>Shapes made by sweeping a (radius, z) profile round the Z axis: lathes, cylinders and tubes.</summary>
internal static class LatheMesh
{
    /// <summary>
    /// Radii this close to 0 (a tenth of a micrometre, far below any part's detail) are on the axis: a profile worked
    /// out with cos(90°) lands a hair off it, and must still close in a point rather than a needle-thin cap.
    /// </summary>
    public const float AxisTolerance = 1e-7f;

    public static MeshData Build(List<Vector2> profile, int segments)
    {
        var points = new List<Vector2>(profile);
        bool onAxisOnly = true;
        for (int i = 0; i < points.Count; i++)
        {
            if (MathF.Abs(points[i].X) <= AxisTolerance)
            {
                points[i] = points[i] with { X = 0f };
            }

            onAxisOnly &= points[i].X == 0f;
            if (i > 0 && points[i] == points[i - 1])
            {
                throw MeshShape.Invalid(nameof(MeshShape.Profile), $"repeats point {i - 1} at {i}; remove one of them");
            }
        }

        if (onAxisOnly)
        {
            throw MeshShape.Invalid(nameof(MeshShape.Profile), "lies wholly on the axis (every radius is 0), so it sweeps nothing");
        }

        double area = EnclosedArea(points);
        if (area == 0)
        {
            throw MeshShape.Invalid(nameof(MeshShape.Profile), "encloses no area against the axis (a flat disc or a line folding back on itself)");
        }

        // Normalised so the profile runs with the solid on its left, whichever way the author listed it.
        if (area < 0)
        {
            points.Reverse();
        }

        var writer = new MeshWriter();
        LatheSweep.Sweep(writer, ProfileRing.FromPolyline(points), segments);
        Vector2 first = points[0];
        Vector2 last = points[^1];
        if (first != last)
        {
            if (first.X > 0f)
            {
                LatheSweep.Disc(writer, first.Y, first.X, segments, facesPositiveZ: false);
            }

            if (last.X > 0f)
            {
                LatheSweep.Disc(writer, last.Y, last.X, segments, facesPositiveZ: true);
            }
        }

        return writer.ToMeshData();
    }

    public static MeshData Cylinder(float radius, float length, int segments)
    {
        float h = length / 2f;
        var writer = new MeshWriter();
        LatheSweep.Sweep(writer, ProfileRing.FromPolyline([new(radius, -h), new(radius, h)]), segments);
        LatheSweep.Disc(writer, -h, radius, segments, facesPositiveZ: false);
        LatheSweep.Disc(writer, h, radius, segments, facesPositiveZ: true);
        return writer.ToMeshData();
    }

    public static MeshData Tube(float radius, float innerRadius, float length, int segments)
    {
        float h = length / 2f;
        var writer = new MeshWriter();
        Vector2[] section = [new(radius, -h), new(radius, h), new(innerRadius, h), new(innerRadius, -h), new(radius, -h)];
        LatheSweep.Sweep(writer, ProfileRing.FromPolyline(section), segments);
        return writer.ToMeshData();
    }

    // Twice the signed area between the profile and the axis (shoelace, radius as x and z as y): positive when
    // the profile runs with the solid on its left.
    private static double EnclosedArea(List<Vector2> points)
    {
        double sum = 0;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            sum += (double)points[i].X * points[i + 1].Y - (double)points[i + 1].X * points[i].Y;
        }

        // Closed down the axis: last point, (0, z_last), (0, z_first), first point; the run along the axis adds nothing.
        sum += (double)points[^1].X * points[^1].Y;
        sum -= (double)points[0].X * points[0].Y;
        return sum;
    }
}
