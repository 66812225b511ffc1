using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>Round-ended shapes swept from arcs: spheres and capsules, smooth all over.</summary>
internal static class SphereMesh
{
    public static MeshData Sphere(float radius, int segments)
    {
        int steps = Math.Max(2, segments / 2);
        var rings = new List<ProfileRing>(steps + 1);
        AddArc(rings, radius, 0f, -MathF.PI / 2f, MathF.PI / 2f, steps, 0f, 1f);
        var writer = new MeshWriter();
        LatheSweep.Sweep(writer, rings, segments);
        return writer.ToMeshData();
    }

    public static MeshData Capsule(float radius, float length, int segments)
    {
        int steps = Math.Max(2, segments / 4);
        float straight = length - 2f * radius;
        float centre = straight / 2f;
        float arcLength = MathF.PI * radius / 2f;
        float total = 2f * arcLength + straight;
        var rings = new List<ProfileRing>(2 * steps + 2);
        AddArc(rings, radius, -centre, -MathF.PI / 2f, 0f, steps, 0f, arcLength / total);
        if (straight == 0f)
        {
            // The two equators coincide: one ring serves both halves.
            rings.RemoveAt(rings.Count - 1);
        }

        AddArc(rings, radius, centre, 0f, MathF.PI / 2f, steps, (arcLength + straight) / total, 1f);
        var writer = new MeshWriter();
        LatheSweep.Sweep(writer, rings, segments);
        return writer.ToMeshData();
    }

    // Rings along a circular arc centred on the axis at z = centre, from angle `from` to `to` above the equator.
    private static void AddArc(List<ProfileRing> rings, float radius, float centre, float from, float to, int steps, float vFrom, float vTo)
    {
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            (float sin, float cos) = MathF.SinCos(from + (to - from) * t);
            // cos(±π/2) is not exactly 0 in floats; the poles must be, to close as fans.
            if ((i == 0 && from == -MathF.PI / 2f) || (i == steps && to == MathF.PI / 2f))
            {
                (sin, cos) = (i == 0 ? -1f : 1f, 0f);
            }

            rings.Add(new ProfileRing(new Vector2(radius * cos, centre + radius * sin), new Vector2(cos, sin), vFrom + (vTo - vFrom) * t));
        }
    }
}
