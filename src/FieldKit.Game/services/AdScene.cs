/// <summary>The ad placements: each request names one, and the same text goes to the ad SDK.</summary>
public static class AdScene
{
    public const string Splash = "splash";
    public const string UnlockWeapon = "unlocking";
    public const string GoToRange = "range";
    public const string Rd_ReloadClip = "magazine";
    public const string Set = "setting";
    public const string OpenWeapon = "weapon";
    public const string WeaponBackToMain = "home";
    public const string NoOperate = "noaction";
    public const string MainSceneGun = "freeGun";
    public const string GameBackToWeapon = "retrun";
    public const string Native_Main_1 = "pushNativeHome1";
    public const string Native_Main_2 = "pushNativeHome2";
    public const string Native_Weapon = "pushNativeGuns";
    public const string Native_Game = "pushNativeUse";
    public const string Native_Range = "pushNativeSp";
}
