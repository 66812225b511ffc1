using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The hammer or striker (<c>GunHammer</c>): turned to its cocked pose, and how long its fall takes. A hammer the
/// thumb cocks also says how long cocking takes; a striker is cocked by the slide alone.
/// </summary>
internal sealed record HammerAction(Vector3 Cocked, float Fall) : PartAction
{
    /// <summary>How long the thumb takes to cock it; absent for a striker.</summary>
    public float? Cocking { get; init; }

    public override PartKind Kind => PartKind.Hammer;

    public override bool WorksInPlace => true;

    public override void Write(ComponentNode c, PartPlace place)
    {
        c.Set(nameof(GunHammer.mRotateNomal), Cocked);
        if (Cocking is { } cocking) c.Set(nameof(GunHammer.mTimeRotateNomal), cocking);
        c.Set(nameof(GunHammer.mTimeRotateHammmerd), Fall);
    }
}

/// <summary>A pistol barrel taken out through its slide (<c>GunPistolBarrel</c>): the drags that take it out and put it in.</summary>
internal sealed record PistolBarrelAction(E_OperateDir Out, E_OperateDir In) : PartAction
{
    public override PartKind Kind => PartKind.PistolBarrel;

    public override void Write(ComponentNode c, PartPlace place)
    {
        c.Set(nameof(GunPistolBarrel.mDisAssemblyDir), Out.ToString());
        c.Set(nameof(GunPistolBarrel.mAssemblyDir), In.ToString());
    }
}
