using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>Closed 2D outlines: putting them in one winding, checking them, and insetting them for a bevel.</summary>
internal static class Polygon2D
{
    /// <summary>The miter of an inset corner is cut off at this many bevel widths, so a sharp spike cannot shoot out.</summary>
    private const float MiterLimit = 4f;

    /// <summary>
    /// The outline as a clean counter-clockwise loop (positive area with X across and Y up): a repeated closing point
    /// dropped, points on a straight run removed; throws naming <see cref="MeshShape.Outline"/> when it repeats a point, folds back, has no
    /// area or crosses itself.
    /// </summary>
    public static Vector2[] Normalise(List<Vector2> outline) => Normalise(outline, nameof(MeshShape.Outline));

    /// <summary>The same for entry <paramref name="index"/> of a list of loops (a hole), named in the errors.</summary>
    public static Vector2[] Normalise(List<Vector2> outline, string field, int index = -1)
    {
        ArgumentException Fault(string problem) => index < 0 ? MeshShape.Invalid(field, problem) : MeshShape.Invalid(field, index, problem);
        var points = new List<Vector2>(outline);
        if (points.Count > 3 && points[0] == points[^1])
        {
            points.RemoveAt(points.Count - 1);
        }

        for (int i = 0; i < points.Count; i++)
        {
            if (points[i] == points[(i + 1) % points.Count])
            {
                throw Fault($"repeats point {i} at {(i + 1) % points.Count}; remove one of them");
            }
        }

        double area = SignedArea(points);
        if (area == 0)
        {
            throw Fault("encloses no area");
        }

        if (area < 0)
        {
            points.Reverse();
        }

        // A point in the middle of a straight run adds nothing but a sliver; drop it. A point where the outline
        // doubles back on itself is an error.
        for (int i = 0; i < points.Count && points.Count > 3;)
        {
            Vector2 before = points[(i + points.Count - 1) % points.Count];
            Vector2 after = points[(i + 1) % points.Count];
            Vector2 d1 = points[i] - before;
            Vector2 d2 = after - points[i];
            if (Cross(d1, d2) == 0)
            {
                if (Vector2.Dot(d1, d2) < 0)
                {
                    throw Fault($"folds back on itself at point {i}");
                }

                points.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        Vector2[] loop = points.ToArray();
        if (FindCrossing(loop) is (int first, int second))
        {
            throw Fault($"crosses itself (its edges from points {first} and {second} meet); an outline must be a simple loop");
        }

        return loop;
    }

    /// <summary>
    /// A cross-section as a counter-clockwise loop of exactly the points given (a repeated closing point dropped), so
    /// sections keep their corner-for-corner match; reversed about point 0 when listed clockwise. Throws naming
    /// <paramref name="field"/> (and the section's <paramref name="index"/> in a list of them) when it repeats a point,
    /// has no area or crosses itself.
    /// </summary>
    public static Vector2[] Section(List<Vector2> points, string field, int index = -1)
    {
        ArgumentException Fault(string problem) => index < 0 ? MeshShape.Invalid(field, problem) : MeshShape.Invalid(field, index, problem);
        int count = points.Count > 3 && points[0] == points[^1] ? points.Count - 1 : points.Count;
        var loop = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            loop[i] = points[i];
            if (points[i] == points[(i + 1) % count])
            {
                throw Fault($"repeats point {i} at {(i + 1) % count}; remove one of them");
            }
        }

        double area = SignedArea(loop);
        if (area == 0)
        {
            throw Fault("encloses no area");
        }

        if (area < 0)
        {
            Array.Reverse(loop, 1, count - 1);
        }

        if (FindCrossing(loop) is (int first, int second))
        {
            throw Fault($"crosses itself (its edges from points {first} and {second} meet); a section must be a simple loop");
        }

        return loop;
    }

    /// <summary>
    /// The loop moved inward by <paramref name="distance"/> along each edge's normal, corners mitred; throws naming
    /// <see cref="MeshShape.Bevel"/> when the inset would turn an edge round or cross itself.
    /// </summary>
    public static Vector2[] Inset(Vector2[] loop, float distance)
    {
        int n = loop.Length;
        var inset = new Vector2[n];
        for (int k = 0; k < n; k++)
        {
            Vector2 inward1 = LeftNormal(loop[k] - loop[(k + n - 1) % n]);
            Vector2 inward2 = LeftNormal(loop[(k + 1) % n] - loop[k]);
            Vector2 miter = (inward1 + inward2) / MathF.Max(1f + Vector2.Dot(inward1, inward2), 1e-6f);
            float length = miter.Length();
            if (length > MiterLimit)
            {
                miter *= MiterLimit / length;
            }

            inset[k] = loop[k] + miter * distance;
        }

        for (int k = 0; k < n; k++)
        {
            Vector2 original = loop[(k + 1) % n] - loop[k];
            Vector2 moved = inset[(k + 1) % n] - inset[k];
            if (Vector2.Dot(original, moved) <= 0)
            {
                throw TooWide(distance, k);
            }
        }

        if (FindCrossing(inset) is (int first, _))
        {
            throw TooWide(distance, first);
        }

        return inset;
    }

    /// <summary>Twice the signed area (positive for counter-clockwise).</summary>
    public static double SignedArea(IReadOnlyList<Vector2> points)
    {
        double sum = 0;
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % points.Count];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }

        return sum;
    }

    /// <summary>The z component of the 3D cross product, in doubles: positive when <paramref name="b"/> turns left of <paramref name="a"/>.</summary>
    public static double Cross(Vector2 a, Vector2 b) => (double)a.X * b.Y - (double)a.Y * b.X;

    private static Vector2 LeftNormal(Vector2 direction) => Vector2.Normalize(new Vector2(-direction.Y, direction.X));

    private static ArgumentException TooWide(float distance, int point) =>
        MeshShape.Invalid(nameof(MeshShape.Bevel), $"({distance}) is too wide for the outline: the inset face folds over near point {point}; keep it under half the narrowest part");

    /// <summary>Whether any edge of one loop touches any edge of the other.</summary>
    public static bool LoopsTouch(Vector2[] first, Vector2[] second)
    {
        for (int i = 0; i < first.Length; i++)
        {
            for (int j = 0; j < second.Length; j++)
            {
                if (SegmentsTouch(first[i], first[(i + 1) % first.Length], second[j], second[(j + 1) % second.Length]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="point"/> lies inside the loop (even-odd rule; a point on an edge may go either way).</summary>
    public static bool Contains(Vector2[] loop, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = loop.Length - 1; i < loop.Length; j = i++)
        {
            Vector2 a = loop[i], b = loop[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (double)(point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    // The first pair of edges (by start point) that touch although they are not neighbours, if any.
    private static (int, int)? FindCrossing(Vector2[] loop)
    {
        int n = loop.Length;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = loop[i];
            Vector2 b = loop[(i + 1) % n];
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1)
                {
                    continue;
                }

                if (SegmentsTouch(a, b, loop[j], loop[(j + 1) % n]))
                {
                    return (i, j);
                }
            }
        }

        return null;
    }

    private static bool SegmentsTouch(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        double d1 = Cross(q2 - q1, p1 - q1);
        double d2 = Cross(q2 - q1, p2 - q1);
        double d3 = Cross(p2 - p1, q1 - p1);
        double d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
        {
            return true;
        }

        return (d1 == 0 && Within(q1, q2, p1)) || (d2 == 0 && Within(q1, q2, p2))
            || (d3 == 0 && Within(p1, p2, q1)) || (d4 == 0 && Within(p1, p2, q2));
    }

    // Whether p, known to lie on the line through a and b, is within the segment's box.
    private static bool Within(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
