using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The weapon browser: a carousel of pages, the extra pages first (index −k … −1), then one page per catalogue gun
/// (0 … n−1). Next from the last gun goes to the extra page of the lowest index, previous from there back to the last
/// gun. The one gun panel shows the page's gun; the showcase scrolls the gun to the front.
/// </summary>
/// <remarks>
/// While the bench guide is unfinished the guide's weapon hint stands over the use button, shown only when the
/// button can be pressed. Escape goes home, as the home button does.
/// </remarks>
public sealed class ViewWeapon : UiView, IUiEscape
{
    /// <summary>The ad scene of the native ad while the browser is open.</summary>
    public const string NativeAdScene = "pushNativeGuns";

    /// <summary>The ad scene of the interstitial on the way home.</summary>
    public const string HomeAdScene = "home";

    /// <summary>The one gun panel.</summary>
    public ViewWeaponGunPanel? mCurrentGunPanel;

    /// <summary>The page counter, shown on the guns' pages.</summary>
    public Text? mTextGunIndex;

    /// <summary>The previous-page button.</summary>
    public Button? mBtnPre;

    /// <summary>The next-page button.</summary>
    public Button? mBtnNext;

    /// <summary>Kept with the scene.</summary>
    public ScrollRect? mScrollGun;

    /// <summary>Kept with the scene.</summary>
    public SceneObject? mPanelGun;

    /// <summary>The extra pages: index −1 is the first, −2 the second, and so on.</summary>
    public SceneObject[] mPanlesMore = Array.Empty<SceneObject>();

    private int mMinIndex;
    private int mCurrentIndex = -1;
    private TipsGuide? tips;
    private Action<string>? mCheckUnlockGun;

    /// <summary>The number of catalogue guns.</summary>
    public int mGunCount => ConfigManage.Instance.GetGunConfigCount();

    /// <summary>The page shown: −k … −1 an extra page, 0 … n−1 a gun.</summary>
    public int CurrentIndex => mCurrentIndex;

    /// <summary>The guide window once the browser has put up its hint.</summary>
    public TipsGuide? Tips => tips;

    /// <summary>Shows the showcase with every model, starts the panel and goes to the page of the gun in use.</summary>
    public override void Open(E_UiAnimType animType, Action? onOpen)
    {
        EventDispatcher.SendEvent(E_EventKey.ShowGunViewForUI, true);
        EventDispatcher.SendEvent(E_EventKey.ShowUiWeaponAll, true);
        mMinIndex = -mPanlesMore.Length;
        mCurrentGunPanel?.Open();
        int page = ConfigManage.Instance.GetGunIndex(UserInfo.Instance.GunCurrent);
        // The gun's lock may have changed while the browser was shut (a free-gun video on the home screen).
        if (!ShowGun(page)) mCurrentGunPanel?.RefreshLock();
        base.Open(animType, onOpen);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        if (mCurrentGunPanel != null)
        {
            mCheckUnlockGun ??= CheckUnlockGun;
            mCurrentGunPanel.UpdateUnlockChange += mCheckUnlockGun;
        }
        CheckUnlockGun(UserInfo.Instance.GunCurrent);
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.ShowNative(NativeAdScene);
    }

    public override void OnClose()
    {
        EventDispatcher.SendEvent(E_EventKey.ShowGunViewForUI, false);
        EventDispatcher.SendEvent(E_EventKey.ShowUiWeaponAll, false);
        if (mCurrentGunPanel != null)
        {
            mCurrentGunPanel.OnClose();
            mCurrentGunPanel.UpdateUnlockChange -= mCheckUnlockGun;
        }
        base.OnClose();
    }

    protected override void Update()
    {
        // A dialog coming and going puts the guide back as it was; the hint still stands only over a usable button.
        if (tips == null || mState != E_State.Open) return;
        var windows = UiManage.Instance;
        if (!windows.IsAlive() || windows.OpenDialogs.Count > 0 || !IsTipsOpen(windows)) return;
        bool wanted = HintWanted;
        if (tips.SceneObject.ActiveSelf != wanted) tips.SceneObject.SetActive(wanted);
    }

    /// <summary>The next page.</summary>
    public void OnClickNext() => ShowGun(mCurrentIndex + 1);

    /// <summary>The previous page.</summary>
    public void OnClickPre() => ShowGun(mCurrentIndex - 1);

    /// <summary>Home, with an interstitial on the way.</summary>
    public void OnClickMain()
    {
        UiManage.Instance?.Show(E_Ui.Main);
        AnalyticsManager.Instance.EnterView(E_Ui.Main, true);
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.ShowInterstitial(HomeAdScene);
    }

    /// <summary>The settings dialog.</summary>
    public void OnClickSet() => UiManage.Instance?.Show(E_Ui.Set);

    /// <summary>Escape goes home.</summary>
    public void OnEscape() => OnClickMain();

    // Goes to a page, wrapping past either end onto the other side of the extra pages; false when already there.
    private bool ShowGun(int i)
    {
        int n = mGunCount;
        if (i < mMinIndex) i = n - 1;
        if (i > n - 1) i = mMinIndex;
        if (i == mCurrentIndex) return false;
        if (mCurrentIndex < 0) ExtraPage(mCurrentIndex)?.SetActive(false);
        mCurrentIndex = i;
        if (mTextGunIndex != null)
        {
            mTextGunIndex.Value = string.Format(ViewWeaponGunPanel.formatIndex, i + 1, n);
            mTextGunIndex.SceneObject.SetActive(i >= 0);
        }
        ConfigGun? gun = null;
        if (i < 0) ExtraPage(i)?.SetActive(true);
        else gun = ConfigManage.Instance.GetGunConfigByIndex(i);
        mCurrentGunPanel?.init(gun, i, false);
        return true;
    }

    private SceneObject? ExtraPage(int index)
    {
        int at = -index - 1;
        return at >= 0 && at < mPanlesMore.Length ? mPanlesMore[at] : null;
    }

    // The weapon hint, only while the bench guide is unfinished: up once, then shown exactly over a usable button.
    private void CheckUnlockGun(string gunId)
    {
        if (!UserInfo.Instance.HasGuide(GuideType.Game)) return;
        var windows = UiManage.Instance;
        if (!windows.IsAlive()) return;
        // The guide closes with every change of view, so each opening of the browser puts it up again.
        if (tips == null || !IsTipsOpen(windows))
        {
            tips = windows.Show(E_Ui.TipsGuid) as TipsGuide ?? tips;
            tips?.ShowPage(GuideType.Weapon, -1);
        }
        if (tips != null && windows.OpenDialogs.Count == 0) tips.SceneObject.SetActive(HintWanted);
    }

    private bool HintWanted
    {
        get
        {
            var gun = mCurrentGunPanel?.Config;
            return gun != null && UserInfo.Instance.HasGuide(GuideType.Game) && UserInfo.Instance.IsGunUnlock(gun.id);
        }
    }

    private bool IsTipsOpen(UiManage windows)
    {
        var open = windows.OpenTips;
        for (int i = 0; i < open.Count; i++)
            if (open[i] == tips) return true;
        return false;
    }
}
