/// <summary>Where the magazine is.</summary>
public enum E_ClipState
{
    /// <summary>In the gun, or never yet taken out.</summary>
    Ready = 0,

    /// <summary>Only ever set in a template; no operation enters it.</summary>
    Empty = 1,

    /// <summary>Taken out of the gun.</summary>
    Free = 2,
}
