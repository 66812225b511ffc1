using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using SDK;

/// <summary>
/// The home screen: the current gun in the showcase, the way to the weapon browser, the range, the settings,
/// sharing and more games, and two free-gun slots, each offering a locked gun for one rewarded video.
/// </summary>
public sealed partial class ViewMain : UiView
{
    /// <summary>The more-games button (kept with the scene; the view finds it by name).</summary>
    public SceneObject? Btn_More;

    /// <summary>The name of the more-games button under the view.</summary>
    public const string MoreButtonName = "btn_more";

    /// <summary>
    /// Hides the more-games button outside its store channel, and puts up the main page of the guide while the
    /// bench guide is unfinished.
    /// </summary>
    public override void Init()
    {
        if (SDKManager.GetInstance().MyKelvaneUtil.GetChannelName() != KelvaneUtilBase.Channel_Oppo)
            SceneObject.Find(MoreButtonName)?.SetActive(false);
        if (UserInfo.Instance.HasGuide(GuideType.Game)) ShowGuidePage();
    }

    /// <summary>Shows the showcase with the current gun in front, opens, then settles the free-gun slots.</summary>
    public override void Open(E_UiAnimType animType, Action? onOpen)
    {
        var manager = UiManage.Instance;
        if (manager.IsAlive())
        {
            manager.ShowGunViewForUi(true);
            manager.ShowUiWeapon(true, UserInfo.Instance.GunCurrent);
        }
        base.Open(animType, onOpen);
        RefreshSlots();
        TellRefusedMods();
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.ShowNative(AdScene.Native_Main_2);
    }

    // Once a run, the first time home shows: how many of the player's mods were refused, and where to read why.
    private void TellRefusedMods()
    {
        var mods = ModShelf.Instance;
        if (mods.RefusedShown || mods.RefusedCount == 0) return;
        mods.RefusedShown = true;
        SceneObject.Find("Notice")?.GetComponent<TimedNotice>()?.ShowNotice(ModTexts.RefusedNotice(mods.RefusedCount));
    }

    public override void OnOpen()
    {
        _AdGunParent?.SetActive(true);
        base.OnOpen();
    }

    public override void OnClose()
    {
        _AdGunParent?.SetActive(false);
        var manager = UiManage.Instance;
        if (manager.IsAlive()) manager.ShowGunViewForUi(false);
        base.OnClose();
    }

    /// <summary>To the weapon browser.</summary>
    public void OnClickWeapon()
    {
        UiManage.Instance?.Show(E_Ui.Weapon);
        AnalyticsManager.Instance.EnterView(E_Ui.Weapon, true);
    }

    /// <summary>The range: a rewarded video lets the player in; sniper rifles have no range yet.</summary>
    public void OnClickRange() => DialogVideo.OfferRange();

    /// <summary>The settings dialog.</summary>
    public void OnClickSet() => UiManage.Instance?.Show(E_Ui.Set);

    /// <summary>The store channel's more-games page.</summary>
    public void OnClickMore()
    {
        Log.Info("更多精彩");
        SDKManager.GetInstance().MyKelvaneUtil.LeisureGameSubject();
    }

    /// <summary>The share dialog.</summary>
    public void OnOpenShareDlg() => UiManage.Instance?.Show(E_Ui.Share);

    /// <summary>Shares through one target (an <see cref="E_ShareType"/> number); others are ignored.</summary>
    public void OnClickShare(int type) => ShareTargets.Share(type);

    /// <summary>A share button with no target: nothing to do.</summary>
    public void OnClickShare() { }

    /// <summary>
    /// A free-gun slot: one rewarded video counts towards the gun's unlock and takes the player to the bench with
    /// it, even while it still needs more videos.
    /// </summary>
    public void OnClickUnlockGun(string id)
    {
        Log.Info("OnClickUnlockGun " + id);
        var ads = AdManager.Instance;
        if (!ads.IsAlive()) return;
        ads.WatchVideo(() =>
        {
            var user = UserInfo.Instance;
            bool wasLocked = !user.IsGunUnlock(id);
            user.WatchGunVideo(id);
            user.GunCurrent = id;
            var bench = UiManage.Instance?.Show(E_Ui.Game) as ViewGame;
            // The video that unlocks the gun is marked on the bench it leads to.
            if (bench != null && wasLocked && user.IsGunUnlock(id)) bench.ShowUnlocked(ConfigManage.Instance.GetGunConfig(id)?.name ?? id);
        }, AdScene.MainSceneGun);
    }

    // The main page of the guide has no steps of its own: its hints stand as the page shows them.
    private static void ShowGuidePage() => (UiManage.Instance?.Show(E_Ui.TipsGuid) as TipsGuide)?.ShowPage(GuideType.Main, -1);
}
