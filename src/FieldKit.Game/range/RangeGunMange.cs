using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// The gun on the range's shooting bench and the camera behind it: the current gun, fully assembled in automatic
/// fire, leaving bullet holes; the camera zooms in for free shooting and out for a scored level, and in further
/// while the player looks down the sights. Each level starts with the aim straight down the range.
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

    /// <summary>The share of the mode's field of view left while looking down the sights.</summary>
    public const float SightsShare = 0.5f;

    /// <summary>Seconds the sights zoom takes, in and out.</summary>
    public const float SightsSeconds = 0.15f;

    /// <summary>The range camera.</summary>
    public Camera? mCamera;

    /// <summary>The gun on the bench; made from the current gun's template unless set with the scene.</summary>
    public Gun? mGun;

    /// <summary>The running zoom.</summary>
    [NonSerialized] public Tweener? _TwnerrFov;

    private EventDispatcher.OnEvent? mOnGameMode, mOnLevelStart;
    private bool mIsSetUp;
    private float mFovMode = FovFree;
    private bool mSights;
    private Quaternion mAimStart = Quaternion.Identity;

    /// <summary>The gun on the bench.</summary>
    public Gun? Gun => mGun;

    /// <summary>Whether the player is looking down the sights (the view zoomed in to half the mode's).</summary>
    public bool IsSights => mSights;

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
        mAimStart = Transform.Rotation;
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
        mOnLevelStart = CentreAim;
        EventDispatcher.RegEvent(E_EventKey.LevelStart, mOnLevelStart);
    }

    /// <summary>The mode listener (options: [<see cref="E_GameMode"/>]): zooms the camera to the mode's field of view.</summary>
    public object[]? SetGameMode(bool hasCallBack, object[] param)
    {
        if (param.Length < 1 || param[0] is not E_GameMode mode) return null;
        mFovMode = mode == E_GameMode.RangeScore ? FovScore : FovFree;
        ZoomTo(FovSeconds);
        return null;
    }

    /// <summary>Looks down the sights (the view narrows to half the mode's) or back up from them.</summary>
    public void SetSights(bool on)
    {
        if (on == mSights) return;
        mSights = on;
        ZoomTo(SightsSeconds);
    }

    /// <summary>
    /// The level-start listener: the aim goes back to straight down the range. A burst's climb stays until the
    /// player pulls it down, so without this a level could open with the view still on the ceiling.
    /// </summary>
    public object[]? CentreAim(bool hasCallBack, object[] param)
    {
        mGun?.mGunAim?.StopDrift();
        Transform.Rotation = mAimStart;
        return null;
    }

    private void ZoomTo(float seconds)
    {
        _TwnerrFov?.Kill();
        _TwnerrFov = null;
        if (!mCamera.IsAlive()) return;
        _TwnerrFov = mCamera.FieldOfViewTo(mFovMode * (mSights ? SightsShare : 1f), seconds).Play();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (mOnGameMode != null) EventDispatcher.UnRegEvent(E_EventKey.GameMode, mOnGameMode);
        if (mOnLevelStart != null) EventDispatcher.UnRegEvent(E_EventKey.LevelStart, mOnLevelStart);
        _TwnerrFov?.Kill();
    }
}
