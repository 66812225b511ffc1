using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The M4A1 carbine: 5.56 mm, 30 rounds, 800 rounds a minute, safe-semi-auto selector on the left of the lower.
/// Flat-top upper with the detachable carry handle, 14.5-inch barrel, two-piece ribbed handguard, collapsible stock.
/// Drawn in mm from the butt (z) and the bore axis (y). Strip order: magazine; rear takedown pin, then the front
/// pivot pin, pushed out from the left and drawn to the right; the upper pivots open on the front pin and comes off
/// the lower; from the upper, the bolt carrier group (the bolt) and the charging handle; from the carrier, the
/// firing-pin retaining pin, the firing pin, the cam pin and the bolt; the buffer and its spring from the stock tube.
/// </summary>
internal static class M4A1
{
    // Hard-anodised aluminium of the receivers: black-grey, a little sheen.
    private static readonly Finish Anodised = new("anodised", new(0.15f, 0.155f, 0.16f), 0.5f, 0.5f);

    // Glass-filled black furniture a shade greyer than the pistols' frames.
    private static readonly Finish Furniture = new("furniture", new(0.135f, 0.137f, 0.142f), 0f, 0.7f);

    private const float Parting = -13;

    // The hammer and trigger pins through the lower; the hammer leans to the firing pin's rear in the carrier.
    private static readonly LockworkPins Lockwork = new(new(322, -30), new(345, -36), new(350, 0), 20, BluedWorn) { HammerReach = 26 };

    public static GunDef Build() => new()
    {
        Id = "M4A1",
        BulletMax = 30,
        FireInterval = 0.075f,
        GunType = E_GunType.AssaultRifle,
        Centre = new Vector3(0, 0, 405),
        Body = Lower(),
        Parts =
        [
            Magazine(), RearPin(), FrontPin(), Upper(), Buffer(), Trigger(), Selector(),
            .. Stoner.Lockwork(Lockwork),
            MuzzleAction.Part(new Vector3(0, 0, 812), "shot_m4a1", new Kick(0.04f,
                new Vector3(-0.8f, 0, 0), new Vector3(0, 0, -2), new Vector3(-2.2f, 0, 0), new Vector3(0, 1.5f, -9), new Vector3(-1.8f, 0.4f, 0), new Vector3(0, 2.5f, -13))),
            AimAction.Part(new Vector3(0, 58, 657), new RangeHold(Back: 1100, Lift: 90, Left: 55), climb: 0.8f),
        ],
        HelpOrder = ["Magazine", "RearPin", "FrontPin", "Upper", "BoltCarrier", "ChargingHandle", "RetainingPin", "FiringPin", "CamPin", "Bolt", "Buffer"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Nato556),
    };

    /// <summary>The lower receiver with the stock, the buffer tube and the grip: what stays on the bench.</summary>
    private static List<Piece> Lower()
    {
        var body = new List<Piece>
        {
            // Collapsible stock on its tube, at the second notch; rubber butt pad.
            new("Stock", FormedShape.Extrude(Outline.Start(6, -76).P(6, 18).Q(8, 22, 14, 22).P(186, 19).Q(193, 18, 193, 12).P(193, -18)
                .P(168, -23).P(118, -25).Q(60, -32, 26, -74).Q(22, -80, 12, -80).Build(), 38, [], 3f, 3), Furniture),
            new("StockSlot", FormedShape.Extrude(Outline.Start(56, -28).P(104, -25).Q(72, -32, 46, -58).Q(44, -42, 56, -28).Build(), 39, [], 1.5f, 3), Finishes.Bore),
            new("ButtPad", FormedShape.Extrude(Outline.Chamfered(0, -81, 7, 21, 2), 40, [], 1.5f, 3), new Finish("rubber", new(0.09f, 0.09f, 0.095f), 0f, 0.9f)),
            new("LockLever", Shape.Box(10, 5, 34), Furniture, new(0, -23, 168)),
            new("BufferTube", Shape.Lathe(Outline.Start(0, 60).Ps(14.6f, 60, 14.6f, 262, 0, 262).Build(), 28), Anodised),
            new("CastleNut", Shape.Tube(17.5f, 14.4f, 8, 12), Parkerised, new(0, 0, 256)),
            new("EndPlate", FormedShape.Extrude(Outline.Start(252, -20).P(260, -20).P(260, 16).P(252, 16).Build(), 24, [], 1, 3), Parkerised),
            // The lower: buffer tower, trigger well, magazine well with its flared mouth, front pivot lug.
            new("Receiver", FormedShape.Extrude(Outline.Start(262, 15).P(275, 15).P(277, Parting).P(462, Parting).P(462, -24).Q(461, -30, 457, -33)
                .P(457, -42).P(392, -44).P(322, -44).P(300, -42).P(280, -40).P(268, -32).P(262, -22).Build(), 24, [], 1.8f, 3), Anodised),
            // The maker's roll mark on the magazine well's flat, the model and calibre.
            new("MagWell", FormedShape.Extrude(Outline.Start(392, -40).P(457, -40).P(456, -74).P(460, -80).P(390, -80).P(393, -74).Build(), 28, [], 2f, 3), Anodised with { Marking = "COLT M4 CARBINE 5.56MM" }),
            new("MagWellMouth", Shape.Box(24, 1.5f, 62), Finishes.Bore, new(0, -79.5f, 425)),
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(322, -43).Q(321, -64, 336, -65).P(392, -65).P(392, -60).P(338, -60)
                .Q(327, -59, 327, -43).Build(), 16, [], 1f, 3), Anodised),
            new("TriggerSlot", Shape.Box(8, 1.5f, 40), Finishes.Bore, new(0, -44.2f, 352)),
            // A2 pistol grip, raked back, lofted along its rake: slim under the receiver, full in the palm, rounded off at its foot.
            new("Grip", FormedShape.Loft([new(0, -40, 300), new(0, -64, 289), new(0, -94, 275), new(0, -122, 262), new(0, -146, 250)],
                [Sections.RoundedBox(26, 36, 8), Sections.RoundedBox(29, 36, 10), Sections.RoundedBox(30, 35, 11), Sections.RoundedBox(30, 33, 11), Sections.RoundedBox(27, 28, 10)]), Furniture),
            new("MagRelease", Shape.Cylinder(4.5f, 3, 14), Anodised, new(13.2f, -33, 386), new(0, 90, 0)),
            new("MagReleaseGuard", FormedShape.Extrude(Outline.Start(377, -40).P(394, -40).P(392, -27).P(379, -27).Build(), 3, [], 0.5f, 3), Anodised, new(12.5f, 0, 0)),
            new("BoltCatch", FormedShape.Extrude(Outline.Start(384, -16).P(396, -16).P(396, -36).P(388, -36).Build(), 3, [], 0.6f, 3), Anodised, new(-13.2f, 0, 0)),
            Fittings.Pin("HammerPin", Lockwork.HammerPin.X, Lockwork.HammerPin.Y, 2.2f, 24.6f, BluedWorn),
            Fittings.Pin("TriggerPin", Lockwork.TriggerPin.X, Lockwork.TriggerPin.Y, 2.2f, 24.6f, BluedWorn),
            // The grip's moulded checkering, both sides, along its rake.
            Fittings.SidePatch("GripCheckeringRight", FormedShape.Checkering(46, 20, 0.7f, 0.5f, 16, 7), 15, -100, 274, 25, Furniture),
            Fittings.SidePatch("GripCheckeringLeft", FormedShape.Checkering(46, 20, 0.7f, 0.5f, 16, 7), -15, -100, 274, 25, Furniture),
        };
        return body;
    }

    private static PartDef Magazine()
    {
        // The 30-round aluminium box, its curve running forward as it goes down.
        var outline = Outline.Start(396, -16).P(452, -16).P(454, -80).Q(462, -150, 484, -198).P(486, -206).P(428, -216).P(426, -208)
            .Q(410, -150, 396, -80).Build();
        var pieces = new List<Piece>
        {
            new("Body", FormedShape.Extrude(outline, 22, [], 1.6f, 3), new Finish("magazine", new(0.22f, 0.225f, 0.215f), 0.55f, 0.55f)),
            new("RibRight", FormedShape.Extrude(Outline.Start(410, -84).P(442, -84).Q(450, -140, 468, -188).P(436, -196).Q(420, -140, 410, -84).Build(), 1, [], 0.3f, 3), Parkerised, new(11.2f, 0, 0)),
            new("RibLeft", FormedShape.Extrude(Outline.Start(410, -84).P(442, -84).Q(450, -140, 468, -188).P(436, -196).Q(420, -140, 410, -84).Build(), 1, [], 0.3f, 3), Parkerised, new(-11.2f, 0, 0)),
            new("Floorplate", FormedShape.Extrude(Outline.Start(424, -219).P(489, -207).P(490, -202).P(484, -201).P(427, -211).Build(), 25, [], 1.2f, 3), Polymer),
        };
        pieces.AddRange(Cartridge.Nato556.Round("TopRound", new Vector3(0, -13, 400), new Vector3(1, 0, 0)));
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Origin = new Vector3(0, -40, 424),
            Pieces = pieces,
            // Release pressed: straight down out of the well, then out towards the player.
            Exit = [new(0.3f, new(0, -110, 0)), new(0.58f, new(110, -120, 8))],
        };
    }

    /// <summary>A takedown pin: pushed from the left, drawn out to the right by its head.</summary>
    private static PartDef Pin(string name, float z, string[] after) => new()
    {
        Name = name,
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, -19, z),
        Pieces =
        [
            new("Pin", Shape.Cylinder(3, 25, 12), BrightSteel, new(0, -19, z), new(0, 90, 0)),
            new("Head", Shape.Cylinder(4.6f, 1.6f, 14), Parkerised, new(13.2f, -19, z), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-14, -25, z - 6), new Vector3(15, -13, z + 6)),
        After = after.ToList(),
        Exit = [new(0.22f, new(24, 0, 0)), new(0.5f, new(70, -30, 0)), new(0.72f, new(95, -70, 0))],
    };

    private static PartDef RearPin() => Pin("RearPin", 281, ["Magazine"]);

    private static PartDef FrontPin() => Pin("FrontPin", 452, ["RearPin"]);

    // The forward assist's knob seen as a lathe does: a cap with five ribs round it for the thumb to push on.
    private static List<Vector2> AssistKnob()
    {
        var knob = Outline.Start(0, -3.5f).P(7.6f, -3.5f);
        for (int i = 0; i < 5; i++) knob.P(8.5f, -3 + 1.4f * i).P(8.5f, -2.4f + 1.4f * i).P(7.8f, -2.2f + 1.4f * i);
        return knob.P(7.6f, 3.5f).P(0, 3.5f).Build();
    }

    /// <summary>The upper: receiver, barrel, handguard, front sight, carry handle, and in it the carrier and the charging handle.</summary>
    private static PartDef Upper()
    {
        var pieces = new List<Piece>
        {
            new("Receiver", FormedShape.Extrude(Outline.Start(277, Parting).P(289, Parting).P(289, -23).P(295, -23).P(295, Parting).P(440, Parting)
                .P(442, -25).P(460, -25).P(460, Parting).P(462, 0).P(462, 20).P(277, 20).Build(), 25, [], 1.5f, 3), Anodised),
            // The forward assist: its housing on the receiver's shoulder, the plunger's knob ribbed for the thumb.
            new("ForwardAssist", Shape.Lathe(Outline.Start(0, -16).Ps(6.2f, -16, 7, -14, 7, 14, 7.6f, 16, 0, 16).Build(), 16), Anodised, new(12, 8, 304), new(-8, 12, 0)),
            new("ForwardAssistKnob", Shape.Lathe(AssistKnob(), 16), Parkerised, new(14, 10, 288), new(-8, 12, 0)),
            new("EjectionPort", Shape.Box(0.6f, 13, 56), Finishes.Bore, new(12.6f, 3, 370)),
            // The spring-loaded port cover shut over the port: a plate with its stiffening rib, hinged on a rod below.
            new("PortCover", FormedShape.Extrude(Outline.Start(341, -5).P(399, -5).P(399, 7).Q(399, 9, 397, 9).P(343, 9).Q(341, 9, 341, 7).Build(), 1, [], 0.3f, 2), Anodised, new(13.2f, 0, 0)),
            new("PortCoverRib", Shape.Box(1, 1.6f, 50), Anodised, new(14, 5.5f, 370)),
            new("PortCoverHinge", Shape.Cylinder(1.3f, 62, 10), Parkerised, new(13.4f, -5.6f, 370)),
            new("PortCoverCatch", Shape.Box(1.5f, 3, 5), Parkerised, new(13.9f, 6, 344)),
            new("Deflector", FormedShape.Extrude(Outline.Start(326, -2).P(338, -2).P(338, 16).Q(330, 16, 326, 10).Build(), 5, [], 1, 3), Anodised, new(13.5f, 0, 0)),
            // Flat-top rail, its cross slots at the rail's 10 mm pitch.
            new("Rail", Shape.Box(21, 4, 170), Anodised, new(0, 22, 364)),
            new("BarrelNut", Shape.Cylinder(17, 14, 20), Parkerised, new(0, 0, 462)),
            new("DeltaRing", Shape.Lathe(Outline.Start(0, 462).Ps(22, 462, 33, 466, 33, 472, 14, 474, 0, 474).Build(), 28), Anodised),
            // The M4 barrel: the M203 step cut ahead of the front sight, threaded for the flash hider.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(12, 445).Ps(12, 470, 9.5f, 472, 9.5f, 700, 7.4f, 703, 7.4f, 742, 8.6f, 745, 8.6f, 760).Build(), 2.9f), 24), Parkerised),
            new("Handguard", Shape.Lathe(Outline.Start(0, 473).Ps(29, 475, 31, 482, 31, 622, 29, 628, 20, 632, 0, 632).Build(), 26), Furniture),
            new("HandguardCap", Shape.Lathe(Outline.Start(0, 628).Ps(27, 628, 28, 632, 14, 640, 0, 640).Build(), 24), Anodised),
            // Front sight base: the block round the barrel, its tower, the two ears and the post; bayonet lug and swivel under it.
            new("SightBlock", FormedShape.Extrude(Outline.Chamfered(638, -15, 672, 12, 2), 26, [], 2, 3), Parkerised),
            new("SightTower", FormedShape.Extrude(Outline.Start(645, 12).P(670, 12).P(665, 46).P(650, 46).Build(), 12, [], 1.2f, 3), Parkerised),
            new("SightEarRight", FormedShape.Extrude(Outline.Start(648, 42).P(666, 42).P(664, 61).Q(657, 64, 650, 61).Build(), 2.4f, [], 0.5f, 3), Parkerised, new(6, 0, 0)),
            new("SightEarLeft", FormedShape.Extrude(Outline.Start(648, 42).P(666, 42).P(664, 61).Q(657, 64, 650, 61).Build(), 2.4f, [], 0.5f, 3), Parkerised, new(-6, 0, 0)),
            new("SightPost", Shape.Cylinder(1.3f, 14, 10), Parkerised, new(0, 51, 657), new(90, 0, 0)),
            new("BayonetLug", Shape.Box(8, 8, 18), Parkerised, new(0, -19, 662)),
            new("FrontSwivel", Shape.Tube(7, 5, 4, 14), Parkerised, new(0, -27, 648), new(0, 90, 0)),
            // A2 birdcage flash hider, closed underneath.
            new("FlashHider", Shape.Lathe(Outline.Hollow(Outline.Start(9, 758).Ps(10.8f, 762, 10.8f, 810, 9.8f, 812).Build(), 3.6f), 24), Parkerised),
            // The detachable carry handle: rail clamp, bar, rear sight tower with its drums.
            new("HandleClamp", FormedShape.Extrude(Outline.Chamfered(294, 24, 400, 34, 2), 22, [], 1.5f, 3), Anodised),
            new("HandleBar", FormedShape.Extrude(Outline.Start(318, 46).P(384, 46).Q(392, 44, 396, 34).P(384, 34).Q(380, 40, 372, 40).P(318, 40).Build(), 15, [], 2f, 3), Anodised),
            new("SightTowerRear", FormedShape.Extrude(Outline.Start(290, 33).P(320, 33).P(320, 48).P(313, 61).P(294, 61).P(289, 54).Build(), 22, [], 2f, 3), Anodised),
            new("Aperture", Shape.Box(8, 6, 3), Parkerised, new(0, 61, 300)),
            new("WindageDrum", Shape.Cylinder(6, 4, 18), Parkerised, new(13, 50, 305), new(0, 90, 0)),
            new("ElevationDrum", Shape.Cylinder(9, 6, 18), Parkerised, new(0, 37, 312)),
            new("ClampKnob", Shape.Cylinder(7, 4, 16), Parkerised, new(-13, 29, 350), new(0, 90, 0)),
        };
        for (int i = 0; i < 16; i++) pieces.Add(new("RailSlot" + (i + 1), Shape.Box(21.4f, 2, 5.2f), Finishes.Bore, new(0, 23.2f, 290 + 10 * i)));
        // Lengthwise ribs of the handguard halves.
        for (int i = 0; i < 18; i++)
        {
            float a = i * 20f;
            var at = new Vector3(31 * MathF.Sin(a * MathF.PI / 180f), 31 * MathF.Cos(a * MathF.PI / 180f), 552);
            if (MathF.Abs(at.Y) > 28 && at.Y > 0) continue;
            pieces.Add(new("Rib" + (i + 1), Shape.Box(3, 2, 136), Furniture, at, new(0, 0, -a)));
        }
        for (int i = 0; i < 6; i++) pieces.Add(new("Vent" + (i + 1), Shape.Box(14, 1, 9), Finishes.Bore, new(0, 31, 500 + 22 * i)));
        pieces.Add(new("CageSlotTop", Shape.Box(2.4f, 2, 16), Finishes.Bore, new(0, 10.4f, 798)));
        pieces.Add(new("CageSlotRight", Shape.Box(2, 2.4f, 16), Finishes.Bore, new(9.2f, 5.3f, 798), new(0, 0, -60)));
        pieces.Add(new("CageSlotLeft", Shape.Box(2, 2.4f, 16), Finishes.Bore, new(-9.2f, 5.3f, 798), new(0, 0, 60)));
        return new PartDef
        {
            Name = "Upper",
            Kind = PartKind.Assembly,
            Origin = new Vector3(0, -19, 452),
            Pieces = pieces,
            Parts = [BoltCarrier(), ChargingHandle()],
            // The handguard and the front sight: the carrier and the charging handle are reached where they sit.
            TouchBox = (new Vector3(-31, -31, 476), new Vector3(31, 64, 680)),
            After = ["FrontPin"],
            // The rear swings up about the front pivot, then the upper is lifted off the lower and set down.
            Exit =
            [
                new(0.3f, default, new(10, 0, 0), new Vector3(0, -19, 452)),
                new(0.55f, new(0, 34, 12), new(10, 0, 0), new Vector3(0, -19, 452)),
                new(0.85f, new(140, 46, 20)),
            ],
        };
    }

    private static PartDef BoltCarrier() => new()
    {
        Name = "BoltCarrier",
        Origin = new Vector3(0, 0, 340),
        Pieces =
        [
            new("Carrier", Shape.Lathe(Outline.Start(0, 256).Ps(10.5f, 256, 12, 259, 12, 300, 12.4f, 302, 12.4f, 421, 10, 423, 0, 423).Build(), 24), Parkerised),
            new("Flats", Shape.Box(2, 9, 30), Finishes.Bore, new(11.9f, -2, 318)),
            new("GasKey", Shape.Box(9, 9, 46), Parkerised, new(0, 14.5f, 394)),
            new("KeyScrewFront", Shape.Cylinder(2.2f, 2, 10), BrightSteel, new(0, 19.5f, 408), new(90, 0, 0)),
            new("KeyScrewRear", Shape.Cylinder(2.2f, 2, 10), BrightSteel, new(0, 19.5f, 380), new(90, 0, 0)),
        ],
        Parts = [RetainingPin(), FiringPin(), CamPin(), Bolt()],
        After = ["Upper"],
        TouchBox = (new Vector3(-12.5f, -12.5f, 296), new Vector3(12.5f, 12, 423)),
        Action = CycleAction.Bolt(85, 0.14f, 0.034f, new Ejection(new(15, 4, 372), new(1.6f, 1.1f, 0.1f))),
        // Drawn straight back out of the upper's rear, then laid beside it.
        Exit = [new(0.35f, new(0, 0, -190)), new(0.6f, new(130, 6, -200))],
    };

    private static PartDef RetainingPin() => new()
    {
        Name = "RetainingPin",
        Kind = PartKind.Assembly,
        Origin = new Vector3(-6, 0, 270),
        Pieces =
        [
            new("Pin", Shape.Cylinder(1.1f, 22, 8), BrightSteel, new(-2, 0, 270), new(0, 90, 0)),
            new("Loop", Shape.Tube(3, 1.8f, 1.4f, 10), BrightSteel, new(-13.5f, 0, 270), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-17, -4, 265), new Vector3(-9, 4, 275)),
        After = ["BoltCarrier"],
        Exit = [new(0.2f, new(-22, 0, 0)), new(0.45f, new(-30, -14, 0))],
    };

    private static PartDef FiringPin() => new()
    {
        Name = "FiringPin",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Pin", Shape.Lathe(Outline.Start(0, 253).Ps(2.6f, 253, 2.6f, 362, 4.6f, 363, 4.6f, 367, 2, 368, 1.6f, 436, 0.8f, 438, 0, 438).Build(), 12), BrightSteel),
        ],
        TouchBox = (new Vector3(-4, -4, 250), new Vector3(4, 4, 262)),
        After = ["RetainingPin"],
        // Drops out of the carrier's rear.
        Exit = [new(0.3f, new(0, 0, -120)), new(0.55f, new(0, -10, -140))],
    };

    private static PartDef CamPin() => new()
    {
        Name = "CamPin",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 6, 362),
        Pieces =
        [
            new("Pin", Shape.Cylinder(3.6f, 12, 12), BrightSteel, new(0, 6, 362), new(90, 0, 0)),
            new("Head", Shape.Box(8, 3, 8), BrightSteel, new(0, 12.5f, 362)),
        ],
        TouchBox = (new Vector3(-5, 6, 357), new Vector3(5, 17, 367)),
        After = ["FiringPin"],
        // A quarter turn, lifted out of the top of the carrier.
        Exit = [new(0.15f, default, new(0, 90, 0)), new(0.4f, new(0, 28, 0), new(0, 90, 0)), new(0.62f, new(24, 34, 0))],
    };

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 398.75f),
        Pieces =
        [
            new("Body", Shape.Lathe(Outline.Start(0, 360).Ps(7.7f, 360, 7.7f, 420, 6.4f, 422, 6.4f, 428, 0, 428).Build(), 20), BrightSteel),
            new("Lugs", Shape.Lathe(Outline.Start(0, 428).Ps(9.5f, 428, 9.5f, 436, 8.5f, 437.5f, 0, 437.5f).Build(), 7), BrightSteel),
            new("GasRings", Shape.Tube(8, 7, 5, 16), Parkerised, new(0, 0, 384)),
        ],
        Parts = [.. Stoner.InBolt(new("Extractor", Shape.Box(3, 3, 22), Parkerised, new(7.5f, 4, 426)))],
        TouchBox = (new Vector3(-9.5f, -9.5f, 424), new Vector3(9.5f, 9.5f, 438)),
        After = ["CamPin"],
        // Drawn forward out of the carrier.
        Exit = [new(0.3f, new(0, 0, 80)), new(0.55f, new(45, -4, 96))],
    };

    private static PartDef ChargingHandle() => new()
    {
        Name = "ChargingHandle",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Handle", FormedShape.Extrude(Outline.Start(262, 16).P(274, 16).P(276, 18).P(276, 24).P(264, 24).P(262, 22).Build(), 44, [], 1.5f, 3), Anodised),
            new("Shaft", Shape.Box(10, 5, 106), Anodised, new(0, 17, 326)),
            new("Latch", Shape.Box(8, 5, 12), Anodised, new(-23, 20, 270)),
        ],
        TouchBox = (new Vector3(-27, 14, 260), new Vector3(22, 26, 277)),
        After = ["BoltCarrier"],
        // Back to the cut-out in the upper, then down out of its channel and away.
        Exit = [new(0.2f, new(0, 0, -26)), new(0.4f, new(0, -12, -30)), new(0.7f, new(40, -16, -130))],
    };

    private static PartDef Buffer() => new()
    {
        Name = "Buffer",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Buffer", Shape.Lathe(Outline.Start(0, 200).Ps(9.6f, 200, 9.6f, 252, 7, 254, 7, 257, 0, 257).Build(), 18), Parkerised),
            new("Spring", Fittings.Coil(8.4f, 1.6f, 64, 200, 4.4f), SpringSteel),
        ],
        TouchBox = (new Vector3(-13, -13, 200), new Vector3(13, 13, 258)),
        After = ["Upper"],
        // Retainer pressed: the buffer springs forward out of the tube, the spring following it.
        Exit = [new(0.3f, new(0, 0, 205)), new(0.55f, new(50, 16, 215))],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -36, 345),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(340, -42).P(350, -42).Q(354, -52, 352, -60).Q(350, -62, 347, -61).Q(347, -52, 340, -46).Build(), 6, [], 1.2f, 3), Parkerised),
        ],
        TouchBox = (new Vector3(-4, -62, 338), new Vector3(4, -44, 355)),
        Action = new TriggerAction(0.07f, new TriggerPull.Turn(new(13, 0, 0))),
    };

    private static PartDef Selector() => new()
    {
        Name = "Selector",
        Origin = new Vector3(0, -28, 302),
        Pieces =
        [
            // The lever on the left, the shaft's indicator on the right.
            new("Lever", FormedShape.Extrude(new Outline().Arc(302, -28, 6, 90, 270, 6).P(318, -31).Q(323, -28, 318, -25).Build(), 2.4f, [], 0.5f, 3), Parkerised, new(-13.6f, 0, 0)),
            new("BossLeft", Shape.Cylinder(6, 1.2f, 16), Parkerised, new(-12.6f, -28, 302), new(0, 90, 0)),
            new("BossRight", Shape.Cylinder(4.5f, 1.2f, 16), Parkerised, new(12.6f, -28, 302), new(0, 90, 0)),
            new("Indicator", Shape.Box(1.4f, 2, 8), BrightSteel, new(13.3f, -28, 306)),
        ],
        TouchBox = (new Vector3(-16, -35, 295), new Vector3(14, -21, 324)),
        // Forward is safe; a quarter turn up fires single shots; on back, automatic.
        Action = new SelectorAction(0.1f, new(E_GunMode.Lock, Vector3.Zero), new(E_GunMode.HalfAuto, new(-90, 0, 0)), new(E_GunMode.Auto, new(-172, 0, 0))),
    };
}
