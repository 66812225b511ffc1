using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// Joins the holes of a face to its outline by cuts, so that the ear clipper, which takes one simple loop, can cover a
/// face with openings: each hole is entered along a cut from an outline corner it can see and left the same way.
/// </summary>
internal static class HoleCuts
{
    /// <summary>
    /// One loop running round <paramref name="outline"/> (counter-clockwise) and into and round each of
    /// <paramref name="holes"/> (clockwise), the corners at the cuts visited twice.
    /// </summary>
    public static Vector2[] Join(Vector2[] outline, Vector2[][] holes)
    {
        var loop = new List<Vector2>(outline);
        var order = new int[holes.Length];
        var reach = new float[holes.Length];
        for (int h = 0; h < holes.Length; h++)
        {
            order[h] = h;
            reach[h] = holes[h].Max(p => p.X);
        }

        // Rightmost holes first, so a hole's cut can run to the outline or to a hole already joined, never across one still to come.
        Array.Sort(reach, order);
        for (int h = holes.Length - 1; h >= 0; h--)
        {
            Vector2[] hole = holes[order[h]];
            int start = 0;
            for (int i = 1; i < hole.Length; i++)
            {
                start = hole[i].X > hole[start].X ? i : start;
            }

            int corner = VisibleCorner(loop, hole[start]);
            var joined = new List<Vector2>(loop.Count + hole.Length + 2);
            joined.AddRange(loop.Take(corner + 1));
            for (int i = 0; i <= hole.Length; i++)
            {
                joined.Add(hole[(start + i) % hole.Length]);
            }

            joined.AddRange(loop.Skip(corner));
            loop = joined;
        }

        return loop.ToArray();
    }

    // A corner of the loop that the hole's rightmost point m sees without crossing an edge: shoot a ray from m to +X,
    // take the nearest edge it meets and that edge's right-hand end, unless other corners stand inside the triangle
    // between m, the hit and that end; then the one of those lying closest in angle to the ray.
    private static int VisibleCorner(List<Vector2> loop, Vector2 m)
    {
        int n = loop.Count;
        double nearest = double.PositiveInfinity;
        int candidate = -1;
        Vector2 hit = default;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = loop[i], b = loop[(i + 1) % n];
            if (a.Y == b.Y || (a.Y > m.Y && b.Y > m.Y) || (a.Y < m.Y && b.Y < m.Y))
            {
                continue;
            }

            double x = a.X + (double)(m.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            if (x < m.X || x >= nearest)
            {
                continue;
            }

            nearest = x;
            hit = new Vector2((float)x, m.Y);
            candidate = a.Y == m.Y ? i : b.Y == m.Y ? (i + 1) % n : a.X > b.X ? i : (i + 1) % n;
        }

        if (candidate < 0)
        {
            throw MeshShape.Invalid(nameof(MeshShape.Holes), "has a hole that is not inside the outline");
        }

        Vector2 end = loop[candidate];
        if (end != hit)
        {
            double bestTan = double.PositiveInfinity;
            for (int i = 0; i < n; i++)
            {
                Vector2 p = loop[i];
                if (p == end || !InTriangle(m, hit, end, p))
                {
                    continue;
                }

                double tan = Math.Abs(p.Y - m.Y) / Math.Max(p.X - m.X, 1e-12);
                if (tan < bestTan || (tan == bestTan && Vector2.DistanceSquared(p, m) < Vector2.DistanceSquared(loop[candidate], m)))
                {
                    bestTan = tan;
                    candidate = i;
                }
            }
        }

        // A corner a cut already visits appears twice; enter through the copy whose wedge opens towards m.
        for (int i = 0; i < n; i++)
        {
            if (loop[i] == loop[candidate] && Opens(loop[(i + n - 1) % n], loop[i], loop[(i + 1) % n], m))
            {
                return i;
            }
        }

        return candidate;
    }

    private static bool InTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        double d1 = Polygon2D.Cross(b - a, p - a), d2 = Polygon2D.Cross(c - b, p - b), d3 = Polygon2D.Cross(a - c, p - c);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    // Whether the inside of the corner at v (the loop runs before -> v -> after with the inside on its left) holds the direction to m.
    private static bool Opens(Vector2 before, Vector2 v, Vector2 after, Vector2 m)
    {
        Vector2 d = m - v;
        bool leftOfIn = Polygon2D.Cross(v - before, d) > 0;
        bool leftOfOut = Polygon2D.Cross(after - v, d) > 0;
        return Polygon2D.Cross(v - before, after - v) > 0 ? leftOfIn && leftOfOut : leftOfIn || leftOfOut;
    }
}
