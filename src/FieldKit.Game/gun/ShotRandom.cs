/// <summary>The random spread of shots and casings.</summary>
internal static class ShotRandom
{
    /// <summary>A random value between two bounds, either of which may be the larger.</summary>
    public static float Range(float a, float b) => a + (b - a) * Chance.NextSingle();

    // The running engine's, which a window test seeds so its shots fall the same way every run.
    private static Random Chance => FieldKit.Engine.Engine.HasCurrent ? FieldKit.Engine.Engine.Current.Random : Random.Shared;
}
