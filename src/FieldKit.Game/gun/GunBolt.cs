using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// The bolt or charging handle: owns the chamber, and every cycle (pulled back, let forward) throws out what the
/// chamber held and takes the next round from the magazine. Firing cycles it; so do the finger and the load button.
/// </summary>
public partial class GunBolt : GunPart
{
    /// <summary>Chamber capacity.</summary>
    public const int BoltBulletMax = 1;

    /// <summary>The casing thrown out at each cycle.</summary>
    public SceneObject? Bullet;

    /// <summary>Seconds of a slow pull and of a slow return.</summary>
    public float BoltTime = 0.05f;

    /// <summary>Seconds of a fast pull and of a fast return (the cycle of a shot and of the load button).</summary>
    public float BoltTimeAuto = 0.05f;

    /// <summary>The bolt's position relative to its parent when pulled fully back.</summary>
    public Vector3 PosBolt;

    /// <summary>Smallest finger movement in one frame, in screen pixels, that the bolt reads.</summary>
    public float minMove = 10f;

    /// <summary>Played when a pull completes that the finger did not make.</summary>
    public AudioClip? AudioBolt;

    /// <summary>Played when the bolt is back at rest.</summary>
    public AudioClip? AudioBoltBack;

    /// <summary>The bolt has completed a pull and waits to return.</summary>
    [NonSerialized] public bool isBolt;

    /// <summary>The pull was started by the player's finger.</summary>
    [NonSerialized] public bool isTouch;

    /// <summary>The bolt returns by itself when the pull completes.</summary>
    [NonSerialized] public bool isAutoBack;

    /// <summary>The current pull was started by the player's finger (it makes no pull sound).</summary>
    [NonSerialized] public bool isUserOperate;

    /// <summary>Where the thrown-out casings are placed.</summary>
    [NonSerialized] public Transform? mBulletParent;

    /// <summary>The ejection settings of the gun's current place, if the bolt has them.</summary>
    [NonSerialized] public BulletEject? mBulletEject;

    private int mBoltBullet;
    // A shot came while the bolt was still cycling: one more cycle is owed.
    private bool mCycleAsked;
    private MyPool.PoolLoop? mPoolBullet;

    /// <summary>Where the bolt is: at rest, held back or out of the gun.</summary>
    public E_BoltState BoltState { get; protected set; } = E_BoltState.Normal;

    /// <summary>Rounds in the chamber, 0 or 1; a change tells the gun's listeners.</summary>
    public int BoltBullet
    {
        get => mBoltBullet;
        set
        {
            int clamped = Math.Clamp(value, 0, BoltBulletMax);
            if (clamped == mBoltBullet) return;
            mBoltBullet = clamped;
            Gun.RaiseBulletChange();
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        MakeTweens();
        mPoolBullet = new MyPool.PoolLoop(Bullet, Gun.BulletMax);
        // The range fires long bursts from the start; the bench throws a casing now and then.
        if (Gun.GunPlace == E_GunPlace.Range) mPoolBullet.Fill();
        mBulletParent = FindBulletParent();
        string point = "BulletPoint/" + Gun.GunPlace;
        mBulletEject = Transform.Find(point)?.SceneObject.GetComponent<BulletEject>();
        if (mBulletEject == null) Log.Warning("No BulletPoint For:" + point);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // The casings already thrown stay in the scene and go with it.
        mPoolBullet?.Clean(false);
        mPoolBullet = null;
    }

    /// <summary>Starts a pull, unless the safety is on or the bolt is already held back.</summary>
    public void Bolt(bool isAutoBack, bool isFast, bool isUserOperate)
    {
        if (Gun.GunMode == E_GunMode.Lock) return;
        if (BoltState == E_BoltState.Bolt) return;
        // A bolt lying on the bench has nothing to pull against.
        if (!isAssenbly) return;
        this.isAutoBack = isAutoBack;
        this.isUserOperate = isUserOperate;
        if (isFast) PlayBlotAuto();
        else PlayBoltManual();
    }

    /// <summary>
    /// Starts a return: slow if asked, or, when not told, if the bolt was not to come back by itself. A return
    /// asked while a pull still plays waits for the pull to complete.
    /// </summary>
    public virtual void BoltBack(bool? isManual = null)
    {
        if (IsPulling())
        {
            mReturnAsked = true;
            mReturnManual = isManual;
            return;
        }
        mReturnAsked = false;
        bool slow = isManual ?? !isAutoBack;
        if (slow)
        {
            isBolt = false;
            PlayBoltBackManual();
        }
        else
        {
            PlayBoltBackAuto();
            isAutoBack = false;
        }
    }

    /// <summary>The chambering step, when a pull completes.</summary>
    public override void OnBolt(int bulletClip)
    {
        BoltState = E_BoltState.Bolt;
        if (BoltBullet > 0) ThrowCasing();
        if (bulletClip > 0) BoltBullet = 1;
        else if (!UserInfo.Instance.UnLimitedAmmo) BoltBullet = 0;
        isBolt = true;
        if (!isUserOperate) PlayAudio(AudioBolt);
        Gun.OnGunPartChange(this);
        if (isAutoBack) BoltBack();
    }

    /// <summary>A return has completed: the bolt is at rest.</summary>
    public virtual void OnBoltBack()
    {
        BoltState = E_BoltState.Normal;
        Gun.OnGunPartChange(this);
        PlayAudio(AudioBoltBack);
        if (!mCycleAsked) return;
        mCycleAsked = false;
        isAutoBack = true;
        Bolt(true, true, false);
    }

    /// <summary>
    /// A shot cycles the bolt by itself. A shot that comes while the bolt is still closing on the round it has just
    /// chambered sends it straight back, so automatic fire is never held to the bolt's full travel; one that comes
    /// while the bolt is held back gets its cycle once the bolt is home. Either way every round fired is ejected and
    /// replaced.
    /// </summary>
    public override void OnFire(bool isHasBullet)
    {
        isAutoBack = true;
        if (IsPlaying(mTweenBoltBackAuto))
        {
            mTweenBoltBackAuto!.Pause();
            BoltState = E_BoltState.Normal;
        }
        else if (BoltState == E_BoltState.Bolt)
        {
            mCycleAsked = true;
            return;
        }
        Bolt(true, true, false);
    }

    /// <summary>
    /// Whether the chamber holds only the case of a round already fired: the bolt is on its way back or owes a
    /// cycle. Such a chamber cannot fire.
    /// </summary>
    public bool IsChamberSpent => IsPulling() || mCycleAsked;

    /// <inheritdoc/>
    public override void OnAssembly()
    {
        BoltState = E_BoltState.Normal;
        base.OnAssembly();
    }

    /// <inheritdoc/>
    public override void OnDisAssembly()
    {
        BoltState = E_BoltState.DisAssembly;
        base.OnDisAssembly();
    }

    private void ThrowCasing()
    {
        var casing = mPoolBullet?.Get();
        if (casing == null) return;
        casing.Transform.SetParent(mBulletParent, worldPositionStays: true);
        casing.SetActive(true);
        casing.GetComponent<GunBullet>()?.OnShoot(mBulletEject);
    }

    // On the range the gun's holder turns with the aim: casings thrown there land in the range itself, where they
    // stay put, instead of swinging round the bench with every move of the aim.
    private Transform? FindBulletParent()
    {
        var holder = Gun.Transform.Parent;
        if (holder?.Find("bullet") is { } named) return named;
        return Gun.GunPlace == E_GunPlace.Range ? null : Transform.Parent;
    }
}
