using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The SVD (Dragunov) marksman's rifle: a short-stroke gas piston pushing a carrier with a rotating bolt, semi-
/// automatic only, a 10-round box, the safety lever on the right as on a Kalashnikov, the laminated thumbhole stock and
/// handguard, and the PSO-1 scope on its bracket clamped to the rail on the receiver's left. Drawn in mm from the butt
/// (z) and the bore axis (y). Strip order as the manual gives it: magazine; scope slid off its side rail; receiver
/// cover with the recoil mechanism; bolt carrier; bolt out of the carrier; trigger mechanism; the handguard's two
/// halves once the ring is turned; gas piston; pusher with its spring.
/// </summary>
internal static class Svd
{
    private const float ScopeAxis = 62;
    private const float ScopeX = -6;

    // The handguard ring's latch and the gas tube's axis above the barrel.
    private const float GasAxis = 22;

    public static GunDef Build() => new()
    {
        Id = "SVD",
        BulletMax = 10,
        FireInterval = 0.25f,
        GunType = E_GunType.Snipe,
        Centre = new Vector3(0, -20, 600),
        Body = Body(),
        Parts =
        [
            Magazine(), Scope(), DustCover(), BoltCarrier(), TriggerGroup(), Handguard("HandguardRight", "part.right_handguard_half", 1), Handguard("HandguardLeft", "part.left_handguard_half", -1),
            GasPiston(), Pusher(), Selector(),
            MuzzleAction.Part(new Vector3(0, 0, 1225), "shot_svd", new Kick(0.06f,
                new Vector3(-1.2f, 0, 0), new Vector3(0, 0, -3.5f), new Vector3(-3.2f, 0, 0), new Vector3(0, 2.5f, -18), new Vector3(-2.8f, 0.4f, 0), new Vector3(0, 3.5f, -24)), flashRange: 2.8f),
            AimAction.Part(new Vector3(ScopeX, ScopeAxis, 700), new RangeHold(Back: 1250, Lift: 90, Left: 55), climb: 0.6f),
        ],
        HelpOrder = ["Magazine", "Scope", "DustCover", "BoltCarrier", "Bolt", "TriggerGroup", "HandguardRight", "HandguardLeft", "GasPiston", "Pusher"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Rimmed762x54),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // The skeleton stock in one piece: the butt, the comb, the grip behind the trigger and the bar under the thumbhole,
            // the thumbhole cut right through.
            new("Stock", FormedShape.Extrude(Outline.Start(6, -12).P(130, -13).P(322, -4).P(322, -30).P(330, -30).Q(322, -90, 318, -140)
                .Q(317, -146, 310, -146).P(150, -146).P(130, -150).P(6, -158).Build(), 34,
                [Outline.Start(158, -46).P(280, -38).Q(288, -80, 283, -120).Q(282, -126, 276, -126).P(164, -118).Q(156, -117, 156, -108).P(156, -52).Build()], 4, 3), Laminate),
            new("CheekRest", FormedShape.Extrude(Outline.Chamfered(150, -12, 260, 4, 3), 30, [], 3, 3), Polymer),
            new("ButtPlate", FormedShape.Extrude(Outline.Chamfered(0, -160, 8, -10, 2), 40, [], 1.5f, 3), Polymer),
            // Stamped receiver with its ejection port, the scope rail on the left.
            new("Receiver", FormedShape.Extrude(Outline.Start(318, -36).P(560, -36).P(572, -24).P(572, 14).P(322, 14).P(318, 8).Build(), 30, [], 1.5f, 3), Blued),
            new("EjectionPort", Shape.Box(0.6f, 9, 64), Finishes.Bore, new(15.1f, 4, 500)),
            new("SideRail", FormedShape.Extrude(Outline.Chamfered(400, -20, 540, 4, 2), 4, [], 0.8f, 3), Blued, new(-17, 0, 0)),
            // Barrel with its slotted flash hider, the gas block and the front sight ahead of it.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(13, 568).Ps(13, 600, 11.5f, 606, 11.5f, 860, 10, 866, 10, 1160).Build(), 3.9f), 24), Blued),
            new("FlashHider", Shape.Lathe(Outline.Hollow(Outline.Start(10.5f, 1158).Ps(12, 1162, 12, 1222, 11, 1225).Build(), 5.5f), 20), Blued),
            new("GasBlock", FormedShape.Extrude(Outline.Start(836, -12).P(876, -12).P(876, 32).Q(874, 36, 868, 36).P(836, 36).Build(), 24, [], 2, 3), Blued),
            new("GasTube", Shape.Lathe(Outline.Hollow(Outline.Start(9, 576).Ps(9, 840).Build(), 7), 20), Blued, new(0, GasAxis, 0)),
            new("HandguardRing", Shape.Tube(24, 14, 10, 24), Blued, new(0, 8, 572)),
            new("FrontRing", Shape.Tube(22, 14, 8, 24), Blued, new(0, 8, 826)),
            new("FrontSightBase", FormedShape.Extrude(Outline.Start(1120, 8).P(1150, 8).P(1148, 22).P(1124, 22).Build(), 18, [], 1.5f, 3), Blued),
            new("FrontPost", Shape.Box(2.4f, 16, 3), Blued, new(0, 30, 1136)),
            new("BayonetLug", Shape.Box(8, 7, 24), Blued, new(0, -16, 1140)),
            new("RearSightBlock", FormedShape.Extrude(Outline.Start(574, 14).P(574, 26).P(610, 24).P(612, 14).Build(), 22, [], 1.5f, 3), Blued),
        };
        (float Z, float Y)[] rivets = [(330, -4), (330, -26), (548, -8), (548, -26), (352, -32), (410, -32)];
        for (int i = 0; i < rivets.Length; i++)
            body.Add(Fittings.Pin("Rivet" + (i + 1), rivets[i].Z, rivets[i].Y, 2.3f, 31.4f, BluedWorn));
        return body;
    }

    private static PartDef Magazine()
    {
        var pieces = new List<Piece>
        {
            new("Body", FormedShape.Extrude(Outline.Start(452, -34).P(520, -34).P(524, -38).Q(532, -80, 542, -122).P(476, -130).Q(462, -84, 450, -40).Build(), 26, [], 2, 3), Blued),
            new("Rib", Shape.Box(27, 50, 4), BluedWorn, new(0, -80, 494), new(-12, 0, 0)),
            new("Floorplate", FormedShape.Extrude(Outline.Start(474, -134).P(546, -126).P(546, -120).P(476, -128).Build(), 28, [], 1, 3), Blued),
        };
        pieces.AddRange(Cartridge.Rimmed762x54.Round("TopRound", new Vector3(0, -30, 440), new Vector3(1, 0, 0)));
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Origin = new Vector3(0, -34, 520),
            Pieces = pieces,
            // Rocked forward about its front lug, then down and out.
            Exit = [new(0.16f, default, new(-10, 0, 0)), new(0.36f, new(0, -40, 10), new(-10, 0, 0)), new(0.62f, new(110, -40, 14), new(-4, 0, 0))],
        };
    }

    private static PartDef Scope()
    {
        var pieces = new List<Piece>
        {
            new("Tube", Shape.Lathe(Outline.Start(0, 350).Ps(18, 350, 18, 380, 13, 396, 13, 600, 17, 616, 17, 690, 0, 690).Build(), 28), BlackAnodised, new(ScopeX, ScopeAxis, 0)),
            new("Eyecup", Shape.Lathe(Outline.Hollow(Outline.Start(18, 300).Ps(20, 304, 19, 350).Build(), 15), 24), Polymer, new(ScopeX, ScopeAxis, 0)),
            new("Ocular", Shape.Cylinder(16, 0.6f, 24), Lens, new(ScopeX, ScopeAxis, 349.6f)),
            new("Objective", Shape.Cylinder(16, 0.6f, 24), Lens, new(ScopeX, ScopeAxis, 690.4f)),
            new("Sunshade", Shape.Tube(18, 16.4f, 40, 24), BlackAnodised, new(ScopeX, ScopeAxis, 710)),
            new("ElevationDrum", Shape.Cylinder(12, 18, 20), BlackAnodised, new(ScopeX, ScopeAxis + 20, 500), new(90, 0, 0)),
            new("WindageDrum", Shape.Cylinder(12, 16, 20), BlackAnodised, new(ScopeX - 20, ScopeAxis, 500), new(0, 90, 0)),
            // The bracket down the receiver's left onto the rail, with its clamp lever.
            new("Bracket", FormedShape.Extrude(Outline.Start(420, 48).P(530, 48).P(530, -18).P(420, -18).Build(), 6, [], 1, 3), BlackAnodised, new(-22, 0, 0)),
            new("BracketTop", Shape.Box(22, 6, 110), BlackAnodised, new(-12, 46, 475)),
            new("ClampLever", FormedShape.Extrude(Outline.Start(430, -10).P(520, -6).P(520, 2).P(430, 0).Build(), 4, [], 0.8f, 3), BluedWorn, new(-27, 0, 0)),
        };
        return new PartDef
        {
            Name = "Scope",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            After = ["Magazine"],
            NeededToFire = false,
            // The clamp lever turned, the bracket slid back off the side rail, lifted away.
            Exit = [new(0.3f, new(0, 0, -60)), new(0.55f, new(-10, 40, -70)), new(0.85f, new(260, 40, -350))],
        };
    }

    private static PartDef DustCover() => new()
    {
        Name = "DustCover",
        Kind = PartKind.DustCover,
        Origin = new Vector3(0, 20, 560),
        Pieces =
        [
            new("Cover", FormedShape.Extrude(Outline.Start(324, 13).P(324, 22).Q(326, 28, 334, 29).P(550, 31).Q(558, 30, 560, 24).P(560, 13).Build(), 32, [], 5, 3), Blued),
            new("Spring", Shape.Lathe(Outline.Spring(5.5f, 1.4f, 336, 470, 5), 16), SpringSteel, new(0, 16, 0)),
            new("GuideRod", Shape.Cylinder(1.8f, 140, 10), BrightSteel, new(0, 16, 405)),
        ],
        After = ["Magazine"],
        // The cover's rear lifted with the recoil mechanism on it, drawn back out of the rear sight block.
        Exit = [new(0.2f, default, new(8, 0, 0)), new(0.45f, new(0, 24, -40), new(8, 0, 0)), new(0.75f, new(150, 30, -40))],
    };

    private static PartDef BoltCarrier() => new()
    {
        Name = "BoltCarrier",
        Pieces =
        [
            new("Carrier", FormedShape.Extrude(Outline.Start(440, 2).P(440, 12).Q(442, 14, 446, 14).P(566, 14).P(570, 10).P(570, 2).Build(), 20, [], 1.5f, 3), BluedWorn),
            new("HandleArm", Shape.Box(16, 7, 10), BluedWorn, new(16, 8, 546)),
            new("HandleKnob", Shape.Capsule(5.5f, 14, 14), BluedWorn, new(26, 8, 546), new(0, 90, 0)),
        ],
        Parts = [Bolt()],
        After = ["DustCover"],
        TouchBox = (new Vector3(-10, -10, 440), new Vector3(33, 14, 570)),
        Action = CycleAction.Bolt(96, 0.14f, 0.05f, new Ejection(new(16, 6, 500), new(1.4f, 1.3f, -0.15f))),
        // Pulled fully back, lifted at the rear, taken out.
        Exit = [new(0.3f, new(0, 0, -100)), new(0.5f, new(0, 26, -104), new(5, 0, 0)), new(0.8f, new(190, 40, -104))],
    };

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 540),
        Pieces =
        [
            new("Body", Shape.Lathe(Outline.Start(0, 510).Ps(7.5f, 510, 8.5f, 513, 8.5f, 566, 0, 566).Build(), 20), BrightSteel),
            new("LugRight", Shape.Box(4, 5, 9), BrightSteel, new(9.5f, 0, 560)),
            new("LugLeft", Shape.Box(4, 5, 9), BrightSteel, new(-9.5f, 0, 560)),
        ],
        Parts = [.. GasCarbine.InBolt(new("FiringPin", Shape.Cylinder(2.4f, 12, 10), BrightSteel, new(0, 0, 505)), new("Extractor", Shape.Box(2.2f, 3, 17), Blued, new(8.6f, 3.5f, 555)))],
        TouchBox = (new Vector3(-9, -9, 510), new Vector3(9, 9, 566)),
        After = ["BoltCarrier"],
        // Turned in the carrier's cam slot, drawn forward out of it.
        Exit = [new(0.18f, default, new(0, 0, 35)), new(0.42f, new(0, 0, 40), new(0, 0, 35)), new(0.7f, new(100, 18, 60), new(0, 0, 35))],
    };

    private static PartDef TriggerGroup() => new()
    {
        Name = "TriggerGroup",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Housing", FormedShape.Extrude(Outline.Chamfered(342, -34, 430, -6, 2), 22, [], 1, 3), Blued),
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(346, -36).Q(344, -66, 368, -70).P(398, -70).Q(412, -68, 414, -56).P(416, -36)
                .P(411, -36).P(409, -54).Q(405, -64, 396, -65).P(370, -65).Q(350, -62, 351, -36).Build(), 12, [], 0.8f, 3), Blued),
        ],
        Parts = [Trigger(), .. GasCarbine.Lockwork(new LockworkPins(new(360, -24), new(384, -30), new(440, 0), 22, BluedWorn) { HammerReach = 26 })],
        // The guard's bow: the trigger inside it is for the finger.
        TouchBox = (new Vector3(-7, -72, 344), new Vector3(7, -64, 418)),
        After = ["BoltCarrier"],
        // The safety swung up past its stop, the mechanism drawn down out of the receiver by its guard.
        Exit = [new(0.25f, new(0, -8, 0)), new(0.5f, new(0, -60, 4)), new(0.8f, new(120, -70, -60))],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -30, 384),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(378, -36).P(388, -36).Q(392, -50, 390, -62).Q(388, -66, 384, -64).Q(384, -50, 378, -42).Build(), 6, [], 1.2f, 3), Blued),
        ],
        TouchBox = (new Vector3(-4, -66, 376), new Vector3(4, -38, 394)),
        Action = new TriggerAction(0.08f, new TriggerPull.Turn(new(12, 0, 0))),
    };

    private static PartDef Handguard(string name, string called, int side)
    {
        var outline = Outline.Start(580, -24).P(820, -22).Q(824, -20, 824, -14).P(824, 30).Q(824, 36, 818, 36).P(586, 36).Q(580, 36, 580, 30).Build();
        // The vents cut right through the half: the barrel and the gas tube show in them.
        var vents = Enumerable.Range(0, 5).Select(i => (IReadOnlyList<Vector2>)Outline.Chamfered(616 + 44 * i, 3, 624 + 44 * i, 21, 3.5f)).ToArray();
        var pieces = new List<Piece> { new("Half", FormedShape.Extrude(outline, 14, vents, 3, 3), Laminate, new(side * 8, 0, 0)) };
        return new PartDef
        {
            Name = name,
            Called = called,
            Kind = PartKind.Assembly,
            Pieces = pieces,
            After = name == "HandguardLeft" ? ["HandguardRight"] : ["TriggerGroup"],
            // The ring's latch turned, the half drawn back out of the front ring and lifted off to its side.
            Exit = [new(0.25f, new(0, 0, -10)), new(0.5f, new(side * 30, 10, -14)), new(0.8f, new(side > 0 ? 150 : 230, 10, 40))],
        };
    }

    private static PartDef GasPiston() => new()
    {
        Name = "GasPiston",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Head", Shape.Lathe(Outline.Start(0, 790).Ps(6.6f, 790, 6.6f, 834, 0, 834).Build(), 16), BrightSteel, new(0, GasAxis, 0)),
        ],
        After = ["HandguardLeft"],
        // Drawn back out of the gas tube through the open handguard, lifted out.
        Exit = [new(0.3f, new(0, 0, -30)), new(0.55f, new(0, 40, -30)), new(0.8f, new(110, 40, 0))],
    };

    private static PartDef Pusher() => new()
    {
        Name = "Pusher",
        Called = "part.pusher",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Rod", Shape.Cylinder(3.2f, 210, 12), BrightSteel, new(0, GasAxis, 680)),
            new("Spring", Shape.Lathe(Outline.Spring(5, 1, 600, 700, 4), 12), SpringSteel, new(0, GasAxis, 0)),
            new("Head", Shape.Cylinder(6.4f, 10, 16), BrightSteel, new(0, GasAxis, 780)),
        ],
        After = ["GasPiston"],
        // Pushed forward out of the receiver's front, lifted clear of the barrel.
        Exit = [new(0.3f, new(0, 0, 20)), new(0.55f, new(0, 40, 20)), new(0.8f, new(80, 40, -150))],
    };

    // The Kalashnikov's lever on the right: up is safe, down a notch frees the trigger.
    private static PartDef Selector() => new()
    {
        Name = "Selector",
        Origin = new Vector3(16.2f, -2, 334),
        Pieces =
        [
            new("Lever", FormedShape.Extrude(new Outline().Arc(334, -2, 8, 90, 270, 8).P(350, -5).P(440, 1).P(448, 2).P(450, 6).P(446, 10).P(350, 10).P(342, 8).Build(), 2, [], 0.4f, 3), BluedWorn, new(16.2f, 0, 0)),
            new("Tab", Shape.Box(3, 8, 6), BluedWorn, new(18.6f, -1, 446)),
            new("Boss", Shape.Cylinder(5.5f, 3, 16), BluedWorn, new(17.2f, -2, 334), new(0, 90, 0)),
        ],
        Action = SelectorAction.Safety(0.1f, new(12, 0, 0)),
    };
}
