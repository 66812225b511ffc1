using System.Numerics;
using System.Text.Json.Nodes;
using FieldKit.Engine.Rendering;

namespace FieldKit.Tools.Guns;

/// <summary>
/// The mesh kinds a detailed gun needs beyond boxes, bars and plain outlines, as a gun description gives them in
/// millimetres: plates with cuts right through them, edges rounded or chamfered, rods bent along a path, coil springs,
/// stocks and grips that change section along their length, serrations, checkering and stippling. <see cref="ToJson"/>
/// writes the engine's <c>MeshShape</c> in metres, as <see cref="Shape"/> does for the plain kinds.
/// </summary>
internal sealed class FormedShape
{
    private const float Metre = 0.001f;

    // The shape in millimetres: the engine's own fields, so the builder checks it and gives its bounds.
    private readonly MeshShape _mm;

    private FormedShape(MeshShape mm)
    {
        _mm = mm;
        MeshData mesh = MeshBuilder.Build(mm);
        Min = mesh.BoundsMin;
        Max = mesh.BoundsMax;
    }

    public MeshKind Kind => _mm.Kind;

    /// <summary>Smallest corner of the shape's box in its own space, mm.</summary>
    public Vector3 Min { get; }

    /// <summary>Largest corner of the shape's box in its own space, mm.</summary>
    public Vector3 Max { get; }

    /// <summary>
    /// A side outline (z, y) extruded across x, with <paramref name="holes"/> cut right through (trigger-guard openings,
    /// ejection ports, lightening cuts, magazine windows) and its edges, the holes' too, chamfered by
    /// <paramref name="bevel"/> or, with <paramref name="bevelSteps"/> above 1, rounded to that radius in as many facets.
    /// </summary>
    public static FormedShape Extrude(IReadOnlyList<Vector2> outline, float depth, IReadOnlyList<IReadOnlyList<Vector2>> holes, float bevel = 0f, int bevelSteps = 1) =>
        new(new MeshShape
        {
            Kind = MeshKind.Extrude, Outline = [.. outline], Holes = holes.Select(h => h.ToList()).ToList(),
            Depth = depth, Bevel = bevel, BevelSteps = bevelSteps,
        });

    /// <summary>A closed <paramref name="section"/> (x right, y up at the start) carried along <paramref name="path"/>; a closed path makes a loop.</summary>
    public static FormedShape Sweep(IReadOnlyList<Vector2> section, IReadOnlyList<Vector3> path, bool closed = false) =>
        new(new MeshShape { Kind = MeshKind.Sweep, Section = [.. section], Path = [.. path], ClosedPath = closed });

    /// <summary>A round bar bent along a path: a trigger guard's bow, a bolt handle, a sling loop (closed).</summary>
    public static FormedShape Rod(IReadOnlyList<Vector3> path, float radius, bool closed = false, int sides = 12) =>
        Sweep(Ellipse(2 * radius, 2 * radius, sides), path, closed);

    /// <summary>
    /// A coil spring along +z from z = 0 to <paramref name="length"/>: <paramref name="turns"/> turns of round wire on
    /// a coil of <paramref name="coilRadius"/> (to the wire's middle).
    /// </summary>
    public static FormedShape Spring(float coilRadius, float wireRadius, float length, float turns, int stepsPerTurn = 16, int sides = 8)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(turns * stepsPerTurn));
        var path = new Vector3[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float along = (float)i / steps;
            (float sin, float cos) = MathF.SinCos(2 * MathF.PI * turns * along);
            path[i] = new Vector3(coilRadius * cos, coilRadius * sin, length * along);
        }

        return Rod(path, wireRadius, sides: sides);
    }

    /// <summary>A skin through one section per path point (all with as many points, matched in order): a stock, a grip, a handguard.</summary>
    public static FormedShape Loft(IReadOnlyList<Vector3> path, IReadOnlyList<IReadOnlyList<Vector2>> sections) =>
        new(new MeshShape { Kind = MeshKind.Loft, Path = [.. path], Sections = sections.Select(s => s.ToList()).ToList() });

    /// <summary>A loft of oval sections, <paramref name="sizes"/> giving each one's full width (x) and height (y).</summary>
    public static FormedShape OvalLoft(IReadOnlyList<Vector3> path, IReadOnlyList<Vector2> sizes, int sides = 24) =>
        Loft(path, sizes.Select(size => (IReadOnlyList<Vector2>)Ellipse(size.X, size.Y, sides)).ToArray());

    /// <summary>
    /// Serrations: a block <paramref name="width"/> (x) by <paramref name="length"/> (z) standing on y = 0 to
    /// <paramref name="height"/>, its top <paramref name="count"/> V ridges across x, <paramref name="toothHeight"/> deep.
    /// </summary>
    public static FormedShape Serrations(float width, float length, float height, float toothHeight, int count) =>
        new(new MeshShape { Kind = MeshKind.Ridges, Size = new(width, height, length), Depth = toothHeight, Count = count });

    /// <summary>Checkering: the same block topped by a grid of pyramids, <paramref name="rows"/> across x by <paramref name="count"/> along z.</summary>
    public static FormedShape Checkering(float width, float length, float height, float toothHeight, int rows, int count) =>
        new(new MeshShape { Kind = MeshKind.Knurl, Size = new(width, height, length), Depth = toothHeight, Rows = rows, Count = count });

    /// <summary>Stippling: checkering so fine and shallow (a bump every <paramref name="pitch"/> mm) that it reads as a grainy grip.</summary>
    public static FormedShape Stippling(float width, float length, float height, float pitch = 0.8f) =>
        Checkering(width, length, height, MathF.Min(0.25f * pitch, 0.5f * height), Math.Max(1, (int)MathF.Round(width / pitch)), Math.Max(1, (int)MathF.Round(length / pitch)));

    /// <summary>A pan screw head round z, its face at z = <paramref name="height"/>, its edge rounded; pair it with <see cref="ScrewSlot"/>.</summary>
    public static Shape ScrewHead(float radius, float height, int segments = 16)
    {
        float round = MathF.Min(0.4f * height, 0.3f * radius);
        var profile = new List<Vector2> { new(0, height), new(radius - round, height) };
        for (int i = 1; i <= 3; i++)
        {
            (float sin, float cos) = MathF.SinCos(MathF.PI / 2 * i / 3);
            profile.Add(new Vector2(radius - round + round * sin, height - round + round * cos));
        }

        profile.Add(new Vector2(radius, 0));
        return Shape.Lathe(profile, segments);
    }

    /// <summary>The slot across a screw head: a dark bar to sink into the head's face, as deep as it is wide.</summary>
    public static Shape ScrewSlot(float radius, float width) => Shape.Box(1.9f * radius, width, 2 * width);

    /// <summary>A rivet or a pin's peened end: a low dome round z standing on z = 0.</summary>
    public static Shape Rivet(float radius, float height, int segments = 16)
    {
        var profile = new List<Vector2> { new(0, height) };
        for (int i = 1; i <= 4; i++)
        {
            (float sin, float cos) = MathF.SinCos(MathF.PI / 2 * i / 4);
            profile.Add(new Vector2(radius * sin, height * cos));
        }

        return Shape.Lathe(profile, segments);
    }

    /// <summary>A cross pin along z, centred, its ends chamfered by <paramref name="chamfer"/> so they catch the light.</summary>
    public static Shape Pin(float radius, float length, float chamfer = 0.3f, int segments = 12)
    {
        float c = MathF.Min(chamfer, 0.5f * radius);
        float h = length / 2;
        return Shape.Lathe([new(0, -h), new(radius - c, -h), new(radius, c - h), new(radius, h - c), new(radius - c, h), new(0, h)], segments);
    }

    /// <summary>The same shape moved by <paramref name="offset"/> (mm), for centring it on its node.</summary>
    public FormedShape Shifted(Vector3 offset)
    {
        MeshShape moved = Copy();
        Vector2 outlineOffset = new(offset.Z, offset.Y);
        switch (Kind)
        {
            case MeshKind.Extrude:
                moved.Outline = moved.Outline.Select(p => p + outlineOffset).ToList();
                moved.Holes = moved.Holes.Select(h => h.Select(p => p + outlineOffset).ToList()).ToList();
                break;
            case MeshKind.Sweep:
            case MeshKind.Loft:
                moved.Path = moved.Path.Select(p => p + offset).ToList();
                break;
            default:
                throw new InvalidOperationException($"A {Kind} stands where the engine puts it; move its node instead.");
        }

        return new FormedShape(moved);
    }

    /// <summary>The same shape a little larger all round (mm), for the translucent help copy drawn over the part.</summary>
    public FormedShape Grown(float by)
    {
        MeshShape grown = Copy();
        switch (Kind)
        {
            case MeshKind.Extrude:
                grown.Depth += 2 * by;
                break;
            case MeshKind.Sweep:
                grown.Section = Outward(grown.Section, by);
                break;
            case MeshKind.Loft:
                grown.Sections = grown.Sections.Select(s => Outward(s, by)).ToList();
                break;
            default:
                grown.Size += new Vector3(2 * by, by, 2 * by);
                break;
        }

        return new FormedShape(grown);
    }

    /// <summary>The engine's MeshShape fields for this shape, in metres.</summary>
    public JsonObject ToJson()
    {
        var o = new JsonObject { [nameof(MeshShape.Kind)] = Kind.ToString() };
        switch (Kind)
        {
            case MeshKind.Extrude:
                o[nameof(MeshShape.Outline)] = Points(_mm.Outline);
                if (_mm.Holes.Count > 0) o[nameof(MeshShape.Holes)] = new JsonArray(_mm.Holes.Select(h => (JsonNode?)Points(h)).ToArray());
                o[nameof(MeshShape.Depth)] = PrefabJson.Number(_mm.Depth * Metre);
                if (_mm.Bevel > 0) o[nameof(MeshShape.Bevel)] = PrefabJson.Number(_mm.Bevel * Metre);
                if (_mm.Bevel > 0 && _mm.BevelSteps > 1) o[nameof(MeshShape.BevelSteps)] = _mm.BevelSteps;
                break;
            case MeshKind.Sweep:
            case MeshKind.Loft:
                o[nameof(MeshShape.Path)] = new JsonArray(_mm.Path.Select(p => (JsonNode?)PrefabJson.Vector(p * Metre)).ToArray());
                if (_mm.ClosedPath) o[nameof(MeshShape.ClosedPath)] = true;
                if (Kind == MeshKind.Sweep) o[nameof(MeshShape.Section)] = Points(_mm.Section);
                else o[nameof(MeshShape.Sections)] = new JsonArray(_mm.Sections.Select(s => (JsonNode?)Points(s)).ToArray());
                break;
            default:
                o[nameof(MeshShape.Size)] = PrefabJson.Vector(_mm.Size * Metre);
                o[nameof(MeshShape.Depth)] = PrefabJson.Number(_mm.Depth * Metre);
                o[nameof(MeshShape.Count)] = _mm.Count;
                if (Kind == MeshKind.Knurl) o[nameof(MeshShape.Rows)] = _mm.Rows;
                break;
        }

        return o;
    }

    /// <summary>The engine's own MeshShape in metres, to check that the mesh builds.</summary>
    public MeshShape ToMeshShape()
    {
        MeshShape m = Copy();
        m.Outline = m.Outline.Select(p => p * Metre).ToList();
        m.Holes = m.Holes.Select(h => h.Select(p => p * Metre).ToList()).ToList();
        m.Section = m.Section.Select(p => p * Metre).ToList();
        m.Sections = m.Sections.Select(s => s.Select(p => p * Metre).ToList()).ToList();
        m.Path = m.Path.Select(p => p * Metre).ToList();
        m.Size *= Metre;
        m.Depth *= Metre;
        m.Bevel *= Metre;
        return m;
    }

    private MeshShape Copy() => new()
    {
        Kind = _mm.Kind, Outline = _mm.Outline, Holes = _mm.Holes, Depth = _mm.Depth, Bevel = _mm.Bevel, BevelSteps = _mm.BevelSteps,
        Path = _mm.Path, ClosedPath = _mm.ClosedPath, Section = _mm.Section, Sections = _mm.Sections,
        Size = _mm.Size, Count = _mm.Count, Rows = _mm.Rows,
    };

    private static JsonArray Points(List<Vector2> points) => new(points.Select(p => (JsonNode?)PrefabJson.Vector(p * Metre)).ToArray());

    private static Vector2[] Ellipse(float width, float height, int sides)
    {
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            (float sin, float cos) = MathF.SinCos(2 * MathF.PI * i / sides);
            points[i] = new Vector2(width / 2 * cos, height / 2 * sin);
        }

        return points;
    }

    // Each point pushed away from the section's middle (the path) by `by`.
    private static List<Vector2> Outward(List<Vector2> section, float by) =>
        section.Select(p => p.LengthSquared() > 0 ? p + Vector2.Normalize(p) * by : p).ToList();
}
