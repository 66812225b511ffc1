using System.Numerics;

/// <summary>
/// The magazine: holds up to the gun's capacity, gives one round to each cycle of the bolt, and comes out full,
/// which is how the player reloads on the bench.
/// </summary>
public sealed class GunClip : GunPart
{
    /// <summary>Whether the magazine is in the gun or out.</summary>
    public E_ClipState State = E_ClipState.Ready;

    /// <summary>Capacity; set by the gun.</summary>
    [NonSerialized] public int BulletMax;

    private int mBullet;

    /// <summary>Rounds in the magazine, kept within 0 … capacity; a change tells the gun's listeners.</summary>
    public int Bullet
    {
        get => mBullet;
        set
        {
            int clamped = Math.Clamp(value, 0, Math.Max(0, BulletMax));
            if (clamped == mBullet) return;
            mBullet = clamped;
            Gun.RaiseBulletChange();
        }
    }

    /// <summary>Takes a capacity and fills the magazine to it.</summary>
    public void Init(int bulletMax)
    {
        BulletMax = bulletMax;
        Bullet = bulletMax;
    }

    /// <inheritdoc/>
    public override void Assembly()
    {
        if (State != E_ClipState.Ready) base.Assembly();
    }

    /// <inheritdoc/>
    public override void OnAssembly()
    {
        if (State == E_ClipState.Ready) return;
        base.OnAssembly();
        State = E_ClipState.Ready;
        Gun.RaiseBulletChange();
    }

    /// <inheritdoc/>
    public override void DisAssembly()
    {
        if (State != E_ClipState.Free) base.DisAssembly();
    }

    /// <inheritdoc/>
    public override void OnDisAssembly()
    {
        if (State == E_ClipState.Free) return;
        base.OnDisAssembly();
        State = E_ClipState.Free;
        Bullet = BulletMax;
        Gun.RaiseBulletChange();
    }

    /// <inheritdoc/>
    public override void OnBolt(int bulletClip)
    {
        if (isAssenbly && !UserInfo.Instance.UnLimitedAmmo) Bullet--;
    }

    /// <inheritdoc/>
    public override void CheckTouchOper(Vector2 move)
    {
        base.CheckTouchOper(move);
        if (move.Length() <= MinMove) return;
        if (isAssenbly) DisAssembly();
        else Assembly();
    }
}
