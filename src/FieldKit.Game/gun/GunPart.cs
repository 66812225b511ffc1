using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// One piece of a gun that the player can move, take off or work, or that reacts to firing. Holds what every
/// part shares: its place in the gun, the prerequisites for taking it off and putting it on, the clip that
/// carries it out and in, the physics that lets a removed part fall onto the bench, its sounds and its help.
/// </summary>
public partial class GunPart : Component
{
    /// <summary>The owning gun; set by the gun when it is made.</summary>
    [NonSerialized] public Gun Gun = null!;

    /// <summary>The gun can fire only while this part is in place.</summary>
    public bool IsNeedAssForFire = true;

    /// <summary>The part is in place in the gun.</summary>
    public bool isAssenbly = true;

    /// <summary>The part counts as removable: it counts for the stripped state and falls freely when off.</summary>
    public bool IsCanDisAssembly = true;

    /// <summary>The part reads the player's finger.</summary>
    public bool isCanTouch = true;

    /// <summary>Smallest finger movement in one frame, in screen pixels, that counts as a gesture; 0 or less: any.</summary>
    public float MinMove = 2f;

    /// <summary>Parts that must all be in place before this part can go on.</summary>
    public GunPart[] AssNeedPart = [];

    /// <summary>Parts that must all be off before this part can come off.</summary>
    public GunPart[] DisAssNeedPart = [];

    /// <summary>Played when the part has gone in.</summary>
    public AudioClip? AudioAss;

    /// <summary>Played when the part starts to come out.</summary>
    public AudioClip? AudioDisAss;

    /// <summary>Played when the part is asked to come out but may not.</summary>
    public AudioClip? AudioDisAssError;

    /// <summary>Played when the part lands on the bench.</summary>
    public AudioClip? AudioDrop;

    /// <summary>A part that hears this part's finger movements first.</summary>
    public GunPart? OwnerPart;

    /// <summary>What the bench calls the part: its name in the player's language, or its object's name where the template gives none.</summary>
    public string DisplayName => NameKey is string key ? Texts.Get(key) : SceneObject.Name;

    /// <summary>The key of the part's name in the language tables, or null where the template gives none.</summary>
    public string? NameKey => mName != null && mName.Key.Length > 0 ? mName.Key : null;

    /// <summary>The part's position relative to its parent when the gun was made: its in-place position.</summary>
    [NonSerialized] public Vector3 mAss_pos;

    /// <summary>
    /// The part's rotation relative to its parent when the gun was made, as Euler degrees: its in-place rotation,
    /// which the trigger's release also returns to.
    /// </summary>
    [NonSerialized] public Vector3 mAss_rotate;

    /// <summary>Every collider on the part's own object.</summary>
    [NonSerialized] public Collider[] mColliders = [];

    // The bench's tag, in lower case as the bench surface carries it.
    private const string DeskTag = "desk";

    // The parent the part had when the gun was made: where it goes back to, wherever the gun stands.
    private Transform? mAss_parent;
    private Quaternion mAss_localRotation = Quaternion.Identity;
    private bool mHomeRecorded;
    private AudioSource? mAudio;
    private GunPartName? mName;

    /// <inheritdoc/>
    protected override void Awake()
    {
        RecordHome();
        mAudio = GetComponent<AudioSource>();
        mName = GetComponent<GunPartName>();
        selectable = GetComponent<TouchSelectable>();
        FindMotionAndPhysics();
    }

    /// <summary>
    /// Records where the part sits in the gun, once: the gun does it for every part as it is made, even for a part
    /// whose object is hidden and has not woken yet.
    /// </summary>
    internal void RecordHome()
    {
        if (mHomeRecorded) return;
        mHomeRecorded = true;
        mAss_parent = Transform.Parent;
        mAss_pos = Transform.LocalPosition;
        mAss_localRotation = Transform.LocalRotation;
        mAss_rotate = Transform.LocalEulerAngles;
    }

    /// <summary>Collects the colliders of the part's own object.</summary>
    public virtual void Init() => mColliders = SceneObject.GetComponents<Collider>();

    /// <summary>Puts the part in place or takes it off at once, without animation or events.</summary>
    public virtual void SetAssembly(bool a)
    {
        if (a) SetAssemblyState();
        else SetDisAssemblyState();
    }

    /// <summary>A shot was fired; the base part ignores it.</summary>
    public virtual void OnFire(bool isHasBullet) { }

    /// <summary>A pull of the bolt completed with this many rounds in the magazine; the base part ignores it.</summary>
    public virtual void OnBolt(int bulletClip) { }

    /// <summary>A destroyed gun's part that lies off the gun destroys itself; a part in place goes with the gun.</summary>
    public virtual void Destory()
    {
        if (!isAssenbly) Engine.Destroy(SceneObject);
    }

    /// <summary>Switches the finger reading on or off, with the part's colliders.</summary>
    public virtual void SetTouchEnable(bool isCan, bool setCollder)
    {
        isCanTouch = isCan;
        for (int i = 0; i < mColliders.Length; i++) mColliders[i].Enabled = isCan;
    }

    /// <summary>Plays one of the part's sounds on its audio source, cutting a sound still playing there.</summary>
    public virtual void PlayAudio(AudioClip? clip)
    {
        if (mAudio == null)
        {
            Log.Error("No Audio Source on " + SceneObject.Name);
            return;
        }
        if (clip == null) return;
        mAudio.Clip = clip;
        mAudio.Play();
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == DeskTag) PlayAudio(AudioDrop);
    }
}
