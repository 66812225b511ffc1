using System.Numerics;

/// <summary>
/// A pistol slide: a bolt that cocks the hammer on every pull and stays open on an empty magazine. It has no
/// take-off drag; its owner (the barrel) hears its drags first.
/// </summary>
public sealed class GunBolt_Pistol : GunBolt
{
    /// <inheritdoc/>
    public override void OnBolt(int bulletClip)
    {
        var hammer = Gun.GunHammer;
        if (hammer != null)
        {
            hammer.ToNormal();
            hammer.SetTouchEnable(false, false);
        }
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
        Gun.GunHammer?.SetTouchEnable(false, false);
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
