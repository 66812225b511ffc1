/// <summary>The direction of one step of the fire-mode selector.</summary>
public enum E_ChangeDir
{
    /// <summary>Next mode, stopping at the last.</summary>
    Up = 0,

    /// <summary>Previous mode, stopping at the first.</summary>
    Down = 1,

    /// <summary>Next mode, wrapping from the last to the first.</summary>
    Round = 2,

    /// <summary>Previous mode, stopping at the first.</summary>
    Left = 3,

    /// <summary>Next mode, stopping at the last.</summary>
    Right = 4,
}
