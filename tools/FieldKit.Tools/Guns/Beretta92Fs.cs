using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Beretta 92FS: the 9 mm service pistol with the open-topped slide, 15 rounds in a double-stack magazine, an
/// exposed hammer and the safety-decocker on the slide, both sides. Black Bruniton slide on an anodised alloy frame,
/// black plastic grips. Drawn in mm from the slide's rear face (z) and the bore axis (y). The hammer is cocked and
/// let down by touch; the trigger pivots. Strip order: magazine, the takedown lever turned down with its button
/// pressed, slide assembly forward off the frame, recoil spring with its guide out of the slide, and the barrel with
/// its locking block, the plunger pressed, tipped down and out of the slide.
/// </summary>
internal static class Beretta92Fs
{
    // Beretta's Bruniton: a matte black coating over the steel slide.
    private static readonly Finish Bruniton = new("bruniton", new(0.09f, 0.092f, 0.1f), 0.5f, 0.55f);

    // The barrel's chromed bore shows at the muzzle; its outside is blued steel.
    private static readonly Finish BarrelBlue = new("blued barrel", new(0.18f, 0.19f, 0.22f), 0.85f, 0.36f);

    // The grips' black plastic with a fine texture.
    private static readonly Finish GripPlastic = new("black plastic", new(0.06f, 0.062f, 0.068f), 0f, 0.78f);

    // The grip leans back 20° from the vertical.
    private static readonly Vector2 GripDown = Lean.Back(20);

    private const float SlideHalf = 12f;
    private const float SlideTop = 14f;
    private const float SlideFront = 207f;
    private const float Muzzle = 211f;
    private const float Rail = -13f;

    public static GunDef Build() => new()
    {
        Id = "Beretta92FS",
        BulletMax = 15,
        FireInterval = 0.12f,
        GunType = E_GunType.Pistol,
        Centre = new Vector3(0, -42, 95),
        Body = Frame(),
        Parts =
        [
            Magazine(), TakedownLever(), SlideAssembly(), Trigger(), Hammer(),
            .. HammerPistol.Lockwork(new(10, -20), new(-4, -13), Along(new(-7, -26), 30), 46, GripDown, 2 * SlideHalf - 2, BlackAnodised),
            MuzzleAction.Part(new Vector3(0, 0, Muzzle), "shot_beretta92fs", new Kick(0.042f,
                new Vector3(-2.2f, 0, 0), new Vector3(0, 0, -2), new Vector3(-7f, 0, 0), new Vector3(0, 4, -9), new Vector3(-4.5f, 0.8f, 0), new Vector3(0, 5, -14)), flashRange: 2f),
            AimAction.Part(new Vector3(0, SlideTop + 6, Muzzle - 8), new RangeHold(Back: 660, Lift: 60, Left: 45), climb: 1.6f),
        ],
        HelpOrder = ["Magazine", "TakedownLever", "SlideAssembly", "RecoilSpring", "Barrel"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Parabellum),
    };

    private static Vector2 Along(Vector2 from, float length) => from + GripDown * length;

    private static List<Piece> Frame()
    {
        var backTop = new Vector2(-11, -26);
        var frontTop = new Vector2(38, -30);
        var backBottom = Along(backTop, 104);
        var frontBottom = Along(frontTop, 100);
        var grip = Outline.Start(-5, -13).P(-10, -15).P(-12, -21).P(backTop.X, backTop.Y)
            .P(backBottom.X, backBottom.Y).P(backBottom.X + 3, backBottom.Y - 2).P(frontBottom.X - 2, frontBottom.Y - 2).P(frontBottom.X, frontBottom.Y)
            .P(frontTop.X, frontTop.Y).P(44, -26).P(44, -13).Build();
        var body = new List<Piece>
        {
            new("GripFrame", Shape.Extrude(grip, 2 * SlideHalf - 2, 2f), BlackAnodised),
            // The dust cover under the slide's front, and the big trigger guard with its squared, hooked front.
            new("DustCover", Shape.Extrude(Outline.Start(42, Rail).P(196, Rail).P(198, Rail - 2).P(198, -24).Q(196, -27, 190, -27).P(120, -27).P(110, -26).P(42, -26).Build(), 2 * SlideHalf - 2, 2f), BlackAnodised),
            new("TriggerGuard", Shape.Extrude(Outline.Start(108, -26).P(110, -44).Q(110, -54, 100, -56).P(54, -55).Q(42, -53, 39, -38).P(39, -27)
                .P(45, -27).P(45, -38).Q(48, -48, 56, -49).P(98, -50).Q(104, -50, 104, -44).P(102, -26).Build(), 10, 1.2f), BlackAnodised),
            new("MagRelease", Shape.Extrude(Outline.Chamfered(36, -40, 44, -32, 1.5f), 2 * SlideHalf + 1, 0.6f), BlackAnodised),
            new("FrameRail", Shape.Box(2 * SlideHalf - 3, 2, 150), BlackAnodised, new(0, Rail + 0.5f, 110)),
            new("LanyardLoop", Shape.Tube(3.2f, 2f, 6, 12), BlackAnodised, new(0, Along(backTop, 104).Y - 1, Along(backTop, 104).X + 8), new(0, 90, 0)),
        };
        // The plastic grips with their medallion and screws, both sides.
        var panelTop0 = new Vector2(-9, -33);
        var panelTop1 = new Vector2(33, -36);
        var panel = Outline.Start(panelTop0.X, panelTop0.Y).P(panelTop1.X, panelTop1.Y)
            .P(Along(panelTop1, 86).X, Along(panelTop1, 86).Y).P(Along(panelTop0, 88).X, Along(panelTop0, 88).Y).Build();
        foreach (var (side, x) in new[] { ("Right", SlideHalf + 0.8f), ("Left", -SlideHalf - 0.8f) })
        {
            body.Add(new("Grip" + side, Shape.Extrude(panel, 4f, 1.6f), GripPlastic, new(x - MathF.Sign(x) * 1.5f, 0, 0)));
            var medallion = Along(new Vector2(14, -36), 22);
            var screw = Along(new Vector2(14, -36), 66);
            body.Add(Fittings.Stud("Medallion" + side, x + MathF.Sign(x) * 0.6f, medallion.Y, medallion.X, 4.5f, 0.6f, Brass));
            body.AddRange(Fittings.SideScrew("GripScrew" + side, x + MathF.Sign(x) * 0.5f, screw.Y, screw.X, 3.2f, BlackAnodised));
        }
        body.Add(Fittings.Pin("HammerPin", -4, -13, 2.4f, 2 * SlideHalf - 1, BlackAnodised));
        body.Add(Fittings.Pin("TriggerPin", 66, -22, 2.2f, 2 * SlideHalf - 1, BlackAnodised));
        return body;
    }

    private static PartDef Magazine()
    {
        var box = new GripBox(new(5, -15), new(40, -15), GripDown, 118);
        var floorplate = Outline.Start(box.RearBottom.X - 2, box.RearBottom.Y + 1).P(box.FrontBottom.X + 2, box.FrontBottom.Y + 1).P(box.FrontBottom.X + 2, box.FrontBottom.Y - 4)
            .P(box.RearBottom.X - 2, box.RearBottom.Y - 4).Build();
        return Magazines.InGrip(box, 19, 1.2f, Blued, new("Base", Shape.Extrude(floorplate, 21, 1f), Polymer),
            Magazines.Follower(new(11, 2, 30), new(0.1f, 0.1f, 0.1f), 0f, 0.6f, new(0, -15.5f, 22)), Cartridge.Parabellum.Round("TopRound", new Vector3(-2.5f, -8.5f, 6), new Vector3(2, 0, 0)), 125, 105);
    }

    // The takedown lever on the frame's left above the trigger; its release button shows on the right.
    private static PartDef TakedownLever() => new()
    {
        Name = "TakedownLever",
        Kind = PartKind.Assembly,
        Origin = new Vector3(-SlideHalf - 0.6f, -18, 96),
        // Turned down it stays in the frame: the slide is free, the lever is no loose part.
        Removable = false,
        Pieces =
        [
            new("Lever", Shape.Extrude(Outline.Start(92, -14).P(114, -15).Q(118, -18, 114, -21).P(92, -22).Q(89, -18, 92, -14).Build(), 2.2f, 0.5f), BlackAnodised, new(-SlideHalf - 0.6f, 0, 0)),
            new("Axle", Shape.Cylinder(3, 2 * SlideHalf - 1, 16), BlackAnodised, new(0, -18, 96), new(0, 90, 0)),
            new("Button", Shape.Cylinder(2.8f, 1.6f, 14), BrightSteel, new(SlideHalf - 0.2f, -18, 96), new(0, 90, 0)),
        ],
        // The bench shows the right side: the finger finds the lever at its button, through the frame.
        TouchBox = (new Vector3(-SlideHalf - 2.4f, -23, 88), new Vector3(SlideHalf + 1, -13, 118)),
        After = ["Magazine"],
        Sounds = Sound.Lever,
        Exit = [new(0.22f, default, new(90, 0, 0))],
    };

    private static PartDef SlideAssembly() => new()
    {
        Name = "SlideAssembly",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 2, 100),
        // The slide's front bridge over the muzzle; its rear half is for working it.
        TouchBox = (new Vector3(-SlideHalf, 4, 176), new Vector3(SlideHalf, SlideTop, SlideFront)),
        Parts = [Slide(), RecoilSpring(), Barrel()],
        After = ["TakedownLever"],
        Exit = [new(0.35f, new(0, 0, 70)), new(0.55f, new(0, 22, 96)), new(0.85f, new(110, 28, 96))],
    };

    // The slide's side: full height at the rear, cut away on top from the breech to the front bridge.
    private static List<Vector2> SlideSide() => Outline.Start(0, Rail).P(0, 11).Q(0, SlideTop, 3, SlideTop).P(72, SlideTop).Q(78, SlideTop, 80, 8)
        .P(172, 8).Q(175, SlideTop, 180, SlideTop).P(SlideFront - 3, SlideTop).Q(SlideFront, SlideTop, SlideFront, 11).P(SlideFront, -10).Q(SlideFront, -13, SlideFront - 3, -15)
        .P(186, -15).P(184, Rail).Build();

    private static PartDef Slide()
    {
        var pieces = new List<Piece>
        {
            // The maker's name on the left flat, the model and calibre on the right, under the open top.
            new("SlideRight", Shape.Extrude(SlideSide(), 5, 1f), Bruniton with { Marking = "MOD. 92FS - CAL. 9 PARA" }, new(SlideHalf - 2.5f, 0, 0)),
            new("SlideLeft", Shape.Extrude(SlideSide(), 5, 1f), Bruniton with { Marking = "PIETRO BERETTA GARDONE V.T." }, new(-SlideHalf + 2.5f, 0, 0)),
            // The breech block behind the cut-out and the bridge round the muzzle end.
            new("Breech", Shape.Extrude(Outline.Chamfered(0, Rail + 1, 72, SlideTop, 2f), 2 * SlideHalf - 8, 1f), Bruniton),
            new("Bridge", Shape.Extrude(Outline.Start(176, 8).Q(178, SlideTop, 182, SlideTop).P(SlideFront - 3, SlideTop).Q(SlideFront, SlideTop, SlideFront, 11).P(SlideFront, 6).P(176, 6).Build(), 2 * SlideHalf - 8, 1f), Bruniton),
            new("Muzzle", Shape.Cylinder(8, 0.6f, 24), Finishes.Bore, new(0, 0, SlideFront + 0.1f)),
            new("FiringPinHole", Shape.Cylinder(2, 1, 12), BrightSteel, new(0, 0, -0.6f)),
            new("RearSight", Shape.Extrude(Outline.Start(6, SlideTop).P(16, SlideTop).P(15, SlideTop + 5).P(8, SlideTop + 5).Build(), 12, 0.5f), Bruniton),
            new("RearDots", Shape.Box(9, 1.6f, 0.4f), SightPaint, new(0, SlideTop + 3.5f, 15.3f)),
            new("FrontSight", Shape.Extrude(Outline.Start(SlideFront - 14, SlideTop).P(SlideFront - 3, SlideTop).P(SlideFront - 4, SlideTop + 6).P(SlideFront - 9, SlideTop + 6).Build(), 3.2f, 0.4f), Bruniton),
            new("FrontDot", Shape.Box(1.8f, 1.8f, 0.4f), SightPaint, new(0, SlideTop + 4, SlideFront - 9.2f)),
        };
        for (int i = 0; i < 9; i++)
        {
            pieces.Add(new("SerrationR" + (i + 1), Shape.Box(0.6f, 18, 1.4f), Finishes.Bore, new(SlideHalf + 0.05f, -1, 22 + 3.2f * i)));
            pieces.Add(new("SerrationL" + (i + 1), Shape.Box(0.6f, 18, 1.4f), Finishes.Bore, new(-SlideHalf - 0.05f, -1, 22 + 3.2f * i)));
        }
        return new PartDef
        {
            Name = "Slide",
            Removable = false,
            Pieces = pieces,
            Parts =
            [
                Safety(),
                .. HammerPistol.InSlide(new Vector3(0, 0, 1), 52, 1.5f, [Internals.Fixed("Extractor", new Piece("Extractor", Shape.Box(2, 3.5f, 22), Bruniton, new(SlideHalf - 0.6f, 5, 64)))]),
            ],
            TouchBox = (new Vector3(-SlideHalf, -12, 0), new Vector3(SlideHalf, SlideTop, 72)),
            Action = CycleAction.Slide(42, 0.11f, 0.04f, new Ejection(new(10, 10, 95), new(1.5f, 1.8f, -0.1f))),
        };
    }

    // The safety-decocker in the slide's rear, a lever on each side of it: down is safe.
    private static PartDef Safety()
    {
        var drum = new Vector3(0, 4, 12);
        return new()
        {
            Name = "Safety",
            Called = "part.safety_decocker",
            Origin = drum,
            Pieces =
            [
                new("Drum", Shape.Cylinder(3.4f, 2 * SlideHalf + 2, 16), Bruniton, drum, new(0, 90, 0)),
                new("LeverRight", Shape.Box(2.2f, 4.4f, 15), Bruniton, drum + new Vector3(SlideHalf + 1.6f, -4.8f, -5.7f), new(-50, 0, 0)),
                new("LeverLeft", Shape.Box(2.2f, 4.4f, 15), Bruniton, drum + new Vector3(-SlideHalf - 1.6f, -4.8f, -5.7f), new(-50, 0, 0)),
                new("RedDot", Shape.Box(0.4f, 3, 3), new Finish("red dot", new(0.7f, 0.1f, 0.08f), 0f, 0.5f), drum + new Vector3(SlideHalf + 0.05f, 2.4f, 4)),
            ],
            TouchBox = (drum + new Vector3(-SlideHalf - 3, -12, -14), drum + new Vector3(SlideHalf + 3, 4, 4)),
            // Pushed up with the thumb off safe, the pistol fires.
            Action = SelectorAction.Safety(0.07f, new(50, 0, 0)),
        };
    }

    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Shape.Lathe(Outline.Spring(4.6f, 0.9f, 96, 196, 3.7f), 14), SpringSteel, new(0, -9, 0)),
            new("GuideRod", Shape.Cylinder(2.2f, 100, 10), BarrelBlue, new(0, -9, 146)),
            new("GuideHead", Shape.Cylinder(4.6f, 3, 14), BarrelBlue, new(0, -9, 95)),
        ],
        TouchBox = (new Vector3(-6, -15, 96), new Vector3(6, -4, 186)),
        After = ["SlideAssembly"],
        // The rod's rear lifted off the barrel's lug, the spring eased back out of the slide's front.
        Exit =
        [
            new(0.15f, new(0, 0, 3), new(-6, 0, 0), new Vector3(0, -9, 196)),
            new(0.4f, new(0, -18, -20), new(-6, 0, 0), new Vector3(0, -9, 196)),
            new(0.7f, new(105, -24, -20)),
        ],
    };

    private static PartDef Barrel() => new()
    {
        Name = "Barrel",
        Kind = PartKind.Barrel,
        Pieces =
        [
            new("Tube", Shape.Lathe(Outline.Hollow(Outline.Start(7f, 64).Ps(7f, 196, 7.6f, 198, 7.6f, SlideFront - 0.2f).Build(), 4.6f), 22), BarrelBlue),
            new("Chamber", Shape.Extrude(Outline.Chamfered(62, -7, 92, 9, 1.5f), 15, 1f), BarrelBlue),
            // The locking block under the chamber, its wings in the slide's recesses, and its plunger at the rear.
            new("LockingBlock", Shape.Extrude(Outline.Start(70, -7).P(90, -7).P(88, -13).P(74, -13).Build(), 2 * SlideHalf - 5, 0.6f), BarrelBlue),
            new("Plunger", Shape.Cylinder(1.6f, 6, 10), BrightSteel, new(0, -10, 68)),
            new("Bore", Shape.Cylinder(4.8f, 0.6f, 20), Finishes.Bore, new(0, 0, SlideFront)),
        ],
        TouchBox = (new Vector3(-7.5f, -7, 80), new Vector3(7.5f, 8, 172)),
        After = ["RecoilSpring"],
        // The plunger pressed, the locking block drops, and the barrel tips down and back out of the slide.
        Exit =
        [
            new(0.2f, new(0, -3, 0), new(4, 0, 0), new Vector3(0, 0, 190)),
            new(0.5f, new(0, -18, -14), new(4, 0, 0), new Vector3(0, 0, 190)),
            new(0.82f, new(105, -22, -10)),
        ],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -22, 66),
        Pieces =
        [
            new("Blade", Shape.Extrude(Outline.Start(63, -24).P(70, -24).Q(74, -36, 70, -46).Q(68, -48, 66, -46).Q(67, -36, 63, -28).Build(), 7, 1f), BlackAnodised),
        ],
        TouchBox = (new Vector3(-4, -47, 62), new Vector3(4, -26, 73)),
        // The 92's trigger pivots on its pin over the guard.
        Action = new TriggerAction(0.07f, new TriggerPull.Turn(new(16, 0, 0))),
    };

    private static PartDef Hammer() => new()
    {
        Name = "Hammer",
        Origin = new Vector3(0, -13, -4),
        Pieces =
        [
            // The round, ringless spur with its checkering.
            new("Hammer", Shape.Extrude(Outline.Start(-10, -18).P(0, -18).P(-0.5f, -6).Q(-1, 4, -6, 9).Q(-11, 13, -17, 12).Q(-21, 10, -19, 6)
                .Q(-12, 2, -11, -6).Build(), 8, 1.2f), BlackAnodised),
            new("Checkering", Shape.Extrude(Outline.Start(-6, 9.2f).Q(-11, 13.2f, -17, 12.2f).P(-16.5f, 11.5f).Q(-11, 12.4f, -6.5f, 8.6f).Build(), 8.4f, 0.3f), Finishes.Bore),
        ],
        TouchBox = (new Vector3(-5, -10, -24), new Vector3(5, 14, 0)),
        Sounds = Sound.Silent,
        // Cocked: the spur rocked back over the beavertail.
        Action = new HammerAction(new(-50, 0, 0), 0.04f) { Cocking = 0.12f },
    };
}
