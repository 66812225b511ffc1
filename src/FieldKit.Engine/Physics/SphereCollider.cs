using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FieldKit.Engine;

/// <summary>A ball collider of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The middle of the ball in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>The radius before scaling.</summary>
    public float Radius = 0.5f;

    private Vector3 _builtCenter;
    private float _builtRadius;

    internal override ShapePart CreateShape(Vector3 scale)
    {
        float radius = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        RequirePositive(nameof(Radius), radius);
        _builtCenter = Center;
        _builtRadius = Radius;
        return new ShapePart(new SphereShape(radius), Center * scale, Quaternion.Identity);
    }

    internal override bool ShapeFieldsChanged() => Center != _builtCenter || Radius != _builtRadius;
}
