using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;

/// <summary>
/// The assembly bench: the player's current gun on the workbench with its round counter and a status hint, the
/// buttons that work it (fire, load, mode, magazine), the camera's fixed and orbiting modes, its zoom steps, the
/// part help, the settings and the way to the range. Parts come off and go back by touching the gun itself.
/// The view fades in from black and out to white.
/// </summary>
public sealed partial class ViewGame : UiView, IUiEscape
{
    /// <summary>The round counter's text: rounds in the gun, capacity.</summary>
    public const string str_bullet = "{0}/{1}";

    /// <summary>The leave-the-range dialog, kept with the scene.</summary>
    public UiDialog? EnterBack;

    /// <summary>The holder the bench gun is placed under.</summary>
    public SceneObject? mGunOperateContain;

    /// <summary>Where the holder is found in the scene when it is not set (the view and the bench are separate templates).</summary>
    public string GunOperateContainPath = "Bench/GunOperateContain";

    /// <summary>The bench's mat, which stands the gun and lays out the parts that come off.</summary>
    public BenchMat? Mat;

    /// <summary>Where the mat is found in the scene when it is not set.</summary>
    public string MatPath = "Bench";

    /// <summary>Fire is possible: a round in the chamber, the hammer cocked, the safety off, every needed part on.</summary>
    public SceneObject? mObjStateFire;

    /// <summary>Every part is on the gun.</summary>
    public SceneObject? mObjStateAssembly;

    /// <summary>No removable part is left on the gun.</summary>
    public SceneObject? mObjStateDisAssembly;

    private Text? text_bullet;
    private BenchPartsList? mPartsList;
    private PartHoverName? mHoverName;
    private GunStateLine? mStateLine;
    private TimedNotice? mNotice;
    private Button? mFireButton;
    private readonly TriggerTap mTap = new();
    private Button? btn_help;
    private Image? img_hand;
    private Gun? mGun;
    private GunPart? mPartHelp;
    private Action? mOnBulletChange;
    private Action<GunPart>? mOnGunStateChange;

    /// <summary>The gun on the bench, or null.</summary>
    public Gun? CurrentGun => mGun;

    /// <summary>The part whose help is playing, or null.</summary>
    public GunPart? PartHelp => mPartHelp;

    protected override void Awake()
    {
        base.Awake();
        text_bullet = SceneObject.Find("Bullet/TextBullet")?.GetComponent<Text>();
        mStateLine = SceneObject.Find("GunState")?.GetComponent<GunStateLine>();
        mNotice = SceneObject.Find("Notice")?.GetComponent<TimedNotice>();
        mFireButton = SceneObject.Find("BtnFire")?.GetComponent<Button>();
        var threeD = SceneObject.Find("Btn3D");
        btn_3d = threeD?.GetComponent<Button>();
        image_3d = threeD?.Find("Icon")?.GetComponent<Image>() ?? threeD?.GetComponent<Image>();
        btn_help = SceneObject.Find("BtnHelp")?.GetComponent<Button>();
        img_hand = SceneObject.Find("ImgHand")?.GetComponent<Image>();
        mPartsList = SceneObject.Find("PartsList")?.GetComponent<BenchPartsList>();
        mPartsList?.SceneObject.SetActive(false);
        mHoverName = SceneObject.Find("PartName")?.GetComponent<PartHoverName>();
        FindSlowControl();
        FindChallengeControls();
        if (mGunOperateContain == null && GunOperateContainPath.Length > 0)
        {
            mGunOperateContain = Engine.FindPath(GunOperateContainPath);
            if (mGunOperateContain == null) Log.Error("ViewGame: the scene has no gun holder at \"" + GunOperateContainPath + "\"");
        }
        if (Mat == null && MatPath.Length > 0) Mat = Engine.FindPath(MatPath)?.GetComponent<BenchMat>();
        mOnBulletChange = OnBulletChange;
        mOnGunStateChange = OnGunStateChange;
        mOnPartRefused = OnPartRefused;
        FindTurntable();
    }

    protected override void Start()
    {
        base.Start();
        FindCamera();
        ApplyViewType(ViewType);
    }

    protected override void Update()
    {
        ReadWheel();
        mTap.Update();
        TickChallenge();
        KeepBenchSpeed();
    }

    public override void Open(E_UiAnimType animType, Action? onOpen)
    {
        base.Open(animType, onOpen);
        TakeCamera();
        ShowGun(UserInfo.Instance.GunCurrent);
        if (!UserInfo.Instance.HasGuide(GuideType.Game)) return;
        var manager = UiManage.Instance;
        if (manager.IsAlive() && manager.Show(E_Ui.TipsGuid) is TipsGuide guide) guide.ShowPage(GuideType.Game, 1);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.ShowNative("pushNativeUse");
    }

    public override void OnClose()
    {
        base.OnClose();
        AbandonChallenge();
        ReleaseCamera();
        PutAwayGun();
        mGunOperateContain?.SetActive(false);
        RestoreStoredSpeed();
    }

    // Takes the gun off the bench with everything that showed it: the mat, the list, the names, the notices.
    private void PutAwayGun()
    {
        SetTurntableGun(null);
        mStateLine?.Show(null);
        mNotice?.Hide();
        EndRefusal();
        Mat?.Clear();
        mPartsList?.Show(null);
        mHoverName?.Follow(null);
        if (mGun == null) return;
        mGun.OnBulletChange -= mOnBulletChange;
        mGun.OnGunStateChange -= mOnGunStateChange;
        mGun.OnPartRefused -= mOnPartRefused;
        mGun.Destroy();
        mGun = null;
        mPartHelp = null;
    }

    /// <summary>Places a fresh copy of a gun on the bench, safety on, and shows its rounds and state.</summary>
    private void ShowGun(string gunId)
    {
        if (mGunOperateContain == null) return;
        mGunOperateContain.SetActive(true);
        var gun = ResManage.Instance.GetGun(gunId, mGunOperateContain.Transform);
        if (gun == null) return;
        gun.GunPlace = E_GunPlace.Assembly;
        var config = ConfigManage.Instance.GetGunConfig(gunId);
        if (config != null) gun.InitGun(config, E_GunMode.Lock, true);
        else Log.Error("ViewGame ShowGun: no catalogue entry for \"" + gunId + "\"; the gun keeps its template's settings");
        mGun = gun;
        Mat?.Lay(gun);
        mPartsList?.Show(gun);
        FitGunArea();
        FrameGun();
        mGun.OnBulletChange += mOnBulletChange;
        mGun.OnGunStateChange += mOnGunStateChange;
        mGun.OnPartRefused += mOnPartRefused;
        SetTurntableGun(mGun);
        mStateLine?.Show(mGun);
        mHoverName?.Follow(mGun);
        ResetSlowStep();
        ShowXRay();
        StartMoments();
        FollowSteps(fresh: true);
        OnBulletChange();
        UpdateGunShowState();
        // A fresh gun has every part on: the help has something to show again, whatever the last gun left.
        UpdateHelpButton();
    }

    /// <summary>Redraws the round counter: rounds in the magazine and the chamber, against the capacity.</summary>
    public void OnBulletChange()
    {
        try
        {
            text_bullet!.Value = mGun == null ? string.Format(str_bullet, 0, 0) : string.Format(str_bullet, mGun.BulletCur, mGun.BulletMax);
        }
        catch (Exception)
        {
            Log.Error("erroooooor");
            throw;
        }
    }

    /// <summary>
    /// A part changed: the help button follows what is left to take off or put back, a running help ends and so does
    /// the word on a refused step, the hints refresh.
    /// </summary>
    public void OnGunStateChange(GunPart part)
    {
        FollowSteps(fresh: false);
        UpdateHelpButton();
        if (part != null)
        {
            OnEndHelp();
            EndRefusal();
        }
        UpdateGunShowState();
        CheckMoments();
        Mat?.OnPartChange(part);
        mPartsList?.Refresh();
        ShowXRay();
        OnChallengeGunChange();
    }

    /// <summary>Escape on the bench leaves a challenge run first, and is its back button otherwise.</summary>
    public void OnEscape()
    {
        if (!AbandonChallenge()) OnClickBack();
    }

    /// <summary>Kept for the parts that name it; the bench's help runs through <see cref="OnClickHelp"/>.</summary>
    public void HelpGunPart(GunPart part) { }

    private void UpdateHelpButton()
    {
        if (btn_help != null) btn_help.Interactable = mGun != null && (mGun.IsHasHelp() || mGun.IsHasReassemblyHelp());
    }

    private void UpdateGunShowState()
    {
        bool fire = mGun != null && (mGun.IsFiring || mGun.IsCanFire());
        mObjStateFire?.SetActive(fire);
        mObjStateAssembly?.SetActive(mGun != null && mGun.IsAssembly() && !fire);
        mObjStateDisAssembly?.SetActive(mGun != null && mGun.IsDisAssembly());
    }

    private void OnEndHelp()
    {
        if (mPartHelp == null) return;
        mPartHelp.OnEndHelp();
        mPartHelp = null;
        img_hand?.SceneObject.SetActive(false);
    }
}
