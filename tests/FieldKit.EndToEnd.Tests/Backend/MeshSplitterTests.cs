using System.Numerics;
using FieldKit.Engine.Rendering;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Backend;

public sealed class MeshSplitterTests
{
    [Fact]
    public void A_mesh_that_fits_goes_up_whole()
    {
        var mesh = MeshBuilder.Build(new MeshShape { Kind = MeshKind.Cylinder, Radius = 0.1f, Length = 0.5f, Segments = 16 });
        var parts = MeshSplitter.Split(mesh);

        var part = Assert.Single(parts);
        Assert.Equal(mesh.Indices.Length, part.Indices.Length);
        Assert.Equal(mesh.Positions.Length, part.Vertices.Length);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(64)]
    public void A_big_mesh_is_cut_into_parts_of_whole_triangles_that_keep_their_corners_and_winding(int maxVertices)
    {
        var mesh = MeshBuilder.Build(new MeshShape { Kind = MeshKind.Sphere, Radius = 0.2f, Segments = 20 });
        var parts = MeshSplitter.Split(mesh, maxVertices);

        Assert.True(parts.Count > 1);
        var corners = new List<Vector3>();
        foreach (var part in parts)
        {
            Assert.InRange(part.Vertices.Length, 3, maxVertices);
            Assert.Equal(0, part.Indices.Length % 3);
            foreach (var index in part.Indices) corners.Add(mesh.Positions[part.Vertices[index]]);
        }
        Assert.Equal(mesh.Indices.Select(i => mesh.Positions[i]), corners);
    }

    [Fact]
    public void A_part_too_small_for_one_triangle_is_refused()
    {
        var mesh = MeshBuilder.Build(new MeshShape { Kind = MeshKind.Box });
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshSplitter.Split(mesh, 2));
    }
}
