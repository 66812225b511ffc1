using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The SKS (Simonov's self-loading carbine): 7.62×39 mm, semi-automatic, ten rounds in a fixed box loaded from
/// stripper clips, folding blade bayonet, laminated stock. Drawn in mm from the butt (z) and the bore axis (y).
/// The fixed magazine is the gun's magazine part: its box hinges at the front and the catch at its rear lets it
/// swing open, which empties it; so opening it is the bench's reload, as taking a box magazine out is on the others.
/// Strip order: magazine opened, takedown latch turned up and drawn out, receiver cover off rearward, recoil spring
/// assembly, bolt carrier, bolt out of the carrier, gas tube with the handguard, trigger group (safety on), and the
/// bayonet and the cleaning rod from under the barrel.
/// </summary>
internal static class Sks
{
    // Birch stock under the arsenal's dark red shellac.
    private static readonly Finish Shellac = new("shellac", new(0.29f, 0.115f, 0.055f), 0f, 0.5f);

    public static GunDef Build() => new()
    {
        Id = "SKS",
        BulletMax = 10,
        FireInterval = 0.15f,
        GunType = E_GunType.Rifle,
        Centre = new Vector3(0, 0, 520),
        Body = Body(),
        Parts =
        [
            Magazine(), TakedownLatch(), ReceiverCover(), RecoilSpring(), BoltCarrier(), GasTube(), TriggerGroup(), Bayonet(), CleaningRod(),
            MuzzleAction.Part(new Vector3(0, 0, 1020), "shot_sks", new Kick(0.05f,
                new Vector3(-1.2f, 0, 0), new Vector3(0, 0, -3), new Vector3(-3f, 0, 0), new Vector3(0, 2, -12), new Vector3(-2.4f, 0.4f, 0), new Vector3(0, 3, -18))),
            AimAction.Part(new Vector3(0, 27, 1000), new RangeHold(Back: 1400, Lift: 95, Left: 60), climb: 1f),
        ],
        HelpOrder = ["Magazine", "TakedownLatch", "ReceiverCover", "RecoilSpring", "BoltCarrier", "Bolt", "GasTube", "TriggerGroup", "Bayonet", "CleaningRod"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Soviet762),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // One-piece stock: the butt lofted from its full heel to the slim wrist, the receiver's bed and the fore-end under the barrel.
            new("Butt", Sections.Lofted([(6, -28, -146, 38), (60, -25, -133, 38), (150, -17, -108, 36), (230, -10, -80, 33), (290, -4, -52, 30), (345, -2, -36, 38)], 9), Shellac),
            new("Stock", FormedShape.Extrude(Outline.Start(330, -2).P(560, -2).P(566, 3).P(858, 3)
                .Q(866, 2, 866, -8).P(864, -22).Q(860, -30, 848, -31).P(600, -33).P(520, -36).P(330, -37).Build(), 38, [], 3f, 3), Shellac),
            new("BayonetGroove", Shape.Box(39, 4, 290), Finishes.Bore, new(0, -29.6f, 740)),
            new("ButtPlate", FormedShape.Extrude(Outline.Start(0, -30).P(7, -29).P(8, -152).P(2, -156).P(0, -150).Build(), 40, [], 1.5f, 3), Blued),
            new("SlingSlot", Shape.Box(39, 7, 34), Finishes.Bore, new(0, -104, 120), new(-18, 0, 0)),
            new("ButtSwivel", Shape.Tube(6, 4, 4, 14), Blued, new(0, -124, 90), new(0, 90, 0)),
            // Milled receiver with the magazine well under it and its tang on the wrist.
            new("Receiver", FormedShape.Extrude(Outline.Start(318, -4).P(338, -10).P(338, -14).P(560, -14).P(560, 14).P(350, 14).P(338, 12).P(318, 4).Build(), 26, [], 1.5f, 3), Blued),
            new("EjectionPort", Shape.Box(0.6f, 6, 66), Finishes.Bore, new(13.1f, 9, 470)),
            new("HingePin", Shape.Cylinder(2, 30, 10), BluedWorn, new(0, -36, 500), new(0, 90, 0)),
            // The rear sight: its base on the barrel, the tangent leaf and slider; the gas tube's lock lever on the right.
            new("SightBase", FormedShape.Extrude(Outline.Start(558, -10).P(558, 16).P(566, 20).P(610, 18).P(616, 12).P(616, -10).Build(), 24, [], 1.5f, 3), Blued),
            new("SightLeaf", Shape.Box(14, 2.5f, 56), Blued, new(0, 22, 592), new(-2, 0, 0)),
            new("SightSlider", Shape.Box(18, 4, 9), BluedWorn, new(0, 23.5f, 600)),
            new("SightNotch", Shape.Box(16, 5, 2.5f), Blued, new(0, 26, 566)),
            new("TubeLever", FormedShape.Extrude(Outline.Start(572, 2).P(600, 4).Q(606, 6, 602, 10).P(574, 10).Q(568, 8, 572, 2).Build(), 3, [], 0.8f, 3), BluedWorn, new(13.5f, 0, 0)),
            // Barrel: from the receiver to the muzzle, with the gas block, front sight and the bayonet's hinge lug.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(13, 556).Ps(13, 610, 11, 614, 11, 860, 10, 864, 10, 990, 9, 993, 9, 1020).Build(), 3.9f), 26), Blued),
            new("GasBlock", FormedShape.Extrude(Outline.Start(846, -12).P(846, 12).Q(848, 34, 858, 34).P(884, 34).P(888, 14).P(888, -12).Build(), 24, [], 2f, 3), Blued),
            new("GasCylinder", Shape.Cylinder(11, 26, 24), Blued, new(0, 22, 862)),
            new("GasValve", Shape.Cylinder(6, 8, 14), BluedWorn, new(12, 22, 876), new(0, 90, 0)),
            new("FrontSightBase", FormedShape.Extrude(Outline.Start(988, -11).P(988, 12).P(1010, 12).P(1014, 6).P(1014, -11).Build(), 22, [], 1.5f, 3), Blued),
            new("SightHood", FormedShape.Extrude(Outline.Start(990, 10).Q(990, 32, 1000, 34).Q(1010, 32, 1010, 10).Build(), 2, [], 0.5f, 3), Blued, new(9, 0, 0)),
            new("SightHoodLeft", FormedShape.Extrude(Outline.Start(990, 10).Q(990, 32, 1000, 34).Q(1010, 32, 1010, 10).Build(), 2, [], 0.5f, 3), Blued, new(-9, 0, 0)),
            new("SightPost", Shape.Cylinder(1.4f, 16, 10), Blued, new(0, 19, 1000), new(90, 0, 0)),
            new("BayonetLug", FormedShape.Extrude(Outline.Start(930, -8).P(970, -8).P(972, -24).P(936, -24).Build(), 16, [], 1.5f, 3), Blued),
            new("FrontSwivel", Shape.Tube(6, 4, 4, 14), Blued, new(-20, -10, 800), new(0, 90, 0)),
        };
        return body;
    }

    private static PartDef Magazine() => new()
    {
        Name = "Magazine",
        Called = "part.fixed_magazine",
        Kind = PartKind.Clip,
        Origin = new Vector3(0, -36, 500),
        Pieces =
        [
            // The stamped box under the receiver, raked a little forward, hinged at its front, caught at its rear.
            new("Box", FormedShape.Extrude(Outline.Start(424, -14).P(504, -14).P(504, -44).Q(502, -62, 494, -74).P(440, -80).Q(428, -78, 426, -66).P(424, -38).Build(), 20, [], 2f, 3), Blued),
            new("Lip", FormedShape.Extrude(Outline.Start(428, -70).P(496, -66).P(494, -74).P(440, -80).Q(430, -78, 428, -70).Build(), 22, [], 1f, 3), BluedWorn),
            new("Follower", Shape.Box(12, 3, 64), BluedWorn, new(0, -19, 462)),
        ],
        TouchBox = (new Vector3(-11, -80, 424), new Vector3(11, -37, 504)),
        // The catch pressed, the box swings open about its front hinge (the rounds fall out), then off the hinge.
        Exit =
        [
            new(0.2f, default, new(-32, 0, 0), new Vector3(0, -36, 500)),
            new(0.45f, new(0, -46, 12), new(-32, 0, 0), new Vector3(0, -36, 500)),
            new(0.7f, new(100, -60, 40)),
        ],
    };

    private static PartDef TakedownLatch() => new()
    {
        Name = "TakedownLatch",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 9, 344),
        Pieces =
        [
            new("Shaft", Shape.Cylinder(2.8f, 30, 12), BluedWorn, new(2, 9, 344), new(0, 90, 0)),
            new("Lever", FormedShape.Extrude(new Outline().Arc(344, 9, 5, 90, 270, 6).P(370, 6).Q(374, 9, 370, 12).Build(), 3, [], 0.8f, 3), Blued, new(17, 0, 0)),
        ],
        TouchBox = (new Vector3(10, 2, 337), new Vector3(20, 16, 375)),
        After = ["Magazine"],
        // Turned up a quarter, then drawn out of the receiver to the right.
        Exit =
        [
            new(0.2f, default, new(-90, 0, 0)),
            new(0.45f, new(26, 0, 0), new(-90, 0, 0)),
            new(0.7f, new(50, -30, -40), new(-90, 0, 0)),
        ],
    };

    private static PartDef ReceiverCover() => new()
    {
        Name = "ReceiverCover",
        Kind = PartKind.DustCover,
        Pieces =
        [
            new("Cover", FormedShape.Extrude(Outline.Start(340, 10).P(340, 24).Q(342, 32, 354, 33).P(544, 32).Q(552, 31, 553, 24).P(553, 10).Build(), 28, [], 6f, 3), Blued),
            new("RearCurl", Shape.Box(29, 12, 6), Blued, new(0, 16, 343)),
        ],
        After = ["TakedownLatch"],
        // Drawn back off the receiver's rails, lifted and set down.
        Exit = [new(0.25f, new(0, 0, -26)), new(0.5f, new(0, 34, -44)), new(0.8f, new(150, 44, -44))],
    };

    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Fittings.Coil(5, 1.2f, 356, 470, 4.4f), SpringSteel, new(0, 14, 0)),
            new("Guide", Shape.Cylinder(1.8f, 136, 10), BrightSteel, new(0, 14, 410)),
            new("Tube", Shape.Tube(3.4f, 2, 60, 12), BrightSteel, new(0, 14, 380)),
            new("Stop", FormedShape.Extrude(Outline.Chamfered(346, 8, 356, 20, 1.5f), 14, [], 1f, 3), BluedWorn),
            // The guide's tip stands through the hole in the cover's rear and holds the cover on.
            new("GuideTip", Shape.Cylinder(2.6f, 12, 10), BrightSteel, new(0, 14, 338)),
        ],
        TouchBox = (new Vector3(-7, 8, 346), new Vector3(7, 20, 470)),
        After = ["ReceiverCover"],
        // Pushed forward off its stop, the rear lifted, drawn back out of the carrier.
        Exit =
        [
            new(0.14f, new(0, 0, 5)),
            new(0.34f, new(0, 8, 5), new(6, 0, 0), new Vector3(0, 14, 470)),
            new(0.6f, new(0, 30, -40), new(4, 0, 0)),
            new(0.85f, new(95, 36, -40)),
        ],
    };

    private static PartDef BoltCarrier() => new()
    {
        Name = "BoltCarrier",
        Origin = new Vector3(0, 6, 480),
        Pieces =
        [
            new("Carrier", FormedShape.Extrude(Outline.Start(400, 0).P(400, 20).Q(401, 23, 406, 23).P(520, 23).P(540, 19).P(548, 12).P(548, 2).P(520, 2).P(516, 0).Build(), 20, [], 2f, 3), BluedWorn),
            // The handle forged on the carrier's right: a short arm swept out and a little back to its knob.
            new("HandleArm", FormedShape.Rod([new(9, 10, 532), new(15, 10, 531), new(20, 10, 528)], 3.6f), BluedWorn),
            new("HandleKnob", Shape.Capsule(5.5f, 13, 14), BluedWorn, new(25, 10, 527), new(0, 90, 0)),
            new("ClipGuide", FormedShape.Extrude(Outline.Start(536, 22).P(548, 22).P(548, 30).P(540, 30).Build(), 14, [], 1f, 3), BluedWorn),
        ],
        Parts = [Bolt()],
        After = ["RecoilSpring"],
        TouchBox = (new Vector3(-10, 12, 400), new Vector3(32, 23, 548)),
        Action = CycleAction.Bolt(80, 0.14f, 0.045f, new Ejection(new(15, 12, 470), new(1.4f, 1.8f, -0.2f))),
        // Pulled fully back, the front lifted out of the receiver, taken out.
        Exit = [new(0.3f, new(0, 0, -70)), new(0.5f, new(0, 30, -76), new(-6, 0, 0)), new(0.8f, new(210, 40, -76))],
    };

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Body", FormedShape.Extrude(Outline.Start(466, -9).P(556, -9).P(556, 8).P(500, 8).P(494, 12).P(470, 12).P(466, 6).Build(), 18, [], 1.5f, 3), BrightSteel),
        ],
        Parts = [.. GasCarbine.InBolt(new("FiringPin", Shape.Cylinder(2.4f, 10, 10), BrightSteel, new(0, 0, 462)), new("Extractor", Shape.Box(2.4f, 4, 20), Blued, new(9.4f, 4, 544)))],
        TouchBox = (new Vector3(-9, -9, 466), new Vector3(9, 3, 556)),
        After = ["BoltCarrier"],
        // Its rear tipped down out of the carrier's lugs, drawn forward, laid by.
        Exit = [new(0.2f, default, new(-8, 0, 0)), new(0.45f, new(0, -16, 24), new(-8, 0, 0)), new(0.7f, new(50, -18, 30))],
    };

    private static PartDef GasTube()
    {
        var pieces = new List<Piece>
        {
            new("Tube", Shape.Lathe(Outline.Hollow(Outline.Start(9.5f, 622).Ps(9.5f, 836, 10.5f, 838, 10.5f, 850).Build(), 8), 24), Blued, new(0, 22, 0)),
            // The handguard's vents cut right through it: the gas tube shows in them.
            new("Handguard", FormedShape.Extrude(Outline.Start(624, 6).P(624, 26).Q(626, 34, 636, 35).P(818, 35).Q(828, 34, 830, 26).P(830, 6).Build(), 30,
                [.. Enumerable.Range(0, 4).Select(i => (IReadOnlyList<Vector2>)Outline.Chamfered(662 + 42 * i, 19, 674 + 42 * i, 27, 2.5f))], 3f, 3), Shellac),
            new("Ferrule", FormedShape.Extrude(Outline.Chamfered(614, 4, 626, 34, 1.5f), 26, [], 1.5f, 3), Blued),
        };
        return new PartDef
        {
            Name = "GasTube",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            After = ["BoltCarrier"],
            // Lock lever up, the rear lifted about the gas block, drawn back off the gas cylinder.
            Exit =
            [
                new(0.24f, default, new(6, 0, 0), new Vector3(0, 22, 850)),
                new(0.48f, new(0, 14, -34), new(6, 0, 0), new Vector3(0, 22, 850)),
                new(0.78f, new(180, 24, -34)),
            ],
        };
    }

    /// <summary>The trigger group: guard, hammer housing, magazine catch, and on it the trigger and the safety.</summary>
    private static PartDef TriggerGroup() => new()
    {
        Name = "TriggerGroup",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, -36, 400),
        Pieces =
        [
            new("Housing", Shape.Box(18, 22, 80), Blued, new(0, -25, 378)),
            new("Guard", FormedShape.Extrude(Outline.Start(338, -36).Q(336, -66, 352, -70).P(412, -70).Q(424, -68, 424, -50).P(424, -36)
                .P(419, -36).P(419, -50).Q(418, -64, 410, -65).P(354, -65).Q(342, -63, 343, -36).Build(), 13, [], 1.2f, 3), Blued),
            new("Catch", FormedShape.Extrude(Outline.Start(420, -36).P(428, -36).P(430, -66).P(424, -70).P(420, -58).Build(), 10, [], 1f, 3), BluedWorn),
        ],
        Parts = [Trigger(), Safety(), .. GasCarbine.Lockwork(new LockworkPins(new(352, -26), new(396, -34), new(457, 0), 16, BluedWorn) { HammerReach = 24 })],
        TouchBox = (new Vector3(-7, -72, 336), new Vector3(7, -64, 426)),
        After = ["BoltCarrier"],
        // Safety on, the guard's rear pressed down and forward off its catch, the group down out of the stock.
        Exit =
        [
            new(0.2f, default, new(-5, 0, 0), new Vector3(0, -36, 420)),
            new(0.45f, new(0, -64, 6), new(-5, 0, 0), new Vector3(0, -36, 420)),
            new(0.75f, new(110, -70, -150)),
        ],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -34, 396),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(391, -36).P(400, -36).Q(402, -48, 398, -60).Q(395, -62, 393, -60).Q(395, -48, 391, -40).Build(), 6, [], 1.2f, 3), Blued),
        ],
        TouchBox = (new Vector3(-4, -62, 389), new Vector3(4, -40, 403)),
        Action = new TriggerAction(0.08f, new TriggerPull.Turn(new(12, 0, 0))),
    };

    private static PartDef Safety() => new()
    {
        Name = "Safety",
        Origin = new Vector3(0, -38, 352),
        Pieces =
        [
            // Behind the trigger in the guard: forward it blocks the trigger, rocked back and down it frees it.
            new("Lever", FormedShape.Extrude(Outline.Start(349, -36).P(356, -36).P(360, -56).Q(358, -60, 354, -59).Build(), 5, [], 1f, 3), BluedWorn),
            new("Pivot", Shape.Cylinder(2.4f, 14, 10), BluedWorn, new(0, -38, 352), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-5, -61, 347), new Vector3(5, -40, 362)),
        Action = SelectorAction.Safety(0.08f, new(-24, 0, 0)),
    };

    private static PartDef Bayonet() => new()
    {
        Name = "Bayonet",
        Kind = PartKind.Knife,
        Origin = new Vector3(0, -16, 950),
        Pieces =
        [
            // Folded back under the barrel into the fore-end's groove, its point to the rear.
            new("Blade", FormedShape.Extrude(Outline.Start(930, -17).P(700, -18).Q(680, -20, 664, -25).Q(684, -30, 706, -30).P(930, -29).Build(), 3.8f, [], 1.2f, 3), BrightSteel),
            new("Fuller", Shape.Box(4, 3, 170), BluedWorn, new(0, -22, 800)),
            new("Hub", FormedShape.Extrude(Outline.Start(928, -12).P(962, -12).Q(968, -18, 962, -26).P(928, -32).Build(), 14, [], 2f, 3), Blued),
            new("HingeScrew", Shape.Cylinder(4, 17, 12), BluedWorn, new(0, -18, 952), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-8, -33, 664), new Vector3(8, -12, 930)),
        After = [],
        NeededToFire = false,
        // Swung down off the fore-end about its hinge, the hinge screw out, slid off the lug.
        Exit =
        [
            new(0.3f, default, new(-90, 0, 0), new Vector3(0, -18, 952)),
            new(0.55f, new(40, -6, 0), new(-90, 0, 0), new Vector3(0, -18, 952)),
            new(0.85f, new(130, -60, -120)),
        ],
    };

    private static PartDef CleaningRod() => new()
    {
        Name = "CleaningRod",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Rod", Shape.Lathe(Outline.Start(0, 640).Ps(2.6f, 640, 3, 644, 3, 974, 4.4f, 976, 4.4f, 986, 3, 988, 0, 988).Build(), 12), BrightSteel, new(8, -13, 0)),
        ],
        TouchBox = (new Vector3(3, -18, 860), new Vector3(13, -8, 990)),
        After = ["Bayonet"],
        NeededToFire = false,
        // Its head sprung out of the lug's notch, drawn forward out of the stock, laid by.
        Exit =
        [
            new(0.14f, default, new(-1.2f, 0, 0), new Vector3(8, -13, 986)),
            new(0.55f, new(0, -6, 372), new(-1.2f, 0, 0), new Vector3(8, -13, 986)),
            new(0.8f, new(90, -20, 372)),
        ],
    };
}
