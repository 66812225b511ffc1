/// <summary>Where a gun copy is shown; the screen that makes the copy sets it.</summary>
public enum E_GunPlace
{
    /// <summary>The weapon browser's showcase.</summary>
    UI_Show = 0,

    /// <summary>The assembly bench.</summary>
    Assembly = 1,

    /// <summary>The shooting range.</summary>
    Range = 2,
}
