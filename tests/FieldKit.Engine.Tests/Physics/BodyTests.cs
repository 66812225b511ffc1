using System.Numerics;

namespace FieldKit.Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private const float Tolerance = 0.02f;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_part_with_gravity_off_stays_put_and_touches_nothing()
    {
        var desk = _scene.Desk();
        var deskLog = desk.SceneObject.AddComponent<ContactLog>();
        // Sunk into the bench as a part inside a gun can be, and in the path of a falling box.
        var part = _scene.Body("Part", new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.2f, 0.4f));
        PhysicsScene.SetGravity(part, on: false);
        var partLog = part.SceneObject.AddComponent<ContactLog>();
        var falling = _scene.Body("Falling", new Vector3(0f, 1f, 0f), new Vector3(0.1f, 0.1f, 0.1f));

        _scene.RunSeconds(2f);

        Assert.Equal(new Vector3(0f, 0.05f, 0f), part.Transform.Position);
        Assert.Empty(partLog.Collisions);
        Assert.DoesNotContain(deskLog.Collisions, c => c.SceneObject == part.SceneObject);
        // The falling box went through the part and came to rest on the bench.
        Assert.Equal(0.05f, falling.Transform.Position.Y, Tolerance);
    }

    [Fact]
    public void A_part_with_gravity_on_falls_onto_the_desk_and_hears_the_contact_once()
    {
        var desk = _scene.Desk();
        var deskLog = desk.SceneObject.AddComponent<ContactLog>();
        var part = _scene.Body("Part", new Vector3(0.3f, 0.8f, -0.2f), new Vector3(0.2f, 0.1f, 0.3f), tag: "Gun");
        var log = part.SceneObject.AddComponent<ContactLog>();

        _scene.RunSeconds(4f);

        Assert.Equal(0.05f, part.Transform.Position.Y, Tolerance);
        Assert.Equal(0.3f, part.Transform.Position.X, Tolerance);
        var hit = Assert.Single(log.Collisions);
        Assert.Equal("desk", hit.Tag);
        Assert.Same(desk, hit.Collider);
        Assert.True(hit.Normal.Y > 0.9f, $"the bench pushes the part up, normal {hit.Normal}");
        Assert.True(hit.RelativeVelocity.Y > 2f, $"the bench came at the part from below, {hit.RelativeVelocity}");
        Assert.Equal(0f, hit.Point.Y, 0.04f);
        var deskHit = Assert.Single(deskLog.Collisions);
        Assert.Equal("Gun", deskHit.Tag);
        Assert.True(deskHit.Normal.Y < -0.9f);
        Assert.True(part.IsSleeping, "a part at rest on the bench goes to sleep");
    }

    [Fact]
    public void The_desk_tag_is_compared_exactly()
    {
        _scene.FixedBox("Bench", new Vector3(0f, -0.25f, 0f), new Vector3(2f, 0.5f, 2f), tag: "Desk");
        var part = _scene.Body("Part", new Vector3(0f, 0.5f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        var log = part.SceneObject.AddComponent<ContactLog>();

        _scene.RunSeconds(2f);

        Assert.NotEqual("desk", Assert.Single(log.Collisions).Tag);
    }

    [Fact]
    public void A_part_taken_off_put_back_and_taken_off_again_lands_twice()
    {
        _scene.Desk();
        var part = _scene.Body("Part", new Vector3(0f, 0.5f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        var log = part.SceneObject.AddComponent<ContactLog>();
        _scene.RunSeconds(2f);
        Assert.Single(log.Collisions);

        // Put back: it stops, turns into a trigger and is carried up into the gun by its clip.
        PhysicsScene.SetGravity(part, on: false);
        for (int i = 1; i <= 30; i++)
        {
            part.Transform.Position = new Vector3(0f, 0.1f + i * 0.02f, 0f);
            _scene.Host.Step();
        }
        Assert.Equal(0.7f, part.Transform.Position.Y, 1e-4f);
        Assert.Equal(Vector3.Zero, part.Velocity);

        PhysicsScene.SetGravity(part, on: true);
        _scene.RunSeconds(2f);

        Assert.Equal(0.1f, part.Transform.Position.Y, Tolerance);
        Assert.Equal(2, log.Collisions.Count);
        Assert.All(log.Collisions, c => Assert.Equal("desk", c.Tag));
    }

    [Fact]
    public void A_kinematic_body_follows_its_object_and_pushes_free_bodies()
    {
        var lift = _scene.Body("Lift", new Vector3(0f, 0f, 0f), new Vector3(1f, 0.2f, 1f));
        lift.IsKinematic = true;
        var crate = _scene.Body("Crate", new Vector3(0f, 0.3f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        _scene.RunSeconds(1f);
        Assert.Equal(0.2f, crate.Transform.Position.Y, Tolerance);

        // Raised by a tween, a little each frame.
        for (int i = 1; i <= 60; i++)
        {
            lift.Transform.Position = new Vector3(0f, i * 0.01f, 0f);
            _scene.Host.Step();
        }
        _scene.RunSeconds(0.5f);

        Assert.Equal(0.6f, lift.Transform.Position.Y, 1e-5f);
        Assert.Equal(0.8f, crate.Transform.Position.Y, Tolerance);
    }

    [Fact]
    public void A_free_body_thrown_with_a_velocity_flies_under_gravity_and_a_moved_one_starts_from_its_new_place()
    {
        var casing = _scene.Body("Casing", new Vector3(0f, 10f, 0f), new Vector3(0.01f, 0.01f, 0.03f));
        casing.Velocity = new Vector3(1.5f, 2f, 0f);
        _scene.RunSeconds(1f);

        Assert.Equal(1.5f, casing.Transform.Position.X, 0.01f);
        Assert.Equal(10f + 2f - 9.81f / 2f, casing.Transform.Position.Y, 0.1f);

        // The pool puts a casing back at the ejection port and throws it again.
        casing.Transform.Position = new Vector3(5f, 10f, 0f);
        casing.Velocity = new Vector3(0f, 0f, -1f);
        _scene.RunSeconds(1f);

        Assert.Equal(5f, casing.Transform.Position.X, 0.01f);
        Assert.Equal(-1f, casing.Transform.Position.Z, 0.01f);
        Assert.Equal(10f - 9.81f / 2f, casing.Transform.Position.Y, 0.1f);
    }

    [Fact]
    public void A_velocity_set_before_the_first_physics_update_is_kept()
    {
        var casing = _scene.Body("Casing", new Vector3(0f, 10f, 0f), new Vector3(0.01f, 0.01f, 0.03f));
        casing.Velocity = new Vector3(0f, 0f, 3f);
        Assert.Equal(new Vector3(0f, 0f, 3f), casing.Velocity);
        _scene.Host.Step();
        Assert.Equal(3f, casing.Velocity.Z, 1e-3f);
        Assert.True(casing.Transform.Position.Z > 0.04f);
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_nearest_parent_body()
    {
        _scene.Desk();
        var gun = _scene.Engine.CreateObject("Gun");
        gun.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = gun.AddComponent<Rigidbody>();
        var grip = _scene.Engine.CreateObject("Grip", _scene.Engine.CreateObject("Frame", gun.Transform).Transform);
        grip.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        grip.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var log = gun.AddComponent<ContactLog>();

        _scene.RunSeconds(3f);

        // Only the grip touches: the gun's origin rests 0.3 m above the grip's middle.
        Assert.Same(body, grip.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(0.4f, gun.Transform.Position.Y, Tolerance);
        Assert.Equal(0.1f, grip.Transform.Position.Y, Tolerance);
        Assert.Equal("desk", Assert.Single(log.Collisions).Tag);
    }

    [Fact]
    public void A_model_whose_rigid_body_is_removed_stays_where_it_is()
    {
        var model = _scene.Body("Model", new Vector3(0f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        _scene.Host.Step();
        _scene.Engine.Destroy(model);
        _scene.RunSeconds(1f);

        var collider = model.SceneObject.GetComponent<Collider>()!;
        Assert.Null(collider.AttachedRigidbody);
        Assert.True(model.SceneObject.Transform.Position.Y > 1.9f);
        Assert.True(_scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, -1, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void A_disabled_collider_lets_bodies_through_and_a_disabled_body_stops_moving()
    {
        var desk = _scene.Desk();
        desk.Enabled = false;
        var part = _scene.Body("Part", new Vector3(0f, 0.5f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        _scene.RunSeconds(1f);
        Assert.True(part.Transform.Position.Y < -1f, $"fell through the switched-off bench to {part.Transform.Position.Y}");

        part.Enabled = false;
        var y = part.Transform.Position.Y;
        _scene.RunSeconds(1f);
        Assert.Equal(y, part.Transform.Position.Y);
    }

    [Fact]
    public void Frozen_time_runs_no_steps_and_a_rigid_body_needs_a_mass_above_zero()
    {
        var part = _scene.Body("Part", new Vector3(0f, 1f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        _scene.Engine.Clock.TimeScale = 0f;
        _scene.RunSeconds(1f);
        Assert.Equal(1f, part.Transform.Position.Y);
        Assert.Equal(0, _scene.World.StepsLastFrame);

        _scene.Engine.Clock.TimeScale = 1f;
        part.Mass = 0f;
        _scene.Host.Step();
        var failure = Assert.Single(_scene.Engine.Failures);
        Assert.Contains("'Part' has mass 0", failure);
        _scene.Engine.Failures.Clear();
        part.Mass = 2f;
    }

    [Fact]
    public void One_frame_runs_as_many_steps_as_its_time_fills_up_to_the_cap()
    {
        _scene.Body("Part", new Vector3(0f, 1f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        int[] steps = new int[6];
        float[] frames = { 1f / 60f, 1f / 120f, 1f / 120f, 1f / 30f, 0.25f, 1f / 60f };
        for (int i = 0; i < frames.Length; i++)
        {
            _scene.Host.Step(frames[i]);
            steps[i] = _scene.World.StepsLastFrame;
        }
        Assert.Equal(new[] { 1, 0, 1, 2, PhysicsWorld.MaxStepsPerFrame, 1 }, steps);
    }

    public enum CasingShape { Capsule, Box, Sphere }

    [Theory]
    [InlineData(CasingShape.Capsule, 0f, 0.2f)]
    [InlineData(CasingShape.Capsule, 0.6f, -0.2f)]
    [InlineData(CasingShape.Box, 0.6f, 0.1f)]
    [InlineData(CasingShape.Sphere, 0.3f, 0.3f)]
    public void A_thrown_casing_comes_to_rest_on_a_thin_bench_instead_of_sinking_through(CasingShape shape, float sideways, float across)
    {
        // A 6 cm bench top, and a 1 cm casing landing on it at about 2.5 m/s, spinning as it leaves the port.
        _scene.FixedBox("Bench", new Vector3(0f, -0.03f, 0f), new Vector3(3f, 0.06f, 3f), tag: "desk");
        var casing = _scene.Engine.CreateObject("Casing");
        casing.Transform.Position = new Vector3(0f, 0.25f, 0f);
        casing.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        float halfHeight = 0.005f;
        switch (shape)
        {
            case CasingShape.Capsule:
                var capsule = casing.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.005f;
                capsule.Height = 0.039f;
                capsule.Axis = CapsuleAxis.Z;
                break;
            case CasingShape.Box:
                casing.AddComponent<BoxCollider>().Size = new Vector3(0.01f, 0.01f, 0.039f);
                break;
            default:
                casing.AddComponent<SphereCollider>().Radius = 0.005f;
                break;
        }
        var body = casing.AddComponent<Rigidbody>();
        body.Mass = 0.012f;
        body.Velocity = new Vector3(sideways, 1.2f, across);
        body.AngularVelocity = new Vector3(0f, 8f, 30f);
        var log = casing.AddComponent<ContactLog>();

        _scene.RunSeconds(3f);

        Assert.Equal(halfHeight, casing.Transform.Position.Y, 0.002f);
        Assert.Equal("desk", log.Collisions[0].Tag);
        Assert.True(body.AngularVelocity.Length() <= body.MaxAngularVelocity + 1e-3f);
    }
}
