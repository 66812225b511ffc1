using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Colt Single Action Army with the 5½-inch "Artillery" barrel: six rounds of .45 Colt in a solid frame,
/// colour-case-hardened frame and hammer, blued barrel, cylinder and grip straps, a one-piece walnut grip and the
/// plough-handle shape. Drawn in mm from the frame's rear (z) and the bore axis (y). The cylinder never leaves the
/// frame to load: the gate on the right is opened and the chambers are filled one by one past it, which is how the
/// bench reloads it (the gate's opening is the magazine's motion). Single action: only the thumb cocks the hammer
/// (a touch, or the load button), and each shot leaves it down with the next round turned under it; it can be let
/// down by touch too. Strip order: gate open, base-pin latch pressed and the
/// base pin drawn forward, the cylinder rolled out to the right, the ejector housing's screw and the housing with its
/// rod, then the grip screw and the grip.
/// </summary>
internal static class ColtSaa
{
    // Colt's blue on the barrel, cylinder and straps.
    private static readonly Finish ColtBlue = new("colt blue", new(0.13f, 0.15f, 0.21f), 0.9f, 0.24f);

    // The frame and hammer's colour case hardening: mottled browns and blues, read at a distance as a warm grey.
    private static readonly Finish CaseColours = new("colour case hardened", new(0.36f, 0.31f, 0.29f), 0.85f, 0.3f);

    // A one-piece walnut grip, oiled.
    private static readonly Finish GripWalnut = new("oiled walnut", new(0.36f, 0.19f, 0.09f), 0f, 0.6f);

    private static readonly RevolverCylinder Drum = new(Axis: -14f, Radius: 21.2f, Rear: 51.5f, Front: 92f, Cartridge.Colt45)
    {
        FluteLength = 26, FluteDepth = 3f, FrontChamfer = 1.5f, RatchetRadius = 5.8f, ChamberRadius = 5.8f,
    };

    private const float FrameRight = 7.5f;
    private const float FrameLeft = -7.5f;
    private const float FrameFront = 104f;
    private const float Muzzle = FrameFront + 140f;

    // The chamber in line with the gate, low on the right, and the ejector housing along the barrel in front of it.
    private static readonly Vector2 GateChamber = new(-Drum.Axis * 0.866f, Drum.Axis * 1.5f);

    public static GunDef Build() => new()
    {
        Id = "ColtSAA",
        BulletMax = 6,
        FireInterval = 0.4f,
        GunType = E_GunType.Revolver,
        Centre = new Vector3(0, -45, 110),
        Body = Frame(),
        Parts =
        [
            LoadingGate(), BasePin(), Cylinder(), HousingScrew(), EjectorHousing(), GripScrew(), Grip(),
            Hand(), Hammer(), Trigger(), Safety(),
            .. Revolver.Lockwork(new(44, -37), new(56, -33f), GripLine.At(18, 6), GripLine.At(66, 6), FrameRight - FrameLeft, CaseColours),
            MuzzleAction.Part(new Vector3(0, 0, Muzzle), "shot_coltsaa", new Kick(0.06f,
                new Vector3(-3.5f, 0, 0), new Vector3(0, 0, -2), new Vector3(-15f, 0, 0), new Vector3(0, 6, -12), new Vector3(-8f, 1f, 0), new Vector3(0, 7, -17)), flashRange: 2.2f),
            AimAction.Part(new Vector3(0, 19, Muzzle - 6), new RangeHold(Back: 700, Lift: 62, Left: 45), climb: 2.8f),
        ],
        HelpOrder = ["LoadingGate", "BasePin", "Cylinder", "HousingScrew", "EjectorHousing", "GripScrew", "Grip"],
        CaseTemplate = SharedPrefabs.KeptCasePath,
    };

    private static List<Piece> Frame()
    {
        var body = new List<Piece>
        {
            // The solid frame round the cylinder: the recoil shield and hammer housing behind it, the bottom strap
            // under it, the front post the barrel screws into, and the top strap with the sighting groove.
            new("FrameRear", Shape.Extrude(RearOutline(), FrameRight - FrameLeft, 1.2f), CaseColours),
            new("FrameBottom", Shape.Extrude(Outline.Start(49, Drum.Axis - Drum.Radius - 0.8f).P(Drum.Front + 1, Drum.Axis - Drum.Radius - 0.8f)
                .P(Drum.Front + 1, 8).P(FrameFront, 8).P(FrameFront, -30).P(100, -42).P(49, -44).Build(), FrameRight - FrameLeft, 1.2f), CaseColours),
            new("TopStrap", Shape.Extrude(Outline.Start(20, 9).P(FrameFront, 8).P(FrameFront, 13).P(52, 14.5f).Q(32, 15, 24, 13).Build(), 12, 2f), CaseColours),
            new("SightGroove", Shape.Box(2.2f, 1.2f, 26), Finishes.Bore, new(0, 14.2f, 34)),
            new("FiringPinHole", Shape.Cylinder(1.5f, 0.8f, 10), Finishes.Bore, new(0, 0, 49.8f)),
            // The base-pin latch through the frame's front, below the barrel, pressed from the left.
            Fittings.Pin("BasePinLatch", FrameFront - 5, Drum.Axis - 3, 2.2f, FrameRight - FrameLeft + 2, BrightSteel),
            new("LatchButton", Shape.Cylinder(2.6f, 1.4f, 14), BrightSteel, new(FrameLeft - 1.2f, Drum.Axis - 3, FrameFront - 5), new(0, 90, 0)),
            // The small round trigger guard and the grip straps, blued.
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(46, -41).P(46, -44).Q(45, -72, 62, -72).P(70, -71).Q(86, -68, 86, -44).P(86, -41).Build(), 8,
                [Outline.Start(51, -44).Q(51, -67, 63, -67).P(70, -66).Q(81, -63, 81, -44).Build()], 1.2f, 3), ColtBlue),
            new("GripStraps", Shape.Extrude(GripOutline(2.5f, 2f, -2.5f), 12, 1.2f), ColtBlue),
            // The 5½-inch barrel with its blade front sight.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(9.4f, FrameFront).Ps(9.4f, FrameFront + 14, 8.6f, FrameFront + 18, 8.4f, Muzzle - 1, 7.8f, Muzzle).Build(), 5.7f), 28), ColtBlue),
            // The model and calibre rolled into a flat on the barrel's left.
            new("BarrelFlat", Shape.Box(0.6f, 6, 60), ColtBlue with { Marking = "COLT .45" }, new(-8.2f, 0, FrameFront + 70)),
            new("FrontSight", Shape.Extrude(Outline.Start(Muzzle - 16, 7.6f).P(Muzzle - 4, 7.6f).P(Muzzle - 5, 13.5f).P(Muzzle - 10, 13.5f).Q(Muzzle - 14, 11, Muzzle - 16, 8.4f).Build(), 2.2f, 0.3f), ColtBlue),
            new("Forcing", Shape.Tube(7.4f, 5.7f, 0.6f, 20), Finishes.Bore, new(0, 0, Drum.Front + 0.7f)),
            // The gate's cut in the recoil shield, where the chambers are loaded one at a time.
            new("GateCut", Shape.Cylinder(6.4f, 0.8f, 16), Finishes.Bore, new(GateChamber.X, GateChamber.Y, Drum.Rear - 0.3f)),
        };
        body.Add(Fittings.Pin("HammerScrew", 28, -14, 2.4f, FrameRight - FrameLeft + 1, CaseColours));
        body.Add(Fittings.Pin("TriggerScrew", 58, -38, 2.2f, FrameRight - FrameLeft + 1, CaseColours));
        body.Add(Fittings.Pin("BoltScrew", 44, -37, 2f, FrameRight - FrameLeft + 1, CaseColours));
        // The three frame screws' heads stand on the frame's left.
        body.AddRange(Fittings.SideScrew("HammerScrewHead", FrameLeft - 0.5f, -14, 28, 3.2f, CaseColours));
        body.AddRange(Fittings.SideScrew("TriggerScrewHead", FrameLeft - 0.5f, -38, 58, 3f, CaseColours));
        body.AddRange(Fittings.SideScrew("BoltScrewHead", FrameLeft - 0.5f, -37, 44, 2.8f, CaseColours));
        return body;
    }

    // The plough-handle grip leans far back from the top of the backstrap under the hammer.
    private static readonly RevolverGrip GripLine = new(LeanDegrees: 22, BackstrapTop: new(12, -28), Length: 86);
    private const float GripWidth = 32;

    // The grip's side outline, grown back by <paramref name="back"/>, down by <paramref name="below"/> and trimmed at
    // the front by <paramref name="trimFront"/> for the straps round it.
    private static List<Vector2> GripOutline(float back, float below, float trimFront)
    {
        float bottom = GripLine.Length + below;
        float width = GripWidth - trimFront;
        var o = new Outline();
        void At(float down, float forward)
        {
            var p = GripLine.At(down, forward);
            o.P(p.X, p.Y);
        }
        // Down the backstrap with its hump, round the flared butt, and up the front strap to the guard.
        At(0, -back);
        for (int i = 1; i <= 6; i++)
        {
            float t = i / 6f;
            At((bottom - 8) * t, -back - 4f * MathF.Sin(MathF.PI * t * 0.9f));
        }
        var heel = GripLine.At(bottom, -back);
        var toeStart = GripLine.At(bottom + 1, 8 - back);
        o.Q(heel.X, heel.Y, toeStart.X, toeStart.Y, 5);
        At(bottom + 1, width - 4);
        var toe = GripLine.At(bottom, width);
        var up = GripLine.At(bottom - 8, width);
        o.Q(toe.X, toe.Y, up.X, up.Y, 5);
        At(10, width - 1);
        o.P(GripLine.BackstrapTop.X + 28, -42);
        o.P(GripLine.BackstrapTop.X + 12, -38);
        return o.Build();
    }

    // The frame's rear: recoil shield, hammer housing and the top of the grip frame.
    private static List<Vector2> RearOutline() =>
        Outline.Start(20, 11).P(51.5f, 11).P(51.5f, -44).P(30, -44).P(19, -35)
            .Q(GripLine.BackstrapTop.X, GripLine.BackstrapTop.Y + 6, 10, -14).Q(9, 4, 14, 9).Q(16, 11, 20, 11).Build();

    /// <summary>
    /// The loading gate as the gun's magazine: hinged low on the frame's right behind the cylinder, swung out to show
    /// one chamber; it stays on the frame while open, and the gun cannot fire with it open.
    /// </summary>
    private static PartDef LoadingGate() => new()
    {
        Name = "LoadingGate",
        Kind = PartKind.Clip,
        Origin = new Vector3(FrameRight, GateChamber.Y - 8, 46),
        Removable = false,
        NeededToFire = true,
        Pieces =
        [
            new("Gate", Shape.Extrude(Outline.Start(41, GateChamber.Y - 8).P(51, GateChamber.Y - 8).P(51, GateChamber.Y + 6).Q(46, GateChamber.Y + 9, 41, GateChamber.Y + 6).Build(), 3f, 0.8f), CaseColours, new(FrameRight + 0.6f, 0, 0)),
            new("GateGrip", Shape.Box(1.2f, 4, 7), CaseColours, new(FrameRight + 2.4f, GateChamber.Y + 3, 46)),
        ],
        TouchBox = (new Vector3(FrameRight - 1, GateChamber.Y - 9, 40), new Vector3(FrameRight + 4, GateChamber.Y + 9, 52)),
        Sounds = new PartSounds("mag_in", "mag_out", Drop: null),
        // Swung out to the right about its hinge along the frame.
        Exit = [new(0.25f, default, new(0, 0, -85))],
    };

    private static PartDef BasePin() => new()
    {
        Name = "BasePin",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Pin", Shape.Cylinder(3.2f, 58, 14), BrightSteel, new(0, Drum.Axis, FrameFront - 27)),
            new("Head", Shape.Cylinder(3.6f, 8, 14), BrightSteel, new(0, Drum.Axis, FrameFront + 6)),
            new("Knurl", Shape.Tube(3.8f, 3.4f, 5, 14), Finishes.Bore, new(0, Drum.Axis, FrameFront + 6)),
        ],
        TouchBox = (new Vector3(-4.5f, Drum.Axis - 4.5f, FrameFront), new Vector3(4.5f, Drum.Axis + 4.5f, FrameFront + 11)),
        After = ["LoadingGate"],
        // The latch pressed, the pin drawn forward out of the frame and the cylinder, then laid down.
        Exit = [new(0.4f, new(0, 0, 62)), new(0.7f, new(0, -30, 90))],
    };

    private static PartDef Cylinder() => new()
    {
        Name = "Cylinder",
        Kind = PartKind.Assembly,
        Origin = Drum.Middle,
        Pieces = Drum.Pieces(ColtBlue, CaseColours, 1, [new("PinBore", Shape.Cylinder(3.4f, 0.6f, 14), Finishes.Bore, new(0, Drum.Axis, Drum.Front + 0.1f))]),
        // The side of the cylinder, in the frame's open window.
        TouchBox = (new Vector3(-Drum.Radius, Drum.Axis - Drum.Radius, Drum.Rear + 4), new Vector3(Drum.Radius, Drum.Axis + Drum.Radius, Drum.Front - 2)),
        After = ["BasePin"],
        // Eased out of the frame's window to the right, through the open gate's side, and laid down.
        Exit = [new(0.3f, new(0, -2, 0)), new(0.6f, new(48, -6, 0)), new(0.85f, new(90, -24, 10))],
    };

    // The ejector housing's screw goes into the barrel from the housing's right side, near its front.
    private static readonly Vector3 HousingScrewAt = new(GateChamber.X + 4.6f, GateChamber.Y + 1, FrameFront + 52);

    private static PartDef HousingScrew() => new()
    {
        Name = "HousingScrew",
        Kind = PartKind.Assembly,
        Origin = HousingScrewAt,
        Pieces =
        [
            new("Head", Shape.Cylinder(2.6f, 1.6f, 16), ColtBlue, HousingScrewAt, new(0, 90, 0)),
            new("Slot", Shape.Box(0.6f, 0.9f, 4.6f), Finishes.Bore, HousingScrewAt + new Vector3(0.7f, 0, 0)),
        ],
        TouchBox = (HousingScrewAt - new Vector3(1.5f, 3.5f, 3.5f), HousingScrewAt + new Vector3(2.5f, 3.5f, 3.5f)),
        After = ["Cylinder"],
        Exit = [new(0.35f, new(9, 0, 0), new(1080, 0, 0)), new(0.6f, new(60, -14, 0), new(1080, 0, 0))],
    };

    // The housing along the barrel's lower right, its rod and spring inside, the rod's crescent head at the front.
    private static PartDef EjectorHousing()
    {
        float rear = Drum.Front + 6, front = FrameFront + 64;
        float middle = (rear + front) / 2;
        return new()
        {
            Name = "EjectorHousing",
            Kind = PartKind.Assembly,
            Pieces =
            [
                new("Tube", Shape.Lathe(Outline.Start(0, rear).Ps(4.2f, rear, 4.2f, front - 2, 3.6f, front, 0, front).Build(), 18), ColtBlue, new(GateChamber.X, GateChamber.Y, 0)),
                new("Web", Shape.Box(3, 6, front - rear - 14), ColtBlue, new(GateChamber.X - 3.2f, GateChamber.Y + 3.6f, middle + 4), new(0, 0, 45)),
                new("Slot", Shape.Box(1.2f, 1.8f, front - rear - 20), Finishes.Bore, new(GateChamber.X + 3.9f, GateChamber.Y, middle)),
            ],
            // The rod pushed back through the open gate to throw each case out, by its head in the housing's slot.
            Parts =
            [
                Internals.Fixed("Ejector", new Piece("Ejector", Shape.Cylinder(2.2f, front - rear - 6, 12), BrightSteel, new(GateChamber.X, GateChamber.Y, middle - 2))),
                Internals.Fixed("EjectorHead", new Piece("EjectorHead", Shape.Cylinder(2.4f, 5, 12), BrightSteel, new(GateChamber.X + 4.6f, GateChamber.Y, rear + 12), new(0, 90, 0))),
            ],
            TouchBox = (new Vector3(GateChamber.X - 4.5f, GateChamber.Y - 4.5f, rear), new Vector3(GateChamber.X + 7, GateChamber.Y + 4.5f, front - 14)),
            After = ["HousingScrew"],
            // Its rear lifted out of the frame's socket, drawn forward off the barrel's stud, and laid down.
            Exit = [new(0.25f, new(3, -2, 0)), new(0.5f, new(8, -4, 14)), new(0.8f, new(70, -18, 14))],
        };
    }

    // The grip screw through the straps at the butt, from the left.
    private static PartDef GripScrew()
    {
        var at = GripLine.At(48, GripWidth / 2);
        return new()
        {
            Name = "GripScrew",
            Kind = PartKind.Assembly,
            Origin = new Vector3(0, at.Y, at.X),
            Pieces =
            [
                new("Screw", Shape.Cylinder(2.4f, 31, 14), ColtBlue, new(0, at.Y, at.X), new(0, 90, 0)),
                new("Escutcheon", Shape.Cylinder(3.2f, 0.6f, 14), ColtBlue, new(15.4f, at.Y, at.X), new(0, 90, 0)),
            ],
            TouchBox = (new Vector3(-16, at.Y - 3.5f, at.X - 3.5f), new Vector3(16.5f, at.Y + 3.5f, at.X + 3.5f)),
            After = ["EjectorHousing"],
            Exit = [new(0.35f, new(-22, 0, 0), new(-1080, 0, 0)), new(0.6f, new(-70, -12, 0), new(-1080, 0, 0))],
        };
    }

    private static PartDef Grip() => new()
    {
        Name = "Grip",
        Kind = PartKind.Assembly,
        // The one-piece grip, lofted down the plough handle: the hump of the backstrap, the flare at the butt.
        Pieces = [new("Walnut", GripLine.Lofted([-2, 10, 22, 34, 46, 58, 70, 78, GripLine.Length - 1, GripLine.Length], down =>
        {
            float t = down / (GripLine.Length - 8);
            return (4f * MathF.Sin(MathF.PI * Math.Clamp(t, 0, 1) * 0.9f), GripWidth - 1 + 2 * Math.Clamp(t, 0, 1), GripLine.Across(down, 26, 30, 31));
        }), GripWalnut)],
        After = ["GripScrew"],
        // Slid down out of the straps and laid beside the gun.
        Exit = [new(0.3f, new(0, -14, 0)), new(0.6f, new(60, -40, 0))],
    };

    // Only the cocking hammer raises the hand.
    private static PartDef Hand() => Revolver.Hand(FrameLeft + 3, Drum.Rear, CaseColours, 1, 0.14f, 0.06f, singleAction: true);

    private static PartDef Hammer() => new()
    {
        Name = "Hammer",
        Origin = new Vector3(0, -14, 28),
        Parts = [Revolver.FiringPinOnHammer(new Vector3(0, 0, 49.5f), 6)],
        Pieces =
        [
            // The long spur, raked far back over the grip for the thumb.
            new("Hammer", Shape.Extrude(Outline.Start(35, -21).Q(43, -10, 46, 0).P(46, 5).P(42, 10).Q(28, 15, 16, 20).Q(4, 25, -4, 24).Q(-8, 22, -4, 18)
                .Q(6, 15, 13, 9).Q(19, 4, 21, 0).P(22, -12).Q(25, -24, 35, -21).Build(), 7.6f, 0.8f), CaseColours),
            new("SpurCheckering", Shape.Extrude(Outline.Start(12, 19).Q(2, 24.6f, -4.5f, 23.8f).P(-4, 22).Q(2, 23, 11, 17.5f).Build(), 8.2f, 0.4f), Finishes.Bore),
        ],
        TouchBox = (new Vector3(-5, 8, -6), new Vector3(5, 28, 26)),
        Sounds = Sound.Silent,
        // Cocked: the spur rocked back over the grip's top.
        Action = new HammerAction(new(-46, 0, 0), 0.04f) { Cocking = 0.16f },
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -38, 58),
        Pieces =
        [
            new("Blade", Shape.Extrude(Outline.Start(55, -42).P(62, -42).Q(65, -52, 62, -62).Q(60, -64, 58, -62).Q(59, -52, 55, -46).Build(), 5, 1f), CaseColours),
        ],
        TouchBox = (new Vector3(-4, -63, 54), new Vector3(4, -44, 65)),
        Action = new TriggerAction(0.08f, new TriggerPull.Turn(new(14, 0, 0))),
    };

    // The Colt has no safety: its hammer's quarter-cock notch holds it off the primer, and the mode button stands for
    // it (drawn as the notch's sear face in the frame).
    private static PartDef Safety() => new()
    {
        Name = "Safety",
        Called = "part.safety_notch",
        Origin = new Vector3(FrameLeft + 3, -5, 40),
        Touchable = false,
        Pieces = [new("Notch", Shape.Extrude(Outline.Start(38, -12).P(41, -12).P(42.5f, 2).P(40, 4).P(38.5f, 0).Build(), 1.2f, 0.3f), CaseColours, new(FrameLeft + 3, 0, 0))],
        Action = SelectorAction.Safety(0.06f, new(6, 0, 0)),
    };
}
