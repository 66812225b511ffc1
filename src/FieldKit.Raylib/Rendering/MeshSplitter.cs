using FieldKit.Engine.Rendering;

namespace FieldKit.Raylib;

/// <summary>One run of a mesh's triangles renumbered to fit 16-bit indices.</summary>
/// <param name="Vertices">For each vertex of the part, the source vertex it copies.</param>
/// <param name="Indices">Three part-vertex indices per triangle, in the source's winding.</param>
internal sealed record MeshPart(int[] Vertices, ushort[] Indices);

/// <summary>Cuts a mesh into runs of whole triangles that each use at most so many vertices (raylib indexes with 16 bits).</summary>
internal static class MeshSplitter
{
    /// <summary>The parts of a mesh, in triangle order; a mesh that fits is one part.</summary>
    public static List<MeshPart> Split(MeshData data, int maxVertices = ushort.MaxValue + 1)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "A part needs room for at least one triangle.");
        var parts = new List<MeshPart>();
        var remap = new Dictionary<int, int>();
        var vertices = new List<int>();
        var indices = new List<ushort>();
        var source = data.Indices;
        for (int t = 0; t < source.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(source[t + k])) fresh++;
            if (vertices.Count + fresh > maxVertices) Flush(parts, remap, vertices, indices);
            for (int k = 0; k < 3; k++)
            {
                int v = source[t + k];
                if (!remap.TryGetValue(v, out int mapped))
                {
                    mapped = vertices.Count;
                    remap.Add(v, mapped);
                    vertices.Add(v);
                }
                indices.Add((ushort)mapped);
            }
        }
        if (indices.Count > 0) Flush(parts, remap, vertices, indices);
        return parts;
    }

    private static void Flush(List<MeshPart> parts, Dictionary<int, int> remap, List<int> vertices, List<ushort> indices)
    {
        parts.Add(new MeshPart(vertices.ToArray(), indices.ToArray()));
        remap.Clear();
        vertices.Clear();
        indices.Clear();
    }
}
