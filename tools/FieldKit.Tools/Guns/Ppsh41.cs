using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The PPSh-41: 7.62×25 mm from the 71-round drum, a thousand rounds a minute from an open blowback bolt, stamped
/// receiver and perforated barrel jacket whose slanted front is its compensator, birch stock. Drawn in mm from the
/// butt (z) and the bore axis (y). The selector in the front of the trigger guard slides back for single shots and
/// forward for bursts; the bolt handle's catch, the real safety, is folded into the selector's rear notch. Strip
/// order as the manual gives it: drum out (catch behind it pressed); receiver latch at the rear pressed and the
/// receiver broken open on its front hinge; the bolt lifted out with its recoil spring, the spring off its guide; the
/// fibre buffer out of the receiver's rear; last the drum, out on the bench, has its lid off. The barrel and jacket
/// stay in the receiver.
/// </summary>
internal static class Ppsh41
{
    // How far the bolt runs back onto the buffer.
    private const float BoltTravel = 92;

    // The receiver's hinge in front of the drum, and how far its rear lifts when broken open.
    private static readonly Vector3 Hinge = new(0, -16, 478);
    private const float OpenDegrees = 24;

    // The selector slides fore and aft: it turns by a hair about a point a metre above it, which moves it 6 mm a notch.
    private const float SelectorLever = 1000;
    private static readonly float NotchDegrees = MathF.Asin(6f / SelectorLever) * 180f / MathF.PI;

    // Birch under the arsenals' dark varnish.
    private static readonly Finish Birch = new("birch", new(0.30f, 0.14f, 0.06f), 0f, 0.55f);

    public static GunDef Build() => new()
    {
        Id = "PPSh41",
        BulletMax = 71,
        FireInterval = 0.06f,
        GunType = E_GunType.Smg,
        Centre = new Vector3(0, -40, 420),
        Body = Body(),
        Parts =
        [
            Drum(), Receiver(), Bolt(), Buffer(), Trigger(), Selector(),
            .. OpenBolt.Lockwork(new LockworkPins(new(352, -20), new(330, -27), new(372, -15), 22, Blued)),
            MuzzleAction.Part(new Vector3(0, 0, 812), "shot_ppsh41", new Kick(0.04f,
                new Vector3(-1f, 0, 0), new Vector3(0, 0, -2), new Vector3(-2.6f, 0, 0), new Vector3(0, 2, -9), new Vector3(-2.2f, 0.5f, 0), new Vector3(0, 3, -12)), flashRange: 2.2f),
            AimAction.Part(new Vector3(0, 31, 790), new RangeHold(Back: 1050, Lift: 90, Left: 55), climb: 1.2f),
        ],
        HelpOrder = ["Magazine", "ReceiverCover", "Bolt", "RecoilSpring", "Buffer", "DrumLid"],
        CaseTemplate = SharedPrefabs.CasingPath(Cartridge.Tokarev762),
    };

    private static List<Piece> Body()
    {
        var body = new List<Piece>
        {
            // The one-piece stock: the butt lofted from its heel to the straight wrist, the fore-end under the receiver to the hinge.
            new("Butt", Sections.Lofted([(6, -26, -154, 40), (80, -25, -134, 39), (160, -24, -108, 37), (240, -22, -80, 33), (300, -22, -58, 40)], 9), Birch),
            new("Stock", FormedShape.Extrude(Outline.Start(290, -22).P(478, -22).P(482, -30).P(482, -48).Q(478, -56, 466, -56)
                .P(380, -56).P(296, -58).P(290, -59).Build(), 40, [], 4, 3), Birch),
            new("ButtPlate", FormedShape.Extrude(Outline.Start(0, -26).P(7, -26).P(7, -156).P(0, -156).Build(), 42, [], 1.2f, 3), Blued),
            new("ButtTrap", Shape.Cylinder(9, 1, 16), BluedWorn, new(0, -96, 7.6f)),
            // The lower receiver and trigger housing set into the stock, the magazine well and its catch.
            new("Lower", FormedShape.Extrude(Outline.Chamfered(252, -24, 478, -12, 1.2f), 30, [], 1, 3), Blued),
            new("Well", FormedShape.Extrude(Outline.Chamfered(414, -62, 482, -22, 1.5f), 34, [], 1.2f, 3), Blued),
            new("MagCatch", FormedShape.Extrude(Outline.Start(402, -40).P(414, -40).P(414, -64).P(404, -62).Build(), 14, [], 1, 3), BluedWorn),
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(300, -54).Q(298, -80, 316, -84).P(372, -84).Q(384, -82, 386, -70).P(388, -54)
                .P(382, -54).P(380, -68).Q(378, -78, 370, -78).P(318, -78).Q(305, -76, 306, -54).Build(), 12, [], 0.8f, 3), Blued),
            new("HingePin", Shape.Cylinder(3, 34, 12), BluedWorn, Hinge, new(0, 90, 0)),
            new("RearLatch", FormedShape.Extrude(Outline.Chamfered(238, -14, 254, 8, 1.5f), 24, [], 1, 3), BluedWorn),
        };
        return body;
    }

    private static PartDef Drum()
    {
        var pieces = new List<Piece>
        {
            new("Shell", Shape.Cylinder(86, 52, 40), Blued, new(-2, -160, 448), new(0, 90, 0)),
            new("Band", Shape.Tube(87, 80, 8, 40), BluedWorn, new(-20, -160, 448), new(0, 90, 0)),
            new("Neck", FormedShape.Extrude(Outline.Chamfered(422, -80, 474, -20, 2), 26, [], 1.5f, 3), Blued),
            new("WindingKnob", Shape.Cylinder(10, 8, 16), BluedWorn, new(-32, -160, 448), new(0, 90, 0)),
            new("LidLatch", Shape.Box(4, 12, 22), BluedWorn, new(25, -78, 448)),
        };
        pieces.AddRange(Cartridge.Tokarev762.Round("TopRound", new Vector3(0, -18, 436), new Vector3(1.5f, 0, 0)));
        return new PartDef
        {
            Name = "Magazine",
            Kind = PartKind.Clip,
            Origin = new Vector3(0, -160, 448),
            Pieces = pieces,
            Parts = [DrumLid()],
            TouchBox = (new Vector3(-36, -246, 362), new Vector3(30, -62, 534)),
            // Catch behind it pressed, tipped forward off the well, lowered and set aside.
            Exit = [new(0.2f, new(0, -6, 4), new(-6, 0, 0)), new(0.45f, new(0, -50, 10), new(-6, 0, 0)), new(0.78f, new(130, -70, 10))],
        };
    }

    // The drum's lid on its right: its latch lifted, turned off its bayonet lugs to reach the rotor and spring.
    private static PartDef DrumLid() => new()
    {
        Name = "DrumLid",
        Kind = PartKind.Assembly,
        Origin = new Vector3(27, -160, 448),
        Pieces =
        [
            new("Lid", Shape.Cylinder(84, 3, 40), Blued, new(25.5f, -160, 448), new(0, 90, 0)),
            new("Boss", Shape.Cylinder(18, 4, 20), Blued, new(29, -160, 448), new(0, 90, 0)),
            new("Rib", Shape.Tube(60, 54, 2, 40), BluedWorn, new(28, -160, 448), new(0, 90, 0)),
        ],
        After = ["Magazine"],
        NeededToFire = false,
        // Turned a few degrees off its lugs, lifted off the drum.
        Exit = [new(0.25f, default, new(20, 0, 0)), new(0.55f, new(60, 0, 0), new(20, 0, 0)), new(0.8f, new(90, -30, 40))],
    };

    private static PartDef Receiver()
    {
        var pieces = new List<Piece>
        {
            // The stamped upper: flat top, the ejection port in it, the flip rear sight.
            new("Upper", FormedShape.Extrude(Outline.Start(252, -12).P(252, 14).Q(253, 21, 260, 21).P(478, 21).P(478, -12).Build(), 30, [], 2.5f, 3), Blued),
            new("EjectionPort", Shape.Box(14, 0.6f, 48), Finishes.Bore, new(0, 21.2f, 436)),
            new("HandleSlot", Shape.Box(0.6f, 8, 120), Finishes.Bore, new(15.1f, 4, 380)),
            new("RearSight", FormedShape.Extrude(Outline.Start(456, 21).P(472, 21).P(470, 30).P(460, 30).Build(), 14, [], 0.8f, 3), Blued),
            new("SightNotch", Shape.Box(16, 4, 2), Blued, new(0, 31, 466)),
            // The barrel in its jacket, the jacket's ventilation slots and its slanted nose.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(11, 470).Ps(11, 500, 8.5f, 504, 8.5f, 780).Build(), 3.9f), 24), Blued),
            // The jacket with its rows of side slots cut right through: the barrel shows in them.
            new("Jacket", FormedShape.Extrude(Outline.Chamfered(480, -17.5f, 780, 17.5f, 6), 35,
                [.. Enumerable.Range(0, 7).Select(i => (IReadOnlyList<Vector2>)Outline.Chamfered(499 + 38 * i, -4, 521 + 38 * i, 4, 3))], 6, 3), Blued),
            new("Nose", FormedShape.Extrude(Outline.Start(780, -17).P(780, 17.5f).P(812, 17.5f).P(812, 10).P(790, -17).Build(), 35, [], 1.5f, 3), Blued),
            new("NoseBore", Shape.Cylinder(5, 0.6f, 16), Finishes.Bore, new(0, 0, 812.2f)),
            new("FrontSight", FormedShape.Extrude(Outline.Start(784, 17).P(796, 17).P(794, 27).P(786, 27).Build(), 2.4f, [], 0.4f, 3), Blued),
            new("SightHood", Shape.Tube(12, 10, 12, 20), Blued, new(0, 20, 790)),
        };
        // The slots along the jacket's top.
        for (int i = 0; i < 7; i++) pieces.Add(new("SlotTop" + (i + 1), Shape.Box(8, 0.6f, 22), Finishes.Bore, new(0, 17.6f, 510 + i * 38)));
        return new PartDef
        {
            Name = "ReceiverCover",
            Called = "part.receiver",
            Kind = PartKind.DustCover,
            // Opened, it stays on its hinge: out of the way, not a loose part.
            Removable = false,
            Origin = Hinge,
            Pieces = pieces,
            TouchBox = (new Vector3(-16, -12, 252), new Vector3(16, 22, 476)),
            After = ["Magazine"],
            Sounds = Sound.Lever,
            // Latch pressed, the receiver's rear lifted about the hinge.
            Exit = [new(0.3f, default, new(OpenDegrees, 0, 0))],
        };
    }

    private static PartDef Bolt() => new()
    {
        Name = "Bolt",
        Origin = new Vector3(0, 0, 410),
        Pieces =
        [
            new("Block", Shape.Lathe(Outline.Start(0, 356).Ps(12.5f, 356, 13.5f, 360, 13.5f, 462, 12, 466, 0, 466).Build(), 24), BluedWorn),
            new("Face", Shape.Cylinder(5.5f, 1, 16), Finishes.Bore, new(0, 0, 466.2f)),
            new("HandleStem", Shape.Box(12, 8, 12), BluedWorn, new(19, 4, 392)),
            new("Handle", Shape.Capsule(5, 14, 14), BluedWorn, new(28, 4, 392), new(0, 90, 0)),
            new("SafetyCatch", Shape.Box(5, 4, 8), BrightSteel, new(28, 9.5f, 392)),
        ],
        Parts = [RecoilSpring(), .. OpenBolt.InBolt(new Vector3(0, 0, 466), 5, new("Extractor", Shape.Box(1.5f, 3, 18), Blued, new(10.5f, 8, 456)))],
        TouchBox = (new Vector3(-14, -14, 356), new Vector3(35, 14, 466)),
        Action = CycleAction.Bolt(BoltTravel, 0.12f, 0.02f, new Ejection(new(4, 22, 436 + BoltTravel), new(0.6f, 1.8f, 0))),
        After = ["ReceiverCover"],
        // With the receiver open: drawn back onto the buffer, lifted out at the rear, laid beside the gun.
        Exit = [new(0.25f, new(0, 0, -60)), new(0.5f, new(0, 60, -80)), new(0.8f, new(120, 50, -120))],
    };

    private static PartDef RecoilSpring() => new()
    {
        Name = "RecoilSpring",
        Kind = PartKind.RecoilSpring,
        Pieces =
        [
            new("Spring", Shape.Lathe(Outline.Spring(5, 1.2f, 262, 400, 5f), 16), SpringSteel),
            new("Guide", Shape.Cylinder(2, 150, 10), BrightSteel, new(0, 0, 336)),
        ],
        TouchBox = (new Vector3(-6, -6, 262), new Vector3(6, 6, 356)),
        After = ["Bolt"],
        // Drawn back off its guide's seat in the bolt and let go behind it.
        Exit = [new(0.3f, new(0, 0, -110)), new(0.5f, new(0, 6, -160)), new(0.75f, new(0, 6, -200))],
    };

    // The fibre buffer at the receiver's rear that the bolt beats on.
    private static PartDef Buffer() => new()
    {
        Name = "Buffer",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Pad", Shape.Cylinder(11, 10, 20), Bakelite, new(0, 0, 258)),
            new("Plate", Shape.Cylinder(11, 1.5f, 20), BluedWorn, new(0, 0, 263.5f)),
        ],
        After = ["RecoilSpring"],
        // Lifted out of the opened receiver's rear.
        Exit = [new(0.3f, new(0, 40, 4)), new(0.6f, new(70, 40, 10))],
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -27, 330),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(326, -56).P(336, -56).Q(339, -66, 335, -74).Q(332, -77, 329, -74).Q(331, -64, 326, -60).Build(), 7, [], 1.2f, 3), BluedWorn),
            new("Bar", Shape.Box(5, 32, 6), BluedWorn, new(0, -40, 331)),
        ],
        TouchBox = (new Vector3(-5, -76, 324), new Vector3(5, -56, 340)),
        Action = new TriggerAction(0.07f, new TriggerPull.Turn(new(12, 0, 0))),
    };

    // The slide in front of the trigger: back is safe (the bolt handle's catch), then single shots, forward bursts.
    private static PartDef Selector() => new()
    {
        Name = "Selector",
        Origin = new Vector3(0, -62 + SelectorLever, 352),
        Pieces =
        [
            new("Slide", FormedShape.Extrude(Outline.Start(346, -56).P(358, -56).P(358, -66).P(348, -68).Build(), 6, [], 0.8f, 3), BluedWorn),
        ],
        TouchBox = (new Vector3(-4, -70, 344), new Vector3(4, -54, 360)),
        Action = new SelectorAction(0.08f, new(E_GunMode.Lock, Vector3.Zero), new(E_GunMode.HalfAuto, new(-NotchDegrees, 0, 0)), new(E_GunMode.Auto, new(-2 * NotchDegrees, 0, 0))),
    };
}
