using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// A Z-Y outline extruded along X: two flat faces, side walls that shade smooth round gentle turns and crisp at
/// sharp corners, and with a bevel an inset face joined to the walls by a 45° chamfer.
/// </summary>
internal static class ExtrudeMesh
{
    public static MeshData Build(List<Vector2> outlinePoints, List<List<Vector2>> holePoints, float depth, float bevel, int bevelSteps)
    {
        Vector2[] outline = Polygon2D.Normalise(outlinePoints);
        Vector2[][] holes = Holes(outline, holePoints);
        Vector2 min = outline[0];
        Vector2 max = outline[0];
        foreach (Vector2 point in outline)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        var planar = new PlanarUv(min, max);
        float h = depth / 2f;
        var writer = new MeshWriter();
        if (bevel == 0f)
        {
            Faces(writer, outline, holes, h, planar);
            Band(writer, outline, -h, outline, h, Turns(outline), depth);
            foreach (Vector2[] hole in holes)
            {
                Band(writer, hole, -h, hole, h, Turns(hole), depth);
            }
        }
        else
        {
            Vector2[] inset = Polygon2D.Inset(outline, bevel);
            Vector2[][] insetHoles = Array.ConvertAll(holes, hole => Polygon2D.Inset(hole, bevel));
            RequireApart(inset, insetHoles, bevel);
            Faces(writer, inset, insetHoles, h, planar);
            for (int loop = 0; loop <= holes.Length; loop++)
            {
                Vector2[] edge = loop == 0 ? outline : holes[loop - 1];
                if (bevelSteps == 1)
                {
                    Vector2[] face = loop == 0 ? inset : insetHoles[loop - 1];
                    float wall = h - bevel;
                    var turns = Turns(edge);
                    Band(writer, face, -h, edge, -wall, turns, depth);
                    Band(writer, edge, -wall, edge, wall, turns, depth);
                    Band(writer, edge, wall, face, h, turns, depth);
                }
                else
                {
                    RoundedEdge(writer, edge, h, bevel, bevelSteps);
                }
            }
        }

        return writer.ToMeshData();
    }

    // Each hole as a clockwise loop (so its walls face into the opening), checked to lie inside the outline and clear of the others.
    private static Vector2[][] Holes(Vector2[] outline, List<List<Vector2>> holePoints)
    {
        var holes = new Vector2[holePoints.Count][];
        for (int i = 0; i < holes.Length; i++)
        {
            Vector2[] hole = Polygon2D.Normalise(holePoints[i], nameof(MeshShape.Holes), i);
            Array.Reverse(hole);
            if (!Polygon2D.Contains(outline, hole[0]) || Polygon2D.LoopsTouch(outline, hole))
            {
                throw MeshShape.Invalid(nameof(MeshShape.Holes), i, "is not wholly inside the outline (it must not touch the outline's edge)");
            }

            for (int j = 0; j < i; j++)
            {
                if (Polygon2D.LoopsTouch(holes[j], hole) || Polygon2D.Contains(holes[j], hole[0]) || Polygon2D.Contains(hole, holes[j][0]))
                {
                    throw MeshShape.Invalid(nameof(MeshShape.Holes), i, $"touches hole {j} or lies inside it or round it; join them into one");
                }
            }

            holes[i] = hole;
        }

        return holes;
    }

    // The bevel moves the faces' edges inward from the outline and outward from each hole; they must not meet.
    private static void RequireApart(Vector2[] inset, Vector2[][] insetHoles, float bevel)
    {
        for (int i = 0; i < insetHoles.Length; i++)
        {
            bool meets = Polygon2D.LoopsTouch(inset, insetHoles[i]) || !Polygon2D.Contains(inset, insetHoles[i][0]);
            for (int j = 0; j < i && !meets; j++)
            {
                meets = Polygon2D.LoopsTouch(insetHoles[j], insetHoles[i]);
            }

            if (meets)
            {
                throw MeshShape.Invalid(nameof(MeshShape.Bevel), $"({bevel}) is too wide for hole {i}: the bevelled face closes up beside it; keep it under half the web beside each hole");
            }
        }
    }

    // Both flat faces, the holes joined in by cuts so the ear clipper can cover them.
    private static void Faces(MeshWriter writer, Vector2[] outline, Vector2[][] holes, float h, PlanarUv planar)
    {
        Vector2[] loop = holes.Length == 0 ? outline : HoleCuts.Join(outline, holes);
        int[] triangles = EarClipper.Triangulate(loop);
        Face(writer, loop, triangles, h, planar);
        Face(writer, loop, triangles, -h, planar);
    }

    // A quarter round from each face to the wall, in as many steps as asked, the wall straight between: rings from the
    // +X face to the -X face, shaded across the steps as one rounded surface.
    private static void RoundedEdge(MeshWriter writer, Vector2[] edge, float h, float radius, int steps)
    {
        var rings = new Vector3[2 * (steps + 1)][];
        for (int j = 0; j <= steps; j++)
        {
            (float sin, float cos) = MathF.SinCos(MathF.PI / 2f * j / steps);
            Vector2[] loop = j == 0 ? edge : Polygon2D.Inset(edge, radius * (1f - cos));
            float x = h - radius + radius * sin;
            rings[steps - j] = Ring(loop, x);
            rings[steps + 1 + j] = Ring(loop, -x);
        }

        SkinMesh.Write(writer, rings, closedAlong: false);
    }

    private static Vector3[] Ring(Vector2[] loop, float x) => Array.ConvertAll(loop, point => At(point, x));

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
    private static void Band(MeshWriter writer, Vector2[] loop0, float x0, Vector2[] loop1, float x1, (bool[] Smooth, float[] U) turns, float depth)
    {
        int n = loop0.Length;
        (bool[] smooth, float[] u) = turns;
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

    // Where the wall's loop turns gently (shared normals) and its U along the way round, 0 to 1; the outline's turns
    // serve a chamfer's slanted bands too, so all three crease alike.
    private static (bool[] Smooth, float[] U) Turns(Vector2[] loop)
    {
        int n = loop.Length;
        var smooth = new bool[n];
        var u = new float[n + 1];
        for (int k = 0; k < n; k++)
        {
            Vector2 here = loop[k];
            Vector2 after = loop[(k + 1) % n];
            smooth[k] = Creases.IsSmooth(here - loop[(k + n - 1) % n], after - here);
            u[k + 1] = u[k] + Vector2.Distance(here, after);
        }

        for (int k = 1; k <= n; k++)
        {
            u[k] /= u[n];
        }

        return (smooth, u);
    }

    // Face UVs: the outline's bounding square mapped onto 0…1, the same on both faces so a texture lines up.
    private readonly struct PlanarUv(Vector2 min, Vector2 max)
    {
        private readonly float scale = 1f / MathF.Max(max.X - min.X, max.Y - min.Y);

        public Vector2 Of(Vector2 point) => (point - min) * scale;
    }
}
