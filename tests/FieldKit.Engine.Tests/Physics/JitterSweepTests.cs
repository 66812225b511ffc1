using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FieldKit.Engine.Tests.Physics;

/// <summary>
/// The member of Jitter2 that the sweep filter reads behind its back (see JitterSweep) is there and means what the
/// filter takes it to mean: off for the ordinary pair search, on for the sweep. A package update that changes
/// either fails here first.
/// </summary>
public sealed class JitterSweepTests
{
    [Fact]
    public void The_sweep_flag_is_off_outside_the_sweep_and_on_for_the_pairs_the_sweep_asks_about()
    {
        using var world = new World();
        var seen = new List<bool>();
        world.BroadPhaseFilter = new Recorder(world, seen);
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(10f, 1f, 10f));
        floor.MotionType = MotionType.Static;
        floor.Position = new JVector(0f, -0.5f, 0f);
        for (int i = 0; i < 3; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(0.1f));
            box.Position = new JVector(i * 0.05f, 2f + i * 0.2f, 0f);
            box.Velocity = new JVector(0f, -60f, 0f);
            box.EnableCcd = true;
        }

        bool outside = Read(world);
        for (int i = 0; i < 3; i++) world.Step(1f / 60f, false);

        Assert.False(outside, "the flag is set outside a step");
        Assert.Contains(false, seen);
        Assert.True(seen.Contains(true), "the sweep never set the flag: JitterSweep no longer tells the sweep apart, and the casings' sweep filter does nothing");
    }

    private static bool Read(World world)
    {
        try { return JitterSweep.IsSweeping(world); }
        catch (MissingMethodException e)
        {
            Assert.Fail($"Jitter2 no longer has World.IsDiscoveringCcdContacts, which JitterSweep reads: find the sweep another way. ({e.Message})");
            return false;
        }
    }

    private sealed class Recorder(World world, List<bool> seen) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            seen.Add(Read(world));
            return true;
        }
    }
}
