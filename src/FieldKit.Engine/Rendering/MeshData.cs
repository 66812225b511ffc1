using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// Triangles ready for upload: one position, normal and UV per vertex, three indices per triangle.
/// Winding: for each triangle (a, b, c), Cross(c - a, b - a) points out of its front face (counter-clockwise on screen).
/// </summary>
/// <remarks>Meshes from <see cref="MeshBuilder"/> are shared between equal shapes: treat the arrays as read-only.</remarks>
public sealed partial class MeshData
{
    /// <summary>Makes a mesh from its arrays and works out its bounds; throws when the arrays disagree.</summary>
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException(
                $"A mesh needs one normal and one UV per position: {positions.Length} positions, {normals.Length} normals, {uvs.Length} UVs.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"A mesh needs three indices per triangle, has {indices.Length}.", nameof(indices));
        }

        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
            {
                throw new ArgumentException($"Index {i} is {indices[i]}, outside the {positions.Length} vertices.", nameof(indices));
            }
        }

        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        if (positions.Length > 0)
        {
            BoundsMin = new Vector3(float.PositiveInfinity);
            BoundsMax = new Vector3(float.NegativeInfinity);
            foreach (Vector3 p in positions)
            {
                BoundsMin = Vector3.Min(BoundsMin, p);
                BoundsMax = Vector3.Max(BoundsMax, p);
            }
        }
    }

    /// <summary>Vertex positions in the mesh's local space (metres).</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, one per vertex, in 0…1.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Three vertex indices per triangle, wound as the type's summary says.</summary>
    public int[] Indices { get; }

    /// <summary>The smallest corner of the box around every position (zero for an empty mesh).</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>The largest corner of the box around every position (zero for an empty mesh).</summary>
    public Vector3 BoundsMax { get; }
}
