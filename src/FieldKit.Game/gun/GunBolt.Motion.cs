using FieldKit.Engine;

/// <summary>The bolt's four kept tweens: slow and fast pulls to the held-back position, slow and fast returns home.</summary>
public partial class GunBolt
{
    private Tweener? mTweenBolt;
    private Tweener? mTweenBoltBack;
    private Tweener? mTweenBoltAuto;
    private Tweener? mTweenBoltBackAuto;

    // A return asked while a pull still plays, run when the pull completes.
    private bool mReturnAsked;
    private bool? mReturnManual;

    /// <summary>Restarts the fast pull, unless it or the slow return is still playing.</summary>
    public void PlayBlotAuto()
    {
        if (IsPlaying(mTweenBoltAuto) || IsPlaying(mTweenBoltBack)) return;
        mTweenBoltAuto?.Restart();
    }

    /// <summary>Restarts the slow pull, unless it is still playing.</summary>
    public void PlayBoltManual()
    {
        if (IsPlaying(mTweenBolt)) return;
        mTweenBolt?.Restart();
    }

    /// <summary>Restarts the fast return.</summary>
    public void PlayBoltBackAuto() => mTweenBoltBackAuto?.Restart();

    /// <summary>Restarts the slow return.</summary>
    public void PlayBoltBackManual() => mTweenBoltBack?.Restart();

    private void MakeTweens()
    {
        mTweenBolt = Kept(Transform.LocalMoveTo(PosBolt, BoltTime)).OnComplete(OnPullComplete);
        mTweenBoltBack = Kept(Transform.LocalMoveTo(mAss_pos, BoltTime)).OnComplete(OnBoltBack);
        mTweenBoltAuto = Kept(Transform.LocalMoveTo(PosBolt, BoltTimeAuto)).OnComplete(OnPullComplete);
        mTweenBoltBackAuto = Kept(Transform.LocalMoveTo(mAss_pos, BoltTimeAuto)).OnComplete(OnBoltBack);
    }

    private static Tweener Kept(Tweener tween) => tween.SetAutoKill(false).Pause();

    private void OnPullComplete()
    {
        Gun.OnBolt();
        if (!mReturnAsked) return;
        mReturnAsked = false;
        BoltBack(mReturnManual);
    }

    private bool IsPulling() => IsPlaying(mTweenBolt) || IsPlaying(mTweenBoltAuto);

    private static bool IsPlaying(Tween? tween) => tween != null && tween.IsPlaying;
}
