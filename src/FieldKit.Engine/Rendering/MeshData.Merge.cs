using System.Numerics;

namespace FieldKit.Engine.Rendering;

public sealed partial class MeshData
{
    /// <summary>
    /// Joins pieces, each moved by its own transform, into one mesh (for static scenery drawn in one call).
    /// Normals go through the inverse transpose, and a mirroring transform has its triangles re-wound so they still face out.
    /// </summary>
    public static MeshData Merge(IReadOnlyList<(MeshData mesh, Matrix4x4 transform)> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        int vertexCount = 0;
        int indexCount = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            MeshData mesh = pieces[i].mesh ?? throw new ArgumentException($"Merge piece {i} has no mesh.", nameof(pieces));
            vertexCount += mesh.Positions.Length;
            indexCount += mesh.Indices.Length;
        }

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new int[indexCount];
        int vertexBase = 0;
        int indexBase = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            (MeshData mesh, Matrix4x4 transform) = pieces[i];
            if (!Matrix4x4.Invert(transform, out Matrix4x4 inverse))
            {
                throw new ArgumentException($"Merge piece {i} has a transform that flattens it (no inverse); give every axis a non-zero scale.", nameof(pieces));
            }

            Matrix4x4 normalTransform = Matrix4x4.Transpose(inverse);
            for (int v = 0; v < mesh.Positions.Length; v++)
            {
                positions[vertexBase + v] = Vector3.Transform(mesh.Positions[v], transform);
                normals[vertexBase + v] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], normalTransform));
            }

            Array.Copy(mesh.Uvs, 0, uvs, vertexBase, mesh.Uvs.Length);

            // A negative determinant mirrors the piece, which turns every triangle inside out unless two corners swap.
            bool mirrored = transform.GetDeterminant() < 0f;
            int[] source = mesh.Indices;
            for (int t = 0; t < source.Length; t += 3)
            {
                indices[indexBase + t] = vertexBase + source[t];
                indices[indexBase + t + 1] = vertexBase + source[mirrored ? t + 2 : t + 1];
                indices[indexBase + t + 2] = vertexBase + source[mirrored ? t + 1 : t + 2];
            }

            vertexBase += mesh.Positions.Length;
            indexBase += source.Length;
        }

        return new MeshData(positions, normals, uvs, indices);
    }
}
