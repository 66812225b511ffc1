using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Type 56, China's Kalashnikov: the AK47's receiver, action, magazine and lockwork as the drawings were handed
/// over, in a redder Chinese hardwood, with the hooded front sight and the folding spike bayonet hinged under the
/// muzzle in place of the slant brake and the bayonet lug. Strip order as the AK's, with the cleaning kit drawn out
/// of the butt's trap after the magazine and the spike folded back under the barrel, where it stays.
/// </summary>
internal static class Type56
{
    // The spike's hinge under the front sight base; folded, it lies back under the handguard.
    private static readonly Vector3 SpikeHinge = new(0, -34, 846);

    // Chinese birch and elm under a red-brown varnish.
    private static readonly Finish Hardwood = new("chinese hardwood", new(0.40f, 0.16f, 0.07f), 0f, 0.5f);

    // The AK's muzzle furniture the Type 56 goes without.
    private static readonly HashSet<string> NotOnType56 = ["MuzzleBrake", "BrakeCut", "BayonetLug", "SightEarRight", "SightEarLeft"];

    public static GunDef Build() => new()
    {
        Id = "Type56",
        BulletMax = 30,
        FireInterval = 0.1f,
        GunType = E_GunType.AssaultRifle,
        Centre = new Vector3(0, 0, 450),
        Body = Body(),
        Parts =
        [
            Ak47.Magazine(), CleaningKit(), Bayonet(), Ak47.CleaningRod(), Ak47.DustCover(), Ak47.RecoilSpring(), Ak47.BoltCarrier(), InWood(Ak47.GasTube()),
            Ak47.Trigger(), Ak47.Selector(),
            .. Kalashnikov.Lockwork(Ak47.Lockwork),
            MuzzleAction.Part(new Vector3(0, 0, 868), "shot_type56", new Kick(0.05f,
                new Vector3(-1.3f, 0, 0), new Vector3(0, 0, -3), new Vector3(-3.2f, 0, 0), new Vector3(0, 2, -12), new Vector3(-2.7f, 0.5f, 0), new Vector3(0, 3, -18))),
            AimAction.Part(new Vector3(0, 33, 836), new RangeHold(Back: 1250, Lift: 95, Left: 55), climb: 1.05f),
        ],
        HelpOrder = ["Magazine", "CleaningKit", "Bayonet", "CleaningRod", "DustCover", "RecoilSpring", "BoltCarrier", "Bolt", "GasTube"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Soviet762),
    };

    private static List<Piece> Body()
    {
        var body = Ak47.Body().Where(p => !NotOnType56.Contains(p.Name)).Select(Wooded).ToList();
        // The selector's marks in Chinese: 连 for bursts, 单 for single shots; the model stamped on the left.
        body.AddRange(Ak47.SelectorMarks("连", "单"));
        body.AddRange(
        [
            Stamp.On("ModelStamp", "56式", Blued, -14.95f, -22, 300, 26, 10),
            // The hood round the front post, and the plain nut over the muzzle's thread.
            new("SightHood", Shape.Tube(13, 11, 22, 24), Blued, new(0, 24, 836)),
            new("MuzzleNut", Shape.Lathe(Outline.Hollow(Outline.Start(10, 858).Ps(11, 860, 11, 866, 10, 868).Build(), 4.6f), 24), Blued),
            // The spike's hinge block under the front sight base, and the catch that holds it folded.
            new("HingeBlock", Shape.Extrude(Outline.Chamfered(834, -40, 856, -22, 2), 16, 1), Blued),
            new("FoldCatch", Shape.Box(10, 5, 10), BluedWorn, new(0, -41, 640)),
        ]);
        return body;
    }

    // The AK's walnut and its phenolic grip are both wood on the Type 56.
    private static Piece Wooded(Piece piece) => piece.Finish == Walnut || piece.Finish == Bakelite ? piece with { Finish = Hardwood } : piece;

    private static PartDef InWood(PartDef part) => part with { Pieces = part.Pieces.Select(Wooded).ToList() };

    // The cleaning kit's tin in the butt: the trap's lid pressed, drawn out on its spring, set aside. The finger finds it
    // at the butt's end, across the stock's width.
    private static PartDef CleaningKit() => new()
    {
        Name = "CleaningKit",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Tin", Shape.Cylinder(9, 88, 16), BrightSteel, new(0, -84, 50)),
            new("Cap", Shape.Cylinder(9.6f, 8, 16), Blued, new(0, -84, 3)),
        ],
        TouchBox = (new Vector3(-21, -100, -2), new Vector3(21, -68, 24)),
        After = ["Magazine"],
        NeededToFire = false,
        Exit = [new(0.3f, new(0, 0, -60)), new(0.55f, new(0, 0, -110)), new(0.85f, new(110, -40, -120))],
    };

    // The spike bayonet, open: its sleeve locked over the muzzle, the four-edged spike ahead of it.
    private static PartDef Bayonet() => new()
    {
        Name = "Bayonet",
        Kind = PartKind.Knife,
        // Folded, it stays on its hinge.
        Removable = false,
        Origin = SpikeHinge,
        Pieces =
        [
            new("Arm", Shape.Extrude(Outline.Chamfered(840, -38, 862, -26, 1.5f), 10, 1), Blued),
            new("Sleeve", Shape.Tube(13.2f, 11.3f, 14, 24), BluedWorn, new(0, 0, 863)),
            new("Web", Shape.Box(6, 14, 12), Blued, new(0, -18, 864)),
            new("Spike", Shape.Lathe(Outline.Start(0, 866).Ps(6, 866, 5, 886, 0.8f, 1096, 0, 1098).Build(), 4), BrightSteel, new(0, -24, 0), new(0, 0, 45)),
        ],
        TouchBox = (new Vector3(-8, -32, 866), new Vector3(8, -16, 1098)),
        After = ["CleaningKit"],
        NeededToFire = false,
        Sounds = Sound.Lever,
        // Sleeve drawn back off the muzzle, the spike swung down and back under the barrel onto its catch.
        // A key at the quarter turn keeps the swing going down, not over the barrel.
        Exit =
        [
            new(0.2f, new(0, 0, -16)),
            new(0.38f, new(0, 0, -16), new(90, 0, 0), SpikeHinge + new Vector3(0, 0, -16)),
            new(0.56f, new(0, 0, -16), new(180, 0, 0), SpikeHinge + new Vector3(0, 0, -16)),
        ],
    };
}
