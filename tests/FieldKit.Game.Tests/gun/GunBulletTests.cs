using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Gun;

public sealed class GunBulletTests : IDisposable
{
    private readonly ShotStage stage = new();

    public void Dispose()
    {
        stage.AssertNoFailures();
        stage.Dispose();
    }

    // A casing as the template has it: a small free body with its clink and a source to play it on.
    private GunBullet Casing(SceneObject? parent, bool withSource = true)
    {
        var o = stage.Create("Casing", parent);
        o.SetActive(false);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.05f);
        o.AddComponent<Rigidbody>().Mass = 0.01f;
        if (withSource) o.AddComponent<AudioSource>();
        var casing = o.AddComponent<GunBullet>();
        casing.AudioDrop = stage.Sound("Sounds/casing_clink");
        o.SetActive(true);
        return casing;
    }

    private BulletEject Port(Vector3 position, Vector3 velocity)
    {
        var port = stage.Create("BulletPoint").AddComponent<BulletEject>();
        port.Transform.SetPose(position, Euler.ToQuaternion(new Vector3(0f, 0f, 30f)));
        port.Transform.LocalScale = new Vector3(0.8f);
        port.Velocity = velocity;
        return port;
    }

    [Fact]
    public void A_casing_leaves_the_port_at_its_speed_turned_into_the_world_by_its_holder()
    {
        var holder = stage.Create("bullet");
        holder.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 90f, 0f));
        var casing = Casing(holder);
        var port = Port(new Vector3(0.1f, 1.2f, 0.3f), new Vector3(0f, 1f, 2f));
        port.RandomMin = port.RandomMax = new Vector3(0f, 0.5f, 0f);

        casing.OnShoot(port);

        Assert.True(Vector3.Distance(new Vector3(0.1f, 1.2f, 0.3f), casing.Transform.Position) < 1e-5f);
        Assert.True(Quaternion.Dot(port.Transform.Rotation, casing.Transform.Rotation) > 0.9999f);
        Assert.True(Vector3.Distance(new Vector3(0.8f), casing.Transform.LocalScale) < 1e-5f);
        // (0, 1.5, 2) in a holder turned to face +X is (2, 1.5, 0) in the world.
        Assert.True(Vector3.Distance(new Vector3(2f, 1.5f, 0f), casing.mRb!.Velocity) < 1e-4f, casing.mRb.Velocity.ToString());
    }

    [Fact]
    public void The_random_part_of_the_speed_stays_within_its_bounds()
    {
        var casing = Casing(null);
        var port = Port(Vector3.Zero, new Vector3(1f, 1f, 1f));
        port.RandomMin = new Vector3(-0.5f, 0f, 0.2f);
        port.RandomMax = new Vector3(0.5f, 0f, 0.4f);

        for (int i = 0; i < 50; i++)
        {
            casing.OnShoot(port);
            var v = casing.mRb!.Velocity;
            Assert.InRange(v.X, 0.5f, 1.5f);
            Assert.Equal(1f, v.Y);
            Assert.InRange(v.Z, 1.2f, 1.4f);
        }
    }

    [Fact]
    public void Without_a_port_the_casing_stays_where_the_pool_left_it()
    {
        var casing = Casing(null);
        casing.Transform.Position = new Vector3(5f, 5f, 5f);

        casing.OnShoot(null);

        Assert.Equal(new Vector3(5f, 5f, 5f), casing.Transform.Position);
        Assert.Equal(Vector3.Zero, casing.mRb!.Velocity);
    }

    [Fact]
    public void A_casing_clinks_on_the_bench_and_is_cleared_three_seconds_after_landing()
    {
        stage.FixedBox("Bench", new Vector3(0f, -0.25f, 0f), new Vector3(2f, 0.5f, 2f), tag: "desk");
        var casing = Casing(null);
        casing.OnShoot(Port(new Vector3(0f, 0.3f, 0f), Vector3.Zero));

        Assert.True(stage.Host.RunUntil(() => stage.Played.Count > 0, 120), "the casing should land and clink");
        double landed = stage.Engine.Clock.Time;
        Assert.Equal("Sounds/casing_clink", stage.Played[0]);

        stage.Host.RunUntil(() => stage.Engine.Clock.Time >= landed + 2.9f);
        Assert.True(casing.SceneObject.IsAlive(), "still on the bench before three seconds");
        stage.Host.RunUntil(() => stage.Engine.Clock.Time >= landed + 3.05f);
        Assert.True(casing.SceneObject.IsDestroyed, "gone three seconds after landing");
    }

    [Theory]
    [InlineData("Desk")]
    [InlineData("Ground")]
    public void A_casing_that_lands_on_anything_but_the_bench_stays_and_is_silent(string tag)
    {
        stage.FixedBox("Floor", new Vector3(0f, -0.25f, 0f), new Vector3(2f, 0.5f, 2f), tag: tag);
        var casing = Casing(null);
        casing.OnShoot(Port(new Vector3(0f, 0.3f, 0f), Vector3.Zero));

        stage.Host.RunSeconds(5f);

        Assert.True(casing.SceneObject.IsAlive());
        Assert.Empty(stage.Played);
    }

    [Fact]
    public void A_casing_thrown_again_is_not_cleared_on_the_timer_of_its_last_landing()
    {
        stage.FixedBox("Bench", new Vector3(0f, -0.25f, 0f), new Vector3(2f, 0.5f, 2f), tag: "desk");
        var casing = Casing(null);
        var port = Port(new Vector3(0f, 0.3f, 0f), Vector3.Zero);
        casing.OnShoot(port);
        stage.Host.RunUntil(() => stage.Played.Count > 0, 120);
        double firstLanding = stage.Engine.Clock.Time;

        stage.Host.RunUntil(() => stage.Engine.Clock.Time >= firstLanding + 2f);
        casing.OnShoot(port);
        stage.Host.RunUntil(() => stage.Engine.Clock.Time >= firstLanding + 3.5f);

        Assert.True(casing.SceneObject.IsAlive(), "the second throw starts its own three seconds");
        stage.Host.RunSeconds(3f);
        Assert.True(casing.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_casing_without_a_source_names_itself_when_it_lands()
    {
        using var log = new LogJournal();
        stage.FixedBox("Bench", new Vector3(0f, -0.25f, 0f), new Vector3(2f, 0.5f, 2f), tag: "desk");
        var casing = Casing(null, withSource: false);
        casing.OnShoot(Port(new Vector3(0f, 0.3f, 0f), Vector3.Zero));

        Assert.True(stage.Host.RunUntil(() => log.Lines.Contains("No Audio Source on Casing"), 120));
    }
}
