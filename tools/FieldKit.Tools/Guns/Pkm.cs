using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The PKM general-purpose machine gun: Kalashnikov's long-stroke piston and rotating bolt in a stamped receiver,
/// firing from an open bolt at 650 rounds a minute, fed from the right by a 100-round belt in the box hung under the
/// receiver, automatic only behind the safety lever on the left. Skeleton laminated butt with its accessory kit in the
/// trap, the barrel with its carrying handle, bipod at the gas block. Drawn in mm from the butt (z) and the bore (y).
/// <para>
/// As on the M249, the belt box with the belt's leading end is the magazine, and the non-reciprocating charging
/// handle on the right is the gun's bolt for cycling, the carrier riding back with it. Strip order as the manual
/// gives it: belt box; feed cover opened up on its front hinge; cleaning rod; accessory kit out of the butt trap;
/// recoil spring with its guide; bolt carrier with the bolt, drawn back and lifted; barrel forward out by its
/// handle with the latch pushed across; bolt out of the carrier; trigger mechanism down out of the receiver.
/// </para>
/// </summary>
internal static class Pkm
{
    private static readonly Finish OliveBox = new("box green", new(0.27f, 0.3f, 0.21f), 0.35f, 0.6f);

    // How far the charging handle, and the carrier with it, run back.
    private const float HandleTravel = 140;

    // The feed cover's hinge at its front; the trigger mechanism hooks on the receiver here and swings down.
    private static readonly Vector3 CoverHinge = new(0, 40, 560);
    private static readonly Vector3 GroupHook = new(0, -40, 420);

    public static GunDef Build() => new()
    {
        Id = "PKM",
        BulletMax = 100,
        FireInterval = 0.092f,
        GunType = E_GunType.Mg,
        Centre = new Vector3(0, -40, 580),
        Body = Body(),
        Parts =
        [
            BeltBox(), FeedCover(), CleaningRod(), AccessoryKit(), RecoilSpring(), ChargingHandle(), Barrel(), TriggerGroup(),
            MuzzleAction.Part(new Vector3(0, 0, 1173), "shot_pkm", new Kick(0.045f,
                new Vector3(-0.8f, 0, 0), new Vector3(0, 0, -2.5f), new Vector3(-2f, 0, 0), new Vector3(0, 2, -11), new Vector3(-1.6f, 0.5f, 0), new Vector3(0, 2.5f, -14)), flashRange: 2.8f),
            AimAction.Part(new Vector3(0, 44, 1085), new RangeHold(Back: 1450, Lift: 110, Left: 60), climb: 0.9f),
        ],
        HelpOrder = ["BeltBox", "FeedCover", "CleaningRod", "AccessoryKit", "RecoilSpring", "BoltCarrier", "Barrel", "Bolt", "TriggerGroup"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Rimmed762x54),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // Skeleton butt: one laminated piece, the comb and the lower bar joined at the butt plate and at the
            // receiver with the opening cut right through between them.
            new("Stock", FormedShape.Extrude(Outline.Start(8, -8).P(300, 14).P(300, -38).Q(120, -100, 8, -118).Build(), 36, [SkeletonOpening()], 3, 3), Laminate),
            new("ButtPlate", Shape.Extrude(Outline.Chamfered(0, -124, 10, -4, 2), 40, 1.5f), Blued),
            new("StockTang", Shape.Extrude(Outline.Chamfered(290, -40, 318, 22, 2), 40, 1.5f), Blued),
            // Stamped receiver, the belt's way in on the right, the case's way out on the left.
            new("Receiver", Shape.Extrude(Outline.Start(310, -42).P(310, 26).P(314, 30).P(596, 30).P(600, 26).P(600, -36).P(594, -42).Build(), 48, 2.5f), Blued),
            new("FeedOpening", Shape.Box(0.6f, 26, 76), Finishes.Bore, new(24.1f, 14, 470)),
            new("EjectionPort", Shape.Box(0.6f, 16, 60), Finishes.Bore, new(-24.1f, -8, 480)),
            new("HandleTrack", Shape.Box(0.6f, 7, 180), Finishes.Bore, new(24.1f, -14, 480)),
            new("BoxBracket", Shape.Extrude(Outline.Chamfered(440, -52, 540, -42, 2), 44, 1), Blued),
            // Rear sight leaf on the receiver ahead of the cover.
            new("RearSightBase", Shape.Extrude(Outline.Start(566, 30).P(598, 30).P(596, 40).P(570, 40).Build(), 30, 1.2f), Blued),
            new("RearSightLeaf", Shape.Box(16, 3, 40), BluedWorn, new(0, 42, 582), new(-3, 0, 0)),
            new("RearNotch", Shape.Box(18, 6, 3), Blued, new(0, 44, 566)),
            // The barrel's socket at the front with its quick-change latch on the left; the gas cylinder under the barrel.
            new("BarrelSocket", Shape.Extrude(Outline.Chamfered(596, -28, 622, 24, 3), 44, 2), Blued),
            new("BarrelLatch", Shape.Extrude(Outline.Start(600, -4).P(618, -4).P(620, 10).P(604, 12).Build(), 6, 1), BluedWorn, new(-25, 0, 0)),
            new("GasCylinder", Shape.Cylinder(10, 290, 18), Blued, new(0, -24, 765)),
            new("PistolGrip", BeltFed.LoftedGrip(new(322, -40), new(362, -40), new(313, -138), new(348, -138), 30), Bakelite),
        };
        // Rivets down both sides of the receiver.
        float[] rivets = [322, 380, 540, 586];
        for (int i = 0; i < rivets.Length; i++)
        {
            body.Add(Fittings.Pin("RivetTop" + (i + 1), rivets[i], 20, 2.4f, 49.4f, BluedWorn));
            body.Add(Fittings.Pin("RivetLow" + (i + 1), rivets[i], -32, 2.4f, 49.4f, BluedWorn));
        }
        return body;
    }

    // The skeleton butt's opening (z, y), a bar's width in from the comb above and the lower bar below.
    private static List<Vector2> SkeletonOpening() =>
        Outline.Start(40, -39).P(100, -33).P(160, -27).P(228, -20.5f).Q(252, -18, 240, -33).P(230, -37).P(196, -49).P(161, -59.5f).P(126, -70).P(92, -78)
            .P(60, -85).P(44, -87).Q(34, -84, 35, -64).P(36, -46).Build();

    // Where the belt's rounds lie, (x, y): across the feed opening, over the right edge and down the side into the box.
    private static readonly (float X, float Y)[] BeltRounds = [(8, 16), (22, 16), (34, 10), (40, -2), (42, -16), (42, -30), (41, -44)];

    private static PartDef BeltBox()
    {
        var pieces = new List<Piece>
        {
            new("Box", Shape.Extrude(Outline.Chamfered(420, -190, 560, -54, 6), 90, 4), OliveBox, new(20, 0, 0)),
            new("Lid", Shape.Extrude(Outline.Chamfered(418, -58, 562, -50, 2), 94, 1.5f), OliveBox, new(20, 0, 0)),
            new("Mouth", Shape.Box(20, 12, 80), OliveBox, new(48, -52, 470)),
            new("Hanger", Shape.Box(40, 8, 60), Blued, new(10, -50, 490)),
            new("Handle", Shape.Box(56, 6, 14), Blued, new(20, -49, 520)),
            new("Rib", Shape.Box(0.6f, 90, 6), OliveBox, new(65.3f, -122, 490)),
        };
        pieces.AddRange(BeltFed.Belt(Cartridge.Rimmed762x54, BeltRounds, 420, Shape.Tube(7.6f, 6.9f, 10, 14), 446, Parkerised));
        return new PartDef
        {
            Name = "BeltBox",
            Kind = PartKind.Clip,
            Origin = new Vector3(20, -54, 490),
            Pieces = pieces,
            TouchBox = (new Vector3(-25, -190, 418), new Vector3(66, -44, 562)),
            // The belt drawn out of the feed to the right, the box unhooked off its bracket and lowered.
            Exit = [new(0.18f, new(50, 0, 0)), new(0.42f, new(50, -70, 0)), new(0.72f, new(90, -130, 0))],
        };
    }

    private static PartDef FeedCover() => BeltFed.FeedCover(CoverHinge,
    [
        new("Cover", Shape.Extrude(Outline.Start(380, 30).P(380, 48).Q(382, 54, 390, 54).P(540, 54).Q(556, 52, 562, 42).P(562, 30).Build(), 50, 3), Blued),
        new("Latch", Shape.Extrude(Outline.Chamfered(366, 30, 382, 48, 2), 30, 1), BluedWorn),
        new("Hinge", Shape.Cylinder(4, 52, 12), BluedWorn, CoverHinge, new(0, 90, 0)),
        new("FeedPawlArm", Shape.Box(6, 3, 120), BluedWorn, new(10, 55.5f, 470)),
    ], belt: "BeltBox", degrees: 70);

    private static PartDef CleaningRod() => new()
    {
        Name = "CleaningRod",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Rod", Shape.Lathe(Outline.Start(0, 40).Ps(2.4f, 40, 3, 44, 3, 284, 4.4f, 286, 4.4f, 296, 0, 296).Build(), 12), BrightSteel, new(20, -60, 0)),
            new("ClipRear", Shape.Box(4, 8, 8), Blued, new(21, -52, 80)),
            new("ClipFront", Shape.Box(4, 8, 8), Blued, new(21, -28, 250)),
        ],
        // Along the butt's lower bar on the right.
        TouchBox = (new Vector3(16, -66, 40), new Vector3(26, -24, 296)),
        NeededToFire = false,
        // Sprung out of its front clip, drawn forward out of the rear one, laid down beside the gun.
        Exit = [new(0.2f, new(4, 0, 0)), new(0.5f, new(6, 0, 120)), new(0.8f, new(110, -20, 130))],
    };

    private static PartDef AccessoryKit() => new()
    {
        Name = "AccessoryKit",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Case", Shape.Cylinder(11, 70, 18), BluedWorn, new(0, -62, 42)),
            new("Cap", Shape.Cylinder(12, 6, 18), Blued, new(0, -62, 6)),
            new("TrapLid", Shape.Extrude(Outline.Chamfered(-2, -80, 2, -44, 1), 30, 0.5f), Blued),
        ],
        // The trap's lid in the butt plate.
        TouchBox = (new Vector3(-15, -82, -3), new Vector3(15, -42, 78)),
        NeededToFire = false,
        // The trap's lid pressed, the case springs out of the butt to the rear and is lifted away.
        Exit = [new(0.25f, new(0, 0, -60)), new(0.5f, new(0, 0, -90)), new(0.8f, new(110, -10, -90))],
    };

    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Shape.Lathe(Outline.Spring(6.5f, 1.5f, 330, 470, 5), 16), SpringSteel, new(0, 8, 0)),
            new("GuideRod", Shape.Cylinder(2.2f, 160, 10), BrightSteel, new(0, 8, 400)),
            new("GuideHead", Shape.Extrude(Outline.Chamfered(316, 0, 330, 16, 1.5f), 18, 1.5f), Blued),
        ],
        After = ["FeedCover"],
        // Guide pushed forward off its seat in the receiver's rear, lifted out of the open top, drawn back.
        Exit = [new(0.14f, new(0, 0, 6)), new(0.34f, new(0, 8, 6), new(6, 0, 0), new Vector3(0, 8, 470)), new(0.6f, new(0, 60, -30)), new(0.85f, new(110, 70, -30))],
    };

    // The handle on the right; cases leave to the left when the carrier is back, the point riding the handle.
    private static PartDef ChargingHandle() => BeltFed.ChargingHandle("ChargingHandle", new Vector3(26, -14, 560),
    [
        new("Slide", Shape.Box(6, 10, 30), BluedWorn, new(27, -14, 560)),
        new("Knob", Shape.Extrude(Outline.Start(550, -22).P(572, -22).Q(576, -14, 572, -6).P(550, -6).Q(546, -14, 550, -22).Build(), 22, 3), BluedWorn, new(40, 0, 0)),
    ], BoltCarrier(), (new Vector3(24, -24, 545), new Vector3(52, -4, 578)), HandleTravel, 0.035f, new Ejection(new(-26, -8, 480 + HandleTravel), new(-0.45f, 0.8f, 0.05f)));

    private static PartDef BoltCarrier() => new()
    {
        Name = "BoltCarrier",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, -10, 480),
        Pieces =
        [
            new("Carrier", Shape.Extrude(Outline.Start(420, -30).P(420, 10).P(424, 14).P(536, 14).P(540, 8).P(540, -30).Build(), 30, 2), BluedWorn),
            new("Piston", Shape.Lathe(Outline.Start(0, 540).Ps(5, 540, 5, 890, 8.5f, 892, 8.5f, 906, 7, 908, 0, 908).Build(), 16), BrightSteel, new(0, -24, 0)),
            new("Lug", Shape.Box(8, 8, 20), BluedWorn, new(19, -14, 545)),
        ],
        Parts = [Bolt()],
        TouchBox = (new Vector3(-15, -32, 420), new Vector3(15, 16, 600)),
        After = ["RecoilSpring"],
        // Drawn back by the handle until the piston clears the cylinder, lifted out of the open top, laid down.
        Exit = [new(0.3f, new(0, 0, -120)), new(0.55f, new(0, 60, -130)), new(0.85f, new(200, 60, -130))],
    };

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 570),
        Pieces =
        [
            new("Body", Shape.Lathe(Outline.Start(0, 540).Ps(8.5f, 540, 9.5f, 544, 9.5f, 592, 0, 592).Build(), 20), BrightSteel),
            new("LugRight", Shape.Box(4, 6, 10), BrightSteel, new(10.5f, 0, 586)),
            new("LugLeft", Shape.Box(4, 6, 10), BrightSteel, new(-10.5f, 0, 586)),
        ],
        Parts = [.. BeltFed.InBolt(new Vector3(0, 0, 592), 10, new("Extractor", Shape.Box(2.2f, 3.5f, 18), Blued, new(9.4f, 4, 582)))],
        TouchBox = (new Vector3(-11, -10, 540), new Vector3(11, 10, 592)),
        After = ["BoltCarrier"],
        // Turned in the carrier's cam, drawn forward out of it.
        Exit = [new(0.2f, default, new(0, 0, 35)), new(0.45f, new(0, 0, 40), new(0, 0, 35)), new(0.75f, new(90, 20, 60))],
    };

    private static PartDef Barrel()
    {
        var pieces = new List<Piece>
        {
            new("Tube", Shape.Lathe(Outline.Hollow(Outline.Start(15, 590).Ps(15, 640, 13, 646, 13, 760, 11.5f, 766, 11.5f, 1120).Build(), 3.9f), 24), Blued),
            new("FlashHider", Shape.Lathe(Outline.Hollow(Outline.Start(11, 1118).Ps(12.5f, 1124, 12.5f, 1168, 11, 1173).Build(), 5.5f), 20), Blued),
            // Gas block over the cylinder's front, the bipod folded back under it.
            new("GasBlock", Shape.Extrude(Outline.Start(900, -6).P(934, -6).P(934, -34).Q(932, -38, 926, -38).P(900, -38).Build(), 28, 2), Blued),
            new("BipodYoke", Shape.Extrude(Outline.Chamfered(904, -46, 930, -36, 2), 28, 1), Blued),
            new("BipodLegRight", Shape.Cylinder(4, 200, 12), Blued, new(9, -46, 800)),
            new("BipodLegLeft", Shape.Cylinder(4, 200, 12), Blued, new(-9, -46, 800)),
            // Front sight block with its hooded post.
            new("FrontSightBase", Shape.Extrude(Outline.Start(1070, 8).P(1100, 8).P(1098, 24).P(1074, 24).Build(), 18, 1.5f), Blued),
            new("FrontPost", Shape.Box(2.6f, 22, 3), Blued, new(0, 34, 1085)),
            new("HoodRight", Shape.Box(2, 24, 20), Blued, new(8, 34, 1085)),
            new("HoodLeft", Shape.Box(2, 24, 20), Blued, new(-8, 34, 1085)),
            // The carrying handle on the barrel, folded over its top.
            new("HandleClamp", Shape.Tube(18, 12.9f, 24, 24), Blued, new(0, 0, 680)),
            new("HandlePost", Shape.Extrude(Outline.Start(672, 14).P(688, 14).P(690, 50).P(676, 50).Build(), 12, 2), Blued),
            new("Handle", Shape.Extrude(Outline.Start(640, 46).P(700, 46).Q(706, 54, 698, 60).P(646, 60).Q(634, 58, 640, 46).Build(), 22, 3), Laminate),
        };
        return new PartDef
        {
            Name = "Barrel",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            // The handle it is carried by, and the barrel ahead of the receiver.
            TouchBox = (new Vector3(-14, -14, 630), new Vector3(14, 62, 1173)),
            After = ["FeedCover"],
            // Latch pushed across, drawn forward by the handle off the gas cylinder, set aside.
            Exit = [new(0.15f, new(0, 0, 10)), new(0.5f, new(0, 4, 120)), new(0.8f, new(150, 10, 130))],
        };
    }

    private static PartDef TriggerGroup() => BeltFed.TriggerGroup("TriggerGroup",
    [
        new("Housing", Shape.Extrude(Outline.Start(318, -40).P(422, -40).P(422, -50).P(416, -56).P(326, -56).P(318, -50).Build(), 36, 2), Blued),
        new("Guard", FormedShape.Extrude(Outline.Start(364, -51).P(364, -54).Q(366, -82, 386, -84).P(408, -82).Q(418, -76, 416, -56).P(416, -51).Build(), 12,
            [Outline.Start(370, -54).Q(372, -78, 388, -78).P(404, -76).Q(411, -72, 410, -56).Build()], 1.2f, 3), Blued),
    ],
        BeltFed.Trigger(new Vector3(0, -52, 380), Shape.Extrude(Outline.Start(374, -56).P(385, -56).Q(389, -68, 385, -76).Q(382, -80, 378, -77).Q(379, -66, 374, -60).Build(), 8, 1.2f),
            BluedWorn, (new Vector3(-5, -80, 372), new Vector3(5, -56, 390)), pullTime: 0.07f),
        Safety(), new LockworkPins(new(400, -46), new(380, -52), new(410, -36), 28, Blued),
        (new Vector3(-19, -86, 318), new Vector3(19, -40, 422)), after: "BoltCarrier", GroupHook, laid: new(120, -60, -40));

    // The lever on the left above the grip: up is safe, swung down it fires.
    private static PartDef Safety() => new()
    {
        Name = "Safety",
        Origin = new Vector3(-19, -48, 346),
        Pieces =
        [
            new("Lever", Shape.Extrude(Outline.Start(340, -52).P(352, -52).P(368, -42).P(366, -38).P(340, -44).Build(), 3, 0.5f), BluedWorn, new(-19.5f, 0, 0)),
            new("Boss", Shape.Cylinder(5, 3, 14), BluedWorn, new(-19.5f, -48, 346), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-24, -56, 336), new Vector3(-17, -36, 370)),
        Action = new SelectorAction(0.08f, new(E_GunMode.Lock, Vector3.Zero), new(E_GunMode.Auto, new(-30, 0, 0))),
    };
}
