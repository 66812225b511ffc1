using FieldKit.Engine;

/// <summary>
/// The gun as a whole, at the root of every gun copy: finds its parts when it is made, knows the special ones,
/// answers the screens' questions and forwards their commands to the right part.
/// </summary>
public sealed partial class Gun : Component
{
    /// <summary>Raised when the magazine's or chamber's round count changes, or the magazine goes in or out.</summary>
    public event Action? OnBulletChange;

    /// <summary>Raised after every change of a part.</summary>
    public event Action<GunPart>? OnGunStateChange;

    /// <summary>Raised when a part is asked to come off or go on while other parts are in its way.</summary>
    public event Action<GunPartRefusal>? OnPartRefused;

    /// <summary>Magazine capacity; the catalogue's value replaces the template's.</summary>
    public int BulletMax;

    /// <summary>The mode the safety is set to when the gun is made.</summary>
    public E_GunMode DefaultGunMode = E_GunMode.Lock;

    /// <summary>Seconds between automatic shots.</summary>
    public float FireInterval = 0.1f;

    /// <summary>Whether the player may touch the parts.</summary>
    public bool isCanTouch = true;

    /// <summary>The parts in the order the help points at them.</summary>
    public GunPart[] GunHelpOrder = [];

    /// <summary>Where this copy is shown; set by the screen that made it.</summary>
    public E_GunPlace GunPlace = E_GunPlace.UI_Show;

    /// <summary>The gun family.</summary>
    public E_GunType GunType = E_GunType.AssaultRifle;

    /// <summary>The catalogue entry, once <see cref="InitGun"/> has run.</summary>
    [NonSerialized] public ConfigGun? Config;

    /// <summary>A shot has been fired and the action has not yet come back to rest.</summary>
    public bool IsFiring { get; private set; }

    /// <summary>Every part in the gun's tree, inactive ones included, in tree order.</summary>
    [NonSerialized] public GunPart[] mGunParts = [];

    /// <summary>The magazine, if any.</summary>
    public GunClip? GunClip { get; private set; }

    /// <summary>The safety and fire-mode selector, if any.</summary>
    [NonSerialized] public GunInsurance? mGunInsurance;

    /// <summary>The trigger, if any.</summary>
    [NonSerialized] public GunTrigger? mGunTrigger;

    /// <summary>The bolt or slide; every gun has one.</summary>
    public GunBolt? GunBolt { get; private set; }

    /// <summary>The aim point, if any.</summary>
    [NonSerialized] public GunAnim? mGunAim;

    /// <summary>The hammer, if any.</summary>
    public GunHammer? GunHammer { get; private set; }

    /// <summary>The last value given to <see cref="ShowHole"/>.</summary>
    [NonSerialized] public bool mIsShowHole;

    /// <inheritdoc/>
    protected override void Awake()
    {
        mGunParts = GetComponentsInChildren<GunPart>(includeInactive: true);
        for (int i = 0; i < mGunParts.Length; i++)
        {
            var part = mGunParts[i];
            part.Gun = this;
            part.RecordHome();
            switch (part)
            {
                case GunClip clip:
                    GunClip = clip;
                    SetBulletMax(BulletMax);
                    break;
                case GunInsurance insurance:
                    mGunInsurance = insurance;
                    SetGunMode(DefaultGunMode, false);
                    break;
                case GunTrigger trigger:
                    mGunTrigger = trigger;
                    break;
                case GunBolt bolt:
                    GunBolt = bolt;
                    break;
                case GunAnim aim:
                    mGunAim = aim;
                    ShowHole(mIsShowHole);
                    break;
                case GunHammer hammer:
                    GunHammer = hammer;
                    break;
            }
            part.Init();
        }
    }

    /// <inheritdoc/>
    protected override void Start() => SetCanTouch(isCanTouch);

    /// <summary>Takes the catalogue entry's capacity, fire rate and family, and sets the safety to a mode.</summary>
    public void InitGun(ConfigGun config, E_GunMode mode, bool isAssembly)
    {
        Config = config;
        FireInterval = config.fireInterval;
        GunType = config.gunType;
        SetBulletMax(config.bullet);
        DefaultGunMode = mode;
        SetGunMode(mode, false);
    }

    /// <summary>Sets the capacity; a magazine takes it and is filled to it.</summary>
    public void SetBulletMax(int max)
    {
        BulletMax = max;
        GunClip?.Init(max);
    }

    /// <summary>Turns the safety to the first of its positions that has a mode.</summary>
    public void SetGunMode(E_GunMode mode, bool withAnim) => mGunInsurance?.ChangeMode(mode, withAnim);

    /// <summary>Lets the player touch every part, or stops it (colliders stay as they are).</summary>
    public void SetCanTouch(bool value)
    {
        isCanTouch = value;
        for (int i = 0; i < mGunParts.Length; i++) mGunParts[i].isCanTouch = value;
    }

    /// <summary>Puts every part in place or takes every part off, at once.</summary>
    public void SetGunAssembly(bool isAssembly)
    {
        for (int i = 0; i < mGunParts.Length; i++) mGunParts[i].SetAssembly(isAssembly);
    }

    /// <summary>Whether shots on the range leave holes.</summary>
    public void ShowHole(bool isHas)
    {
        mIsShowHole = isHas;
        if (mGunAim != null) mGunAim.IsShowHole = isHas;
    }

    /// <summary>Every part is in place.</summary>
    public bool IsAssembly()
    {
        for (int i = 0; i < mGunParts.Length; i++)
            if (!mGunParts[i].isAssenbly) return false;
        return true;
    }

    /// <summary>No removable part is in place.</summary>
    public bool IsDisAssembly()
    {
        for (int i = 0; i < mGunParts.Length; i++)
            if (mGunParts[i].IsCanDisAssembly && mGunParts[i].isAssenbly) return false;
        return true;
    }

    /// <summary>Shows the help on the first part of the help order still in place, and returns it.</summary>
    public GunPart? OnHelp()
    {
        for (int i = 0; i < GunHelpOrder.Length; i++)
        {
            var part = GunHelpOrder[i];
            if (part == null || !part.isAssenbly) continue;
            part.OnHelp();
            return part;
        }
        return null;
    }

    /// <summary>Some part of the help order is still in place.</summary>
    public bool IsHasHelp()
    {
        for (int i = 0; i < GunHelpOrder.Length; i++)
            if (GunHelpOrder[i] != null && GunHelpOrder[i].isAssenbly) return true;
        return false;
    }

    /// <summary>Called by the parts after every change: settles <see cref="IsFiring"/> and tells the listeners.</summary>
    public void OnGunPartChange(GunPart part)
    {
        // The action is at rest once the bolt is home and the hammer (if any) cocked, whichever of the two ends last; a
        // single-action hammer waits for the thumb, so its action is at rest with the bolt home.
        bool isActionPart = part == GunBolt || part == GunHammer;
        bool isHammerSettled = GunHammer == null || GunHammer.IsCanHammer || GunBolt is GunBolt_Pistol { IsSingleAction: true };
        if (isActionPart && IsFiring && GunBolt != null && GunBolt.BoltState == E_BoltState.Normal && isHammerSettled)
            IsFiring = false;
        if (GunBolt == null || GunBolt.BoltBullet == 0) IsFiring = false;
        OnGunStateChange?.Invoke(part);
    }

    /// <summary>Destroys the gun's tree and the parts lying off it on the bench.</summary>
    public void Destroy()
    {
        Engine.Destroy(SceneObject);
        for (int i = 0; i < mGunParts.Length; i++)
            if (mGunParts[i].IsAlive()) mGunParts[i].Destory();
    }

    internal void RaiseBulletChange() => OnBulletChange?.Invoke();

    internal void RaisePartRefused(GunPartRefusal refusal) => OnPartRefused?.Invoke(refusal);
}
