using System.Numerics;

/// <summary>
/// A pistol barrel worked through the slide, whose owner it is: the slide's drags reach it first, pull or
/// return the slide, and take the barrel out when the slide is at rest.
/// </summary>
public sealed class GunPistolBarrel : GunPart
{
    /// <summary>The drag that pulls the slide.</summary>
    public E_OperateDir mBoltDir = E_OperateDir.Left;

    /// <summary>The drag that lets a pulled slide return.</summary>
    public E_OperateDir mBoltBackDir = E_OperateDir.Right;

    /// <summary>The drag that takes the barrel off.</summary>
    public E_OperateDir mDisAssemblyDir = E_OperateDir.Right;

    /// <summary>The drag that puts the barrel back.</summary>
    public E_OperateDir mAssemblyDir = E_OperateDir.Left;

    /// <summary>While the slide is held back, the take-off drag returns the slide instead.</summary>
    public bool mIsBoltNeedForDis = true;

    /// <summary>The barrel keeps no collider list.</summary>
    public override void Init() { }

    /// <inheritdoc/>
    public override void CheckTouchOper(Vector2 move)
    {
        base.CheckTouchOper(move);
        var dir = GetOperateDir(move);
        var slide = Gun.GunBolt;
        switch (slide?.BoltState)
        {
            case E_BoltState.Normal when dir == mBoltDir:
                slide.Bolt(true, false, true);
                return;
            case E_BoltState.Bolt when mIsBoltNeedForDis && dir == mBoltBackDir:
                slide.BoltBack(true);
                return;
            case E_BoltState.DisAssembly:
                return;
        }
        if (dir == mDisAssemblyDir) DisAssembly();
    }

    /// <inheritdoc/>
    public override bool OnOwnerOperate(Vector2 move)
    {
        if (isAssenbly)
        {
            CheckTouchOper(move);
            return true;
        }
        if (GetOperateDir(move) != mAssemblyDir) return false;
        Assembly();
        return true;
    }
}
