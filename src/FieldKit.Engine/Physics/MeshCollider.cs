using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FieldKit.Engine;

/// <summary>
/// A collider shaped like its object's mesh. Until the object carries a mesh the physics can read, it is the box
/// <see cref="Size"/> around <see cref="Center"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The middle of the stand-in box in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>Full edge lengths of the stand-in box in the object's local space.</summary>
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
