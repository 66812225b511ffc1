using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The weapon browser's gun panel: the gun's name and three detail lines, and either the button that takes it to
/// the bench or, while it is locked, the videos watched against the videos it costs with the button that plays one.
/// On an extra page it shows nothing of a gun and the showcase hides its model.
/// </summary>
public sealed class ViewWeaponGunPanel : Component
{
    /// <summary>The key of the unlock progress text: "{0}" videos watched of "{1}".</summary>
    public const string VideoLockFormat = "weapon.unlock_progress";

    /// <summary>The ad scene of the unlocking videos.</summary>
    public const string UnlockAdScene = "unlocking";

    /// <summary>Called with the gun's id whenever the panel has refreshed the gun's lock state.</summary>
    [NonSerialized] public Action<string>? UpdateUnlockChange;

    /// <summary>Magazine capacity.</summary>
    public Text? Text_Detail_1;

    /// <summary>Fire modes.</summary>
    public Text? Text_Detail_2;

    /// <summary>Cartridge.</summary>
    public Text? Text_Detail_3;

    /// <summary>The gun's best challenge runs, with hints and without (optional).</summary>
    public Text? Text_Challenge;

    /// <summary>The gun's name.</summary>
    public Text? Text_Name;

    /// <summary>The lock mark (kept with the scene).</summary>
    public Image? Img_Lock;

    /// <summary>Takes the gun to the bench; enabled only while the gun is unlocked.</summary>
    public Button? Btn_Gun;

    /// <summary>The unlock progress; its parent is the whole lock group, watch-video button included.</summary>
    public Text? Text_VideoLock;

    /// <summary>The detail group.</summary>
    public SceneObject? Obj_Pannel_Detail;

    /// <summary>Marks the moment the gun shown is unlocked.</summary>
    public TimedNotice? UnlockNotice;

    private ConfigGun? mConfig;
    private int mIndex;
    // The gun last shown locked: when the same gun shows unlocked, it has just been unlocked here.
    private string? mShownLocked;

    private const string detailFormat_1 = "{0}";

    /// <summary>The page counter's form: page and page count, alike in every language.</summary>
    public const string formatIndex = "{0}/{1}";

    private EventDispatcher.OnEvent? mOnWatchedGunVideo;
    private EventDispatcher.OnEvent? mOnGunUnlockChange;
    private bool mListening;

    /// <summary>The gun shown, or null on an extra page.</summary>
    public ConfigGun? Config => mConfig;

    /// <summary>The page shown.</summary>
    public int Index => mIndex;

    private SceneObject? LockGroup => Text_VideoLock?.Transform.Parent?.SceneObject;

    /// <summary>The browser opened: the panel hears videos watched and unlocks.</summary>
    public void Open()
    {
        if (mListening) return;
        mListening = true;
        mOnWatchedGunVideo ??= OnWatchedGunVideo;
        mOnGunUnlockChange ??= OnGunUnlockChange;
        EventDispatcher.RegEvent(E_EventKey.WatchedGunVideo, mOnWatchedGunVideo);
        EventDispatcher.RegEvent(E_EventKey.GunUnlockChange, mOnGunUnlockChange);
    }

    /// <summary>The browser closed: the panel stops listening.</summary>
    public void OnClose()
    {
        if (!mListening) return;
        mListening = false;
        EventDispatcher.UnRegEvent(E_EventKey.WatchedGunVideo, mOnWatchedGunVideo!);
        EventDispatcher.UnRegEvent(E_EventKey.GunUnlockChange, mOnGunUnlockChange!);
    }

    protected override void OnDestroy() => OnClose();

    /// <summary>Shows a gun (or, with none, an extra page) and brings it to the front of the showcase.</summary>
    public void init(ConfigGun? config, int index, bool isLock)
    {
        mConfig = config;
        mIndex = index;
        if (config == null)
        {
            Obj_Pannel_Detail?.SetActive(false);
            Text_Name?.SceneObject.SetActive(false);
            LockGroup?.SetActive(false);
            if (Btn_Gun != null) Btn_Gun.Interactable = false;
            EventDispatcher.SendEvent(E_EventKey.HideUiWeapon);
            return;
        }
        Obj_Pannel_Detail?.SetActive(true);
        // The catalogue's texts are keys of the language tables, so the panel follows a change of language.
        Text_Detail_1?.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, detailFormat_1, config.bullet));
        Text_Detail_2?.SetKey(config.desMode);
        Text_Detail_3?.SetKey(config.desCartridge);
        if (Text_Challenge != null) Text_Challenge.Value = BenchTexts.BestRuns(config.id);
        if (Text_Name != null)
        {
            Text_Name.SetKey(config.name);
            Text_Name.SceneObject.SetActive(true);
        }
        SetIsLock(config);
        EventDispatcher.SendEvent(E_EventKey.ShowUiWeapon, config.id, true);
    }

    /// <summary>The use button: the gun becomes the one in use and goes to the bench.</summary>
    public void OnClickWeapon()
    {
        if (mConfig == null) return;
        UserInfo.Instance.GunCurrent = mConfig.id;
        var windows = UiManage.Instance;
        if (windows.IsAlive()) windows.Show(E_Ui.Game);
        AnalyticsManager.Instance.EnterView(E_Ui.Game, true);
    }

    /// <summary>The watch-video button: a rewarded video that, once paid out, counts towards the gun it was asked for.</summary>
    public void OnClickWatchVideo()
    {
        var ads = AdManager.Instance;
        if (!ads.IsAlive() || mConfig == null) return;
        string id = mConfig.id;
        ads.WatchVideo(() => UserInfo.Instance.WatchGunVideo(id), UnlockAdScene);
    }

    /// <summary>Reads the shown gun's lock state again.</summary>
    public void RefreshLock()
    {
        if (mConfig != null) SetIsLock(mConfig);
    }

    // The lock group shows exactly while the gun is locked, the use button works exactly while it is not.
    private void SetIsLock(ConfigGun config)
    {
        var user = UserInfo.Instance;
        bool unlocked = user.IsGunUnlock(config.id);
        if (!unlocked && Text_VideoLock != null)
            Text_VideoLock.SetKey(VideoLockFormat, user.GetGunVideoWatchCount(config.id), config.Price.Amount);
        LockGroup?.SetActive(!unlocked);
        if (unlocked && mShownLocked == config.id) UnlockNotice?.ShowMoment(GunTexts.Unlocked(config.name));
        mShownLocked = unlocked ? null : config.id;
        UpdateUnlockChange?.Invoke(config.id);
        if (Btn_Gun != null) Btn_Gun.Interactable = unlocked;
    }

    private object[]? OnWatchedGunVideo(bool hasCallBack, object[] options)
    {
        if (mConfig != null && options.Length > 0 && options[0] as string == mConfig.id) SetIsLock(mConfig);
        return null;
    }

    private object[]? OnGunUnlockChange(bool hasCallBack, object[] options)
    {
        RefreshLock();
        return null;
    }
}
