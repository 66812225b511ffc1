/// <summary>The events of the game's bus; an event's name is the member's name.</summary>
public enum E_EventKey
{
    ShowUiWeapon = 0,
    ShowUiWeaponAll = 1,
    HideUiWeapon = 2,
    ShowGunViewForUI = 3,
    WatchedGunVideo = 4,
    GunUnlockChange = 5,
    LevelLoad = 6,
    LevelStart = 7,
    LevelEnd = 8,
    LevelScoreChange = 9,
    LevelTimeChange = 10,
    TargetShoot = 11,
    TargetMiss = 12,
    GamePause = 13,
    GameMode = 14,
}
