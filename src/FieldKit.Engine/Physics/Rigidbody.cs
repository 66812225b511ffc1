using System.Numerics;

namespace FieldKit.Engine;

/// <summary>
/// Makes its object a body of the physics world. A free body (gravity on, not kinematic) is moved by the
/// simulation and drives its object's world pose; a kinematic or gravity-free body follows its object
/// (moved by code, tweens or clips) and pushes free bodies out of its way without being moved by them.
/// Colliders on the object and on children without a body of their own make up its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Mass in kilograms (above zero); the inertia follows from the colliders' shapes.</summary>
    public float Mass = 1f;

    /// <summary>Whether gravity pulls the body; a gravity-free body follows its object instead.</summary>
    public bool UseGravity = true;

    /// <summary>Whether the body follows its object instead of being simulated.</summary>
    public bool IsKinematic;

    /// <summary>Whether the simulation may not turn the body (it still moves).</summary>
    public bool FreezeRotation;

    /// <summary>
    /// The fastest the simulation lets the body spin, in radians per second. A thin round body (a casing) spinning
    /// much faster turns most of a radian each step, and the solver then lets it roll down through the bench.
    /// </summary>
    public float MaxAngularVelocity = 7f;

    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;

    internal PhysicsBody? Body;

    /// <summary>Whether the body follows its object rather than being moved by the simulation.</summary>
    public bool FollowsObject => IsKinematic || !UseGravity;

    /// <summary>Linear velocity in metres per second (world axes); a body that follows its object keeps zero.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Jitter.Velocity / PhysicsWorld.UnitsPerMetre : _pendingVelocity;
        set
        {
            if (Body == null)
            {
                _pendingVelocity = value;
                return;
            }
            Body.Jitter.Velocity = value * PhysicsWorld.UnitsPerMetre;
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes; a body that follows its object keeps zero.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Jitter.AngularVelocity : _pendingAngularVelocity;
        set
        {
            if (Body == null)
            {
                _pendingAngularVelocity = value;
                return;
            }
            Body.Jitter.AngularVelocity = value;
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Whether the simulation has put the body to rest (it wakes when touched, moved or pushed).</summary>
    public bool IsSleeping => Body != null && !Body.Jitter.IsActive;

    /// <summary>Wakes the body at the next physics step.</summary>
    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Puts the body to rest at the next physics step.</summary>
    public void Sleep() => Body?.Jitter.SetActivationState(false);

    // Velocities set before the world made the body are handed over when it does.
    internal void TakePendingVelocities(out Vector3 velocity, out Vector3 angularVelocity)
    {
        velocity = _pendingVelocity;
        angularVelocity = _pendingAngularVelocity;
        _pendingVelocity = _pendingAngularVelocity = Vector3.Zero;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.GetSystem<PhysicsWorld>().AddRigidbody(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.FindSystem<PhysicsWorld>()?.RemoveRigidbody(this);
}
