using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Glock 17: striker-fired, 17 rounds, polymer frame, nitrided slide. Drawn in mm from the slide's rear face (z)
/// and the bore axis (y). The slide is worked through its barrel (the slide's owner): a drag left pulls it, a drag
/// down takes the barrel out once the slide is off the frame. Strip order: magazine, slide-lock tabs pulled down,
/// slide assembly forward off the frame, captive recoil spring out, barrel out.
/// </summary>
internal static class Glock17
{
    // The grip's axis leans back 22° from the vertical: down and to the rear.
    private static readonly Vector2 GripDown = Lean.Back(22);

    public static GunDef Build() => new()
    {
        Id = "Glock17",
        BulletMax = 17,
        FireInterval = 0.12f,
        GunType = E_GunType.Pistol,
        Centre = new Vector3(0, -40, 80),
        Body = Frame(),
        Parts =
        [
            Magazine(), SlideLock(), SlideAssembly(), Trigger(),
            .. StrikerPistol.Lockwork(new(16, -14), new(62, -20), 20, BluedWorn),
            MuzzleAction.Part(new Vector3(0, 0, 186), "shot_glock17", new Kick(0.04f,
                new Vector3(-2f, 0, 0), new Vector3(0, 0, -2), new Vector3(-6f, 0, 0), new Vector3(0, 3, -9), new Vector3(-4f, 0.6f, 0), new Vector3(0, 4, -13)), flashRange: 1.8f),
            AimAction.Part(new Vector3(0, 21, 178), new RangeHold(Back: 650, Lift: 60, Left: 45), climb: 1.4f),
        ],
        HelpOrder = ["Magazine", "SlideLock", "SlideAssembly", "RecoilSpring", "Barrel"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Parabellum),
    };

    private static List<Piece> Frame()
    {
        // Grip: beavertail over the web of the hand, straight backstrap, front strap with two finger ridges.
        var grip = Outline.Start(-2, -12).P(-10, -15).Q(-15, -19, -14, -27);
        var back = new Vector2(-14, -30);
        grip.P(back.X, back.Y);
        var backBottom = back + GripDown * 78;
        var backCorner = back + GripDown * 89;
        grip.P(backBottom.X, backBottom.Y).Q(backCorner.X, backCorner.Y, backCorner.X + 11, backCorner.Y - 1.5f, 5);
        var frontTop = new Vector2(40, -34);
        var frontCorner = frontTop + GripDown * 92;
        var frontBottom = frontTop + GripDown * 82;
        grip.P(frontCorner.X - 11, frontCorner.Y - 0.5f).Q(frontCorner.X, frontCorner.Y, frontBottom.X, frontBottom.Y, 5);
        var across = new Vector2(-GripDown.Y, GripDown.X); // points forward, away from the palm
        for (int i = 1; i <= 12; i++)
        {
            float s = i / 12f;
            var p = Vector2.Lerp(frontBottom, frontTop, s);
            float ridge = 2.6f * (MathF.Exp(-MathF.Pow((s - 0.33f) / 0.07f, 2)) + MathF.Exp(-MathF.Pow((s - 0.62f) / 0.07f, 2)));
            p += -across * ridge;
            grip.P(p.X, p.Y);
        }
        grip.P(44, -27).P(44, -12);

        var frame = new List<Piece>
        {
            // Polymer moulded round: every edge of the frame is a radius, not a corner.
            new("Grip", FormedShape.Extrude(grip.Build(), 30, [], 4.5f, 4), Polymer),
            new("DustCover", FormedShape.Extrude(Outline.Start(38, -12).P(176, -12).P(178, -15).P(178, -23).Q(177, -28, 171, -28).P(44, -28).Build(), 24, [], 3, 3), Polymer),
            new("Rail", Shape.Box(20, 3, 30), Polymer, new(0, -29.5f, 160)),
            new("RailSlot", Shape.Box(20.4f, 2.4f, 4), Finishes.Bore, new(0, -29.6f, 158)),
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(117, -27).P(118, -50).Q(118, -57, 111, -57).P(56, -58).Q(44, -57, 40, -46)
                .P(38, -34).P(47, -34).P(48, -44).Q(51, -51, 58, -51).P(110, -51).P(111, -46).P(111, -27).Build(), 14, [], 1.5f, 3), Polymer),
            new("TriggerPin", Fittings.Pin("TriggerPin", 62, -20, 1.5f, 24.4f, BluedWorn).Shape, BluedWorn, new(0, -20, 62), new(0, 90, 0)),
            new("LockPin", Fittings.Pin("LockPin", 96, -19, 1.5f, 24.4f, BluedWorn).Shape, BluedWorn, new(0, -19, 96), new(0, 90, 0)),
            new("MagCatch", Shape.Box(2.4f, 9, 8), Polymer, new(-15.6f, -37, 35)),
            new("FrameRailRear", Shape.Box(22, 2, 10), BluedWorn, new(0, -12.5f, 4)),
            new("FrameRailFront", Shape.Box(22, 2, 10), BluedWorn, new(0, -12.5f, 96)),
            // The moulded stippling on both grip panels.
            Fittings.SidePatch("StipplingRight", FormedShape.Stippling(46, 24, 0.6f, 1.8f), 15, -70, -3, 22, GripTexture),
            Fittings.SidePatch("StipplingLeft", FormedShape.Stippling(46, 24, 0.6f, 1.8f), -15, -70, -3, 22, GripTexture),
        };
        return frame;
    }

    private static PartDef Magazine()
    {
        var box = new GripBox(new(12, -14), new(46, -14), GripDown, 106);
        var (rear, front) = (box.RearBottom, box.FrontBottom);
        var baseplate = Outline.Start(rear.X - 4, rear.Y + 2).P(front.X + 4, front.Y + 2).P(front.X + 7, front.Y - 1)
            .P(front.X + 5, front.Y - 8).P(rear.X - 2, rear.Y - 8).P(rear.X - 6, rear.Y - 4).Build();
        // Straight down the grip until clear of it, then out towards the player.
        return Magazines.InGrip(box, 22, 1.5f, Polymer, new("Baseplate", FormedShape.Extrude(baseplate, 28, [], 2.5f, 3), Polymer),
            Magazines.Follower(new(10, 2, 30), new(0.55f, 0.52f, 0.45f), 0f, 0.6f, new(0, -13.6f, 29)), Cartridge.Parabellum.Round("TopRound", new Vector3(0, -9.6f, 15), new Vector3(2, 0, 0)), 114, 105);
    }

    private static PartDef SlideLock() => new()
    {
        Name = "SlideLock",
        Kind = PartKind.Assembly,
        // Pulled down and held, it stays in the frame: off the slide's way, not a loose part.
        Removable = false,
        Pieces =
        [
            new("Tabs", Shape.Box(27.5f, 4, 9), BluedWorn, new(0, -19, 86)),
            new("TabRight", Shape.Box(1.2f, 6, 10), BluedWorn, new(13.6f, -20, 86)),
            new("TabLeft", Shape.Box(1.2f, 6, 10), BluedWorn, new(-13.6f, -20, 86)),
        ],
        TouchBox = (new Vector3(-15, -24, 80), new Vector3(15, -16, 92)),
        After = ["Magazine"],
        NeededToFire = true,
        Sounds = Sound.Lever,
        Exit = [new(0.18f, new(0, -3.5f, 0))],
    };

    private static PartDef SlideAssembly() => new()
    {
        Name = "SlideAssembly",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 2, 93),
        // The front half of the slide: the rear half, with its serrations, is for working the slide.
        TouchBox = (new Vector3(-13, -3, 100), new Vector3(13, 18, 187)),
        Parts = [Slide(), RecoilSpring(), Barrel()],
        After = ["SlideLock"],
        // Forward along the frame rails until they let go, then up and out.
        Exit = [new(0.35f, new(0, 0, 70)), new(0.55f, new(0, 22, 96)), new(0.85f, new(110, 28, 96))],
    };

    private static PartDef Slide()
    {
        // The slide is a channel open underneath, as the real one is: turned over, it shows the spring and the barrel in it.
        var side = Outline.Start(0, -12).P(0, 15).P(2, 17).P(182, 17).P(186, 13).P(186, -4).P(181, -12).Build();
        // The ejection port cut through the right wall, the barrel's hood showing in it.
        var port = Outline.Chamfered(74, 2, 114, 14, 1.5f);
        var pieces = new List<Piece>
        {
            new("Slide", FormedShape.Extrude(Outline.Start(0, 12).P(0, 15).P(2, 17).P(182, 17).P(186, 13).P(186, 12).Build(), 17.6f, [], 0.6f, 3), Nitride),
            new("SlideWallRight", FormedShape.Extrude(side, 4, [port], 1.2f, 3), Nitride, new(10.75f, 0, 0)),
            // The left flat carries the maker's stamp, the model and where it was made, the calibre behind.
            new("SlideWallLeft", FormedShape.Extrude(side, 4, [], 1.2f, 3), Nitride with { Marking = "GLOCK 17  AUSTRIA 9x19" }, new(-10.75f, 0, 0)),
            new("SlideFront", Shape.Box(17.6f, 16, 6), Nitride, new(0, 4, 182)),
            new("Breechface", Shape.Box(17.6f, 24, 6), Nitride, new(0, 0, 3)),
            new("EjectionPortTop", Shape.Box(9, 0.6f, 42), Finishes.Bore, new(6.5f, 17.1f, 94)),
            new("RearPlate", Shape.Box(15, 14, 0.8f), Polymer, new(0, 2, -0.3f)),
            new("RearSightBase", Shape.Box(17, 3, 9), Polymer, new(0, 18.5f, 10)),
            new("RearSightRight", Shape.Box(5.5f, 4, 9), Polymer, new(5.75f, 21.5f, 10)),
            new("RearSightLeft", Shape.Box(5.5f, 4, 9), Polymer, new(-5.75f, 21.5f, 10)),
            new("FrontSight", Shape.Box(3.4f, 4.5f, 6), Polymer, new(0, 19.2f, 178)),
            new("FrontDot", Shape.Cylinder(1.1f, 0.6f, 10), SightPaint, new(0, 19.8f, 174.8f)),
        };
        // Rear cocking serrations, both sides: dark grooves, as ridges in the slide's own black would not show.
        for (int i = 0; i < 8; i++)
        {
            pieces.Add(new("SerrationR" + (i + 1), Shape.Box(0.6f, 20, 1.6f), Finishes.Bore, new(12.8f, 1, 7 + 4.2f * i)));
            pieces.Add(new("SerrationL" + (i + 1), Shape.Box(0.6f, 20, 1.6f), Finishes.Bore, new(-12.8f, 1, 7 + 4.2f * i)));
        }
        return new PartDef
        {
            Name = "Slide",
            Origin = new Vector3(0.19999981f, 5.75f, 92.65f),
            Removable = false,
            Pieces = pieces,
            Parts = [Striker(), .. StrikerPistol.InSlide(new Vector3(0, 0, 14), 30, new("Extractor", Shape.Box(1.2f, 4, 22), BluedWorn, new(12.9f, 4, 84)))],
            Owner = "Barrel",
            TouchBox = (new Vector3(-13, -12, 0), new Vector3(13, 20, 70)),
            Action = CycleAction.Slide(34, 0.1f, 0.035f, new Ejection(new(14, 12, 92), new(1.5f, 1.6f, -0.1f))),
        };
    }

    // The striker in the slide: the gun's hammer, cocked by the slide, never touched.
    private static PartDef Striker() => new()
    {
        Name = "Striker",
        Touchable = false,
        Pieces = [new("Striker", Shape.Cylinder(2.6f, 52, 10), BrightSteel, new(0, 0, 38))],
        Action = new HammerAction(new(0, 0, 40), 0.03f),
    };

    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Fittings.Coil(4.4f, 0.9f, 114, 184, 3.4f), SpringSteel, new(0, -7.5f, 0)),
            new("GuideRod", Shape.Cylinder(1.8f, 76, 10), Polymer, new(0, -7.5f, 149)),
            new("Flange", Shape.Cylinder(5.6f, 4, 16), Polymer, new(0, -7.5f, 112)),
            new("Tip", Shape.Cylinder(2.6f, 3, 12), BluedWorn, new(0, -7.5f, 185)),
        ],
        TouchBox = (new Vector3(-6, -13, 116), new Vector3(6, -3, 186)),
        After = ["SlideAssembly"],
        // Eased forward off the barrel's lug, its rear lifted out of the slide, drawn back.
        Exit =
        [
            new(0.15f, new(0, 0, 3)),
            new(0.35f, new(0, -12, 3), new(-8, 0, 0), new Vector3(0, -7.5f, 186)),
            new(0.6f, new(0, -26, -22)),
            new(0.85f, new(105, -32, -22)),
        ],
    };

    private static PartDef Barrel() => new()
    {
        Name = "Barrel",
        Pieces =
        [
            new("Chamber", FormedShape.Extrude(Outline.Start(72, -7).P(72, 8).P(74, 9.5f).P(106, 9.5f).P(110, 7).P(110, -7).Build(), 14, [], 1.2f, 3), BluedWorn),
            // The hood shows in the ejection port, the chamber's calibre stamped on it.
            new("Hood", Shape.Box(8.4f, 0.8f, 36), BluedWorn with { Marking = "9x19" }, new(6.4f, 17.3f, 92)),
            new("Lug", FormedShape.Extrude(Outline.Start(76, -7).P(100, -7).P(96, -14).P(80, -14).Build(), 10, [], 1, 3), BluedWorn),
            new("Tube", Shape.Lathe(Outline.Hollow(Outline.Start(6.8f, 108).Ps(6.8f, 184, 6.2f, 186.4f).Build(), 4.5f), 22), BluedWorn),
        ],
        TouchBox = (new Vector3(-7, -14, 72), new Vector3(7, 10, 110)),
        After = ["SlideAssembly", "RecoilSpring"],
        // Out of the slide the barrel drops from the slide's underside: a drag down takes it, up puts it back.
        Action = new PistolBarrelAction(E_OperateDir.Down, E_OperateDir.Up),
        // Chamber end tipped out of the slide, then drawn back.
        Exit =
        [
            new(0.2f, default, new(-7, 0, 0), new Vector3(0, 0, 186)),
            new(0.45f, new(0, -20, -40), new(-7, 0, 0), new Vector3(0, 0, 186)),
            new(0.75f, new(105, -28, -60)),
        ],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -22, 62),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(58, -24).P(66, -24).Q(69, -36, 66, -48).Q(63, -51, 60, -48).Q(60, -36, 58, -24).Build(), 7, [], 1.2f, 3), Polymer),
            new("Bar", Shape.Box(4, 3, 22), BluedWorn, new(5, -22, 74)),
        ],
        TouchBox = (new Vector3(-4, -50, 61), new Vector3(4, -24, 70)),
        Parts = [TriggerSafety()],
        Action = new TriggerAction(0.07f, new TriggerPull.Turn(new(16, 0, 0))),
    };

    // The blade in the trigger's face: the gun's only safety. Out is safe; pressed in, the trigger may fire.
    private static PartDef TriggerSafety() => new()
    {
        Name = "TriggerSafety",
        Origin = new Vector3(0, -27, 59),
        Pieces = [new("Blade", FormedShape.Extrude(Outline.Start(59, -27).Q(56.5f, -37, 59, -47).P(60.5f, -47).Q(59.5f, -37, 60.5f, -27).Build(), 2.2f, [], 0.4f, 3), Polymer)],
        TouchBox = (new Vector3(-4.5f, -48, 55), new Vector3(4.5f, -26, 61)),
        Action = SelectorAction.Safety(0.06f, new(-9, 0, 0)),
    };
}
