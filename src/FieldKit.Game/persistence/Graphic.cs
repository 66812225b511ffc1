using System.Numerics;

namespace Quarn.Tool;

/// <summary>Geometry helpers.</summary>
public static class Graphic
{
    /// <summary>Turns a point about a centre by an angle in degrees around an axis.</summary>
    public static Vector3 RotateRound(Vector3 position, Vector3 center, Vector3 axis, float angle)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * (MathF.PI / 180f));
        return center + Vector3.Transform(position - center, turn);
    }
}
