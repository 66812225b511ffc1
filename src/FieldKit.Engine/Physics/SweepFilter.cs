using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FieldKit.Engine;

/// <summary>
/// Leaves two small free bodies (casings, pins, springs) out of each other's sweep; they still collide at every step.
/// </summary>
/// <remarks>
/// A casing thrown onto the pile of those already lying on the bench covers dozens of them with its sweep, and each
/// one costs a search for the moment of impact, four times a step: a burst of fire stalled the frame for several
/// milliseconds. A casing that slips a few millimetres into another for one step is pushed out at the next, unseen;
/// against the bench, the floor, walls and larger parts the sweep goes on as before. The simulation asks this filter
/// about every pair it looks at, in the sweep and out of it; only during the sweep does it refuse any.
/// </remarks>
internal sealed class SweepFilter : IBroadPhaseFilter
{
    /// <summary>Bodies thinner than this (simulation units: 1.5 cm) are not swept against each other.</summary>
    internal const float SmallBody = 0.15f;

    private readonly World _world;

    public SweepFilter(World world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!JitterSweep.IsSweeping(_world)) return true;
        return !(IsSmallFreeBody(proxyA) && IsSmallFreeBody(proxyB));
    }

    private static bool IsSmallFreeBody(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody: { MotionType: MotionType.Dynamic, Tag: PhysicsBody body } } && body.Thickness < SmallBody;
}
