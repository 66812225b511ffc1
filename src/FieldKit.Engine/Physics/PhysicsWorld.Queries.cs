using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FieldKit.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> _allHits = new();
    private DynamicTree.RayCastFilterPre? _maskFilter;
    private DynamicTree.RayCastFilterPost? _collectFilter;
    private int _queryMask;
    private Vector3 _queryOrigin, _queryDirection;

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> that a ray meets within
    /// <paramref name="maxDistance"/>, triggers included (the touch selector picks parts whose colliders are
    /// triggers while they sit in the gun). A ray that starts inside a collider hits it at distance 0. Colliders
    /// added, moved or switched off since the last physics update are seen where they are now.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance, layerMask)) return false;
        if (!_world.DynamicTree.RayCast(origin, direction, maxDistance, _maskFilter, null, out var proxy, out JVector normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        hit = new RaycastHit(collider, origin + direction * lambda, normal, lambda);
        return true;
    }

    /// <summary>Every collider on a layer of the mask that a ray meets within the distance, nearest first, triggers included.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        if (!Prepare(ref direction, maxDistance, layerMask)) return Array.Empty<RaycastHit>();
        _allHits.Clear();
        _queryOrigin = origin;
        _queryDirection = direction;
        _world.DynamicTree.RayCast(origin, direction, maxDistance, _maskFilter, _collectFilter, out _, out _, out _);
        var hits = _allHits.ToArray();
        _allHits.Clear();
        Array.Sort(hits, static (x, y) => x.Distance.CompareTo(y.Distance));
        return hits;
    }

    private bool Prepare(ref Vector3 direction, float maxDistance, int layerMask)
    {
        float length = direction.Length();
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentException($"A ray needs a direction of some length, not {direction}.", nameof(direction));
        if (float.IsNaN(maxDistance) || maxDistance < 0f) throw new ArgumentOutOfRangeException(nameof(maxDistance), $"A ray cannot reach {maxDistance}: give a distance of zero or more.");
        direction /= length;
        SyncForQuery();
        _queryMask = layerMask;
        _maskFilter ??= OnLayerInMask;
        _collectFilter ??= CollectHit;
        return maxDistance > 0f;
    }

    private bool OnLayerInMask(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        var c = ColliderOf(shape);
        return c != null && (_queryMask & (1 << c.SceneObject.Layer)) != 0;
    }

    // Records every hit and refuses it, so the tree goes on to the ones behind.
    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (result.Entity is RigidBodyShape shape && ColliderOf(shape) is { } c) _allHits.Add(new RaycastHit(c, _queryOrigin + _queryDirection * result.Lambda, result.Normal, result.Lambda));
        return false;
    }
}
