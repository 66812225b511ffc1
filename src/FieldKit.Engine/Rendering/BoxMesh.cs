using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>Boxes: six faces of four vertices each, so every edge is hard.</summary>
internal static class BoxMesh
{
    public static MeshData Build(Vector3 size)
    {
        Vector3 h = size / 2f;
        var writer = new MeshWriter();
        Rectangle(writer, new Vector3(h.X, 0, 0), Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        Rectangle(writer, new Vector3(-h.X, 0, 0), Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z);
        Rectangle(writer, new Vector3(0, h.Y, 0), Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        Rectangle(writer, new Vector3(0, -h.Y, 0), Vector3.UnitZ * h.Z, Vector3.UnitX * h.X);
        Rectangle(writer, new Vector3(0, 0, h.Z), Vector3.UnitY * h.Y, Vector3.UnitX * h.X);
        Rectangle(writer, new Vector3(0, 0, -h.Z), Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        return writer.ToMeshData();
    }

    /// <summary>
    /// A flat rectangle round <paramref name="centre"/> spanning ±<paramref name="halfU"/> and ±<paramref name="halfV"/>;
    /// it faces along Cross(halfV, halfU), which the callers pick to point out of the solid.
    /// </summary>
    public static void Rectangle(MeshWriter writer, Vector3 centre, Vector3 halfU, Vector3 halfV)
    {
        Vector3 normal = Vector3.Normalize(Vector3.Cross(halfV, halfU));
        int a = writer.Vertex(centre - halfU - halfV, normal, new Vector2(0, 0));
        int b = writer.Vertex(centre + halfU - halfV, normal, new Vector2(1, 0));
        int c = writer.Vertex(centre + halfU + halfV, normal, new Vector2(1, 1));
        int d = writer.Vertex(centre - halfU + halfV, normal, new Vector2(0, 1));
        writer.Quad(a, b, c, d);
    }
}
