using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>A pistol magazine's straight box in the side view (z, y): its top edge, and how far it runs down the grip's lean.</summary>
internal sealed record GripBox(Vector2 RearTop, Vector2 FrontTop, Vector2 Down, float Length)
{
    public Vector2 RearBottom => RearTop + Down * Length;

    public Vector2 FrontBottom => FrontTop + Down * Length;

    public List<Vector2> Side() => Outline.Start(RearTop.X, RearTop.Y).P(FrontTop.X, FrontTop.Y).P(FrontBottom.X, FrontBottom.Y).P(RearBottom.X, RearBottom.Y).Build();
}

/// <summary>The magazines the guns share in form.</summary>
internal static class Magazines
{
    /// <summary>
    /// A pistol's magazine in its grip: the box, its floorplate, the follower and the top round; drawn straight down
    /// the grip by <paramref name="drawn"/> until clear of it, then set down towards the player.
    /// </summary>
    public static PartDef InGrip(GripBox box, float width, float bevel, Finish finish, Piece floorplate, Piece follower, IEnumerable<Piece> topRound, float drawn, float aside)
    {
        var down = new Vector3(0, box.Down.Y, box.Down.X);
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Pieces = [new("Body", Shape.Extrude(box.Side(), width, bevel), finish), floorplate, follower, .. topRound],
            Exit = [new(0.3f, down * drawn), new(0.58f, down * drawn + new Vector3(aside, 30, 0))],
        };
    }

    /// <summary>The follower under the rounds: a moulded block.</summary>
    public static Piece Follower(Vector3 size, FieldKit.Engine.Color colour, float metallic, float roughness, Vector3 at) =>
        new("Follower", Shape.Box(size.X, size.Y, size.Z), new Finish("follower", colour, metallic, roughness), at);
}
