using System.Numerics;

namespace FieldKit.Engine;

/// <summary>A shape that takes part in physics; the physics world gives it its body and contacts.</summary>
public abstract partial class Collider : Component
{
    /// <summary>A trigger overlaps others without pushing them; its overlaps are still reported.</summary>
    public bool IsTrigger;
}

/// <summary>
/// What one body touched: the other collider, its object and tag, and where. A value: the physics world hands each
/// hook its own copy, so reports cost nothing to make and a hook may keep one.
/// </summary>
public readonly struct Collision
{
    /// <summary>Makes a contact report.</summary>
    public Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other object's tag.</summary>
    public string Tag => Collider.SceneObject.Tag;

    /// <summary>A point of contact in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal in world space.</summary>
    public Vector3 Normal { get; }

    /// <summary>The speed of the two bodies towards each other.</summary>
    public Vector3 RelativeVelocity { get; }
}
