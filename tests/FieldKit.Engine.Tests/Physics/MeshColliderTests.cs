using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Physics;

public sealed class MeshColliderTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private MeshCollider Part(MeshShape? mesh, Vector3 position)
    {
        var o = _scene.Engine.CreateObject("Part");
        o.Transform.Position = position;
        if (mesh != null) o.AddComponent<MeshRenderer>().Mesh = mesh;
        var collider = o.AddComponent<MeshCollider>();
        collider.Size = new Vector3(0.4f, 0.4f, 0.4f);
        return collider;
    }

    private float TopAt(float x, float z)
    {
        Assert.True(_scene.World.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, 10f, -1, out var hit), $"nothing under ({x}, {z})");
        return hit.Point.Y;
    }

    [Theory]
    // A ramp's hull slopes down towards +Z, where its box would be flat at the top.
    [InlineData(MeshKind.Wedge, 24, 0f, 0.25f, -0.25f)]
    [InlineData(MeshKind.Wedge, 24, 0f, -0.25f, 0.25f)]
    // A ball of few points is its hull: near the edge the ray meets the curve, lower than the top.
    [InlineData(MeshKind.Sphere, 8, 0.3f, 0f, 0.38f)]
    // A fine ball has too many points: its box stands in, so a ray past its corner still hits the top face.
    [InlineData(MeshKind.Sphere, 48, 0.45f, 0.45f, 0.5f)]
    public void A_mesh_collider_takes_the_hull_of_its_mesh_or_the_box_around_a_large_one(MeshKind kind, int segments, float x, float z, float top)
    {
        var mesh = new MeshShape { Kind = kind, Size = Vector3.One, Radius = 0.5f, Segments = segments };
        Part(mesh, Vector3.Zero);

        Assert.Equal(top, TopAt(x, z), 0.03f);
    }

    [Fact]
    public void Without_a_mesh_it_is_the_box_of_its_size_and_it_follows_a_new_mesh()
    {
        var collider = Part(null, Vector3.Zero);
        Assert.Equal(0.2f, TopAt(0f, 0f), 1e-3f);

        collider.SceneObject.AddComponent<MeshRenderer>().Mesh = new MeshShape { Kind = MeshKind.Box, Size = new Vector3(1f, 2f, 1f) };
        _scene.Host.Step();
        Assert.Equal(1f, TopAt(0f, 0f), 1e-3f);

        collider.SceneObject.GetComponent<MeshRenderer>()!.Mesh = new MeshShape { Kind = MeshKind.Box, Size = new Vector3(1f, 0.5f, 1f) };
        _scene.Host.Step();
        Assert.Equal(0.25f, TopAt(0f, 0f), 1e-3f);
    }

    [Fact]
    public void A_barrel_shaped_part_lies_on_the_bench_on_its_side()
    {
        _scene.Desk();
        var barrel = Part(new MeshShape { Kind = MeshKind.Cylinder, Radius = 0.015f, Length = 0.25f, Segments = 16 }, new Vector3(0f, 0.2f, 0f));
        barrel.SceneObject.AddComponent<Rigidbody>().Mass = 0.3f;

        _scene.RunSeconds(3f);

        Assert.Equal(0.015f, barrel.Transform.Position.Y, 0.002f);
    }
}
