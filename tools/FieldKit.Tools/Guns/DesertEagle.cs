using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Desert Eagle Mark XIX in .50 Action Express: gas-operated with a rotating bolt, seven rounds, satin stainless,
/// the fixed six-inch barrel with its railed top and the slide riding the frame behind it. Drawn in mm from the
/// slide's rear face (z) and the bore axis (y). The slide straddles the barrel's chamber block; the safety rides on the
/// slide. Strip order: magazine; barrel-release plunger pressed and the takedown lever turned down; barrel lifted up
/// off the frame; slide forward off the rails; the recoil springs on their guide rod out of the frame; the bolt pushed
/// in, turned and drawn out of the slide.
/// </summary>
internal static class DesertEagle
{
    // Satin stainless: bright, brushed, a little warm.
    private static readonly Finish Stainless = new("satin stainless", new(0.53f, 0.535f, 0.54f), 0.92f, 0.36f);

    // The flats polished brighter than the rest.
    private static readonly Finish Polished = new("polished stainless", new(0.70f, 0.70f, 0.69f), 0.95f, 0.2f);

    // Wrap-around rubber grip panels.
    private static readonly Finish Rubber = new("grip rubber", new(0.07f, 0.07f, 0.075f), 0f, 0.9f);

    // The grip leans back 17° from the vertical.
    private static readonly Vector2 GripDown = Lean.Back(17);

    private const float SlideTop = 17;
    private const float Rail = -14;
    private const float SlideHalf = 14;
    private const float SlideBlockFront = 70;
    private const float BarrelRear = 76;
    private const float SlideFront = 146;
    private const float Muzzle = 270;
    private const float FrameFront = 258;

    public static GunDef Build() => new()
    {
        Id = "DesertEagle",
        BulletMax = 7,
        FireInterval = 0.2f,
        GunType = E_GunType.Pistol,
        Centre = new Vector3(0, -50, 120),
        Body = Frame(),
        Parts =
        [
            Magazine(), TakedownLever(), Barrel(), SlideAssembly(), RecoilSpring(), Trigger(), Hammer(),
            .. HammerPistol.Lockwork(new(8, -22), new(-3, -19), Along(new(-10, -28), 24), 45, GripDown, 2 * SlideHalf, Polished),
            MuzzleAction.Part(new Vector3(0, 0, Muzzle), "shot_deserteagle", new Kick(0.055f,
                new Vector3(-3.5f, 0, 0), new Vector3(0, 0, -3), new Vector3(-13f, 0, 0), new Vector3(0, 6, -14), new Vector3(-7f, 1.2f, 0), new Vector3(0, 7, -20)), flashRange: 2.6f),
            AimAction.Part(new Vector3(0, 23, 264), new RangeHold(Back: 700, Lift: 65, Left: 45), climb: 2.6f),
        ],
        HelpOrder = ["Magazine", "TakedownLever", "Barrel", "SlideAssembly", "RecoilSpring", "Bolt"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Ae50),
    };

    private static Vector2 Along(Vector2 from, float length) => from + GripDown * length;

    private static List<Piece> Frame()
    {
        var backTop = new Vector2(0, -28);
        var frontTop = new Vector2(48, -36);
        var backBottom = Along(backTop, 102);
        var frontBottom = Along(frontTop, 94);
        var body = new List<Piece>
        {
            // The receiver under the slide with its beavertail, and the grip frame.
            new("Receiver", FormedShape.Extrude(Outline.Start(-4, Rail).P(112, Rail).P(112, -32).P(50, -32).P(frontTop.X, frontTop.Y)
                .P(frontBottom.X, frontBottom.Y).Q(frontBottom.X - 3, frontBottom.Y - 5, frontBottom.X - 9, frontBottom.Y - 5).P(backBottom.X + 7, backBottom.Y - 2)
                .Q(backBottom.X, backBottom.Y - 1, backBottom.X, backBottom.Y + 6).P(backTop.X, backTop.Y).Q(-14, -20, -16, -16).Q(-14, -13, -8, -13.5f).Build(), 2 * SlideHalf - 1, [], 1.1f, 3), Stainless),
            // The dust cover runs on under the barrel to the frame's square front: two walls and a floor round the
            // recoil springs' channel.
            new("CoverRight", FormedShape.Extrude(Outline.Start(112, Rail).P(FrameFront, Rail).P(FrameFront, -30).Q(FrameFront - 2, -34, FrameFront - 8, -34).P(112, -34).Build(), 4, [], 1f, 3), Stainless, new(SlideHalf - 2.5f, 0, 0)),
            new("CoverLeft", FormedShape.Extrude(Outline.Start(112, Rail).P(FrameFront, Rail).P(FrameFront, -30).Q(FrameFront - 2, -34, FrameFront - 8, -34).P(112, -34).Build(), 4, [], 1f, 3), Stainless, new(-SlideHalf + 2.5f, 0, 0)),
            new("CoverFloor", Shape.Box(2 * SlideHalf - 4, 6, FrameFront - 116), Stainless, new(0, -31, (FrameFront + 116) / 2)),
            new("CoverFace", Shape.Box(2 * SlideHalf - 6, 12, 3), Stainless, new(0, -22, FrameFront - 1.5f)),
            new("RailRight", Shape.Box(1.2f, 2, 250), Polished, new(SlideHalf - 0.1f, Rail - 1.2f, 130)),
            new("RailLeft", Shape.Box(1.2f, 2, 250), Polished, new(-SlideHalf + 0.1f, Rail - 1.2f, 130)),
            // The big square-fronted trigger guard with its finger hook.
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(105, -32).P(112, -32).P(114, -58).Q(114, -67, 105, -67).P(99, -67).P(96, -71).P(90, -71).P(88, -67).P(62, -67)
                .Q(50, -66, 48, -52).P(48, -34).P(54, -34).P(54, -50).Q(56, -60, 64, -61).P(102, -61).Q(107, -61, 107, -56).Build(), 14, [], 1.4f, 3), Stainless),
            // The barrel-release plunger ahead of the guard, on the left.
            new("ReleasePlunger", Shape.Cylinder(3.2f, 3, 16), Polished, new(-SlideHalf - 0.8f, -24, 110), new(0, 90, 0)),
            new("MagCatch", Shape.Box(4, 8, 9), Rubber, new(SlideHalf - 0.5f, -40, 44)),
        };
        // Wrap-around rubber panels with the finger grooves of the front strap.
        var panel = Outline.Start(Along(backTop, 8).X + 1, Along(backTop, 8).Y).P(frontTop.X - 1, frontTop.Y - 3);
        for (int i = 1; i <= 10; i++)
        {
            float t = i / 10f;
            var p = Vector2.Lerp(frontTop, frontBottom, t) + new Vector2(-GripDown.Y, GripDown.X) * (1.2f + 2.2f * MathF.Abs(MathF.Sin(MathF.PI * 3 * t)));
            panel.P(p.X, p.Y - 1);
        }
        panel.P(Along(backTop, 104).X + 2, Along(backTop, 104).Y);
        body.Add(new("GripPanels", FormedShape.Extrude(panel.Build(), 2 * SlideHalf + 4, [], 3f, 3), Rubber));
        body.Add(Fittings.Pin("HammerPin", -3, -19, 2.6f, 2 * SlideHalf, Polished));
        body.Add(Fittings.Pin("TriggerPin", 68, -25, 2.2f, 2 * SlideHalf, Polished));
        return body;
    }

    private static PartDef Magazine()
    {
        var box = new GripBox(new(8, -16), new(46, -16), GripDown, 122);
        var floorplate = Outline.Start(box.RearBottom.X - 3, box.RearBottom.Y + 2).P(box.FrontBottom.X + 4, box.FrontBottom.Y + 2).P(box.FrontBottom.X + 5, box.FrontBottom.Y - 4)
            .P(box.RearBottom.X - 2, box.RearBottom.Y - 6).Build();
        return Magazines.InGrip(box, 19, 1.5f, Stainless, new("Base", FormedShape.Extrude(floorplate, 30, [], 2.5f, 3), Rubber),
            Magazines.Follower(new(13, 2, 34), new(0.2f, 0.2f, 0.21f), 0f, 0.6f, new(0, -17.5f, 28)), Cartridge.Ae50.Round("TopRound", new Vector3(0, -9, 9), new Vector3(2, 0, 0)), 130, 110);
    }

    // The takedown lever on the frame's left, over the trigger; its axle's end shows on the right.
    private static PartDef TakedownLever() => new()
    {
        Name = "TakedownLever",
        Kind = PartKind.Assembly,
        Origin = new Vector3(-SlideHalf - 0.7f, -21, 84),
        // Turned down it stays in the frame: the barrel's lug is free, the lever is no loose part.
        Removable = false,
        Pieces =
        [
            new("Lever", FormedShape.Extrude(Outline.Start(80, -17).P(106, -18.5f).Q(109, -21, 106, -24).P(80, -25).Q(78, -21, 80, -17).Build(), 2.4f, [], 0.5f, 3), Polished, new(-SlideHalf - 0.7f, 0, 0)),
            new("Axle", Shape.Cylinder(3, 2 * SlideHalf + 1.4f, 16), Polished, new(0, -21, 84), new(0, 90, 0)),
        ],
        // The bench shows the right side: the finger finds the lever through the frame, at its axle.
        TouchBox = (new Vector3(-SlideHalf - 2.6f, -26, 78), new Vector3(SlideHalf + 1, -16, 106)),
        After = ["Magazine"],
        Sounds = Sound.Lever,
        Exit = [new(0.22f, default, new(90, 0, 0))],
    };

    private static List<Vector2> BarrelSection() => Outline.Start(-SlideHalf + 0.5f, Rail + 1).P(SlideHalf - 0.5f, Rail + 1).P(SlideHalf - 0.5f, -4)
        .P(9, SlideTop - 1).P(-9, SlideTop - 1).P(-SlideHalf + 0.5f, -4).Build();

    private static PartDef Barrel()
    {
        float length = Muzzle - SlideFront;
        var pieces = new List<Piece>
        {
            // The polygonal barrel forward of the slide, with its chamber block between the slide's walls.
            new("Barrel", FormedShape.Extrude(BarrelSection(), length, [], 1.6f, 3), Stainless, new(0, 0, SlideFront + length / 2), new(0, 90, 0)),
            // The polished flats carry the barrel's roll marks: the name and calibre, the maker on the other side.
            new("FlatRight", Shape.Box(0.4f, 9, length - 6), Polished with { Marking = "DESERT EAGLE .50 AE" }, new(SlideHalf - 0.5f, -9, SlideFront + length / 2)),
            new("FlatLeft", Shape.Box(0.4f, 9, length - 6), Polished with { Marking = "MAGNUM RESEARCH INC." }, new(-SlideHalf + 0.5f, -9, SlideFront + length / 2)),
            new("Chamber", FormedShape.Extrude(Outline.Chamfered(BarrelRear, -8, SlideFront, SlideTop, 1.5f), 18, [], 1.2f, 3), Polished),
            new("Lug", FormedShape.Extrude(Outline.Start(112, -8).P(136, -8).P(132, -22).P(116, -22).Build(), 10, [], 1f, 3), Stainless),
            new("TopRail", Shape.Box(10, 2.2f, length - 4), Stainless, new(0, SlideTop + 0.6f, SlideFront + length / 2)),
            new("Bore", Shape.Cylinder(6.4f, 0.6f, 24), Finishes.Bore, new(0, 0, Muzzle + 0.1f)),
            new("FrontSight", FormedShape.Extrude(Outline.Start(Muzzle - 12, SlideTop + 1).P(Muzzle - 1, SlideTop + 1).P(Muzzle - 1, SlideTop + 7).P(Muzzle - 5, SlideTop + 7).Build(), 3.4f, [], 0.4f, 3), Polymer),
        };
        for (int i = 0; i < 9; i++)
            pieces.Add(new("RailSlot" + (i + 1), Shape.Box(10.4f, 1, 2.4f), Finishes.Bore, new(0, SlideTop + 1.3f, SlideFront + 12 + 11 * i)));
        return new PartDef
        {
            Name = "Barrel",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            TouchBox = (new Vector3(-SlideHalf, Rail + 1, SlideFront + 1), new Vector3(SlideHalf, SlideTop + 3, Muzzle)),
            After = ["TakedownLever"],
            // Lifted straight up off the frame, its lug out of the takedown lever's cut, then set down beside the gun.
            Exit = [new(0.3f, new(0, 42, 0)), new(0.6f, new(145, 46, 10))],
        };
    }

    private static PartDef SlideAssembly() => new()
    {
        Name = "SlideAssembly",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 2, 74),
        // The slide's front, where its walls straddle the barrel; the rear is for working the slide.
        TouchBox = (new Vector3(-SlideHalf - 0.5f, Rail, BarrelRear), new Vector3(SlideHalf + 0.5f, SlideTop + 0.5f, SlideFront)),
        Parts = [Slide()],
        After = ["Barrel"],
        // Forward along the rails until it leaves the frame, then up and out.
        Exit = [new(0.4f, new(0, 0, 132)), new(0.6f, new(0, 26, 146)), new(0.88f, new(85, 30, 146))],
    };

    private static PartDef Slide()
    {
        var pieces = new List<Piece>
        {
            new("Block", FormedShape.Extrude(Outline.Start(0, Rail).P(0, SlideTop - 5).Q(0, SlideTop, 5, SlideTop).P(SlideBlockFront, SlideTop).P(SlideBlockFront, Rail).Build(), 2 * SlideHalf, [], 2f, 3), Stainless),
            new("WallRight", FormedShape.Extrude(Outline.Start(SlideBlockFront - 1, Rail).P(SlideBlockFront - 1, SlideTop).P(SlideFront - 6, SlideTop).Q(SlideFront, SlideTop, SlideFront, SlideTop - 6).P(SlideFront, Rail).Build(), 5, [], 1.2f, 3), Stainless, new(SlideHalf - 2.5f, 0, 0)),
            new("WallLeft", FormedShape.Extrude(Outline.Start(SlideBlockFront - 1, Rail).P(SlideBlockFront - 1, SlideTop).P(SlideFront - 6, SlideTop).Q(SlideFront, SlideTop, SlideFront, SlideTop - 6).P(SlideFront, Rail).Build(), 5, [], 1.2f, 3), Stainless, new(-SlideHalf + 2.5f, 0, 0)),
            new("Yoke", Shape.Box(2 * SlideHalf - 8, 5, 10), Stainless, new(0, Rail + 2.5f, SlideFront - 5)),
            new("EjectionPort", Shape.Box(0.6f, 12, 44), Finishes.Bore, new(SlideHalf + 0.05f, 6, 104)),
            new("RearSight", FormedShape.Extrude(Outline.Start(3, SlideTop - 1).P(15, SlideTop - 1).P(15, SlideTop + 5).P(6, SlideTop + 5).Build(), 16, [], 0.8f, 3), Polymer),
            new("RearNotch", Shape.Box(3.4f, 3, 10), Finishes.Bore, new(0, SlideTop + 4, 9)),
            new("RearFace", Shape.Box(8, 10, 0.6f), Polished, new(0, 2, -0.2f)),
        };
        for (int i = 0; i < 9; i++)
        {
            pieces.Add(new("SerrationR" + (i + 1), Shape.Box(0.6f, 22, 1.8f), Finishes.Bore, new(SlideHalf + 0.05f, 1, 30 + 4.2f * i), new(-8, 0, 0)));
            pieces.Add(new("SerrationL" + (i + 1), Shape.Box(0.6f, 22, 1.8f), Finishes.Bore, new(-SlideHalf - 0.05f, 1, 30 + 4.2f * i), new(-8, 0, 0)));
        }
        return new PartDef
        {
            Name = "Slide",
            Removable = false,
            Pieces = pieces,
            Parts = [Safety(), Bolt()],
            TouchBox = (new Vector3(-SlideHalf, Rail, 0), new Vector3(SlideHalf, SlideTop + 5, SlideBlockFront - 8)),
            Action = CycleAction.Slide(38, 0.12f, 0.045f, new Ejection(new(SlideHalf + 2, 8, 104), new(1.6f, 1.8f, -0.1f))),
        };
    }

    // The rotating bolt in the slide's block, its lugged head standing forward into the chamber.
    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 50),
        Pieces =
        [
            new("Body", Shape.Cylinder(7.5f, 42, 20), BrightSteel, new(0, 0, 50)),
            new("Head", Shape.Cylinder(6.2f, 6, 20), BrightSteel, new(0, 0, 73)),
            new("LugTop", Shape.Box(4, 3, 5), BrightSteel, new(0, 7.4f, 72.5f)),
            new("LugRight", Shape.Box(3, 4, 5), BrightSteel, new(7.4f, 0, 72.5f)),
            new("LugLeft", Shape.Box(3, 4, 5), BrightSteel, new(-7.4f, 0, 72.5f)),
            new("LugBottom", Shape.Box(4, 3, 5), BrightSteel, new(0, -7.4f, 72.5f)),
        ],
        Parts = [.. HammerPistol.InSlide(new Vector3(0, 0, 29), 44, 1.6f, Internals.Extractor(new("Extractor", Shape.Box(2, 3, 10), Polished, new(6.4f, 3.5f, 70))))],
        TouchBox = (new Vector3(-8, -8, SlideBlockFront - 8), new Vector3(8, 8, BarrelRear)),
        After = ["SlideAssembly"],
        // Pushed in against its spring, turned out of its lugs, drawn forward out of the slide.
        Exit =
        [
            new(0.15f, new(0, 0, -4)),
            new(0.32f, new(0, 0, -4), new(0, 0, 45)),
            new(0.6f, new(0, 0, 62), new(0, 0, 45)),
            new(0.85f, new(95, 10, 70), new(0, 0, 45)),
        ],
    };

    private static PartDef Safety() => new()
    {
        Name = "Safety",
        Origin = new Vector3(0, 5, 12),
        Pieces =
        [
            // Ambidextrous: a lever on each side of the slide's rear, on one spindle. Down is safe.
            new("LeverRight", FormedShape.Extrude(Outline.Start(8, 8).Q(12, 11, 16, 8).P(28, 3).P(29, 1).P(26, 0).P(12, 2).Q(8, 3, 8, 8).Build(), 2.4f, [], 0.5f, 3), Polished, new(SlideHalf + 1.2f, 0, 0)),
            new("LeverLeft", FormedShape.Extrude(Outline.Start(8, 8).Q(12, 11, 16, 8).P(28, 3).P(29, 1).P(26, 0).P(12, 2).Q(8, 3, 8, 8).Build(), 2.4f, [], 0.5f, 3), Polished, new(-SlideHalf - 1.2f, 0, 0)),
        ],
        TouchBox = (new Vector3(SlideHalf, -1, 6), new Vector3(SlideHalf + 3, 11, 30)),
        Action = SelectorAction.Safety(0.08f, new(-24, 0, 0)),
    };

    // Two recoil springs on the one guide rod, lying in the frame's channel under the barrel.
    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Called = "part.recoil_springs",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("SpringRight", Fittings.Coil(3.6f, 0.9f, 150, 248, 3.2f), SpringSteel, new(4.4f, -21, 0)),
            new("SpringLeft", Fittings.Coil(3.6f, 0.9f, 150, 248, 3.2f), SpringSteel, new(-4.4f, -21, 0)),
            new("RodRight", Shape.Cylinder(1.6f, 104, 10), BrightSteel, new(4.4f, -21, 199)),
            new("RodLeft", Shape.Cylinder(1.6f, 104, 10), BrightSteel, new(-4.4f, -21, 199)),
            new("Head", FormedShape.Extrude(Outline.Chamfered(144, -27, 150, -15, 1), 18, [], 0.8f, 3), Stainless),
            new("Bridge", Shape.Box(14, 4, 4), Stainless, new(0, -21, 250)),
        ],
        TouchBox = (new Vector3(-9, -26, 146), new Vector3(9, -15, 252)),
        After = ["SlideAssembly"],
        // Lifted out of the channel at its rear, then up and away.
        Exit =
        [
            new(0.15f, new(0, 4, 0), new(-5, 0, 0), new Vector3(0, -21, 250)),
            new(0.4f, new(0, 30, 0)),
            new(0.7f, new(52, 36, -112)),
        ],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -25, 68),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(64, -30).P(74, -30).Q(78, -44, 74, -56).Q(71, -59, 68, -56).Q(69, -44, 64, -34).Build(), 8, [], 1.2f, 3), Polished),
        ],
        TouchBox = (new Vector3(-4, -58, 64), new Vector3(4, -30, 77)),
        Action = new TriggerAction(0.08f, new TriggerPull.Turn(new(14, 0, 0))),
    };

    private static PartDef Hammer() => new()
    {
        Name = "Hammer",
        Origin = new Vector3(0, -19, -3),
        Pieces =
        [
            // A rounded combat spur with a hole through it, standing behind the slide.
            new("Hammer", FormedShape.Extrude(Outline.Start(-8, -22).P(2, -22).P(2, -6).Q(1, 4, -4, 8).Q(-12, 12, -17, 6).Q(-18, 0, -12, -6).Build(), 7, [], 0.8f, 3), Stainless),
            new("SpurHole", Shape.Cylinder(2.4f, 7.4f, 12), Finishes.Bore, new(0, 3, -10), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-5, -6, -19), new Vector3(5, 10, -1)),
        Sounds = Sound.Silent,
        Action = new HammerAction(new(-45, 0, 0), 0.035f) { Cocking = 0.12f },
    };
}
