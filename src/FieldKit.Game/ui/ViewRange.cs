using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The range screen: fire, load, mode and magazine buttons for the gun on the bench, the round counter, and in a
/// scored level the countdown, the pass mark and the score with its "+" pop-up. In free mode a refill costs a video
/// once the magazine is empty.
/// </summary>
public sealed partial class ViewRange : UiView, IUiEscape
{
    /// <summary>The round counter: the count in white, or red when empty, then the capacity.</summary>
    public const string str_format_bullet = "<color={0}>{1}</color>/{2}";

    /// <summary>The count's colour while rounds are left.</summary>
    public const string str_color_white = "#FFFFFF";

    /// <summary>The count's colour when none are left.</summary>
    public const string str_color_red = "#E02A2A";

    /// <summary>The round counter (the child "BtnFire/TextBullet" unless set).</summary>
    public Text? text_bullet;

    /// <summary>The fire-mode icon (the child "BtnMode/ImgMode" unless set); this view leaves it as the scene gives it.</summary>
    public Image? img_mode;

    /// <summary>The gun on the bench (found on the scene object "RangeGunMange").</summary>
    [NonSerialized] public RangeGunMange? mRangeGun;

    /// <summary>Shown only in free mode.</summary>
    public SceneObject[] _ObjRange = [];

    /// <summary>Shown only in a scored level.</summary>
    public SceneObject[] _ObjRangeScore = [];

    /// <summary>The countdown.</summary>
    public Text? _TextTime;

    /// <summary>The score that passes.</summary>
    public Text? _TextScoreTarget;

    /// <summary>The score so far.</summary>
    public Text? _TextScoreCur;

    /// <summary>The pop-up with the points just added.</summary>
    public Text? _TextScoreAdd;

    /// <summary>Kept with the scene; the pop-up is built in code.</summary>
    public TweenAnimation? _DTAScoreAdd;

    /// <summary>The pop-up's animation, built at the first scored level.</summary>
    [NonSerialized] public Sequence? _TweenerScoreAdd;

    /// <summary>The badge on the magazine button offering a video for a refill.</summary>
    public SceneObject? GbClipVideo;

    /// <summary>In free mode a refill needs a rewarded video.</summary>
    [NonSerialized] public bool _ShowVideoToReload = true;

    private GunStateLine? mStateLine;
    private TimedNotice? mNotice;
    private Button? mFireButton;
    private readonly TriggerTap mTap = new();
    private Action? mOnBulletChange;
    private EventDispatcher.OnEvent? mOnGameMode, mOnScore, mOnTime, mOnLevelStart;
    private bool mListening;
    private string?[] mBulletTexts = [];

    /// <summary>The gun on the bench, or null.</summary>
    public Gun? Gun => mRangeGun.IsAlive() ? mRangeGun.Gun : null;

    /// <inheritdoc/>
    public override void Init()
    {
        base.Init();
        text_bullet ??= SceneObject.Find("BtnFire/TextBullet")?.GetComponent<Text>();
        img_mode ??= SceneObject.Find("BtnMode/ImgMode")?.GetComponent<Image>();
        mStateLine = SceneObject.Find("GunState")?.GetComponent<GunStateLine>();
        mNotice = SceneObject.Find("Notice")?.GetComponent<TimedNotice>();
        mFireButton = SceneObject.Find("BtnFire")?.GetComponent<Button>();
        mRangeGun = Engine.Find(RangeGunMange.ObjectName)?.GetComponent<RangeGunMange>();
        // The gun must exist before the view reads it, whichever of the two woke first.
        mRangeGun?.SetUp();
        mOnBulletChange = OnBulletChange;
        mOnGameMode = SetGameMode;
        mOnScore = LevelScoreChange;
        mOnTime = LevelTimeChange;
        mOnLevelStart = LevelStart;
        var gun = Gun;
        if (gun != null)
        {
            gun.OnBulletChange += mOnBulletChange;
            OnBulletChange();
        }
        mStateLine?.Show(gun);
        SetGameMode(false, [E_GameMode.Range]);
    }

    /// <inheritdoc/>
    protected override void Update() => mTap.Update();

    /// <inheritdoc/>
    public override void OnOpen()
    {
        base.OnOpen();
        AnalyticsManager.Instance.EnterRange();
        if (UserInfo.Instance.HasGuide(GuideType.Range)) ShowGuide();
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.HideNative();
        Listen(true);
    }

    /// <inheritdoc/>
    public override void OnClose()
    {
        base.OnClose();
        Listen(false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Listen(false);
        var gun = Gun;
        if (gun != null && mOnBulletChange != null) gun.OnBulletChange -= mOnBulletChange;
        _TweenerScoreAdd?.Kill();
    }

    /// <summary>Redraws the round counter, and shows the video badge when the magazine is empty in free mode.</summary>
    public void OnBulletChange()
    {
        var gun = Gun;
        if (gun == null) return;
        int n = gun.BulletCur;
        if (text_bullet != null) text_bullet.Value = BulletText(n, gun.BulletMax);
        GbClipVideo?.SetActive(n <= 0 && _ShowVideoToReload);
    }

    // The counter's texts are made once per count of a capacity, so a burst writes no new text per shot.
    private string BulletText(int n, int max)
    {
        if (n < 0 || n > max + 1) return string.Format(str_format_bullet, n > 0 ? str_color_white : str_color_red, n, max);
        if (mBulletTexts.Length != max + 2) mBulletTexts = new string?[max + 2];
        return mBulletTexts[n] ??= string.Format(str_format_bullet, n > 0 ? str_color_white : str_color_red, n, max);
    }

    /// <summary>Does nothing.</summary>
    public void SetMode(E_GunMode mode) { }

    private void Listen(bool on)
    {
        if (on == mListening || mOnGameMode == null) return;
        mListening = on;
        if (on)
        {
            EventDispatcher.RegEvent(E_EventKey.GameMode, mOnGameMode);
            EventDispatcher.RegEvent(E_EventKey.LevelScoreChange, mOnScore!);
            EventDispatcher.RegEvent(E_EventKey.LevelTimeChange, mOnTime!);
            EventDispatcher.RegEvent(E_EventKey.LevelStart, mOnLevelStart!);
        }
        else
        {
            EventDispatcher.UnRegEvent(E_EventKey.GameMode, mOnGameMode);
            EventDispatcher.UnRegEvent(E_EventKey.LevelScoreChange, mOnScore!);
            EventDispatcher.UnRegEvent(E_EventKey.LevelTimeChange, mOnTime!);
            EventDispatcher.UnRegEvent(E_EventKey.LevelStart, mOnLevelStart!);
        }
    }
}
