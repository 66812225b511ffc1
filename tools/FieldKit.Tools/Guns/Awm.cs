using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Accuracy International AWM in .338 Lapua Magnum, in its folding-stock form: olive-green stock with the
/// adjustable cheek piece, black action with the bolt handle and the safety on the right, fluted 27-inch barrel with
/// its muzzle brake, a 5-25×56 scope on the rail and a bipod under the fore-end. Drawn in mm from the butt (z) and
/// the bore axis (y). A bolt action: the shot works the bolt, so shots come a second and a half apart. Strip order:
/// magazine; the butt folded forward along the left side, which clears the bolt's way out; the bolt slid out to the
/// rear with its release held; the firing-pin assembly unscrewed out of the bolt; the scope off its rail; the muzzle
/// brake unscrewed; the bipod off its mount.
/// </summary>
internal static class Awm
{
    // Accuracy International's green, a matte moulded stock.
    private static readonly Finish StockGreen = new("stock green", new(0.25f, 0.29f, 0.19f), 0f, 0.78f);

    // The action, barrel and fittings: black, hard-wearing coatings.
    private static readonly Finish Coated = new("black coating", new(0.11f, 0.115f, 0.12f), 0.6f, 0.5f);

    private static readonly Finish PadRubber = new("butt pad", new(0.07f, 0.07f, 0.07f), 0f, 0.92f);

    private const float ActionRear = 262;
    private const float ActionFront = 480;
    private const float Muzzle = 1166;
    private const float ScopeAxis = 62;
    private const float Hinge = 238;
    private const float StockHalf = 22;

    public static GunDef Build() => new()
    {
        Id = "AWM",
        BulletMax = 5,
        FireInterval = 1.5f,
        GunType = E_GunType.Snipe,
        Centre = new Vector3(0, -35, 620),
        Body = Chassis(),
        Parts =
        [
            Magazine(), Stock(), Bolt(), Scope(), MuzzleBrake(), Bipod(), Trigger(), Safety(),
            .. BoltAction.Lockwork(new(322, -30), new(250, -12), 2 * StockHalf, Coated),
            MuzzleAction.Part(new Vector3(0, 0, Muzzle + 76), "shot_awm", new Kick(0.07f,
                new Vector3(-1.2f, 0, 0), new Vector3(0, 0, -4), new Vector3(-3.5f, 0, 0), new Vector3(0, 3, -22), new Vector3(-3f, 0.4f, 0), new Vector3(0, 4, -30)), flashRange: 3f),
            AimAction.Part(new Vector3(0, ScopeAxis, 660), new RangeHold(Back: 1200, Lift: 90, Left: 55), climb: 0.5f),
        ],
        HelpOrder = ["Magazine", "Stock", "Bolt", "FiringPin", "Scope", "MuzzleBrake", "Bipod"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Lapua338),
    };

    private static List<Piece> Chassis()
    {
        var body = new List<Piece>
        {
            // The stock's fixed half: the bedding under the action, the pistol grip and the long fore-end.
            new("Chassis", FormedShape.Extrude(Outline.Start(Hinge, -12).P(ActionRear, -14).P(ActionFront, -14).P(790, -14).Q(800, -16, 800, -26).P(796, -50)
                .Q(790, -58, 780, -58).P(470, -60).P(356, -60).P(352, -46).P(312, -46).P(306, -52).P(300, -62).P(292, -150).Q(289, -158, 280, -158)
                .P(252, -158).Q(244, -157, 245, -148).P(256, -64).P(Hinge, -62).Build(), 2 * StockHalf, [], 6f, 3), StockGreen),
            new("GripPanelRight", FormedShape.Extrude(Outline.Start(292, -70).P(298, -76).P(290, -146).P(258, -146).P(260, -74).Build(), 2, [], 0.5f, 3), new Finish("grip texture", new(0.21f, 0.245f, 0.16f), 0f, 0.9f), new(StockHalf - 0.6f, 0, 0)),
            new("HingeBlock", FormedShape.Extrude(Outline.Chamfered(Hinge - 6, -60, Hinge + 4, -12, 2), 2 * StockHalf + 2, [], 1.2f, 3), Coated),
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(352, -58).Q(354, -82, 336, -84).P(318, -84).Q(306, -82, 304, -62).P(309, -60).Q(311, -78, 319, -79).P(335, -79).Q(348, -78, 347, -58).Build(), 10, [], 1.2f, 3), Coated),
            new("MagWellLip", FormedShape.Extrude(Outline.Chamfered(362, -64, 472, -56, 1.5f), 2 * StockHalf - 4, [], 1f, 3), Coated),
            new("SlingSwivel", Shape.Tube(7, 5, 4, 14), Coated, new(0, -64, 770), new(0, 90, 0)),
            // The action: a round receiver with its rail, the bolt's port on the right and the recoil lug under it.
            new("Receiver", Shape.Lathe(Outline.Start(0, ActionRear).Ps(15, ActionRear, 17, ActionRear + 3, 17, ActionFront - 4, 15.5f, ActionFront, 0, ActionFront).Build(), 28), Coated),
            new("BoltPort", Shape.Box(0.6f, 15, 96), Finishes.Bore, new(16.9f, 5, 380)),
            new("ReleaseCatch", Shape.Box(4, 6, 12), Coated, new(-17, -4, ActionRear + 10)),
            new("Rail", FormedShape.Extrude(Outline.Chamfered(ActionRear + 4, 15, 560, 24, 1), 21, [], 0.8f, 3), Coated),
            new("RailFront", Shape.Box(16, 6, 80), Coated, new(0, 17, 520)),
            // Barrel: heavy at the chamber, tapering, fluted along its middle.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(15.5f, ActionFront - 2).Ps(15.5f, 560, 12.2f, 700, 11.6f, 900, 11.2f, Muzzle).Build(), 4.3f), 28), Coated),
        };
        for (int k = 0; k < 6; k++)
        {
            float angle = 60 * k + 30;
            var dir = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            body.Add(new("Flute" + (k + 1), Shape.Box(3, 0.8f, 180), Finishes.Bore, new(dir.X * 11.9f, dir.Y * 11.9f, 810), new(0, 0, angle - 90)));
        }
        for (int i = 0; i < 12; i++)
            body.Add(new("RailSlot" + (i + 1), Shape.Box(21.4f, 2, 3), Finishes.Bore, new(0, 23.3f, 285 + 22 * i)));
        body.Add(Fittings.Pin("TriggerPin", 322, -30, 2, 2 * StockHalf + 0.6f, Coated));
        return body;
    }

    private static PartDef Magazine()
    {
        var pieces = new List<Piece>
        {
            new("Body", FormedShape.Extrude(Outline.Chamfered(366, -78, 468, -16, 1.5f), 2 * StockHalf - 8, [], 1.2f, 3), Coated),
            new("Base", FormedShape.Extrude(Outline.Chamfered(364, -82, 470, -76, 1.5f), 2 * StockHalf - 6, [], 1f, 3), Coated),
            new("Follower", Shape.Box(18, 2, 96), new Finish("follower", new(0.2f, 0.2f, 0.21f), 0f, 0.6f), new(0, -22, 417)),
        };
        pieces.AddRange(Cartridge.Lapua338.Round("TopRound", new Vector3(0, -15, 370), new Vector3(0.5f, 0, 0)));
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Pieces = pieces,
            // Its catch pressed, straight down out of the well, then out beside the rifle.
            Exit = [new(0.28f, new(0, -72, 0)), new(0.55f, new(110, -60, 0))],
        };
    }

    // The butt: pad and spacers, the adjustable cheek piece, the rear monopod; hinged on the left of the chassis.
    private static PartDef Stock()
    {
        var pieces = new List<Piece>
        {
            new("Butt", FormedShape.Extrude(Outline.Start(Hinge - 7, -14).P(150, -14).Q(136, -14, 132, -4).P(124, 24).Q(120, 30, 112, 30).P(34, 30)
                .Q(24, 30, 22, 22).P(20, -132).Q(22, -150, 38, -150).P(120, -132).Q(150, -118, 180, -84).P(Hinge - 7, -62).Build(), 2 * StockHalf - 2, [], 6f, 3), StockGreen),
            new("CheekPad", FormedShape.Extrude(Outline.Start(40, 30).P(116, 30).Q(122, 30, 120, 34).P(118, 36).P(38, 36).Q(34, 34, 40, 30).Build(), 2 * StockHalf - 6, [], 1.4f, 3), PadRubber),
            new("ButtPad", FormedShape.Extrude(Outline.Start(0, 24).P(14, 24).P(14, -148).Q(8, -156, 0, -152).P(-2, -130).P(-2, 8).Q(-2, 22, 0, 24).Build(), 2 * StockHalf, [], 1.4f, 3), PadRubber),
            new("Spacers", FormedShape.Extrude(Outline.Chamfered(14, -142, 22, 22, 1), 2 * StockHalf - 3, [], 1f, 3), Coated),
            // The rear monopod, wound up under the butt.
            new("MonopodBody", Shape.Cylinder(7, 34, 16), Coated, new(0, -152, 62), new(90, 0, 0)),
            new("MonopodFoot", Shape.Cylinder(12, 4, 18), PadRubber, new(0, -171, 62), new(90, 0, 0)),
            new("HingeLeaf", Shape.Box(3, 44, 14), Coated, new(-StockHalf - 1.5f, -38, Hinge - 8)),
        };
        return new PartDef
        {
            Name = "Stock",
            Kind = PartKind.Assembly,
            Origin = new Vector3(-StockHalf - 2, -38, Hinge),
            // Folded, it stays on its hinge: not a loose part, and the rifle still fires folded.
            Removable = false,
            NeededToFire = false,
            Pieces = pieces,
            After = ["Magazine"],
            Sounds = Sound.Lever,
            // The lock pressed, the butt swung round on its hinge to lie forward along the left side.
            Exit = [new(0.45f, default, new(0, 180, 0))],
        };
    }

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Origin = new Vector3(0, 0, 370),
        Pieces =
        [
            new("Body", Shape.Cylinder(11, ActionFront - 4 - ActionRear, 20), BrightSteel, new(0, 0, (ActionFront - 4 + ActionRear) / 2)),
            new("Lugs", Shape.Tube(13.6f, 10.5f, 12, 6), BrightSteel, new(0, 0, ActionFront - 14)),
            new("HandleRoot", Shape.Cylinder(8, 14, 16), BrightSteel, new(13, -3, 312), new(0, 90, 0)),
            // The handle swept out and down from its root to the knob.
            new("HandleArm", FormedShape.Rod([new(18, -3, 312), new(28, -10, 312), new(36, -20, 312), new(44, -27, 312)], 4.2f), BrightSteel),
            new("Knob", Shape.Sphere(10, 18), Coated, new(48, -30, 312)),
        ],
        Parts = [FiringPin(), .. Internals.Extractor(new("Extractor", Shape.Box(2, 3, 16), Coated, new(10.6f, 4, ActionFront - 16)))],
        After = ["Magazine", "Stock"],
        // The handle and its knob: the bolt's shroud at the rear is the firing-pin assembly's.
        TouchBox = (new Vector3(10, -42, 298), new Vector3(60, 10, 326)),
        Action = CycleAction.Bolt(104, 0.25f, 0.2f, new Ejection(new(20, 8, 400), new(1.2f, 1f, -0.1f))),
        // The release held, drawn straight back out of the action, then set down beside the rifle.
        Exit = [new(0.4f, new(0, 0, -236)), new(0.55f, new(0, 16, -240)), new(0.85f, new(112, 20, -140))],
    };

    // The bolt shroud with the cocking piece, the firing pin and its spring, screwed into the bolt's rear.
    private static PartDef FiringPin() => new()
    {
        Name = "FiringPin",
        Called = "part.firing_pin_assembly",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, ActionRear - 10),
        Pieces =
        [
            new("Shroud", Shape.Lathe(Outline.Start(0, ActionRear - 20).Ps(9, ActionRear - 20, 12, ActionRear - 16, 12, ActionRear, 0, ActionRear).Build(), 20), Coated),
            new("CockingPiece", Shape.Box(8, 10, 8), BrightSteel, new(0, -6, ActionRear - 22)),
            new("Pin", Shape.Cylinder(2.6f, ActionFront - ActionRear - 8, 10), BrightSteel, new(0, 0, (ActionFront + ActionRear - 8) / 2)),
        ],
        Parts = [BoltAction.Mainspring(new("Spring", Fittings.Coil(5, 1, ActionRear, ActionRear + 90, 3.5f), SpringSteel))],
        TouchBox = (new Vector3(-13, -13, ActionRear - 27), new Vector3(13, 13, ActionRear)),
        After = ["Bolt"],
        // Unscrewed and drawn back out of the bolt's rear, then laid beside it.
        Exit = [new(0.3f, new(0, 0, -40), new(0, 0, 360)), new(0.55f, new(0, 0, -220), new(0, 0, 360)), new(0.85f, new(66, 4, -40), new(0, 0, 360))],
    };

    private static PartDef Scope()
    {
        var pieces = new List<Piece>
        {
            new("Tube", Shape.Lathe(Outline.Start(0, 226).Ps(19, 226, 22, 230, 22, 266, 17, 286, 17, 376, 19.5f, 380, 19.5f, 428, 17, 432, 17, 530, 26, 556, 31, 564, 31, 624, 29, 628, 0, 628).Build(), 32), BlackAnodised, new(0, ScopeAxis, 0)),
            new("Ocular", Shape.Cylinder(17, 0.6f, 24), Lens, new(0, ScopeAxis, 225.8f)),
            new("Objective", Shape.Cylinder(27, 0.6f, 28), Lens, new(0, ScopeAxis, 628.2f)),
            new("ElevationTurret", Shape.Cylinder(13, 20, 24), BlackAnodised, new(0, ScopeAxis + 29, 404), new(90, 0, 0)),
            new("ElevationCap", Shape.Cylinder(13.6f, 6, 24), Coated, new(0, ScopeAxis + 36, 404), new(90, 0, 0)),
            new("WindageTurret", Shape.Cylinder(11, 16, 24), BlackAnodised, new(27, ScopeAxis, 404), new(0, 90, 0)),
            new("ParallaxTurret", Shape.Cylinder(11, 14, 24), BlackAnodised, new(-26, ScopeAxis, 404), new(0, 90, 0)),
            new("PowerRing", Shape.Tube(22.6f, 21, 14, 28), Coated, new(0, ScopeAxis, 252)),
        };
        foreach (var (name, z) in new[] { ("RingRear", 330f), ("RingFront", 478f) })
        {
            pieces.Add(new(name, Shape.Tube(20.5f, 17, 14, 28), Coated, new(0, ScopeAxis, z)));
            pieces.Add(new(name + "Base", FormedShape.Extrude(Outline.Start(z - 9, 24).P(z + 9, 24).P(z + 7, ScopeAxis - 17).P(z - 7, ScopeAxis - 17).Build(), 24, [], 1f, 3), Coated));
            pieces.Add(new(name + "Clamp", Shape.Box(6, 8, 12), Coated, new(14, 28, z)));
        }
        return new PartDef
        {
            Name = "Scope",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            After = ["Bolt"],
            NeededToFire = false,
            // The rings' clamps loosened, lifted straight off the rail and set down beside the rifle.
            Exit = [new(0.3f, new(0, 46, 0)), new(0.6f, new(168, 46, 40))],
        };
    }

    private static PartDef MuzzleBrake()
    {
        var pieces = new List<Piece>
        {
            // The brake's body with its four ports cut right through from side to side, the gas's way out.
            new("Brake", FormedShape.Extrude(Outline.Chamfered(Muzzle - 6, -14.5f, Muzzle + 76, 14.5f, 2.5f), 29,
                [.. Enumerable.Range(0, 4).Select(i => (IReadOnlyList<Vector2>)Outline.Chamfered(Muzzle + 12.5f + 14 * i, -6, Muzzle + 19.5f + 14 * i, 6, 1.5f))], 3.2f, 3), Coated),
            new("Muzzle", Shape.Cylinder(5.4f, 0.6f, 16), Finishes.Bore, new(0, 0, Muzzle + 76.1f)),
        };
        return new PartDef
        {
            Name = "MuzzleBrake",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            After = ["Scope"],
            NeededToFire = false,
            // Unscrewed off the barrel's thread, then laid down beside it.
            Exit = [new(0.35f, new(0, 0, 22), new(0, 0, -720)), new(0.6f, new(100, 6, 30), new(0, 0, -720))],
        };
    }

    // A folding bipod on the fore-end's stud, its legs folded forward under the barrel.
    private static PartDef Bipod() => new()
    {
        Name = "Bipod",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Mount", FormedShape.Extrude(Outline.Chamfered(730, -74, 770, -58, 2), 34, [], 1.5f, 3), Coated),
            new("Pivot", Shape.Cylinder(5, 46, 14), Coated, new(0, -70, 764), new(0, 90, 0)),
            new("LegRight", Shape.Cylinder(5.5f, 190, 14), Coated, new(15, -72, 862)),
            new("LegLeft", Shape.Cylinder(5.5f, 190, 14), Coated, new(-15, -72, 862)),
            new("InnerRight", Shape.Cylinder(3.8f, 40, 12), BrightSteel, new(15, -72, 974)),
            new("InnerLeft", Shape.Cylinder(3.8f, 40, 12), BrightSteel, new(-15, -72, 974)),
            new("FootRight", Shape.Sphere(6, 12), PadRubber, new(15, -72, 996)),
            new("FootLeft", Shape.Sphere(6, 12), PadRubber, new(-15, -72, 996)),
        ],
        After = ["MuzzleBrake"],
        NeededToFire = false,
        // Its clamp undone, drawn down off the stud, then set down beside the rifle.
        Exit = [new(0.3f, new(0, -26, 0)), new(0.6f, new(110, -30, 0))],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -30, 322),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(318, -46).P(326, -46).Q(330, -60, 326, -72).Q(323, -74, 321, -71).Q(322, -60, 318, -50).Build(), 6, [], 1f, 3), Coated),
        ],
        TouchBox = (new Vector3(-4, -74, 316), new Vector3(4, -46, 331)),
        Action = new TriggerAction(0.07f, new TriggerPull.Turn(new(10, 0, 0))),
    };

    // The safety lever on the right, behind the bolt handle: back is safe, forward fires.
    private static PartDef Safety() => new()
    {
        Name = "Safety",
        Origin = new Vector3(StockHalf + 1, -22, 270),
        Pieces =
        [
            new("Lever", FormedShape.Extrude(Outline.Start(266, -4).Q(270, -1, 274, -4).P(292, -10).P(293, -13).P(290, -14).P(270, -12).Q(265, -10, 266, -4).Build(), 2.4f, [], 0.5f, 3), Coated, new(StockHalf + 1.2f, -14, 0)),
            new("Spindle", Shape.Cylinder(4, 3, 14), Coated, new(StockHalf + 1.2f, -22, 270), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(StockHalf, -30, 262), new Vector3(StockHalf + 4, -14, 295)),
        Action = SelectorAction.Safety(0.08f, new(16, 0, 0)),
    };
}
