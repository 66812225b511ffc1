using Rays = FieldKit.Engine.Physics;
using System.Numerics;

namespace FieldKit.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public RaycastTests()
    {
        // Down the range from the origin: a wall panel, a target board, the ground bank, one behind the other.
        _scene.FixedBox("Panel", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.2f), "Wall", "Wall");
        _scene.FixedBox("Board", new Vector3(0f, 0f, 10f), new Vector3(1f, 1f, 0.1f), "Target", "Target");
        _scene.FixedBox("Bank", new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 1f), "Ground", "Ground");
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(new[] { "Target", "Ground", "Wall" }, "Panel", 4.9f)]
    [InlineData(new[] { "Target", "Ground" }, "Board", 9.95f)]
    [InlineData(new[] { "Ground" }, "Bank", 19.5f)]
    [InlineData(new[] { "Part" }, null, 0f)]
    public void A_ray_hits_the_nearest_collider_on_its_layers(string[] layers, string? expected, float distance)
    {
        bool hit = Rays.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, 100f, Layers.Mask(layers), out var result);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, result.SceneObject.Name);
        Assert.Equal(distance, result.Distance, 1e-3f);
        Assert.Equal(new Vector3(0f, 0f, distance), result.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, result.Normal, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_ray_stops_at_its_maximum_distance()
    {
        int mask = Layers.Mask("Target", "Ground");
        Assert.False(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 9.9f, mask, out _));
        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, mask, out var hit));
        Assert.Equal("Board", hit.SceneObject.Name);
    }

    [Fact]
    public void Ray_cast_all_lists_every_hit_on_its_layers_nearest_first()
    {
        var hits = Rays.RaycastAll(new Vector3(0f, 0.1f, -1f), Vector3.UnitZ, 100f, Layers.Mask("Target", "Ground"));

        Assert.Equal(new[] { "Board", "Bank" }, hits.Select(h => h.SceneObject.Name));
        Assert.Equal(new[] { 10.95f, 20.5f }, hits.Select(h => h.Distance), new FloatComparer(1e-3f));
        Assert.Empty(_scene.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, Layers.Mask("UI")));
    }

    [Fact]
    public void A_ray_meets_a_turned_box_on_its_turned_face()
    {
        // A crate turned 45 degrees about Y shows an edge to the ray: its corner sits at √2/2 of its side.
        var crate = _scene.FixedBox("Crate", new Vector3(0f, 0f, -5f), new Vector3(1f, 1f, 1f));
        crate.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        Assert.True(_scene.World.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, 10f, -1, out var hit));
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Distance, 1e-3f);

        // Through a child collider turned and placed by its parent.
        var stand = _scene.Engine.CreateObject("Stand");
        stand.Transform.Position = new Vector3(3f, 0f, -5f);
        stand.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var arm = _scene.Engine.CreateObject("Arm", stand.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 2f);
        arm.AddComponent<Rigidbody>().IsKinematic = true;
        // The arm lies along world X, its middle 1 m to the right of the stand.
        Assert.True(_scene.World.Raycast(new Vector3(4.9f, 5f, -5f), -Vector3.UnitY, 10f, -1, out var armHit));
        Assert.Equal("Arm", armHit.SceneObject.Name);
        Assert.False(_scene.World.Raycast(new Vector3(3f, 5f, -4f), -Vector3.UnitY, 10f, -1, out _));
    }

    // A target's zones are boxes on children of its one body, away from the body's centre; its legs are turned 30
    // degrees, so the ray meets their turned face nearer than their middle.
    [Theory]
    [InlineData(0f, 1.7f, 9.975f, 0f, -1f)]
    [InlineData(-0.2f, 1.1f, 9.975f, 0f, -1f)]
    [InlineData(0.1f, 0.35f, 9.91340f, -0.5f, -0.86603f)]
    public void A_ray_meets_the_zones_of_a_target_where_they_stand(float x, float y, float distance, float normalX, float normalZ)
    {
        var target = _scene.Engine.CreateObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 10f);
        target.AddComponent<Rigidbody>().IsKinematic = true;
        Zone(target, "Head", new Vector3(0f, 1.7f, 0f), new Vector3(0.25f, 0.3f, 0.05f), 0f);
        Zone(target, "Body", new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 0.9f, 0.05f), 0f);
        Zone(target, "Legs", new Vector3(0f, 0.35f, 0f), new Vector3(0.4f, 0.6f, 0.05f), 30f);

        Assert.True(_scene.World.Raycast(new Vector3(10f + x, y, 0f), Vector3.UnitZ, 100f, Layers.Mask("Part"), out var hit));

        Assert.Equal(distance, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(normalX, 0f, normalZ), hit.Normal, new Vector3Comparer(1e-4f));
        Assert.Same(target.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    private void Zone(SceneObject target, string name, Vector3 position, Vector3 size, float turn)
    {
        var zone = _scene.Engine.CreateObject(name, target.Transform);
        zone.Layer = Layers.NameToLayer("Part");
        zone.Transform.LocalPosition = position;
        zone.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        zone.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void A_ray_sees_colliders_moved_last_frame_and_ones_added_or_switched_off_at_once()
    {
        var board = _scene.Engine.FindPath("Board")!;
        _scene.Host.Step();

        board.Transform.Position = new Vector3(0f, 0f, 3f);
        _scene.Host.Step();
        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, -1, out var moved));
        Assert.Equal(2.95f, moved.Distance, 1e-3f);

        board.GetComponent<Collider>()!.Enabled = false;
        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, -1, out var behind));
        Assert.Equal("Panel", behind.SceneObject.Name);

        _scene.FixedBox("Popup", new Vector3(0f, 0f, 1f), new Vector3(1f, 1f, 0.2f), "Target", "Target");
        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, -1, out var added));
        Assert.Equal("Popup", added.SceneObject.Name);
    }

    // A moving target: a kinematic body carried down a lane and turned between frames, farther each frame than the
    // broad phase's margin round its shapes; a frame too short for a simulation step must not leave it behind either.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 1000f)]
    public void A_ray_finds_a_kinematic_target_where_it_was_moved_and_turned_last_frame(float frameSeconds)
    {
        var target = _scene.Engine.CreateObject("Mover");
        target.AddComponent<Rigidbody>().IsKinematic = true;
        Zone(target, "Plate", new Vector3(0.3f, 1f, 0f), new Vector3(0.2f, 0.2f, 0.05f), 0f);
        int mask = Layers.Mask("Part");
        for (int frame = 0; frame < 20; frame++)
        {
            float x = -3f + 0.25f * frame, turn = 9f * frame;
            target.Transform.Position = new Vector3(x, 0f, 8f);
            target.Transform.EulerAngles = new Vector3(0f, turn, 0f);
            _scene.Host.Step(frameSeconds);

            var plate = target.Transform.Position + Vector3.Transform(new Vector3(0.3f, 1f, 0f), target.Transform.Rotation);
            Assert.True(_scene.World.Raycast(plate with { Z = 0f }, Vector3.UnitZ, 100f, mask, out var hit), $"frame {frame}");
            Assert.Equal("Plate", hit.SceneObject.Name);
            Assert.False(_scene.World.Raycast(plate with { X = plate.X - 0.25f, Z = 0f }, Vector3.UnitZ, 100f, mask, out _), $"frame {frame}");
        }
    }

    [Fact]
    public void A_ray_hits_triggers_and_skips_ignore_raycast_by_default()
    {
        var part = _scene.FixedBox("Part", new Vector3(0f, 0f, 2f), new Vector3(0.5f, 0.5f, 0.5f));
        part.IsTrigger = true;
        _scene.FixedBox("Glass", new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0.5f, 0.1f), layer: "Ignore Raycast");

        Assert.True(Rays.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, Rays.DefaultRaycastLayers, out var hit));

        Assert.Same(part, hit.Collider);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void A_ray_needs_a_direction()
    {
        var e = Assert.Throws<ArgumentException>(() => _scene.World.Raycast(Vector3.Zero, Vector3.Zero, 1f, -1, out _));
        Assert.Contains("direction", e.Message);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float v) => 0;
    }
}
