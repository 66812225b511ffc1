/// <summary>Where a target slot is in its life.</summary>
public enum E_TargetState
{
    /// <summary>Not started, or the run is over.</summary>
    Wait = 0,

    /// <summary>Counting down to its rise.</summary>
    WaitBorn = 1,

    /// <summary>Up and shootable.</summary>
    Act = 2,

    /// <summary>Hit or timed out.</summary>
    Down = 3,

    /// <summary>Never set by the game.</summary>
    Dead = 4,
}
