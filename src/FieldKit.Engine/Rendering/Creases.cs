using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// Where an outline or profile turns gently its normals are shared, so a rounded grip shades round;
/// where it turns sharply they are split, so a receiver edge or a muzzle step stays crisp.
/// </summary>
internal static class Creases
{
    /// <summary>The largest turn between two edges that still shades as one smooth surface.</summary>
    public const float SmoothAngleDegrees = 35f;

    private static readonly float SmoothCosine = MathF.Cos(SmoothAngleDegrees * MathF.PI / 180f);

    /// <summary>True when going from edge direction <paramref name="incoming"/> to <paramref name="outgoing"/> turns less than the smooth angle.</summary>
    public static bool IsSmooth(Vector2 incoming, Vector2 outgoing) =>
        Vector2.Dot(Vector2.Normalize(incoming), Vector2.Normalize(outgoing)) > SmoothCosine;

    /// <summary>The same test for a run through space, or for two faces' normals meeting along an edge.</summary>
    public static bool IsSmooth(Vector3 incoming, Vector3 outgoing) =>
        Vector3.Dot(Vector3.Normalize(incoming), Vector3.Normalize(outgoing)) > SmoothCosine;
}
