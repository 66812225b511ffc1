using System.Numerics;

/// <summary>The recoil spring: lifted out with a drag up, put back with a drag down.</summary>
public sealed class GunRecoilSpring : GunPart
{
    /// <inheritdoc/>
    public override void CheckTouchOper(Vector2 move)
    {
        base.CheckTouchOper(move);
        if (move.Y > 0) DisAssembly();
        else Assembly();
    }
}
