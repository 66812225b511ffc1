using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using SDK;

/// <summary>
/// The run-long start-up and scene-flow service: brings the game up in its fixed order at its first frame, then
/// moves between the main scene and the range.
/// </summary>
public sealed partial class GameManage : MonoSingleDontDestroy<GameManage>
{
    /// <summary>The platform bridge added to the object named "Platform" at start-up.</summary>
    [NonSerialized] public Platform? platform;

    /// <summary>The start-up sequence: platform, frame rate, catalogue, store, templates, profile, ad pacing, then the start-up routine.</summary>
    public override void Init()
    {
        base.Init();
        var platformObject = Engine.Find("Platform");
        if (platformObject == null) Log.Error("GameManage Init Error: the scene has no object named \"Platform\"");
        else platform = platformObject.AddComponent<Platform>();
        Clock.TargetFrameRate = 60;
        ConfigManage.Instance.Init();
        DataManage.Instance.Init();
        ResManage.Instance.Init();
        UserInfo.Instance.Init();
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.Init();
        else Log.Error("GameManage Init Error: the scene has no AdManager");
        StartRoutine(AsyncInit());
    }

    /// <summary>The gun previews of the menus are built once the templates are in, and hear the screens.</summary>
    public void OnResLoadFinish() => InitShowcase();

    /// <summary>Start-up is done: the player's game speed takes over, and the main window opens.</summary>
    public void StartGame()
    {
        UserInfo.Instance.ApplyAnimSpeed();
        ShowWindow(E_Ui.Main);
        AnalyticsManager.Instance.EnterView(E_Ui.Main, false);
    }

    /// <summary>Goes to the range for free shooting.</summary>
    public void GotoRange()
    {
        MyScene.MySceneManage.LoadScene(GunScene.Range, null);
        AnalyticsManager.Instance.EnterView(E_Ui.Range, true);
    }

    /// <summary>Goes to the range and opens the score count once it is up.</summary>
    public void GotoRangeScore()
    {
        MyScene.MySceneManage.LoadScene(GunScene.Range, () => ShowWindow(E_Ui.Count));
        AnalyticsManager.Instance.EnterView(E_Ui.Range, true);
    }

    /// <summary>Back from the range to the bench, with the main window beneath it, and perhaps the rating prompt.</summary>
    public void GotoMain()
    {
        MyScene.MySceneManage.LoadScene(GunScene.Main, () =>
        {
            InitShowcase();
            ShowWindow(E_Ui.Main);
            ShowWindow(E_Ui.Game);
            ShowStar();
        });
    }

    /// <summary>Offers the rating dialog at most once a run, never after the player has rated, and only while the market switch is on.</summary>
    public void ShowStar()
    {
        bool marketOn = SDKManager.GetInstance().MyKelvaneUtil.SwitchState("showMarket");
        var user = UserInfo.Instance;
        if (user.IsShowedStar || user.IsStared || !marketOn) return;
        user.IsShowedStar = true;
        ShowWindow(E_Ui.DlgStar);
    }

    private static void InitShowcase()
    {
        var showcase = GunViewForUI.Instance;
        if (!showcase.IsAlive())
        {
            Log.Error("GameManage Error: the scene has no GunViewForUI");
            return;
        }
        showcase.InitAllGun();
        showcase.AddMsg();
    }

    private static void ShowWindow(E_Ui ui)
    {
        var manager = UiManage.Instance;
        if (manager.IsAlive()) manager.Show(ui);
        else Log.Error("error show Ui :" + ui + " (no window manager in the scene)");
    }
}
