using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FieldKit.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> _allHits = new();
    // Layers are checked on each hit rather than on each box the ray passes: the tree is much slower with a box filter.
    private DynamicTree.RayCastFilterPost? _maskFilter;
    private DynamicTree.RayCastFilterPost? _collectFilter;
    private int _queryMask;
    private Vector3 _queryOrigin, _queryDirection;

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> that a ray meets within
    /// <paramref name="maxDistance"/>, triggers included (the touch selector picks parts whose colliders are
    /// triggers while they sit in the gun). A ray that starts inside a collider hits it at distance 0. Colliders
    /// added or switched on or off count at once; objects moved count from the next frame.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance, layerMask)) return false;
        if (!_world.DynamicTree.RayCast(origin * UnitsPerMetre, direction, maxDistance * UnitsPerMetre, null, _maskFilter, out var proxy, out JVector normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        float distance = lambda / UnitsPerMetre;
        hit = new RaycastHit(collider, origin + direction * distance, normal, distance);
        return true;
    }

    /// <summary>Every collider on a layer of the mask that a ray meets within the distance, nearest first, triggers included.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        if (!Prepare(ref direction, maxDistance, layerMask)) return Array.Empty<RaycastHit>();
        _allHits.Clear();
        _queryOrigin = origin;
        _queryDirection = direction;
        _world.DynamicTree.RayCast(origin * UnitsPerMetre, direction, maxDistance * UnitsPerMetre, null, _collectFilter, out _, out _, out _);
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

    private bool OnLayerInMask(DynamicTree.RayCastResult result) => MaskedCollider(result.Entity) != null;

    private Collider? MaskedCollider(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape shape && ColliderOf(shape) is { } c && (_queryMask & (1 << c.SceneObject.Layer)) != 0 ? c : null;

    // Records every hit on the mask's layers and refuses it, so the tree goes on to the ones behind.
    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (MaskedCollider(result.Entity) is not { } c) return false;
        float distance = result.Lambda / UnitsPerMetre;
        _allHits.Add(new RaycastHit(c, _queryOrigin + _queryDirection * distance, result.Normal, distance));
        return false;
    }
}
