using System.Numerics;

namespace FieldKit.Engine;

/// <summary>Which vector of a transform a tween changes.</summary>
internal enum TransformVector { Position, LocalPosition, LocalScale }

/// <summary>A tween of a transform's position, local position or local scale.</summary>
internal sealed class VectorTweener : Tweener
{
    private readonly Transform _transform;
    private readonly TransformVector _vector;
    private readonly Vector3 _end;
    private Vector3 _from;
    private Vector3 _to;

    public VectorTweener(Transform transform, TransformVector vector, Vector3 end, float duration)
        : base(TweenSystem.Of(transform.SceneObject), duration)
    {
        _transform = transform;
        _vector = vector;
        _end = end;
    }

    /// <summary>Gives the start up front instead of reading it at the first run.</summary>
    public void From(Vector3 start)
    {
        _from = start;
        _to = RelativeValue ? start + _end : _end;
        Started = true;
    }

    private protected override bool TargetAlive => !_transform.SceneObject.IsDestroyed;

    private protected override void Capture()
    {
        _from = _vector switch
        {
            TransformVector.Position => _transform.Position,
            TransformVector.LocalPosition => _transform.LocalPosition,
            _ => _transform.LocalScale,
        };
        _to = RelativeValue ? _from + _end : _end;
    }

    private protected override void Apply(float progress)
    {
        var v = Vector3.Lerp(_from, _to, progress);
        switch (_vector)
        {
            case TransformVector.Position: _transform.Position = v; break;
            case TransformVector.LocalPosition: _transform.LocalPosition = v; break;
            default: _transform.LocalScale = v; break;
        }
    }
}

/// <summary>A tween of one axis of a transform's local position; the other two axes are left as they are.</summary>
internal sealed class AxisTweener : Tweener
{
    private readonly Transform _transform;
    private readonly int _axis;
    private readonly float _end;
    private float _from;
    private float _to;

    public AxisTweener(Transform transform, int axis, float end, float duration)
        : base(TweenSystem.Of(transform.SceneObject), duration)
    {
        _transform = transform;
        _axis = axis;
        _end = end;
    }

    private protected override bool TargetAlive => !_transform.SceneObject.IsDestroyed;

    private protected override void Capture()
    {
        var p = _transform.LocalPosition;
        _from = _axis == 0 ? p.X : _axis == 1 ? p.Y : p.Z;
        _to = RelativeValue ? _from + _end : _end;
    }

    private protected override void Apply(float progress)
    {
        float v = _from + (_to - _from) * progress;
        var p = _transform.LocalPosition;
        if (_axis == 0) p.X = v;
        else if (_axis == 1) p.Y = v;
        else p.Z = v;
        _transform.LocalPosition = p;
    }
}

/// <summary>
/// A tween of a transform's world or local rotation, along the shortest arc between start and end.
/// A relative end turns the start about the transform's own axes (local) or the world's (world).
/// </summary>
internal sealed class RotationTweener : Tweener
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Quaternion _end;
    private Quaternion _from;
    private Quaternion _to;

    public RotationTweener(Transform transform, bool local, Quaternion end, float duration)
        : base(TweenSystem.Of(transform.SceneObject), duration)
    {
        _transform = transform;
        _local = local;
        _end = Quaternion.Normalize(end);
    }

    /// <summary>Gives the start up front instead of reading it at the first run.</summary>
    public void From(Quaternion start)
    {
        _from = Quaternion.Normalize(start);
        _to = End(_from);
        Started = true;
    }

    private protected override bool TargetAlive => !_transform.SceneObject.IsDestroyed;

    private protected override void Capture()
    {
        _from = _local ? _transform.LocalRotation : _transform.Rotation;
        _to = End(_from);
    }

    private Quaternion End(Quaternion from) => !RelativeValue ? _end : _local ? from * _end : _end * from;

    private protected override void Apply(float progress)
    {
        var q = Quaternion.Slerp(_from, _to, progress);
        if (_local) _transform.LocalRotation = q;
        else _transform.Rotation = q;
    }
}
