/// <summary>
/// Names the states a part passes through. The state is never stored: it follows from whether the part is in
/// place, whether it is removable and whether its clip plays.
/// </summary>
public enum E_GunPartState
{
    /// <summary>In place, clip at rest.</summary>
    Assembly = 0,

    /// <summary>In place and not removable (the safety).</summary>
    Locked = 1,

    /// <summary>Coming off: clip playing forwards.</summary>
    AnimOut = 2,

    /// <summary>Going on: clip playing backwards.</summary>
    AnimIn = 3,

    /// <summary>Not entered by any operation.</summary>
    SlotOperate = 4,

    /// <summary>Off, lying on the bench.</summary>
    Free = 5,
}
