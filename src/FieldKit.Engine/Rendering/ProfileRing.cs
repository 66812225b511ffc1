using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>One ring of a swept profile: a (radius, z) point, its outward (radius, z) normal and its V texture coordinate.</summary>
internal readonly record struct ProfileRing(Vector2 Point, Vector2 Normal, float V)
{
    /// <summary>A ring of radius 0 is a single point on the axis, reached by a fan of triangles rather than a band.</summary>
    public bool IsPole => Point.X == 0f;

    /// <summary>
    /// The rings of a (radius, z) polyline running along the outside with the solid on its left, so that
    /// (dz, -dr) points out; a corner turning more than the smooth angle gets two rings, one per side.
    /// A polyline that ends where it starts is a closed loop and its closing corner is treated like the others.
    /// </summary>
    public static List<ProfileRing> FromPolyline(IReadOnlyList<Vector2> points)
    {
        int last = points.Count - 1;
        bool closed = points[0] == points[last];
        var edgeNormals = new Vector2[last];
        var arc = new float[points.Count];
        for (int s = 0; s < last; s++)
        {
            Vector2 d = points[s + 1] - points[s];
            edgeNormals[s] = Vector2.Normalize(new Vector2(d.Y, -d.X));
            arc[s + 1] = arc[s] + d.Length();
        }

        var rings = new List<ProfileRing>(points.Count * 2);
        Vector2? closing = closed ? SharedNormal(points[last] - points[last - 1], points[1] - points[0], edgeNormals[last - 1], edgeNormals[0]) : null;
        rings.Add(new ProfileRing(points[0], closing ?? edgeNormals[0], 0f));
        for (int k = 1; k < last; k++)
        {
            float v = arc[k] / arc[last];
            if (SharedNormal(points[k] - points[k - 1], points[k + 1] - points[k], edgeNormals[k - 1], edgeNormals[k]) is Vector2 shared)
            {
                rings.Add(new ProfileRing(points[k], shared, v));
            }
            else
            {
                rings.Add(new ProfileRing(points[k], edgeNormals[k - 1], v));
                rings.Add(new ProfileRing(points[k], edgeNormals[k], v));
            }
        }

        rings.Add(new ProfileRing(points[last], closing ?? edgeNormals[last - 1], 1f));
        return rings;
    }

    // The one normal a smooth corner shares between its two edges; none for a sharp corner, which keeps both.
    private static Vector2? SharedNormal(Vector2 incoming, Vector2 outgoing, Vector2 normalIn, Vector2 normalOut) =>
        Creases.IsSmooth(incoming, outgoing) ? Vector2.Normalize(normalIn + normalOut) : null;
}
