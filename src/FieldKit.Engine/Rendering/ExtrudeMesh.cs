using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// A Z-Y outline extruded along X: two flat faces, side walls that shade smooth round gentle turns and crisp at
/// sharp corners, and with a bevel an inset face joined to the walls by a 45° chamfer.
/// </summary>
internal static class ExtrudeMesh
{
    public static MeshData Build(List<Vector2> outlinePoints, float depth, float bevel)
    {
        Vector2[] outline = Polygon2D.Normalise(outlinePoints);
        int n = outline.Length;
        var smooth = new bool[n];
        var u = new float[n + 1];
        Vector2 min = outline[0];
        Vector2 max = outline[0];
        for (int k = 0; k < n; k++)
        {
            Vector2 here = outline[k];
            Vector2 after = outline[(k + 1) % n];
            smooth[k] = Creases.IsSmooth(here - outline[(k + n - 1) % n], after - here);
            u[k + 1] = u[k] + Vector2.Distance(here, after);
            min = Vector2.Min(min, here);
            max = Vector2.Max(max, here);
        }

        for (int k = 1; k <= n; k++)
        {
            u[k] /= u[n];
        }

        var planar = new PlanarUv(min, max);
        float h = depth / 2f;
        var writer = new MeshWriter();
        if (bevel == 0f)
        {
            int[] triangles = EarClipper.Triangulate(outline);
            Face(writer, outline, triangles, h, planar);
            Face(writer, outline, triangles, -h, planar);
            Band(writer, outline, -h, outline, h, smooth, u, depth);
        }
        else
        {
            Vector2[] inset = Polygon2D.Inset(outline, bevel);
            int[] triangles = EarClipper.Triangulate(inset);
            float wall = h - bevel;
            Face(writer, inset, triangles, h, planar);
            Face(writer, inset, triangles, -h, planar);
            Band(writer, inset, -h, outline, -wall, smooth, u, depth);
            Band(writer, outline, -wall, outline, wall, smooth, u, depth);
            Band(writer, outline, wall, inset, h, smooth, u, depth);
        }

        return writer.ToMeshData();
    }

    private static Vector3 At(Vector2 point, float x) => new(x, point.Y, point.X);

    // A flat face at x facing away from the middle; counter-clockwise triangles in (Z, Y) face +X as they stand.
    private static void Face(MeshWriter writer, Vector2[] loop, int[] triangles, float x, PlanarUv planar)
    {
        var normal = new Vector3(MathF.Sign(x), 0, 0);
        int first = -1;
        foreach (Vector2 point in loop)
        {
            int index = writer.Vertex(At(point, x), normal, planar.Of(point));
            first = first < 0 ? index : first;
        }

        for (int t = 0; t < triangles.Length; t += 3)
        {
            if (x > 0)
            {
                writer.Triangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
            }
            else
            {
                writer.Triangle(first + triangles[t], first + triangles[t + 2], first + triangles[t + 1]);
            }
        }
    }

    // A ring of quads from loop0 at x0 to loop1 at x1 (x0 < x1), corner for corner. With the loops counter-clockwise
    // this faces out; each quad's normal is taken from its own corners, so the same code serves the straight walls
    // and both slanted chamfers. Smooth corners share one column of vertices; corner 0 is always doubled for the U seam.
    private static void Band(MeshWriter writer, Vector2[] loop0, float x0, Vector2[] loop1, float x1, bool[] smooth, float[] u, float depth)
    {
        int n = loop0.Length;
        var edgeNormals = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vector3 a0 = At(loop0[i], x0), a1 = At(loop0[j], x0), b0 = At(loop1[i], x1), b1 = At(loop1[j], x1);
            edgeNormals[i] = Vector3.Normalize(Vector3.Cross(b0 - a0, a1 - a0) + Vector3.Cross(b0 - a1, b1 - a1));
        }

        float v0 = x0 / depth + 0.5f;
        float v1 = x1 / depth + 0.5f;
        int Column(int corner, Vector3 normal, float along)
        {
            int index = writer.Vertex(At(loop0[corner], x0), normal, new Vector2(along, v0));
            writer.Vertex(At(loop1[corner], x1), normal, new Vector2(along, v1));
            return index;
        }

        Vector3 seamNormal = smooth[0] ? Vector3.Normalize(edgeNormals[n - 1] + edgeNormals[0]) : edgeNormals[0];
        int previousEnd = -1;
        for (int i = 0; i < n; i++)
        {
            int start = i == 0 ? Column(0, seamNormal, 0f)
                : smooth[i] ? previousEnd
                : Column(i, edgeNormals[i], u[i]);
            int end;
            if (i == n - 1)
            {
                end = Column(0, smooth[0] ? seamNormal : edgeNormals[i], 1f);
            }
            else
            {
                end = Column(i + 1, smooth[i + 1] ? Vector3.Normalize(edgeNormals[i] + edgeNormals[i + 1]) : edgeNormals[i], u[i + 1]);
            }

            writer.Triangle(start, end, start + 1);
            writer.Triangle(end, end + 1, start + 1);
            previousEnd = end;
        }
    }

    // Face UVs: the outline's bounding square mapped onto 0…1, the same on both faces so a texture lines up.
    private readonly struct PlanarUv(Vector2 min, Vector2 max)
    {
        private readonly float scale = 1f / MathF.Max(max.X - min.X, max.Y - min.Y);

        public Vector2 Of(Vector2 point) => (point - min) * scale;
    }
}
