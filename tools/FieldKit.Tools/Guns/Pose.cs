using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Tools.Guns;

/// <summary>Rotations in the engine's Euler convention, and the boxes pieces fill in gun space.</summary>
internal static class Pose
{
    public static Quaternion Rotation(Vector3 euler) => Euler.ToQuaternion(euler);

    /// <summary>The box a shape fills once turned and placed, in the space it is placed in (mm).</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(Shape shape, Vector3 at, Vector3 rotation)
    {
        var q = Rotation(rotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? shape.Min.X : shape.Max.X, (i & 2) == 0 ? shape.Min.Y : shape.Max.Y, (i & 4) == 0 ? shape.Min.Z : shape.Max.Z);
            var p = at + Vector3.Transform(corner, q);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public static (Vector3 Min, Vector3 Max) Union((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        (Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public static readonly (Vector3 Min, Vector3 Max) Empty = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
}
