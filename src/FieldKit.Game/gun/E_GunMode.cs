/// <summary>The gun's fire mode, as the safety and selector set it.</summary>
public enum E_GunMode
{
    /// <summary>Safe: no shot, and the bolt cannot be worked.</summary>
    Lock = 0,

    /// <summary>Automatic: fires every fire interval while the trigger is held.</summary>
    Auto = 1,

    /// <summary>Semi-automatic: one shot per pull.</summary>
    HalfAuto = 2,
}
