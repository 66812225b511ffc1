using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// A surface through rings of points, each ring a closed loop with the same number of corners, corner matched to
/// corner. Where the rings or the runs between them turn gently the normals are shared across the turn; where they
/// turn sharply (a square section's corner, a bend in the path) the vertices are doubled so the crease stays crisp.
/// </summary>
internal static class SkinMesh
{
    /// <summary>
    /// Writes the skin of <paramref name="rings"/>, ring 0 first; with <paramref name="closedAlong"/> the last ring joins
    /// the first. Each quad faces along Cross(around, along): out, for loops counter-clockwise seen looking down the run.
    /// </summary>
    public static void Write(MeshWriter writer, Vector3[][] rings, bool closedAlong)
    {
        int ringCount = rings.Length;
        int corners = rings[0].Length;
        int segments = closedAlong ? ringCount : ringCount - 1;
        var faceNormals = new Vector3[segments * corners];
        for (int s = 0; s < segments; s++)
        {
            Vector3[] a = rings[s];
            Vector3[] b = rings[(s + 1) % ringCount];
            for (int e = 0; e < corners; e++)
            {
                int f = (e + 1) % corners;
                faceNormals[s * corners + e] = Vector3.Cross(a[f] - a[e], b[e] - a[e]) + Vector3.Cross(a[f] - b[e], b[f] - b[e]);
            }
        }

        Span<bool> smoothAround = corners <= 256 ? stackalloc bool[corners] : new bool[corners];
        for (int i = 0; i < corners; i++)
        {
            smoothAround[i] = true;
            for (int k = 0; k < ringCount && smoothAround[i]; k++)
            {
                Vector3[] ring = rings[k];
                smoothAround[i] = Creases.IsSmooth(ring[i] - ring[(i + corners - 1) % corners], ring[(i + 1) % corners] - ring[i]);
            }
        }

        Span<bool> smoothAlong = ringCount <= 256 ? stackalloc bool[ringCount] : new bool[ringCount];
        for (int k = 0; k < ringCount; k++)
        {
            bool end = !closedAlong && (k == 0 || k == ringCount - 1);
            smoothAlong[k] = !end;
            for (int i = 0; i < corners && smoothAlong[k]; i++)
            {
                Vector3 here = rings[k][i];
                smoothAlong[k] = Creases.IsSmooth(here - rings[(k + ringCount - 1) % ringCount][i], rings[(k + 1) % ringCount][i] - here);
            }
        }

        Lanes columns = Lanes.Of(smoothAround, corners, closed: true, ArcAround(rings[0]));
        Lanes rows = Lanes.Of(smoothAlong, segments, closedAlong, ArcAlong(rings, closedAlong));
        int first = -1;
        for (int r = 0; r < rows.Count; r++)
        {
            Vector3[] ring = rings[rows.Point[r] % ringCount];
            for (int c = 0; c < columns.Count; c++)
            {
                // The faces of up to two spans each way meet at a vertex; a span named twice counts once.
                (int s0, int s1) = rows.Shared[r];
                (int e0, int e1) = columns.Shared[c];
                Vector3 normal = faceNormals[s0 * corners + e0];
                normal += e1 != e0 ? faceNormals[s0 * corners + e1] : Vector3.Zero;
                normal += s1 != s0 ? faceNormals[s1 * corners + e0] : Vector3.Zero;
                normal += s1 != s0 && e1 != e0 ? faceNormals[s1 * corners + e1] : Vector3.Zero;

                int index = writer.Vertex(ring[columns.Point[c] % corners], Vector3.Normalize(normal), new Vector2(columns.Along[c], rows.Along[r]));
                first = first < 0 ? index : first;
            }
        }

        int width = columns.Count;
        for (int s = 0; s < segments; s++)
        {
            int startRow = first + rows.Start[s] * width;
            int endRow = first + rows.End[s] * width;
            for (int e = 0; e < corners; e++)
            {
                int a0 = startRow + columns.Start[e], a1 = startRow + columns.End[e];
                int b0 = endRow + columns.Start[e], b1 = endRow + columns.End[e];
                writer.Triangle(a0, b0, a1);
                writer.Triangle(b0, b1, a1);
            }
        }
    }

    // Texture U: the distance round the first ring, 0 to 1.
    private static float[] ArcAround(Vector3[] ring)
    {
        var arc = new float[ring.Length + 1];
        for (int i = 0; i < ring.Length; i++)
        {
            arc[i + 1] = arc[i] + Vector3.Distance(ring[i], ring[(i + 1) % ring.Length]);
        }

        return Scaled(arc);
    }

    // Texture V: the distance along the run through corner 0, 0 to 1.
    private static float[] ArcAlong(Vector3[][] rings, bool closed)
    {
        int count = closed ? rings.Length : rings.Length - 1;
        var arc = new float[count + 1];
        for (int k = 0; k < count; k++)
        {
            arc[k + 1] = arc[k] + Vector3.Distance(rings[k][0], rings[(k + 1) % rings.Length][0]);
        }

        return Scaled(arc);
    }

    private static float[] Scaled(float[] arc)
    {
        float total = arc[^1];
        for (int i = 0; i < arc.Length; i++)
        {
            arc[i] = total > 0f ? arc[i] / total : 0f;
        }

        return arc;
    }

    /// <summary>
    /// The lines of vertices one way across the grid (columns round the rings, or rows along the run): one per smooth
    /// point, two at a crease (one for the span ending there, one for the span starting), and point 0 always doubled
    /// for the texture seam. Each line knows which spans' normals it shares.
    /// </summary>
    private sealed class Lanes
    {
        public int Count;
        public int[] Point = [];
        public float[] Along = [];

        /// <summary>The span before and after each line's point whose faces it shades with (the same twice when only one).</summary>
        public (int Before, int After)[] Shared = [];

        /// <summary>For each span, the line at its start and the line at its end.</summary>
        public int[] Start = [];
        public int[] End = [];

        public static Lanes Of(ReadOnlySpan<bool> smooth, int spans, bool closed, float[] along)
        {
            int points = closed ? spans : spans + 1;
            var lanes = new Lanes
            {
                Point = new int[points * 2 + 1],
                Along = new float[points * 2 + 1],
                Shared = new (int, int)[points * 2 + 1],
                Start = new int[spans],
                End = new int[spans],
            };

            int Add(int point, int before, int after)
            {
                lanes.Point[lanes.Count] = point;
                lanes.Along[lanes.Count] = along[point];
                lanes.Shared[lanes.Count] = (before, after);
                return lanes.Count++;
            }

            int last = spans - 1;
            lanes.Start[0] = Add(0, closed && smooth[0] ? last : 0, 0);
            for (int p = 1; p < points; p++)
            {
                bool isEnd = p == spans;
                if (isEnd)
                {
                    lanes.End[last] = Add(p, last, last);
                }
                else if (smooth[p])
                {
                    lanes.End[p - 1] = lanes.Start[p] = Add(p, p - 1, p);
                }
                else
                {
                    lanes.End[p - 1] = Add(p, p - 1, p - 1);
                    lanes.Start[p] = Add(p, p, p);
                }
            }

            if (closed)
            {
                lanes.End[last] = Add(spans, last, smooth[0] ? 0 : last);
            }

            return lanes;
        }
    }
}
