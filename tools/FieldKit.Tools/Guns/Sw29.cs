using System.Numerics;
using static FieldKit.Tools.Guns.Finishes;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The Smith &amp; Wesson Model 29 with the 6½-inch barrel: the double-action .44 Magnum on the big N frame, six rounds,
/// bright blue, Goncalo Alves target stocks, a solid rib and the lug under the barrel that locks the ejector rod's
/// tip. Drawn in mm from the frame's rear (z) and the bore axis (y). The thumbpiece pushed forward, the cylinder
/// swings out to the left on its yoke, which is how it is reloaded on the bench. Inside the frame the hand turns the
/// cylinder and cocks the hammer at every pull; the hammer can be cocked by touch as well. Unlike a Colt the side
/// plate is on the right, and its front screw is the one that holds the yoke in. Strip order: cylinder swung out,
/// yoke screw out of the side plate, cylinder and yoke forward off the frame, ejector rod unscrewed from the
/// cylinder, the two other side-plate screws and the side plate off the right side, which shows the lockwork.
/// </summary>
internal static class Sw29
{
    // Smith &amp; Wesson's bright blue: near black, with a blue sheen over the polish.
    private static readonly Finish BrightBlue = new("bright blue", new(0.11f, 0.13f, 0.18f), 0.9f, 0.2f);

    // Goncalo Alves target stocks: a red-brown hardwood with dark streaks, oiled and checkered.
    private static readonly Finish GoncaloAlves = new("goncalo alves", new(0.43f, 0.21f, 0.10f), 0f, 0.62f);

    // The colour-case-hardened target hammer and trigger.
    private static readonly Finish CaseHardened = new("case hardened", new(0.43f, 0.40f, 0.36f), 0.85f, 0.33f);

    /// <summary>The cylinder's axis lies under the bore by the radius of the chamber circle.</summary>
    private const float CylinderAxis = -14.8f;
    private const float ChamberCircle = 14.8f;
    private const float CylinderRadius = 22f;
    private const float CylinderRear = 51.5f;
    private const float CylinderFront = 94f;

    /// <summary>The yoke's pivot, at the frame's lower left front corner; the cylinder swings out round it.</summary>
    private static readonly Vector3 CranePivot = new(-9, -37, 99);
    private const float Swing = 95f;

    // The frame's right face, behind which the side plate covers the lockwork.
    private const float FrameRight = 7.5f;
    private const float LockworkFace = 4f;
    private const float FrameLeft = -7.5f;

    public static GunDef Build() => new()
    {
        Id = "SW29",
        BulletMax = 6,
        FireInterval = 0.3f,
        GunType = E_GunType.Revolver,
        Centre = new Vector3(0, -45, 125),
        Body = Frame(),
        Parts =
        [
            Cylinder(), CraneScrew(), SidePlateScrew("SidePlateScrewTop", new(26, 4)), SidePlateScrew("SidePlateScrewBottom", new(22, -32)),
            SidePlate(), Hand(), Hammer(), Trigger(), Safety(),
            .. Revolver.Lockwork(new(44, -41), new(56, -36.5f), OnGrip(18, 6), OnGrip(68, 6), FrameRight - FrameLeft, CaseHardened),
            MuzzleAction.Part(new Vector3(0, 0, Muzzle), "shot_sw29", new Kick(0.055f,
                new Vector3(-3.5f, 0, 0), new Vector3(0, 0, -2.5f), new Vector3(-14f, 0, 0), new Vector3(0, 6, -13), new Vector3(-8f, 1f, 0), new Vector3(0, 7, -18)), flashRange: 2.4f),
            AimAction.Part(new Vector3(0, 22, Muzzle - 8), new RangeHold(Back: 720, Lift: 66, Left: 45), climb: 2.6f),
        ],
        HelpOrder = ["Cylinder", "CraneScrew", "CylinderAndCrane", "EjectorRod", "SidePlateScrewTop", "SidePlateScrewBottom", "SidePlate"],
        CaseTemplate = SharedPrefabs.KeptCasePath,
    };

    // The 6½-inch barrel, from the frame's front to the crown.
    private const float FrameFront = 105f;
    private const float Muzzle = FrameFront + 165f;

    private static List<Piece> Frame()
    {
        float middle = (FrameLeft + LockworkFace) / 2;
        var body = new List<Piece>
        {
            // The frame in three runs round the cylinder's window: the rear with the recoil shield (its right half
            // is the side plate), the bottom with the front post the barrel screws into, and the top strap.
            new("FrameRear", Shape.Extrude(RearOutline(0), LockworkFace - FrameLeft, 1f), BrightBlue, new(middle, 0, 0)),
            new("FrameFront", Shape.Extrude(Outline.Start(49, -37.5f).P(CylinderFront + 1, -37.5f).P(CylinderFront + 1, 9).P(FrameFront, 9).P(FrameFront, -35).P(101, -44).P(49, -44).Build(), FrameRight - FrameLeft, 1.2f), BrightBlue),
            new("TopStrap", Shape.Extrude(Outline.Start(20, 9).P(FrameFront, 9).P(FrameFront, 15.5f).P(52, 16).Q(32, 16, 24, 13).Build(), 14, 2f), BrightBlue),
            // The adjustable target rear sight with its elevation screw, on the top strap.
            new("RearSight", Shape.Extrude(Outline.Start(30, 15).P(52, 15).P(52, 19f).P(40, 21f).P(30, 19.5f).Build(), 12, 0.6f), BrightBlue),
            new("SightNotch", Shape.Box(2.8f, 2.6f, 2), Finishes.Bore, new(0, 20f, 31)),
            new("SightScrew", Shape.Cylinder(1.6f, 1.2f, 12), BrightSteel, new(0, 20.6f, 46), new(90, 0, 0)),
            new("FiringPinHole", Shape.Cylinder(1.4f, 0.8f, 10), Finishes.Bore, new(0, 0, 49.8f)),
            // The thumbpiece on the left, pushed forward to free the cylinder.
            new("Thumbpiece", Shape.Extrude(Outline.Start(30, -8).P(46, -8).Q(49, -4, 46, 0).P(31, 0).Q(28, -4, 30, -8).Build(), 2.6f, 0.7f), BrightBlue, new(FrameLeft - 1.2f, 0, 0)),
            // The trigger guard, and the grip frame with its target stocks and their medallions.
            new("TriggerGuard", Shape.Extrude(Outline.Start(44, -44).Q(43, -77, 62, -77).P(77, -75).Q(97, -71, 96, -44)
                .P(91, -44).Q(91, -66, 77, -69).P(63, -71).Q(49, -71, 49, -44).Build(), 9, 1.2f), BrightBlue),
            new("GripFrame", Shape.Extrude(GripOutline(2.5f, 2f, 5f), 13, 1.2f), BrightBlue),
            new("Grip", Shape.Extrude(GripOutline(0, 0, 0), 33, 2.4f), GoncaloAlves),
            GripPin("GripScrew", 50, 17, 2.8f, 34.4f),
            GripPin("MedallionRight", 20, 17, 3.8f, 0.6f, 16.6f, Finishes.BrightSteel),
            GripPin("MedallionLeft", 20, 17, 3.8f, 0.6f, -16.6f, Finishes.BrightSteel),
            // Barrel: a round, gently tapered tube under its solid rib, the lug for the ejector rod's tip under it,
            // and the ramped front sight with its red insert.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(10f, FrameFront).Ps(8.6f, Muzzle - 1, 7.8f, Muzzle).Build(), 5.4f), 28), BrightBlue),
            new("Rib", Shape.Extrude(Outline.Start(FrameFront, 7).P(Muzzle, 7).P(Muzzle, 13).P(FrameFront, 13.5f).Build(), 8f, 1f), BrightBlue),
            new("RodLug", Shape.Extrude(Outline.Start(FrameFront, -6).P(FrameFront + 62, -6).Q(FrameFront + 64, -12, FrameFront + 62, -20).Q(FrameFront + 58, -23, FrameFront + 50, -23).P(FrameFront + 30, -22).Q(FrameFront + 8, -16, FrameFront, -22).Build(), 11, 2f), BrightBlue),
            new("LugHole", Shape.Cylinder(3.4f, 0.6f, 14), Finishes.Bore, new(0, CylinderAxis, FrameFront + 0.5f)),
            new("FrontSight", Shape.Extrude(Outline.Start(Muzzle - 30, 12.5f).P(Muzzle - 2, 12.5f).P(Muzzle - 2, 21).P(Muzzle - 7, 21).Q(Muzzle - 18, 18, Muzzle - 30, 13.5f).Build(), 3.2f, 0.4f), BrightBlue),
            new("FrontSightInsert", Shape.Box(3.4f, 3, 1.6f), new Finish("red ramp insert", new(0.72f, 0.1f, 0.07f), 0f, 0.5f), new(0, 18f, Muzzle - 8)),
            new("Forcing", Shape.Tube(7.6f, 5.4f, 0.6f, 20), Finishes.Bore, new(0, 0, CylinderFront + 0.7f)),
        };
        // The lockwork under the side plate: the rebound slide along the frame's floor, the cylinder bolt and the
        // hammer's stirrup, seen from the right once the plate is off.
        float lockwork = LockworkFace + 0.7f;
        body.Add(new("ReboundSlide", Shape.Extrude(Outline.Start(16, -38).Q(30, -43, 52, -41).P(52, -37).Q(32, -39, 18, -34).Build(), 1.4f, 0.3f), CaseHardened, new(lockwork, 0, 0)));
        body.Add(new("CylinderBolt", Shape.Extrude(Outline.Start(34, -35).P(48, -34).P(49, -31).P(37, -31).Build(), 1.4f, 0.3f), CaseHardened, new(lockwork, 0, 0)));
        body.Add(new("Stirrup", Shape.Box(1.4f, 2.4f, 14), CaseHardened, new(lockwork, -24, 23), new(48, 0, 0)));
        body.Add(Fittings.Pin("HammerPivot", 28, -14, 2.4f, LockworkFace - FrameLeft + 1, CaseHardened, x: middle + 0.2f));
        body.Add(Fittings.Pin("TriggerPivot", 58, -38, 2, LockworkFace - FrameLeft + 1, CaseHardened, x: middle + 0.2f));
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
        return new(name, Shape.Cylinder(radius, length, 16), finish ?? BrightBlue, new(x, at.Y, at.X), new(0, 90, 0));
    }

    // The frame's rear with the recoil shield, whose left half is the side plate (inset by the plate's edge).
    private static List<Vector2> RearOutline(float inset) =>
        Outline.Start(20, 11 - inset).P(50 - inset, 11 - inset).P(50 - inset, -44 + inset).P(30, -44 + inset).P(19 + inset, -36)
            .Q(BackstrapTop.X + inset, BackstrapTop.Y + 6, 11 + inset, -14).Q(10 + inset, 4, 14, 9 - inset).Q(16, 11 - inset, 20, 11 - inset).Build();

    /// <summary>
    /// The cylinder as the gun's magazine: a carrier on the yoke's pivot that swings out to the left and back, and
    /// stays in the frame while it is out. The cylinder and yoke themselves ride in it and come off it forward.
    /// </summary>
    private static PartDef Cylinder() => new()
    {
        Name = "Cylinder",
        Kind = PartKind.Clip,
        Origin = CranePivot,
        // Swung out it hangs open on its yoke: it is not a loose part, and the gun cannot fire without it.
        Removable = false,
        NeededToFire = true,
        TouchBox = (new Vector3(-CylinderRadius, CylinderAxis - CylinderRadius, CylinderRear), new Vector3(CylinderRadius, CylinderAxis + CylinderRadius, CylinderFront)),
        Parts = [CylinderAndCrane()],
        Sounds = new PartSounds("mag_in", "mag_out", Drop: null),
        // The latch pressed forward, the cylinder rocked out to the left about the yoke's pivot.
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
            new("RearRing", Shape.Cylinder(CylinderRadius, 6, 40), BrightBlue, centre + new Vector3(0, 0, CylinderRear + 3)),
            new("Flutes", Shape.Extrude(FlutedSection(), 28, 0.8f), BrightBlue, new(0, 0, CylinderRear + 6 + 14), new(0, 90, 0)),
            new("FrontRing", Shape.Lathe(Outline.Start(0, CylinderRear + 34).Ps(CylinderRadius, CylinderRear + 34, CylinderRadius, CylinderFront - 1.2f, CylinderRadius - 1.2f, CylinderFront, 0, CylinderFront).Build(), 40), BrightBlue, centre),
            new("Ratchet", Shape.Cylinder(5.6f, 2.4f, 12), CaseHardened, centre + new Vector3(0, 0, CylinderRear - 1)),
            new("CraneTube", Shape.Cylinder(4.4f, 7, 18), BrightBlue, centre + new Vector3(0, 0, CylinderFront + 3)),
            // The yoke's arm from the cylinder's axis down to the pivot, and the pivot's boss.
            new("CraneArm", Shape.Extrude(CraneArmSection(), 6, 0.6f), BrightBlue, new(0, 0, CylinderFront + 4), new(0, 90, 0)),
            new("CranePivot", Shape.Cylinder(4.4f, 10, 16), BrightBlue, CranePivot + new Vector3(0, 0, 1)),
        };
        for (int k = 0; k < 6; k++)
        {
            float angle = (90 + 60 * k) * MathF.PI / 180f;
            var axis = centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * ChamberCircle;
            pieces.Add(new("Chamber" + (k + 1), Shape.Cylinder(5.5f, 0.6f, 14), Finishes.Bore, axis + new Vector3(0, 0, CylinderFront + 0.1f)));
            // Six rounds, their rims against the recoil shield.
            pieces.AddRange(Cartridge.Magnum44.Round("Round" + (k + 1), axis + new Vector3(0, 0, CylinderRear - 1.5f)));
        }
        var off = InSwungAxes(Vector3.UnitX);
        var down = InSwungAxes(-Vector3.UnitY);
        return new PartDef
        {
            Name = "CylinderAndCrane",
            Kind = PartKind.Assembly,
            Origin = centre + new Vector3(0, 0, (CylinderRear + CylinderFront) / 2),
            Pieces = pieces,
            Parts = [EjectorRod(), Revolver.Ejector(centre + new Vector3(0, 0, CylinderRear), 8, CaseHardened)],
            // The yoke's arm and tube in front of the cylinder.
            TouchBox = (new Vector3(-14, -42, CylinderFront + 0.5f), new Vector3(5, -8, FrameFront)),
            After = ["CraneScrew"],
            // The yoke drawn forward out of the frame, the cylinder turned upright and set down beside the gun.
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

    // The yoke's arm (x, y): a flat web from round the yoke tube down to the pivot.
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
            new("Rod", Shape.Cylinder(3.2f, 60, 12), BrightSteel, new(0, CylinderAxis, CylinderFront + 30)),
            new("Head", Shape.Cylinder(4.2f, 9, 16), BrightSteel, new(0, CylinderAxis, CylinderFront + 56)),
            new("Knurl", Shape.Tube(4.4f, 4f, 6, 16), Finishes.Bore, new(0, CylinderAxis, CylinderFront + 56)),
        ],
        // The rod's bare run between the yoke and the lug under the barrel.
        TouchBox = (new Vector3(-4.5f, CylinderAxis - 4.5f, CylinderFront + 12), new Vector3(4.5f, CylinderAxis + 4.5f, FrameFront + 2)),
        After = ["CylinderAndCrane"],
        // Unscrewed (a left-hand thread) and drawn forward out of the yoke tube, then laid down beside it.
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
        Origin = new Vector3(FrameRight + 0.9f, YokeScrew.Y, YokeScrew.X),
        Pieces =
        [
            new("Head", Shape.Cylinder(2.9f, 1.8f, 16), BrightBlue, new(FrameRight + 0.9f, YokeScrew.Y, YokeScrew.X), new(0, 90, 0)),
            new("Slot", Shape.Box(0.6f, 0.9f, 5.2f), Finishes.Bore, new(FrameRight + 1.6f, YokeScrew.Y, YokeScrew.X)),
            new("Shank", Shape.Cylinder(1.5f, 9, 10), BrightBlue, new(FrameRight - 4.5f, YokeScrew.Y, YokeScrew.X), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(FrameRight - 0.5f, YokeScrew.Y - 3.5f, YokeScrew.X - 3.5f), new Vector3(FrameRight + 2.5f, YokeScrew.Y + 3.5f, YokeScrew.X + 3.5f)),
        After = ["Cylinder"],
        // Turned out of the side plate, then dropped.
        Exit = [new(0.35f, new(11, 0, 0), new(1080, 0, 0)), new(0.6f, new(70, -12, -6), new(1080, 0, 0))],
    };

    // The yoke screw is the side plate's front screw, in its corner ahead of the trigger guard.
    private static readonly Vector2 YokeScrew = new(46, -39);

    private static PartDef SidePlateScrew(string name, Vector2 zy) => new()
    {
        Name = name,
        Kind = PartKind.Assembly,
        Origin = new Vector3(FrameRight + 0.8f, zy.Y, zy.X),
        Pieces =
        [
            new("Head", Shape.Cylinder(2.6f, 1.6f, 16), BrightBlue, new(FrameRight + 0.8f, zy.Y, zy.X), new(0, 90, 0)),
            new("Slot", Shape.Box(0.6f, 0.9f, 4.6f), Finishes.Bore, new(FrameRight + 1.4f, zy.Y, zy.X)),
            new("Shank", Shape.Cylinder(1.3f, 6, 10), BrightBlue, new(FrameRight - 3, zy.Y, zy.X), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(FrameRight - 0.5f, zy.Y - 3.5f, zy.X - 3.5f), new Vector3(FrameRight + 2.2f, zy.Y + 3.5f, zy.X + 3.5f)),
        After = ["EjectorRod"],
        Exit = [new(0.35f, new(9, 0, 0), new(1080, 0, 0)), new(0.6f, new(60, -14, 0), new(1080, 0, 0))],
    };

    private static PartDef SidePlate() => new()
    {
        Name = "SidePlate",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Plate", Shape.Extrude(RearOutline(0.5f), FrameRight - LockworkFace, 1f), BrightBlue, new((LockworkFace + FrameRight) / 2, 0, 0)),
        ],
        // The plate's face: the screws in it stand proud of it, so the finger finds them first.
        TouchBox = (new Vector3(LockworkFace, -43.5f, 11), new Vector3(FrameRight, 10.5f, 49.5f)),
        After = ["CraneScrew", "SidePlateScrewTop", "SidePlateScrewBottom"],
        // Tapped loose and lifted off the frame's right side.
        Exit = [new(0.25f, new(4, 0, 0)), new(0.6f, new(70, -10, 0), new(0, 0, -8))],
    };

    // The hand: pushed up by the trigger (or the cocking hammer), it turns the cylinder a sixth by its ratchet.
    private static PartDef Hand() => new()
    {
        Name = "Hand",
        Removable = false,
        Touchable = false,
        Pieces = [new("Hand", Shape.Extrude(Outline.Start(44, -30).P(47, -30).P(48.5f, -12).P(47, -9).P(45.5f, -12).Build(), 1.4f, 0.3f), CaseHardened, new(LockworkFace + 0.7f, 0, 0))],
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
            new("Hammer", Shape.Extrude(Outline.Start(35, -21).Q(43, -10, 47, 0).P(47, 4).P(43, 9).Q(30, 14, 20, 17.5f).Q(10, 21, 4, 19).Q(0, 17, 3, 12)
                .Q(10, 10.5f, 15, 7).Q(20, 4, 21, 0).P(22, -12).Q(25, -24, 35, -21).Build(), 7, 0.8f), CaseHardened),
            // Its right face, seen in the lockwork once the side plate is off.
            new("HammerSide", Shape.Extrude(Outline.Start(35, -21).Q(43, -10, 47, 0).P(46, 6).P(22, 6).P(22, -12).Q(25, -24, 35, -21).Build(), 1.4f, 0.3f), CaseHardened, new(LockworkFace + 0.7f, 0, 0)),
            // The wide, checkered target spur.
            new("SpurPad", Shape.Extrude(Outline.Start(18, 17).Q(10, 20.4f, 4.5f, 18.8f).P(5, 17).Q(10, 18.5f, 17, 15.5f).Build(), 13f, 0.5f), CaseHardened),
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
            // The wide, grooved target trigger.
            new("Blade", Shape.Extrude(Outline.Start(54, -42).P(63, -42).Q(67, -54, 63, -66).Q(61, -68, 58.5f, -66).Q(60, -54, 54, -46).Build(), 10, 1.4f), CaseHardened),
        ],
        TouchBox = (new Vector3(-4, -67, 54), new Vector3(4, -44, 66)),
        Action = new TriggerAction(0.11f, new TriggerPull.Turn(new(20, 0, 0))),
    };

    // The Smith's own "safety": the hammer block in the lockwork, out of the hammer's way only while the trigger is
    // held. The gun has no lever for it; the mode button stands for it.
    private static PartDef Safety() => new()
    {
        Name = "Safety",
        Origin = new Vector3(LockworkFace + 0.7f, -5, 40),
        Touchable = false,
        Pieces = [new("Block", Shape.Extrude(Outline.Start(38, -12).P(41, -12).P(42.5f, 4).P(40, 6).P(38.5f, 2).Build(), 1.2f, 0.3f), CaseHardened, new(LockworkFace + 0.7f, 0, 0))],
        Action = SelectorAction.Safety(0.06f, new(6, 0, 0)),
    };
}
