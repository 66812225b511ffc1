using FieldKit.Engine;

public abstract partial class UiBase
{
    /// <summary>The optional open clip, played on the window's own clip player.</summary>
    public AnimationClip? AnimOpen;

    /// <summary>The optional close clip; without one the open clip plays backwards.</summary>
    public AnimationClip? AnimClose;

    /// <summary>The window's clip player, if it has one.</summary>
    protected ClipPlayer? mAnimation;

    /// <summary>The open clip's playback, once registered.</summary>
    protected ClipState? mAnimStateOpen;

    /// <summary>The close clip's playback, once registered.</summary>
    protected ClipState? mAnimStateClose;

    protected override void Awake()
    {
        mAnimation = GetComponent<ClipPlayer>();
        if (mAnimation == null) return;
        if (AnimOpen != null) mAnimStateOpen = mAnimation.AddClip(AnimOpen);
        if (AnimClose != null) mAnimStateClose = mAnimation.AddClip(AnimClose);
    }

    /// <summary>Plays the open clip once from its start; false when there is none.</summary>
    public virtual bool PlayOpenAnim()
    {
        if (mAnimation == null || mAnimStateOpen == null) return false;
        PlayOnce(mAnimStateOpen, backwards: false);
        return true;
    }

    /// <summary>Plays the close clip, or the open clip backwards; false when there is neither.</summary>
    public virtual bool PlayCloseAnim()
    {
        if (mAnimation == null) return false;
        if (mAnimStateClose != null) PlayOnce(mAnimStateClose, backwards: false);
        else if (mAnimStateOpen != null) PlayOnce(mAnimStateOpen, backwards: true);
        else return false;
        return true;
    }

    private void PlayOnce(ClipState state, bool backwards)
    {
        state.WrapMode = WrapMode.Once;
        state.Time = backwards ? state.Length : 0f;
        state.Speed = backwards ? -1f : 1f;
        mAnimation!.Play(state.Name);
    }
}
