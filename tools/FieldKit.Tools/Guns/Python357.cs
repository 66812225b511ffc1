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

    // The 6-inch barrel, from the frame's front to the crown.
    private const float FrameFront = 102;
    private const float Muzzle = 244;

    private static readonly SwingOutRevolver Kit = new()
    {
        // The cylinder's axis lies under the bore by the radius of the chamber circle.
        Cylinder = new(Axis: -12.6f, Radius: 19.8f, Rear: 51.5f, Front: 91f, Cartridge.Magnum357)
        {
            FluteLength = 28, FluteDepth = 3.2f, FrontChamfer = 1.2f, RatchetRadius = 5.6f, ChamberRadius = 4.8f,
        },
        CranePivot = new(-8, -33, 96),
        CraneTubeRadius = 4.2f,
        CraneTop = -7,
        FrameFront = FrameFront,
        // The side plate covers the lockwork on the frame's left.
        FrameRight = 7, LockworkFace = -4, FrameLeft = -7,
        Grip = new(LeanDegrees: 14, BackstrapTop: new(13, -30), Length: 90),
        Rod = new(Radius: 3.1f, Length: 78, HeadRadius: 4.1f, HeadLength: 10, HeadAt: 81, HeadFinish: RoyalBlue, TouchEnd: 91 + 86),
        EjectorRadius = 7,
        Steel = RoyalBlue,
        Hardened = CaseHardened,
        EdgeSteps = 3,
    };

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
            Kit.SwingingCylinder(), Kit.CraneScrew(new(97, -38.5f), dropForward: 6),
            Kit.PlateScrew("SidePlateScrewFront", new(45, -37)), Kit.PlateScrew("SidePlateScrewRear", new(20, -27)),
            // The cylinder latch, pinned through the plate behind the cylinder.
            Kit.SidePlate(["SidePlateScrewFront", "SidePlateScrewRear"], new Piece("CylinderLatch", Kit.Plate(Outline.Start(31, -9).P(45, -9).P(48, -5).P(46, 1).P(33, 1).Q(29, -2, 31, -9).Build(), 2.6f, 0.7f), RoyalBlue, new(Kit.FrameLeft - 1.2f, 0, 0))),
            Kit.Hand(), Kit.Hammer(spurWidth: 9.5f), Kit.Trigger(width: 8, bevel: 1.2f), Kit.HammerBlock(),
            .. Revolver.Lockwork(new(44, -38), new(56, -32.5f), Kit.Grip.At(18, 6), Kit.Grip.At(68, 6), Kit.FrameRight - Kit.FrameLeft, CaseHardened),
            MuzzleAction.Part(new Vector3(0, 0, Muzzle), "shot_python357", new Kick(0.05f,
                new Vector3(-3f, 0, 0), new Vector3(0, 0, -2), new Vector3(-11f, 0, 0), new Vector3(0, 5, -11), new Vector3(-6.5f, 1f, 0), new Vector3(0, 6, -16)), flashRange: 2.2f),
            AimAction.Part(new Vector3(0, 21, 236), new RangeHold(Back: 700, Lift: 65, Left: 45), climb: 2.2f),
        ],
        HelpOrder = ["Cylinder", "CraneScrew", "CylinderAndCrane", "EjectorRod", "SidePlateScrewFront", "SidePlateScrewRear", "SidePlate"],
        CaseTemplate = SharedPrefabs.KeptCasePath,
    };

    private static List<Piece> Frame()
    {
        var body = new List<Piece>
        {
            // The frame in three runs round the cylinder's window: the rear with the recoil shield (its left half
            // is the side plate), the bottom with the front post the barrel screws into, and the top strap.
            Kit.FrameRear(),
            new("FrameFront", FormedShape.Extrude(Outline.Start(49, -33).P(92, -33).P(92, 9).P(102, 9).P(102, -31).P(99, -44).P(49, -44).Build(), Kit.FrameRight - Kit.FrameLeft, [], 1.2f, 3), RoyalBlue),
            new("TopStrap", FormedShape.Extrude(Outline.Start(20, 9).P(102, 9).P(102, 15.5f).P(52, 16).Q(32, 16, 24, 13).Build(), 13, [], 2f, 3), RoyalBlue),
            new("RearSight", FormedShape.Extrude(Outline.Start(32, 15).P(50, 15).P(50, 19.5f).P(38, 20.5f).P(32, 18).Build(), 11, [], 0.6f, 3), RoyalBlue),
            new("SightNotch", Shape.Box(2.6f, 2.4f, 2), Finishes.Bore, new(0, 19.6f, 33)),
            new("FiringPinHole", Shape.Cylinder(1.4f, 0.8f, 10), Finishes.Bore, new(0, 0, 49.8f)),
            // The trigger guard, and the grip frame with its walnut target stocks and their medallions.
            new("TriggerGuard", FormedShape.Extrude(Outline.Start(44, -41).P(44, -44).Q(43, -76, 62, -76).P(76, -74).Q(95, -70, 94, -44).P(94, -41).Build(), 9,
                [Outline.Start(49, -44).Q(49, -70, 63, -70).P(76, -68).Q(89, -65, 89, -44).Build()], 1.2f, 3), RoyalBlue),
            new("GripFrame", FormedShape.Extrude(Kit.Grip.TargetStocks(2.5f, 2f, 5f), 13, [], 1.2f, 3), RoyalBlue),
            // The target stocks fill the hand: full under the thumb, flared a little at the butt, checkered each side.
            new("Grip", Kit.Grip.LoftedStocks(top: 28, swell: 33, butt: 31), GripWalnut),
            Kit.Grip.Pin("GripScrew", 50, 17, 2.8f, 32.4f, RoyalBlue),
            Kit.Grip.Pin("MedallionRight", 20, 17, 3.6f, 0.6f, Brass, 15.6f),
            Kit.Grip.Pin("MedallionLeft", 20, 17, 3.6f, 0.6f, Brass, -15.6f),
            // Barrel: round tube over the full-length ejector shroud, the ventilated rib on top, the ramped front sight.
            new("Barrel", Shape.Lathe(Outline.Hollow(Outline.Start(9.2f, 100).Ps(9.2f, 243.2f, 8.4f, 244).Build(), 4.5f), 28), RoyalBlue),
            // The model and calibre are rolled into the barrel's side over the shroud.
            new("Shroud", FormedShape.Extrude(Outline.Start(100, -4).P(242, -4).Q(244, -10, 243, -20).Q(242, -27, 236, -27).P(104, -27).P(100, -31).Build(), 15, [], 2.5f, 3),
                RoyalBlue with { Marking = "PYTHON .357" }),
            new("ShroudMouth", Shape.Cylinder(3.6f, 0.6f, 14), Finishes.Bore, new(0, Kit.Cylinder.Axis, 243.6f)),
            new("RibTop", FormedShape.Extrude(Outline.Start(100, 12).P(244, 12).P(244, 15).P(100, 15.5f).Build(), 9.5f, [], 0.8f, 3), RoyalBlue),
            // The rib's top is finely serrated against glare, as is the top strap's sighting groove behind it.
            new("RibSerrations", FormedShape.Serrations(7, 132, 0.5f, 0.35f, 66), RoyalBlue, new(0, 14.9f, 174)),
            new("StrapSerrations", FormedShape.Serrations(4, 40, 0.5f, 0.35f, 20), RoyalBlue, new(0, 15.6f, 74)),
            new("FrontSight", FormedShape.Extrude(Outline.Start(218, 14).P(243, 14).P(243, 22).P(238, 22).Q(228, 19, 218, 15).Build(), 3.4f, [], 0.4f, 3), RoyalBlue),
            new("FrontSightInsert", Shape.Box(3.6f, 3, 1.4f), new Finish("red insert", new(0.7f, 0.1f, 0.08f), 0f, 0.5f), new(0, 18.5f, 239)),
            new("Forcing", Shape.Tube(7.4f, 4.6f, 0.6f, 20), Finishes.Bore, new(0, 0, 91.7f)),
        };
        body.AddRange(Kit.Grip.Checkering(46, 18, 40, 18, 32.8f, GripWalnut));
        // The rib stands on posts over the barrel: the gaps between them are its vents.
        for (int i = 0; i < 8; i++)
        {
            float z = 110 + 17.5f * i;
            body.Add(new("RibPost" + (i + 1), Shape.Box(6, 4, 6.5f), RoyalBlue, new(0, 10.5f, z)));
        }
        body.Add(new("RibPostFront", Shape.Box(6, 4, 6), RoyalBlue, new(0, 10.5f, 241)));
        body.Add(new("RibPostRear", Shape.Box(9.5f, 4, 8), RoyalBlue, new(0, 10.5f, 104)));
        // The lockwork under the side plate: the rebound lever along the frame's floor, the cylinder bolt and the
        // hammer strut, with the hammer's and the trigger's pivots.
        float lockwork = Kit.LockworkX;
        body.Add(new("ReboundLever", FormedShape.Extrude(Outline.Start(16, -36).Q(30, -41, 52, -38).P(52, -34).Q(32, -36, 18, -32).Build(), 1.4f, [], 0.3f, 3), CaseHardened, new(lockwork, 0, 0)));
        body.Add(new("CylinderBolt", FormedShape.Extrude(Outline.Start(34, -32).P(48, -31).P(49, -28).P(37, -28).Build(), 1.4f, [], 0.3f, 3), CaseHardened, new(lockwork, 0, 0)));
        body.Add(new("HammerStrut", Shape.Box(1.4f, 2.4f, 14), CaseHardened, new(lockwork, -24, 23), new(48, 0, 0)));
        body.AddRange(Kit.Pivots());
        return body;
    }
}
