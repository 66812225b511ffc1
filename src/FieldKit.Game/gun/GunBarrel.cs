using System.Numerics;

/// <summary>A pistol barrel that a drag up puts on and a drag down takes off.</summary>
public sealed class GunBarrel : GunPart
{
    /// <inheritdoc/>
    public override void CheckTouchOper(Vector2 move)
    {
        base.CheckTouchOper(move);
        if (move.Y > 0) Assembly();
        else DisAssembly();
    }
}
