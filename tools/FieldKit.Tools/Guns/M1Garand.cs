using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The M1 Garand: the semi-automatic .30-06 service rifle, eight rounds in an en-bloc clip, gas operated by the long
/// operating rod on the right of the barrel, parkerised steel in a walnut stock. Drawn in mm from the butt (z) and
/// the bore axis (y). The clip is the gun's magazine: pressed out of the top of the receiver it leaves the rifle
/// empty, and a fresh one fills it. The operating rod's handle is what the player draws back to load, and the rod is
/// what every shot drives back. Strip order: clip out, the trigger guard pulled back and the trigger group down out
/// of the receiver, the barrel and receiver lifted out of the stock, the follower rod drawn forward with the
/// operating-rod spring off it, the operating rod out at its disassembly notch, the bolt slid forward and lifted
/// out, and the gas cylinder lock screw off the muzzle.
/// </summary>
internal static class M1Garand
{
    // The stock's oiled walnut, darker than the newer rifles' for years of linseed oil.
    private static readonly Finish StockWalnut = new("oiled walnut", new(0.32f, 0.16f, 0.075f), 0f, 0.6f);

    private const float Muzzle = 1100f;
    private const float ReceiverRear = 330f;
    private const float ReceiverFront = 560f;

    public static GunDef Build() => new()
    {
        Id = "M1Garand",
        BulletMax = 8,
        FireInterval = 0.15f,
        GunType = E_GunType.Rifle,
        Centre = new Vector3(0, 0, 560),
        Body = Body(),
        Parts =
        [
            Clip(), TriggerGroup(), Stock(), FollowerRod(), OperatingRod(), Bolt(), GasLockScrew(),
            MuzzleAction.Part(new Vector3(0, 0, Muzzle + 4), "shot_m1garand", new Kick(0.055f,
                new Vector3(-1.4f, 0, 0), new Vector3(0, 0, -3.5f), new Vector3(-3.6f, 0, 0), new Vector3(0, 2, -14), new Vector3(-2.8f, 0.4f, 0), new Vector3(0, 3, -20))),
            AimAction.Part(new Vector3(0, 30, Muzzle - 16), new RangeHold(Back: 1450, Lift: 100, Left: 60), climb: 1.1f),
        ],
        HelpOrder = ["Clip", "TriggerGroup", "Stock", "FollowerRod", "OpRodSpring", "OperatingRod", "Bolt", "GasLockScrew"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Springfield3006),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // The receiver, open on top over the clip's well, with the aperture rear sight on its heel.
            new("Receiver", FormedShape.Extrude(Outline.Start(ReceiverRear, -16).P(ReceiverFront, -16).P(ReceiverFront, 14).P(522, 14).P(518, 6)
                .P(404, 6).P(400, 16).P(364, 18).Q(340, 18, 334, 12).P(ReceiverRear, 4).Build(), 30, [], 2f, 3), Parkerised),
            new("ClipWell", Shape.Box(24, 0.6f, 110), Finishes.Bore, new(0, 5.5f, 460)),
            new("SightBase", FormedShape.Extrude(Outline.Start(336, 16).P(366, 18).P(364, 28).P(340, 30).Build(), 28, [], 1.5f, 3), Parkerised),
            new("SightAperture", Shape.Tube(4.4f, 1.4f, 2.5f, 14), Parkerised, new(0, 34, 346)),
            new("SightWindage", Shape.Cylinder(6, 4, 16), Parkerised, new(16, 22, 352), new(0, 90, 0)),
            new("SightElevation", Shape.Cylinder(6, 4, 16), Parkerised, new(-16, 22, 352), new(0, 90, 0)),
            // The barrel from the receiver to the gas cylinder, and the cylinder at the muzzle with the front sight.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(15, ReceiverFront).Ps(15, 610, 11.5f, 640, 10, 1030, 9.5f, 1036, 9.5f, Muzzle).Build(), 3.9f), 26), Parkerised),
            new("GasCylinder", FormedShape.Extrude(Outline.Start(1034, 14).P(1098, 14).P(1098, -24).Q(1092, -29, 1080, -29).P(1040, -29).P(1034, -22).Build(), 26, [], 3f, 3), Parkerised),
            new("FrontSightEars", FormedShape.Extrude(Outline.Start(1070, 13).P(1092, 13).P(1092, 26).P(1086, 30).P(1076, 30).P(1070, 24).Build(), 14, [], 1f, 3), Parkerised),
            new("FrontSightBlade", Shape.Box(2.4f, 14, 6), Parkerised, new(0, 24, 1081)),
            // The handguards over the barrel and the lower band between them.
            new("RearHandguard", FormedShape.Extrude(Outline.Start(568, 4).P(568, 18).Q(572, 24, 584, 24).P(690, 24).Q(700, 22, 702, 14).P(702, 4).Build(), 32, [], 4f, 3), StockWalnut),
            new("LowerBand", Shape.Tube(17, 12, 14, 24), Parkerised, new(0, 0, 716)),
            new("FrontHandguard", FormedShape.Extrude(Outline.Start(728, 4).P(728, 16).Q(732, 22, 744, 22).P(930, 22).Q(938, 20, 940, 12).P(940, 4).Build(), 30, [], 4f, 3), StockWalnut),
            new("FrontBand", Shape.Tube(16, 11, 10, 24), Parkerised, new(0, 2, 944)),
            // The follower arm and bullet guide in the receiver's floor, driven by the follower rod.
            // The receiver's stamp on its left wall, ahead of the rear sight.
            Stamp.On("ModelStamp", "U.S. RIFLE CAL .30 M1", Parkerised, -15, -5, 382, 64, 7),
            new("FollowerArm", Shape.Box(6, 4, 60), BluedWorn, new(6, -13, 470), new(-8, 0, 0)),
        };
        return body;
    }

    /// <summary>The en-bloc clip with its eight rounds in two staggered columns, pressed up out of the receiver.</summary>
    private static PartDef Clip()
    {
        var pieces = new List<Piece>
        {
            new("ClipRight", Shape.Box(0.8f, 42, 54), SpringSteel, new(11.6f, -22, 454)),
            new("ClipLeft", Shape.Box(0.8f, 42, 54), SpringSteel, new(-11.6f, -22, 454)),
            new("ClipBack", Shape.Box(24, 42, 0.8f), SpringSteel, new(0, -22, 426)),
        };
        for (int k = 0; k < 8; k++)
        {
            float x = k % 2 == 0 ? 5.4f : -5.4f;
            float y = -1 - 5.4f - 10f * (k / 2) - (k % 2) * 5f;
            if (k < 2) y += 0.5f;
            pieces.AddRange(Cartridge.Springfield3006.Round("Round" + (k + 1), new Vector3(x, y, 427)));
        }
        return new PartDef
        {
            Name = "Clip",
            Called = "part.en_bloc_clip",
            Kind = PartKind.Clip,
            Pieces = pieces,
            TouchBox = (new Vector3(-12, -44, 426), new Vector3(12, 6, 512)),
            // The clip latch pressed, the clip springs up out of the receiver's top and is set down.
            Exit = [new(0.2f, new(0, 60, 0)), new(0.5f, new(0, 90, 0)), new(0.8f, new(120, 40, -250))],
        };
    }

    /// <summary>The trigger group: housing, guard, hammer and lockwork, the trigger and the safety in the guard's front.</summary>
    private static PartDef TriggerGroup() => new()
    {
        Name = "TriggerGroup",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, -40, 430),
        Pieces =
        [
            new("Housing", FormedShape.Extrude(Outline.Start(376, -16).P(488, -16).P(488, -30).P(472, -46).P(380, -46).P(376, -30).Build(), 22, [], 2f, 3), Parkerised),
            new("Guard", FormedShape.Extrude(Outline.Start(388, -46).Q(386, -74, 404, -78).P(462, -78).Q(478, -76, 480, -60).P(482, -46)
                .P(476, -46).P(474, -60).Q(472, -72, 460, -73).P(406, -73).Q(394, -71, 394, -46).Build(), 14, [], 1.2f, 3), Parkerised),
            new("GuardTab", Shape.Box(14, 8, 8), Parkerised, new(0, -52, 486)),
        ],
        Parts = [Trigger(), Safety(), .. GasCarbine.Lockwork(new LockworkPins(new(392, -32), new(440, -40), new(440, 0), 18, BluedWorn) { HammerReach = 30 })],
        TouchBox = (new Vector3(-8, -80, 386), new Vector3(8, -46, 490)),
        After = ["Clip"],
        // The guard pulled back and swung down at its rear, then the group lifted down out of the receiver.
        Exit =
        [
            new(0.2f, default, new(-6, 0, 0), new Vector3(0, -46, 390)),
            new(0.5f, new(0, -70, 0), new(-6, 0, 0), new Vector3(0, -46, 390)),
            new(0.8f, new(140, -80, -90)),
        ],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -40, 440),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(436, -46).P(445, -46).Q(448, -58, 444, -70).Q(441, -72, 439, -70).Q(441, -58, 436, -50).Build(), 6, [], 1.2f, 3), Parkerised),
        ],
        TouchBox = (new Vector3(-4, -72, 434), new Vector3(4, -50, 449)),
        Action = new TriggerAction(0.09f, new TriggerPull.Turn(new(10, 0, 0))),
    };

    // The safety in the guard's front: pushed back into the guard it blocks the trigger, forward it frees it.
    private static PartDef Safety() => new()
    {
        Name = "Safety",
        Origin = new Vector3(0, -52, 394),
        Pieces =
        [
            new("Lever", FormedShape.Extrude(Outline.Start(396, -46).P(402, -46).P(402, -60).Q(400, -64, 396, -62).Build(), 8, [], 0.8f, 3), Parkerised),
            new("Pivot", Shape.Cylinder(2.2f, 15, 10), BluedWorn, new(0, -52, 394), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-5, -65, 392), new Vector3(5, -46, 404)),
        Action = SelectorAction.Safety(0.08f, new(20, 0, 0)),
    };

    private static PartDef Stock() => new()
    {
        Name = "Stock",
        Called = "part.stock",
        Kind = PartKind.Assembly,
        Pieces =
        [
            // One-piece walnut: the butt lofted from its heel to the pistol-grip wrist, then the receiver's bed and the fore-end.
            new("Butt", Sections.Lofted([(6, -30, -160, 40), (86, -24, -142, 39), (160, -18, -121.5f, 37), (232, -12, -99, 34), (290, -8, -76, 31), (340, -6, -57, 40)], 9), StockWalnut),
            new("Stock", FormedShape.Extrude(Outline.Start(330, -6).P(ReceiverFront, -6).P(566, -4).P(948, -4)
                .Q(956, -5, 956, -14).P(954, -26).Q(950, -34, 938, -35).P(600, -40).P(496, -44).P(372, -46).Q(350, -49, 330, -60).Build(), 40, [], 3f, 3), StockWalnut),
            new("ButtPlate", FormedShape.Extrude(Outline.Start(0, -32).P(7, -31).P(8, -162).P(2, -166).P(0, -160).Build(), 42, [], 1.5f, 3), Parkerised),
            new("TrapDoor", Shape.Box(0.8f, 26, 16), BluedWorn, new(0, -100, 1.5f)),
            new("ButtSwivel", Shape.Tube(6, 4, 4, 14), Parkerised, new(0, -136, 100), new(0, 90, 0)),
            new("StockFerrule", FormedShape.Extrude(Outline.Chamfered(952, -36, 960, -2, 1f), 36, [], 1f, 3), Parkerised),
            new("FrontSwivel", Shape.Tube(6, 4, 4, 14), Parkerised, new(0, -46, 900), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-20, -160, 8), new Vector3(20, -40, 320)),
        After = ["TriggerGroup"],
        // The barrel and receiver lifted out of it: the stock drops away and is laid down.
        Exit = [new(0.3f, new(0, -40, 0)), new(0.55f, new(0, -80, 0)), new(0.85f, new(300, -100, 0))],
    };

    /// <summary>The follower rod under the barrel, with the operating-rod spring on it running into the rod.</summary>
    private static PartDef FollowerRod() => new()
    {
        Name = "FollowerRod",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Rod", Shape.Cylinder(2.4f, 320, 10), BrightSteel, new(0, -22, 640)),
            new("Hook", Shape.Box(8, 6, 14), BluedWorn, new(0, -20, 486)),
        ],
        Parts = [OpRodSpring()],
        TouchBox = (new Vector3(-7, -28, 480), new Vector3(7, -15, 800)),
        After = ["Stock"],
        // Drawn forward off the follower arm and lowered out from under the barrel.
        Exit = [new(0.3f, new(0, 0, 24)), new(0.55f, new(0, -30, 34)), new(0.85f, new(90, -50, 34))],
    };

    private static PartDef OpRodSpring() => new()
    {
        Name = "OpRodSpring",
        Kind = PartKind.RecoilSpring,
        Pieces = [new("Spring", Shape.Lathe(Outline.Spring(5.2f, 1.1f, 500, 796, 4.6f), 14), SpringSteel, new(0, -22, 0))],
        TouchBox = (new Vector3(-7, -28, 500), new Vector3(7, -16, 796)),
        After = ["FollowerRod"],
        Exit = [new(0.3f, new(0, 0, 60)), new(0.6f, new(0, 20, 120)), new(0.85f, new(100, 10, 120))],
    };

    /// <summary>The operating rod: its handle on the receiver's right, the long arm along the barrel to the piston.</summary>
    private static PartDef OperatingRod() => new()
    {
        Name = "OperatingRod",
        Origin = new Vector3(16, -4, 520),
        Pieces =
        [
            new("Handle", FormedShape.Extrude(Outline.Start(506, -4).P(530, -4).Q(536, 4, 532, 12).P(514, 14).Q(506, 10, 506, -4).Build(), 10, [], 1.5f, 3), Parkerised, new(22, 0, 0)),
            new("Cam", FormedShape.Extrude(Outline.Start(470, -12).P(560, -12).P(560, 2).P(520, 4).P(480, 2).P(470, -4).Build(), 6, [], 1f, 3), Parkerised, new(16, 0, 0)),
            new("Bend", Shape.Box(6, 8, 60), Parkerised, new(12.5f, -13, 585), new(0, -8, 0)),
            new("Arm", Shape.Cylinder(4.4f, 420, 12), Parkerised, new(8, -17, 820)),
            new("Tube", Shape.Tube(6.2f, 5f, 180, 14), Parkerised, new(8, -17, 706)),
            new("Piston", Shape.Cylinder(5.6f, 26, 14), BrightSteel, new(4, -18, 1044)),
        ],
        TouchBox = (new Vector3(14, -8, 500), new Vector3(30, 16, 540)),
        After = ["FollowerRod"],
        Action = CycleAction.Bolt(92, 0.15f, 0.05f, new Ejection(new(14, 14, 470), new(1.2f, 2.4f, -0.2f))),
        // Drawn back to its disassembly notch, twisted up out of the receiver's guide, and lifted away.
        Exit = [new(0.3f, new(0, 0, -64)), new(0.55f, new(10, 12, -64), new(0, 0, -18)), new(0.85f, new(150, -10, -64))],
    };

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Body", FormedShape.Extrude(Outline.Chamfered(432, -9, 540, 9, 2f), 18, [], 2f, 3), BrightSteel),
            new("Roller", Shape.Cylinder(3.4f, 4, 12), BrightSteel, new(11, 3, 512), new(0, 90, 0)),
            new("Lug", Shape.Box(4, 6, 12), BrightSteel, new(9.5f, -4, 534)),
        ],
        Parts = [.. GasCarbine.InBolt(new("FiringPin", Shape.Cylinder(2.2f, 10, 10), BrightSteel, new(0, 0, 428)), new("Extractor", Shape.Box(2.4f, 4, 20), BluedWorn, new(9.4f, 4, 528)))],
        TouchBox = (new Vector3(-9, -2, 432), new Vector3(9, 9, 540)),
        After = ["OperatingRod"],
        // Slid forward and rolled to the right, then lifted out of the top of the receiver.
        Exit = [new(0.2f, new(0, 0, 8), new(0, 0, -24)), new(0.5f, new(0, 44, 8), new(0, 0, -24)), new(0.8f, new(130, 44, 8))],
    };

    private static PartDef GasLockScrew() => new()
    {
        Name = "GasLockScrew",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Screw", Shape.Lathe(Outline.Start(0, Muzzle - 2).Ps(10.5f, Muzzle - 2, 10.5f, Muzzle + 6, 9, Muzzle + 8, 0, Muzzle + 8).Build(), 18), Parkerised),
            new("Bore", Shape.Cylinder(4, 0.6f, 14), Finishes.Bore, new(0, 0, Muzzle + 8.2f)),
        ],
        TouchBox = (new Vector3(-11, -11, Muzzle - 2), new Vector3(11, 11, Muzzle + 8)),
        After = ["Bolt"],
        NeededToFire = true,
        // Unscrewed off the barrel's end and laid down.
        Exit = [new(0.3f, new(0, 0, 10), new(0, 0, 720)), new(0.55f, new(0, 0, 30), new(0, 0, 720)), new(0.85f, new(100, -30, 30))],
    };
}
