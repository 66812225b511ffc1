using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The AK47 (in its stamped-receiver form): 30 rounds, 600 rounds a minute, safe-auto-semi selector on the right.
/// Drawn in mm from the butt (z) and the bore axis (y); the template's origin is the middle of the rifle on the bore.
/// Strip order as the manual gives it: magazine, bayonet, cleaning rod, dust cover, recoil spring and guide,
/// bolt carrier, bolt out of the carrier, gas tube with the upper handguard. The Type 56 is built on its parts.
/// </summary>
internal static class Ak47
{
    private const float Bore = 0;

    // The hammer and trigger pins through the receiver; the hammer leans to the firing pin's rear.
    internal static readonly LockworkPins Lockwork = new(new(328, -24), new(350, -31), new(429, 0), 24, BluedWorn);

    public static GunDef Build() => new()
    {
        Id = "AK47",
        BulletMax = 30,
        FireInterval = 0.1f,
        GunType = E_GunType.AssaultRifle,
        Centre = new Vector3(0, Bore, 450),
        Body = [.. Body(), .. SelectorMarks("АВ", "ОД")],
        Parts =
        [
            Magazine(), Bayonet(), CleaningRod(), DustCover(), RecoilSpring(), BoltCarrier(), GasTube(), Trigger(), Selector(),
            .. Kalashnikov.Lockwork(Lockwork),
            MuzzleAction.Part(new Vector3(0, 0, 889), "shot_ak47", new Kick(0.05f,
                new Vector3(-1.2f, 0, 0), new Vector3(0, 0, -3), new Vector3(-3f, 0, 0), new Vector3(0, 2, -12), new Vector3(-2.5f, 0.5f, 0), new Vector3(0, 3, -18))),
            AimAction.Part(new Vector3(0, 33, 836), new RangeHold(Back: 1250, Lift: 95, Left: 55), climb: 1f),
        ],
        HelpOrder = ["Magazine", "Bayonet", "CleaningRod", "DustCover", "RecoilSpring", "BoltCarrier", "Bolt", "GasTube"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Soviet762),
    };

    internal static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // Butt stock, lofted: a straight comb, the belly falling from the wrist to the toe, rounder towards the wrist.
            new("Stock", Sections.Lofted([(5, -31, -156, 40), (60, -27, -135, 38), (130, -21, -102, 35), (200, -15, -69, 32), (263, -10, -49, 30)], 9), Walnut),
            new("ButtPlate", FormedShape.Extrude(Outline.Chamfered(-1, -166, 5, -28, 1.5f), 42, [], 1.2f, 3), Blued),
            new("ButtSwivel", Shape.Tube(6, 4, 4, 14), Blued, new(-21, -148, 40), new(0, 90, 0)),
            // Stamped receiver with its rear and front trunnions, and the dimple over the magazine well.
            new("Receiver", FormedShape.Extrude(Outline.Start(258, -40).P(262, -42).P(482, -42).P(500, -30).P(500, 11).P(265, 11).P(258, 5).Build(), 30, [], 1.5f, 3), Blued),
            new("DimpleRight", Shape.Box(0.8f, 12, 34), BluedWorn, new(15.1f, -22, 418)),
            new("DimpleLeft", Shape.Box(0.8f, 12, 34), BluedWorn, new(-15.1f, -22, 418)),
            new("EjectionPort", Shape.Box(0.6f, 8, 62), Finishes.Bore, new(15.1f, 5, 436)),
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(313, -42).Q(311, -75, 340, -79).P(372, -79).Q(385, -77, 388, -66).P(391, -42)
                .P(386, -42).P(383, -64).Q(379, -73, 370, -74).P(342, -74).Q(317, -71, 318, -42).Build(), 12, [], 0.8f, 3), Blued),
            new("MagCatch", FormedShape.Extrude(Outline.Start(382, -42).P(392, -42).P(393, -56).P(390, -62).P(383, -60).Build(), 14, [], 1f, 3), BluedWorn),
            // Pistol grip, raked back, lofted: deep and slim under the receiver, fuller in the palm, narrowing to its foot.
            new("Grip", FormedShape.Loft([new(0, -42, 295), new(0, -70, 291), new(0, -100, 285), new(0, -130, 280), new(0, -152, 277)],
                [Sections.RoundedBox(27, 45, 9), Sections.RoundedBox(30, 44, 11), Sections.RoundedBox(31, 42, 12), Sections.RoundedBox(30, 38, 12), Sections.RoundedBox(28, 32, 11)]), Bakelite),
            // Rear sight: block on the barrel, the leaf with its slider, and the gas tube's lock lever on the right.
            new("RearSightBlock", FormedShape.Extrude(Outline.Start(500, 9).P(500, 24).P(512, 27).P(548, 22).P(553, 14).P(553, 9).Build(), 26, [], 1.5f, 3), Blued),
            new("SightLeaf", Shape.Box(16, 2.5f, 52), Blued, new(0, 28, 530), new(-2, 0, 0)),
            new("SightNotch", Shape.Box(18, 5, 2.5f), Blued, new(0, 30, 505)),
            new("SightSlider", Shape.Box(20, 4, 8), BluedWorn, new(0, 29.5f, 528)),
            new("TubeLockLever", FormedShape.Extrude(Outline.Start(542, 10).P(556, 10).P(560, 16).P(546, 19).Build(), 3, [], 0.6f, 3), BluedWorn, new(14.5f, 0, 0)),
            // Barrel: stepped down from the trunnion to the threaded muzzle, with its bore.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(13, 495).Ps(13, 506, 11.5f, 510, 11.5f, 719, 10.5f, 722, 10.5f, 816, 9.5f, 819, 9.5f, 848, 8.5f, 851, 8.5f, 860).Build(), 3.9f), 28), Blued),
            new("HandguardFerrule", FormedShape.Extrude(Outline.Chamfered(499, -36, 508, 9, 1.5f), 38, [], 1.2f, 3), Blued),
            // The lower handguard, lofted: the palm swell behind the middle, narrower at the retainer.
            new("LowerHandguard", Sections.Lofted([(507, 7, -30, 40), (522, 7, -38, 43), (560, 7, -37, 45), (600, 7, -33, 44), (650, 7, -31, 43), (692, 7, -30, 42), (705, 3, -21, 38)], 9), Walnut),
            new("HandguardRetainer", FormedShape.Extrude(Outline.Chamfered(701, -24, 714, 10, 2), 40, [], 1.5f, 3), Blued),
            // Gas block with the tube socket, bayonet lug underneath.
            new("GasBlock", FormedShape.Extrude(Outline.Start(719, -14).P(719, 14).Q(721, 36, 731, 38).P(753, 38).P(753, 14).P(757, 10).P(757, -14).Build(), 24, [], 2, 3), Blued),
            new("GasSocket", Shape.Cylinder(12.5f, 32, 24), Blued, new(0, 26, 738)),
            new("BayonetLug", Shape.Box(8, 7, 24), Blued, new(0, -17, 744)),
            // Front sight: base with the rod's lug, the two ears, the post.
            new("FrontSightBase", FormedShape.Extrude(Outline.Start(812, -22).P(812, 8).P(820, 11).P(824, 14).P(846, 14).P(850, 11).P(853, 8).P(853, -22).Build(), 22, [], 1.5f, 3), Blued),
            new("SightEarRight", FormedShape.Extrude(Outline.Start(825, 13).Q(825, 32, 831, 37).P(841, 37).Q(847, 32, 847, 13).Build(), 2.2f, [], 0.5f, 3), Blued, new(8.5f, 0, 0)),
            new("SightEarLeft", FormedShape.Extrude(Outline.Start(825, 13).Q(825, 32, 831, 37).P(841, 37).Q(847, 32, 847, 13).Build(), 2.2f, [], 0.5f, 3), Blued, new(-8.5f, 0, 0)),
            new("SightPost", Shape.Cylinder(1.4f, 20, 10), Blued, new(0, 24, 836), new(90, 0, 0)),
            new("SightDrum", Shape.Cylinder(3.5f, 9, 14), BluedWorn, new(0, 15, 836), new(90, 0, 0)),
            // Slant muzzle brake over the thread.
            new("MuzzleBrake", Shape.Lathe(Outline.Hollow(Outline.Start(10.5f, 858).Ps(11.5f, 860, 11.5f, 884, 10.5f, 888).Build(), 4.6f), 28), Blued),
            new("BrakeCut", Shape.Wedge(24, 6, 14), Finishes.Bore, new(0, 9.5f, 879), new(180, 0, 0)),
            new("FrontSwivel", Shape.Tube(6, 4, 4, 14), Blued, new(-13, -12, 728), new(0, 90, 0)),
        };
        // Rivets of the trunnions and the trigger guard, heads on both sides; the axis pins of trigger and hammer.
        (float Z, float Y)[] rivets = [(270, -4), (270, -28), (284, -34), (476, -8), (489, -8), (476, -31), (489, -31), (318, -38), (386, -38)];
        for (int i = 0; i < rivets.Length; i++)
            body.Add(Fittings.Pin("Rivet" + (i + 1), rivets[i].Z, rivets[i].Y, 2.3f, 31.4f, BluedWorn));
        body.Add(Fittings.Pin("HammerPin", Lockwork.HammerPin.X, Lockwork.HammerPin.Y, 2.6f, 31.6f, BluedWorn));
        body.Add(Fittings.Pin("TriggerPin", Lockwork.TriggerPin.X, Lockwork.TriggerPin.Y, 2.6f, 31.6f, BluedWorn));
        return body;
    }

    internal static PartDef Magazine()
    {
        // The curved 30-round box: rear and front edges follow the same sweep down and forward.
        var outline = Outline.Start(390, -34).P(446, -34).P(452, -30).P(459, -32).P(457, -38)
            .Q(470, -132, 522, -214).P(521, -222).P(452, -238).Q(398, -140, 389, -40).Build();
        var rib = new Outline();
        for (int i = 0; i <= 10; i++)
        {
            float t = 0.08f + 0.84f * i / 10f;
            var rear = Bezier(new(389, -40), new(398, -140), new(452, -238), t);
            var front = Bezier(new(457, -38), new(470, -132), new(521, -218), t);
            var mid = Vector2.Lerp(rear, front, 0.5f);
            var across = Vector2.Normalize(front - rear) * 4f;
            rib.P(mid.X - across.X, mid.Y - across.Y);
        }
        for (int i = 10; i >= 0; i--)
        {
            float t = 0.08f + 0.84f * i / 10f;
            var rear = Bezier(new(389, -40), new(398, -140), new(452, -238), t);
            var front = Bezier(new(457, -38), new(470, -132), new(521, -218), t);
            var mid = Vector2.Lerp(rear, front, 0.5f);
            var across = Vector2.Normalize(front - rear) * 4f;
            rib.P(mid.X + across.X, mid.Y + across.Y);
        }
        var pieces = new List<Piece>
        {
            new("Body", FormedShape.Extrude(outline, 27, [], 2.2f, 3), Blued),
            // The stiffening rib down the middle of each side, pressed through with lightening cuts.
            new("Rib", FormedShape.Extrude(rib.Build(), 28.6f, RibCuts(), 0.8f, 3), BluedWorn),
            new("Floorplate", FormedShape.Extrude(Outline.Start(448, -241).P(527, -223).P(528, -216).P(520, -216).P(451, -233).Build(), 29.5f, [], 1.2f, 3), Blued),
        };
        pieces.AddRange(Cartridge.Soviet762.Round("TopRound", new Vector3(0, -31, 398), new Vector3(1.5f, 0, 0)));
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Origin = new Vector3(0, -32, 457),
            Pieces = pieces,
            // Rocked forward about the front lug, then down and out.
            Exit =
            [
                new(0.16f, default, new(-11, 0, 0)),
                new(0.36f, new(0, -40, 10), new(-11, 0, 0)),
                new(0.62f, new(115, -36, 14), new(-4, 0, 0)),
            ],
        };
    }

    // Four slots down the rib's middle, between the ends where the rib stiffens the lips and the floorplate.
    private static List<IReadOnlyList<Vector2>> RibCuts()
    {
        var cuts = new List<IReadOnlyList<Vector2>>();
        for (int k = 0; k < 4; k++)
        {
            var cut = new Outline();
            float t0 = 0.2f + 0.17f * k, t1 = t0 + 0.11f;
            for (int side = 0; side < 2; side++)
                for (int i = 0; i <= 3; i++)
                {
                    float t = side == 0 ? t0 + (t1 - t0) * i / 3 : t1 - (t1 - t0) * i / 3;
                    var rear = Bezier(new(389, -40), new(398, -140), new(452, -238), t);
                    var front = Bezier(new(457, -38), new(470, -132), new(521, -218), t);
                    var mid = Vector2.Lerp(rear, front, 0.5f);
                    var across = Vector2.Normalize(front - rear) * (side == 0 ? -1.8f : 1.8f);
                    cut.P(mid.X + across.X, mid.Y + across.Y);
                }
            cuts.Add(cut.Build());
        }
        return cuts;
    }

    /// <summary>
    /// The selector's positions stamped on the receiver's right side by the lever's end: automatic at the middle
    /// notch, single shots at the bottom one, in the letters of the country that made the rifle.
    /// </summary>
    internal static IEnumerable<Piece> SelectorMarks(string automatic, string single) =>
    [
        Stamp.On("MarkAutomatic", automatic, Blued, 14.95f, -22, 378, 22, 10),
        Stamp.On("MarkSingle", single, Blued, 14.95f, -35, 374, 22, 10),
    ];

    private static Vector2 Bezier(Vector2 a, Vector2 c, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;

    private static PartDef Bayonet() => new()
    {
        Name = "Bayonet",
        Kind = PartKind.Knife,
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(872, -21).P(990, -21).Q(1012, -23, 1027, -33).Q(1010, -41, 980, -46).P(872, -48).Build(), 3.6f, [], 1.3f, 3), BrightSteel),
            new("Fuller", Shape.Box(3.8f, 3, 78), BluedWorn, new(0, -28, 925)),
            new("Handle", FormedShape.Extrude(Outline.Start(743, -24).P(862, -24).P(862, -48).P(752, -48).Q(743, -48, 741, -40).Build(), 22, [], 5, 3), Bakelite),
            new("Pommel", FormedShape.Extrude(Outline.Chamfered(730, -49, 745, -22, 2), 24, [], 1.5f, 3), Blued),
            new("Crossguard", FormedShape.Extrude(Outline.Chamfered(861, -51, 874, -11, 1.5f), 26, [], 1, 3), Blued),
            new("MuzzleRing", Shape.Tube(14.5f, 11.8f, 12, 24), Blued, new(0, 0, 867)),
            new("Latch", Shape.Box(6, 5, 10), BluedWorn, new(0, -20.5f, 748)),
        ],
        After = ["Magazine"],
        NeededToFire = false,
        // Latch pressed, pulled forward off the muzzle, then down.
        Exit = [new(0.25f, new(0, 0, 26)), new(0.45f, new(0, -42, 32)), new(0.72f, new(150, -50, 32))],
    };

    internal static PartDef CleaningRod() => new()
    {
        Name = "CleaningRod",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Rod", Shape.Lathe(Outline.Start(0, 506).Ps(2.4f, 506, 3, 510, 3, 834, 4.6f, 836, 4.6f, 846, 3.4f, 849, 0, 849).Build(), 12), BrightSteel, new(0, -15, 0)),
        ],
        After = ["Bayonet"],
        NeededToFire = false,
        // Its rear sprung down out of the handguard retainer, then drawn forward through the front sight.
        Exit =
        [
            new(0.14f, default, new(-1.6f, 0, 0), new Vector3(0, -15, 846)),
            new(0.55f, new(0, -6, 372), new(-1.6f, 0, 0), new Vector3(0, -15, 846)),
            new(0.8f, new(85, -16, 372)),
        ],
    };

    internal static PartDef DustCover()
    {
        var pieces = new List<Piece>
        {
            new("Cover", FormedShape.Extrude(Outline.Start(264, 10).P(264, 20).Q(266, 27, 276, 29).P(300, 32).P(488, 33).Q(496, 32, 498, 26).P(498, 10).Build(), 32, [], 6, 3), Blued),
        };
        float[] ribs = [318, 360, 402, 444];
        for (int i = 0; i < ribs.Length; i++) pieces.Add(new("Rib" + (i + 1), Shape.Box(22, 1.4f, 4.5f), Blued, new(0, 33, ribs[i])));
        return new PartDef
        {
            Name = "DustCover",
            Kind = PartKind.DustCover,
            Origin = new Vector3(0, 22, 498),
            Pieces = pieces,
            After = ["CleaningRod"],
            // Rear lifted off the guide's button, then drawn back out of the rear sight block's groove.
            Exit = [new(0.2f, default, new(8, 0, 0)), new(0.45f, new(0, 24, -42), new(8, 0, 0)), new(0.75f, new(150, 30, -42))],
        };
    }

    internal static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Fittings.Coil(6.2f, 1.5f, 278, 428, 5f), SpringSteel, new(0, 18, 0)),
            new("GuideRod", Shape.Cylinder(1.9f, 172, 10), BrightSteel, new(0, 18, 362)),
            new("GuideBlock", FormedShape.Extrude(Outline.Chamfered(265, 9, 278, 25, 1.5f), 20, [], 1.5f, 3), Blued),
            new("Button", Shape.Box(10, 6, 5), BluedWorn, new(0, 18, 263)),
        ],
        After = ["DustCover"],
        // Pushed forward out of the rear trunnion's slot, rear lifted, drawn back and up.
        Exit =
        [
            new(0.14f, new(0, 0, 6)),
            new(0.34f, new(0, 6, 6), new(6, 0, 0), new Vector3(0, 18, 448)),
            new(0.6f, new(0, 32, -34), new(4, 0, 0)),
            new(0.85f, new(112, 38, -34)),
        ],
    };

    internal static PartDef BoltCarrier() => new()
    {
        Name = "BoltCarrier",
        Pieces =
        [
            new("Carrier", FormedShape.Extrude(Outline.Start(386, 6).P(386, 20).Q(387, 24, 392, 24).P(466, 24).Q(475, 26, 477, 32).P(486, 35)
                .P(488, 20).P(478, 12).P(440, 12).P(436, 6).Build(), 22, [], 2, 3), BluedWorn),
            new("Piston", Shape.Lathe(Outline.Start(0, 484).Ps(5, 484, 5, 490, 4, 494, 4, 660, 7.5f, 662, 7.5f, 676, 6.5f, 678, 0, 678).Build(), 16), BrightSteel, new(0, 26, 0)),
            new("HandleArm", Shape.Box(17, 7, 10), BluedWorn, new(17, 15, 462)),
            new("HandleKnob", Shape.Capsule(5.5f, 15, 14), BluedWorn, new(28, 15, 462), new(0, 90, 0)),
        ],
        Parts = [Bolt()],
        After = ["RecoilSpring"],
        // The bolt sits in the carrier's underside: the finger reaches it below the carrier's own box.
        TouchBox = (new Vector3(-11, 12, 386), new Vector3(34, 35, 488)),
        Action = CycleAction.Bolt(105, 0.14f, 0.045f, new Ejection(new(16, 8, 452), new(1.6f, 1.3f, -0.15f))),
        // Pulled fully back until the piston leaves the gas tube, lifted at the rear, taken out.
        Exit = [new(0.3f, new(0, 0, -142)), new(0.5f, new(0, 26, -146), new(5, 0, 0)), new(0.8f, new(190, 40, -146))],
    };

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 2, 460),
        Pieces =
        [
            new("Body", Shape.Lathe(Outline.Start(0, 440).Ps(7.5f, 440, 8.5f, 443, 8.5f, 480, 9, 481, 9, 491, 0, 491).Build(), 20), BrightSteel),
            new("LugRight", Shape.Box(4, 5, 9), BrightSteel, new(9.5f, 0, 486)),
            new("LugLeft", Shape.Box(4, 5, 9), BrightSteel, new(-9.5f, 0, 486)),
            new("CamLug", Shape.Box(5, 6, 8), BrightSteel, new(0, 10, 458)),
        ],
        Parts = [.. Kalashnikov.InBolt(new("FiringPin", Shape.Cylinder(2.4f, 12, 10), BrightSteel, new(0, 0, 435)), new("Extractor", Shape.Box(2.2f, 3, 17), Blued, new(8.6f, 3.5f, 479)))],
        After = ["BoltCarrier"],
        // Turned in the carrier's cam slot, drawn forward out of it.
        Exit =
        [
            new(0.18f, default, new(0, 0, 35)),
            new(0.42f, new(0, 0, 44), new(0, 0, 35)),
            new(0.7f, new(100, 18, 60), new(0, 0, 35)),
        ],
    };

    internal static PartDef GasTube() => new()
    {
        Name = "GasTube",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Tube", Shape.Lathe(Outline.Hollow(Outline.Start(10, 556).Ps(10, 712, 11, 714, 11, 727).Build(), 8.2f), 24), Blued, new(0, 26, 0)),
            new("RearFlange", Shape.Cylinder(11.5f, 6, 24), Blued, new(0, 26, 557)),
            // The upper handguard lofted round the tube: low at its ends, full over the middle.
            new("UpperHandguard", Sections.Lofted([(563, 33, 9, 27), (568, 40, 9, 30), (580, 43, 9, 31), (690, 43, 9, 31), (701, 40, 9, 30), (706, 34, 9, 27)], 11), Walnut),
            new("VentRight", Shape.Box(0.8f, 3, 9), Finishes.Bore, new(10.1f, 26, 720)),
            new("VentLeft", Shape.Box(0.8f, 3, 9), Finishes.Bore, new(-10.1f, 26, 720)),
        ],
        After = ["BoltCarrier"],
        // Lock lever up, rear lifted about the gas block, drawn back out of it.
        Exit =
        [
            new(0.24f, default, new(7, 0, 0), new Vector3(0, 26, 727)),
            new(0.48f, new(0, 14, -30), new(7, 0, 0), new Vector3(0, 26, 727)),
            new(0.78f, new(190, 22, 40)),
        ],
    };

    internal static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -31, 350),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(344, -38).P(354, -38).Q(358, -54, 356, -68).Q(354, -72, 350, -70).Q(350, -56, 344, -44).Build(), 6, [], 1.2f, 3), Blued),
        ],
        Action = new TriggerAction(0.08f, new TriggerPull.Turn(new(14, 0, 0))),
    };

    internal static PartDef Selector() => new()
    {
        Name = "Selector",
        Origin = new Vector3(16.2f, -2, 282),
        Pieces =
        [
            new("Lever", FormedShape.Extrude(new Outline().Arc(282, -2, 8, 90, 270, 8).P(300, -5).P(385, 1).P(395, 2).P(398, 6).P(394, 10).P(300, 10).P(290, 8).Build(), 2, [], 0.4f, 3), BluedWorn, new(16.2f, 0, 0)),
            new("Tab", Shape.Box(3, 8, 6), BluedWorn, new(18.6f, -1, 395)),
            new("Boss", Shape.Cylinder(5.5f, 3, 16), BluedWorn, new(17.2f, -2, 282), new(0, 90, 0)),
        ],
        // Safe at the top, then down a notch to automatic, down again to single shots.
        Action = new SelectorAction(0.1f, new(E_GunMode.Lock, Vector3.Zero), new(E_GunMode.Auto, new(9, 0, 0)), new(E_GunMode.HalfAuto, new(17, 0, 0))),
    };
}
