using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The MG42: a roller-locked, recoil-operated machine gun of stamped steel, firing from an open bolt at 1,200 rounds
/// a minute, fed from the left by a belt (here from its 50-round drum), automatic only behind the cross-bolt safety in
/// the grip. Bakelite butt and grip, the perforated barrel jacket with the change door on the right, the recoil
/// booster at the muzzle, the bipod folded under the jacket. Drawn in mm from the butt (z) and the bore axis (y).
/// <para>
/// As on the other belt-fed guns, the belt drum with the belt's leading end is the magazine, and the cocking handle
/// on the right is the gun's bolt for cycling, the bolt riding back with it. Strip order: belt drum; feed cover
/// opened up on its front hinge; feed tray lifted out; barrel swung out through the jacket's door and drawn back;
/// butt stock turned a quarter and drawn off; recoil spring out of the rear; bolt drawn out of the rear; bolt head
/// with its rollers out of the bolt body; grip frame off the receiver.
/// </para>
/// </summary>
internal static class Mg42
{
    // Phenolic moulding of the butt and the grip.
    private static readonly Finish BlackBakelite = new("black bakelite", new(0.09f, 0.075f, 0.07f), 0f, 0.5f);

    // Stamped sheet steel, phosphated and painted.
    private static readonly Finish Phosphate = new("phosphate", new(0.2f, 0.205f, 0.2f), 0.6f, 0.62f);

    private const float HandleTravel = 150;

    private static readonly Vector3 CoverHinge = new(0, 40, 448);
    private static readonly Vector3 GroupHook = new(0, -34, 400);

    // The barrel swings out to the right about the jacket's front, through the door.
    private static readonly Vector3 BarrelSwing = new(0, 0, 1120);

    public static GunDef Build() => new()
    {
        Id = "MG42",
        BulletMax = 50,
        FireInterval = 0.05f,
        GunType = E_GunType.Mg,
        Centre = new Vector3(0, -30, 610),
        Body = Body(),
        Parts =
        [
            BeltDrum(), FeedCover(), FeedTray(), Barrel(), ButtStock(), RecoilSpring(), CockingHandle(), GripFrame(),
            MuzzleAction.Part(new Vector3(0, 0, 1224), "shot_mg42", new Kick(0.035f,
                new Vector3(-0.7f, 0, 0), new Vector3(0, 0, -2), new Vector3(-1.8f, 0, 0), new Vector3(0, 1.5f, -10), new Vector3(-1.5f, 0.5f, 0), new Vector3(0, 2, -13)), flashRange: 2.8f),
            AimAction.Part(new Vector3(0, 46, 1100), new RangeHold(Back: 1500, Lift: 110, Left: 60), climb: 0.6f),
        ],
        HelpOrder = ["BeltDrum", "FeedCover", "FeedTray", "Barrel", "ButtStock", "RecoilSpring", "Bolt", "BoltHead", "GripFrame"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Mauser792),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // The receiver, the belt's way in on the left, the port for the cases underneath.
            new("Receiver", Shape.Extrude(Outline.Start(248, -34).P(248, 26).P(252, 30).P(452, 30).P(456, 26).P(456, -30).P(450, -34).Build(), 44, 2.5f), Phosphate),
            new("FeedOpening", Shape.Box(0.6f, 24, 60), Finishes.Bore, new(-22.1f, 16, 390)),
            new("EjectionPort", Shape.Box(14, 0.6f, 50), Finishes.Bore, new(0, -34.1f, 400)),
            new("HandleTrack", Shape.Box(0.6f, 7, 170), Finishes.Bore, new(22.1f, -10, 360)),
            new("StockLatch", Shape.Box(10, 8, 10), BluedWorn, new(0, -30, 256)),
            // The jacket: a sheet tube perforated right through by its rows of cooling holes (the barrel shows
            // through them), the door for the barrel on the right.
            new("Jacket", FormedShape.Extrude(Outline.Start(456, -28).P(456, 24).P(462, 30).P(1120, 24).P(1130, 16).P(1130, -20).P(1120, -26).P(462, -30).Build(), 44,
                JacketHoles(), 4, 3), Phosphate),
            new("BarrelDoor", Shape.Box(0.6f, 30, 280), Phosphate, new(22.3f, -2, 640)),
            new("DoorLatch", Shape.Extrude(Outline.Start(466, -12).P(500, -14).P(504, -6).P(470, -2).Build(), 6, 1), BluedWorn, new(25, 0, 0)),
            // Rear sight on the jacket's top behind the door, front sight near the booster.
            new("RearSightBase", Shape.Extrude(Outline.Start(470, 30).P(520, 29).P(516, 38).P(474, 38).Build(), 26, 1.2f), Phosphate),
            new("RearSightLeaf", Shape.Box(14, 3, 44), BluedWorn, new(0, 40, 494), new(-4, 0, 0)),
            new("FrontSightPost", Shape.Box(2.6f, 22, 4), Blued, new(0, 36, 1100)),
            new("FrontSightBase", Shape.Extrude(Outline.Chamfered(1088, 22, 1112, 28, 1.5f), 16, 0.8f), Phosphate),
            // The recoil booster over the muzzle, the bipod folded back under the jacket.
            new("Booster", Shape.Lathe(Outline.Hollow(Outline.Start(16, 1128).Ps(18, 1134, 18, 1196, 14, 1206, 11, 1224).Build(), 6), 24), Blued),
            new("BipodYoke", Shape.Extrude(Outline.Chamfered(1060, -40, 1090, -26, 2), 30, 1), Phosphate),
            new("BipodLegRight", Shape.Cylinder(4, 240, 12), Phosphate, new(10, -42, 950)),
            new("BipodLegLeft", Shape.Cylinder(4, 240, 12), Phosphate, new(-10, -42, 950)),
        };
        // The top's holes, over the barrel.
        for (int i = 0; i < 12; i++)
        {
            float z = 540 + 48 * i;
            body.Add(new("HoleTop" + (i + 1), Shape.Box(20, 0.6f, 22), Finishes.Bore, new(0, 29.9f - 6 * (z - 462) / 658, z), new(-0.5f, 0, 0)));
        }
        // The receiver's rivets, and the maker's stamp on its top behind the feed cover.
        foreach (float z in (float[])[262, 290, 420, 444])
        {
            foreach (float y in (float[])[20, -26])
            {
                body.Add(new($"Rivet{z}{(y > 0 ? "Top" : "Low")}Right", FormedShape.Rivet(2.4f, 1.1f), Phosphate, new(22, y, z), new(0, 90, 0)));
                body.Add(new($"Rivet{z}{(y > 0 ? "Top" : "Low")}Left", FormedShape.Rivet(2.4f, 1.1f), Phosphate, new(-22, y, z), new(0, -90, 0)));
            }
        }
        body.Add(new("ReceiverStamp", Shape.Box(16, 0.4f, 40), Phosphate with { Marking = "MG42" }, new(0, 30.1f, 276)));
        return body;
    }

    // The jacket's cooling holes down its sides, rounded slots cut right through, evenly spaced along it.
    private static List<IReadOnlyList<Vector2>> JacketHoles() =>
        Enumerable.Range(0, 14).Select(i => (IReadOnlyList<Vector2>)Outline.Chamfered(519 + 42 * i, -8, 541 + 42 * i, 4, 4)).ToList();

    // The belt's rounds from the drum's mouth up the left side and across the tray, (x, y).
    private static readonly (float X, float Y)[] BeltRounds = [(-6, 18), (-19, 18), (-32, 16), (-42, 8), (-46, -4), (-47, -16)];

    private static PartDef BeltDrum()
    {
        var pieces = new List<Piece>
        {
            new("Drum", Shape.Cylinder(62, 84, 32), Phosphate, new(-70, -70, 392)),
            new("FrontRim", Shape.Tube(63, 56, 4, 32), BluedWorn, new(-70, -70, 432)),
            new("Mouth", Shape.Box(26, 40, 84), Phosphate, new(-48, -20, 392)),
            new("Hook", Shape.Box(18, 8, 40), BluedWorn, new(-30, -4, 392)),
            new("Handle", Shape.Box(8, 14, 60), BluedWorn, new(-134, -70, 392)),
        };
        pieces.AddRange(BeltFed.Belt(Cartridge.Mauser792, BeltRounds, 356, Shape.Tube(6.8f, 6.1f, 12, 14), 376, BluedWorn));
        return new PartDef
        {
            Name = "BeltDrum",
            Kind = PartKind.Clip,
            Origin = new Vector3(-50, -20, 392),
            Pieces = pieces,
            TouchBox = (new Vector3(-138, -132, 350), new Vector3(0, 26, 434)),
            // The belt drawn out of the tray to the left, the drum unhooked and lowered.
            Exit = [new(0.2f, new(-40, 0, 0)), new(0.45f, new(-50, -60, 0)), new(0.75f, new(20, -110, 0))],
        };
    }

    private static PartDef FeedCover() => BeltFed.FeedCover(CoverHinge,
    [
        new("Cover", Shape.Extrude(Outline.Start(300, 30).P(300, 48).Q(302, 54, 310, 54).P(430, 54).Q(446, 52, 452, 40).P(452, 30).Build(), 46, 3), Phosphate),
        new("Catch", Shape.Extrude(Outline.Chamfered(286, 30, 302, 46, 2), 28, 1), BluedWorn),
        new("Hinge", Shape.Cylinder(4, 48, 12), BluedWorn, CoverHinge, new(0, 90, 0)),
        new("FeedArm", Shape.Box(8, 3, 110), BluedWorn, new(0, 55.5f, 380)),
    ], belt: "BeltDrum", degrees: 72);

    private static PartDef FeedTray() => new()
    {
        Name = "FeedTray",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Tray", Shape.Extrude(Outline.Chamfered(352, 24, 430, 30, 1), 42, 0.8f), BrightSteel),
            new("Guide", Shape.Box(12, 4, 70), BrightSteel, new(-18, 27, 390)),
            new("Groove", Shape.Box(34, 0.6f, 10), Finishes.Bore, new(0, 30.1f, 390)),
        ],
        After = ["FeedCover"],
        Exit = [new(0.25f, new(0, 40, 0)), new(0.55f, new(110, 40, 10))],
    };

    private static PartDef Barrel() => new()
    {
        Name = "Barrel",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Tube", Shape.Lathe(Outline.Hollow(Outline.Start(13, 432).Ps(13, 500, 11, 506, 11, 1000, 10, 1004, 10, 1140).Build(), 4), 24), Blued),
            new("BreechCollar", Shape.Tube(15, 12.8f, 22, 24), BluedWorn, new(0, 0, 470)),
        ],
        // What shows through the jacket's door on the right.
        TouchBox = (new Vector3(0, -16, 500), new Vector3(24, 16, 780)),
        After = ["FeedCover"],
        // The door latch swung forward, the breech swung out to the right about the jacket's front, drawn back out.
        Exit =
        [
            new(0.25f, default, new(0, 3.5f, 0), BarrelSwing),
            new(0.55f, new(40, 0, -200), new(0, 3.5f, 0), BarrelSwing),
            new(0.85f, new(150, -20, -300)),
        ],
    };

    private static PartDef ButtStock() => new()
    {
        Name = "ButtStock",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, -10, 250),
        Pieces =
        [
            // The butt lofted from the plate forward: deep at the heel, swept up under the comb into the neck at the receiver.
            new("Stock", Sections.Lofted([(12, 6, -104, 40), (40, 10, -100, 40), (60, 13, -91, 39), (85, 15.5f, -77, 38), (110, 18, -60, 37), (160, 21.5f, -41.5f, 35),
                (200, 23, -36, 34), (236, 24, -34, 34), (250, 22, -32, 34)], 9), BlackBakelite),
            new("ButtPlate", Shape.Extrude(Outline.Chamfered(0, -112, 12, 26, 3), 44, 2), Phosphate),
            new("Collar", Shape.Extrude(Outline.Chamfered(236, -34, 254, 26, 2), 44, 1.5f), Phosphate),
            new("Swivel", Shape.Tube(6, 4, 5, 12), BluedWorn, new(0, -84, 70), new(0, 90, 0)),
        ],
        After = [],
        // The latch pressed, turned a quarter about the bore, drawn back off the receiver.
        Exit = [new(0.25f, default, new(0, 0, 90), new Vector3(0, 0, 250)), new(0.5f, new(0, 0, -60), new(0, 0, 90), new Vector3(0, 0, 250)), new(0.8f, new(150, -50, -160))],
    };

    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Spring", Shape.Lathe(Outline.Spring(7, 1.5f, 254, 330, 5), 16), SpringSteel),
            new("Buffer", Shape.Cylinder(11, 8, 18), BluedWorn, new(0, 0, 256)),
        ],
        TouchBox = (new Vector3(-12, -12, 250), new Vector3(12, 12, 330)),
        After = ["ButtStock"],
        // Drawn straight out of the receiver's open rear.
        Exit = [new(0.3f, new(0, 0, -120)), new(0.65f, new(80, -20, -180))],
    };

    // The handle on the right; cases leave downwards through the port when the bolt is back, the point riding the handle.
    private static PartDef CockingHandle() => BeltFed.ChargingHandle("CockingHandle", new Vector3(24, -10, 440),
    [
        new("Slide", Shape.Box(6, 10, 28), BluedWorn, new(25, -10, 440)),
        new("Knob", Shape.Extrude(Outline.Start(430, -18).P(450, -18).Q(454, -10, 450, -2).P(430, -2).Q(426, -10, 430, -18).Build(), 20, 3), BluedWorn, new(36, 0, 0)),
    ], Bolt(), (new Vector3(22, -20, 424), new Vector3(48, 0, 456)), HandleTravel, 0.02f, new Ejection(new(0, -38, 400 + HandleTravel), new(0.6f, -1.2f, 0.05f)));

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 380),
        Pieces =
        [
            new("Body", Shape.Extrude(Outline.Start(330, -18).P(330, 14).P(334, 18).P(410, 18).P(414, 14).P(414, -18).Build(), 26, 2), BluedWorn),
            new("Guide", Shape.Box(30, 4, 70), BluedWorn, new(0, 20, 372)),
        ],
        Parts = [BoltHead()],
        TouchBox = (new Vector3(-15, -20, 330), new Vector3(15, 22, 432)),
        After = ["RecoilSpring"],
        // Drawn straight back out of the receiver's open rear, laid down.
        Exit = [new(0.35f, new(0, 0, -200)), new(0.65f, new(0, 0, -300)), new(0.9f, new(180, -20, -300))],
    };

    private static PartDef BoltHead() => new()
    {
        Name = "BoltHead",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 422),
        Pieces =
        [
            new("Head", Shape.Lathe(Outline.Start(0, 412).Ps(10, 412, 11, 416, 11, 432, 0, 432).Build(), 20), BrightSteel),
            new("RollerRight", Shape.Cylinder(4, 12, 14), BrightSteel, new(12, 0, 418), new(90, 0, 0)),
            new("RollerLeft", Shape.Cylinder(4, 12, 14), BrightSteel, new(-12, 0, 418), new(90, 0, 0)),
        ],
        Parts = [.. BeltFed.InBolt(new Vector3(0, 0, 432), 10, new("Extractor", Shape.Box(2.2f, 3.5f, 14), Blued, new(0, 10.4f, 425)))],
        After = ["Bolt"],
        // Turned a quarter in the bolt body, drawn forward out of it.
        Exit = [new(0.2f, default, new(0, 0, 45)), new(0.45f, new(0, 0, 36), new(0, 0, 45)), new(0.75f, new(90, 16, 50))],
    };

    private static PartDef GripFrame() => BeltFed.TriggerGroup("GripFrame",
    [
        new("Frame", Shape.Extrude(Outline.Start(280, -34).P(404, -34).P(404, -44).P(398, -50).P(288, -50).P(280, -44).Build(), 36, 2), Phosphate),
        new("Grip", BeltFed.LoftedGrip(new(300, -46), new(340, -46), new(291, -140), new(326, -140), 30), BlackBakelite),
        new("Guard", FormedShape.Extrude(Outline.Start(336, -47).P(336, -50).Q(338, -78, 358, -80).P(378, -78).Q(390, -72, 388, -50).P(388, -47).Build(), 12,
            [Outline.Start(342, -50).Q(344, -74, 360, -74).P(376, -72).Q(383, -68, 382, -50).Build()], 1.2f, 3), Phosphate),
    ],
        BeltFed.Trigger(new Vector3(0, -46, 356), Shape.Extrude(Outline.Start(350, -50).P(361, -50).Q(365, -62, 361, -72).Q(358, -76, 354, -73).Q(355, -62, 350, -55).Build(), 8, 1.2f),
            BluedWorn, (new Vector3(-5, -76, 348), new Vector3(5, -50, 366)), pullTime: 0.06f),
        // The cross-bolt safety through the grip.
        BeltFed.PushThroughSafety(-56, 322, 40, BluedWorn, left: -22, right: 24),
        new LockworkPins(new(376, -40), new(356, -46), new(388, -30), 28, Blued),
        (new Vector3(-16, -145, 286), new Vector3(16, -50, 342)), after: "Bolt", GroupHook, laid: new(120, -50, -40)) with { Called = "part.grip_frame" };
}
