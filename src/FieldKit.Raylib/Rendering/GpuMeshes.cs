using System.Numerics;
using FieldKit.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// Meshes on the GPU, one upload per distinct <see cref="MeshData"/> (equal shapes share one MeshData, so this is
/// one upload per distinct shape). raylib indexes with 16 bits: a mesh of more vertices goes up in several parts.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private const int MaxVertices = ushort.MaxValue + 1;

    private readonly Dictionary<MeshData, Mesh[]> _uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many distinct meshes are on the GPU.</summary>
    public int Count => _uploaded.Count;

    /// <summary>The GPU parts of a mesh, uploading it the first time.</summary>
    public Mesh[] Get(MeshData data)
    {
        if (_uploaded.TryGetValue(data, out var parts)) return parts;
        parts = Upload(data);
        _uploaded.Add(data, parts);
        return parts;
    }

    public void Dispose()
    {
        foreach (var parts in _uploaded.Values)
            foreach (var mesh in parts) UnloadMesh(mesh);
        _uploaded.Clear();
    }

    private static Mesh[] Upload(MeshData data)
    {
        if (data.Positions.Length <= MaxVertices) return new[] { UploadPart(data, data.Indices, 0, data.Indices.Length, null) };
        var parts = new List<Mesh>();
        var remap = new Dictionary<int, int>();
        int start = 0;
        for (int t = 0; t < data.Indices.Length; t += 3)
        {
            if (remap.Count > MaxVertices - 3)
            {
                parts.Add(UploadPart(data, data.Indices, start, t - start, remap));
                remap.Clear();
                start = t;
            }
            for (int k = 0; k < 3; k++) remap.TryAdd(data.Indices[t + k], remap.Count);
        }
        parts.Add(UploadPart(data, data.Indices, start, data.Indices.Length - start, remap));
        return parts.ToArray();
    }

    // Copies one run of triangles into a raylib mesh (vertices renumbered through remap when splitting) and uploads it.
    private static unsafe Mesh UploadPart(MeshData data, int[] indices, int start, int count, Dictionary<int, int>? remap)
    {
        int vertexCount = remap?.Count ?? data.Positions.Length;
        var mesh = new Mesh(vertexCount, count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = new Span<Vector3>(mesh.Vertices, vertexCount);
        var normals = new Span<Vector3>(mesh.Normals, vertexCount);
        var uvs = new Span<Vector2>(mesh.TexCoords, vertexCount);
        if (remap == null)
        {
            data.Positions.CopyTo(positions);
            data.Normals.CopyTo(normals);
            data.Uvs.CopyTo(uvs);
        }
        else
        {
            foreach (var (from, to) in remap)
            {
                positions[to] = data.Positions[from];
                normals[to] = data.Normals[from];
                uvs[to] = data.Uvs[from];
            }
        }
        var target = new Span<ushort>(mesh.Indices, count);
        for (int i = 0; i < count; i++)
        {
            int index = indices[start + i];
            target[i] = (ushort)(remap == null ? index : remap[index]);
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
