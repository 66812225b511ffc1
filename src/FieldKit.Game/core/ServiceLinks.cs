using FieldKit.Engine;

/// <summary>
/// Where the application core calls into services that live in other parts of the game (native SDKs, ad pacing,
/// analytics, the age badge, the gun showcase). A link is empty until its service sets it, and the core then does
/// without it, so start-up runs on its own.
/// </summary>
public static class ServiceLinks
{
    /// <summary>Starts the native SDKs (the window manager's creation).</summary>
    public static Action? InitAllSdk;

    /// <summary>Hides the native splash screen (the window manager's first frame).</summary>
    public static Action? HideSplash;

    /// <summary>Whether a splash ad is ready to show; none is without a link.</summary>
    public static Func<bool>? SplashAdReady;

    /// <summary>Shows the splash ad for an ad scene.</summary>
    public static Action<string>? ShowSplashAd;

    /// <summary>A native switch by name ("showMarket"); off without a link.</summary>
    public static Func<string, bool>? SwitchState;

    /// <summary>Adds the platform bridge component to the object named "Platform".</summary>
    public static Func<SceneObject, Component?>? AddPlatform;

    /// <summary>Initialises ad pacing.</summary>
    public static Action? InitAds;

    /// <summary>Tells ad pacing whether the first window is up.</summary>
    public static Action<bool>? SetGameStart;

    /// <summary>Reports a page view: the window and whether the player opened it.</summary>
    public static Action<E_Ui, bool>? EnterView;

    /// <summary>Reports a gun's video price reached: id, that gun's video unlocks, the player's video unlocks of all guns.</summary>
    public static Action<string, int, int>? UnlockGun;

    /// <summary>Shows or hides the age-rating badge; the callback hears whether its notice dialog is open.</summary>
    public static Action<bool, Action<bool>?>? ShowAgeNoticeIcon;

    /// <summary>Builds the gun previews of the menus and subscribes them to their events.</summary>
    public static Action? InitShowcase;

    static ServiceLinks() => GameRun.OnReset(static () =>
    {
        InitAllSdk = null;
        HideSplash = null;
        SplashAdReady = null;
        ShowSplashAd = null;
        SwitchState = null;
        AddPlatform = null;
        InitAds = null;
        SetGameStart = null;
        EnterView = null;
        UnlockGun = null;
        ShowAgeNoticeIcon = null;
        InitShowcase = null;
    });
}
