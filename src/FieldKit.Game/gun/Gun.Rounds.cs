/// <summary>The round counts and the magazine and bolt commands of the bench and range screens.</summary>
public sealed partial class Gun
{
    /// <summary>Rounds in a magazine in place, plus the round in the chamber.</summary>
    public int BulletCur => ClipBulletInPlace() + (GunBolt?.BoltBullet ?? 0);

    /// <summary>Refills the magazine at once wherever it is, or takes it out or puts it in by its animation.</summary>
    public void OperateClip(bool isDirect)
    {
        if (GunClip == null) return;
        if (isDirect)
        {
            GunClip.Bullet = GunClip.BulletMax;
            return;
        }
        if (GunClip.isAssenbly) GunClip.DisAssembly();
        else GunClip.Assembly();
    }

    /// <summary>
    /// The load button went down: a fast pull of the bolt; on a single-action revolver whose shot has already turned
    /// a round under the hammer, the thumb cocking that hammer instead.
    /// </summary>
    public void Load(bool isAutoBack)
    {
        if (GunBolt is GunBolt_Pistol { IsWaitingForThumb: true } && GunMode != E_GunMode.Lock)
        {
            GunHammer!.ToNormal();
            return;
        }
        GunBolt?.Bolt(isAutoBack, true, false);
    }

    /// <summary>The load button came up: the bolt returns.</summary>
    public void EndLoad() => GunBolt?.BoltBack();

    /// <summary>A pull of the bolt has completed: every part hears how many rounds the magazine offers.</summary>
    public void OnBolt()
    {
        int bulletClip = ClipBulletInPlace();
        for (int i = 0; i < mGunParts.Length; i++) mGunParts[i].OnBolt(bulletClip);
    }

    private int ClipBulletInPlace() => GunClip != null && GunClip.isAssenbly ? GunClip.Bullet : 0;
}
