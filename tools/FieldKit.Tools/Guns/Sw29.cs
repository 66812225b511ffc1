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

    // The 6½-inch barrel, from the frame's front to the crown.
    private const float FrameFront = 105f;
    private const float Muzzle = FrameFront + 165f;

    private static readonly SwingOutRevolver Kit = new()
    {
        // The cylinder's axis lies under the bore by the radius of the chamber circle.
        Cylinder = new(Axis: -14.8f, Radius: 22f, Rear: 51.5f, Front: 94f, Cartridge.Magnum44)
        {
            FluteLength = 28, FluteDepth = 3.2f, FrontChamfer = 1.2f, RatchetRadius = 5.6f, ChamberRadius = 5.5f,
        },
        // The yoke's pivot, at the frame's lower left front corner.
        CranePivot = new(-9, -37, 99),
        CraneTubeRadius = 4.4f,
        CraneTop = -8,
        FrameFront = FrameFront,
        // Unlike a Colt's, the side plate is on the frame's right.
        FrameRight = 7.5f, LockworkFace = 4f, FrameLeft = -7.5f,
        Grip = new(LeanDegrees: 14, BackstrapTop: new(13, -30), Length: 90),
        // The rod's bare run between the yoke and the lug under the barrel is where a finger takes it.
        Rod = new(Radius: 3.2f, Length: 60, HeadRadius: 4.2f, HeadLength: 9, HeadAt: 56, HeadFinish: BrightSteel, TouchEnd: FrameFront + 2),
        EjectorRadius = 8,
        Steel = BrightBlue,
        Hardened = CaseHardened,
        EdgeSteps = 1,
    };

    // The yoke screw is the side plate's front screw, in its corner ahead of the trigger guard.
    private static readonly Vector2 YokeScrew = new(46, -39);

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
            Kit.SwingingCylinder(), Kit.CraneScrew(YokeScrew, dropForward: -6),
            Kit.PlateScrew("SidePlateScrewTop", new(26, 4)), Kit.PlateScrew("SidePlateScrewBottom", new(22, -32)),
            Kit.SidePlate(["CraneScrew", "SidePlateScrewTop", "SidePlateScrewBottom"]),
            // The wide, checkered target spur and the wide, grooved target trigger.
            Kit.Hand(), Kit.Hammer(spurWidth: 13), Kit.Trigger(width: 10, bevel: 1.4f), Kit.HammerBlock(),
            .. Revolver.Lockwork(new(44, -41), new(56, -36.5f), Kit.Grip.At(18, 6), Kit.Grip.At(68, 6), Kit.FrameRight - Kit.FrameLeft, CaseHardened),
            MuzzleAction.Part(new Vector3(0, 0, Muzzle), "shot_sw29", new Kick(0.055f,
                new Vector3(-3.5f, 0, 0), new Vector3(0, 0, -2.5f), new Vector3(-14f, 0, 0), new Vector3(0, 6, -13), new Vector3(-8f, 1f, 0), new Vector3(0, 7, -18)), flashRange: 2.4f),
            AimAction.Part(new Vector3(0, 22, Muzzle - 8), new RangeHold(Back: 720, Lift: 66, Left: 45), climb: 2.6f),
        ],
        HelpOrder = ["Cylinder", "CraneScrew", "CylinderAndCrane", "EjectorRod", "SidePlateScrewTop", "SidePlateScrewBottom", "SidePlate"],
        CaseTemplate = SharedPrefabs.KeptCasePath,
    };

    private static List<Piece> Frame()
    {
        var body = new List<Piece>
        {
            // The frame in three runs round the cylinder's window: the rear with the recoil shield (its right half
            // is the side plate), the bottom with the front post the barrel screws into, and the top strap.
            Kit.FrameRear(),
            new("FrameFront", Shape.Extrude(Outline.Start(49, -37.5f).P(Kit.Cylinder.Front + 1, -37.5f).P(Kit.Cylinder.Front + 1, 9).P(FrameFront, 9).P(FrameFront, -35).P(101, -44).P(49, -44).Build(), Kit.FrameRight - Kit.FrameLeft, 1.2f), BrightBlue),
            new("TopStrap", Shape.Extrude(Outline.Start(20, 9).P(FrameFront, 9).P(FrameFront, 15.5f).P(52, 16).Q(32, 16, 24, 13).Build(), 14, 2f), BrightBlue),
            // The adjustable target rear sight with its elevation screw, on the top strap.
            new("RearSight", Shape.Extrude(Outline.Start(30, 15).P(52, 15).P(52, 19f).P(40, 21f).P(30, 19.5f).Build(), 12, 0.6f), BrightBlue),
            new("SightNotch", Shape.Box(2.8f, 2.6f, 2), Finishes.Bore, new(0, 20f, 31)),
            new("SightScrew", Shape.Cylinder(1.6f, 1.2f, 12), BrightSteel, new(0, 20.6f, 46), new(90, 0, 0)),
            new("FiringPinHole", Shape.Cylinder(1.4f, 0.8f, 10), Finishes.Bore, new(0, 0, 49.8f)),
            // The thumbpiece on the left, pushed forward to free the cylinder.
            new("Thumbpiece", Shape.Extrude(Outline.Start(30, -8).P(46, -8).Q(49, -4, 46, 0).P(31, 0).Q(28, -4, 30, -8).Build(), 2.6f, 0.7f), BrightBlue, new(Kit.FrameLeft - 1.2f, 0, 0)),
            // The trigger guard, and the grip frame with its target stocks and their medallions.
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(44, -41).P(44, -44).Q(43, -77, 62, -77).P(77, -75).Q(97, -71, 96, -44).P(96, -41).Build(), 9,
                [Outline.Start(49, -44).Q(49, -71, 63, -71).P(77, -69).Q(91, -66, 91, -44).Build()], 1.2f, 3), BrightBlue),
            new("GripFrame", Shape.Extrude(Kit.Grip.TargetStocks(2.5f, 2f, 5f), 13, 1.2f), BrightBlue),
            // The big target stocks: full in the palm, flared at the butt for the .44's recoil.
            new("Grip", Kit.Grip.LoftedStocks(top: 29, swell: 35, butt: 34), GoncaloAlves),
            Kit.Grip.Pin("GripScrew", 50, 17, 2.8f, 34.4f, BrightBlue),
            Kit.Grip.Pin("MedallionRight", 20, 17, 3.8f, 0.6f, BrightSteel, 16.6f),
            Kit.Grip.Pin("MedallionLeft", 20, 17, 3.8f, 0.6f, BrightSteel, -16.6f),
            // Barrel: a round, gently tapered tube under its solid rib, the lug for the ejector rod's tip under it,
            // and the ramped front sight with its red insert.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(10f, FrameFront).Ps(8.6f, Muzzle - 1, 7.8f, Muzzle).Build(), 5.4f), 28), BrightBlue),
            new("Rib", Shape.Extrude(Outline.Start(FrameFront, 7).P(Muzzle, 7).P(Muzzle, 13).P(FrameFront, 13.5f).Build(), 8f, 1f), BrightBlue),
            new("RibSerrations", FormedShape.Serrations(6, Muzzle - FrameFront - 40, 0.5f, 0.35f, 70), BrightBlue, new(0, 12.9f, (FrameFront + Muzzle) / 2 - 8)),
            // The maker's name is rolled into the barrel's right side and the calibre into its left, each on a flat
            // that follows the barrel's taper.
            new("BarrelFlatRight", Shape.Box(0.8f, 9, 80), BrightBlue with { Marking = "SMITH & WESSON" }, new(9f, 0, 185), new(0, -0.5f, 0)),
            new("BarrelFlatLeft", Shape.Box(0.8f, 9, 80), BrightBlue with { Marking = "S&W .44 MAGNUM" }, new(-9f, 0, 185), new(0, 0.5f, 0)),
            new("RodLug", Shape.Extrude(Outline.Start(FrameFront, -6).P(FrameFront + 62, -6).Q(FrameFront + 64, -12, FrameFront + 62, -20).Q(FrameFront + 58, -23, FrameFront + 50, -23).P(FrameFront + 30, -22).Q(FrameFront + 8, -16, FrameFront, -22).Build(), 11, 2f), BrightBlue),
            new("LugHole", Shape.Cylinder(3.4f, 0.6f, 14), Finishes.Bore, new(0, Kit.Cylinder.Axis, FrameFront + 0.5f)),
            new("FrontSight", Shape.Extrude(Outline.Start(Muzzle - 30, 12.5f).P(Muzzle - 2, 12.5f).P(Muzzle - 2, 21).P(Muzzle - 7, 21).Q(Muzzle - 18, 18, Muzzle - 30, 13.5f).Build(), 3.2f, 0.4f), BrightBlue),
            new("FrontSightInsert", Shape.Box(3.4f, 3, 1.6f), new Finish("red ramp insert", new(0.72f, 0.1f, 0.07f), 0f, 0.5f), new(0, 18f, Muzzle - 8)),
            new("Forcing", Shape.Tube(7.6f, 5.4f, 0.6f, 20), Finishes.Bore, new(0, 0, Kit.Cylinder.Front + 0.7f)),
        };
        body.AddRange(Kit.Grip.Checkering(46, 18, 42, 18, 34.6f, GoncaloAlves));
        // The lockwork under the side plate: the rebound slide along the frame's floor, the cylinder bolt and the
        // hammer's stirrup, seen from the right once the plate is off.
        float lockwork = Kit.LockworkX;
        body.Add(new("ReboundSlide", Shape.Extrude(Outline.Start(16, -38).Q(30, -43, 52, -41).P(52, -37).Q(32, -39, 18, -34).Build(), 1.4f, 0.3f), CaseHardened, new(lockwork, 0, 0)));
        body.Add(new("CylinderBolt", Shape.Extrude(Outline.Start(34, -35).P(48, -34).P(49, -31).P(37, -31).Build(), 1.4f, 0.3f), CaseHardened, new(lockwork, 0, 0)));
        body.Add(new("Stirrup", Shape.Box(1.4f, 2.4f, 14), CaseHardened, new(lockwork, -24, 23), new(48, 0, 0)));
        body.AddRange(Kit.Pivots());
        return body;
    }
}
