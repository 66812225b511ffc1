using System.Numerics;

/// <summary>A plainly removable piece: any drag takes it off or puts it back; it can also be worked through the part it owns.</summary>
public sealed class GunPartAssenbly : GunPart
{
    /// <summary>The drag of the owned part that puts this part back when it is off.</summary>
    public E_OperateDir mAssemblyDir = E_OperateDir.Left;

    /// <summary>Kept with the template; no rule reads it.</summary>
    public E_OperateDir mDisAssemblyDir = E_OperateDir.Right;

    /// <inheritdoc/>
    public override void CheckTouchOper(Vector2 move)
    {
        base.CheckTouchOper(move);
        if (move.Length() <= MinMove) return;
        if (isAssenbly) DisAssembly();
        else Assembly();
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
