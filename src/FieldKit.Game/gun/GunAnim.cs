using System.Numerics;
using FieldKit.Engine;
using MyPool;

/// <summary>
/// The aim point. On the range every shot traces the line of sight through it into the scene, leaves a
/// bullet hole on what it hits, tells a hit target, and drifts the gun's aim up and sideways as a burst goes on.
/// </summary>
public partial class GunAnim : GunPart
{
    private const float MaxShotDistance = 100f;

    /// <summary>Sideways spread of a shot in degrees (min, max), scaled by <see cref="mCurveRandTarget"/>.</summary>
    public Vector2 mOffsetRangeX;

    /// <summary>Vertical spread of a shot in degrees (min, max), scaled by <see cref="mCurveRandTarget"/>.</summary>
    public Vector2 mOffsetRangeY;

    /// <summary>The random part of each shot's sideways drift in degrees (min, max).</summary>
    public Vector2 mUpRangeX;

    /// <summary>The random part of each shot's upward drift in degrees (min, max).</summary>
    public Vector2 mUpRangeY;

    /// <summary>Sideways drift in degrees against seconds since the burst began.</summary>
    public Curve? mCurveUpX;

    /// <summary>Upward drift in degrees against seconds since the burst began.</summary>
    public Curve? mCurveUpY;

    /// <summary>Spread factor against seconds since the burst began.</summary>
    public Curve? mCurveRandTarget;

    /// <summary>The bullet-hole template (it carries a <see cref="HoleShow"/>).</summary>
    public SceneObject? mGb_Hole;

    /// <summary>Shots further apart than this many seconds belong to different bursts.</summary>
    public float mTimeContinus = 0.2f;

    /// <summary>Where the range puts its camera for this gun.</summary>
    public Transform? TransCameraPos;

    /// <summary>Sideways drift of the current shot in degrees.</summary>
    [NonSerialized] public float mOffsetX;

    /// <summary>Upward drift of the current shot in degrees.</summary>
    [NonSerialized] public float mOffsetY;

    /// <summary>Whether shots leave holes; while false the aim point does nothing at a shot.</summary>
    [NonSerialized] public bool mIsShowHole;

    /// <summary>The camera whose line of sight the shots continue.</summary>
    [NonSerialized] public Camera? mCamera;

    /// <summary>Scene time the running burst began; −1 when none runs.</summary>
    [NonSerialized] public float mTimeStartShoot = -1f;

    /// <summary>Scene time of the last shot.</summary>
    [NonSerialized] public float mTimeLastShoot;

    /// <summary>The bullet holes, one per round of the gun's capacity; the oldest is moved once all are used.</summary>
    [NonSerialized] public PoolLoop? mPoolHole;

    /// <summary>Whether the gun drifts with each shot: it stood on the range at the aim point's first frame.</summary>
    [NonSerialized] public bool mIsShootUp;

    /// <summary>The running drift.</summary>
    [NonSerialized] public Tweener? mTween_ShootUp;

    /// <summary>The node the drift turns, whose axes the spread uses: the gun's holder.</summary>
    [NonSerialized] public Transform? mShootUpTarget;

    private bool mIsSetUp;
    private int mHitMask;

    /// <summary>Whether shots leave holes; the aim point's own object is shown or hidden to match.</summary>
    public bool IsShowHole
    {
        get => mIsShowHole;
        set
        {
            mIsShowHole = value;
            SceneObject.SetActive(value);
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        SetUp();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The holes stay on what they hit and go with the scene.
        mPoolHole?.Clean(false);
        mTween_ShootUp?.Kill();
    }

    // Also run from the first shot: the aim point may be shown and fired in the same frame.
    private void SetUp()
    {
        if (mIsSetUp || Gun == null) return;
        mIsSetUp = true;
        mCamera = Camera.Main(Engine);
        mPoolHole = new PoolLoop(mGb_Hole, Gun.BulletMax);
        mIsShootUp = Gun.GunPlace == E_GunPlace.Range;
        if (mIsShootUp) mPoolHole.Fill();
        mShootUpTarget = Gun.Transform.Parent;
        mHitMask = Layers.Mask(GunLayer.Taget, GunLayer.Ground, GunLayer.Wall);
        MakeDrift();
    }

    /// <summary>On the range with holes shown: traces the shot, leaves its hole and drifts the aim.</summary>
    public override void OnFire(bool isHasBullet)
    {
        if (Gun == null || Gun.GunPlace != E_GunPlace.Range || !mIsShowHole) return;
        SetUp();
        float t = CalcTime();
        CalcHole(t);
        CheckTarget(t);
        if (mIsShootUp) DoGunUp();
    }

    /// <summary>Seconds since the running burst began, 0 for a burst's first shot; a pause longer than <see cref="mTimeContinus"/> ends a burst.</summary>
    public float CalcTime()
    {
        float now = Clock.TimeSinceSceneLoad;
        if (now - mTimeLastShoot > mTimeContinus) mTimeStartShoot = -1f;
        mTimeLastShoot = now;
        return mTimeStartShoot <= 0f ? 0f : now - mTimeStartShoot;
    }

    /// <summary>The drift of this shot: none for a burst's first shot, else the curves' values at t plus their random parts.</summary>
    public void CalcHole(float t)
    {
        if (t <= 0f)
        {
            mTimeStartShoot = Clock.TimeSinceSceneLoad;
            mOffsetX = mOffsetY = 0f;
            return;
        }
        mOffsetY = Evaluate(mCurveUpY, t) + ShotRandom.Range(mUpRangeY.X, mUpRangeY.Y);
        mOffsetX = Evaluate(mCurveUpX, t) + ShotRandom.Range(mUpRangeX.X, mUpRangeX.Y);
    }

    private static float Evaluate(Curve? curve, float t) => curve?.Evaluate(t) ?? 0f;
}
