using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// The gun on the range's shooting bench and the camera behind it: the current gun, fully assembled in automatic
/// fire, leaving bullet holes; the camera zooms in for free shooting and out for a scored level.
/// </summary>
public sealed class RangeGunMange : Component
{
    /// <summary>The name of the scene object this sits on.</summary>
    public const string ObjectName = "RangeGunMange";

    /// <summary>Field of view in a scored level, in degrees.</summary>
    public const float FovScore = 28f;

    /// <summary>Field of view in free shooting, in degrees.</summary>
    public const float FovFree = 20f;

    /// <summary>Seconds the zoom takes.</summary>
    public const float FovSeconds = 0.5f;

    /// <summary>The range camera.</summary>
    public Camera? mCamera;

    /// <summary>The gun on the bench; made from the current gun's template unless set with the scene.</summary>
    public Gun? mGun;

    /// <summary>The running zoom.</summary>
    [NonSerialized] public Tweener? _TwnerrFov;

    private EventDispatcher.OnEvent? mOnGameMode;
    private bool mIsSetUp;

    /// <summary>The gun on the bench.</summary>
    public Gun? Gun => mGun;

    /// <inheritdoc/>
    protected override void Start() => SetUp();

    /// <summary>
    /// The first-frame set-up: the gun made and readied, the camera put behind its sights, the mode listened to.
    /// Safe to call early (the range view does, so the gun exists before the view reads it) and again (no effect).
    /// </summary>
    public void SetUp()
    {
        if (mIsSetUp) return;
        mIsSetUp = true;
        var entry = ConfigManage.Instance.GetGunConfig(UserInfo.Instance.GunCurrent);
        if (!mGun.IsAlive())
        {
            mGun = ResManage.Instance.GetGun(UserInfo.Instance.GunCurrent, Transform);
            if (mGun != null) mGun.GunPlace = E_GunPlace.Range;
        }
        if (mGun != null)
        {
            if (entry != null) mGun.InitGun(entry, E_GunMode.Auto, true);
            else Log.Error("RangeGunMange: no catalogue entry for " + UserInfo.Instance.GunCurrent);
            var anchor = mGun.mGunAim?.TransCameraPos;
            if (anchor.IsAlive() && mCamera.IsAlive()) mCamera.Transform.SetPose(anchor.Position, anchor.Rotation);
            mGun.SetCanTouch(false);
            mGun.ShowHole(true);
        }
        mOnGameMode = SetGameMode;
        EventDispatcher.RegEvent(E_EventKey.GameMode, mOnGameMode);
    }

    /// <summary>The mode listener (options: [<see cref="E_GameMode"/>]): zooms the camera to the mode's field of view.</summary>
    public object[]? SetGameMode(bool hasCallBack, object[] param)
    {
        if (param.Length < 1 || param[0] is not E_GameMode mode) return null;
        _TwnerrFov?.Kill();
        _TwnerrFov = null;
        if (!mCamera.IsAlive()) return null;
        _TwnerrFov = mCamera.FieldOfViewTo(mode == E_GameMode.RangeScore ? FovScore : FovFree, FovSeconds).Play();
        return null;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (mOnGameMode != null) EventDispatcher.UnRegEvent(E_EventKey.GameMode, mOnGameMode);
        _TwnerrFov?.Kill();
    }
}
