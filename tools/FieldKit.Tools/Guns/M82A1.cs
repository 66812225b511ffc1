using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Barrett M82A1: recoil-operated semi-automatic .50 BMG, ten rounds. The stamped upper receiver with its
/// perforated front carries the fluted barrel, the arrowhead muzzle brake, the bipod, the scope rail and the carrying
/// handle; the lower carries the butt with its recoil pad, the grip, the trigger, the safety on the left and the
/// magazine well. Drawn in mm from the butt (z) and the bore axis (y). Strip order: magazine; the rear lock pin, then
/// the front one, pushed out from the left; the lower tipped open at its rear and off the upper; the bolt carrier with
/// its charging handle slid out of the upper's rear; the bolt out of the carrier; the barrel spring with its buffer
/// out of the upper's open underside; the muzzle brake; the bipod.
/// </summary>
internal static class M82A1
{
    // Manganese-phosphated steel, black-grey and dull; the lower's and the brake's coatings a shade apart.
    private static readonly Finish Phosphate = new("phosphate", new(0.17f, 0.175f, 0.17f), 0.7f, 0.6f);
    private static readonly Finish Coated = new("black coating", new(0.105f, 0.11f, 0.115f), 0.55f, 0.5f);
    private static readonly Finish Pad = new("recoil pad", new(0.07f, 0.07f, 0.07f), 0f, 0.92f);

    private const float UpperRear = 250;
    private const float UpperFront = 966;
    private const float UpperTop = 46;
    private const float Parting = -25;
    private const float UpperHalf = 32;
    private const float LowerHalf = 29;
    private const float Muzzle = 1296;
    private const float ScopeAxis = 98;

    // The grip leans back 16°.
    private static readonly Vector2 GripDown = Lean.Back(16);

    public static GunDef Build() => new()
    {
        Id = "M82A1",
        BulletMax = 10,
        FireInterval = 0.3f,
        GunType = E_GunType.Snipe,
        Centre = new Vector3(0, -40, 720),
        Body = Upper(),
        Parts =
        [
            Magazine(), LockPin("RearPin", "part.rear_lock_pin", 274, ["Magazine"], -140), LockPin("FrontPin", "part.front_lock_pin", 604, ["RearPin"], 44), Lower(), BoltCarrier(), BarrelSpring(),
            MuzzleBrake(), Bipod(),
            MuzzleAction.Part(new Vector3(0, 0, Muzzle + 150), "shot_m82a1", new Kick(0.07f,
                new Vector3(-1f, 0, 0), new Vector3(0, 0, -4), new Vector3(-3f, 0, 0), new Vector3(0, 3, -26), new Vector3(-2.6f, 0.4f, 0), new Vector3(0, 4, -34)), flashRange: 3.5f),
            AimAction.Part(new Vector3(0, ScopeAxis, 640), new RangeHold(Back: 1200, Lift: 90, Left: 55), climb: 0.6f),
        ],
        HelpOrder = ["Magazine", "RearPin", "FrontPin", "Lower", "BoltCarrier", "Bolt", "BarrelSpring", "MuzzleBrake", "Bipod"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Bmg50),
    };

    /// <summary>The upper receiver and all it carries that never comes off: the gun's fixed body.</summary>
    private static List<Piece> Upper()
    {
        var wall = Outline.Start(UpperRear, Parting).P(UpperRear, UpperTop - 4).P(UpperRear + 6, UpperTop).P(UpperFront - 6, UpperTop).P(UpperFront, UpperTop - 6)
            .P(UpperFront, Parting + 4).P(UpperFront - 6, Parting).Build();
        // The big lightening holes through the walls' front, where the barrel shows.
        var holes = Enumerable.Range(0, 6).Select(i => (IReadOnlyList<Vector2>)Outline.Chamfered(643 + 48 * i, -9, 677 + 48 * i, 25, 6)).ToArray();
        var body = new List<Piece>
        {
            // A channel of stamped steel, open underneath where the lower closes it.
            new("WallRight", FormedShape.Extrude(wall, 4, holes, 1f, 3), Phosphate, new(UpperHalf - 2, 0, 0)),
            new("WallLeft", FormedShape.Extrude(wall, 4, holes, 1f, 3), Phosphate, new(-UpperHalf + 2, 0, 0)),
            Stamp.On("ModelStamp", "BARRETT M82A1 CAL .50", Phosphate, -UpperHalf, 22, 400, 120, 10),
            new("Top", Shape.Box(2 * UpperHalf - 2, 5, UpperFront - UpperRear - 6), Phosphate, new(0, UpperTop - 2.5f, (UpperRear + UpperFront) / 2)),
            new("FrontPlate", Shape.Box(2 * UpperHalf - 4, UpperTop - Parting - 8, 6), Phosphate, new(0, (UpperTop + Parting) / 2 + 2, UpperFront - 3)),
            new("ChargingSlot", Shape.Box(0.6f, 10, 170), Finishes.Bore, new(UpperHalf + 0.05f, 8, 360)),
            new("EjectionPort", Shape.Box(0.6f, 30, 80), Finishes.Bore, new(UpperHalf + 0.05f, 10, 540)),
            // The rail for the scope, and the carrying handle forward of it.
            new("Rail", FormedShape.Extrude(Outline.Chamfered(UpperRear + 20, UpperTop, 620, UpperTop + 9, 1.2f), 22, [], 0.8f, 3), Coated),
            new("HandlePostRear", Shape.Box(16, 34, 14), Coated, new(0, UpperTop + 17, 656)),
            new("HandlePostFront", Shape.Box(16, 34, 14), Coated, new(0, UpperTop + 17, 770)),
            new("HandleBar", Shape.Capsule(9, 140, 16), Pad, new(0, UpperTop + 38, 713)),
            // Barrel: heavy, fluted, its extension and chamber inside the upper.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(15, 580).Ps(15, UpperFront - 4, 20, UpperFront, 20, UpperFront + 40, 18.5f, Muzzle).Build(), 6.5f), 32), Phosphate),
            new("BarrelExtension", Shape.Cylinder(24, 40, 28), Phosphate, new(0, 0, 580)),
            new("BipodMount", FormedShape.Extrude(Outline.Chamfered(870, Parting - 12, 920, Parting + 4, 2), 2 * UpperHalf + 4, [], 1.5f, 3), Coated),
        };
        for (int k = 0; k < 6; k++)
        {
            float angle = 60 * k + 30;
            var dir = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            body.Add(new("Flute" + (k + 1), Shape.Box(5, 1, 230), Finishes.Bore, new(dir.X * 19.4f, dir.Y * 19.4f, 1145), new(0, 0, angle - 90)));
        }
        for (int i = 0; i < 14; i++)
            body.Add(new("RailSlot" + (i + 1), Shape.Box(22.4f, 2, 3.6f), Finishes.Bore, new(0, UpperTop + 8.3f, UpperRear + 36 + 24 * i)));
        body.AddRange(Scope());
        return body;
    }

    // A 10-power scope in its rings on the rail.
    private static IEnumerable<Piece> Scope()
    {
        yield return new("ScopeTube", Shape.Lathe(Outline.Start(0, 250).Ps(19, 250, 21, 254, 21, 290, 15, 310, 15, 390, 18, 394, 18, 434, 15, 438, 15, 510, 23, 534, 26, 540, 26, 590, 24, 594, 0, 594).Build(), 32), BlackAnodised, new(0, ScopeAxis, 0));
        yield return new("ScopeOcular", Shape.Cylinder(16, 0.6f, 24), Lens, new(0, ScopeAxis, 249.8f));
        yield return new("ScopeObjective", Shape.Cylinder(23, 0.6f, 28), Lens, new(0, ScopeAxis, 594.2f));
        yield return new("ScopeElevation", Shape.Cylinder(11, 16, 24), BlackAnodised, new(0, ScopeAxis + 25, 414), new(90, 0, 0));
        yield return new("ScopeWindage", Shape.Cylinder(10, 14, 24), BlackAnodised, new(24, ScopeAxis, 414), new(0, 90, 0));
        foreach (var (name, z) in new[] { ("ScopeRingRear", 350f), ("ScopeRingFront", 476f) })
        {
            yield return new(name, Shape.Tube(18.5f, 15, 14, 28), Coated, new(0, ScopeAxis, z));
            yield return new(name + "Base", FormedShape.Extrude(Outline.Start(z - 10, UpperTop + 9).P(z + 10, UpperTop + 9).P(z + 7, ScopeAxis - 15).P(z - 7, ScopeAxis - 15).Build(), 24, [], 1f, 3), Coated);
        }
    }

    private static PartDef Magazine()
    {
        var pieces = new List<Piece>
        {
            new("Body", FormedShape.Extrude(Outline.Start(452, -22).P(598, -22).P(596, -150).P(454, -150).Build(), 44, [], 2f, 3), Coated),
            new("Base", FormedShape.Extrude(Outline.Chamfered(450, -158, 600, -148, 2), 48, [], 1.5f, 3), Coated),
            new("Rib", Shape.Box(46, 8, 120), Phosphate, new(0, -86, 525)),
        };
        pieces.AddRange(Cartridge.Bmg50.Round("TopRound", new Vector3(0, -12, 456), new Vector3(0.5f, 0, 0)));
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Pieces = pieces,
            // Its catch pressed, straight down out of the well, then out beside the rifle.
            Exit = [new(0.3f, new(0, -150, 0)), new(0.6f, new(120, -120, 0))],
        };
    }

    // A lock pin across the receivers, pushed out from the left and drawn to the right; set down clear of the rest.
    private static PartDef LockPin(string name, string called, float z, List<string> after, float setDownAlong) => new()
    {
        Name = name,
        Called = called,
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, -14, z),
        Pieces =
        [
            new("Pin", Shape.Cylinder(5, 2 * UpperHalf + 4, 14), BrightSteel, new(0, -14, z), new(0, 90, 0)),
            new("Head", Shape.Cylinder(7, 4, 16), Coated, new(UpperHalf + 4, -14, z), new(0, 90, 0)),
            new("Ring", Shape.Tube(5, 3.4f, 2, 12), BrightSteel, new(UpperHalf + 9, -14, z), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-UpperHalf - 2, -21, z - 7), new Vector3(UpperHalf + 10, -7, z + 7)),
        After = after,
        Exit = [new(0.3f, new(70, 0, 0)), new(0.6f, new(110, -30, setDownAlong))],
    };

    /// <summary>The lower receiver with the butt, the grip, the trigger, the safety and the magazine well.</summary>
    private static PartDef Lower()
    {
        var gripTop0 = new Vector2(304, -60);
        var gripTop1 = new Vector2(350, -60);
        var gripBottom0 = gripTop0 + GripDown * 126;
        var gripBottom1 = gripTop1 + GripDown * 122;
        var pieces = new List<Piece>
        {
            // The butt, tall behind the upper, with the cheek rest on top; the buffer tube runs inside it.
            new("Butt", FormedShape.Extrude(Outline.Start(28, 44).P(UpperRear, 44).P(UpperRear, Parting).P(630, Parting).P(630, -56).Q(628, -62, 620, -62).P(444, -62)
                .P(440, -56).P(356, -56).P(gripTop1.X, gripTop1.Y).P(gripBottom1.X, gripBottom1.Y).Q(gripBottom1.X - 4, gripBottom1.Y - 8, gripBottom1.X - 14, gripBottom1.Y - 8)
                .P(gripBottom0.X + 6, gripBottom0.Y - 6).Q(gripBottom0.X - 2, gripBottom0.Y - 4, gripBottom0.X, gripBottom0.Y + 6).P(gripTop0.X, gripTop0.Y).P(240, -74)
                .Q(160, -112, 70, -122).P(28, -122).Build(), 2 * LowerHalf, [], 4f, 3), Phosphate),
            new("CheekRest", FormedShape.Extrude(Outline.Start(60, 44).P(220, 44).P(216, 52).P(70, 52).Build(), 2 * LowerHalf - 6, [], 2f, 3), Pad),
            new("RecoilPad", FormedShape.Extrude(Outline.Start(0, 40).Q(-4, -40, 0, -118).P(28, -124).P(28, 46).Build(), 2 * LowerHalf + 4, [], 3f, 3), Pad),
            new("GripPanel", FormedShape.Extrude(Outline.Start(gripTop0.X + 4, gripTop0.Y - 8).P(gripTop1.X - 4, gripTop1.Y - 8).P(gripBottom1.X - 4, gripBottom1.Y + 8).P(gripBottom0.X + 6, gripBottom0.Y + 8).Build(), 2 * LowerHalf + 2, [], 2f, 3), Pad),
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(440, -56).Q(442, -92, 420, -94).P(376, -94).Q(358, -92, 356, -56).P(362, -56).Q(364, -86, 378, -88).P(418, -88).Q(434, -86, 434, -56).Build(), 12, [], 1.2f, 3), Coated),
            new("MagCatch", Shape.Box(8, 16, 10), Coated, new(0, -66, 616)),
        };
        return new PartDef
        {
            Name = "Lower",
            Kind = PartKind.Assembly,
            Origin = new Vector3(0, -14, 604),
            Pieces = pieces,
            Parts = [Trigger(), Safety(), .. RecoilHeavy.Lockwork(new LockworkPins(new(370, -32), new(392, -40), new(514, 0), 30, Phosphate) { HammerReach = 26 })],
            // The butt: the lower's own box would cover the pins and the trigger it carries.
            TouchBox = (new Vector3(-LowerHalf, -120, 30), new Vector3(LowerHalf, 44, UpperRear - 10)),
            After = ["FrontPin"],
            // The rear tipped down off the upper about the front lug, then drawn down off it and set down beside.
            Exit =
            [
                new(0.3f, default, new(-9, 0, 0)),
                new(0.55f, new(0, -60, -10), new(-9, 0, 0)),
                new(0.85f, new(236, -70, -10)),
            ],
        };
    }

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -40, 392),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(386, -54).P(396, -54).Q(400, -70, 396, -82).Q(393, -84, 390, -81).Q(391, -68, 386, -58).Build(), 8, [], 1.2f, 3), Coated),
        ],
        TouchBox = (new Vector3(-5, -84, 384), new Vector3(5, -54, 401)),
        Action = new TriggerAction(0.08f, new TriggerPull.Turn(new(12, 0, 0))),
    };

    // The safety on the lower's left, over the grip: up is safe, forward fires.
    private static PartDef Safety() => new()
    {
        Name = "Safety",
        Origin = new Vector3(-LowerHalf - 1.4f, -40, 330),
        Pieces =
        [
            new("Lever", FormedShape.Extrude(Outline.Start(326, -36).Q(330, -32, 334, -36).P(350, -33).P(351, -30).P(347, -29).P(330, -30).Q(324, -31, 326, -36).Build(), 2.6f, [], 0.5f, 3), Coated, new(-LowerHalf - 1.4f, -4, 0)),
            new("Spindle", Shape.Cylinder(5, 2 * LowerHalf + 3, 14), Coated, new(0, -40, 330), new(0, 90, 0)),
        ],
        // The bench shows the right side: the finger works the lever through the lower, at its spindle's end.
        TouchBox = (new Vector3(-LowerHalf - 3, -46, 322), new Vector3(LowerHalf + 2, -30, 352)),
        Action = SelectorAction.Safety(0.09f, new(60, 0, 0)),
    };

    // The bolt carrier riding in the upper, its charging handle out through the right wall.
    private static PartDef BoltCarrier() => new()
    {
        Name = "BoltCarrier",
        Origin = new Vector3(0, 6, 420),
        Pieces =
        [
            new("Carrier", FormedShape.Extrude(Outline.Chamfered(UpperRear + 40, -16, 528, 32, 3), 2 * UpperHalf - 12, [], 2f, 3), BrightSteel),
            new("HandleStem", Shape.Cylinder(6, 24, 14), Phosphate, new(UpperHalf + 6, 8, 430), new(0, 90, 0)),
            new("HandleKnob", Shape.Capsule(11, 30, 18), Coated, new(UpperHalf + 20, 8, 430), new(90, 0, 0)),
            new("Cam", Shape.Box(10, 14, 20), Phosphate, new(0, 24, 500)),
        ],
        Parts = [Bolt()],
        After = ["Lower"],
        // The charging handle: the carrier itself is out of reach inside the upper.
        TouchBox = (new Vector3(UpperHalf, -8, 414), new Vector3(UpperHalf + 32, 24, 446)),
        Action = CycleAction.Bolt(120, 0.18f, 0.06f, new Ejection(new(UpperHalf + 6, 10, 540), new(1.8f, 1.2f, -0.2f))),
        // Drawn back out of the upper's rear, then set down beside the rifle.
        Exit = [new(0.4f, new(0, 0, -300)), new(0.55f, new(0, -50, -300)), new(0.85f, new(110, -60, -140))],
    };

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 546),
        Pieces =
        [
            new("Body", Shape.Cylinder(15, 56, 24), BrightSteel, new(0, 0, 540)),
            new("Lugs", Shape.Tube(19, 14, 12, 8), BrightSteel, new(0, 0, 562)),
            new("Face", Shape.Cylinder(12, 1, 20), Phosphate, new(0, 0, 568.6f)),
        ],
        Parts = [.. RecoilHeavy.InBolt(Internals.FiringPin(new Vector3(0, 0, 514), 54, 2.2f), new("Extractor", Shape.Box(4, 5, 22), Phosphate, new(14, 6, 556)))],
        TouchBox = (new Vector3(-19, -8, 530), new Vector3(19, 19, 570)),
        After = ["BoltCarrier"],
        // Its cam pin out, turned and drawn forward out of the carrier, and laid beside it.
        Exit = [new(0.25f, default, new(0, 0, 40)), new(0.5f, new(0, 0, 70), new(0, 0, 40)), new(0.8f, new(56, 0, 90), new(0, 0, 40))],
    };

    // The barrel's return spring on its guide with the buffer at its rear, under the barrel extension.
    private static PartDef BarrelSpring() => new()
    {
        Name = "BarrelSpring",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Spring", Fittings.Coil(5.2f, 1.3f, 640, 830, 4.5f), SpringSteel, new(0, -19.5f, 0)),
            new("Guide", Shape.Cylinder(2.4f, 220, 10), BrightSteel, new(0, -19.5f, 734)),
            new("Buffer", FormedShape.Extrude(Outline.Chamfered(612, -25, 640, -13, 2), 30, [], 1.5f, 3), Pad),
            new("BufferPlate", FormedShape.Extrude(Outline.Chamfered(606, -25, 612, -13, 1), 32, [], 0.8f, 3), Coated),
        ],
        TouchBox = (new Vector3(-15, -26, 606), new Vector3(15, -13, 844)),
        After = ["BoltCarrier"],
        // Out of the upper's open underside, then set down beside the rifle.
        Exit = [new(0.3f, new(0, -56, 0)), new(0.6f, new(110, -70, 110))],
    };

    private static PartDef MuzzleBrake()
    {
        const float length = 150;
        var pieces = new List<Piece>
        {
            // A sleeve on the barrel's thread, then two open chambers between the top and bottom plates.
            new("Sleeve", Shape.Lathe(Outline.Hollow(Outline.Start(24, Muzzle - 6).Ps(25, Muzzle, 25, Muzzle + 24).Build(), 8), 32), Coated),
            new("TopPlate", FormedShape.Extrude(Outline.Start(Muzzle + 14, 20).P(Muzzle + length - 6, 20).Q(Muzzle + length, 20, Muzzle + length, 14).P(Muzzle + length, 12).P(Muzzle + 14, 12).Build(), 84, [], 1.4f, 3), Coated),
            new("BottomPlate", FormedShape.Extrude(Outline.Start(Muzzle + 14, -20).P(Muzzle + length - 6, -20).Q(Muzzle + length, -20, Muzzle + length, -14).P(Muzzle + length, -12).P(Muzzle + 14, -12).Build(), 84, [], 1.4f, 3), Coated),
            new("Bore", Shape.Tube(10, 7.5f, length - 24, 20), Coated, new(0, 0, Muzzle + 12 + length / 2)),
        };
        // Three baffles swept back like an arrowhead: the gas turns on them out through the chambers' sides.
        foreach (float z in new[] { Muzzle + 26f, Muzzle + 86f, Muzzle + length - 6 })
        {
            foreach (float side in new[] { 1f, -1f })
                pieces.Add(new((side > 0 ? "BaffleR" : "BaffleL") + (int)(z - Muzzle), Shape.Box(44, 32, 9), Coated, new(side * 20, 0, z - 8), new(0, side * 24, 0)));
        }
        return new PartDef
        {
            Name = "MuzzleBrake",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            After = ["BarrelSpring"],
            NeededToFire = false,
            // Its lock undone, unscrewed off the barrel, then set down beside it.
            Exit = [new(0.35f, new(0, 0, 30), new(0, 0, -540)), new(0.65f, new(110, -30, 40), new(0, 0, -540))],
        };
    }

    // The bipod on its mount under the upper's front, the legs folded forward under the barrel, broad feet at the ends.
    private static PartDef Bipod() => new()
    {
        Name = "Bipod",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Yoke", FormedShape.Extrude(Outline.Chamfered(880, Parting - 30, 912, Parting - 12, 2), 60, [], 1.5f, 3), Coated),
            new("LegRight", Shape.Cylinder(8, 300, 16), Coated, new(22, Parting - 28, 1060)),
            new("LegLeft", Shape.Cylinder(8, 300, 16), Coated, new(-22, Parting - 28, 1060)),
            new("FootRight", FormedShape.Extrude(Outline.Chamfered(1200, Parting - 46, 1240, Parting - 34, 2), 36, [], 1.5f, 3), Coated, new(22, 0, 0)),
            new("FootLeft", FormedShape.Extrude(Outline.Chamfered(1200, Parting - 46, 1240, Parting - 34, 2), 36, [], 1.5f, 3), Coated, new(-22, 0, 0)),
            new("Spreader", Shape.Box(36, 6, 10), Coated, new(0, Parting - 28, 930)),
        ],
        After = ["MuzzleBrake"],
        NeededToFire = false,
        // Its pin drawn, the bipod dropped off the mount and set down beside the rifle.
        Exit = [new(0.3f, new(0, -30, 0)), new(0.6f, new(190, -40, 0))],
    };
}
