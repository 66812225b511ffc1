/// <summary>The trigger, safety and firing commands.</summary>
public sealed partial class Gun
{
    /// <summary>The safety's current mode; <see cref="E_GunMode.Lock"/> without a safety.</summary>
    public E_GunMode GunMode => mGunInsurance != null ? mGunInsurance.GetMode() : E_GunMode.Lock;

    /// <summary>
    /// Ready to fire: a live round chambered (not the case of one just fired, while the bolt cycles), the hammer
    /// (if any) cocked, the safety (if any) off, and every part needed for firing in place.
    /// </summary>
    public bool IsCanFire()
    {
        if (GunBolt == null || GunBolt.BoltBullet <= 0 || GunBolt.IsChamberSpent) return false;
        if (GunHammer != null && !GunHammer.IsCanHammer) return false;
        if (mGunInsurance != null && mGunInsurance.GetMode() == E_GunMode.Lock) return false;
        for (int i = 0; i < mGunParts.Length; i++)
            if (mGunParts[i].IsNeedAssForFire && !mGunParts[i].isAssenbly) return false;
        return true;
    }

    /// <summary>A shot: every part hears of it, in part order.</summary>
    public void Fire()
    {
        IsFiring = true;
        bool isHasBullet = BulletCur > 0;
        for (int i = 0; i < mGunParts.Length; i++) mGunParts[i].OnFire(isHasBullet);
    }

    /// <summary>The fire button went down.</summary>
    public void OnTriggerGun() => mGunTrigger?.TriggerGun();

    /// <summary>The fire button came up.</summary>
    public void OnEndTriggerGun() => mGunTrigger?.EndTriggerGun();

    /// <summary>The mode button: the next mode, wrapping round.</summary>
    public void ChangeMode() => mGunInsurance?.ChangeMode(E_ChangeDir.Round);
}
