using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The MP5 (the fixed-stock A2 with the slim handguard and the ambidextrous trigger group): roller-delayed blowback,
/// 30 rounds of 9 mm, 800 rounds a minute, Safe-Semi-Auto. Drawn in mm from the butt plate (z) and the bore axis
/// (y); the template's origin is the middle of the gun on the bore. Strip order as the manual gives it: magazine;
/// cocking handle back and locked; rear pin out, butt stock off; trigger-housing pin out, trigger group pivoted down
/// off its front hook; bolt carrier with the bolt head out of the rear; handguard pin out, handguard off; from the
/// carrier: bolt head (turned and drawn forward), then the locking piece.
/// </summary>
internal static class Mp5
{
    /// <summary>Black stove enamel over the stamped steel.</summary>
    private static readonly Finish Enamel = new("hk enamel", new(0.16f, 0.165f, 0.175f), 0.6f, 0.45f);

    /// <summary>The white and red dots of the selector's markings.</summary>
    private static readonly Finish MarkWhite = new("mark white", new(0.85f, 0.85f, 0.82f), 0f, 0.6f);
    private static readonly Finish MarkRed = new("mark red", new(0.72f, 0.1f, 0.08f), 0f, 0.6f);

    // The trigger housing hooks onto the receiver here and swings down about it.
    private static readonly Vector3 HousingHook = new(0, -24, 388);

    // How far the carrier runs back when the cocking handle is pulled.
    private const float BoltTravel = 95;

    public static GunDef Build() => new()
    {
        Id = "MP5",
        BulletMax = 30,
        FireInterval = 0.075f,
        GunType = E_GunType.Smg,
        Centre = new Vector3(0, -20, 340),
        Body = Body(),
        Parts =
        [
            Magazine(), CockingHandle(), StockPin(), ButtStock(), HousingPin(), TriggerGroup(), BoltCarrier(), HandguardPin(), Handguard(),
            MuzzleAction.Part(new Vector3(0, 0, 680), "shot_mp5", new Kick(0.04f,
                new Vector3(-0.8f, 0, 0), new Vector3(0, 0, -2), new Vector3(-2f, 0, 0), new Vector3(0, 1.5f, -8), new Vector3(-1.6f, 0.3f, 0), new Vector3(0, 2, -11)), flashRange: 2f),
            AimAction.Part(new Vector3(0, 46, 604), new RangeHold(Back: 1000, Lift: 90, Left: 55), climb: 0.7f),
        ],
        HelpOrder = ["Magazine", "CockingHandle", "StockPin", "ButtStock", "HousingPin", "TriggerGroup", "BoltCarrier", "HandguardPin", "Handguard", "BoltHead", "LockingPiece"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Parabellum),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // Stamped receiver tube, its rear end cap, and the welded magazine well under it.
            new("Receiver", FormedShape.Extrude(Outline.Start(204, -24).P(204, 27).Q(204, 32, 209, 32).P(466, 32).P(472, 27).P(472, -16).P(466, -24).Build(), 38, [], 3, 3), Enamel),
            new("MagWell", FormedShape.Extrude(Outline.Start(388, -22).P(452, -22).P(454, -52).P(450, -57).P(392, -57).P(386, -52).Build(), 32, [], 2, 3), Enamel),
            new("MagRelease", FormedShape.Extrude(Outline.Start(378, -36).P(388, -36).P(388, -60).P(384, -64).P(378, -62).Build(), 14, [], 1, 3), Polymer),
            new("MagButton", Shape.Cylinder(3.5f, 3, 14), Enamel, new(16.5f, -40, 382), new(0, 90, 0)),
            new("EjectionPort", Shape.Box(0.6f, 20, 52), Finishes.Bore, new(19.1f, 9, 398)),
            new("PortDeflector", Shape.Box(3, 5, 14), Enamel, new(20.5f, 24, 358)),
            // The cocking tube over the barrel with its slot on the left, welded to the receiver's front.
            // The cocking tube welded on over the barrel: its rear collar at the receiver, its front closed by a rounded cap.
            new("CockingTube", Shape.Lathe(Outline.Start(0, 458).Ps(12.5f, 458, 12.5f, 468, 11.5f, 470, 11.5f, 598, 10.5f, 604, 7, 606, 0, 606).Build(), 24), Enamel, new(0, 21, 0)),
            new("TubeSlot", Shape.Box(0.6f, 5, 100), Finishes.Bore, new(-11.4f, 21, 524)),
            new("HandleNotch", Shape.Box(0.6f, 10, 6), Finishes.Bore, new(-11.3f, 25, 480)),
            // Front sight: the plate joining tube and barrel, the hooded post on top of it, the sling loop below.
            new("SightPlate", FormedShape.Extrude(Outline.Start(594, -12).P(612, -12).P(614, -6).P(614, 30).P(596, 33).P(594, 30).Build(), 24, [], 2, 3), Enamel),
            new("SightBase", FormedShape.Extrude(Outline.Chamfered(594, 28, 614, 36, 2), 14, [], 1, 3), Enamel),
            new("SightHood", Shape.Tube(12, 10, 16, 24), Enamel, new(0, 46, 604)),
            new("SightPost", Shape.Box(2, 11, 3), Enamel, new(0, 39.5f, 604)),
            new("FrontLoop", Shape.Tube(5, 3.2f, 5, 12), Enamel, new(0, -16, 604), new(0, 90, 0)),
            // Rotary diopter drum on its base at the rear.
            new("SightBaseRear", FormedShape.Extrude(Outline.Start(214, 32).P(260, 32).P(254, 42).P(220, 42).Build(), 30, [], 1.5f, 3), Enamel),
            new("SightDrum", Shape.Cylinder(12.5f, 22, 24), Enamel, new(0, 50, 237), new(0, 90, 0)),
            new("DrumRimRight", Shape.Cylinder(13, 3, 24), BluedWorn, new(9.5f, 50, 237), new(0, 90, 0)),
            new("DrumRimLeft", Shape.Cylinder(13, 3, 24), BluedWorn, new(-9.5f, 50, 237), new(0, 90, 0)),
            new("DrumAperture", Shape.Cylinder(1.6f, 26, 8), Finishes.Bore, new(0, 46, 237)),
            // Claw-mount dimples on the receiver's top.
            new("Dimple1", Shape.Box(26, 2.4f, 10), Enamel, new(0, 32.6f, 290)),
            new("Dimple2", Shape.Box(26, 2.4f, 10), Enamel, new(0, 32.6f, 370)),
            new("Dimple3", Shape.Box(26, 2.4f, 10), Enamel, new(0, 32.6f, 450)),
            // The ledge pressed along each side under the top, where the claw mount bears.
            new("LedgeRight", Shape.Box(1.4f, 3, 238), Enamel, new(19.4f, 23, 336)),
            new("LedgeLeft", Shape.Box(1.4f, 3, 238), Enamel, new(-19.4f, 23, 336)),
            // Barrel: out of the receiver under the tube, through the sight plate, the three lugs and the thread.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(9.5f, 470).Ps(9.5f, 640, 10.5f, 642, 10.5f, 666, 7.5f, 668, 7.5f, 680).Build(), 4.6f), 24), Blued),
            new("ReceiverFront", FormedShape.Extrude(Outline.Chamfered(466, -16, 476, 10, 1.5f), 30, [], 1, 3), Enamel),
            // The model and calibre stamped on the receiver's left, over the magazine well.
            Stamp.On("ModelStamp", "MP5  Kal. 9mm x19", Enamel, -19, 12, 420, 64, 8),
        };
        for (int i = 0; i < 3; i++)
        {
            float a = (90 + 120 * i) * MathF.PI / 180f;
            body.Add(new("Lug" + (i + 1), Shape.Box(5, 5, 20), Blued, new(12 * MathF.Cos(a), 12 * MathF.Sin(a), 654), new(0, 0, 90 + 120 * i)));
        }
        return body;
    }

    private static PartDef Magazine()
    {
        // The curved 30-round box: both edges follow the same sweep down and forward.
        Vector2 rear0 = new(400, -26), rearPull = new(410, -118), rear1 = new(448, -208);
        Vector2 front0 = new(440, -20), frontPull = new(446, -108), front1 = new(486, -194);
        var rib = new Outline();
        for (int i = 0; i <= 20; i++)
        {
            bool back = i > 10;
            float t = 0.22f + 0.66f * (back ? 20 - i : i) / 10f;
            var rear = Bezier(rear0, rearPull, rear1, t);
            var front = Bezier(front0, frontPull, front1, t);
            var across = Vector2.Normalize(front - rear) * (back ? 3f : -3f);
            var mid = Vector2.Lerp(rear, front, 0.5f) + across;
            rib.P(mid.X, mid.Y);
        }
        var pieces = new List<Piece>
        {
            new("Body", FormedShape.Extrude(Outline.Start(front0.X, front0.Y).Q(frontPull.X, frontPull.Y, front1.X, front1.Y).P(front1.X - 2, front1.Y - 8)
                .P(rear1.X, rear1.Y).Q(rearPull.X, rearPull.Y, rear0.X, rear0.Y).P(400, -20).Build(), 24, [], 2, 3), Blued),
            new("Floorplate", FormedShape.Extrude(Outline.Start(rear1.X - 3, rear1.Y + 2).P(front1.X + 1, front1.Y - 6).P(front1.X + 2, front1.Y - 13).P(rear1.X - 2, rear1.Y - 6).Build(), 27, [], 1.2f, 3), Blued),
            new("Rib", FormedShape.Extrude(rib.Build(), 25.4f, [], 0.6f, 3), BluedWorn),
        };
        pieces.AddRange(Cartridge.Parabellum.Round("TopRound", new Vector3(0, -15, 404), new Vector3(2, 0, 0)));
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Origin = new Vector3(0, -22, 420),
            Pieces = pieces,
            // Paddle pressed, straight down out of the well, then out towards the player.
            Exit = [new(0.28f, new(0, -56, 3)), new(0.58f, new(110, -60, 24), new(-6, 0, 0))],
        };
    }

    private static Vector2 Bezier(Vector2 a, Vector2 c, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;

    // The handle at the front of the tube: pulled back and turned up into its notch, it holds the carrier back.
    private static PartDef CockingHandle() => new()
    {
        Name = "CockingHandle",
        Kind = PartKind.Assembly,
        Removable = false,
        Origin = new Vector3(0, 21, 570),
        Pieces =
        [
            new("Stem", Shape.Box(12, 7, 9), BluedWorn, new(-16, 21, 570)),
            new("Arm", Shape.Box(6, 7, 32), BluedWorn, new(-26, 21, 582), new(0, -28, 0)),
            new("Knob", Shape.Capsule(6.5f, 20, 14), Polymer, new(-33, 21, 597), new(0, -8, 0)),
        ],
        TouchBox = (new Vector3(-41, 12, 562), new Vector3(-10, 30, 609)),
        After = ["Magazine"],
        Sounds = new PartSounds("bolt_release", "bolt_pull", Drop: null),
        // Back along the slot, then turned up into the notch.
        Exit =
        [
            new(0.25f, new(0, 0, -90)),
            new(0.4f, new(0, 0, -90), new(0, 0, -25), new Vector3(0, 21, 570)),
        ],
    };

    private static PartDef StockPin() => new()
    {
        Name = "StockPin",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Pin", Shape.Cylinder(2.6f, 44, 12), BrightSteel, new(0, 6, 213), new(0, 90, 0)),
            new("Head", Shape.Cylinder(3.4f, 1.5f, 12), BrightSteel, new(-22.5f, 6, 213), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-24, 0, 207), new Vector3(24, 12, 219)),
        After = ["CockingHandle"],
        // Pushed out from the left, drawn out to the right and let go beside the gun.
        Exit = [new(0.22f, new(30, 0, 0)), new(0.5f, new(70, -20, 0))],
    };

    private static PartDef ButtStock() => new()
    {
        Name = "ButtStock",
        Kind = PartKind.Assembly,
        Pieces =
        [
            // Straight comb on the line of the bore, the underside sweeping down from the grip to the toe.
            new("Stock", FormedShape.Extrude(Outline.Start(12, 27).P(198, 26).P(204, 21).P(204, -20).P(196, -28).Q(110, -40, 12, -92).Build(), 40, [], 5, 3), Polymer),
            new("Lugs", FormedShape.Extrude(Outline.Chamfered(196, -8, 222, 20, 2), 42, [], 1.5f, 3), Polymer),
            // The end cap that closes the receiver's rear comes away with the stock.
            new("EndCap", FormedShape.Extrude(Outline.Chamfered(198, -22, 206, 28, 1.5f), 36, [], 1, 3), Enamel),
            new("ButtPad", FormedShape.Extrude(Outline.Chamfered(0, -95, 13, 29, 3), 44, [], 2.5f, 3), Polymer),
            new("HeelLoop", Shape.Tube(6, 4, 5, 12), Enamel, new(0, -82, 30), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-21, -86, 20), new Vector3(21, 26, 190)),
        After = ["StockPin"],
        // Drawn straight back off the end cap, then laid down behind the gun.
        Exit = [new(0.3f, new(0, 0, -40)), new(0.62f, new(110, -40, -70))],
    };

    private static PartDef HousingPin() => new()
    {
        Name = "HousingPin",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Pin", Shape.Cylinder(2.4f, 40, 12), BrightSteel, new(0, -31, 228), new(0, 90, 0)),
            new("Head", Shape.Cylinder(3.2f, 1.5f, 12), BrightSteel, new(-20.5f, -31, 228), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-22, -37, 222), new Vector3(22, -25, 234)),
        After = ["ButtStock"],
        Exit = [new(0.22f, new(30, 0, 0)), new(0.5f, new(70, -30, 0))],
    };

    private static PartDef TriggerGroup()
    {
        var pieces = new List<Piece>
        {
            // The moulded housing under the receiver, the raked grip with its finger ridge, the big guard.
            new("Housing", FormedShape.Extrude(Outline.Start(212, -22).P(390, -22).P(390, -32).P(384, -38).P(300, -41).P(222, -41).P(212, -33).Build(), 36, [], 2.5f, 3), Polymer),
            new("Grip", FormedShape.Extrude(Outline.Start(240, -38).P(292, -38).Q(290, -58, 285, -68).Q(278, -83, 283, -98).Q(277, -120, 267, -140)
                .Q(263, -148, 253, -148).P(226, -147).Q(216, -145, 217, -134).Q(222, -90, 232, -56).P(238, -42).Build(), 30, [], 4.5f, 3), Polymer),
            new("Guard", FormedShape.Extrude(Outline.Start(286, -60).Q(296, -75, 322, -75).P(372, -67).Q(390, -61, 390, -38).P(380, -38)
                .Q(380, -54, 370, -58).P(322, -66).Q(303, -66, 292, -54).Build(), 16, [], 2, 3), Polymer),
            new("Hook", FormedShape.Extrude(Outline.Chamfered(384, -30, 392, -22, 1.5f), 30, [], 0.8f, 3), Enamel),
        };
        // The S, E and F dots round each lever's hub, both sides.
        foreach (float x in new[] { 18.3f, -18.3f })
        {
            (float Angle, Finish Mark)[] marks = [(135, MarkWhite), (180, MarkRed), (225, MarkRed)];
            for (int i = 0; i < marks.Length; i++)
            {
                float a = marks[i].Angle * MathF.PI / 180f;
                pieces.Add(new((x > 0 ? "MarkR" : "MarkL") + (i + 1), Shape.Cylinder(1.6f, 0.6f, 10), marks[i].Mark,
                    new(x, -30 + 11 * MathF.Sin(a), 292 + 11 * MathF.Cos(a)), new(0, 90, 0)));
            }
        }
        return new PartDef
        {
            Name = "TriggerGroup",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            Parts = [Trigger(), Selector(), .. RollerDelayed.Lockwork(new LockworkPins(new(312, -27), new(330, -34), new(380, 0), 20, BluedWorn) { HammerReach = 22 })],
            // The grip: the trigger and the levers above it are for the finger too.
            TouchBox = (new Vector3(-16, -148, 214), new Vector3(16, -44, 292)),
            After = ["HousingPin"],
            // Its rear swung down about the front hook, unhooked, and laid down below the gun.
            Exit =
            [
                new(0.25f, default, new(-16, 0, 0), HousingHook),
                new(0.45f, new(0, -14, 8), new(-16, 0, 0), HousingHook),
                new(0.75f, new(110, -50, 8), new(-6, 0, 0)),
            ],
        };
    }

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -34, 330),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(325, -38).P(336, -38).Q(341, -52, 337, -63).Q(334, -67, 330, -64).Q(331, -50, 325, -43).Build(), 7, [], 1.2f, 3), Enamel),
        ],
        TouchBox = (new Vector3(-5, -66, 324), new Vector3(5, -40, 342)),
        Action = new TriggerAction(0.07f, new TriggerPull.Turn(new(12, 0, 0))),
    };

    private static PartDef Selector()
    {
        // A lever each side, pointing up and back at safe; turned down through semi (back) to auto.
        var lever = new Outline().Arc(292, -30, 5.5f, -45, 135, 6).P(278, -14).Q(275, -11, 272, -14).P(272, -18).Build();
        return new PartDef
        {
            Name = "Selector",
            Origin = new Vector3(0, -30, 292),
            Pieces =
            [
                new("LeverLeft", FormedShape.Extrude(lever, 2.4f, [], 0.5f, 3), BluedWorn, new(-19.4f, 0, 0)),
                new("LeverRight", FormedShape.Extrude(lever, 2.4f, [], 0.5f, 3), BluedWorn, new(19.4f, 0, 0)),
                new("Axle", Shape.Cylinder(3, 41, 12), BluedWorn, new(0, -30, 292), new(0, 90, 0)),
            ],
            TouchBox = (new Vector3(-21, -38, 268), new Vector3(21, -12, 299)),
            Action = new SelectorAction(0.1f, new(E_GunMode.Lock, Vector3.Zero), new(E_GunMode.HalfAuto, new(-45, 0, 0)), new(E_GunMode.Auto, new(-90, 0, 0))),
        };
    }

    private static PartDef BoltCarrier() => new()
    {
        Name = "BoltCarrier",
        Origin = new Vector3(0, 6, 340),
        Pieces =
        [
            // The carrier's body in the receiver and its long nose up in the cocking tube, round the recoil spring.
            new("Carrier", FormedShape.Extrude(Outline.Start(282, -14).P(282, 24).Q(283, 28, 288, 28).P(402, 28).P(402, 12).P(396, 6).P(396, -14).Build(), 30, [], 3, 3), BluedWorn),
            new("Nose", Shape.Cylinder(8.5f, 168, 18), BluedWorn, new(0, 21, 486)),
            new("SpringEnd", Fittings.Coil(6f, 1.2f, 552, 572, 4f), SpringSteel, new(0, 21, 0)),
            new("Slot", Shape.Box(0.6f, 8, 40), Finishes.Bore, new(15.1f, 2, 330)),
        ],
        Parts = [BoltHead()],
        TouchBox = (new Vector3(8, -4, 356), new Vector3(21, 24, 398)),
        // The case leaves at the port when the carrier is back: the ejection point rides the carrier, so it sits that far ahead.
        Action = CycleAction.Bolt(BoltTravel, 0.13f, 0.03f, new Ejection(new(20, 10, 404 + BoltTravel), new(1.4f, 1.1f, 0.1f))),
        After = ["TriggerGroup"],
        // Drawn straight back out of the receiver's open rear, nose and all, then laid down behind the gun.
        Exit = [new(0.35f, new(0, 0, -200)), new(0.62f, new(0, 0, -400)), new(0.9f, new(190, -30, -330))],
    };

    private static PartDef BoltHead() => new()
    {
        Name = "BoltHead",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 418),
        Pieces =
        [
            new("Head", Shape.Lathe(Outline.Start(0, 404).Ps(10, 404, 12, 406, 12, 428, 10.5f, 431, 0, 431).Build(), 22), BrightSteel),
            new("RollerRight", Shape.Cylinder(3.5f, 12, 12), BrightSteel, new(12.5f, 0, 414), new(90, 0, 0)),
            new("RollerLeft", Shape.Cylinder(3.5f, 12, 12), BrightSteel, new(-12.5f, 0, 414), new(90, 0, 0)),
            new("Face", Shape.Cylinder(5, 0.6f, 12), Finishes.Bore, new(0, 0, 431)),
        ],
        Parts = [LockingPiece(), .. RollerDelayed.InBoltHead(new("Extractor", Shape.Box(2.4f, 3.5f, 18), Blued, new(11.2f, 4, 422)))],
        TouchBox = (new Vector3(-14, -12, 406), new Vector3(14, 12, 432)),
        After = ["BoltCarrier"],
        // Turned a quarter in the carrier's face, drawn forward off the locking piece and let go ahead of the carrier's
        // nose (along the carrier, whichever way it lies).
        Exit =
        [
            new(0.18f, default, new(0, 0, 90)),
            new(0.42f, new(0, 0, 40), new(0, 0, 90)),
            new(0.7f, new(0, 0, 190), new(0, 0, 90)),
        ],
    };

    private static PartDef LockingPiece() => new()
    {
        Name = "LockingPiece",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 400),
        Pieces =
        [
            new("Wedge", FormedShape.Extrude(Outline.Start(396, -7).P(404, -7).P(412, -3).P(412, 3).P(404, 7).P(396, 7).Build(), 14, [], 1, 3), BrightSteel),
            new("Stem", Shape.Cylinder(4, 30, 12), BrightSteel, new(0, 0, 382)),
        ],
        Parts = [.. RollerDelayed.InLockingPiece(new("FiringPin", Shape.Cylinder(1.6f, 18, 8), BrightSteel, new(0, 0, 404)), 384)],
        TouchBox = (new Vector3(-8, -8, 395), new Vector3(8, 8, 414)),
        After = ["BoltHead"],
        // Turned a quarter and drawn forward out of the carrier, let go ahead of its nose.
        Exit =
        [
            new(0.16f, default, new(0, 0, 90)),
            new(0.4f, new(0, 0, 34), new(0, 0, 90)),
            new(0.66f, new(0, 0, 215), new(0, 0, 90)),
        ],
    };

    private static PartDef HandguardPin() => new()
    {
        Name = "HandguardPin",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Pin", Shape.Cylinder(2.4f, 48, 12), BrightSteel, new(0, -14, 479), new(0, 90, 0)),
            new("Head", Shape.Cylinder(3.2f, 1.5f, 12), BrightSteel, new(-24.5f, -14, 479), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-26, -20, 473), new Vector3(26, -8, 485)),
        After = ["Magazine"],
        Exit = [new(0.22f, new(34, 0, 0)), new(0.5f, new(70, -30, 0))],
    };

    private static PartDef Handguard()
    {
        var pieces = new List<Piece>
        {
            // The slim handguard lofted: narrow where it meets the receiver, full round the barrel, closing in at its nose.
            new("Handguard", Sections.Lofted([(474, 10, -28, 40), (484, 10, -35, 46), (572, 10, -35, 46), (584, 8, -32, 42), (588, 2, -26, 36)], 11), Polymer),
        };
        // The slim handguard's long grooves, both sides.
        foreach (var (side, x) in new[] { ("R", 23.2f), ("L", -23.2f) })
        {
            pieces.Add(new("Groove" + side + "1", Shape.Box(0.6f, 2.4f, 92), Finishes.Bore, new(x, -4, 531)));
            pieces.Add(new("Groove" + side + "2", Shape.Box(0.6f, 2.4f, 92), Finishes.Bore, new(x, -14, 531)));
        }
        return new PartDef
        {
            Name = "Handguard",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            After = ["HandguardPin"],
            // Its rear dropped off the receiver, then drawn down clear of the sight plate, forward off the barrel, and laid down.
            Exit =
            [
                new(0.18f, default, new(-6, 0, 0), new Vector3(0, -10, 588)),
                new(0.36f, new(0, -28, 4), new(-6, 0, 0), new Vector3(0, -10, 588)),
                new(0.52f, new(0, -30, 40)),
                new(0.78f, new(110, -40, 50)),
            ],
        };
    }
}
