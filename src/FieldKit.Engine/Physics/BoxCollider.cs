using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FieldKit.Engine;

/// <summary>A box collider: full edge lengths <see cref="Size"/> around <see cref="Center"/>, in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The middle of the box in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 Size = Vector3.One;

    private Vector3 _builtCenter, _builtSize;

    internal override ShapePart CreateShape(Vector3 scale)
    {
        var size = Size * scale;
        RequirePositive("Size.X", size.X);
        RequirePositive("Size.Y", size.Y);
        RequirePositive("Size.Z", size.Z);
        _builtCenter = Center;
        _builtSize = Size;
        return new ShapePart(new BoxShape(size.X, size.Y, size.Z), Center * scale, Quaternion.Identity);
    }

    internal override bool ShapeFieldsChanged() => Center != _builtCenter || Size != _builtSize;
}
