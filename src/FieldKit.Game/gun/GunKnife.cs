using System.Numerics;

/// <summary>The bayonet: a drag up puts it on, a drag down takes it off.</summary>
public sealed class GunKnife : GunPart
{
    /// <inheritdoc/>
    public override void CheckTouchOper(Vector2 move)
    {
        base.CheckTouchOper(move);
        if (move.Y > 0) Assembly();
        else DisAssembly();
    }
}
