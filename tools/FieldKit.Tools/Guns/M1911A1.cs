using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The M1911A1: hammer-fired .45, 7 rounds, parkerised steel with walnut grips, thumb safety and slide stop on the
/// left. Drawn in mm from the slide's rear face (z) and the bore axis (y). The hammer is cocked and let down by
/// touch; the trigger slides straight back. Strip order: magazine, recoil-spring plug, slide stop pushed out from
/// the right, slide assembly forward off the frame, recoil spring with its guide rod, barrel bushing, barrel.
/// </summary>
internal static class M1911A1
{
    // The grip leans back 18° from the vertical.
    private static readonly Vector2 GripDown = Lean.Back(18);

    public static GunDef Build() => new()
    {
        Id = "M1911A1",
        BulletMax = 7,
        FireInterval = 0.12f,
        GunType = E_GunType.Pistol,
        Centre = new Vector3(0, -40, 85),
        Body = Frame(),
        Parts =
        [
            Magazine(), SlideStop(), SlideAssembly(), Trigger(), Hammer(), Safety(),
            .. HammerPistol.Lockwork(new(10, -19), new(-4, -12), Along(new(-6, -24), 30), 44, GripDown, 20, BluedWorn),
            MuzzleAction.Part(new Vector3(0, 0, 192), "shot_m1911", new Kick(0.045f,
                new Vector3(-2.5f, 0, 0), new Vector3(0, 0, -2), new Vector3(-8f, 0, 0), new Vector3(0, 4, -10), new Vector3(-5f, 0.8f, 0), new Vector3(0, 5, -15)), flashRange: 2f),
            AimAction.Part(new Vector3(0, 20, 183), new RangeHold(Back: 650, Lift: 60, Left: 45), climb: 1.8f),
        ],
        HelpOrder = ["Magazine", "RecoilPlug", "SlideStop", "SlideAssembly", "RecoilSpring", "Bushing", "Barrel"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Acp45),
    };

    private static Vector2 Along(Vector2 from, float length) => from + GripDown * length;

    private static List<Piece> Frame()
    {
        var backTop = new Vector2(-10, -24);
        var frontTop = new Vector2(35, -30);
        var grip = Outline.Start(-4, -12).P(-9, -14).P(-10, -20).P(backTop.X, backTop.Y);
        var backBottom = Along(backTop, 100);
        var frontBottom = Along(frontTop, 96);
        grip.P(backBottom.X, backBottom.Y).P(backBottom.X + 2, backBottom.Y - 2).P(frontBottom.X - 2, frontBottom.Y - 2).P(frontBottom.X, frontBottom.Y)
            .P(frontTop.X, frontTop.Y).P(40, -26).P(40, -12);

        // Arched mainspring housing: the lower backstrap bows out to fill the palm.
        var arch = Outline.Start(Along(backTop, 48).X, Along(backTop, 48).Y)
            .Q(Along(backTop, 76).X - 7, Along(backTop, 76).Y, Along(backTop, 100).X, Along(backTop, 100).Y, 8)
            .P(Along(backTop, 100).X + 6, Along(backTop, 100).Y).P(Along(backTop, 48).X + 6, Along(backTop, 48).Y).Build();

        var body = new List<Piece>
        {
            new("GripFrame", FormedShape.Extrude(grip.Build(), 20, [], 1.8f, 3), Parkerised),
            new("MainspringHousing", FormedShape.Extrude(arch, 19, [], 2, 3), Parkerised),
            new("DustCover", FormedShape.Extrude(Outline.Start(38, -12).P(166, -12).P(168, -14).P(168, -22).Q(166, -25, 160, -25).P(100, -25).P(96, -24).P(38, -24).Build(), 20, [], 2, 3), Parkerised),
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(97, -24).Q(108, -50, 84, -55).P(52, -53).Q(40, -51, 36, -36).P(36, -26)
                .P(42, -26).P(42, -36).Q(46, -46, 54, -47).P(82, -49).Q(100, -46, 90, -24).Build(), 11, [], 1.2f, 3), Parkerised),
            new("GripSafety", FormedShape.Extrude(Outline.Start(-6, -15).P(-13, -13).Q(-22, -13, -22, -17).Q(-19, -21, -14, -23)
                .P(Along(backTop, 46).X - 4, Along(backTop, 46).Y).P(Along(backTop, 46).X, Along(backTop, 46).Y).P(-10, -23).P(-6, -20).Build(), 17, [], 1.5f, 3), Parkerised),
            new("MagCatch", Shape.Cylinder(4, 3, 16), BluedWorn, new(-10.8f, -33, 39), new(0, 90, 0)),
            new("FrameRail", Shape.Box(20.5f, 2, 140), Parkerised, new(0, -12.5f, 100)),
        };
        // Checkered walnut panels with their slotted screws, both sides.
        var panelTop0 = new Vector2(-8, -32);
        var panelTop1 = new Vector2(31, -35);
        var panel = Outline.Start(panelTop0.X, panelTop0.Y).P(panelTop1.X, panelTop1.Y)
            .P(Along(panelTop1, 82).X, Along(panelTop1, 82).Y).P(Along(panelTop0, 84).X, Along(panelTop0, 84).Y).Build();
        foreach (var (side, x) in new[] { ("Right", 12.2f), ("Left", -12.2f) })
        {
            float face = x + MathF.Sign(x) * 2.3f;
            body.Add(new("Grip" + side, FormedShape.Extrude(panel, 4.6f, [], 1.6f, 3), Walnut, new(x, 0, 0)));
            var upper = Along(new Vector2(12, -34), 16);
            var lower = Along(new Vector2(12, -34), 70);
            var middle = Along(new Vector2(11.5f, -33.5f), 43);
            body.Add(Fittings.SidePatch("Checkering" + side, FormedShape.Checkering(52, 26, 0.9f, 0.6f, 20, 10), face, middle.Y, middle.X, 18, Walnut));
            body.AddRange(Fittings.SideScrew("GripScrewUpper" + side, face + MathF.Sign(x) * 0.4f, upper.Y, upper.X, 3.2f, BluedWorn));
            body.AddRange(Fittings.SideScrew("GripScrewLower" + side, face + MathF.Sign(x) * 0.4f, lower.Y, lower.X, 3.2f, BluedWorn));
        }
        body.Add(Fittings.Pin("HammerPin", -4, -12, 2.2f, 20.6f, BluedWorn));
        body.Add(Fittings.Pin("SearPin", 10, -19, 2, 20.6f, BluedWorn));
        return body;
    }

    private static PartDef Magazine()
    {
        var box = new GripBox(new(6, -14), new(38, -14), GripDown, 112);
        var floorplate = Outline.Start(box.RearBottom.X - 1, box.RearBottom.Y + 1).P(box.FrontBottom.X + 2, box.FrontBottom.Y + 1).P(box.FrontBottom.X + 2, box.FrontBottom.Y - 3)
            .P(box.RearBottom.X - 1, box.RearBottom.Y - 3).Build();
        // Straight down the grip until clear of it, then out towards the player.
        return Magazines.InGrip(box, 14, 1, Blued, new("Base", FormedShape.Extrude(floorplate, 17, [], 0.8f, 2), Blued),
            Magazines.Follower(new(9, 2, 28), new(0.5f, 0.5f, 0.48f), 0.6f, 0.5f, new(0, -14.5f, 22)), Cartridge.Acp45.Round("TopRound", new Vector3(0, -8.5f, 6), new Vector3(2, 0, 0)), 120, 105);
    }

    private static PartDef SlideStop() => new()
    {
        Name = "SlideStop",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Lever", FormedShape.Extrude(Outline.Start(107, -12).Q(111, -17, 107, -23).P(96, -25).P(82, -23).Q(75, -20, 78, -15).P(86, -13).P(98, -11).Build(), 2.6f, [], 0.6f, 2), Parkerised, new(-11.4f, 0, 0)),
            new("Pin", Shape.Cylinder(2.1f, 21, 12), BluedWorn, new(-0.6f, -18, 104), new(0, 90, 0)),
            new("PinHead", Shape.Cylinder(2.6f, 0.8f, 12), BluedWorn, new(10.2f, -18, 104), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(-13, -26, 76), new Vector3(11, -12, 110)),
        After = ["RecoilPlug"],
        // Pushed out from the right, drawn off to the left, laid down under the trigger guard.
        Exit = [new(0.25f, new(-30, 0, 0)), new(0.5f, new(-30, -62, 0)), new(0.8f, new(105, -72, 6))],
    };

    private static PartDef SlideAssembly() => new()
    {
        Name = "SlideAssembly",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 2, 95),
        // The slide's top front; its rear half is for working it, the barrel and spring show below.
        TouchBox = (new Vector3(-12, 8, 110), new Vector3(12, 16, 190)),
        Parts = [Slide(), RecoilSpring(), Barrel()],
        After = ["SlideStop"],
        Exit = [new(0.35f, new(0, 0, 72)), new(0.55f, new(0, 22, 98)), new(0.85f, new(110, 28, 98))],
    };

    private static PartDef Slide()
    {
        var pieces = new List<Piece>
        {
            // A channel open underneath: its top, the two walls with the ejection port cut through the right one (the
            // barrel's hood shows in it), the breech and the nose that comes down round the recoil spring's tunnel.
            new("Slide", FormedShape.Extrude(Outline.Start(0, 10).P(0, 12).Q(0, 15, 3, 15).P(187, 15).Q(190, 15, 190, 12).P(190, 10).Build(), 23, [], 1.9f, 3), Parkerised),
            new("SlideWallRight", FormedShape.Extrude(SlideSide(), 4, [Outline.Chamfered(72, -2, 108, 11, 2)], 1.2f, 3), Parkerised, new(9.5f, 0, 0)),
            new("SlideWallLeft", FormedShape.Extrude(SlideSide(), 4, [], 1.2f, 3), Parkerised with { Marking = "M1911 A1 U.S. ARMY" }, new(-9.5f, 0, 0)),
            new("Breech", Shape.Box(15, 24, 8), Parkerised, new(0, 0, 4)),
            new("Nose", FormedShape.Extrude(Outline.Start(168, -12).P(190, -12).P(190, -17).Q(190, -19.5f, 187, -19.5f).P(170, -19.5f).Build(), 15, [], 1, 2), Parkerised),
            new("FiringPinStop", Shape.Box(11, 17, 0.8f), BluedWorn, new(0, 1, -0.3f)),
            new("FiringPin", Shape.Cylinder(2.4f, 1, 12), BrightSteel, new(0, 0, -0.8f)),
            new("RearSight", Shape.Box(10, 4, 7), Parkerised, new(0, 17, 10)),
            new("FrontSight", Shape.Box(2.4f, 5, 8), Parkerised, new(0, 17.5f, 183)),
        };
        // The rear grasping grooves, both sides.
        pieces.Add(Fittings.SideSerrations("SerrationsRight", 11.5f, -10.5f, 10.5f, 4, 32, 10, Parkerised));
        pieces.Add(Fittings.SideSerrations("SerrationsLeft", -11.5f, -10.5f, 10.5f, 4, 32, 10, Parkerised));
        return new PartDef
        {
            Name = "Slide",
            Removable = false,
            Pieces = pieces,
            Parts =
            [
                RecoilPlug(), Bushing(),
                // The long spring-steel extractor lies in its tunnel in the slide's right wall: its own spring.
                .. HammerPistol.InSlide(new Vector3(0, 0, 1), 56, 1.6f, [Internals.Fixed("Extractor", new Piece("Extractor", Shape.Box(2, 3, 62), BluedWorn, new(7, 5, 34)))]),
            ],
            TouchBox = (new Vector3(-12, -12, 0), new Vector3(12, 18, 110)),
            Action = CycleAction.Slide(40, 0.11f, 0.04f, new Ejection(new(13, 6, 90), new(1.5f, 1.7f, -0.1f))),
        };
    }

    // The slide's side from the rear face to the muzzle, the front coming down round the recoil spring's tunnel.
    private static List<Vector2> SlideSide() => Outline.Start(0, -12).P(0, 12).Q(0, 15, 3, 15).P(187, 15).Q(190, 15, 190, 12).P(190, -17).Q(190, -19.5f, 187, -19.5f)
        .P(170, -19.5f).P(168, -12).Build();

    private static PartDef RecoilPlug() => new()
    {
        Name = "RecoilPlug",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Plug", Shape.Lathe(Outline.Start(0, 193).Ps(4.4f, 193, 5, 192.4f, 5, 178, 4.2f, 178).P(4.2f, 188).P(0, 188).Build(), 16), BluedWorn, new(0, -12, 0)),
        ],
        TouchBox = (new Vector3(-6, -18, 180), new Vector3(6, -6, 194)),
        After = ["Magazine"],
        // Pressed in, held while the bushing turns, eased out forward.
        Exit = [new(0.12f, new(0, 0, -3)), new(0.4f, new(0, 0, 30)), new(0.7f, new(105, -16, 40))],
    };

    private static PartDef Bushing() => new()
    {
        Name = "Bushing",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 185),
        Pieces =
        [
            new("Collar", Shape.Tube(9.6f, 7.4f, 13, 24), BluedWorn, new(0, 0, 185)),
            new("Lip", Shape.Tube(10.6f, 7.4f, 1.4f, 24), BluedWorn, new(0, 0, 191.2f)),
            new("Lug", Shape.Tube(6.4f, 5.1f, 8, 16), BluedWorn, new(0, -12, 187)),
            new("Web", Shape.Box(7, 5, 8), BluedWorn, new(0, -8, 187)),
        ],
        TouchBox = (new Vector3(-10.6f, -7, 178), new Vector3(10.6f, 10.6f, 192)),
        After = ["RecoilSpring"],
        // A quarter turn back, then out of the slide's front.
        Exit = [new(0.25f, default, new(0, 0, -85)), new(0.45f, new(0, 0, 16), new(0, 0, -85)), new(0.75f, new(100, -12, 24), new(0, 0, -85))],
    };

    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Fittings.Coil(4.8f, 1.0f, 108, 182, 3.7f), SpringSteel, new(0, -12, 0)),
            new("GuideRod", Shape.Cylinder(2, 70, 10), BluedWorn, new(0, -12, 140)),
            new("GuideHead", FormedShape.Extrude(Outline.Chamfered(101, -19, 108, -5, 1), 9, [], 0.8f, 3), BluedWorn),
        ],
        TouchBox = (new Vector3(-6, -18, 104), new Vector3(6, -6, 178)),
        After = ["SlideAssembly"],
        Exit =
        [
            new(0.15f, default, new(-7, 0, 0), new Vector3(0, -12, 182)),
            new(0.4f, new(0, -18, -26), new(-7, 0, 0), new Vector3(0, -12, 182)),
            new(0.7f, new(105, -24, -26)),
        ],
    };

    private static PartDef Barrel() => new()
    {
        Name = "Barrel",
        Kind = PartKind.Barrel,
        Pieces =
        [
            new("Tube", Shape.Lathe(Outline.Hollow(Outline.Start(7.3f, 64).Ps(7.3f, 176, 7.3f, 190.8f).Build(), 5.7f), 22), BluedWorn),
            new("Hood", FormedShape.Extrude(Outline.Start(63, -6).P(63, 9).P(66, 11).P(84, 11).P(86, 7).P(86, -6).Build(), 13, [], 1.2f, 3), BluedWorn),
            new("Lugs", FormedShape.Extrude(Outline.Start(88, 6).P(88, 10).P(92, 10).P(94, 7).P(98, 7).P(98, 10).P(102, 10).P(104, 6).Build(), 9, [], 0.4f, 3), BluedWorn),
            new("LinkLug", FormedShape.Extrude(Outline.Start(66, -6).P(84, -6).P(80, -14).P(70, -14).Build(), 8, [], 0.8f, 3), BluedWorn),
            new("Link", Shape.Box(5, 12, 4), BluedWorn, new(0, -16, 75), new(-20, 0, 0)),
        ],
        TouchBox = (new Vector3(-7.5f, -7, 110), new Vector3(7.5f, 8, 178)),
        After = ["Bushing"],
        // Link swung forward, the chamber end drops, and the barrel leaves through the front of the slide.
        Exit =
        [
            new(0.2f, default, new(-4, 0, 0), new Vector3(0, 0, 190)),
            new(0.55f, new(0, -6, 142), new(-4, 0, 0), new Vector3(0, 0, 190)),
            new(0.82f, new(105, -16, 152)),
        ],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Pieces =
        [
            new("Shoe", FormedShape.Extrude(Outline.Start(55, -26).P(61, -26).Q(63, -36, 61, -43).P(57, -43).Q(58, -35, 55, -30).Build(), 8, [], 1, 3), Parkerised),
            new("Bow", Shape.Box(17, 2, 30), BluedWorn, new(0, -25, 40)),
        ],
        TouchBox = (new Vector3(-4, -44, 54), new Vector3(4, -26, 63)),
        // The 1911's trigger slides straight back in the frame.
        Action = new TriggerAction(0.06f, new TriggerPull.Slide(new(0, 0, -4))),
    };

    private static PartDef Hammer() => new()
    {
        Name = "Hammer",
        Origin = new Vector3(0, -12, -4),
        Pieces =
        [
            new("Hammer", FormedShape.Extrude(Outline.Start(-9, -16).P(0, -16).P(-0.5f, -6).Q(-1, 3, -7, 8).P(-14, 12).P(-21, 13).Q(-24, 12, -22, 9)
                .P(-14, 6).Q(-10, 2, -10, -6).Build(), 8, [], 0.8f, 3), BluedWorn),
        ],
        TouchBox = (new Vector3(-5, -10, -25), new Vector3(5, 14, 0)),
        Sounds = Sound.Silent,
        // Cocked: the spur rocked back over the grip safety.
        Action = new HammerAction(new(-48, 0, 0), 0.04f) { Cocking = 0.12f },
    };

    private static PartDef Safety() => new()
    {
        Name = "Safety",
        Called = "part.thumb_safety",
        Origin = new Vector3(-11.4f, -17, 2),
        Pieces =
        [
            new("Lever", FormedShape.Extrude(Outline.Start(-2, -12).Q(-6, -16, -2, -22).P(8, -22).P(30, -16).P(36, -14).P(36, -10).P(26, -9).P(8, -10).Build(), 2.4f, [], 0.5f, 3), Parkerised, new(-11.4f, 0, 0)),
            new("Shelf", Shape.Box(4, 2, 9), Parkerised, new(-13.4f, -10.5f, 31)),
        ],
        TouchBox = (new Vector3(-16, -23, -4), new Vector3(-10, -8, 37)),
        // Up is safe; pressed down with the thumb, the pistol fires.
        Action = SelectorAction.Safety(0.07f, new(12, 0, 0)),
    };
}
