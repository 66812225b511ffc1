using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>The slant of a grip or magazine well in the side view (z, y).</summary>
internal static class Lean
{
    /// <summary>The unit step down a grip raked back by the given degrees from the vertical.</summary>
    public static Vector2 Back(float degrees) => new(-MathF.Sin(degrees * MathF.PI / 180f), -MathF.Cos(degrees * MathF.PI / 180f));
}
