using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Mosin-Nagant rifle of 1891/30: bolt action, 7.62×54 mmR, five rounds in the internal box, the socket bayonet
/// fixed as the rifle was zeroed and carried, hooded front sight, straight bolt handle. Drawn in mm from the butt (z)
/// and the bore axis (y). Each shot works the bolt (a long fire interval stands for the hand on the handle); the
/// cocking piece at the bolt's rear is the safety: turned, it locks the bolt and the sear. The magazine part is the
/// hinged floorplate with the follower, which drops the rounds when opened. Strip order: bayonet off the muzzle,
/// cleaning rod, floorplate and follower, the bolt slid out to the rear (trigger held), and from the bolt its head,
/// the connecting bar and the firing pin with its spring.
/// </summary>
internal static class Mosin9130
{
    // Birch under the arsenal's amber-red shellac.
    private static readonly Finish Birch = new("birch", new(0.34f, 0.15f, 0.065f), 0f, 0.52f);

    public static GunDef Build() => new()
    {
        Id = "Mosin9130",
        BulletMax = 5,
        FireInterval = 1.5f,
        GunType = E_GunType.Rifle,
        Centre = new Vector3(0, 0, 580),
        Body = Body(),
        Parts =
        [
            Bayonet(), CleaningRod(), Floorplate(), Bolt(), Trigger(),
            .. BoltAction.Lockwork(new(402, -30), new(292, -10), 26, Blued),
            MuzzleAction.Part(new Vector3(0, 0, 1232), "shot_mosin", new Kick(0.06f,
                new Vector3(-1.8f, 0, 0), new Vector3(0, 0, -4), new Vector3(-4.5f, 0, 0), new Vector3(0, 3, -18), new Vector3(-3.6f, 0.5f, 0), new Vector3(0, 4, -24)), flashRange: 3f),
            AimAction.Part(new Vector3(0, 22, 1212), new RangeHold(Back: 1600, Lift: 100, Left: 60), climb: 1.4f),
        ],
        HelpOrder = ["Bayonet", "CleaningRod", "Floorplate", "Bolt", "BoltHead", "ConnectingBar", "FiringPin"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Rimmed762x54),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // The long one-piece stock: the butt lofted from its heel to the straight wrist, the fore-end running nearly to the muzzle.
            new("Butt", Sections.Lofted([(6, -24, -136, 38), (80, -19.5f, -116, 37), (170, -14.5f, -89, 35), (260, -10, -62, 32), (322, -7, -44, 30), (370, -6, -34, 38)], 9), Birch),
            new("Stock", FormedShape.Extrude(Outline.Start(360, -6).P(562, -4).P(1140, -4).Q(1146, -6, 1146, -13)
                .P(1142, -20).Q(1138, -25, 1126, -25).P(560, -31).P(364, -34).P(360, -35).Build(), 38, [], 3f, 3), Birch),
            new("ButtPlate", FormedShape.Extrude(Outline.Start(0, -25).P(7, -24).P(8, -138).P(2, -142).P(0, -136).Build(), 40, [], 1.5f, 3), Blued),
            new("SlingSlot", Shape.Box(39, 8, 34), Finishes.Bore, new(0, -96, 140), new(-17, 0, 0)),
            new("ForeSlingSlot", Shape.Box(39, 7, 30), Finishes.Bore, new(0, -19, 906)),
            new("Handguard", FormedShape.Extrude(Outline.Start(690, 3).P(690, 17).Q(692, 23, 700, 24).P(1098, 22).Q(1106, 21, 1108, 15).P(1108, 3).Build(), 26, [], 5f, 3), Birch),
            // The round receiver with its tang, the magazine box and trigger guard under it.
            new("Receiver", FormedShape.Extrude(Outline.Start(300, -6).P(316, -10).P(326, -16).P(560, -16).P(560, 16).P(326, 16).P(316, 8).P(300, 4).Build(), 30, [], 4f, 3), Blued),
            new("ReceiverRing", Shape.Lathe(Outline.Start(0, 516).Ps(17, 516, 17.5f, 520, 17.5f, 556, 16, 560, 0, 560).Build(), 24), Blued),
            new("Port", Shape.Box(14, 1, 112), Finishes.Bore, new(0, 16.2f, 420)),
            new("HandleSlot", Shape.Box(1, 10, 24), Finishes.Bore, new(15.2f, 4, 346)),
            new("MagazineBox", FormedShape.Extrude(Outline.Start(442, -30).P(536, -30).P(524, -66).P(446, -66).Q(440, -56, 442, -30).Build(), 24, [], 2f, 3), Blued),
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(372, -32).Q(370, -58, 384, -62).P(444, -62).P(444, -57).P(386, -57)
                .Q(377, -55, 378, -32).Build(), 14, [], 1f, 3), Blued),
            new("FloorplateLatch", Shape.Box(6, 7, 5), BluedWorn, new(0, -52, 440)),
            // Rear sight on the barrel, the barrel itself, its two bands and the hooded front sight.
            new("SightBase", FormedShape.Extrude(Outline.Chamfered(590, -6, 690, 16, 2), 26, [], 1.5f, 3), Blued),
            new("SightLeaf", Shape.Box(13, 2.5f, 84), Blued, new(0, 18, 642), new(-1.5f, 0, 0)),
            new("SightSlider", Shape.Box(17, 4, 9), BluedWorn, new(0, 19.5f, 660)),
            new("SightNotch", Shape.Box(15, 5, 2.5f), Blued, new(0, 21, 602)),
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(14, 556).Ps(14, 690, 11.5f, 694, 11.5f, 1108, 10, 1112, 10, 1232).Build(), 3.9f), 26), Blued),
            new("RearBand", FormedShape.Extrude(Outline.Chamfered(845, -33, 859, 26, 2), 42, [], 1.5f, 3), Blued),
            new("RearBandSpring", Shape.Box(1, 6, 28), BluedWorn, new(21.2f, -12, 872)),
            new("FrontBand", FormedShape.Extrude(Outline.Chamfered(1108, -28, 1122, 15, 2), 38, [], 1.5f, 3), Blued),
            new("FrontBandSpring", Shape.Box(1, 6, 24), BluedWorn, new(19.2f, -14, 1092)),
            new("RearSwivel", Shape.Tube(6, 4, 4, 14), Blued, new(-22, -12, 852), new(0, 90, 0)),
            new("FrontSwivel", Shape.Tube(6, 4, 4, 14), Blued, new(-20, -12, 1115), new(0, 90, 0)),
            new("FrontSightBase", FormedShape.Extrude(Outline.Chamfered(1198, -10, 1226, 13, 2), 18, [], 1.5f, 3), Blued),
            new("SightHood", Shape.Tube(11.5f, 9.5f, 22, 20), Blued, new(0, 17, 1212)),
            new("SightPost", Shape.Cylinder(1.3f, 14, 10), Blued, new(0, 14, 1212), new(90, 0, 0)),
        };
        return body;
    }

    private static PartDef Bayonet()
    {
        var pieces = new List<Piece>
        {
            new("Socket", Shape.Tube(12.5f, 10.2f, 70, 24), Blued, new(0, 0, 1226)),
            new("LockingRing", Shape.Tube(13.8f, 12.4f, 9, 24), BluedWorn, new(0, 0, 1198)),
            new("Neck", Shape.Box(9, 9, 24), Blued, new(11, -7, 1264), new(0, 0, 30)),
            new("Collar", Shape.Cylinder(6.5f, 6, 16), Blued, new(14, -9, 1276)),
            // The four-edged spike: a square section tapered to its screwdriver point, turned edge-up.
            new("Blade", Shape.Lathe(Outline.Start(0, 1278).Ps(6.4f, 1278, 5.4f, 1320, 0.9f, 1690, 0, 1692).Build(), 4), Blued, new(14, -9, 0), new(0, 0, 45)),
        };
        return new PartDef
        {
            Name = "Bayonet",
            Kind = PartKind.Knife,
            Origin = new Vector3(0, 0, 1226),
            Pieces = pieces,
            TouchBox = (new Vector3(4, -18, 1262), new Vector3(22, 0, 1692)),
            NeededToFire = false,
            // Ring turned, the socket turned off the front sight's stud, drawn forward off the muzzle, laid alongside.
            Exit =
            [
                new(0.2f, default, new(0, 0, -35)),
                new(0.45f, new(0, 0, 92), new(0, 0, -35)),
                new(0.8f, new(150, -50, -520)),
            ],
        };
    }

    private static PartDef CleaningRod() => new()
    {
        Name = "CleaningRod",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Rod", Shape.Lathe(Outline.Start(0, 560).Ps(2.5f, 560, 3, 565, 3, 1158, 4.6f, 1160, 4.6f, 1170, 3.2f, 1173, 0, 1173).Build(), 12), BrightSteel, new(0, -16, 0)),
        ],
        TouchBox = (new Vector3(-5, -21, 1146), new Vector3(5, -11, 1174)),
        After = ["Bayonet"],
        NeededToFire = false,
        // Unscrewed from its stop in the stock, drawn forward under the muzzle and laid by.
        Exit =
        [
            new(0.12f, new(0, -3, 4)),
            new(0.55f, new(0, -6, 640)),
            new(0.85f, new(110, -20, 300)),
        ],
    };

    private static PartDef Floorplate() => new()
    {
        Name = "Floorplate",
        Kind = PartKind.Clip,
        Origin = new Vector3(0, -70, 522),
        Pieces =
        [
            new("Plate", FormedShape.Extrude(Outline.Start(448, -66).P(524, -66).P(521, -74).Q(486, -77, 452, -74).Build(), 26, [], 1.2f, 3), Blued),
            new("Follower", Shape.Box(13, 3, 70), BrightSteel, new(0, -33, 486)),
            new("FollowerSpring", Shape.Box(8, 1.4f, 62), SpringSteel, new(0, -50, 490), new(20, 0, 0)),
        ],
        TouchBox = (new Vector3(-13, -78, 448), new Vector3(13, -64, 524)),
        // The latch pressed: the plate swings down about its front hinge, the rounds drop, the plate and follower
        // come off the hinge.
        Exit =
        [
            new(0.2f, default, new(-38, 0, 0)),
            new(0.45f, new(0, -40, 12), new(-38, 0, 0)),
            new(0.7f, new(110, -60, 30)),
        ],
    };

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Origin = new Vector3(0, 0, 400),
        Pieces =
        [
            new("Body", Shape.Lathe(Outline.Start(0, 292).Ps(9.5f, 292, 9.8f, 296, 9.8f, 468, 0, 468).Build(), 20), BrightSteel),
            new("HandleRoot", Shape.Box(12, 14, 18), BrightSteel, new(12, -2, 336)),
            // The straight handle, swept out of its root with a slight droop to the ball.
            new("HandleArm", FormedShape.Rod([new(10, -3, 336), new(26, -4, 336), new(48, -6.5f, 336)], 4), BrightSteel),
            new("HandleKnob", Shape.Sphere(9, 16), BrightSteel, new(54, -7, 336)),
        ],
        Parts = [Head(), ConnectingBar(), FiringPin(), CockingPiece()],
        After = ["Floorplate"],
        TouchBox = (new Vector3(-9.5f, -17, 298), new Vector3(64, 10, 466)),
        Action = CycleAction.Bolt(92, 0.26f, 0.22f, new Ejection(new(10, 16, 440), new(0.9f, 1.6f, -0.3f))),
        // Handle turned up, the bolt slid out of the receiver's rear with the trigger held, laid alongside.
        Exit =
        [
            new(0.16f, default, new(0, 0, 80)),
            new(0.5f, new(0, 0, -250), new(0, 0, 80)),
            new(0.8f, new(150, -20, -270)),
        ],
    };

    private static PartDef Head() => new()
    {
        Name = "BoltHead",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 485),
        Pieces =
        [
            new("Head", Shape.Lathe(Outline.Start(0, 468).Ps(9.5f, 468, 9.5f, 500, 8, 502, 0, 502).Build(), 20), BrightSteel),
            new("LugRight", Shape.Box(4, 7, 14), BrightSteel, new(11, 0, 492)),
            new("LugLeft", Shape.Box(4, 7, 14), BrightSteel, new(-11, 0, 492)),
        ],
        Parts = [Internals.Fixed("Extractor", new Piece("Extractor", Shape.Box(2.6f, 3.4f, 24), Blued, new(6.5f, 7.5f, 486)))],
        TouchBox = (new Vector3(-13, -10, 470), new Vector3(13, 10, 502)),
        After = ["Bolt"],
        Exit = [new(0.25f, new(0, 0, 40)), new(0.5f, new(40, -4, 60))],
    };

    private static PartDef ConnectingBar() => new()
    {
        Name = "ConnectingBar",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Bar", Shape.Box(4, 6, 150), BluedWorn, new(-11.5f, -3, 398)),
            new("Hook", Shape.Box(6, 6, 8), BluedWorn, new(-10, -3, 470)),
        ],
        TouchBox = (new Vector3(-15, -7, 330), new Vector3(-9.6f, 1, 474)),
        After = ["BoltHead"],
        Exit = [new(0.25f, new(0, 0, 30)), new(0.5f, new(-36, -6, 40))],
    };

    private static PartDef FiringPin() => new()
    {
        Name = "FiringPin",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Pin", Shape.Lathe(Outline.Start(0, 300).Ps(3, 300, 3, 468, 1.6f, 472, 1.1f, 478, 0, 478).Build(), 12), BrightSteel),
        ],
        Parts = [BoltAction.Mainspring(new("Mainspring", Fittings.Coil(5.2f, 1.1f, 322, 440, 3.6f), SpringSteel))],
        TouchBox = (new Vector3(-4, -4, 466), new Vector3(4, 4, 480)),
        After = ["ConnectingBar"],
        // Unscrewed from the cocking piece, drawn out of the front of the bolt body.
        Exit = [new(0.35f, new(0, 0, 190)), new(0.6f, new(34, -6, 210))],
    };

    /// <summary>The cocking piece: the rifle's safety, pulled back and turned over the receiver's rear to lock.</summary>
    private static PartDef CockingPiece() => new()
    {
        Name = "CockingPiece",
        Origin = new Vector3(0, 0, 280),
        Pieces =
        [
            new("Knob", Shape.Lathe(Outline.Start(0, 262).Ps(10, 262, 11.5f, 264, 11.5f, 284, 9, 290, 6, 292, 0, 292).Build(), 20), BluedWorn),
            new("Knurl", Shape.Tube(11.8f, 10, 9, 20), Finishes.Bore, new(0, 0, 272)),
            new("Hook", Shape.Box(7, 9, 12), BluedWorn, new(0, 13, 286)),
        ],
        TouchBox = (new Vector3(-12, -12, 260), new Vector3(12, 18, 292)),
        // Safe: the hook turned up over the receiver; a turn to the right frees the bolt and the sear.
        Action = SelectorAction.Safety(0.12f, new(0, 0, -42)),
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -30, 402),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(398, -32).P(406, -32).Q(410, -44, 406, -54).Q(403, -56, 401, -54).Q(403, -44, 398, -36).Build(), 6, [], 1.2f, 3), Blued),
        ],
        TouchBox = (new Vector3(-4, -56, 396), new Vector3(4, -34, 410)),
        Action = new TriggerAction(0.1f, new TriggerPull.Turn(new(14, 0, 0))),
    };
}
