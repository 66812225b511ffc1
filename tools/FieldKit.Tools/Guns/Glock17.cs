using System.Numerics;
using System.Text.Json.Nodes;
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
    private static readonly Vector2 GripDown = new(-MathF.Sin(22f * MathF.PI / 180f), -MathF.Cos(22f * MathF.PI / 180f));

    public static GunDef Build() => new()
    {
        Id = "Glock17",
        BulletMax = 17,
        FireInterval = 0.12f,
        GunType = 1,
        Centre = new Vector3(0, -40, 80),
        Body = Frame(),
        Parts =
        [
            Magazine(), SlideLock(), SlideAssembly(), Trigger(),
            Fittings.Muzzle(new Vector3(0, 0, 186), "shot_glock17", new Fittings.Kick(0.04f,
                new Vector3(-2f, 0, 0), new Vector3(0, 0, -2), new Vector3(-6f, 0, 0), new Vector3(0, 3, -9), new Vector3(-4f, 0.6f, 0), new Vector3(0, 4, -13)), flashRange: 1.8f),
            Fittings.Aim(new Vector3(0, 21, 178), new Vector3(0, 21, -420), climb: 1.4f),
        ],
        HelpOrder = ["Magazine", "SlideLock", "SlideAssembly", "RecoilSpring", "Barrel"],
        PartNames = new()
        {
            ["Magazine"] = "part.magazine",
            ["SlideLock"] = "part.slide_lock",
            ["SlideAssembly"] = "part.slide_assembly",
            ["Slide"] = "part.slide",
            ["Striker"] = "part.striker",
            ["RecoilSpring"] = "part.recoil_spring",
            ["Barrel"] = "part.barrel",
            ["Trigger"] = "part.trigger",
            ["TriggerSafety"] = "part.trigger_safety",
        },
        Templates = [("Casing", SharedPrefabs.CasingPath(Cartridge.Parabellum)), ("BulletHole", SharedPrefabs.HolePath)],
    };

    private static readonly PartSounds PartNoise = new("part_in", "part_out");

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
            new("Grip", Shape.Extrude(grip.Build(), 30, 4.5f), Polymer),
            new("DustCover", Shape.Extrude(Outline.Start(38, -12).P(176, -12).P(178, -15).P(178, -23).Q(177, -28, 171, -28).P(44, -28).Build(), 24, 3), Polymer),
            new("Rail", Shape.Box(20, 3, 30), Polymer, new(0, -29.5f, 160)),
            new("RailSlot", Shape.Box(20.4f, 2.4f, 4), Finishes.Bore, new(0, -29.6f, 158)),
            new("TriggerGuard", Shape.Extrude(Outline.Start(117, -27).P(118, -50).Q(118, -57, 111, -57).P(56, -58).Q(44, -57, 40, -46)
                .P(38, -34).P(47, -34).P(48, -44).Q(51, -51, 58, -51).P(110, -51).P(111, -46).P(111, -27).Build(), 14, 1.5f), Polymer),
            new("TriggerPin", Fittings.Pin("TriggerPin", 62, -20, 1.5f, 24.4f, BluedWorn).Shape, BluedWorn, new(0, -20, 62), new(0, 90, 0)),
            new("LockPin", Fittings.Pin("LockPin", 96, -19, 1.5f, 24.4f, BluedWorn).Shape, BluedWorn, new(0, -19, 96), new(0, 90, 0)),
            new("MagCatch", Shape.Box(2.4f, 9, 8), Polymer, new(-15.6f, -37, 35)),
            new("FrameRailRear", Shape.Box(22, 2, 10), BluedWorn, new(0, -12.5f, 4)),
            new("FrameRailFront", Shape.Box(22, 2, 10), BluedWorn, new(0, -12.5f, 96)),
        };
        return frame;
    }

    private static PartDef Magazine()
    {
        var top0 = new Vector2(12, -14);
        var top1 = new Vector2(46, -14);
        var bottom1 = top1 + GripDown * 106;
        var bottom0 = top0 + GripDown * 106;
        var pieces = new List<Piece>
        {
            new("Body", Shape.Extrude(Outline.Start(top0.X, top0.Y).P(top1.X, top1.Y).P(bottom1.X, bottom1.Y).P(bottom0.X, bottom0.Y).Build(), 22, 1.5f), Polymer),
            new("Baseplate", Shape.Extrude(Outline.Start(bottom0.X - 4, bottom0.Y + 2).P(bottom1.X + 4, bottom1.Y + 2).P(bottom1.X + 7, bottom1.Y - 1)
                .P(bottom1.X + 5, bottom1.Y - 8).P(bottom0.X - 2, bottom0.Y - 8).P(bottom0.X - 6, bottom0.Y - 4).Build(), 28, 2.5f), Polymer),
            new("Follower", Shape.Box(10, 2, 30), new Finish("follower", new(0.55f, 0.52f, 0.45f), 0f, 0.6f), new(0, -13.6f, 29)),
        };
        pieces.AddRange(Cartridge.Parabellum.Round("TopRound", new Vector3(0, -9.6f, 15), new Vector3(2, 0, 0)));
        var down = new Vector3(0, GripDown.Y, GripDown.X);
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Pieces = pieces,
            NeededToFire = false,
            Sounds = new PartSounds("mag_in", "mag_out"),
            // Straight down the grip until clear of it, then out towards the player.
            Exit = [new(0.3f, down * 114), new(0.58f, down * 114 + new Vector3(105, 30, 0))],
        };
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
        Sounds = new PartSounds("part_in", "part_out", Drop: null),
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
        Sounds = PartNoise,
        // Forward along the frame rails until they let go, then up and out.
        Exit = [new(0.35f, new(0, 0, 70)), new(0.55f, new(0, 22, 96)), new(0.85f, new(110, 28, 96))],
    };

    private static PartDef Slide()
    {
        // The slide is a channel open underneath, as the real one is: turned over, it shows the spring and the barrel in it.
        var side = Outline.Start(0, -12).P(0, 15).P(2, 17).P(182, 17).P(186, 13).P(186, -4).P(181, -12).Build();
        var pieces = new List<Piece>
        {
            new("Slide", Shape.Extrude(Outline.Start(0, 12).P(0, 15).P(2, 17).P(182, 17).P(186, 13).P(186, 12).Build(), 17.6f, 0.6f), Nitride),
            new("SlideWallRight", Shape.Extrude(side, 4, 1.2f), Nitride, new(10.75f, 0, 0)),
            new("SlideWallLeft", Shape.Extrude(side, 4, 1.2f), Nitride, new(-10.75f, 0, 0)),
            new("SlideFront", Shape.Box(17.6f, 16, 6), Nitride, new(0, 4, 182)),
            new("Breechface", Shape.Box(17.6f, 24, 6), Nitride, new(0, 0, 3)),
            new("EjectionPortSide", Shape.Box(0.6f, 10, 42), Finishes.Bore, new(12.8f, 9, 94)),
            new("EjectionPortTop", Shape.Box(9, 0.6f, 42), Finishes.Bore, new(6.5f, 17.1f, 94)),
            new("RearPlate", Shape.Box(15, 14, 0.8f), Polymer, new(0, 2, -0.3f)),
            new("Extractor", Shape.Box(1.2f, 4, 22), BluedWorn, new(12.9f, 4, 84)),
            new("RearSightBase", Shape.Box(17, 3, 9), Polymer, new(0, 18.5f, 10)),
            new("RearSightRight", Shape.Box(5.5f, 4, 9), Polymer, new(5.75f, 21.5f, 10)),
            new("RearSightLeft", Shape.Box(5.5f, 4, 9), Polymer, new(-5.75f, 21.5f, 10)),
            new("FrontSight", Shape.Box(3.4f, 4.5f, 6), Polymer, new(0, 19.2f, 178)),
            new("FrontDot", Shape.Cylinder(1.1f, 0.6f, 10), SightPaint, new(0, 19.8f, 174.8f)),
        };
        // Rear cocking serrations, both sides.
        for (int i = 0; i < 8; i++)
        {
            pieces.Add(new("SerrationR" + (i + 1), Shape.Box(0.6f, 20, 1.6f), Finishes.Bore, new(12.8f, 1, 7 + 4.2f * i)));
            pieces.Add(new("SerrationL" + (i + 1), Shape.Box(0.6f, 20, 1.6f), Finishes.Bore, new(-12.8f, 1, 7 + 4.2f * i)));
        }
        return new PartDef
        {
            Name = "Slide",
            Kind = PartKind.PistolSlide,
            Removable = false,
            Pieces = pieces,
            Parts = [Striker()],
            Owner = "Barrel",
            TouchBox = (new Vector3(-13, -12, 0), new Vector3(13, 20, 70)),
            RestOffsetFields = { ["PosBolt"] = new Vector3(0, 0, -34) },
            Fields =
            {
                ["BoltTime"] = PrefabJson.Number(0.1f),
                ["BoltTimeAuto"] = PrefabJson.Number(0.035f),
                ["AudioBolt"] = JsonValue.Create("Sounds/slide_pull"),
                ["AudioBoltBack"] = JsonValue.Create("Sounds/slide_release"),
            },
            PathFields = { ["Bullet"] = "/Templates/Casing" },
            Markers = Fittings.EjectionPorts(new Vector3(14, 12, 92), new Vector3(1.5f, 1.6f, -0.1f)).ToList(),
        };
    }

    // The striker in the slide: the gun's hammer, cocked by the slide, never touched.
    private static PartDef Striker() => new()
    {
        Name = "Striker",
        Kind = PartKind.Hammer,
        Removable = false,
        Touchable = false,
        Pieces = [new("Striker", Shape.Cylinder(2.6f, 52, 10), BrightSteel, new(0, 0, 38))],
        Fields =
        {
            ["mRotateNomal"] = PrefabJson.Vector(new Vector3(0, 0, 40)),
            ["mTimeRotateHammmerd"] = PrefabJson.Number(0.03f),
        },
    };

    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Shape.Lathe(Outline.Spring(4.4f, 0.9f, 114, 184, 3.4f), 14), SpringSteel, new(0, -7.5f, 0)),
            new("GuideRod", Shape.Cylinder(1.8f, 76, 10), Polymer, new(0, -7.5f, 149)),
            new("Flange", Shape.Cylinder(5.6f, 4, 16), Polymer, new(0, -7.5f, 112)),
            new("Tip", Shape.Cylinder(2.6f, 3, 12), BluedWorn, new(0, -7.5f, 185)),
        ],
        TouchBox = (new Vector3(-6, -13, 116), new Vector3(6, -3, 186)),
        After = ["SlideAssembly"],
        Sounds = PartNoise,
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
        Kind = PartKind.PistolBarrel,
        Pieces =
        [
            new("Chamber", Shape.Extrude(Outline.Start(72, -7).P(72, 8).P(74, 9.5f).P(106, 9.5f).P(110, 7).P(110, -7).Build(), 14, 1.2f), BluedWorn),
            new("Hood", Shape.Box(8.4f, 0.8f, 36), BluedWorn, new(6.4f, 17.3f, 92)),
            new("Lug", Shape.Extrude(Outline.Start(76, -7).P(100, -7).P(96, -14).P(80, -14).Build(), 10, 1), BluedWorn),
            new("Tube", Shape.Lathe(Outline.Hollow(Outline.Start(6.8f, 108).Ps(6.8f, 184, 6.2f, 186.4f).Build(), 4.5f), 22), BluedWorn),
        ],
        TouchBox = (new Vector3(-7, -14, 72), new Vector3(7, 10, 110)),
        After = ["SlideAssembly", "RecoilSpring"],
        Sounds = PartNoise,
        Fields =
        {
            // Out of the slide the barrel drops from the slide's underside: a drag down takes it, up puts it back.
            ["mDisAssemblyDir"] = JsonValue.Create("Down"),
            ["mAssemblyDir"] = JsonValue.Create("Up"),
        },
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
        Kind = PartKind.Trigger,
        Origin = new Vector3(0, -22, 62),
        Removable = false,
        Pieces =
        [
            new("Blade", Shape.Extrude(Outline.Start(58, -24).P(66, -24).Q(69, -36, 66, -48).Q(63, -51, 60, -48).Q(60, -36, 58, -24).Build(), 7, 1.2f), Polymer),
            new("Bar", Shape.Box(4, 3, 22), BluedWorn, new(5, -22, 74)),
        ],
        TouchBox = (new Vector3(-4, -50, 61), new Vector3(4, -24, 70)),
        Parts = [TriggerSafety()],
        Fields =
        {
            ["TimeTrigger"] = PrefabJson.Number(0.07f),
            ["RotateTrigger"] = PrefabJson.Vector(new Vector3(16, 0, 0)),
            ["AudioTrigger"] = JsonValue.Create("Sounds/trigger_pull"),
            ["AudioTriggerEmpty"] = JsonValue.Create("Sounds/dry_click"),
        },
    };

    // The blade in the trigger's face: the gun's only safety. Out is safe; pressed in, the trigger may fire.
    private static PartDef TriggerSafety() => new()
    {
        Name = "TriggerSafety",
        Kind = PartKind.Selector,
        Origin = new Vector3(0, -27, 59),
        Removable = false,
        Pieces = [new("Blade", Shape.Extrude(Outline.Start(59, -27).Q(56.5f, -37, 59, -47).P(60.5f, -47).Q(59.5f, -37, 60.5f, -27).Build(), 2.2f, 0.4f), Polymer)],
        TouchBox = (new Vector3(-4.5f, -48, 55), new Vector3(4.5f, -26, 61)),
        Fields =
        {
            ["Modes"] = PrefabJson.Texts(["Lock", "HalfAuto"]),
            ["ModesRotate"] = new JsonArray(PrefabJson.Vector(Vector3.Zero), PrefabJson.Vector(new Vector3(-9, 0, 0))),
            ["RotateTime"] = PrefabJson.Number(0.06f),
            ["AudioModeChange"] = JsonValue.Create("Sounds/selector_click"),
        },
    };
}
