using System.Numerics;
using FieldKit.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// Meshes on the GPU, one upload per distinct <see cref="MeshData"/> (equal shapes share one MeshData, so this is
/// one upload per distinct shape); a mesh of more vertices than 16-bit indices reach goes up in several parts.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<MeshData, Mesh[]> _uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU parts of a mesh, uploading it the first time.</summary>
    public Mesh[] Get(MeshData data)
    {
        if (_uploaded.TryGetValue(data, out var meshes)) return meshes;
        var parts = MeshSplitter.Split(data);
        meshes = new Mesh[parts.Count];
        for (int i = 0; i < parts.Count; i++) meshes[i] = Upload(data, parts[i]);
        _uploaded.Add(data, meshes);
        return meshes;
    }

    public void Dispose()
    {
        foreach (var meshes in _uploaded.Values)
            foreach (var mesh in meshes) UnloadMesh(mesh);
        _uploaded.Clear();
    }

    private static unsafe Mesh Upload(MeshData data, MeshPart part)
    {
        int count = part.Vertices.Length;
        var mesh = new Mesh(count, part.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = new Span<Vector3>(mesh.Vertices, count);
        var normals = new Span<Vector3>(mesh.Normals, count);
        var uvs = new Span<Vector2>(mesh.TexCoords, count);
        for (int i = 0; i < count; i++)
        {
            int from = part.Vertices[i];
            positions[i] = data.Positions[from];
            normals[i] = data.Normals[from];
            uvs[i] = data.Uvs[from];
        }
        part.Indices.CopyTo(new Span<ushort>(mesh.Indices, part.Indices.Length));
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
