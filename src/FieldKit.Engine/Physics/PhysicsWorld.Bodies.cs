using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FieldKit.Engine;

public sealed partial class PhysicsWorld
{
    // Pose changes smaller than these (float noise from parent moves) do not remake a compound's shapes.
    private const float OffsetTolerance = 1e-4f;
    private const float RotationTolerance = 1e-6f;
    private const float ScaleTolerance = 1e-5f;

    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _removedRigidbodies = new();
    private readonly List<Collider> _removedColliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private bool _structureDirty;
    private int _syncedFrame = -1;

    internal void AddRigidbody(Rigidbody body)
    {
        if (!_rigidbodies.Contains(body)) _rigidbodies.Add(body);
        _structureDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody body)
    {
        _rigidbodies.Remove(body);
        _removedRigidbodies.Add(body);
        _structureDirty = true;
    }

    internal void AddCollider(Collider collider)
    {
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
        _structureDirty = true;
    }

    internal void RemoveCollider(Collider collider)
    {
        _colliders.Remove(collider);
        _removedColliders.Add(collider);
        _structureDirty = true;
    }

    internal void RememberShape(RigidBodyShape shape, Collider collider) => _byShape[shape.ShapeId] = collider;

    internal void ForgetShapes(PhysicsBody body)
    {
        var shapes = body.Jitter.Shapes;
        for (int i = 0; i < shapes.Count; i++) _byShape.Remove(shapes[i].ShapeId);
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => _byShape.TryGetValue(shape.ShapeId, out var c) ? c : null;

    /// <summary>
    /// Brings the world in line with the scene: bodies and shapes made or dropped, moved poses taken, and (before
    /// a step) the rigid bodies' settings.
    /// </summary>
    private void Sync(bool settings = true)
    {
        bool resolveAll = _structureDirty;
        if (_structureDirty) SyncStructure();

        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (resolveAll || c.Body == null || c.Transform.Version != c.SeenVersion) Resolve(c);
            else if (c.ShapeFieldsChanged()) c.Body.ShapesDirty = true;
        }

        bool broadPhaseBehind = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.ShapesDirty) b.RebuildShapes();
            if (settings) b.ApplySettings();
            broadPhaseBehind |= b.TakePoseIfMoved();
        }
        // Ray casts and the coming step's pairs read the tree: it takes the moved kinematic bodies' shapes now.
        if (broadPhaseBehind) _world.DynamicTree.Update(false, StepSeconds);
        _syncedFrame = Engine.Clock.FrameCount;
    }

    private void SyncStructure()
    {
        _structureDirty = false;
        for (int i = 0; i < _removedColliders.Count; i++)
        {
            var c = _removedColliders[i];
            if (!_colliders.Contains(c)) Detach(c);
        }
        _removedColliders.Clear();

        for (int i = 0; i < _removedRigidbodies.Count; i++)
        {
            var r = _removedRigidbodies[i];
            if (r.Body != null && !_rigidbodies.Contains(r)) DestroyBody(r.Body);
        }
        _removedRigidbodies.Clear();

        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var r = _rigidbodies[i];
            if (r.Body != null) continue;
            var jitter = _world.CreateRigidBody();
            // No air drag: a thrown casing keeps its speed; spin still dies down.
            jitter.Damping = (0f, jitter.Damping.Item2);
            var body = new PhysicsBody(this, jitter, r, r.SceneObject);
            r.Body = body;
            _bodies.Add(body);
            body.ApplySettings();
            r.TakePendingVelocities(out var velocity, out var angular);
            if (!r.FollowsObject)
            {
                body.Jitter.Velocity = velocity * UnitsPerMetre;
                body.Jitter.AngularVelocity = angular;
            }
        }
    }

    // Puts a collider on the body it belongs to now: the nearest enabled rigid body at or above it, else its own fixed body.
    private void Resolve(Collider c)
    {
        var t = c.Transform;
        c.SeenVersion = t.Version;
        var owner = FindOwner(t);
        var target = owner?.Body;
        if (target == null)
        {
            target = c.Body != null && c.Body.Owner == null ? c.Body : null;
            if (target == null)
            {
                var fixedBody = _world.CreateRigidBody();
                fixedBody.MotionType = MotionType.Static;
                target = new PhysicsBody(this, fixedBody, null, c.SceneObject);
                _bodies.Add(target);
            }
        }
        if (c.Body != target)
        {
            Detach(c);
            c.Body = target;
            target.Colliders.Add(c);
            target.ShapesDirty = true;
            return;
        }
        if (c.ShapeFieldsChanged() || MovedOnBody(c)) target.ShapesDirty = true;
    }

    private static Rigidbody? FindOwner(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var r = p.SceneObject.GetComponent<Rigidbody>();
            if (r != null && r.IsActiveAndEnabled && r.Body != null) return r;
        }
        return null;
    }

    // Whether a collider's scale or its pose relative to its body changed since its shape was made.
    private static bool MovedOnBody(Collider c)
    {
        var t = c.Transform;
        if (!Near(Vector3.Abs(t.LossyScale), c.BuiltScale, ScaleTolerance)) return true;
        var anchor = c.Body!.Anchor.Transform;
        if (anchor == t) return false;
        var inverse = Quaternion.Inverse(anchor.Rotation);
        var offset = Vector3.Transform(t.Position - anchor.Position, inverse);
        var rotation = inverse * t.Rotation;
        return !Near(offset, c.BuiltOffset, OffsetTolerance) ||
               MathF.Abs(Quaternion.Dot(Quaternion.Normalize(rotation), c.BuiltRotation)) < 1f - RotationTolerance;
    }

    private static bool Near(Vector3 a, Vector3 b, float tolerance) => Vector3.DistanceSquared(a, b) <= tolerance * tolerance;

    private void Detach(Collider c)
    {
        var body = c.Body;
        if (body == null) return;
        c.Body = null;
        c.Shape = null;
        body.Colliders.Remove(c);
        body.ShapesDirty = true;
        if (body.Owner == null && body.Colliders.Count == 0) DestroyBody(body);
    }

    private void DestroyBody(PhysicsBody body)
    {
        ForgetShapes(body);
        _world.Remove(body.Jitter);
        _bodies.Remove(body);
        if (body.Owner != null) body.Owner.Body = null;
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            body.Colliders[i].Body = null;
            body.Colliders[i].Shape = null;
        }
        // Colliders left without a body find one in the same sync.
        body.Colliders.Clear();
    }

    private void GivePoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].IsFree) _bodies[i].GivePose();
    }

    /// <summary>
    /// Before a query: colliders added, removed or switched on or off count at once; moves count from the first
    /// query or physics update of the next frame (a pose check of every body per ray would cost more than the ray).
    /// </summary>
    private void SyncForQuery()
    {
        if (_structureDirty || _syncedFrame != Engine.Clock.FrameCount) Sync(settings: _structureDirty);
    }
}
