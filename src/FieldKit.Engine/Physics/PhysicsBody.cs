using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FieldKit.Engine;

/// <summary>
/// One body of the physics world: a <see cref="Rigidbody"/>'s, or a fixed one for a collider that has no
/// rigid body above it. The simulated body sits at the object's centre of mass; its shapes are the
/// colliders' shapes placed relative to that centre.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld _world;
    private float _appliedMass = float.NaN;

    // The body's smallest extent across all its shapes, and how far its farthest corner lies from its centre of
    // mass, in simulation units.
    private float _thickness = float.PositiveInfinity;
    private float _reach;

    /// <summary>The body's smallest extent, in simulation units.</summary>
    public float Thickness => _thickness;

    /// <summary>How far the body's farthest corner lies from its centre of mass, in simulation units.</summary>
    public float Reach => _reach;

    public PhysicsBody(PhysicsWorld world, JBody jitter, Rigidbody? owner, SceneObject anchor)
    {
        _world = world;
        Jitter = jitter;
        Owner = owner;
        Anchor = anchor;
        jitter.Tag = this;
        jitter.BeginCollide += OnBeginCollide;
    }

    /// <summary>The simulated body.</summary>
    public JBody Jitter { get; }

    /// <summary>The rigid body component, or null for a fixed body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>The object whose pose the body takes or gives.</summary>
    public SceneObject Anchor { get; }

    /// <summary>The colliders whose shapes the body carries.</summary>
    public readonly List<Collider> Colliders = new();

    /// <summary>Whether the shapes must be made again before the next step.</summary>
    public bool ShapesDirty = true;

    /// <summary>The centre of mass in the anchor's axes, in simulation units from its origin.</summary>
    public Vector3 CenterOfMass;

    /// <summary>The anchor's transform version when the body last took or gave its pose.</summary>
    public int PoseVersion = -1;

    /// <summary>Whether the simulation moves this body (otherwise it follows its object or stays fixed).</summary>
    public bool IsFree => Owner != null && !Owner.FollowsObject;

    /// <summary>Makes the shapes again from the colliders, at their present poses relative to the anchor.</summary>
    public void RebuildShapes()
    {
        _world.ForgetShapes(this);
        Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        ShapesDirty = false;
        _thickness = float.PositiveInfinity;
        _reach = 0f;
        if (Colliders.Count == 0) return;

        var anchor = Anchor.Transform;
        var anchorPos = anchor.Position;
        var inverse = Quaternion.Inverse(anchor.Rotation);
        var made = new ShapePart[Colliders.Count];
        Vector3 weighted = Vector3.Zero;
        float totalMass = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var t = c.Transform;
            var scale = Vector3.Abs(t.LossyScale);
            var relRot = Quaternion.Normalize(inverse * t.Rotation);
            var relPos = Vector3.Transform(t.Position - anchorPos, inverse);
            c.BuiltScale = scale;
            c.BuiltOffset = relPos;
            c.BuiltRotation = relRot;
            c.SeenVersion = t.Version;
            var part = c.CreateShape(scale * PhysicsWorld.UnitsPerMetre);
            var offset = relPos * PhysicsWorld.UnitsPerMetre + Vector3.Transform(part.Center, relRot);
            var rotation = relRot * part.Rotation;
            made[i] = new ShapePart(part.Shape, offset, rotation);
            part.Shape.CalculateMassInertia(out _, out JVector com, out float mass);
            weighted += (offset + Vector3.Transform(com, rotation)) * mass;
            totalMass += mass;
        }
        CenterOfMass = totalMass > 0f ? weighted / totalMass : Vector3.Zero;

        for (int i = 0; i < made.Length; i++)
        {
            var part = made[i];
            var offset = part.Center - CenterOfMass;
            RigidBodyShape shape = part.Shape;
            if (offset.LengthSquared() > 1e-12f || !IsIdentity(part.Rotation))
            {
                var turn = JMatrix.CreateFromQuaternion(part.Rotation);
                shape = part.Shape is BoxShape box ? new OffsetBoxShape(box, offset, turn) : new TransformedShape(part.Shape, offset, turn);
            }
            Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            Colliders[i].Shape = shape;
            _world.RememberShape(shape, Colliders[i]);
        }
        MeasureExtent(Jitter.Shapes);
        _appliedMass = float.NaN;
        PoseVersion = -1;
    }

    /// <summary>Brings the simulated body's motion type, rotation lock and mass in line with the component.</summary>
    public void ApplySettings()
    {
        if (Owner == null) return;
        var type = Owner.FollowsObject ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != type)
        {
            Jitter.MotionType = type;
            Jitter.SetActivationState(true);
        }
        if (type == MotionType.Kinematic && (Jitter.Velocity != JVector.Zero || Jitter.AngularVelocity != JVector.Zero))
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        if (type == MotionType.Kinematic && Jitter.EnableCcd) Jitter.EnableCcd = false;
        var axes = Owner.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (Jitter.AllowedMotion != axes) Jitter.AllowedMotion = axes;
        if (Owner.Mass != _appliedMass && Jitter.Shapes.Count > 0)
        {
            if (!(Owner.Mass > 0f) || float.IsInfinity(Owner.Mass))
                throw new InvalidOperationException($"The Rigidbody on '{Owner.SceneObject.Name}' has mass {Owner.Mass}: give it a mass above zero.");
            Jitter.SetMassInertia(Owner.Mass);
            _appliedMass = Owner.Mass;
        }
    }

    /// <summary>
    /// Sweeps the body through the coming step when some point of it covers more than half the body's thickness in
    /// that step (moving or turning), so it cannot pass into the bench between two steps; a body that slows down is
    /// tested at its steps again.
    /// </summary>
    /// <remarks>
    /// A part that lands on one corner slows down at once but swings its far end down at the speed it fell: the
    /// turning counts as much as the moving.
    /// </remarks>
    public void ChooseSweep(float stepSeconds)
    {
        float fastest = ((Vector3)Jitter.Velocity).Length() + ((Vector3)Jitter.AngularVelocity).Length() * _reach;
        bool fast = fastest * stepSeconds > 0.5f * _thickness;
        if (Jitter.EnableCcd != fast) Jitter.EnableCcd = fast;
    }

    /// <summary>
    /// Moves the simulated body to its object's pose if the object moved since the body last saw it. True when the
    /// body was moved without the broad phase, which the caller then brings up to date once for all such bodies.
    /// </summary>
    /// <remarks>
    /// Setting a body's position or orientation takes each of its shapes out of the broad phase's tree and puts it
    /// back, with a search of the whole tree for new pairs each time: a moving target's seven hit zones cost fourteen
    /// of those a frame. An awake kinematic body is one the broad phase already follows: its pose is written as it
    /// stands, and the tree's own update moves only the shapes that left the margin round them. Other bodies take
    /// both halves of the pose in one move.
    /// </remarks>
    public bool TakePoseIfMoved()
    {
        var t = Anchor.Transform;
        if (t.Version == PoseVersion) return false;
        PoseVersion = t.Version;
        var rotation = t.Rotation;
        var position = t.Position * PhysicsWorld.UnitsPerMetre + Vector3.Transform(CenterOfMass, rotation);
        ref var data = ref Jitter.Data;
        data.Orientation = rotation;
        if (data.MotionType == MotionType.Kinematic && data.IsActive)
        {
            data.Position = position;
            Jitter.ClearContactCache();
            // Keeps it awake, as a move does: a sleeping body's shapes drop out of the tree's update.
            Jitter.SetActivationState(true);
            return true;
        }
        Jitter.Position = position;
        return false;
    }

    /// <summary>Gives a free body's simulated pose to its object.</summary>
    public void GivePose()
    {
        if (!Jitter.IsActive) return;
        Quaternion rotation = Jitter.Orientation;
        Vector3 position = Jitter.Position;
        var t = Anchor.Transform;
        t.SetPose((position - Vector3.Transform(CenterOfMass, rotation)) / PhysicsWorld.UnitsPerMetre, rotation);
        PoseVersion = t.Version;
    }

    private void MeasureExtent(Jitter2.DataStructures.ReadOnlyList<RigidBodyShape> shapes)
    {
        var box = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        for (int i = 0; i < shapes.Count; i++)
        {
            shapes[i].CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var part);
            box = JBoundingBox.CreateMerged(box, part);
        }
        var size = (Vector3)(box.Max - box.Min);
        _thickness = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        _reach = Vector3.Max(Vector3.Abs(box.Min), Vector3.Abs(box.Max)).Length();
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(q.W) > 1f - 1e-7f;

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Each pair is reported to both bodies; take it once, from the first.
        if (arbiter.Body1 != Jitter) return;
        _world.QueueCollision(arbiter);
    }
}
