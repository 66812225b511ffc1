using System.Numerics;

namespace FieldKit.Engine;

/// <summary>
/// A tween of a transform's position along a path at even speed: from where it stands when the first
/// run begins through each point in turn, in the parent's space or the world's, optionally turning its
/// forward axis along the way.
/// </summary>
internal sealed class PathTweener : Tweener
{
    private readonly Transform _transform;
    private readonly Vector3[] _points;
    private readonly bool _local;
    private readonly bool _faceAlong;
    private Vector3[] _path = [];
    private float[] _distance = [];

    public PathTweener(Transform transform, IReadOnlyList<Vector3> points, bool local, bool faceAlong, float duration)
        : base(TweenSystem.Of(transform.SceneObject), duration)
    {
        _transform = transform;
        _points = points.ToArray();
        _local = local;
        _faceAlong = faceAlong;
    }

    private protected override bool TargetAlive => !_transform.SceneObject.IsDestroyed;

    private protected override void Capture()
    {
        var start = _local ? _transform.LocalPosition : _transform.Position;
        _path = new Vector3[_points.Length + 1];
        _distance = new float[_path.Length];
        _path[0] = start;
        for (int i = 0; i < _points.Length; i++)
        {
            _path[i + 1] = _points[i];
            _distance[i + 1] = _distance[i] + Vector3.Distance(_path[i], _path[i + 1]);
        }
    }

    private protected override void Apply(float progress)
    {
        float total = _distance[^1];
        float along = Math.Clamp(progress, 0f, 1f) * total;
        int i = 0;
        while (i < _path.Length - 2 && _distance[i + 1] < along) i++;
        var p = _path[0];
        if (_path.Length > 1)
        {
            float length = _distance[i + 1] - _distance[i];
            float t = length > 0f ? (along - _distance[i]) / length : 1f;
            p = Vector3.Lerp(_path[i], _path[i + 1], t);
            var direction = _path[i + 1] - _path[i];
            if (_faceAlong && direction.LengthSquared() > 1e-12f)
            {
                var facing = Transform.LookRotation(direction, Vector3.UnitY);
                if (_local) _transform.LocalRotation = facing;
                else _transform.Rotation = facing;
            }
        }
        if (_local) _transform.LocalPosition = p;
        else _transform.Position = p;
    }
}
