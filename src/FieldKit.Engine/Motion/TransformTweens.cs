using System.Numerics;

namespace FieldKit.Engine;

/// <summary>Tweens of a transform: <c>bolt.LocalMoveTo(PosBolt, BoltTime)</c>, <c>selector.LocalRotateTo(angles, 0.1f)</c>.</summary>
/// <remarks>Rotations go along the shortest arc from the start to the end.</remarks>
public static class TransformTweens
{
    /// <summary>Moves the world position to a point.</summary>
    public static Tweener MoveTo(this Transform transform, Vector3 position, float duration) =>
        new VectorTweener(transform, TransformVector.Position, position, duration);

    /// <summary>Moves the position relative to the parent to a point.</summary>
    public static Tweener LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        new VectorTweener(transform, TransformVector.LocalPosition, localPosition, duration);

    /// <summary>Moves the local x to a value, leaving y and z alone.</summary>
    public static Tweener LocalMoveXTo(this Transform transform, float x, float duration) => new AxisTweener(transform, 0, x, duration);

    /// <summary>Moves the local y to a value, leaving x and z alone.</summary>
    public static Tweener LocalMoveYTo(this Transform transform, float y, float duration) => new AxisTweener(transform, 1, y, duration);

    /// <summary>Moves the local z to a value, leaving x and y alone.</summary>
    public static Tweener LocalMoveZTo(this Transform transform, float z, float duration) => new AxisTweener(transform, 2, z, duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tweener RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        new RotationTweener(transform, local: false, Euler.ToQuaternion(eulerDegrees), duration);

    /// <summary>Turns the world rotation to a rotation.</summary>
    public static Tweener RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        new RotationTweener(transform, local: false, rotation, duration);

    /// <summary>Turns the rotation relative to the parent to Euler angles in degrees.</summary>
    public static Tweener LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        new RotationTweener(transform, local: true, Euler.ToQuaternion(eulerDegrees), duration);

    /// <summary>Turns the rotation relative to the parent to a rotation.</summary>
    public static Tweener LocalRotateTo(this Transform transform, Quaternion localRotation, float duration) =>
        new RotationTweener(transform, local: true, localRotation, duration);

    /// <summary>Scales the local scale to a vector.</summary>
    public static Tweener ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        new VectorTweener(transform, TransformVector.LocalScale, localScale, duration);

    /// <summary>Scales the local scale to the same factor on every axis.</summary>
    public static Tweener ScaleTo(this Transform transform, float localScale, float duration) =>
        new VectorTweener(transform, TransformVector.LocalScale, new Vector3(localScale), duration);
}
