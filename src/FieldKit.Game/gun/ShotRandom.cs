/// <summary>The random spread of shots and casings.</summary>
internal static class ShotRandom
{
    /// <summary>A random value between two bounds, either of which may be the larger.</summary>
    public static float Range(float a, float b) => a + (b - a) * Random.Shared.NextSingle();
}
