using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FieldKit.Engine;

/// <summary>
/// A box placed off its body's centre of mass, or turned on it (a collider on a child, or a box beside others): the
/// simulation's own placed shape, with rays met the way a box meets them rather than by the general search.
/// </summary>
/// <remarks>A target's zones are boxes on its children: every shot at the range tests a few of them.</remarks>
internal sealed class OffsetBoxShape : TransformedShape
{
    private readonly BoxShape _box;
    private readonly JMatrix _turn;
    private readonly JVector _offset;

    /// <param name="turn">A pure rotation.</param>
    public OffsetBoxShape(BoxShape box, JVector offset, JMatrix turn) : base(box, offset, turn)
    {
        _box = box;
        _offset = offset;
        _turn = turn;
    }

    /// <inheritdoc/>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JVector.TransposedTransform(origin - _offset, in _turn, out var boxOrigin);
        JVector.TransposedTransform(in direction, in _turn, out var boxDirection);
        if (!_box.LocalRayCast(boxOrigin, boxDirection, out var boxNormal, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        JVector.Transform(in boxNormal, in _turn, out normal);
        return true;
    }
}
