using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The G36: a short-stroke gas piston driving a carrier with a rotating bolt, in a receiver moulded of glass-filled
/// polymer; 30-round translucent magazine, safe-semi-auto lever over the grip on both sides, the carry handle with its
/// optic on top, the skeleton butt folding to the right. Drawn in mm from the butt (z) and the bore axis (y). Strip
/// order: magazine; stock pin pushed out, butt drawn off the receiver's rear; trigger housing pin out, the housing
/// swung down off the receiver; bolt carrier drawn out of the rear by its handle; recoil spring with its guide out of
/// the carrier; bolt out of the carrier's front; handguard pin out, handguard drawn forward off the barrel.
/// </summary>
internal static class G36
{
    // The receiver's black-green moulding, and the magazine's smoky see-through polymer.
    private static readonly Finish Moulding = new("black polymer", new(0.1f, 0.105f, 0.1f), 0f, 0.68f);
    private static readonly Finish SmokePolymer = new("smoke polymer", new(0.2f, 0.185f, 0.16f, 0.72f), 0f, 0.3f);

    private const float ScopeAxis = 66;

    // The trigger housing hooks on the receiver at its front and swings down about it.
    private static readonly Vector3 HousingHook = new(0, -36, 412);

    public static GunDef Build() => new()
    {
        Id = "G36",
        BulletMax = 30,
        FireInterval = 0.08f,
        GunType = E_GunType.AssaultRifle,
        Centre = new Vector3(0, 0, 520),
        Body = Body(),
        Parts =
        [
            Magazine(), StockPin(), ButtStock(), HousingPin(), TriggerGroup(), BoltCarrier(), HandguardPin(), Handguard(),
            MuzzleAction.Part(new Vector3(0, 0, 1000), "shot_g36", new Kick(0.045f,
                new Vector3(-1f, 0, 0), new Vector3(0, 0, -2.5f), new Vector3(-2.4f, 0, 0), new Vector3(0, 1.5f, -10), new Vector3(-2f, 0.4f, 0), new Vector3(0, 2.5f, -14))),
            AimAction.Part(new Vector3(0, ScopeAxis, 540), new RangeHold(Back: 1000, Lift: 90, Left: 55), climb: 0.8f),
        ],
        HelpOrder = ["Magazine", "StockPin", "ButtStock", "HousingPin", "TriggerGroup", "BoltCarrier", "RecoilSpring", "Bolt", "HandguardPin", "Handguard"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Nato556),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // The moulded receiver with its magazine well, the port on the right, the carry handle with the optic on top.
            new("Receiver", Shape.Extrude(Outline.Start(250, -36).P(560, -36).P(566, -30).P(566, 18).P(560, 24).P(256, 24).P(250, 18).Build(), 40, 3), Moulding),
            // The maker, the model and the calibre moulded into the magazine well's side.
            new("MagWell", Shape.Extrude(Outline.Start(410, -36).P(474, -36).P(476, -52).P(412, -52).Build(), 38, 2), Moulding with { Marking = "HK G36 Kal. 5,56mm x 45" }),
            new("EjectionPort", Shape.Box(0.6f, 12, 60), Finishes.Bore, new(20.1f, 4, 460)),
            new("HandleSlot", Shape.Box(8, 0.6f, 120), Finishes.Bore, new(0, 24.1f, 400)),
            // The carry handle is a skeleton: three windows through its sides show the optic's tube inside it.
            new("CarryHandle", FormedShape.Extrude(Outline.Start(290, 24).P(300, 24).P(310, 46).P(540, 46).P(550, 24).P(562, 24).P(560, 52).Q(556, 92, 540, 94).P(308, 94).Q(292, 90, 290, 52).Build(), 36,
                [HandleWindow(318, 376), HandleWindow(392, 448), HandleWindow(464, 530)], 3f, 3), Moulding),
            new("ScopeTube", Shape.Lathe(Outline.Start(0, 300).Ps(15, 300, 15, 548, 0, 548).Build(), 24), BlackAnodised, new(0, ScopeAxis, 0)),
            new("Ocular", Shape.Cylinder(14, 0.6f, 24), Lens, new(0, ScopeAxis, 299.6f)),
            new("Objective", Shape.Cylinder(14, 0.6f, 24), Lens, new(0, ScopeAxis, 548.4f)),
            new("RedDot", Shape.Extrude(Outline.Chamfered(380, 94, 450, 114, 4), 28, 2), Moulding),
            new("RedDotLens", Shape.Box(20, 14, 0.6f), Lens, new(0, 104, 450.4f)),
            new("CockingSlot", Shape.Box(10, 0.6f, 110), Finishes.Bore, new(0, 46.1f, 420)),
            // The barrel with its bird-cage flash hider, the gas block and the bayonet lug under it.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(11, 540).Ps(11, 600, 9, 606, 9, 760, 7.8f, 764, 7.8f, 968).Build(), 2.9f), 24), Nitride),
            new("FlashHider", Shape.Lathe(Outline.Hollow(Outline.Start(10, 964).Ps(11, 968, 11, 998, 10, 1000).Build(), 4.5f), 20), Nitride),
            new("GasBlock", Shape.Extrude(Outline.Start(760, -10).P(800, -10).P(800, 22).Q(798, 26, 792, 26).P(760, 26).Build(), 24, 2), Nitride),
            new("BayonetLug", Shape.Box(10, 8, 28), Nitride, new(0, -14, 900)),
            new("StockHinge", Shape.Extrude(Outline.Chamfered(244, -30, 256, 18, 2), 42, 1.5f), Moulding),
        };
        for (int i = 0; i < 4; i++) body.Add(new("FlashSlot" + (i + 1), Shape.Box(2.6f, 2.6f, 24), Finishes.Bore, new(10.6f * MathF.Cos((45 + 90 * i) * MathF.PI / 180f), 10.6f * MathF.Sin((45 + 90 * i) * MathF.PI / 180f), 984), new(0, 0, 45 + 90 * i)));
        return body;
    }

    // One of the carry handle's windows, its corners rounded as moulded.
    private static List<Vector2> HandleWindow(float z0, float z1) =>
        Outline.Start(z0 + 6, 54).P(z1 - 6, 54).Q(z1, 54, z1, 60).P(z1, 80).Q(z1, 86, z1 - 6, 86).P(z0 + 6, 86).Q(z0, 86, z0, 80).P(z0, 60).Q(z0, 54, z0 + 6, 54).Build();

    private static PartDef Magazine()
    {
        // Through the smoky walls the column of rounds shows down the body's curve, the cases' staggered edges in front.
        static Vector2 Curve(Vector2 a, Vector2 c, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
        var column = new Outline();
        const int Steps = 12;
        for (int i = 0; i <= Steps; i++)
        {
            var rear = Curve(new(414, -46), new(430, -130), new(452, -222), 0.03f + 0.87f * i / Steps);
            column.P(rear.X + 5, rear.Y);
        }
        for (int i = Steps; i >= 0; i--)
        {
            var front = Curve(new(470, -40), new(480, -120), new(506, -210), 0.05f + 0.87f * i / Steps);
            column.P(front.X - 5 - (i % 2) * 3, front.Y);
        }
        var pieces = new List<Piece>
        {
            new("Rounds", FormedShape.Extrude(column.Build(), 18, [], 1.5f, 2), Brass),
            new("Body", Shape.Extrude(Outline.Start(414, -40).P(470, -40).Q(480, -120, 506, -210).P(452, -222).Q(430, -130, 414, -46).Build(), 24, 2), SmokePolymer),
            new("StudRight", Shape.Box(3, 10, 10), SmokePolymer, new(13.5f, -120, 460)),
            new("StudLeft", Shape.Box(3, 10, 10), SmokePolymer, new(-13.5f, -120, 460)),
            new("Floorplate", Shape.Extrude(Outline.Start(450, -224).P(510, -212).P(510, -206).P(452, -218).Build(), 26, 1), SmokePolymer),
        };
        pieces.AddRange(Cartridge.Nato556.Round("TopRound", new Vector3(0, -38, 424), new Vector3(1, 0, 0)));
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Origin = new Vector3(0, -40, 470),
            Pieces = pieces,
            // Rocked forward about its front lug, then down and out.
            Exit = [new(0.16f, default, new(-10, 0, 0)), new(0.36f, new(0, -40, 10), new(-10, 0, 0)), new(0.62f, new(110, -36, 14), new(-4, 0, 0))],
        };
    }

    private static PartDef Pin(string name, float z, float y, float length, string after) => new()
    {
        Name = name,
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, y, z),
        Pieces =
        [
            new("Pin", Shape.Cylinder(2.4f, length, 10), Nitride, new(0, y, z), new(0, 90, 0)),
            new("Head", Shape.Cylinder(3.6f, 1.6f, 12), Nitride, new(length / 2, y, z), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(length / 2 - 2, y - 5, z - 5), new Vector3(length / 2 + 3, y + 5, z + 5)),
        After = [after],
        // Pushed out through the receiver from left to right and laid beside it.
        Exit = [new(0.25f, new(length, 0, 0)), new(0.5f, new(length + 20, -16, 0))],
    };

    private static PartDef StockPin() => Pin("StockPin", 262, -14, 44, "Magazine");

    private static PartDef HousingPin() => Pin("HousingPin", 300, -30, 44, "ButtStock");

    private static PartDef HandguardPin() => Pin("HandguardPin", 584, -20, 46, "Magazine");

    private static PartDef ButtStock() => new()
    {
        Name = "ButtStock",
        Kind = PartKind.Assembly,
        Pieces =
        [
            // The skeleton butt: the comb bar, the strut from the toe up to the hinge, the butt's upright, open between.
            new("Comb", Shape.Extrude(Outline.Start(8, 14).P(244, 18).P(244, -6).P(8, -12).Build(), 34, 3), Moulding),
            new("Strut", Shape.Extrude(Outline.Start(8, -104).P(244, -14).P(244, -34).P(8, -124).Build(), 34, 3), Moulding),
            new("Upright", Shape.Extrude(Outline.Chamfered(6, -124, 44, 14, 4), 34, 3), Moulding),
            new("ButtPad", Shape.Extrude(Outline.Chamfered(0, -124, 10, 18, 3), 38, 2), Polymer),
        ],
        After = ["StockPin"],
        // Drawn back off the receiver's rear and laid down behind the rifle.
        Exit = [new(0.3f, new(0, 0, -50)), new(0.65f, new(140, -30, -90))],
    };

    private static PartDef TriggerGroup() => new()
    {
        Name = "TriggerGroup",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Housing", Shape.Extrude(Outline.Start(280, -36).P(412, -36).P(412, -44).P(404, -50).P(288, -50).P(280, -44).Build(), 36, 2), Moulding),
            new("Grip", Shape.Extrude(Outline.Start(300, -48).P(344, -48).Q(340, -84, 332, -136).Q(329, -146, 318, -146).P(300, -144)
                .Q(292, -142, 293, -132).Q(296, -86, 300, -56).Build(), 32, 5), Moulding),
            new("Guard", Shape.Extrude(Outline.Start(340, -50).Q(342, -86, 362, -88).P(390, -86).Q(406, -80, 406, -50).P(400, -50)
                .Q(400, -76, 390, -80).P(364, -82).Q(348, -82, 346, -50).Build(), 14, 1.5f), Moulding),
        ],
        Parts = [Trigger(), Selector(), .. Stoner.Lockwork(new LockworkPins(new(336, -30), new(362, -36), new(370, 0), 20, BluedWorn) { HammerReach = 26 })],
        TouchBox = (new Vector3(-17, -147, 292), new Vector3(17, -50, 346)),
        After = ["HousingPin"],
        // Its rear swung down about the front hook, unhooked and laid below the rifle.
        Exit =
        [
            new(0.25f, default, new(-14, 0, 0), HousingHook),
            new(0.45f, new(0, -14, 8), new(-14, 0, 0), HousingHook),
            new(0.75f, new(120, -50, -40), new(-5, 0, 0)),
        ],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -36, 362),
        Pieces =
        [
            new("Blade", Shape.Extrude(Outline.Start(358, -50).P(368, -50).Q(372, -62, 368, -74).Q(365, -78, 361, -75).Q(362, -62, 358, -55).Build(), 7, 1.2f), BluedWorn),
        ],
        TouchBox = (new Vector3(-4, -78, 356), new Vector3(4, -52, 372)),
        Action = new TriggerAction(0.07f, new TriggerPull.Turn(new(13, 0, 0))),
    };

    // The lever over the grip, on both sides: forward safe, down single shots, back automatic.
    private static PartDef Selector() => new()
    {
        Name = "Selector",
        Origin = new Vector3(0, -42, 326),
        Pieces =
        [
            new("Shaft", Shape.Cylinder(3, 42, 12), BluedWorn, new(0, -42, 326), new(0, 90, 0)),
            new("LeverRight", Shape.Extrude(Outline.Start(322, -46).P(330, -46).P(346, -36).P(344, -32).P(322, -38).Build(), 3, 0.5f), Moulding, new(21.5f, 0, 0)),
            new("LeverLeft", Shape.Extrude(Outline.Start(322, -46).P(330, -46).P(346, -36).P(344, -32).P(322, -38).Build(), 3, 0.5f), Moulding, new(-21.5f, 0, 0)),
        ],
        TouchBox = (new Vector3(-24, -48, 318), new Vector3(24, -30, 348)),
        Action = new SelectorAction(0.1f, new(E_GunMode.Lock, Vector3.Zero), new(E_GunMode.HalfAuto, new(45, 0, 0)), new(E_GunMode.Auto, new(90, 0, 0))),
    };

    private static PartDef BoltCarrier() => new()
    {
        Name = "BoltCarrier",
        Origin = new Vector3(0, 4, 420),
        Pieces =
        [
            new("Carrier", Shape.Extrude(Outline.Start(330, -10).P(330, 14).Q(332, 18, 338, 18).P(506, 18).P(510, 14).P(510, -10).Build(), 24, 2), Nitride),
            new("HandleStem", Shape.Box(8, 28, 10), Nitride, new(0, 32, 500)),
            new("Handle", Shape.Extrude(Outline.Start(490, 44).P(512, 44).P(514, 50).P(488, 50).Build(), 24, 1.5f), Moulding),
            new("PistonTail", Shape.Cylinder(4, 200, 12), BrightSteel, new(0, 12, 610)),
        ],
        Parts =
        [
            RecoilSpring(),
            Internals.FiringPin(new Vector3(0, 0, 440), 60, 1.8f),
            Bolt(),
        ],
        After = ["TriggerGroup"],
        TouchBox = (new Vector3(-12, -10, 330), new Vector3(12, 52, 514)),
        Action = CycleAction.Bolt(100, 0.14f, 0.035f, new Ejection(new(18, 4, 460), new(1.6f, 1.1f, 0.1f))),
        // Drawn straight back out of the receiver's open rear by its handle, then laid beside it.
        Exit = [new(0.35f, new(0, 0, -240)), new(0.65f, new(150, 0, -250))],
    };

    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Shape.Lathe(Outline.Spring(4.5f, 1.1f, 262, 420, 4), 12), SpringSteel, new(0, 8, 0)),
            new("GuideRod", Shape.Cylinder(1.8f, 170, 10), BrightSteel, new(0, 8, 342)),
            new("GuideHead", Shape.Extrude(Outline.Chamfered(256, 2, 266, 14, 1.5f), 14, 1), Nitride),
        ],
        TouchBox = (new Vector3(-8, 0, 254), new Vector3(8, 16, 340)),
        After = ["BoltCarrier"],
        // Lifted out of the carrier's rear channel.
        Exit = [new(0.3f, new(0, 30, -20)), new(0.6f, new(60, 30, -60))],
    };

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Kind = PartKind.Assembly,
        Origin = new Vector3(0, 0, 510),
        Pieces =
        [
            new("Body", Shape.Lathe(Outline.Start(0, 486).Ps(7.5f, 486, 7.5f, 522, 6.4f, 524, 6.4f, 528, 0, 528).Build(), 20), BrightSteel),
            new("Lugs", Shape.Lathe(Outline.Start(0, 528).Ps(9.5f, 528, 9.5f, 536, 8.5f, 537.5f, 0, 537.5f).Build(), 7), BrightSteel),
            new("CamPin", Shape.Cylinder(3.2f, 10, 12), BrightSteel, new(0, 8, 496), new(90, 0, 0)),
        ],
        Parts = [.. Stoner.InBolt(new("Extractor", Shape.Box(3, 3, 20), Nitride, new(7.5f, 4, 526)))],
        TouchBox = (new Vector3(-9.5f, -9.5f, 510), new Vector3(9.5f, 9.5f, 538)),
        After = ["BoltCarrier"],
        // Turned by its cam pin, drawn forward out of the carrier.
        Exit = [new(0.2f, default, new(0, 0, 22)), new(0.45f, new(0, 0, 60), new(0, 0, 22)), new(0.7f, new(50, -4, 80))],
    };

    private static PartDef Handguard()
    {
        var pieces = new List<Piece>
        {
            new("Shell", Shape.Extrude(Outline.Start(568, -36).P(750, -30).Q(758, -28, 758, -20).P(758, 18).Q(756, 24, 748, 24).P(568, 24).Build(), 46, 5), Moulding),
        };
        for (int i = 0; i < 4; i++)
        {
            pieces.Add(new("VentRight" + (i + 1), Shape.Box(0.6f, 20, 10), Finishes.Bore, new(23.1f, -4, 610 + 36 * i)));
            pieces.Add(new("VentLeft" + (i + 1), Shape.Box(0.6f, 20, 10), Finishes.Bore, new(-23.1f, -4, 610 + 36 * i)));
        }
        return new PartDef
        {
            Name = "Handguard",
            Kind = PartKind.Assembly,
            Pieces = pieces,
            After = ["HandguardPin"],
            // Drawn forward off the barrel and over the gas block, laid down beside the rifle.
            Exit = [new(0.3f, new(0, -8, 30)), new(0.6f, new(160, -20, 40))],
        };
    }
}
