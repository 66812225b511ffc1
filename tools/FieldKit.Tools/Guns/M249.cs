using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The M249 light machine gun with its fixed stock: gas-operated, open bolt, 850 rounds a minute, fed from a 200-round
/// belt box, automatic fire only behind a push-through safety. Drawn in mm from the butt (z) and the bore axis (y).
/// <para>
/// The belt box is the gun's magazine: the box and the leading end of its belt, lying across the feed tray, are one
/// part. It comes off by any drag (the belt drawn out of the tray to the left, the box unclipped and lowered) and
/// goes back as a full box of 200, as every magazine does; so the bench's magazine button and the range's reload
/// work without opening the feed cover, where a gunner would lift the cover to lay a new belt on the tray.
/// </para>
/// <para>
/// The charging handle on the right is the gun's bolt for the game's cycling: it is what a hand pulls, and the
/// operating rod (slide, bolt and gas piston) rides back with it. Strip order as the manual gives it: belt box;
/// feed cover opened up on its hinge; feed tray lifted out; barrel pulled forward by its handle; butt stock off;
/// drive spring with its buffer plate out of the rear; slide and bolt drawn out of the rear; gas piston off the
/// slide; trigger group swung down and out.
/// </para>
/// </summary>
internal static class M249
{
    /// <summary>Olive-drab moulded plastic of the belt box.</summary>
    private static readonly Finish OliveDrab = new("olive drab", new(0.29f, 0.31f, 0.2f), 0f, 0.66f);

    /// <summary>The red band of the safety that shows when it is pushed to fire.</summary>
    private static readonly Finish SafetyRed = new("safety red", new(0.75f, 0.1f, 0.08f), 0f, 0.55f);

    // How far the charging handle, and the slide with it, run back.
    private const float HandleTravel = 120;

    // The feed cover's hinge, at its front.
    private static readonly Vector3 CoverHinge = new(0, 40, 486);

    // The trigger group hooks onto the receiver here and swings down about it.
    private static readonly Vector3 GroupHook = new(0, -42, 392);

    public static GunDef Build() => new()
    {
        Id = "M249",
        BulletMax = 200,
        FireInterval = 0.07f,
        GunType = E_GunType.Mg,
        Centre = new Vector3(0, -40, 520),
        Body = Body(),
        Parts =
        [
            BeltBox(), FeedCover(), FeedTray(), Barrel(), ButtStock(), DriveSpring(), ChargingHandle(), TriggerGroup(),
            MuzzleAction.Part(new Vector3(0, 0, 1041), "shot_m249", new Kick(0.04f,
                new Vector3(-0.6f, 0, 0), new Vector3(0, 0, -2), new Vector3(-1.6f, 0, 0), new Vector3(0, 1.5f, -9), new Vector3(-1.3f, 0.4f, 0), new Vector3(0, 2, -12)), flashRange: 2.6f),
            AimAction.Part(new Vector3(0, 50, 965), new RangeHold(Back: 1350, Lift: 110, Left: 60), climb: 0.8f),
        ],
        HelpOrder = ["BeltBox", "FeedCover", "FeedTray", "Barrel", "ButtStock", "DriveSpring", "BoltCarrier", "GasPiston", "TriggerGroup"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Nato556),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // The riveted sheet-steel receiver, the belt's way in on the left, the ejection port underneath.
            new("Receiver", FormedShape.Extrude(Outline.Start(250, -42).P(250, 30).P(254, 34).P(588, 34).P(592, 30).P(592, -36).P(586, -42).Build(), 56, [], 3, 3), Parkerised),
            new("FeedOpening", Shape.Box(0.6f, 26, 70), Finishes.Bore, new(-28.1f, 18, 424)),
            new("EjectionPort", Shape.Box(18, 0.6f, 52), Finishes.Bore, new(12, -42.1f, 428)),
            new("HandleSlot", Shape.Box(0.6f, 7, 150), Finishes.Bore, new(28.1f, -12, 478)),
            // Rear sight on the receiver behind the cover: its base and the aperture leaf.
            new("RearSightBase", FormedShape.Extrude(Outline.Start(276, 34).P(316, 34).P(312, 40).P(280, 40).Build(), 30, [], 1.2f, 3), Parkerised),
            new("RearSightLeaf", FormedShape.Extrude(Outline.Start(290, 38).P(300, 38).P(299, 54).P(291, 54).Build(), 12, [], 1, 3), Parkerised),
            new("RearAperture", Shape.Cylinder(1.6f, 13, 8), Finishes.Bore, new(0, 50, 295)),
            // The gas cylinder under the barrel, the ribbed handguard round it, the bipod folded forward under the barrel.
            new("GasCylinder", Shape.Cylinder(10, 250, 18), Parkerised, new(0, -28, 715)),
            new("Handguard", FormedShape.Extrude(Outline.Start(592, -6).P(742, -6).P(746, -12).P(746, -44).Q(744, -52, 736, -52).P(604, -52).Q(594, -50, 592, -42).Build(), 52, [], 6, 3), Polymer),
            new("BipodYoke", FormedShape.Extrude(Outline.Chamfered(838, -50, 858, -34, 3), 30, [], 1.5f, 3), Parkerised),
            new("BipodLegRight", Shape.Cylinder(4, 168, 12), Parkerised, new(10, -46, 930)),
            new("BipodLegLeft", Shape.Cylinder(4, 168, 12), Parkerised, new(-10, -46, 930)),
            new("BipodFootRight", Shape.Box(10, 7, 12), Polymer, new(10, -47, 1016)),
            new("BipodFootLeft", Shape.Box(10, 7, 12), Polymer, new(-10, -47, 1016)),
            new("BipodSpring", Shape.Cylinder(3, 30, 10), SpringSteel, new(0, -46, 870)),
            // Front of the receiver: the barrel's socket with its release lever on the left.
            new("BarrelSocket", FormedShape.Extrude(Outline.Chamfered(580, -20, 600, 24, 3), 44, [], 2, 3), Parkerised),
            new("BarrelRelease", FormedShape.Extrude(Outline.Start(566, -6).P(586, -6).P(588, 4).P(572, 6).Build(), 5, [], 1, 3), BluedWorn, new(-29.5f, 0, 0)),
        };
        // The handguard's ribs stand out along both its sides.
        float[] ribs = [-16, -23, -30, -37, -44];
        for (int i = 0; i < ribs.Length; i++)
        {
            body.Add(new("HandguardRib" + (i + 1), FormedShape.Extrude(Outline.Chamfered(604, ribs[i] - 1.4f, 736, ribs[i] + 1.4f, 1), 53.6f, [], 0.5f, 2), Polymer));
        }
        // The stamp on the receiver's left, under the rear sight.
        body.Add(Stamp.On("ReceiverStamp", "M249", Parkerised, -27.9f, 8, 318, 46, 12));
        // Rivets down both sides of the receiver.
        float[] rivets = [262, 300, 360, 500, 560];
        for (int i = 0; i < rivets.Length; i++)
        {
            body.Add(Fittings.Pin("RivetTop" + (i + 1), rivets[i], 24, 2.4f, 57.4f, BluedWorn));
            body.Add(Fittings.Pin("RivetLow" + (i + 1), rivets[i], -34, 2.4f, 57.4f, BluedWorn));
        }
        return body;
    }

    // Where the belt's rounds lie, (x, y): across the feed tray, over the left edge and down the side into the box.
    private static readonly (float X, float Y)[] BeltRounds = [(-6, 24), (-18, 24), (-30, 24), (-41, 18), (-47, 7), (-50, -5), (-51, -17), (-51, -29), (-50, -41)];

    private static PartDef BeltBox()
    {
        var pieces = new List<Piece>
        {
            new("Box", FormedShape.Extrude(Outline.Chamfered(386, -190, 560, -52, 7), 86, [], 4, 3), OliveDrab, new(-39, 0, 0)),
            new("Lid", FormedShape.Extrude(Outline.Chamfered(383, -56, 563, -46, 3), 90, [], 1.5f, 3), OliveDrab, new(-39, 0, 0)),
            new("Mouth", Shape.Box(22, 10, 72), OliveDrab, new(-50, -42, 424)),
            new("Clip", Shape.Box(18, 8, 56), Parkerised, new(-22, -42, 424)),
            new("Strap", Shape.Box(88, 3, 20), Polymer, new(-39, -191.5f, 474)),
            new("Stencil", Shape.Box(0.6f, 8, 64), new Finish("stencil", new(0.62f, 0.6f, 0.5f), 0f, 0.8f), new(4.1f, -92, 474)),
        };
        pieces.AddRange(BeltFed.Belt(Cartridge.Nato556, BeltRounds, 398, Shape.Tube(5.5f, 4.9f, 7, 14), 408, Parkerised));
        return new PartDef
        {
            Name = "BeltBox",
            Kind = PartKind.Clip,
            Origin = new Vector3(-39, -46, 474),
            Pieces = pieces,
            TouchBox = (new Vector3(-84, -192, 383), new Vector3(6, -46, 563)),
            // The belt drawn out of the tray to the left, the box unclipped and lowered, brought out under the gun.
            Exit = [new(0.18f, new(-46, 0, 0)), new(0.42f, new(-46, -70, 0)), new(0.72f, new(30, -120, 0))],
        };
    }

    private static PartDef FeedCover() => BeltFed.FeedCover(CoverHinge,
    [
        new("Cover", FormedShape.Extrude(Outline.Start(322, 34).P(322, 56).Q(323, 62, 330, 62).P(462, 62).Q(484, 60, 488, 46).P(488, 34).Build(), 58, [], 3, 3), Parkerised),
        new("Latch", FormedShape.Extrude(Outline.Chamfered(312, 36, 324, 52, 2), 34, [], 1, 3), BluedWorn),
        new("Hinge", Shape.Cylinder(4, 60, 12), BluedWorn, CoverHinge, new(0, 90, 0)),
        new("RibRight", Shape.Box(3, 2, 120), Parkerised, new(16, 63, 396)),
        new("RibLeft", Shape.Box(3, 2, 120), Parkerised, new(-16, 63, 396)),
        // The cover's riveted sides and the latch's grip serrations.
        .. CoverRivets(),
        Fittings.SideSerrations("LatchSerrations", 17.2f, 38, 50, 313, 323, 5, BluedWorn),
    ], belt: "BeltBox", degrees: 72);

    private static IEnumerable<Piece> CoverRivets()
    {
        foreach (float z in (float[])[340, 380, 420, 460])
        {
            yield return new($"CoverRivet{z}Right", FormedShape.Rivet(2, 1), Parkerised, new(29, 46, z), new(0, 90, 0));
            yield return new($"CoverRivet{z}Left", FormedShape.Rivet(2, 1), Parkerised, new(-29, 46, z), new(0, -90, 0));
        }
    }

    private static PartDef FeedTray() => new()
    {
        Name = "FeedTray",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Tray", FormedShape.Extrude(Outline.Chamfered(378, 29, 470, 35, 1), 54, [], 0.8f, 3), BrightSteel),
            new("Guide", Shape.Box(14, 4, 80), BrightSteel, new(-36, 31, 424)),
            new("Groove", Shape.Box(46, 0.6f, 10), Finishes.Bore, new(-6, 35.1f, 424)),
        ],
        After = ["FeedCover"],
        // Lifted straight off the receiver and set aside.
        Exit = [new(0.25f, new(0, 40, 0)), new(0.55f, new(120, 40, 10))],
    };

    private static PartDef Barrel()
    {
        var pieces = new List<Piece>
        {
            new("Tube", Shape.Lathe(Outline.Hollow(Outline.Start(14, 562).Ps(14, 606, 13, 610, 13, 830, 11.5f, 834, 11.5f, 988).Build(), 2.9f), 24), Parkerised),
            new("FlashHider", Shape.Lathe(Outline.Hollow(Outline.Start(10.5f, 986).Ps(11.5f, 990, 11.5f, 1038, 10.5f, 1041).Build(), 4.5f), 20), Parkerised),
            // Gas block under the barrel, over the cylinder's front, with the regulator on its side.
            new("GasBlock", FormedShape.Extrude(Outline.Start(836, -6).P(872, -6).P(872, -34).Q(870, -40, 864, -40).P(836, -40).Build(), 28, [], 2, 3), Parkerised),
            new("Regulator", Shape.Cylinder(7, 8, 14), BluedWorn, new(17, -24, 854), new(0, 90, 0)),
            // Front sight block near the muzzle with its tall post.
            new("FrontSightBase", FormedShape.Extrude(Outline.Start(954, 8).P(976, 8).P(974, 26).P(958, 26).Build(), 18, [], 1.5f, 3), Parkerised),
            new("FrontPost", Shape.Box(2.6f, 26, 3), Parkerised, new(0, 38, 965)),
            // The carrying handle clamped on the barrel, standing up.
            new("HandleClamp", Shape.Tube(17, 13.1f, 26, 24), Parkerised, new(0, 0, 630)),
            new("HandlePost", FormedShape.Extrude(Outline.Start(622, 12).P(640, 12).P(642, 58).P(626, 58).Build(), 14, [], 2, 3), Parkerised),
            new("Handle", FormedShape.Extrude(Outline.Start(582, 54).P(642, 54).Q(646, 62, 638, 68).P(588, 68).Q(578, 66, 582, 54).Build(), 22, [], 3, 3), Polymer),
        };
        for (int i = 0; i < 4; i++)
        {
            float a = (45 + 90 * i) * MathF.PI / 180f;
            pieces.Add(new("Slot" + (i + 1), Shape.Box(2.6f, 2.6f, 30), Finishes.Bore, new(10.4f * MathF.Cos(a), 10.4f * MathF.Sin(a), 1016), new(0, 0, 45 + 90 * i)));
        }
        return new PartDef
        {
            Name = "Barrel",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            // The handle the gunner pulls it by, and the barrel ahead of the handguard.
            TouchBox = (new Vector3(-12, -12, 580), new Vector3(12, 70, 1041)),
            After = ["FeedTray"],
            // Release pressed, lifted a little by the handle, drawn forward off the gas cylinder, set aside.
            Exit = [new(0.15f, new(0, 4, 0)), new(0.48f, new(0, 6, 100)), new(0.78f, new(130, 10, 110))],
        };
    }

    private static PartDef ButtStock() => new()
    {
        Name = "ButtStock",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Stock", FormedShape.Extrude(Outline.Start(10, 26).P(240, 24).P(252, 20).P(252, -30).P(240, -38).Q(150, -56, 10, -96).Build(), 44, [], 6, 3), Polymer),
            new("ButtPlate", FormedShape.Extrude(Outline.Chamfered(0, -100, 12, 30, 3), 48, [], 2.5f, 3), Polymer),
            new("Hinge", FormedShape.Extrude(Outline.Chamfered(-1, 0, 12, 34, 2), 40, [], 1, 3), Parkerised),
            new("Swivel", Shape.Tube(6, 4, 5, 12), BluedWorn, new(0, -80, 52), new(0, 90, 0)),
            new("Mount", FormedShape.Extrude(Outline.Chamfered(244, -34, 258, 28, 2), 52, [], 1.5f, 3), Parkerised),
        ],
        TouchBox = (new Vector3(-23, -98, 14), new Vector3(23, 26, 240)),
        After = ["Barrel"],
        // Its latch pressed, drawn down and back off the receiver's rear, laid down behind the gun.
        Exit = [new(0.25f, new(0, -6, -40)), new(0.6f, new(150, -40, -180))],
    };

    private static PartDef DriveSpring() => new()
    {
        Name = "DriveSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Fittings.Coil(8.5f, 1.6f, 262, 418, 6), SpringSteel, new(0, -10, 0)),
            new("GuideRod", Shape.Cylinder(2.5f, 164, 10), BrightSteel, new(0, -10, 340)),
            new("BufferPlate", FormedShape.Extrude(Outline.Chamfered(252, -26, 262, 6, 1.5f), 36, [], 1, 3), BluedWorn),
        ],
        // The buffer plate that shows in the open rear.
        TouchBox = (new Vector3(-18, -28, 250), new Vector3(18, 8, 300)),
        After = ["ButtStock"],
        // Pushed in and up off its seat, drawn out of the rear, let go under the gun.
        Exit = [new(0.12f, new(0, 0, 5)), new(0.26f, new(0, 8, 5)), new(0.55f, new(0, 10, -180)), new(0.82f, new(40, 0, -200))],
    };

    // The handle on the right; cases leave downwards through the port under the receiver when the slide is back, the
    // point riding the handle.
    private static PartDef ChargingHandle() => BeltFed.ChargingHandle("ChargingHandle", new Vector3(30, -12, 545),
    [
        new("Stem", Shape.Box(12, 9, 16), BluedWorn, new(33, -12, 545)),
        new("Paddle", FormedShape.Extrude(Outline.Start(532, -24).P(556, -24).Q(562, -13, 556, -2).P(532, -2).Q(527, -13, 532, -24).Build(), 22, [], 3, 3), Polymer, new(48, 0, 0)),
    ], BoltCarrier(), (new Vector3(26, -24, 527), new Vector3(60, -2, 562)), HandleTravel, 0.03f, new Ejection(new(12, -46, 428 + HandleTravel), new(0.6f, -1.2f, 0.05f)));

    private static PartDef BoltCarrier() => new()
    {
        Name = "BoltCarrier",
        Called = "part.slide_and_bolt",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, -12, 472),
        Pieces =
        [
            new("Slide", FormedShape.Extrude(Outline.Start(420, -34).P(420, 6).P(424, 10).P(520, 10).P(524, 6).P(524, -34).Build(), 30, [], 2, 3), BluedWorn),
            new("Bolt", Shape.Lathe(Outline.Start(0, 514).Ps(9.5f, 514, 10.5f, 518, 10.5f, 556, 9, 562, 0, 562).Build(), 20), BrightSteel),
            new("CamPin", Shape.Cylinder(3.5f, 14, 12), BrightSteel, new(0, 10, 530), new(90, 0, 0)),
        ],
        Parts = [GasPiston(), .. BeltFed.InBolt(new Vector3(0, 0, 562), 8, new("Extractor", Shape.Box(2.2f, 3.5f, 20), Blued, new(10.2f, 3, 550)))],
        TouchBox = (new Vector3(-15, -34, 424), new Vector3(15, 10, 520)),
        After = ["DriveSpring"],
        // Drawn straight back out of the receiver's open rear, the piston out of the gas cylinder, laid down.
        Exit = [new(0.35f, new(0, 0, -260)), new(0.65f, new(0, 0, -600)), new(0.9f, new(190, -20, -560))],
    };

    private static PartDef GasPiston() => new()
    {
        Name = "GasPiston",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Rod", Shape.Cylinder(5, 304, 12), BrightSteel, new(0, -28, 674)),
            new("Head", Shape.Lathe(Outline.Start(0, 824).Ps(9, 824, 9.6f, 828, 9.6f, 846, 8, 848, 0, 848).Build(), 18), BrightSteel, new(0, -28, 0)),
            new("Pin", Shape.Cylinder(2, 32, 10), BluedWorn, new(0, -28, 530), new(0, 90, 0)),
        ],
        // The piston head and the rod ahead of the slide.
        TouchBox = (new Vector3(-10, -38, 620), new Vector3(10, -18, 848)),
        After = ["BoltCarrier"],
        // Its pin turned out, drawn forward off the slide (along it, whichever way the slide lies) and let go ahead of it.
        Exit = [new(0.16f, default, new(0, 0, 90)), new(0.42f, new(0, 0, 60), new(0, 0, 90)), new(0.7f, new(0, 0, 250), new(0, 0, 90))],
    };

    // The grip: the trigger and the safety above it are for the finger too.
    private static PartDef TriggerGroup() => BeltFed.TriggerGroup("TriggerGroup",
    [
        new("Housing", FormedShape.Extrude(Outline.Start(272, -40).P(394, -40).P(394, -50).P(388, -56).P(280, -56).P(272, -50).Build(), 40, [], 2, 3), Parkerised),
        new("Grip", BeltFed.LoftedGrip(new(285, -52), new(326, -52), new(262, -142), new(298, -146), 30), Polymer),
        new("Guard", FormedShape.Extrude(Outline.Start(318, -64).Q(326, -88, 350, -88).P(384, -84).Q(398, -78, 394, -56).P(394, -50).P(320, -50).P(316, -60).Build(), 14,
            [Outline.Start(325, -62).Q(332, -81, 350, -81).P(380, -78).Q(388, -76, 386, -56).P(325, -56).Build()], 1.5f, 3), Parkerised),
    ],
        BeltFed.Trigger(new Vector3(0, -54, 340), FormedShape.Extrude(Outline.Start(334, -56).P(345, -56).Q(349, -70, 345, -80).Q(342, -84, 338, -81).Q(339, -68, 334, -61).Build(), 8, [], 1.2f, 3),
            BluedWorn, (new Vector3(-5, -84, 332), new Vector3(5, -58, 350)), pullTime: 0.07f),
        // Pushed from the right the safety shows its red band on the left: fire.
        BeltFed.PushThroughSafety(-48, 362, 46, BluedWorn, left: -27, right: 27, new Piece("Band", Shape.Cylinder(4.6f, 3, 14), SafetyRed, new(-18.5f, -48, 362), new(0, 90, 0))),
        new LockworkPins(new(360, -46), new(340, -54), new(372, -36), 30, Parkerised),
        (new Vector3(-16, -149, 258), new Vector3(16, -60, 326)), after: "BoltCarrier", GroupHook, laid: new(120, -50, -40));
}
