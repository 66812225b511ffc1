using System.Numerics;

/// <summary>
/// A pistol slide: a bolt that cocks the hammer on every pull and stays open on an empty magazine. It has no
/// take-off drag; its owner (the barrel) hears its drags first. A single-action revolver's hand is one too, but its
/// hammer is the thumb's alone: the shot turns the next round under it and leaves it down.
/// </summary>
public sealed class GunBolt_Pistol : GunBolt
{
    /// <summary>Only the thumb cocks the hammer: a shot's cycle leaves it down, and it stays in reach of the finger.</summary>
    public bool IsSingleAction;

    // The pull under way was a shot's.
    private bool mIsShotCycle;

    /// <summary>A round is chambered and waits under a hammer the thumb has still to cock.</summary>
    public bool IsWaitingForThumb => IsSingleAction && BoltBullet > 0 && !IsChamberSpent && Gun.GunHammer is { IsCanHammer: false };

    /// <inheritdoc/>
    public override void OnFire(bool isHasBullet)
    {
        mIsShotCycle = true;
        base.OnFire(isHasBullet);
    }

    /// <inheritdoc/>
    public override void OnBolt(int bulletClip)
    {
        var hammer = Gun.GunHammer;
        bool byShot = mIsShotCycle;
        mIsShotCycle = false;
        if (hammer != null && !(IsSingleAction && byShot)) hammer.ToNormal();
        if (hammer != null && !IsSingleAction) hammer.SetTouchEnable(false, false);
        base.OnBolt(bulletClip);
    }

    /// <summary>The slide returns only on the range, with the magazine out, or while the gun holds a round.</summary>
    public override void BoltBack(bool? isManual = null)
    {
        bool magazineOut = Gun.GunClip == null || !Gun.GunClip.isAssenbly;
        if (Gun.GunPlace != E_GunPlace.Range && !magazineOut && Gun.BulletCur <= 0) return;
        base.BoltBack(isManual);
    }

    /// <inheritdoc/>
    public override void OnBoltBack()
    {
        if (!IsSingleAction) Gun.GunHammer?.SetTouchEnable(false, false);
        base.OnBoltBack();
    }

    /// <inheritdoc/>
    protected override void ReadMove(Vector2 move)
    {
        if (OwnerPart != null && OwnerPart.OnOwnerOperate(move)) return;
        CheckTouchOper(Vector2.Zero);
        if (isAssenbly)
        {
            if (move.X < 0f) PullByFinger();
            else
            {
                isTouch = false;
                isAutoBack = false;
                BoltBack();
            }
        }
        else if (move.Y < 0f) Assembly();
    }
}
