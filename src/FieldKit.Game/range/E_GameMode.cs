/// <summary>The range's two modes.</summary>
public enum E_GameMode
{
    /// <summary>Free shooting with the current gun.</summary>
    Range = 0,

    /// <summary>A level is running or has just ended.</summary>
    RangeScore = 1,
}
