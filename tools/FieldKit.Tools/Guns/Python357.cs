using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Colt Python with the 6-inch barrel: double-action .357 Magnum, six rounds, royal-blue finish, walnut target
/// grips, ventilated rib and full-length ejector shroud. Drawn in mm from the frame's rear (z) and the bore axis (y).
/// The cylinder swings out to the left on its crane, which is how it is reloaded on the bench: the swing is the
/// magazine's motion. Inside the frame the hand turns the cylinder and cocks the hammer at every pull (the gun's
/// cycle); the hammer can be cocked by touch as well. Strip order: cylinder swung out, crane screw out of the frame's
/// right side, cylinder and crane forward off the frame, ejector rod unscrewed from the cylinder, the two side-plate
/// screws and the side plate off the left side, which shows the lockwork.
/// </summary>
internal static class Python357
{
    // Colt's royal blue: a deep blue-black over a mirror polish.
    private static readonly Finish RoyalBlue = new("royal blue", new(0.15f, 0.175f, 0.235f), 0.9f, 0.22f);

    // Checkered walnut target grips, a little duller than an oiled stock.
    private static readonly Finish GripWalnut = new("checkered walnut", new(0.33f, 0.17f, 0.085f), 0f, 0.7f);

    // Case-hardened hammer and trigger, the colours of the hardening faded to a mottled grey.
    private static readonly Finish CaseHardened = new("case hardened", new(0.40f, 0.39f, 0.37f), 0.85f, 0.35f);

    /// <summary>The cylinder's axis lies under the bore by the radius of the chamber circle.</summary>
    private const float CylinderAxis = -12.6f;
    private const float CylinderRadius = 19.8f;
    private const float CylinderRear = 51.5f;
    private const float CylinderFront = 91f;

    /// <summary>The crane's pivot, at the frame's lower left front corner; the cylinder swings out round it.</summary>
    private static readonly Vector3 CranePivot = new(-8, -33, 96);
    private const float Swing = 95f;

    // The frame's left face, behind which the side plate covers the lockwork.
    private const float FrameRight = 7f;
    private const float LockworkFace = -4f;
    private const float FrameLeft = -7f;

    public static GunDef Build() => new()
    {
        Id = "Python357",
        BulletMax = 6,
        FireInterval = 0.25f,
        GunType = E_GunType.Revolver,
        Centre = new Vector3(0, -45, 115),
        Body = Frame(),
        Parts =
        [
            Cylinder(), CraneScrew(), SidePlateScrew("SidePlateScrewFront", new(45, -37)), SidePlateScrew("SidePlateScrewRear", new(20, -27)),
            SidePlate(), Hand(), Hammer(), Trigger(), Safety(),
            .. Revolver.Lockwork(new(44, -38), new(56, -32.5f), OnGrip(18, 6), OnGrip(68, 6), FrameRight - FrameLeft, CaseHardened),
            MuzzleAction.Part(new Vector3(0, 0, 244), "shot_python357", new Kick(0.05f,
                new Vector3(-3f, 0, 0), new Vector3(0, 0, -2), new Vector3(-11f, 0, 0), new Vector3(0, 5, -11), new Vector3(-6.5f, 1f, 0), new Vector3(0, 6, -16)), flashRange: 2.2f),
            AimAction.Part(new Vector3(0, 21, 236), new RangeHold(Back: 700, Lift: 65, Left: 45), climb: 2.2f),
        ],
        HelpOrder = ["Cylinder", "CraneScrew", "CylinderAndCrane", "EjectorRod", "SidePlateScrewFront", "SidePlateScrewRear", "SidePlate"],
        CaseTemplate = SharedPrefabs.KeptCasePath,
    };

    private static List<Piece> Frame()
    {
        float middle = (FrameRight + LockworkFace) / 2;
        var body = new List<Piece>
        {
            // The frame in three runs round the cylinder's window: the rear with the recoil shield (its left half
            // is the side plate), the bottom with the front post the barrel screws into, and the top strap.
            new("FrameRear", FormedShape.Extrude(RearOutline(0), FrameRight - LockworkFace, [], 1f, 3), RoyalBlue, new(middle, 0, 0)),
            new("FrameFront", FormedShape.Extrude(Outline.Start(49, -33).P(92, -33).P(92, 9).P(102, 9).P(102, -31).P(99, -44).P(49, -44).Build(), FrameRight - FrameLeft, [], 1.2f, 3), RoyalBlue),
            new("TopStrap", FormedShape.Extrude(Outline.Start(20, 9).P(102, 9).P(102, 15.5f).P(52, 16).Q(32, 16, 24, 13).Build(), 13, [], 2f, 3), RoyalBlue),
            new("RearSight", FormedShape.Extrude(Outline.Start(32, 15).P(50, 15).P(50, 19.5f).P(38, 20.5f).P(32, 18).Build(), 11, [], 0.6f, 3), RoyalBlue),
            new("SightNotch", Shape.Box(2.6f, 2.4f, 2), Finishes.Bore, new(0, 19.6f, 33)),
            new("FiringPinHole", Shape.Cylinder(1.4f, 0.8f, 10), Finishes.Bore, new(0, 0, 49.8f)),
            // The trigger guard, and the grip frame with its walnut target stocks and their medallions.
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(44, -44).Q(43, -76, 62, -76).P(76, -74).Q(95, -70, 94, -44)
                .P(89, -44).Q(89, -65, 76, -68).P(63, -70).Q(49, -70, 49, -44).Build(), 9, [], 1.2f, 3), RoyalBlue),
            new("GripFrame", FormedShape.Extrude(GripOutline(2.5f, 2f, 5f), 13, [], 1.2f, 3), RoyalBlue),
            new("Grip", FormedShape.Extrude(GripOutline(0, 0, 0), 31, [], 2f, 3), GripWalnut),
            GripPin("GripScrew", 50, 17, 2.8f, 32.4f),
            GripPin("MedallionRight", 20, 17, 3.6f, 0.6f, 15.6f, Brass),
            GripPin("MedallionLeft", 20, 17, 3.6f, 0.6f, -15.6f, Brass),
            // Barrel: round tube over the full-length ejector shroud, the ventilated rib on top, the ramped front sight.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(9.2f, 100).Ps(9.2f, 243.2f, 8.4f, 244).Build(), 4.5f), 28), RoyalBlue),
            new("Shroud", FormedShape.Extrude(Outline.Start(100, -4).P(242, -4).Q(244, -10, 243, -20).Q(242, -27, 236, -27).P(104, -27).P(100, -31).Build(), 15, [], 2.5f, 3), RoyalBlue),
            new("ShroudMouth", Shape.Cylinder(3.6f, 0.6f, 14), Finishes.Bore, new(0, CylinderAxis, 243.6f)),
            new("RibTop", FormedShape.Extrude(Outline.Start(100, 12).P(244, 12).P(244, 15).P(100, 15.5f).Build(), 9.5f, [], 0.8f, 3), RoyalBlue),
            new("FrontSight", FormedShape.Extrude(Outline.Start(218, 14).P(243, 14).P(243, 22).P(238, 22).Q(228, 19, 218, 15).Build(), 3.4f, [], 0.4f, 3), RoyalBlue),
            new("FrontSightInsert", Shape.Box(3.6f, 3, 1.4f), new Finish("red insert", new(0.7f, 0.1f, 0.08f), 0f, 0.5f), new(0, 18.5f, 239)),
            new("Forcing", Shape.Tube(7.4f, 4.6f, 0.6f, 20), Finishes.Bore, new(0, 0, 91.7f)),
        };
        // The rib stands on posts over the barrel: the gaps between them are its vents.
        for (int i = 0; i < 8; i++)
        {
            float z = 110 + 17.5f * i;
            body.Add(new("RibPost" + (i + 1), Shape.Box(6, 4, 6.5f), RoyalBlue, new(0, 10.5f, z)));
        }
        body.Add(new("RibPostFront", Shape.Box(6, 4, 6), RoyalBlue, new(0, 10.5f, 241)));
        body.Add(new("RibPostRear", Shape.Box(9.5f, 4, 8), RoyalBlue, new(0, 10.5f, 104)));
        // The lockwork under the side plate: the rebound lever along the frame's floor, the cylinder bolt, the
        // and the hammer strut.
        float lockwork = LockworkFace - 0.7f;
        body.Add(new("ReboundLever", FormedShape.Extrude(Outline.Start(16, -36).Q(30, -41, 52, -38).P(52, -34).Q(32, -36, 18, -32).Build(), 1.4f, [], 0.3f, 3), CaseHardened, new(lockwork, 0, 0)));
        body.Add(new("CylinderBolt", FormedShape.Extrude(Outline.Start(34, -32).P(48, -31).P(49, -28).P(37, -28).Build(), 1.4f, [], 0.3f, 3), CaseHardened, new(lockwork, 0, 0)));
        body.Add(new("HammerStrut", Shape.Box(1.4f, 2.4f, 14), CaseHardened, new(lockwork, -24, 23), new(48, 0, 0)));
        body.Add(Fittings.Pin("HammerPivot", 28, -14, 2.4f, FrameRight - LockworkFace + 1, CaseHardened, x: middle - 0.2f));
        body.Add(Fittings.Pin("TriggerPivot", 58, -38, 2, FrameRight - LockworkFace + 1, CaseHardened, x: middle - 0.2f));
        return body;
    }

    // The grip leans back 14° from the vertical, from the top of the backstrap under the hammer.
    private static readonly Vector2 GripDown = Lean.Back(14);
    private static readonly Vector2 GripForward = new(-GripDown.Y, GripDown.X);
    private static readonly Vector2 BackstrapTop = new(13, -30);
    private const float GripLength = 90;

    /// <summary>A point of the grip: so far down its back line, so far forward of it.</summary>
    private static Vector2 OnGrip(float down, float forward) => BackstrapTop + GripDown * down + GripForward * forward;

    // The walnut stocks' side outline, or (grown back and down, trimmed at the front) the grip frame's under them.
    private static List<Vector2> GripOutline(float back, float below, float trimFront)
    {
        float bottom = GripLength + below;
        float width = 36 - trimFront;
        var o = new Outline();
        void At(float down, float forward)
        {
            var p = OnGrip(down, forward);
            o.P(p.X, p.Y);
        }
        void Corner(float down, float forward, float toDown, float toForward)
        {
            var c = OnGrip(down, forward);
            var to = OnGrip(toDown, toForward);
            o.Q(c.X, c.Y, to.X, to.Y, 5);
        }
        // Down the backstrap, round the heel and the toe of the butt, and up the front strap with its swell.
        At(0, -back);
        At(bottom - 10, -back);
        Corner(bottom, -back, bottom, 10 - back);
        At(bottom, width - 10);
        Corner(bottom, width, bottom - 10, width);
        for (int i = 1; i <= 8; i++)
        {
            float t = 1 - i / 8f;
            float swell = 3f * MathF.Sin(MathF.PI * t);
            At(8 + (bottom - 18) * t, width + swell);
        }
        // Along the frame's underside, behind the trigger guard, back to the backstrap.
        o.P(27, -40);
        return o.Build();
    }

    private static Piece GripPin(string name, float down, float forward, float radius, float length, float x = 0, Finish? finish = null)
    {
        var at = OnGrip(down, forward);
        return new(name, Shape.Cylinder(radius, length, 16), finish ?? RoyalBlue, new(x, at.Y, at.X), new(0, 90, 0));
    }

    // The frame's rear with the recoil shield, whose left half is the side plate (inset by the plate's edge).
    private static List<Vector2> RearOutline(float inset) =>
        Outline.Start(20, 11 - inset).P(50 - inset, 11 - inset).P(50 - inset, -44 + inset).P(30, -44 + inset).P(19 + inset, -36)
            .Q(BackstrapTop.X + inset, BackstrapTop.Y + 6, 11 + inset, -14).Q(10 + inset, 4, 14, 9 - inset).Q(16, 11 - inset, 20, 11 - inset).Build();

    /// <summary>
    /// The cylinder as the gun's magazine: a carrier on the crane's pivot that swings out to the left and back, and
    /// stays in the frame while it is out. The cylinder and crane themselves ride in it and come off it forward.
    /// </summary>
    private static PartDef Cylinder() => new()
    {
        Name = "Cylinder",
        Kind = PartKind.Clip,
        Origin = CranePivot,
        // Swung out it hangs open on its crane: it is not a loose part, and the gun cannot fire without it.
        Removable = false,
        NeededToFire = true,
        TouchBox = (new Vector3(-CylinderRadius, CylinderAxis - CylinderRadius, CylinderRear), new Vector3(CylinderRadius, CylinderAxis + CylinderRadius, CylinderFront)),
        Parts = [CylinderAndCrane()],
        Sounds = new PartSounds("mag_in", "mag_out", Drop: null),
        // The latch pressed forward, the cylinder rocked out to the left about the crane's pivot.
        Exit = [new(0.3f, default, new(0, 0, Swing))],
    };

    private static Quaternion Swung => Pose.Rotation(new Vector3(0, 0, Swing));

    /// <summary>A direction of the gun's space as the swung-out carrier's own axes see it.</summary>
    private static Vector3 InSwungAxes(Vector3 gunDirection) => Vector3.Transform(gunDirection, Quaternion.Inverse(Swung));

    private static PartDef CylinderAndCrane()
    {
        var centre = new Vector3(0, CylinderAxis, 0);
        var pieces = new List<Piece>
        {
            new("RearRing", Shape.Cylinder(CylinderRadius, 6, 40), RoyalBlue, centre + new Vector3(0, 0, CylinderRear + 3)),
            new("Flutes", FormedShape.Extrude(FlutedSection(), 28, [], 0.8f, 3), RoyalBlue, new(0, 0, CylinderRear + 6 + 14), new(0, 90, 0)),
            new("FrontRing", Shape.Lathe(Outline.Start(0, CylinderRear + 34).Ps(CylinderRadius, CylinderRear + 34, CylinderRadius, CylinderFront - 1.2f, CylinderRadius - 1.2f, CylinderFront, 0, CylinderFront).Build(), 40), RoyalBlue, centre),
            new("Ratchet", Shape.Cylinder(5.6f, 2.4f, 12), CaseHardened, centre + new Vector3(0, 0, CylinderRear - 1)),
            new("CraneTube", Shape.Cylinder(4.2f, 7, 18), RoyalBlue, centre + new Vector3(0, 0, CylinderFront + 3)),
            // The crane's arm from the cylinder's axis down to the pivot, and the pivot's boss.
            new("CraneArm", FormedShape.Extrude(CraneArmSection(), 6, [], 0.6f, 3), RoyalBlue, new(0, 0, 95), new(0, 90, 0)),
            new("CranePivot", Shape.Cylinder(4.4f, 10, 16), RoyalBlue, CranePivot + new Vector3(0, 0, 1)),
        };
        for (int k = 0; k < 6; k++)
        {
            float angle = (90 + 60 * k) * MathF.PI / 180f;
            var axis = centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 12.6f;
            pieces.Add(new("Chamber" + (k + 1), Shape.Cylinder(4.8f, 0.6f, 14), Finishes.Bore, axis + new Vector3(0, 0, CylinderFront + 0.1f)));
            // Six rounds, their rims against the recoil shield.
            pieces.AddRange(Cartridge.Magnum357.Round("Round" + (k + 1), axis + new Vector3(0, 0, CylinderRear - 1.5f)));
        }
        var off = InSwungAxes(Vector3.UnitX);
        var down = InSwungAxes(-Vector3.UnitY);
        return new PartDef
        {
            Name = "CylinderAndCrane",
            Kind = PartKind.Assembly,
            Origin = centre + new Vector3(0, 0, (CylinderRear + CylinderFront) / 2),
            Pieces = pieces,
            Parts = [EjectorRod(), Revolver.Ejector(centre + new Vector3(0, 0, CylinderRear), 7, CaseHardened)],
            // The crane's arm and tube in front of the cylinder.
            TouchBox = (new Vector3(-13, -38, CylinderFront + 0.5f), new Vector3(5, -7, 102)),
            After = ["CraneScrew"],
            // The crane's pivot drawn forward out of the frame, the cylinder turned upright and set down beside the gun.
            Exit =
            [
                new(0.3f, new(0, 0, 34)),
                new(0.55f, new Vector3(0, 0, 44) + down * 10, new(0, 0, -Swing)),
                new(0.85f, new Vector3(0, 0, 44) + off * 95 + down * 20, new(0, 0, -Swing)),
            ],
        };
    }

    // The cylinder's cross-section (x, y): round between the chambers, scooped by a flute over each.
    private static List<Vector2> FlutedSection()
    {
        const float half = 10f;
        const float depth = 3.2f;
        var o = new Outline();
        for (int k = 0; k < 6; k++)
        {
            float flute = 60 * k;
            o.Arc(0, CylinderAxis, CylinderRadius, flute - 60 + half, flute - half, 5);
            float at = flute * MathF.PI / 180f;
            float end = (flute + half) * MathF.PI / 180f;
            // The control point lies inside the rim, so the curve bows in to the flute's floor.
            float pull = CylinderRadius - 2 * depth;
            o.Q(MathF.Cos(at) * pull, CylinderAxis + MathF.Sin(at) * pull, MathF.Cos(end) * CylinderRadius, CylinderAxis + MathF.Sin(end) * CylinderRadius, 6);
        }
        return o.Build();
    }

    // The crane's arm (x, y): a flat web from round the crane tube down to the pivot.
    private static List<Vector2> CraneArmSection()
    {
        var centre = new Vector2(0, CylinderAxis);
        var pivot = new Vector2(CranePivot.X, CranePivot.Y);
        var along = Vector2.Normalize(pivot - centre);
        var across = new Vector2(-along.Y, along.X) * 5f;
        return Outline.Start(centre.X + across.X, centre.Y + across.Y).P(pivot.X + across.X, pivot.Y + across.Y)
            .P(pivot.X - across.X, pivot.Y - across.Y).P(centre.X - across.X, centre.Y - across.Y).Build();
    }

    private static PartDef EjectorRod() => new()
    {
        Name = "EjectorRod",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Rod", Shape.Cylinder(3.1f, 78, 12), BrightSteel, new(0, CylinderAxis, CylinderFront + 39)),
            new("Head", Shape.Cylinder(4.1f, 10, 16), RoyalBlue, new(0, CylinderAxis, CylinderFront + 81)),
            new("Knurl", Shape.Tube(4.3f, 3.9f, 6, 16), Finishes.Bore, new(0, CylinderAxis, CylinderFront + 81)),
        ],
        TouchBox = (new Vector3(-4.5f, CylinderAxis - 4.5f, CylinderFront + 12), new Vector3(4.5f, CylinderAxis + 4.5f, CylinderFront + 86)),
        After = ["CylinderAndCrane"],
        // Unscrewed (a left-hand thread) and drawn forward out of the crane tube, then laid down beside it.
        Exit =
        [
            new(0.3f, new(0, 0, 12), new(0, 0, -540)),
            new(0.55f, new(0, 0, 40), new(0, 0, -720)),
            new(0.8f, new(75, 4, 40), new(0, 0, -720)),
        ],
    };

    private static PartDef CraneScrew() => new()
    {
        Name = "CraneScrew",
        Kind = PartKind.Assembly,
        Origin = new Vector3(FrameRight + 0.9f, -38.5f, 97),
        Pieces =
        [
            new("Head", Shape.Cylinder(2.9f, 1.8f, 16), RoyalBlue, new(FrameRight + 0.9f, -38.5f, 97), new(0, 90, 0)),
            new("Slot", Shape.Box(0.6f, 0.9f, 5.2f), Finishes.Bore, new(FrameRight + 1.6f, -38.5f, 97)),
            new("Shank", Shape.Cylinder(1.5f, 9, 10), RoyalBlue, new(FrameRight - 4.5f, -38.5f, 97), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(FrameRight - 0.5f, -42, 93.5f), new Vector3(FrameRight + 2.5f, -35, 100.5f)),
        After = ["Cylinder"],
        // Turned out of the frame's right side, then dropped.
        Exit = [new(0.35f, new(11, 0, 0), new(1080, 0, 0)), new(0.6f, new(70, -12, 6), new(1080, 0, 0))],
    };

    private static PartDef SidePlateScrew(string name, Vector2 zy) => new()
    {
        Name = name,
        Kind = PartKind.Assembly,
        Origin = new Vector3(FrameLeft - 0.8f, zy.Y, zy.X),
        Pieces =
        [
            new("Head", Shape.Cylinder(2.6f, 1.6f, 16), RoyalBlue, new(FrameLeft - 0.8f, zy.Y, zy.X), new(0, 90, 0)),
            new("Slot", Shape.Box(0.6f, 0.9f, 4.6f), Finishes.Bore, new(FrameLeft - 1.4f, zy.Y, zy.X)),
            new("Shank", Shape.Cylinder(1.3f, 6, 10), RoyalBlue, new(FrameLeft + 3, zy.Y, zy.X), new(0, 90, 0)),
        ],
        // The bench shows the gun's right side: the finger reaches the screw through the frame as well as from the left.
        TouchBox = (new Vector3(FrameLeft - 2.2f, zy.Y - 3.5f, zy.X - 3.5f), new Vector3(FrameRight + 0.5f, zy.Y + 3.5f, zy.X + 3.5f)),
        After = ["EjectorRod"],
        Exit = [new(0.35f, new(-9, 0, 0), new(-1080, 0, 0)), new(0.6f, new(-60, -14, 0), new(-1080, 0, 0))],
    };

    private static PartDef SidePlate() => new()
    {
        Name = "SidePlate",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Plate", FormedShape.Extrude(RearOutline(0.5f), LockworkFace - FrameLeft, [], 1f, 3), RoyalBlue, new((LockworkFace + FrameLeft) / 2, 0, 0)),
            // The cylinder latch, pinned through the plate behind the cylinder.
            new("CylinderLatch", FormedShape.Extrude(Outline.Start(31, -9).P(45, -9).P(48, -5).P(46, 1).P(33, 1).Q(29, -2, 31, -9).Build(), 2.6f, [], 0.7f, 3), RoyalBlue, new(FrameLeft - 1.2f, 0, 0)),
        ],
        // The plate's face: the screws in it stand proud of it, so the finger finds them first.
        TouchBox = (new Vector3(FrameLeft, -43.5f, 11), new Vector3(LockworkFace, 10.5f, 49.5f)),
        After = ["SidePlateScrewFront", "SidePlateScrewRear"],
        // Tapped loose and lifted off the frame's left side.
        Exit = [new(0.25f, new(-4, 0, 0)), new(0.6f, new(-70, -10, 0), new(0, 0, 8))],
    };

    // The hand: pushed up by the trigger (or the cocking hammer), it turns the cylinder a sixth by its ratchet.
    private static PartDef Hand() => new()
    {
        Name = "Hand",
        Removable = false,
        Touchable = false,
        Pieces = [new("Hand", FormedShape.Extrude(Outline.Start(44, -30).P(47, -30).P(48.5f, -12).P(47, -9).P(45.5f, -12).Build(), 1.4f, [], 0.3f, 3), CaseHardened, new(LockworkFace - 0.7f, 0, 0))],
        // The case stays in its chamber: the ports only say where the fired chamber is.
        Action = new CycleAction(new(0, 3, 0), 0.12f, 0.05f, new Ejection(new(0, 0, CylinderRear + 10), Vector3.Zero)) { IsSlide = true, Sounds = new("hammer_cock", "trigger_reset") },
    };

    private static PartDef Hammer() => new()
    {
        Name = "Hammer",
        Origin = new Vector3(0, -14, 28),
        Parts = [Revolver.FiringPinOnHammer(new Vector3(0, 0, 49), 8)],
        Pieces =
        [
            new("Hammer", FormedShape.Extrude(Outline.Start(35, -21).Q(43, -10, 47, 0).P(47, 4).P(43, 9).Q(30, 14, 20, 17.5f).Q(10, 21, 4, 19).Q(0, 17, 3, 12)
                .Q(10, 10.5f, 15, 7).Q(20, 4, 21, 0).P(22, -12).Q(25, -24, 35, -21).Build(), 7, [], 0.8f, 3), CaseHardened),
            // Its left face, seen in the lockwork once the side plate is off.
            new("HammerSide", FormedShape.Extrude(Outline.Start(35, -21).Q(43, -10, 47, 0).P(46, 6).P(22, 6).P(22, -12).Q(25, -24, 35, -21).Build(), 1.4f, [], 0.3f, 3), CaseHardened, new(LockworkFace - 0.7f, 0, 0)),
            new("SpurPad", FormedShape.Extrude(Outline.Start(18, 17).Q(10, 20.4f, 4.5f, 18.8f).P(5, 17).Q(10, 18.5f, 17, 15.5f).Build(), 9.5f, [], 0.5f, 3), CaseHardened),
        ],
        TouchBox = (new Vector3(-5, 10, 4), new Vector3(5, 28, 30)),
        Sounds = Sound.Silent,
        // Cocked: the spur rocked back over the grip's top.
        Action = new HammerAction(new(-42, 0, 0), 0.035f) { Cocking = 0.12f },
    };

    private static PartDef Trigger() => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -38, 58),
        Pieces =
        [
            new("Blade", FormedShape.Extrude(Outline.Start(54, -42).P(63, -42).Q(67, -54, 63, -66).Q(61, -68, 58.5f, -66).Q(60, -54, 54, -46).Build(), 8, [], 1.2f, 3), CaseHardened),
        ],
        TouchBox = (new Vector3(-4, -67, 54), new Vector3(4, -44, 66)),
        Action = new TriggerAction(0.11f, new TriggerPull.Turn(new(20, 0, 0))),
    };

    // The Colt's own "safety": the hammer block in the lockwork, down out of the hammer's way only while the
    // trigger is held. The gun has no lever for it; the mode button stands for it.
    private static PartDef Safety() => new()
    {
        Name = "Safety",
        Origin = new Vector3(LockworkFace - 0.7f, -5, 40),
        Touchable = false,
        Pieces = [new("Block", FormedShape.Extrude(Outline.Start(38, -12).P(41, -12).P(42.5f, 4).P(40, 6).P(38.5f, 2).Build(), 1.2f, [], 0.3f, 3), CaseHardened, new(LockworkFace - 0.7f, 0, 0))],
        Action = SelectorAction.Safety(0.06f, new(6, 0, 0)),
    };
}
