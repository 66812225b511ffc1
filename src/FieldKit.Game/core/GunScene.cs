/// <summary>The scenes' names.</summary>
public static class GunScene
{
    /// <summary>Menus, weapon browser and assembly bench.</summary>
    public const string Main = "MainScene";

    /// <summary>The shooting range.</summary>
    public const string Range = "Scenes_001";

    /// <summary>Named but never loaded.</summary>
    public const string RangeScore = "Scenes_002";
}
