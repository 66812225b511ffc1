/// <summary>How a target slot starts its rise.</summary>
public enum E_TargetBornType
{
    /// <summary>Rises a set time after the run starts.</summary>
    Time = 0,

    /// <summary>Rises after the slot before it in the sequence goes down.</summary>
    PreMiss = 1,
}
