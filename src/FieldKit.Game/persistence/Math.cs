namespace Quarn.Tool;

/// <summary>Number helpers.</summary>
public static class Math
{
    /// <summary>The value held between two bounds given in either order.</summary>
    public static float Clamp(float value, float bound1, float bound2)
    {
        float low = System.MathF.Min(bound1, bound2);
        float high = System.MathF.Max(bound1, bound2);
        return value < low ? low : value > high ? high : value;
    }
}
