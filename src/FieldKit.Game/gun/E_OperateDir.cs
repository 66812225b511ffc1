/// <summary>The direction of a finger's drag over a part. A movement only ever gives the first four.</summary>
public enum E_OperateDir
{
    /// <summary>Upwards on the screen.</summary>
    Up = 0,

    /// <summary>Downwards on the screen.</summary>
    Down = 1,

    /// <summary>To the left.</summary>
    Left = 2,

    /// <summary>To the right.</summary>
    Right = 3,

    /// <summary>Diagonal, never produced from a movement.</summary>
    RightDown = 4,

    /// <summary>Diagonal, never produced from a movement.</summary>
    RightUp = 5,

    /// <summary>Diagonal, never produced from a movement.</summary>
    LeftDown = 6,

    /// <summary>Diagonal, never produced from a movement.</summary>
    LeftUp = 7,

    /// <summary>Any direction.</summary>
    Free = 8,

    /// <summary>No direction set.</summary>
    Default = 9,
}
