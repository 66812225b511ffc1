/// <summary>Where the bolt or slide is.</summary>
public enum E_BoltState
{
    /// <summary>Forward, at rest.</summary>
    Normal = 0,

    /// <summary>Held back: the pull has completed and the return has not.</summary>
    Bolt = 1,

    /// <summary>Taken out of the gun.</summary>
    DisAssembly = 2,
}
