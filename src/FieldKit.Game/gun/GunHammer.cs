using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// The hammer (or an internal striker): cocked by the slide or by hand, it fires the gun when the trigger lets it
/// fall; lowered by hand it falls without a shot.
/// </summary>
public sealed class GunHammer : GunPart
{
    /// <summary>Seconds of the fall.</summary>
    public float mTimeRotateHammmerd = 0.05f;

    /// <summary>The cocked pose relative to the parent, Euler degrees.</summary>
    public Vector3 mRotateNomal;

    /// <summary>Seconds of cocking.</summary>
    public float mTimeRotateNomal = 0.1f;

    /// <summary>The fallen pose: the hammer's rotation relative to its parent when the gun was made.</summary>
    [NonSerialized] public Vector3 mRotateHammered;

    /// <summary>The fall, ending in <see cref="OnHammer"/>.</summary>
    [NonSerialized] public Tweener? mTweenToHammer;

    /// <summary>The cocking, ending in <see cref="OnNormal"/>.</summary>
    [NonSerialized] public Tweener? mTweenToNormal;

    /// <summary>The current fall was made by hand: no shot.</summary>
    [NonSerialized] public bool mIsMaualHammer;

    /// <summary>The hammer is cocked.</summary>
    public bool IsCanHammer { get; private set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        mRotateHammered = mAss_rotate;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        IsCanHammer = false;
        mTweenToHammer = Transform.LocalRotateTo(mRotateHammered, mTimeRotateHammmerd).SetAutoKill(false).OnComplete(OnHammer).Pause();
        mTweenToNormal = Transform.LocalRotateTo(mRotateNomal, mTimeRotateNomal).SetAutoKill(false).OnComplete(OnNormal).Pause();
    }

    /// <summary>Lets a cocked hammer fall; by hand it fires nothing.</summary>
    public void Hammmer(bool isMaual)
    {
        if (!IsCanHammer) return;
        mIsMaualHammer = isMaual;
        mTweenToHammer?.Restart();
    }

    /// <summary>Cocks the hammer.</summary>
    public void ToNormal() => mTweenToNormal?.Restart();

    /// <summary>The end of the fall: the shot, unless lowered by hand or no longer ready.</summary>
    public void OnHammer()
    {
        if (!mIsMaualHammer && Gun.IsCanFire()) Gun.Fire();
        IsCanHammer = false;
        Gun.OnGunPartChange(this);
    }

    /// <summary>The end of the cocking.</summary>
    public void OnNormal()
    {
        IsCanHammer = true;
        Gun.OnGunPartChange(this);
    }

    /// <summary>A touch cocks a fallen hammer and lowers a cocked one.</summary>
    public override void CheckTouchOper(Vector2 move)
    {
        base.CheckTouchOper(move);
        if (IsCanHammer) Hammmer(true);
        else ToNormal();
    }
}
