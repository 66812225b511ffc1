namespace FieldKit.Tools.Guns;

/// <summary>A hammer inside the receiver (<c>GunInternalHammer</c>): the game's defaults give its swing and its fall.</summary>
internal sealed record InternalHammerAction : PartAction
{
    public override PartKind Kind => PartKind.InternalHammer;

    public override bool WorksInPlace => true;

    public override void Write(ComponentNode component, PartPlace place) { }
}
