/// <summary>Separators of the catalogue's pose texts: ";" between position and rotation, "|" between a vector's components.</summary>
public static class CommonValue
{
    /// <summary>The two separators, in that order.</summary>
    public static readonly char[] Split = { ';', '|' };
}
