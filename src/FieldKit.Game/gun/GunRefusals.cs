using FieldKit.Engine;

/// <summary>
/// Why the fire, load and magazine commands would do nothing with the gun as it is now, read from the gun's own
/// rules, so the screens can say so. A gun only busy for a moment (its action cycling, a part or the hammer in
/// motion) is not refusing anything.
/// </summary>
public static class GunRefusals
{
    /// <summary>Why pulling the trigger now would fire nothing.</summary>
    public static E_GunRefusal Fire(Gun gun)
    {
        if (gun.IsCanFire() || gun.IsFiring) return E_GunRefusal.None;
        if (!HasPartsForFiring(gun)) return E_GunRefusal.NotAssembled;
        if (gun.GunMode == E_GunMode.Lock) return E_GunRefusal.Safety;
        var bolt = gun.GunBolt;
        if (bolt == null) return E_GunRefusal.None;
        if (bolt.BoltBullet <= 0) return Empty(gun);
        if (bolt.IsChamberSpent) return E_GunRefusal.None;
        var hammer = gun.GunHammer;
        if (hammer != null && !hammer.IsCanHammer && !IsPlaying(hammer.mTweenToNormal)) return E_GunRefusal.HammerDown;
        return E_GunRefusal.None;
    }

    /// <summary>Why working the action with the load button now would do nothing.</summary>
    public static E_GunRefusal Load(Gun gun)
    {
        var bolt = gun.GunBolt;
        if (bolt == null) return E_GunRefusal.None;
        if (!bolt.isAssenbly) return E_GunRefusal.NotAssembled;
        if (gun.GunMode == E_GunMode.Lock) return E_GunRefusal.Safety;
        if (IsSlideLocked(gun)) return E_GunRefusal.SlideLocked;
        return E_GunRefusal.None;
    }

    /// <summary>
    /// Why the magazine button now would leave the magazine where it is, with the part that stands in its way, if
    /// any: a magazine out of the gun goes in only once the parts it needs are back in place.
    /// </summary>
    public static E_GunRefusal Magazine(Gun gun, out GunPart? blocking)
    {
        blocking = null;
        var clip = gun.GunClip;
        if (clip == null || clip.isAssenbly) return E_GunRefusal.None;
        for (int i = 0; i < clip.AssNeedPart.Length; i++)
        {
            var part = clip.AssNeedPart[i];
            if (part == null || part.isAssenbly) continue;
            blocking = part;
            return E_GunRefusal.PartMissing;
        }
        return E_GunRefusal.None;
    }

    /// <summary>The slide held open on an empty magazine, on the bench, until the magazine comes out.</summary>
    public static bool IsSlideLocked(Gun gun) =>
        gun.GunBolt is GunBolt_Pistol slide && slide.BoltState == E_BoltState.Bolt && gun.GunPlace != E_GunPlace.Range
        && gun.GunClip != null && gun.GunClip.isAssenbly && gun.BulletCur <= 0;

    private static E_GunRefusal Empty(Gun gun)
    {
        var clip = gun.GunClip;
        if (clip != null && !clip.isAssenbly) return E_GunRefusal.NoMagazine;
        if (clip == null || clip.Bullet <= 0) return E_GunRefusal.MagazineEmpty;
        return E_GunRefusal.NotChambered;
    }

    private static bool HasPartsForFiring(Gun gun)
    {
        var parts = gun.mGunParts;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i].IsNeedAssForFire && !parts[i].isAssenbly) return false;
        return true;
    }

    private static bool IsPlaying(Tween? tween) => tween != null && tween.IsPlaying;
}
