using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>Collects vertices and triangles while a primitive is generated, then hands them over as <see cref="MeshData"/>.</summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle whose front faces along Cross(c - a, b - a).</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (in that order round its edge) as two triangles, front along Cross(c - a, b - a).</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Copies everything collected into a new mesh.</summary>
    public MeshData ToMeshData() => new(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
}
