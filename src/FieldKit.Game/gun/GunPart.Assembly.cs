using FieldKit.Engine;

/// <summary>Taking a part off and putting it on: the prerequisites, the clip that carries it, and its physics.</summary>
public partial class GunPart
{
    /// <summary>The part's physics body, if any.</summary>
    [NonSerialized] public Rigidbody? mRb;

    /// <summary>The part's mesh collider, or its box collider if it has no mesh collider.</summary>
    [NonSerialized] public Collider? mCollMesh;

    /// <summary>The player that carries the part out and in.</summary>
    [NonSerialized] public ClipPlayer? mAnimation;

    /// <summary>The playing state of the part's clip on its player.</summary>
    [NonSerialized] public ClipState? mClipState;

    /// <summary>The clip's own events, put back before each play.</summary>
    [NonSerialized] public List<ClipEvent> mClipEvents = new();

    /// <summary>The clip that carries the part out of the gun (forwards) and back in (backwards).</summary>
    public AnimationClip? AnimClip;

    private void FindMotionAndPhysics()
    {
        mRb = GetComponent<Rigidbody>();
        mCollMesh = (Collider?)GetComponent<MeshCollider>() ?? GetComponent<BoxCollider>();
        mAnimation = GetComponent<ClipPlayer>();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (mAnimation == null || AnimClip == null) return;
        mClipState = mAnimation.AddClip(AnimClip, AnimClip.Name);
        mClipEvents = new List<ClipEvent>(AnimClip.Events);
    }

    /// <summary>Whether the part may come off now: it has its clip, is in place, is not moving, and its prerequisites are off.</summary>
    public bool IsCanDisAss()
    {
        if (mAnimation == null || mClipState == null || !isAssenbly || mAnimation.IsPlaying()) return false;
        for (int i = 0; i < DisAssNeedPart.Length; i++)
            if (DisAssNeedPart[i] != null && DisAssNeedPart[i].isAssenbly) return false;
        return true;
    }

    /// <summary>Whether a drag could take the part off or put it back on now: its touch is on and the step is allowed.</summary>
    public bool MayMove => isCanTouch && (isAssenbly ? IsCanDisAss() : IsCanAss());

    // Whether the part may go on now: it has its clip, is off, is not moving, and its prerequisites are in.
    private bool IsCanAss()
    {
        if (mAnimation == null || mClipState == null || isAssenbly || mAnimation.IsPlaying()) return false;
        for (int i = 0; i < AssNeedPart.Length; i++)
            if (AssNeedPart[i] != null && !AssNeedPart[i].isAssenbly) return false;
        return true;
    }

    /// <summary>Starts taking the part off, or sounds the refusal (and, when parts are in its way, shakes and names them).</summary>
    public virtual void DisAssembly()
    {
        if (!IsCanDisAss())
        {
            PlayAudio(AudioDisAssError);
            Refuse(fitting: false);
            return;
        }
        EndShake();
        PlayClip(0f, 1f);
        Gun.OnGunPartChange(this);
        PlayAudio(AudioDisAss);
    }

    /// <summary>The clip has carried the part out: it is off.</summary>
    public virtual void OnDisAssembly()
    {
        if (!isAssenbly) return;
        SetDisAssemblyState();
        Gun.OnGunPartChange(this);
    }

    /// <summary>Moves the part out of the gun beside it, keeping its pose; a removable part then falls onto the bench.</summary>
    public virtual void SetDisAssemblyState()
    {
        Transform.SetParent(Gun.Transform.Parent, worldPositionStays: true);
        isAssenbly = false;
        if (IsCanDisAssembly) SetGravity(true);
    }

    /// <summary>
    /// Starts putting the part on, if it may go on: its clip plays backwards into place. Refused silently, but when
    /// parts still to go in are in its way it shakes and names them.
    /// </summary>
    public virtual void Assembly()
    {
        if (!IsCanAss())
        {
            Refuse(fitting: true);
            return;
        }
        EndShake();
        SetGravity(false);
        // The clip was made under the part's own parent; it plays there, wherever the gun stands.
        Transform.SetParent(mAss_parent, worldPositionStays: true);
        PlayClip(AnimClip!.Length, -1f);
        Gun.OnGunPartChange(this);
    }

    /// <summary>The clip has carried the part in: it is in place.</summary>
    public virtual void OnAssembly()
    {
        if (isAssenbly) return;
        SetAssemblyState();
        Gun.OnGunPartChange(this);
        PlayAudio(AudioAss);
    }

    /// <summary>Puts the part back under the parent it had when the gun was made, at its in-place pose.</summary>
    public virtual void SetAssemblyState()
    {
        Transform.SetParent(mAss_parent ?? Gun.Transform, worldPositionStays: false);
        Transform.SetLocalPose(mAss_pos, mAss_localRotation);
        isAssenbly = true;
        if (IsCanDisAssembly) SetGravity(false);
    }

    /// <summary>Lets the part fall and collide (true), or holds it still and lets it pass through (false).</summary>
    public void SetGravity(bool isUse)
    {
        if (mRb != null)
        {
            mRb.UseGravity = isUse;
            mRb.FreezeRotation = !isUse;
            if (!isUse)
            {
                mRb.Velocity = System.Numerics.Vector3.Zero;
                mRb.AngularVelocity = System.Numerics.Vector3.Zero;
            }
        }
        if (mCollMesh != null) mCollMesh.IsTrigger = !isUse;
    }

    // Plays the part's clip once from a time at a speed, with the clip's own events.
    private void PlayClip(float time, float speed)
    {
        mAnimation!.Stop();
        mClipState!.Time = time;
        mClipState.Speed = speed;
        mClipState.WrapMode = WrapMode.Once;
        mClipState.SetEvents(mClipEvents);
        mAnimation.Play(mClipState.Name);
    }
}
