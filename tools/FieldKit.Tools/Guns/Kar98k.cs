using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Karabiner 98k: Mauser's controlled-feed turn bolt, 7.92×57 mm, five rounds in the flush internal box, the
/// bolt handle turned down, the wing safety on the bolt sleeve, hooded front sight, the sling slot through the butt
/// and the disassembly disc let into its side, the S84/98 bayonet on the lug under the nose cap. Drawn in mm from
/// the butt (z) and the bore axis (y). Each shot works the bolt (a long fire interval stands for the hand on the
/// handle). Strip order: bayonet off its lug; cleaning rod unscrewed; bolt out (safety upright, bolt stop swung out,
/// drawn back); from the bolt the firing-pin assembly unscrewed, then the extractor turned off its collar; floorplate
/// catch pressed, the floorplate slid back and off, the follower and the magazine spring off it. The floorplate is
/// the magazine and waits on nothing, so the rifle is reloaded through it with the bolt in.
/// </summary>
internal static class Kar98k
{
    // Walnut as the wartime rifles were finished, darker and redder than the AK's.
    private static readonly Finish Stock = new("oiled walnut", new(0.30f, 0.15f, 0.07f), 0f, 0.55f);

    public static GunDef Build() => new()
    {
        Id = "Kar98k",
        BulletMax = 5,
        FireInterval = 1.5f,
        GunType = E_GunType.Rifle,
        Centre = new Vector3(0, 0, 560),
        Body = Body(),
        Parts =
        [
            Bayonet(), Bolt(), Floorplate(), CleaningRod(), Trigger(),
            .. BoltAction.Lockwork(new(382, -28), new(288, -10), 26, Blued),
            MuzzleAction.Part(new Vector3(0, 0, 1110), "shot_kar98k", new Kick(0.06f,
                new Vector3(-1.8f, 0, 0), new Vector3(0, 0, -4), new Vector3(-4.5f, 0, 0), new Vector3(0, 3, -18), new Vector3(-3.6f, 0.5f, 0), new Vector3(0, 4, -24)), flashRange: 3f),
            AimAction.Part(new Vector3(0, 24, 1092), new RangeHold(Back: 1500, Lift: 100, Left: 60), climb: 1.4f),
        ],
        HelpOrder = ["Bayonet", "CleaningRod", "Bolt", "FiringPin", "Extractor", "Floorplate", "Follower", "MagazineSpring"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Mauser792),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // The stock: butt with its semi-pistol wrist, the fore-end running to the nose cap, the upper handguard.
            // The butt lofted from its heel to the wrist, the rest of the stock cut from the side.
            new("Butt", Sections.Lofted([(6, -20, -150, 38), (80, -18, -134, 37), (160, -16, -113, 35), (240, -14.5f, -92, 32), (290, -14, -82, 38)], 9), Stock),
            new("Stock", FormedShape.Extrude(Outline.Start(282, -14).P(300, -14).P(560, -4).P(1040, -2).P(1044, -8).P(1040, -26)
                .P(560, -32).P(500, -52).P(400, -60).P(350, -60).Q(318, -62, 300, -78).P(282, -86).Build(), 38, [], 3f, 3), Stock),
            new("ButtPlate", FormedShape.Extrude(Outline.Start(0, -21).P(7, -20).P(8, -152).P(2, -156).P(0, -150).Build(), 40, [], 1.5f, 3), Blued),
            new("SlingSlot", Shape.Box(39, 10, 30), Finishes.Bore, new(0, -92, 150)),
            new("SlotEyeletRight", Shape.Box(1, 14, 34), Blued, new(19.4f, -92, 150)),
            new("SlotEyeletLeft", Shape.Box(1, 14, 34), Blued, new(-19.4f, -92, 150)),
            new("Disc", Shape.Cylinder(12, 2, 24), Blued, new(19.4f, -62, 230), new(0, 90, 0)),
            new("DiscHole", Shape.Cylinder(3, 2.2f, 12), Finishes.Bore, new(19.6f, -62, 230), new(0, 90, 0)),
            new("Handguard", FormedShape.Extrude(Outline.Start(640, 4).P(640, 16).Q(642, 22, 650, 22).P(900, 20).Q(906, 19, 908, 13).P(908, 4).Build(), 26, [], 5f, 3), Stock),
            // The receiver: ring, bridge, the thumb cut in the left wall, the bolt stop on the left rear.
            new("Receiver", FormedShape.Extrude(Outline.Start(272, -8).P(290, -12).P(300, -16).P(536, -16).P(536, 16).P(300, 16).P(290, 8).P(272, 4).Build(), 30, [], 4f, 3), Blued),
            new("ReceiverRing", Shape.Lathe(Outline.Start(0, 480).Ps(17, 480, 17.5f, 484, 17.5f, 532, 16, 536, 0, 536).Build(), 24), Blued),
            new("Bridge", Shape.Lathe(Outline.Start(0, 290).Ps(16, 290, 16.5f, 294, 16.5f, 330, 15, 334, 0, 334).Build(), 24), Blued),
            new("Port", Shape.Box(14, 1, 140), Finishes.Bore, new(0, 16.2f, 406)),
            new("ThumbCut", Shape.Box(1, 10, 30), Finishes.Bore, new(-15.2f, 8, 320)),
            Stamp.On("ModelStamp", "Mod. 98", Blued, -15, 4, 410, 36, 8),
            new("BoltStop", FormedShape.Extrude(Outline.Chamfered(290, 0, 318, 10, 1.5f), 3, [], 0.5f, 3), BluedWorn, new(-16.5f, 0, 0)),
            // Bottom metal: the trigger guard in one with the magazine box the floorplate closes.
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(352, -40).Q(350, -66, 366, -70).P(408, -70).P(408, -64).P(368, -64)
                .Q(357, -62, 358, -40).Build(), 14, [], 1f, 3), Blued),
            new("GuardBow", FormedShape.Extrude(Outline.Chamfered(400, -66, 414, -58, 1.5f), 14, [], 0.8f, 3), Blued),
            new("FloorplateCatch", Shape.Box(6, 4, 5), BluedWorn, new(0, -66, 410)),
            // Tangent rear sight, the barrel, its band, the nose cap and the hooded front sight.
            new("SightBase", FormedShape.Extrude(Outline.Chamfered(590, -4, 680, 16, 2), 24, [], 1.5f, 3), Blued),
            new("SightLeaf", Shape.Box(12, 2.5f, 70), Blued, new(0, 18, 630), new(-2, 0, 0)),
            new("SightSlider", Shape.Box(16, 4, 9), BluedWorn, new(0, 19.5f, 644)),
            new("SightNotch", Shape.Box(14, 5, 2.5f), Blued, new(0, 21, 598)),
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(14, 534).Ps(14, 680, 12, 684, 12, 940, 10.5f, 944, 10.5f, 1110).Build(), 4.1f), 26), Blued),
            new("Band", FormedShape.Extrude(Outline.Chamfered(832, -30, 846, 23, 2), 40, [], 1.5f, 3), Blued),
            new("BandSpring", Shape.Box(1, 6, 24), BluedWorn, new(20.2f, -12, 816)),
            new("NoseCap", FormedShape.Extrude(Outline.Start(1000, -28).P(1000, 12).P(1040, 12).P(1046, 8).P(1046, -30).P(1020, -34).Build(), 34, [], 2f, 3), Blued),
            new("BayonetLug", Shape.Box(8, 6, 30), Blued, new(0, -31, 1030)),
            new("FrontSightBase", FormedShape.Extrude(Outline.Chamfered(1076, -10, 1104, 12, 2), 18, [], 1.5f, 3), Blued),
            new("SightHood", Shape.Tube(11.5f, 9.5f, 24, 20), Blued, new(0, 18, 1092)),
            new("SightPost", FormedShape.Extrude(Outline.Start(1088, 10).P(1096, 10).P(1093, 22).P(1091, 22).Build(), 2.2f, [], 0.3f, 3), Blued),
            new("RearSwivel", Shape.Tube(6, 4, 4, 14), Blued, new(-20, -20, 840), new(0, 90, 0)),
        };
        return body;
    }

    private static PartDef Bayonet()
    {
        var pieces = new List<Piece>
        {
            new("Pommel", FormedShape.Extrude(Outline.Chamfered(1016, -50, 1034, -33, 2), 22, [], 1.5f, 3), Blued),
            new("Grip", FormedShape.Extrude(Outline.Start(1034, -35).P(1128, -35).P(1128, -52).P(1038, -52).Q(1032, -50, 1034, -35).Build(), 20, [], 4, 3), Bakelite),
            new("Crossguard", FormedShape.Extrude(Outline.Chamfered(1128, -57, 1137, -31, 1.5f), 22, [], 1, 3), Blued),
            new("Blade", FormedShape.Extrude(Outline.Start(1137, -36).P(1350, -37).Q(1372, -39, 1386, -46).Q(1370, -50, 1350, -53).P(1137, -54).Build(), 4, [], 1.4f, 3), BrightSteel),
            new("Fuller", Shape.Box(4.4f, 3, 170), BluedWorn, new(0, -44, 1240)),
        };
        return new PartDef
        {
            Name = "Bayonet",
            Kind = PartKind.Knife,
            Pieces = pieces,
            NeededToFire = false,
            // Its catch pressed, slid forward off the lug, lowered and laid alongside.
            Exit = [new(0.25f, new(0, 0, 30)), new(0.45f, new(0, -40, 34)), new(0.75f, new(150, -60, 34))],
        };
    }

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Origin = new Vector3(0, 0, 380),
        Pieces =
        [
            new("Body", Shape.Lathe(Outline.Start(0, 296).Ps(10, 296, 10.4f, 300, 10.4f, 470, 9, 474, 0, 474).Build(), 20), BrightSteel),
            new("LugRight", Shape.Box(4, 7, 14), BrightSteel, new(11.5f, 0, 464)),
            new("LugLeft", Shape.Box(4, 7, 14), BrightSteel, new(-11.5f, 0, 464)),
            new("Collar", Shape.Tube(11.2f, 10.4f, 8, 20), BluedWorn, new(0, 0, 420)),
            new("HandleRoot", Shape.Box(12, 12, 16), BrightSteel, new(12, -2, 312)),
            // The handle turned down: swept out of its root, bent down and back to the knob.
            new("HandleArm", FormedShape.Rod([new(12, -2, 312), new(22, -5, 310), new(31, -14, 307), new(39, -26, 304)], 4), BrightSteel),
            new("HandleKnob", Shape.Sphere(9.5f, 16), BrightSteel, new(44, -32, 302)),
        ],
        Parts = [FiringPin(), Extractor(), Safety()],
        After = ["CleaningRod"],
        TouchBox = (new Vector3(-10.5f, -42, 296), new Vector3(54, 12, 472)),
        Action = CycleAction.Bolt(95, 0.26f, 0.22f, new Ejection(new(10, 16, 450), new(0.9f, 1.6f, -0.3f))),
        // Handle turned up, the bolt stop swung out, drawn back out of the receiver, laid alongside.
        Exit =
        [
            new(0.16f, default, new(0, 0, 80)),
            new(0.5f, new(0, 0, -260), new(0, 0, 80)),
            new(0.8f, new(150, -20, -280)),
        ],
    };

    // Bolt sleeve, cocking piece, firing pin and mainspring: pressed in, unscrewed and drawn out of the bolt's rear.
    private static PartDef FiringPin() => new()
    {
        Name = "FiringPin",
        Called = "part.firing_pin_assembly",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Sleeve", Shape.Lathe(Outline.Start(0, 276).Ps(11, 276, 12, 280, 12, 294, 10, 296, 0, 296).Build(), 20), BluedWorn),
            new("CockingPiece", Shape.Lathe(Outline.Start(0, 258).Ps(7, 258, 8, 262, 8, 276, 0, 276).Build(), 16), BluedWorn),
            new("CockingKnob", Shape.Box(6, 10, 14), BluedWorn, new(0, -10, 268)),
            new("Pin", Shape.Lathe(Outline.Start(0, 296).Ps(3, 296, 3, 466, 1.5f, 470, 1.1f, 476, 0, 476).Build(), 12), BrightSteel),
        ],
        Parts = [BoltAction.Mainspring(new("Mainspring", Shape.Lathe(Outline.Spring(5.4f, 1.1f, 310, 440, 3.6f), 14), SpringSteel))],
        TouchBox = (new Vector3(-12, -20, 258), new Vector3(12, 12, 296)),
        After = ["Bolt"],
        Exit = [new(0.3f, new(0, 0, -4), new(0, 0, -90)), new(0.6f, new(0, 0, -200), new(0, 0, -90)), new(0.85f, new(40, -10, -220))],
    };

    // The long claw extractor riding its collar on the bolt's right.
    private static PartDef Extractor() => new()
    {
        Name = "Extractor",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Claw", Shape.Box(3, 5, 96), BrightSteel, new(11.5f, 4, 426)),
            new("Hook", Shape.Box(4, 4, 6), BrightSteel, new(10, 4, 475)),
        ],
        TouchBox = (new Vector3(8, -1, 376), new Vector3(14, 9, 478)),
        After = ["FiringPin"],
        // Turned over to clear the gas shield, pushed forward off its collar.
        Exit = [new(0.25f, default, new(0, 0, 40)), new(0.55f, new(0, 0, 120), new(0, 0, 40)), new(0.8f, new(40, -10, 140))],
    };

    // The wing on the bolt sleeve: upright is safe, swung to the left it lets the rifle fire.
    private static PartDef Safety() => new()
    {
        Name = "Safety",
        Origin = new Vector3(0, 0, 286),
        Pieces =
        [
            new("Stem", Shape.Cylinder(3, 8, 12), BluedWorn, new(0, 10, 286), new(90, 0, 0)),
            new("Wing", FormedShape.Extrude(Outline.Start(280, 12).P(292, 12).P(292, 24).Q(286, 28, 280, 24).Build(), 3, [], 0.6f, 3), BluedWorn),
        ],
        TouchBox = (new Vector3(-5, 8, 278), new Vector3(5, 28, 294)),
        Action = SelectorAction.Safety(0.12f, new(0, 0, 90)),
    };

    private static PartDef Floorplate() => new()
    {
        Name = "Floorplate",
        Kind = PartKind.Clip,
        Origin = new Vector3(0, -66, 456),
        Pieces =
        [
            new("Plate", FormedShape.Extrude(Outline.Start(414, -62).P(500, -62).P(497, -68).Q(456, -71, 416, -68).Build(), 24, [], 1.2f, 3), Blued),
        ],
        Parts = [Follower(), MagazineSpring()],
        TouchBox = (new Vector3(-12, -72, 414), new Vector3(12, -60, 500)),
        // The catch pressed in through its hole, the plate slid back out of the guard's grooves, drawn down with the
        // spring and follower, the rounds dropping out.
        Exit = [new(0.2f, new(0, 0, -10)), new(0.45f, new(0, -40, -10)), new(0.7f, new(110, -60, 20))],
    };

    private static PartDef Follower() => new()
    {
        Name = "Follower",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Follower", FormedShape.Extrude(Outline.Start(420, -20).P(490, -20).P(490, -26).P(420, -30).Build(), 13, [], 1, 3), BrightSteel),
        ],
        TouchBox = (new Vector3(-7, -31, 420), new Vector3(7, -19, 490)),
        After = ["Floorplate"],
        Exit = [new(0.3f, new(0, 30, 0)), new(0.6f, new(40, 30, 10))],
    };

    private static PartDef MagazineSpring() => new()
    {
        Name = "MagazineSpring",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Leaf", Shape.Box(10, 1.4f, 70), SpringSteel, new(0, -44, 456), new(24, 0, 0)),
            new("LeafBack", Shape.Box(10, 1.4f, 70), SpringSteel, new(0, -44, 456), new(-24, 0, 0)),
        ],
        TouchBox = (new Vector3(-6, -60, 424), new Vector3(6, -30, 488)),
        After = ["Follower"],
        Exit = [new(0.3f, new(0, 20, 0)), new(0.6f, new(-40, 20, 10))],
    };

    private static PartDef CleaningRod() => new()
    {
        Name = "CleaningRod",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Rod", Shape.Lathe(Outline.Start(0, 720).Ps(2.5f, 720, 3, 725, 3, 1052, 4.6f, 1054, 4.6f, 1064, 3.2f, 1067, 0, 1067).Build(), 12), BrightSteel, new(0, -16, 0)),
        ],
        TouchBox = (new Vector3(-5, -21, 1044), new Vector3(5, -11, 1068)),
        After = ["Bayonet"],
        NeededToFire = false,
        // Unscrewed from its nut in the stock, drawn forward out under the muzzle and laid by.
        Exit = [new(0.12f, new(0, -3, 4)), new(0.55f, new(0, -6, 360)), new(0.85f, new(110, -20, 200))],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -28, 382),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(378, -32).P(386, -32).Q(390, -46, 386, -58).Q(383, -60, 381, -58).Q(383, -46, 378, -36).Build(), 6, [], 1.2f, 3), Blued),
        ],
        TouchBox = (new Vector3(-4, -60, 376), new Vector3(4, -34, 390)),
        Action = new TriggerAction(0.1f, new TriggerPull.Turn(new(14, 0, 0))),
    };
}
