using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// What every revolver carries, single or double action, solid frame or swing-out: the cylinder with its flutes,
/// ratchet and six chambers, the hand that turns it, the cylinder stop and the mainspring, the firing pin on the
/// hammer's face and the ejector star.
/// </summary>
internal static class Revolver
{
    /// <summary>A side outline extruded across x, its edges chamfered (one step) or rounded (more).</summary>
    public static Shape Plate(IReadOnlyList<Vector2> outline, float depth, float bevel, int edgeSteps) =>
        FormedShape.Extrude(outline, depth, [], bevel, edgeSteps);

    /// <summary>The frame's lockwork: the cylinder stop under the cylinder and the mainspring up the grip.</summary>
    public static IEnumerable<PartDef> Lockwork(Vector2 stopPin, Vector2 stopNose, Vector2 mainspringTop, Vector2 mainspringBottom, float width, Finish finish) =>
    [
        Internals.Fixed("CylinderStop", Internals.Plate("CylinderStop", stopPin, stopNose, 3, width * 0.3f, finish)),
        Internals.Spring("Mainspring", Lockworks.Point(mainspringTop), Lockworks.Point(mainspringBottom), 2.8f, 0.7f),
    ];

    /// <summary>The firing pin the hammer carries on its face, pointing forward at the frame's firing-pin hole.</summary>
    public static PartDef FiringPinOnHammer(Vector3 tip, float length) => Internals.FiringPin(tip - new Vector3(0, 0, length), length, 1.3f);

    /// <summary>The ejector star at the cylinder's rear, round the rod.</summary>
    public static PartDef Ejector(Vector3 face, float radius, Finish finish) =>
        Internals.Fixed("Ejector", new Piece("Ejector", Shape.Cylinder(radius, 2, 12), finish, face + new Vector3(0, 0, 1)));

    /// <summary>
    /// The hand in the lockwork face at <paramref name="x"/>: pushed up by the trigger or the cocking hammer, it turns
    /// the cylinder a sixth by its ratchet. The case stays in its chamber: the ports only say where the fired chamber is.
    /// </summary>
    public static PartDef Hand(float x, float cylinderRear, Finish finish, int edgeSteps, float stroke, float reset, bool singleAction = false) => new()
    {
        Name = "Hand",
        Removable = false,
        Touchable = false,
        Pieces = [new("Hand", Plate(Outline.Start(44, -30).P(47, -30).P(48.5f, -12).P(47, -9).P(45.5f, -12).Build(), 1.4f, 0.3f, edgeSteps), finish, new(x, 0, 0))],
        Action = new CycleAction(new(0, 3, 0), stroke, reset, new Ejection(new(0, 0, cylinderRear + 10), Vector3.Zero))
        {
            IsSlide = true, IsSingleAction = singleAction, Sounds = new("hammer_cock", "trigger_reset"),
        },
    };
}

/// <summary>
/// A revolver's grip, leaning back <paramref name="LeanDegrees"/> from the vertical down from the top of the backstrap
/// under the hammer, <paramref name="Length"/> long.
/// </summary>
internal sealed record RevolverGrip(float LeanDegrees, Vector2 BackstrapTop, float Length)
{
    private Vector2 Down => Lean.Back(LeanDegrees);

    private Vector2 Forward => new(-Down.Y, Down.X);

    /// <summary>A point of the grip: so far down its back line, so far forward of it.</summary>
    public Vector2 At(float down, float forward) => BackstrapTop + Down * down + Forward * forward;

    /// <summary>
    /// The target stocks' side outline, <paramref name="width"/> front to back, or (grown back and down, trimmed at the
    /// front) the grip frame's under them: down the backstrap, round the heel and the toe of the butt, up the front
    /// strap with its swell, and along the frame's underside behind the trigger guard.
    /// </summary>
    public List<Vector2> TargetStocks(float back, float below, float trimFront, float width = 36)
    {
        float bottom = Length + below;
        float front = width - trimFront;
        var o = new Outline();
        void To(float down, float forward)
        {
            var p = At(down, forward);
            o.P(p.X, p.Y);
        }
        void Corner(float down, float forward, float toDown, float toForward)
        {
            var c = At(down, forward);
            var to = At(toDown, toForward);
            o.Q(c.X, c.Y, to.X, to.Y, 5);
        }
        To(0, -back);
        To(bottom - 10, -back);
        Corner(bottom, -back, bottom, 10 - back);
        To(bottom, front - 10);
        Corner(bottom, front, bottom - 10, front);
        for (int i = 1; i <= 8; i++)
        {
            float t = 1 - i / 8f;
            float swell = 3f * MathF.Sin(MathF.PI * t);
            To(8 + (bottom - 18) * t, front + swell);
        }
        o.P(27, -40);
        return o.Build();
    }

    /// <summary>
    /// The stocks as one lofted piece of wood over the target stocks' side outline (<see cref="TargetStocks"/>): from
    /// <paramref name="top"/> wide under the frame they fill out to <paramref name="swell"/> where the palm lies, and
    /// taper to <paramref name="butt"/> at the butt.
    /// </summary>
    public FormedShape LoftedStocks(float top, float swell, float butt, float width = 36) =>
        Lofted([-2, 10, 22, 34, 46, 58, 70, 80, 86, Length - 1, Length], down =>
        {
            float t = Math.Clamp((down - 8) / (Length - 18), 0, 1);
            return (0, width + 3f * MathF.Sin(MathF.PI * t), Across(down, top, swell, butt));
        });

    /// <summary>How wide a grip is so far down: filling out from <paramref name="top"/> to <paramref name="swell"/> under the palm, then easing to <paramref name="butt"/>.</summary>
    public float Across(float down, float top, float swell, float butt)
    {
        float palm = down / (0.6f * Length);
        return palm < 1 ? top + (swell - top) * MathF.Sin(MathF.PI / 2 * MathF.Max(0, palm)) : swell + (butt - swell) * (down - 0.6f * Length) / (0.4f * Length);
    }

    /// <summary>
    /// A grip lofted down its line through a station at each of <paramref name="downs"/>: how far back of the back line
    /// and forward of it its two edges stand there, and how wide it is; the last station rounds the butt's edge in.
    /// </summary>
    public FormedShape Lofted(float[] downs, Func<float, (float Back, float Front, float Across)> station)
    {
        var path = new Vector3[downs.Length];
        var sections = new IReadOnlyList<Vector2>[downs.Length];
        for (int i = 0; i < downs.Length; i++)
        {
            var (back, front, across) = station(downs[i]);
            float depth = front + back;
            if (i == downs.Length - 1) (depth, across) = (depth - 5, across - 4);
            var at = At(downs[i], (front - back) / 2);
            path[i] = new Vector3(0, at.Y, at.X);
            sections[i] = Sections.RoundedBox(across, depth, 8);
        }
        return FormedShape.Loft(path, sections);
    }

    /// <summary>
    /// Checkering on both stocks' sides, centred so far <paramref name="down"/> the grip and <paramref name="forward"/>,
    /// <paramref name="length"/> along the grip and <paramref name="depth"/> across it, laid on sides <paramref name="across"/> apart.
    /// </summary>
    public IEnumerable<Piece> Checkering(float down, float forward, float length, float depth, float across, Finish wood)
    {
        var at = At(down, forward);
        foreach (float side in (float[])[1, -1])
        {
            yield return Fittings.SidePatch(side > 0 ? "CheckeringRight" : "CheckeringLeft", FormedShape.Checkering(length, depth, 0.8f, 0.5f, (int)(length / 2.4f), (int)(depth / 2.4f)),
                side * (across / 2 - 0.3f), at.Y, at.X, LeanDegrees, wood);
        }
    }

    /// <summary>A round piece through the grip across x (a screw, a medallion), so far down and forward.</summary>
    public Piece Pin(string name, float down, float forward, float radius, float length, Finish finish, float x = 0)
    {
        var at = At(down, forward);
        return new(name, Shape.Cylinder(radius, length, 16), finish, new(x, at.Y, at.X), new(0, 90, 0));
    }
}

/// <summary>
/// A revolver's cylinder, drawn round its <paramref name="Axis"/> (under the bore by the chamber circle's radius) from
/// its <paramref name="Rear"/> face to its <paramref name="Front"/>: a plain rear ring, the fluted middle, the front
/// ring with its chamfer, the ratchet behind, and six chambers loaded with <paramref name="Round"/>.
/// </summary>
internal sealed record RevolverCylinder(float Axis, float Radius, float Rear, float Front, Cartridge Round)
{
    public required float FluteLength { get; init; }
    public required float FluteDepth { get; init; }
    public required float FrontChamfer { get; init; }
    public required float RatchetRadius { get; init; }
    public required float ChamberRadius { get; init; }

    /// <summary>The cylinder's middle on its axis.</summary>
    public Vector3 Middle => new(0, Axis, (Rear + Front) / 2);

    /// <summary>The rings, the ratchet, then <paramref name="between"/> (what the cylinder hangs on), then the chambers and their rounds.</summary>
    public List<Piece> Pieces(Finish steel, Finish hardened, int edgeSteps, IEnumerable<Piece> between)
    {
        var centre = new Vector3(0, Axis, 0);
        float fluted = Rear + 6 + FluteLength;
        var pieces = new List<Piece>
        {
            new("RearRing", Shape.Cylinder(Radius, 6, 40), steel, centre + new Vector3(0, 0, Rear + 3)),
            new("Flutes", Revolver.Plate(FlutedSection(), FluteLength, 0.8f, edgeSteps), steel, new(0, 0, Rear + 6 + FluteLength / 2), new(0, 90, 0)),
            new("FrontRing", Shape.Lathe(Outline.Start(0, fluted).Ps(Radius, fluted, Radius, Front - FrontChamfer, Radius - FrontChamfer, Front, 0, Front).Build(), 40), steel, centre),
            new("Ratchet", Shape.Cylinder(RatchetRadius, 2.4f, 12), hardened, centre + new Vector3(0, 0, Rear - 1)),
        };
        pieces.AddRange(between);
        for (int k = 0; k < 6; k++)
        {
            float angle = (90 + 60 * k) * MathF.PI / 180f;
            var axis = centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * -Axis;
            pieces.Add(new("Chamber" + (k + 1), Shape.Cylinder(ChamberRadius, 0.6f, 14), Finishes.Bore, axis + new Vector3(0, 0, Front + 0.1f)));
            // Six rounds, their rims against the recoil shield.
            pieces.AddRange(Round.Round("Round" + (k + 1), axis + new Vector3(0, 0, Rear - 1.5f)));
        }
        return pieces;
    }

    // The cross-section (x, y): round between the chambers, scooped by a flute over each.
    private List<Vector2> FlutedSection()
    {
        const float half = 10f;
        var o = new Outline();
        for (int k = 0; k < 6; k++)
        {
            float flute = 60 * k;
            o.Arc(0, Axis, Radius, flute - 60 + half, flute - half, 5);
            float at = flute * MathF.PI / 180f;
            float end = (flute + half) * MathF.PI / 180f;
            // The control point lies inside the rim, so the curve bows in to the flute's floor.
            float pull = Radius - 2 * FluteDepth;
            o.Q(MathF.Cos(at) * pull, Axis + MathF.Sin(at) * pull, MathF.Cos(end) * Radius, Axis + MathF.Sin(end) * Radius, 6);
        }
        return o.Build();
    }
}
