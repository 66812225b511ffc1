using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The double-action revolver whose cylinder swings out to the left on a crane (the Python's, the Model 29's):
/// the cylinder swung out is the magazine's motion; the crane's screw out of the frame's right side frees the
/// cylinder and crane to come off forward, the ejector rod unscrews from it, and the side plate, on the side of the
/// lockwork face, comes off after its screws to show the lockwork. Inside the frame the hand turns the cylinder and
/// cocks the hammer at every pull; the hammer can be cocked by touch as well. Drawn in mm from the frame's rear (z)
/// and the bore axis (y).
/// </summary>
internal sealed record SwingOutRevolver
{
    public required RevolverCylinder Cylinder { get; init; }

    /// <summary>The crane's pivot, at the frame's lower left front corner; the cylinder swings out round it.</summary>
    public required Vector3 CranePivot { get; init; }
    public required float CraneTubeRadius { get; init; }

    /// <summary>The top of the crane's arm and tube in front of the cylinder, where a finger takes it.</summary>
    public required float CraneTop { get; init; }

    /// <summary>The frame's front face, the barrel screwed into it.</summary>
    public required float FrameFront { get; init; }

    /// <summary>The frame's two faces and the lockwork's face between them, on the side plate's side.</summary>
    public required float FrameRight { get; init; }
    public required float LockworkFace { get; init; }
    public required float FrameLeft { get; init; }

    public required RevolverGrip Grip { get; init; }
    public required EjectorRodLook Rod { get; init; }
    public required float EjectorRadius { get; init; }
    public required Finish Steel { get; init; }
    public required Finish Hardened { get; init; }

    /// <summary>1 for chamfered edges, more for edges rounded in as many facets.</summary>
    public required int EdgeSteps { get; init; }

    private const float Swing = 95f;

    /// <summary>-1 with the side plate on the left (a Colt), +1 on the right (a Smith &amp; Wesson).</summary>
    private int Side => LockworkFace < 0 ? -1 : 1;

    /// <summary>The side plate's outer face.</summary>
    private float PlateFace => Side < 0 ? FrameLeft : FrameRight;

    /// <summary>Where the lockwork's own parts stand, just inside the side plate.</summary>
    public float LockworkX => LockworkFace + Side * 0.7f;

    // The frame's solid side, away from the side plate.
    private float SolidMiddle => (LockworkFace + (Side < 0 ? FrameRight : FrameLeft)) / 2;
    private float SolidWidth => Side < 0 ? FrameRight - LockworkFace : LockworkFace - FrameLeft;

    public Shape Plate(IReadOnlyList<Vector2> outline, float depth, float bevel) => Revolver.Plate(outline, depth, bevel, EdgeSteps);

    /// <summary>The frame's rear with the recoil shield, the side plate's half of it left out.</summary>
    public Piece FrameRear() => new("FrameRear", Plate(RearOutline(0), SolidWidth, 1f), Steel, new(SolidMiddle, 0, 0));

    /// <summary>The hammer's and the trigger's pivots through the frame.</summary>
    public IEnumerable<Piece> Pivots() =>
    [
        Fittings.Pin("HammerPivot", 28, -14, 2.4f, SolidWidth + 1, Hardened, x: SolidMiddle + Side * 0.2f),
        Fittings.Pin("TriggerPivot", 58, -38, 2, SolidWidth + 1, Hardened, x: SolidMiddle + Side * 0.2f),
    ];

    // The frame's rear with the recoil shield, or (inset by the plate's edge) the side plate over it.
    private List<Vector2> RearOutline(float inset)
    {
        var top = Grip.BackstrapTop;
        return Outline.Start(20, 11 - inset).P(50 - inset, 11 - inset).P(50 - inset, -44 + inset).P(30, -44 + inset).P(19 + inset, -36)
            .Q(top.X + inset, top.Y + 6, 11 + inset, -14).Q(10 + inset, 4, 14, 9 - inset).Q(16, 11 - inset, 20, 11 - inset).Build();
    }

    /// <summary>
    /// The cylinder as the gun's magazine: a carrier on the crane's pivot that swings out to the left and back, and
    /// stays in the frame while it is out. The cylinder and crane themselves ride in it and come off it forward.
    /// </summary>
    public PartDef SwingingCylinder() => new()
    {
        Name = "Cylinder",
        Kind = PartKind.Clip,
        Origin = CranePivot,
        // Swung out it hangs open on its crane: it is not a loose part, and the gun cannot fire without it.
        Removable = false,
        NeededToFire = true,
        TouchBox = (new Vector3(-Cylinder.Radius, Cylinder.Axis - Cylinder.Radius, Cylinder.Rear), new Vector3(Cylinder.Radius, Cylinder.Axis + Cylinder.Radius, Cylinder.Front)),
        Parts = [CylinderAndCrane()],
        Sounds = new PartSounds("mag_in", "mag_out", Drop: null),
        // The latch pressed forward, the cylinder rocked out to the left about the crane's pivot.
        Exit = [new(0.3f, default, new(0, 0, Swing))],
    };

    /// <summary>A direction of the gun's space as the swung-out carrier's own axes see it.</summary>
    private static Vector3 InSwungAxes(Vector3 gunDirection) => Vector3.Transform(gunDirection, Quaternion.Inverse(Pose.Rotation(new Vector3(0, 0, Swing))));

    private PartDef CylinderAndCrane()
    {
        var centre = new Vector3(0, Cylinder.Axis, 0);
        var off = InSwungAxes(Vector3.UnitX);
        var down = InSwungAxes(-Vector3.UnitY);
        return new PartDef
        {
            Name = "CylinderAndCrane",
            Kind = PartKind.Assembly,
            Origin = Cylinder.Middle,
            Pieces = Cylinder.Pieces(Steel, Hardened, EdgeSteps,
            [
                new("CraneTube", Shape.Cylinder(CraneTubeRadius, 7, 18), Steel, centre + new Vector3(0, 0, Cylinder.Front + 3)),
                // The crane's arm from the cylinder's axis down to the pivot, and the pivot's boss.
                new("CraneArm", Plate(CraneArmSection(), 6, 0.6f), Steel, new(0, 0, Cylinder.Front + 4), new(0, 90, 0)),
                new("CranePivot", Shape.Cylinder(4.4f, 10, 16), Steel, CranePivot + new Vector3(0, 0, 1)),
            ]),
            Parts = [EjectorRod(), Revolver.Ejector(centre + new Vector3(0, 0, Cylinder.Rear), EjectorRadius, Hardened)],
            // The crane's arm and tube in front of the cylinder.
            TouchBox = (new Vector3(CranePivot.X - 5, CranePivot.Y - 5, Cylinder.Front + 0.5f), new Vector3(5, CraneTop, FrameFront)),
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

    // The crane's arm (x, y): a flat web from round the crane tube down to the pivot.
    private List<Vector2> CraneArmSection()
    {
        var centre = new Vector2(0, Cylinder.Axis);
        var pivot = new Vector2(CranePivot.X, CranePivot.Y);
        var along = Vector2.Normalize(pivot - centre);
        var across = new Vector2(-along.Y, along.X) * 5f;
        return Outline.Start(centre.X + across.X, centre.Y + across.Y).P(pivot.X + across.X, pivot.Y + across.Y)
            .P(pivot.X - across.X, pivot.Y - across.Y).P(centre.X - across.X, centre.Y - across.Y).Build();
    }

    private PartDef EjectorRod() => new()
    {
        Name = "EjectorRod",
        Kind = PartKind.Assembly,
        Pieces =
        [
            new("Rod", Shape.Cylinder(Rod.Radius, Rod.Length, 12), Finishes.BrightSteel, new(0, Cylinder.Axis, Cylinder.Front + Rod.Length / 2)),
            new("Head", Shape.Cylinder(Rod.HeadRadius, Rod.HeadLength, 16), Rod.HeadFinish, new(0, Cylinder.Axis, Cylinder.Front + Rod.HeadAt)),
            new("Knurl", Shape.Tube(Rod.HeadRadius + 0.2f, Rod.HeadRadius - 0.2f, 6, 16), Finishes.Bore, new(0, Cylinder.Axis, Cylinder.Front + Rod.HeadAt)),
        ],
        TouchBox = (new Vector3(-4.5f, Cylinder.Axis - 4.5f, Cylinder.Front + 12), new Vector3(4.5f, Cylinder.Axis + 4.5f, Rod.TouchEnd)),
        After = ["CylinderAndCrane"],
        // Unscrewed (a left-hand thread) and drawn forward out of the crane tube, then laid down beside it.
        Exit =
        [
            new(0.3f, new(0, 0, 12), new(0, 0, -540)),
            new(0.55f, new(0, 0, 40), new(0, 0, -720)),
            new(0.8f, new(75, 4, 40), new(0, 0, -720)),
        ],
    };

    /// <summary>The screw that holds the crane in, turned out of the frame's right side at <paramref name="zy"/> and dropped.</summary>
    public PartDef CraneScrew(Vector2 zy, float dropForward) => new()
    {
        Name = "CraneScrew",
        Kind = PartKind.Assembly,
        Origin = new Vector3(FrameRight + 0.9f, zy.Y, zy.X),
        Pieces =
        [
            .. Fittings.SideScrew("Head", FrameRight, zy.Y, zy.X, 2.9f, Steel),
            new("Shank", Shape.Cylinder(1.5f, 9, 10), Steel, new(FrameRight - 4.5f, zy.Y, zy.X), new(0, 90, 0)),
        ],
        TouchBox = (new Vector3(FrameRight - 0.5f, zy.Y - 3.5f, zy.X - 3.5f), new Vector3(FrameRight + 2.5f, zy.Y + 3.5f, zy.X + 3.5f)),
        After = ["Cylinder"],
        Exit = [new(0.35f, new(11, 0, 0), new(1080, 0, 0)), new(0.6f, new(70, -12, dropForward), new(1080, 0, 0))],
    };

    /// <summary>A side-plate screw at <paramref name="zy"/>, turned out of the plate once the ejector rod is off.</summary>
    public PartDef PlateScrew(string name, Vector2 zy) => new()
    {
        Name = name,
        Kind = PartKind.Assembly,
        Origin = new Vector3(PlateFace + Side * 0.8f, zy.Y, zy.X),
        Pieces =
        [
            .. Fittings.SideScrew("Head", PlateFace, zy.Y, zy.X, 2.6f, Steel),
            new("Shank", Shape.Cylinder(1.3f, 6, 10), Steel, new(PlateFace - Side * 3, zy.Y, zy.X), new(0, 90, 0)),
        ],
        // The bench shows the gun's right side: on the left, the finger reaches the screw through the frame as well.
        TouchBox = Side < 0
            ? (new Vector3(FrameLeft - 2.2f, zy.Y - 3.5f, zy.X - 3.5f), new Vector3(FrameRight + 0.5f, zy.Y + 3.5f, zy.X + 3.5f))
            : (new Vector3(FrameRight - 0.5f, zy.Y - 3.5f, zy.X - 3.5f), new Vector3(FrameRight + 2.2f, zy.Y + 3.5f, zy.X + 3.5f)),
        After = ["EjectorRod"],
        Exit = [new(0.35f, new(Side * 9, 0, 0), new(Side * 1080, 0, 0)), new(0.6f, new(Side * 60, -14, 0), new(Side * 1080, 0, 0))],
    };

    /// <summary>The side plate over the lockwork, with what else rides on it, off after <paramref name="after"/>.</summary>
    public PartDef SidePlate(List<string> after, params Piece[] on) => new()
    {
        Name = "SidePlate",
        Kind = PartKind.Assembly,
        Pieces = [new("Plate", Plate(RearOutline(0.5f), MathF.Abs(LockworkFace - PlateFace), 1f), Steel, new((LockworkFace + PlateFace) / 2, 0, 0)), .. on],
        // The plate's face: the screws in it stand proud of it, so the finger finds them first.
        TouchBox = (new Vector3(MathF.Min(LockworkFace, PlateFace), -43.5f, 11), new Vector3(MathF.Max(LockworkFace, PlateFace), 10.5f, 49.5f)),
        After = after,
        // Tapped loose and lifted off the frame's side.
        Exit = [new(0.25f, new(Side * 4, 0, 0)), new(0.6f, new(Side * 70, -10, 0), new(0, 0, -Side * 8))],
    };

    public PartDef Hand() => Revolver.Hand(LockworkX, Cylinder.Rear, Hardened, EdgeSteps, 0.12f, 0.05f);

    /// <summary>The hammer with its spur pad <paramref name="spurWidth"/> wide and, seen in the lockwork once the side plate is off, its side face.</summary>
    public PartDef Hammer(float spurWidth) => new()
    {
        Name = "Hammer",
        Origin = new Vector3(0, -14, 28),
        Parts = [Revolver.FiringPinOnHammer(new Vector3(0, 0, 49), 8)],
        Pieces =
        [
            new("Hammer", Plate(Outline.Start(35, -21).Q(43, -10, 47, 0).P(47, 4).P(43, 9).Q(30, 14, 20, 17.5f).Q(10, 21, 4, 19).Q(0, 17, 3, 12)
                .Q(10, 10.5f, 15, 7).Q(20, 4, 21, 0).P(22, -12).Q(25, -24, 35, -21).Build(), 7, 0.8f), Hardened),
            new("HammerSide", Plate(Outline.Start(35, -21).Q(43, -10, 47, 0).P(46, 6).P(22, 6).P(22, -12).Q(25, -24, 35, -21).Build(), 1.4f, 0.3f), Hardened, new(LockworkX, 0, 0)),
            new("SpurPad", Plate(Outline.Start(18, 17).Q(10, 20.4f, 4.5f, 18.8f).P(5, 17).Q(10, 18.5f, 17, 15.5f).Build(), spurWidth, 0.5f), Hardened),
        ],
        TouchBox = (new Vector3(-5, 10, 4), new Vector3(5, 28, 30)),
        Sounds = Sound.Silent,
        // Cocked: the spur rocked back over the grip's top.
        Action = new HammerAction(new(-42, 0, 0), 0.035f) { Cocking = 0.12f },
    };

    public PartDef Trigger(float width, float bevel) => new()
    {
        Name = "Trigger",
        Origin = new Vector3(0, -38, 58),
        Pieces =
        [
            new("Blade", Plate(Outline.Start(54, -42).P(63, -42).Q(67, -54, 63, -66).Q(61, -68, 58.5f, -66).Q(60, -54, 54, -46).Build(), width, bevel), Hardened),
        ],
        TouchBox = (new Vector3(-4, -67, 54), new Vector3(4, -44, 66)),
        Action = new TriggerAction(0.11f, new TriggerPull.Turn(new(20, 0, 0))),
    };

    /// <summary>
    /// The gun's own "safety": the hammer block in the lockwork, out of the hammer's way only while the trigger is
    /// held. The gun has no lever for it; the mode button stands for it.
    /// </summary>
    public PartDef HammerBlock() => new()
    {
        Name = "Safety",
        Origin = new Vector3(LockworkX, -5, 40),
        Touchable = false,
        Pieces = [new("Block", Plate(Outline.Start(38, -12).P(41, -12).P(42.5f, 4).P(40, 6).P(38.5f, 2).Build(), 1.2f, 0.3f), Hardened, new(LockworkX, 0, 0))],
        Action = SelectorAction.Safety(0.06f, new(6, 0, 0)),
    };
}

/// <summary>
/// The ejector rod in the crane tube: its <paramref name="Length"/> forward of the cylinder's front, its knurled head
/// centred <paramref name="HeadAt"/> ahead of it; a finger takes it up to <paramref name="TouchEnd"/>.
/// </summary>
internal sealed record EjectorRodLook(float Radius, float Length, float HeadRadius, float HeadLength, float HeadAt, Finish HeadFinish, float TouchEnd);
