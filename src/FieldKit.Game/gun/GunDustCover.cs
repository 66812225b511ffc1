using System.Numerics;

/// <summary>The dust cover: lifted off with a drag up, laid back on with a drag down.</summary>
public sealed class GunDustCover : GunPart
{
    /// <inheritdoc/>
    public override void CheckTouchOper(Vector2 move)
    {
        base.CheckTouchOper(move);
        if (move.Y > 0) DisAssembly();
        else Assembly();
    }
}
