using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>Cuts a simple counter-clockwise polygon, convex or not, into triangles that use only its own corners.</summary>
internal static class EarClipper
{
    /// <summary>Three corner indices per triangle, each triangle counter-clockwise like the polygon.</summary>
    public static int[] Triangulate(Vector2[] polygon)
    {
        int n = polygon.Length;
        var next = new int[n];
        var prev = new int[n];
        for (int i = 0; i < n; i++)
        {
            next[i] = (i + 1) % n;
            prev[i] = (i + n - 1) % n;
        }

        var triangles = new int[(n - 2) * 3];
        int written = 0;
        int remaining = n;
        int corner = 0;
        int triedSinceLastEar = 0;
        while (remaining > 3)
        {
            int before = prev[corner];
            int after = next[corner];
            if (IsEar(polygon, next, before, corner, after))
            {
                triangles[written++] = before;
                triangles[written++] = corner;
                triangles[written++] = after;
                next[before] = after;
                prev[after] = before;
                remaining--;
                triedSinceLastEar = 0;
                corner = after;
            }
            else
            {
                // Every simple polygon has an ear; going all the way round without one means the input was not simple.
                if (++triedSinceLastEar > remaining)
                {
                    throw MeshShape.Invalid(nameof(MeshShape.Outline), "could not be cut into triangles; check that it does not touch itself");
                }

                corner = after;
            }
        }

        triangles[written++] = prev[corner];
        triangles[written++] = corner;
        triangles[written] = next[corner];
        return triangles;
    }

    // An ear is a convex corner whose triangle holds no other remaining corner, so cutting it off leaves a simple polygon.
    private static bool IsEar(Vector2[] polygon, int[] next, int before, int corner, int after)
    {
        Vector2 a = polygon[before];
        Vector2 b = polygon[corner];
        Vector2 c = polygon[after];
        if (Polygon2D.Cross(b - a, c - b) <= 0)
        {
            return false;
        }

        for (int other = next[after]; other != before; other = next[other])
        {
            // A polygon joined to its holes visits each cut's ends twice; a copy of a corner is not inside the ear.
            Vector2 p = polygon[other];
            if (p == a || p == b || p == c)
            {
                continue;
            }

            if (Polygon2D.Cross(b - a, p - a) >= 0 && Polygon2D.Cross(c - b, p - b) >= 0 && Polygon2D.Cross(a - c, p - c) >= 0)
            {
                return false;
            }
        }

        return true;
    }
}
