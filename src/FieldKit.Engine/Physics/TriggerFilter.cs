using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FieldKit.Engine;

/// <summary>
/// Keeps triggers from pushing: a touching pair with a trigger in it is dropped before it makes contacts, and
/// noted instead; after each step the pairs that were not overlapping before are reported as trigger enters. Other
/// pairs go on to the filter the world had.
/// </summary>
internal sealed class TriggerFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld _world;
    private readonly INarrowPhaseFilter? _nextFilter;
    // A step can skip a pair (a body waking up is tested from the step after), so an overlap is only over
    // once it has gone unseen for this many steps in a row.
    private const int StepsToLeave = 2;

    private readonly HashSet<ShapePair> _seen = new();
    private Dictionary<ShapePair, int> _overlaps = new();
    private Dictionary<ShapePair, int> _nextOverlaps = new();

    public TriggerFilter(PhysicsWorld world, INarrowPhaseFilter? next)
    {
        _world = world;
        _nextFilter = next;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = _world.ColliderOf(shapeA);
        var b = _world.ColliderOf(shapeB);
        if (a != null && b != null && (a.IsTrigger || b.IsTrigger))
        {
            _seen.Add(new ShapePair(shapeA.ShapeId, shapeB.ShapeId));
            return false;
        }
        return _nextFilter?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    /// <summary>Reports the overlaps that began in the step just taken.</summary>
    public void EndStep()
    {
        _nextOverlaps.Clear();
        foreach (var pair in _seen)
        {
            if (!_overlaps.ContainsKey(pair)) _world.QueueTriggerEnter(pair);
            _nextOverlaps[pair] = 0;
        }
        foreach (var (pair, missed) in _overlaps)
        {
            if (_seen.Contains(pair)) continue;
            // Resting bodies are not tested, so an overlap between two of them is not seen: it still holds.
            if (_world.BothAtRest(pair)) _nextOverlaps[pair] = 0;
            else if (missed + 1 < StepsToLeave) _nextOverlaps[pair] = missed + 1;
        }
        (_overlaps, _nextOverlaps) = (_nextOverlaps, _overlaps);
        _seen.Clear();
    }
}
