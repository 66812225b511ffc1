using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// Blocks with a worked top standing on y = 0: rows of V ridges (serrations a thumb catches on) or a grid of pyramids
/// (checkering). Height is the whole block, the teeth stand the last part of it.
/// </summary>
internal static class ReliefMesh
{
    /// <summary>Ridges across X, side by side along Z: the side view is a zigzag on a base, extruded across.</summary>
    public static MeshData Ridges(Vector3 size, float toothHeight, int count)
    {
        float half = size.Z / 2f, pitch = size.Z / count, baseHeight = size.Y - toothHeight;
        var outline = new List<Vector2>(2 * count + 3) { new(-half, 0f), new(half, 0f) };
        for (int i = count; i > 0; i--)
        {
            outline.Add(new Vector2(-half + i * pitch, baseHeight));
            outline.Add(new Vector2(-half + (i - 0.5f) * pitch, size.Y));
        }

        outline.Add(new Vector2(-half, baseHeight));
        return ExtrudeMesh.Build(outline, [], size.X, 0f, 1);
    }

    /// <summary>A grid of four-sided pyramids over the block's top, <paramref name="rows"/> across X by <paramref name="count"/> along Z.</summary>
    public static MeshData Knurl(Vector3 size, float toothHeight, int rows, int count)
    {
        Vector3 h = size / 2f;
        float baseHeight = size.Y - toothHeight;
        Vector2 pitch = new(size.X / rows, size.Z / count);
        var triangles = new List<Vector3>((rows * count * 4 + 2 * (rows + count) + 6) * 3);
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < count; j++)
            {
                float x0 = -h.X + i * pitch.X, z0 = -h.Z + j * pitch.Y;
                Vector3 a = new(x0, baseHeight, z0), b = new(x0 + pitch.X, baseHeight, z0);
                Vector3 c = new(x0 + pitch.X, baseHeight, z0 + pitch.Y), d = new(x0, baseHeight, z0 + pitch.Y);
                Vector3 apex = new(x0 + pitch.X / 2f, size.Y, z0 + pitch.Y / 2f);
                Add(triangles, a, b, apex, b, c, apex, c, d, apex, d, a, apex);
            }
        }

        Vector3[] corners = [new(-h.X, 0, -h.Z), new(h.X, 0, -h.Z), new(h.X, 0, h.Z), new(-h.X, 0, h.Z)];
        Facing(triangles, corners[0], corners[1], corners[2], -Vector3.UnitY);
        Facing(triangles, corners[0], corners[2], corners[3], -Vector3.UnitY);
        int[] steps = [rows, count, rows, count];
        for (int side = 0; side < 4; side++)
        {
            Wall(triangles, corners[side], corners[(side + 1) % 4], baseHeight, steps[side]);
        }

        var writer = new MeshWriter();
        SmoothAcrossGentleEdges(writer, triangles, new Vector2(size.X, size.Z));
        return writer.ToMeshData();
    }

    // One side of the block, its top edge broken where the pyramids' bases meet it so the skin has no T-junctions:
    // a fan from one bottom corner.
    private static void Wall(List<Vector3> triangles, Vector3 from, Vector3 to, float height, int steps)
    {
        Vector3 outward = Vector3.Normalize(new Vector3(from.X + to.X, 0, from.Z + to.Z));
        Vector3 up = Vector3.UnitY * height;
        for (int k = 0; k < steps; k++)
        {
            Facing(triangles, from, Vector3.Lerp(from, to, k / (float)steps) + up, Vector3.Lerp(from, to, (k + 1) / (float)steps) + up, outward);
        }

        Facing(triangles, from, to, to + up, outward);
    }

    // Adds the triangle wound to face along `outward`.
    private static void Facing(List<Vector3> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        bool flip = Vector3.Dot(Vector3.Cross(c - a, b - a), outward) < 0f;
        Add(triangles, a, flip ? c : b, flip ? b : c);
    }

    // Triangles given as position triples, each vertex shaded with the faces round it that turn from its own face less
    // than the smooth angle: shallow checkering shades soft, steep checkering sparkles facet by facet.
    private static void SmoothAcrossGentleEdges(MeshWriter writer, List<Vector3> triangles, Vector2 extent)
    {
        // Number the distinct positions, then list the faces at each (counts, then offsets into one array).
        var ids = new int[triangles.Count];
        var numbering = new Dictionary<Vector3, int>(triangles.Count / 4);
        for (int i = 0; i < triangles.Count; i++)
        {
            if (!numbering.TryGetValue(triangles[i], out ids[i]))
            {
                ids[i] = numbering[triangles[i]] = numbering.Count;
            }
        }

        var offsets = new int[numbering.Count + 1];
        foreach (int id in ids)
        {
            offsets[id + 1]++;
        }

        for (int id = 0; id < numbering.Count; id++)
        {
            offsets[id + 1] += offsets[id];
        }

        var faces = new int[ids.Length];
        var filled = new int[numbering.Count];
        for (int i = 0; i < ids.Length; i++)
        {
            faces[offsets[ids[i]] + filled[ids[i]]++] = i / 3;
        }

        var faceNormals = new Vector3[triangles.Count / 3];
        for (int t = 0; t < faceNormals.Length; t++)
        {
            Vector3 a = triangles[3 * t], b = triangles[3 * t + 1], c = triangles[3 * t + 2];
            faceNormals[t] = Vector3.Cross(c - a, b - a);
        }

        for (int t = 0; t < faceNormals.Length; t++)
        {
            int first = -1;
            for (int corner = 0; corner < 3; corner++)
            {
                int id = ids[3 * t + corner];
                Vector3 normal = Vector3.Zero;
                for (int k = offsets[id]; k < offsets[id + 1]; k++)
                {
                    Vector3 other = faceNormals[faces[k]];
                    normal += Creases.IsSmooth(faceNormals[t], other) ? other : Vector3.Zero;
                }

                Vector3 p = triangles[3 * t + corner];
                int index = writer.Vertex(p, Vector3.Normalize(normal), new Vector2(p.X / extent.X + 0.5f, p.Z / extent.Y + 0.5f));
                first = first < 0 ? index : first;
            }

            writer.Triangle(first, first + 1, first + 2);
        }
    }

    private static void Add(List<Vector3> triangles, params ReadOnlySpan<Vector3> points)
    {
        foreach (Vector3 p in points)
        {
            triangles.Add(p);
        }
    }
}
