using System.Numerics;

namespace FieldKit.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_body_falling_through_a_trigger_zone_is_reported_once_to_both_and_not_slowed()
    {
        var zone = _scene.FixedBox("Zone", new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f), tag: "Zone");
        zone.IsTrigger = true;
        var zoneLog = zone.SceneObject.AddComponent<ContactLog>();
        var ball = _scene.Engine.CreateObject("Ball");
        ball.Tag = "Bullet";
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        var ballCollider = ball.AddComponent<SphereCollider>();
        ballCollider.Radius = 0.05f;
        ball.AddComponent<Rigidbody>();
        var ballLog = ball.AddComponent<ContactLog>();

        _scene.RunSeconds(1f);

        Assert.Same(ballCollider, Assert.Single(zoneLog.Triggers));
        Assert.Same(zone, Assert.Single(ballLog.Triggers));
        Assert.Empty(zoneLog.Collisions);
        Assert.Empty(ballLog.Collisions);
        // Free fall for a second: 1 − 9.81/2.
        Assert.Equal(1f - 9.81f / 2f, ball.Transform.Position.Y, 0.1f);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_is_reported_once_even_as_it_sleeps()
    {
        _scene.Desk();
        var zone = _scene.FixedBox("Zone", new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f));
        zone.IsTrigger = true;
        var log = zone.SceneObject.AddComponent<ContactLog>();
        var part = _scene.Body("Part", new Vector3(0f, 0.3f, 0f), new Vector3(0.2f, 0.2f, 0.2f));

        _scene.RunSeconds(5f);

        Assert.True(part.IsSleeping);
        Assert.Single(log.Triggers);

        part.WakeUp();
        _scene.RunSeconds(0.2f);
        Assert.Single(log.Triggers);
    }
}
