using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Uzi, metal stock folded under: open-bolt blowback, its telescoping bolt wrapped round the barrel's breech,
/// 32 rounds of 9 mm in the grip, 600 rounds a minute, Safe-Semi-Auto on a slide above the grip. Drawn in mm from
/// the receiver's rear face (z) and the bore axis (y). Strip order as the manual gives it: magazine out of the
/// grip; top-cover catch pressed, top cover lifted off; bolt drawn back and out with its recoil spring, the spring
/// then out of the bolt; barrel nut unscrewed; barrel forward out; trigger group down out of the receiver.
/// </summary>
internal static class Uzi
{
    // How far the bolt runs back when it is cocked.
    private const float BoltTravel = 85;

    // The selector slides fore and aft: it turns by a hair about a point a metre above it, which moves it 7 mm a notch.
    private const float SelectorLever = 1000;
    private static readonly float NotchDegrees = MathF.Asin(7f / SelectorLever) * 180f / MathF.PI;

    public static GunDef Build() => new()
    {
        Id = "Uzi",
        BulletMax = 32,
        FireInterval = 0.1f,
        GunType = E_GunType.Smg,
        Centre = new Vector3(0, -40, 220),
        Body = Body(),
        Parts =
        [
            Magazine(), TopCover(), Bolt(), BarrelNut(), Barrel(), TriggerGroup(),
            MuzzleAction.Part(new Vector3(0, 0, 460), "shot_uzi", new Kick(0.045f,
                new Vector3(-1f, 0, 0), new Vector3(0, 0, -2), new Vector3(-3f, 0, 0), new Vector3(0, 2, -9), new Vector3(-2.2f, 0.5f, 0), new Vector3(0, 3, -13)), flashRange: 2f),
            AimAction.Part(new Vector3(0, 47, 294), new RangeHold(Back: 800, Lift: 80, Left: 50), climb: 1.1f),
        ],
        HelpOrder = ["Magazine", "TopCover", "Bolt", "RecoilSpring", "BarrelNut", "Barrel", "TriggerGroup"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Parabellum),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // The pressed-steel receiver box with its rear cap.
            new("Receiver", FormedShape.Extrude(Outline.Start(0, -26).P(0, 24).P(3, 27).P(308, 27).P(312, 23).P(312, -22).P(308, -26).Build(), 50, [], 2.5f, 3), Parkerised),
            new("RearCap", FormedShape.Extrude(Outline.Chamfered(-6, -24, 1, 26, 2), 46, [], 1.5f, 3), Parkerised),
            new("EjectionPort", Shape.Box(0.6f, 22, 56), Finishes.Bore, new(25.1f, 9, 208)),
            new("PortLip", Shape.Box(1.5f, 2, 60), BluedWorn, new(25.6f, 21, 208)),
            // Rear sight with its protecting ears, and the cover's catch in front of it.
            new("RearSightBlock", FormedShape.Extrude(Outline.Start(2, 26).P(30, 26).P(30, 32).P(4, 32).Build(), 30, [], 1, 3), Parkerised),
            new("RearEarRight", FormedShape.Extrude(Outline.Start(4, 30).P(28, 30).P(26, 46).Q(16, 50, 8, 46).Build(), 3, [], 0.6f, 3), Parkerised, new(11, 0, 0)),
            new("RearEarLeft", FormedShape.Extrude(Outline.Start(4, 30).P(28, 30).P(26, 46).Q(16, 50, 8, 46).Build(), 3, [], 0.6f, 3), Parkerised, new(-11, 0, 0)),
            new("RearAperture", FormedShape.Extrude(Outline.Start(14, 30).P(20, 30).P(19, 44).P(15, 44).Build(), 8, [], 0.5f, 3), BluedWorn),
            new("CoverCatch", Shape.Box(18, 4, 6), BluedWorn, new(0, 29, 35)),
            // Front sight block over the receiver's front, its two tall ears and the post between them.
            new("FrontSightBlock", FormedShape.Extrude(Outline.Start(280, 26).P(310, 26).P(310, 34).P(284, 34).Build(), 30, [], 1.2f, 3), Parkerised),
            new("FrontEarRight", FormedShape.Extrude(Outline.Start(284, 32).P(306, 32).P(304, 52).Q(296, 56, 288, 52).Build(), 3, [], 0.6f, 3), Parkerised, new(10, 0, 0)),
            new("FrontEarLeft", FormedShape.Extrude(Outline.Start(284, 32).P(306, 32).P(304, 52).Q(296, 56, 288, 52).Build(), 3, [], 0.6f, 3), Parkerised, new(-10, 0, 0)),
            new("FrontPost", Shape.Box(2.2f, 14, 3), BluedWorn, new(0, 41, 294)),
            // Plastic handguard under the receiver's front.
            new("Handguard", FormedShape.Extrude(Outline.Start(238, -24).P(308, -24).P(310, -30).Q(309, -44, 300, -46).P(248, -46).Q(238, -44, 238, -34).Build(), 54, [], 5, 3), Polymer),
            // The metal stock folded under: hinge at the rear, a strut each side, the butt plate hooked down at the front.
            new("StockHinge", FormedShape.Extrude(Outline.Chamfered(-8, -44, 18, -24, 3), 44, [], 1.5f, 3), Parkerised),
            new("HingePin", Shape.Cylinder(4, 58, 12), BluedWorn, new(0, -34, 4), new(0, 90, 0)),
            new("StrutRight", Shape.Box(3, 7, 276), Parkerised, new(28.6f, -33, 152)),
            new("StrutLeft", Shape.Box(3, 7, 276), Parkerised, new(-28.6f, -33, 152)),
            new("ButtPlate", FormedShape.Extrude(Outline.Start(286, -30).P(298, -30).Q(306, -58, 300, -86).P(292, -88).Q(297, -60, 286, -40).Build(), 62, [], 2, 3), Parkerised),
            new("ButtPad", FormedShape.Extrude(Outline.Start(299, -44).Q(305, -64, 300, -86).P(304, -87).Q(310, -64, 303, -42).Build(), 58, [], 1.2f, 3), Polymer),
            new("SlingLoop", Shape.Tube(5, 3.4f, 4, 12), BluedWorn, new(-27, -10, 20), new(0, 90, 0)),
            Stamp.On("ModelStamp", "UZI  9mm", Parkerised, -25, 11, 232, 44, 8),
        };
        // The long grooves pressed into both sides of the receiver, the Uzi's mark.
        foreach (var (side, x) in new[] { ("R", 25.1f), ("L", -25.1f) })
        {
            body.Add(new("GrooveTop" + side, Shape.Box(0.6f, 3.5f, 150), Finishes.Bore, new(x, 3, 90)));
            body.Add(new("GrooveLow" + side, Shape.Box(0.6f, 3.5f, 270), Finishes.Bore, new(x, -12, 150)));
        }
        return body;
    }

    private static PartDef Magazine()
    {
        var pieces = new List<Piece>
        {
            new("Body", FormedShape.Extrude(Outline.Start(124, -20).P(158, -20).P(158, -244).P(124, -244).Build(), 22, [], 1.5f, 3), Parkerised),
            new("Baseplate", FormedShape.Extrude(Outline.Start(121, -242).P(161, -242).P(163, -246).P(161, -251).P(121, -251).Build(), 25, [], 1.2f, 3), Parkerised),
            new("RibRight", Shape.Box(0.8f, 96, 8), BluedWorn, new(11.2f, -190, 141)),
            new("RibLeft", Shape.Box(0.8f, 96, 8), BluedWorn, new(-11.2f, -190, 141)),
        };
        pieces.AddRange(Cartridge.Parabellum.Round("TopRound", new Vector3(0, -15, 127), new Vector3(2, 0, 0)));
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Origin = new Vector3(0, -20, 141),
            Pieces = pieces,
            // What sticks out below the grip is what the finger finds.
            TouchBox = (new Vector3(-12, -252, 120), new Vector3(12, -132, 162)),
            // Heel catch pressed, straight down out of the grip, then out towards the player.
            Exit = [new(0.32f, new(0, -120, 0)), new(0.6f, new(110, -110, 14), new(-8, 0, 0))],
        };
    }

    private static PartDef TopCover()
    {
        var pieces = new List<Piece>
        {
            new("Cover", FormedShape.Extrude(Outline.Start(34, 24).P(34, 30).Q(35, 33, 38, 33).P(280, 33).P(283, 30).P(283, 24).Build(), 51, [], 2.5f, 3), Parkerised),
            new("KnobSlot", Shape.Box(6, 0.6f, 196), Finishes.Bore, new(0, 33.2f, 160)),
            // The pressed stiffening ribs across the cover, either side of the knob's slot.
            new("RibsRight", FormedShape.Serrations(15, 200, 1.1f, 0.8f, 22), Parkerised, new(13.5f, 32.7f, 160)),
            new("RibsLeft", FormedShape.Serrations(15, 200, 1.1f, 0.8f, 22), Parkerised, new(-13.5f, 32.7f, 160)),
            new("KnobStem", Shape.Box(5, 6, 12), BluedWorn, new(0, 35, 254)),
            new("Knob", Shape.Cylinder(8.5f, 12, 16), BluedWorn, new(0, 42, 254), new(90, 0, 0)),
            new("KnobTop", Shape.Cylinder(9.5f, 2, 16), BluedWorn, new(0, 47, 254), new(90, 0, 0)),
        };
        return new PartDef
        {
            Name = "TopCover",
            Kind = PartKind.DustCover,
            Origin = new Vector3(0, 30, 282),
            Pieces = pieces,
            TouchBox = (new Vector3(-26, 27, 36), new Vector3(26, 36, 240)),
            After = ["Magazine"],
            // Catch pressed, the rear lifted about the front hook, drawn back out from under the front sight, set aside.
            Exit =
            [
                new(0.2f, default, new(7, 0, 0)),
                new(0.45f, new(0, 26, -34), new(7, 0, 0)),
                new(0.78f, new(170, 34, -40)),
            ],
        };
    }

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Origin = new Vector3(0, 0, 185),
        Pieces =
        [
            // The heavy block; its front half is a sleeve round the barrel's breech, its face well inside it.
            new("Block", FormedShape.Extrude(Outline.Start(100, -20).P(100, 18).Q(100, 22, 104, 22).P(266, 22).Q(270, 22, 270, 18).P(270, -20).Build(), 44, [], 3, 3), BluedWorn),
            new("Sleeve", Shape.Tube(13.5f, 10.2f, 2, 20), Finishes.Bore, new(0, 0, 270.2f)),
            new("CockingNotch", Shape.Box(8, 0.6f, 14), Finishes.Bore, new(0, 22.2f, 246)),
            new("ReliefCutRight", Shape.Box(0.6f, 6, 120), Finishes.Bore, new(22.1f, -12, 170)),
            new("ReliefCutLeft", Shape.Box(0.6f, 6, 120), Finishes.Bore, new(-22.1f, -12, 170)),
        ],
        Parts = [RecoilSpring(), .. OpenBolt.InBolt(new Vector3(0, 0, 252), 6, new("Extractor", Shape.Box(1.5f, 5, 20), Blued, new(22.3f, 8, 206)))],
        TouchBox = (new Vector3(19, -4, 180), new Vector3(28, 22, 236)),
        // The case leaves at the port when the bolt is back: the ejection point rides the bolt, so it sits that far ahead.
        Action = CycleAction.Bolt(BoltTravel, 0.14f, 0.045f, new Ejection(new(26, 10, 208 + BoltTravel), new(1.5f, 1.2f, 0))),
        After = ["TopCover"],
        // Drawn back to the rear cap, lifted out of the open top, set down beside the gun.
        Exit = [new(0.28f, new(0, 0, -82)), new(0.52f, new(0, 70, -90)), new(0.82f, new(110, 60, -200))],
    };

    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Fittings.Coil(7.5f, 1.6f, 6, 160, 6f), SpringSteel, new(0, 2, 0)),
            new("GuideRod", Shape.Cylinder(2.4f, 158, 10), BrightSteel, new(0, 2, 84)),
            new("RearPlate", FormedShape.Extrude(Outline.Chamfered(2, -10, 8, 14, 1.5f), 22, [], 1, 3), BluedWorn),
        ],
        // The part of it that shows behind the bolt.
        TouchBox = (new Vector3(-11, -10, 2), new Vector3(11, 14, 98)),
        After = ["Bolt"],
        // Drawn back out of the bolt's bore and let go behind it (along it, whichever way the bolt lies).
        Exit = [new(0.3f, new(0, 0, -100)), new(0.5f, new(0, 6, -160)), new(0.75f, new(0, 6, -200))],
    };

    private static PartDef BarrelNut()
    {
        var pieces = new List<Piece>
        {
            new("Nut", Shape.Lathe(Outline.Hollow(Outline.Start(19, 312).Ps(21, 314, 21, 334, 17, 340).Build(), 10.8f), 28), BluedWorn),
        };
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30 * MathF.PI / 180f;
            pieces.Add(new("Knurl" + (i + 1), Shape.Box(2.4f, 1.6f, 18), Parkerised, new(21.2f * MathF.Cos(a), 21.2f * MathF.Sin(a), 324), new(0, 0, i * 30)));
        }
        return new PartDef
        {
            Name = "BarrelNut",
            Kind = PartKind.Assembly,
            Origin = new Vector3(0, 0, 326),
            Pieces = pieces,
            After = ["Bolt"],
            // Unscrewed off the receiver's thread, then slid forward off the barrel.
            Exit =
            [
                new(0.35f, new(0, 0, 8), new(0, 0, -300)),
                new(0.6f, new(0, 0, 160), new(0, 0, -300)),
                new(0.85f, new(100, -20, 176), new(0, 0, -300)),
            ],
        };
    }

    private static PartDef Barrel() => new()
    {
        Name = "Barrel",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Tube", Shape.Lathe(Outline.Hollow(Outline.Start(10.5f, 200).Ps(10.5f, 305, 14, 306, 14, 311, 10.5f, 312, 10.5f, 430, 9.5f, 432, 9.5f, 440).Build(), 4.6f), 24), Blued),
        ],
        // The part that shows in front of the nut.
        TouchBox = (new Vector3(-11, -11, 342), new Vector3(11, 11, 440)),
        After = ["BarrelNut"],
        // Drawn forward out of the receiver and laid down beside the gun.
        Exit = [new(0.45f, new(0, 0, 280)), new(0.75f, new(110, -20, 290))],
    };

    private static PartDef TriggerGroup()
    {
        var pieces = new List<Piece>
        {
            // The frame that slides into the receiver's floor, the grip round the magazine, the square guard.
            new("Floor", FormedShape.Extrude(Outline.Chamfered(96, -34, 240, -24, 2), 50, [], 1.2f, 3), Parkerised),
            new("GripFrame", FormedShape.Extrude(Outline.Start(108, -32).P(172, -32).P(169, -138).Q(168, -142, 164, -142).P(110, -142).Q(105, -142, 105, -138).Build(), 30, [], 2.5f, 3), Parkerised),
            new("GripPanels", FormedShape.Extrude(Outline.Start(112, -40).P(166, -40).P(164, -132).P(110, -132).Build(), 36, [], 3.5f, 3), Polymer),
            new("Guard", FormedShape.Extrude(Outline.Start(170, -33).P(236, -33).P(238, -38).P(238, -70).Q(238, -76, 232, -76).P(172, -76).P(170, -70).Build(), 14,
                [Outline.Chamfered(176, -70, 232, -38, 3)], 1.2f, 3), Parkerised),
            new("GripSafety", FormedShape.Extrude(Outline.Start(104, -44).P(110, -44).P(110, -112).P(103, -110).Q(100, -78, 104, -44).Build(), 22, [], 1.2f, 3), BluedWorn),
            new("MagCatch", Shape.Cylinder(4, 3, 12), BluedWorn, new(-18.5f, -128, 118), new(0, 90, 0)),
            // The grip panels' moulded checkering, both sides.
            Fittings.SidePatch("CheckeringRight", FormedShape.Checkering(72, 40, 0.8f, 0.6f, 16, 9), 18, -86, 138, 0, Polymer),
            Fittings.SidePatch("CheckeringLeft", FormedShape.Checkering(72, 40, 0.8f, 0.6f, 16, 9), -18, -86, 138, 0, Polymer),
        };
        // Letters of the slide: S at the rear, R, A at the front.
        foreach (var (letter, z) in new[] { ("S", 148f), ("R", 155f), ("A", 162f) })
            pieces.Add(new("Mark" + letter, Shape.Cylinder(1.2f, 0.6f, 10), SightPaint, new(-25.2f, -31.6f, z), new(0, 90, 0)));
        return new PartDef
        {
            Name = "TriggerGroup",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            Parts = [Trigger(), Selector(), .. OpenBolt.Lockwork(new LockworkPins(new(200, -28), new(192, -34), new(214, -21), 30, BluedWorn))],
            // The grip, below the trigger guard's top and behind it.
            TouchBox = (new Vector3(-18, -142, 104), new Vector3(18, -46, 170)),
            After = ["Barrel"],
            // Eased forward off its catch, pulled down out of the receiver's floor, laid down below the gun.
            Exit = [new(0.18f, new(0, -4, 6)), new(0.45f, new(0, -60, 6)), new(0.75f, new(110, -80, 120))],
        };
    }

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -34, 192),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(186, -37).P(197, -37).Q(200, -52, 196, -64).Q(193, -67, 190, -64).Q(191, -50, 186, -42).Build(), 8, [], 1.2f, 3), BluedWorn),
        ],
        TouchBox = (new Vector3(-5, -66, 184), new Vector3(5, -40, 201)),
        Action = new TriggerAction(0.08f, new TriggerPull.Turn(new(13, 0, 0))),
    };

    // The slide on the grip frame's left, above the grip: back is safe, a notch forward semi, forward again auto.
    private static PartDef Selector() => new()
    {
        Name = "Selector",
        Origin = new Vector3(-26, -25 + SelectorLever, 148),
        Pieces =
        [
            new("Slide", FormedShape.Extrude(Outline.Start(142, -29).P(154, -29).P(154, -21).P(143, -21).Build(), 4, [], 0.8f, 3), BluedWorn, new(-26.5f, 0, 0)),
            new("Ridges", Shape.Box(1, 5, 1.6f), Parkerised, new(-28.8f, -25, 148)),
        ],
        TouchBox = (new Vector3(-30, -30, 140), new Vector3(-24, -20, 156)),
        Action = new SelectorAction(0.08f, new(E_GunMode.Lock, Vector3.Zero), new(E_GunMode.HalfAuto, new(-NotchDegrees, 0, 0)), new(E_GunMode.Auto, new(-2 * NotchDegrees, 0, 0))),
    };
}
