using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Thompson M1928: .45 ACP from the 50-round L drum, 700 rounds a minute, fired from an open bolt held by the
/// Blish "H" lock; walnut butt, pistol grip and vertical fore grip, the finned barrel with its Cutts compensator,
/// the actuator's knob on top. Drawn in mm from the butt (z) and the bore axis (y). The fire-control lever on the
/// receiver's left is the selector: back is safe, then single shots, then full auto. Strip order as the manual
/// gives it: drum slid out of its guides to the side; butt stock catch pressed, the stock slid back off; frame latch
/// pressed, the frame slid back and down off the receiver; recoil spring and buffer pilot out; the bolt drawn out
/// with the actuator and lock, the lock lifted off the bolt, the actuator off; fore grip; compensator unscrewed.
/// </summary>
internal static class Thompson
{
    // How far the bolt runs back to its sear.
    private const float BoltTravel = 110;

    // The lock's manganese bronze.
    private static readonly Finish Bronze = new("bronze", new(0.62f, 0.45f, 0.26f), 0.9f, 0.36f);

    // Where the frame's sear and trigger pivot; the sear's nose stands up to the bolt's belly.
    private static readonly LockworkPins Lockwork = new(new(452, -27), new(432, -34), new(474, -17), 24, BluedWorn);

    public static GunDef Build() => new()
    {
        Id = "Thompson",
        BulletMax = 50,
        FireInterval = 0.086f,
        GunType = E_GunType.Smg,
        Centre = new Vector3(0, -40, 440),
        Body = Body(),
        Parts =
        [
            Drum(), ButtStock(), Frame(), RecoilSpring(), Bolt(), ForeGrip(), Compensator(), Selector(),
            MuzzleAction.Part(new Vector3(0, 0, 862), "shot_thompson", new Kick(0.05f,
                new Vector3(-1.2f, 0, 0), new Vector3(0, 0, -3), new Vector3(-3.2f, 0, 0), new Vector3(0, 2, -11), new Vector3(-2.6f, 0.5f, 0), new Vector3(0, 3, -15)), flashRange: 2.2f),
            AimAction.Part(new Vector3(0, 32, 788), new RangeHold(Back: 1050, Lift: 90, Left: 55), climb: 1.25f),
        ],
        HelpOrder = ["Magazine", "ButtStock", "TriggerGroup", "RecoilSpring", "Bolt", "HLock", "Actuator", "ForeGrip", "Compensator"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Acp45),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // The milled receiver, flat-sided, its top rounded; the drum's guides below its front.
            new("Receiver", FormedShape.Extrude(Outline.Start(330, -18).P(330, 18).Q(331, 25, 338, 25).P(596, 25).Q(602, 25, 602, 18).P(602, -18).Build(), 34, [], 3, 3), Blued),
            new("ActuatorSlot", Shape.Box(8, 0.6f, 150), Finishes.Bore, new(0, 25.2f, 500)),
            new("EjectionPort", Shape.Box(0.6f, 14, 52), Finishes.Bore, new(17.1f, 4, 566)),
            new("DrumGuides", FormedShape.Extrude(Outline.Chamfered(488, -42, 602, -17, 2), 40, [], 1.5f, 3), Blued),
            new("GuideSlot", Shape.Box(42, 3, 100), Finishes.Bore, new(0, -38, 545)),
            new("MagCatch", FormedShape.Extrude(Outline.Start(478, -20).P(490, -20).P(490, -48).P(482, -50).Build(), 14, [], 1, 3), BluedWorn),
            // The Lyman-style rear sight: base, the leaf raised and its aperture.
            new("SightBase", FormedShape.Extrude(Outline.Chamfered(342, 24, 392, 30, 1.5f), 24, [], 1, 3), Blued),
            new("SightLeaf", FormedShape.Extrude(Outline.Start(350, 30).P(358, 30).P(358, 54).P(350, 54).Build(), 14, [], 0.6f, 3), Blued),
            new("SightAperture", Shape.Tube(4, 1.6f, 3, 14), BluedWorn, new(0, 48, 354)),
            // The safety lever on the left, set to fire (the selector in front of it works safe, single and auto).
            new("SafetyLever", FormedShape.Extrude(Outline.Start(382, -6).P(392, -6).P(396, -20).P(386, -22).Build(), 3, [], 0.5f, 3), BluedWorn, new(-18.5f, 0, 0)),
            // Barrel: the finned length ahead of the receiver, plain to the compensator's thread.
            new("Barrel", Shape.Lathe(Outline.Hollow(Fins(), 5.8f), 28), Blued),
            new("FrontSight", FormedShape.Extrude(Outline.Start(780, 10).P(796, 10).P(794, 28).P(784, 28).Build(), 2.4f, [], 0.4f, 3), Blued),
            new("SightBand", Shape.Tube(12.5f, 10.4f, 10, 24), Blued, new(0, 0, 788)),
            Stamp.On("ModelStamp", "THOMPSON  CAL .45", Blued, -17, 9, 470, 90, 9),
            new("FrontStrap", FormedShape.Extrude(Outline.Start(608, -12).P(628, -12).P(628, 12).P(608, 12).Build(), 28, [], 2, 3), Blued),
        };
        // Screw heads of the trunnion on both sides.
        foreach (var (side, x) in new[] { ("R", 17.2f), ("L", -17.2f) })
        {
            body.Add(new("Screw" + side, FormedShape.ScrewHead(3.2f, 1.4f), BluedWorn, new(x, -6, 590), new(0, x > 0 ? 90 : -90, 0)));
            body.Add(new("Pin" + side, Shape.Cylinder(2.2f, 1, 12), BluedWorn, new(x, 10, 345), new(0, 90, 0)));
        }
        return body;
    }

    // The barrel's outside from the chamber forward: sixteen cooling fins over its rear half.
    private static List<Vector2> Fins()
    {
        var o = Outline.Start(13, 590).P(13, 628);
        for (int i = 0; i < 16; i++)
        {
            float z = 630 + i * 8;
            o.P(11, z).P(16.5f, z + 1).P(16.5f, z + 4).P(11, z + 5);
        }
        return o.P(10.5f, 760).P(10.5f, 806).P(9.5f, 808).P(9.5f, 822).Build();
    }

    private static PartDef Drum()
    {
        var pieces = new List<Piece>
        {
            new("Shell", Shape.Cylinder(82, 44, 40), Blued, new(0, -132, 545), new(0, 90, 0)),
            new("RimRight", Shape.Tube(83, 76, 3, 40), BluedWorn, new(22.5f, -132, 545), new(0, 90, 0)),
            new("RimLeft", Shape.Tube(83, 76, 3, 40), BluedWorn, new(-22.5f, -132, 545), new(0, 90, 0)),
            new("Hub", Shape.Cylinder(14, 4, 20), BluedWorn, new(24, -132, 545), new(0, 90, 0)),
            new("WindingKey", FormedShape.Extrude(Outline.Start(-34, -3).P(34, -3).P(38, 0).P(34, 3).P(-34, 3).P(-38, 0).Build(), 3, [], 0.8f, 3), BrightSteel, new(27, -132, 545)),
            new("FeedTower", FormedShape.Extrude(Outline.Chamfered(522, -60, 568, -42, 2), 38, [], 1.5f, 3), Blued),
            new("GuideRibs", Shape.Box(42, 3, 96), BluedWorn, new(0, -38, 545)),
        };
        pieces.AddRange(Cartridge.Acp45.Round("TopRound", new Vector3(0, -28, 528), new Vector3(0, 0, 0)));
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Origin = new Vector3(0, -132, 545),
            Pieces = pieces,
            TouchBox = (new Vector3(-24, -214, 463), new Vector3(24, -50, 627)),
            // Catch pressed, slid out of its guides to the right, then down and clear.
            Exit = [new(0.2f, new(4, -2, 0)), new(0.5f, new(90, -4, 0)), new(0.8f, new(150, -70, 10))],
        };
    }

    private static PartDef ButtStock()
    {
        var pieces = new List<Piece>
        {
            // Walnut butt lofted from the broad heel to the slim neck at the receiver, the toe swept down.
            new("Stock", Sections.Lofted([(8, -24, -146, 36), (80, -20, -124, 35), (160, -16.5f, -94, 33), (240, -12, -65, 30), (318, -8, -38, 28)], 9), Walnut),
            new("ButtPlate", FormedShape.Extrude(Outline.Start(2, -24).P(9, -24).P(7, -150).P(0, -150).Build(), 38, [], 1.2f, 3), Blued),
            new("Ferrule", FormedShape.Extrude(Outline.Chamfered(316, -36, 332, -6, 1.5f), 34, [], 1.2f, 3), Blued),
            new("Catch", Shape.Box(6, 8, 10), BluedWorn, new(0, -40, 326)),
            new("Swivel", Shape.Tube(6, 4, 4, 14), Blued, new(0, -128, 60), new(0, 90, 0)),
        };
        return new PartDef
        {
            Name = "ButtStock",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            After = ["Magazine"],
            // Catch pressed, slid straight back off the receiver's rails, laid by.
            Exit = [new(0.3f, new(0, 0, -60)), new(0.6f, new(0, -10, -90)), new(0.85f, new(140, -60, -90))],
        };
    }

    private static PartDef Frame()
    {
        var pieces = new List<Piece>
        {
            new("Housing", FormedShape.Extrude(Outline.Chamfered(334, -40, 486, -18, 2), 30, [], 1.2f, 3), Blued),
            new("Grip", FormedShape.Extrude(Outline.Start(358, -40).P(402, -40).Q(398, -70, 404, -84).Q(392, -92, 398, -104).Q(388, -114, 392, -128)
                .Q(386, -146, 368, -144).P(346, -140).Q(336, -136, 340, -122).Q(350, -80, 358, -46).Build(), 30, [], 5, 3), Walnut),
            new("Guard", FormedShape.Extrude(Outline.Start(404, -40).Q(402, -72, 420, -76).P(456, -76).Q(470, -74, 472, -60).P(474, -40)
                .P(468, -40).P(466, -58).Q(464, -70, 454, -70).P(422, -70).Q(410, -68, 410, -40).Build(), 12, [], 0.8f, 3), Blued),
            new("FrameLatch", Shape.Box(10, 6, 8), BluedWorn, new(0, -43, 340)),
        };
        return new PartDef
        {
            Name = "TriggerGroup",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            Parts = [Trigger(), .. OpenBolt.Lockwork(Lockwork)],
            TouchBox = (new Vector3(-16, -146, 336), new Vector3(16, -18, 404)),
            After = ["ButtStock"],
            // Latch pressed, slid back off the receiver's rear, then down and away.
            Exit = [new(0.25f, new(0, 0, -40)), new(0.5f, new(0, -60, -50)), new(0.8f, new(140, -90, -30))],
        };
    }

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -34, 432),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(428, -40).P(438, -40).Q(441, -54, 437, -66).Q(434, -69, 431, -66).Q(433, -52, 428, -46).Build(), 7, [], 1.2f, 3), BluedWorn),
        ],
        TouchBox = (new Vector3(-5, -68, 426), new Vector3(5, -42, 442)),
        Action = new TriggerAction(0.08f, new TriggerPull.Turn(new(13, 0, 0))),
    };

    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Shape.Lathe(Outline.Spring(5.5f, 1.3f, 340, 470, 5f), 16), SpringSteel, new(0, 9, 0)),
            new("BufferPilot", Shape.Cylinder(2.2f, 150, 10), BrightSteel, new(0, 9, 410)),
            new("Buffer", Shape.Cylinder(7, 12, 16), Bakelite, new(0, 9, 342)),
        ],
        TouchBox = (new Vector3(-8, 0, 334), new Vector3(8, 18, 400)),
        After = ["TriggerGroup"],
        // Pilot pressed forward off its seat, drawn back out of the receiver's rear, lifted away.
        Exit = [new(0.14f, new(0, 0, 6)), new(0.45f, new(0, 0, -150)), new(0.75f, new(0, 50, -170)), new(0.9f, new(90, 50, -170))],
    };

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Origin = new Vector3(0, 0, 530),
        Pieces =
        [
            new("Block", FormedShape.Extrude(Outline.Start(470, -16).P(470, 14).Q(470, 16, 472, 16).P(588, 16).Q(590, 16, 590, 14).P(590, -16).Build(), 22, [], 1.2f, 3), BluedWorn),
            new("Face", Shape.Cylinder(6.5f, 1, 16), Finishes.Bore, new(0, 0, 590.2f)),
            new("LockSlot", Shape.Box(22.4f, 10, 22), Finishes.Bore, new(0, 8, 530)),
        ],
        Parts = [HLock(), Actuator(), .. OpenBolt.InBolt(new Vector3(0, 0, 590), 8, new("Extractor", Shape.Box(1.5f, 4, 22), Blued, new(11.3f, 6, 578)))],
        TouchBox = (new Vector3(-12, -16, 470), new Vector3(12, 48, 590)),
        Action = CycleAction.Bolt(BoltTravel, 0.13f, 0.04f, new Ejection(new(18, 6, 566 + BoltTravel), new(1.5f, 1.3f, 0))),
        After = ["RecoilSpring"],
        // Drawn back with the actuator along its slot, out of the receiver's open rear, then carried round and laid
        // beside the receiver's front, clear of the stock, frame and spring already on the mat.
        Exit = [new(0.3f, new(0, 0, -120)), new(0.5f, new(0, 0, -280)), new(0.65f, new(130, 0, -280)), new(0.85f, new(130, -30, 200))],
    };

    // The Blish lock: the H-shaped bronze wedge riding in the bolt, its arms in the actuator.
    private static PartDef HLock() => new()
    {
        Name = "HLock",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Bridge", Shape.Box(20, 8, 14), Bronze, new(0, 8, 530), new(-24, 0, 0)),
            new("ArmRight", Shape.Box(4, 14, 18), Bronze, new(9, 16, 530), new(-24, 0, 0)),
            new("ArmLeft", Shape.Box(4, 14, 18), Bronze, new(-9, 16, 530), new(-24, 0, 0)),
        ],
        TouchBox = (new Vector3(-12, 2, 518), new Vector3(12, 26, 542)),
        After = ["Bolt"],
        Exit = [new(0.3f, new(0, 30, 0)), new(0.6f, new(40, 40, 20))],
    };

    private static PartDef Actuator() => new()
    {
        Name = "Actuator",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Slide", FormedShape.Extrude(Outline.Chamfered(486, 16, 572, 24, 1), 14, [], 0.8f, 3), BluedWorn),
            new("KnobStem", Shape.Box(6, 10, 10), BluedWorn, new(0, 29, 500)),
            new("Knob", Shape.Lathe(Outline.Start(0, -9).Ps(7, -9, 9, -6, 9, 6, 7, 9, 0, 9).Build(), 18), BluedWorn, new(0, 40, 500), new(90, 0, 0)),
            new("KnobGroove", Shape.Tube(9.2f, 8, 2, 18), Finishes.Bore, new(0, 40, 500), new(90, 0, 0)),
        ],
        TouchBox = (new Vector3(-10, 16, 484), new Vector3(10, 50, 574)),
        After = ["HLock"],
        Exit = [new(0.3f, new(0, 0, -60)), new(0.6f, new(-40, 20, -70))],
    };

    private static PartDef ForeGrip()
    {
        var pieces = new List<Piece>
        {
            new("Clamp", FormedShape.Extrude(Outline.Chamfered(664, -26, 716, -8, 2), 26, [], 1.5f, 3), Blued),
            new("Band", Shape.Tube(13, 11, 20, 24), Blued, new(0, 0, 690)),
            new("Grip", FormedShape.Extrude(Outline.Start(666, -26).P(714, -26).Q(716, -50, 710, -60).Q(718, -72, 712, -84).Q(720, -96, 712, -108)
                .Q(710, -124, 694, -124).P(684, -124).Q(666, -124, 666, -108).Q(662, -70, 666, -26).Build(), 34, [], 6, 3), Walnut),
        };
        return new PartDef
        {
            Name = "ForeGrip",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            After = ["Actuator"],
            NeededToFire = false,
            // Its screw loosened, slid forward off the barrel, set down.
            Exit = [new(0.25f, new(0, -4, 8)), new(0.55f, new(0, -6, 180)), new(0.85f, new(120, -60, 180))],
        };
    }

    private static PartDef Compensator()
    {
        var pieces = new List<Piece>
        {
            new("Body", Shape.Lathe(Outline.Hollow(Outline.Start(13, 806).Ps(14, 808, 14, 858, 13, 862).Build(), 6.2f), 24), Blued),
        };
        // The Cutts slots cut across its top, blowing the gas up to hold the muzzle down.
        for (int i = 0; i < 4; i++)
            pieces.Add(new("Slot" + (i + 1), Shape.Box(16, 4, 3), Finishes.Bore, new(0, 12.5f, 822 + i * 9)));
        return new PartDef
        {
            Name = "Compensator",
            Kind = PartKind.Assembly,
            Origin = new Vector3(0, 0, 834),
            Pieces = pieces,
            After = ["ForeGrip"],
            NeededToFire = false,
            // Unscrewed off the muzzle thread, drawn forward, set down.
            Exit = [new(0.35f, new(0, 0, 10), new(0, 0, -120)), new(0.6f, new(0, 0, 70), new(0, 0, -120)), new(0.85f, new(110, -40, 80))],
        };
    }

    // The fire-control lever on the receiver's left: back is safe, a notch down single shots, down again full auto.
    private static PartDef Selector() => new()
    {
        Name = "Selector",
        Origin = new Vector3(-18, -4, 456),
        Pieces =
        [
            new("Boss", Shape.Cylinder(5, 3, 16), BluedWorn, new(-18.5f, -4, 456), new(0, 90, 0)),
            new("Lever", FormedShape.Extrude(Outline.Start(452, -2).P(460, -2).P(444, 10).P(434, 12).P(434, 6).Build(), 3, [], 0.5f, 3), BluedWorn, new(-19.5f, 0, 0)),
        ],
        TouchBox = (new Vector3(-23, -10, 430), new Vector3(-16, 14, 462)),
        Action = new SelectorAction(0.08f, new(E_GunMode.Lock, Vector3.Zero), new(E_GunMode.HalfAuto, new(-22, 0, 0)), new(E_GunMode.Auto, new(-44, 0, 0))),
    };
}
