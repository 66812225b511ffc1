namespace Quarn.Tool;

/// <summary>
/// Whole numbers as event options: the small ones a level sends many times a second (scores, counts, seconds) are
/// boxed once and shared, so sending them leaves no garbage. A boxed number cannot change, so sharing is safe.
/// </summary>
public static class Boxed
{
    private const int Lowest = -64;
    private static readonly object[] Small = Make(Lowest, 2048);

    /// <summary>The number boxed, shared for -64 … 1983.</summary>
    public static object Number(int value)
    {
        int i = value - Lowest;
        return (uint)i < (uint)Small.Length ? Small[i] : value;
    }

    private static object[] Make(int from, int count)
    {
        var boxes = new object[count];
        for (int i = 0; i < count; i++) boxes[i] = from + i;
        return boxes;
    }
}
