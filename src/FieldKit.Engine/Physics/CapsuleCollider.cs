using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FieldKit.Engine;

/// <summary>Which local axis a capsule runs along.</summary>
public enum CapsuleAxis
{
    /// <summary>Along local X.</summary>
    X,

    /// <summary>Along local Y.</summary>
    Y,

    /// <summary>Along local Z (a barrel, a casing lying along the bore).</summary>
    Z,
}

/// <summary>
/// A capsule collider: a cylinder of <see cref="Radius"/> with rounded ends, <see cref="Height"/> long in all
/// (ends included), along <see cref="Axis"/>, around <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The middle of the capsule in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>The radius before scaling.</summary>
    public float Radius = 0.5f;

    /// <summary>The full length before scaling, rounded ends included (at least twice the radius).</summary>
    public float Height = 2f;

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleAxis Axis = CapsuleAxis.Y;

    private Vector3 _builtCenter;
    private float _builtRadius, _builtHeight;
    private CapsuleAxis _builtAxis;

    internal override ShapePart CreateShape(Vector3 scale)
    {
        (float along, float across1, float across2, Quaternion turn) = Axis switch
        {
            CapsuleAxis.X => (scale.X, scale.Y, scale.Z, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            CapsuleAxis.Z => (scale.Z, scale.X, scale.Y, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (scale.Y, scale.X, scale.Z, Quaternion.Identity),
        };
        float radius = Radius * MathF.Max(across1, across2);
        RequirePositive(nameof(Radius), radius);
        // The straight middle part; a capsule shorter than its two ends is a ball.
        float middle = MathF.Max(0f, Height * along - 2f * radius);
        _builtCenter = Center;
        _builtRadius = Radius;
        _builtHeight = Height;
        _builtAxis = Axis;
        return new ShapePart(new CapsuleShape(radius, middle), Center * scale, turn);
    }

    internal override bool ShapeFieldsChanged() =>
        Center != _builtCenter || Radius != _builtRadius || Height != _builtHeight || Axis != _builtAxis;
}
