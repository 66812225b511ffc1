using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// Wedges: a ramp filling the bounding box, full height along the back (-Z) face and falling to a sharp
/// edge along the bottom front (+Z); flat bottom, vertical back, triangular sides, hard edges.
/// </summary>
internal static class WedgeMesh
{
    public static MeshData Build(Vector3 size)
    {
        Vector3 h = size / 2f;
        var writer = new MeshWriter();
        BoxMesh.Rectangle(writer, new Vector3(0, -h.Y, 0), Vector3.UnitZ * h.Z, Vector3.UnitX * h.X);
        BoxMesh.Rectangle(writer, new Vector3(0, 0, -h.Z), Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        BoxMesh.Rectangle(writer, Vector3.Zero, Vector3.UnitX * h.X, new Vector3(0, -h.Y, h.Z));
        Side(writer, h, 1f);
        Side(writer, h, -1f);
        return writer.ToMeshData();
    }

    private static void Side(MeshWriter writer, Vector3 h, float sign)
    {
        var normal = new Vector3(sign, 0, 0);
        int backBottom = writer.Vertex(new Vector3(sign * h.X, -h.Y, -h.Z), normal, new Vector2(0, 0));
        int frontBottom = writer.Vertex(new Vector3(sign * h.X, -h.Y, h.Z), normal, new Vector2(1, 0));
        int backTop = writer.Vertex(new Vector3(sign * h.X, h.Y, -h.Z), normal, new Vector2(0, 1));
        if (sign > 0)
        {
            writer.Triangle(backBottom, frontBottom, backTop);
        }
        else
        {
            writer.Triangle(backBottom, backTop, frontBottom);
        }
    }
}
