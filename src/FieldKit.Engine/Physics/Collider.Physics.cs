using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FieldKit.Engine;

public abstract partial class Collider
{
    internal PhysicsBody? Body;
    internal RigidBodyShape? Shape;

    // The transform version last looked at, and the pose and scale relative to the body the shape was built with.
    internal int SeenVersion = -1;
    internal Vector3 BuiltScale;
    internal Vector3 BuiltOffset;
    internal Quaternion BuiltRotation = Quaternion.Identity;

    /// <summary>The rigid body this collider moves with (on its object or the nearest parent), or null for a fixed collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>
    /// Makes the shape in the collider's own axes, its lengths multiplied by <paramref name="scale"/> (the world scale
    /// in simulation units), and notes the fields it used.
    /// </summary>
    internal abstract ShapePart CreateShape(Vector3 scale);

    /// <summary>Whether a field the shape depends on changed since <see cref="CreateShape"/>.</summary>
    internal abstract bool ShapeFieldsChanged();

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.GetSystem<PhysicsWorld>().AddCollider(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.FindSystem<PhysicsWorld>()?.RemoveCollider(this);

    /// <summary>Throws when a length of the shape (in simulation units) is not above zero.</summary>
    internal void RequirePositive(string field, float length)
    {
        if (!(length > 0f) || float.IsInfinity(length))
            throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' comes out {length / PhysicsWorld.UnitsPerMetre} m in {field}: give it a size above zero (and a scale that is not zero).");
    }
}

/// <summary>A collider's shape in its own axes: where its middle sits and how it is turned there.</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Center, Quaternion Rotation);
