using System.Numerics;
using System.Text.Json.Nodes;
using FieldKit.Engine.Rendering;

namespace FieldKit.Tools.Guns;

/// <summary>
/// A mesh primitive as a gun description gives it, in millimetres, with the box it fills in its own space
/// (for colliders, outlines and the preview). <see cref="ToJson"/> writes the engine's <c>MeshShape</c> in metres.
/// A <see cref="FormedShape"/> (cut plates, sweeps, lofts, serrations) is one too, carried whole.
/// </summary>
internal sealed class Shape
{
    private Shape(MeshKind kind) => Kind = kind;

    private Shape(FormedShape formed)
    {
        Kind = formed.Kind;
        Formed = formed;
        Min = formed.Min;
        Max = formed.Max;
    }

    /// <summary>A detailed shape takes a piece's place as any plain one does.</summary>
    public static implicit operator Shape(FormedShape formed) => new(formed);

    public MeshKind Kind { get; }

    /// <summary>The detailed shape this one carries, if it is one.</summary>
    private FormedShape? Formed { get; }
    public Vector3 Size { get; private init; }
    public float Radius { get; private init; }
    public float InnerRadius { get; private init; }
    public float Length { get; private init; }
    public int Segments { get; private init; } = 24;
    public IReadOnlyList<Vector2> Points { get; private init; } = [];
    public float Depth { get; private init; }
    public float Bevel { get; private init; }

    /// <summary>Smallest corner of the shape's box in its own space, mm.</summary>
    public Vector3 Min { get; private init; }

    /// <summary>Largest corner of the shape's box in its own space, mm.</summary>
    public Vector3 Max { get; private init; }

    /// <summary>A box of full edge lengths, centred.</summary>
    public static Shape Box(float x, float y, float z) => new(MeshKind.Box) { Size = new(x, y, z), Min = new(-x / 2, -y / 2, -z / 2), Max = new(x / 2, y / 2, z / 2) };

    /// <summary>A ramp: full height at -z falling to nothing at +z.</summary>
    public static Shape Wedge(float x, float y, float z) => new(MeshKind.Wedge) { Size = new(x, y, z), Min = new(-x / 2, -y / 2, -z / 2), Max = new(x / 2, y / 2, z / 2) };

    public static Shape Cylinder(float radius, float length, int segments = 24) =>
        new(MeshKind.Cylinder) { Radius = radius, Length = length, Segments = segments, Min = new(-radius, -radius, -length / 2), Max = new(radius, radius, length / 2) };

    public static Shape Tube(float radius, float inner, float length, int segments = 24) =>
        new(MeshKind.Tube) { Radius = radius, InnerRadius = inner, Length = length, Segments = segments, Min = new(-radius, -radius, -length / 2), Max = new(radius, radius, length / 2) };

    public static Shape Sphere(float radius, int segments = 16) =>
        new(MeshKind.Sphere) { Radius = radius, Segments = segments, Min = new(-radius), Max = new(radius) };

    public static Shape Capsule(float radius, float length, int segments = 16) =>
        new(MeshKind.Capsule) { Radius = radius, Length = length, Segments = segments, Min = new(-radius, -radius, -length / 2), Max = new(radius, radius, length / 2) };

    /// <summary>A side outline (z, y) in mm extruded across x; the outline is kept where it stands.</summary>
    public static Shape Extrude(IReadOnlyList<Vector2> outline, float depth, float bevel = 0f)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Shape(MeshKind.Extrude)
        {
            Points = outline,
            Depth = depth,
            Bevel = bevel,
            Min = new(-depth / 2, min.Y, min.X),
            Max = new(depth / 2, max.Y, max.X),
        };
    }

    /// <summary>A (radius, z) profile in mm swept round the z axis.</summary>
    public static Shape Lathe(IReadOnlyList<Vector2> profile, int segments = 24)
    {
        float r = profile.Max(p => p.X);
        return new Shape(MeshKind.Lathe)
        {
            Points = profile,
            Segments = segments,
            Min = new(-r, -r, profile.Min(p => p.Y)),
            Max = new(r, r, profile.Max(p => p.Y)),
        };
    }

    /// <summary>
    /// The shape moved so the middle of its box stands on its node, and that middle (mm, its own space): an extrude
    /// in y and z (across x it is centred already), a lathe along its axis, a sweep or a loft in all three; the
    /// kinds built round their node already, and serrations and checkering standing on theirs, stay as they are.
    /// </summary>
    public (Shape Shape, Vector3 Middle) Centred()
    {
        var middle = (Min + Max) / 2;
        switch (Kind)
        {
            case MeshKind.Extrude:
                middle.X = 0;
                return (Formed is { } cut ? cut.Shifted(-middle) : Shifted(new Vector2(-middle.Z, -middle.Y)), middle);
            case MeshKind.Lathe:
                return (Shifted(new Vector2(0, -middle.Z)), new Vector3(0, 0, middle.Z));
            case MeshKind.Sweep or MeshKind.Loft:
                return (Formed!.Shifted(-middle), middle);
            default:
                return (this, Vector3.Zero);
        }
    }

    /// <summary>The same extrude or lathe with its points moved by an offset (mm), so it can be centred on its node.</summary>
    private Shape Shifted(Vector2 offset) => new(Kind)
    {
        Size = Size, Radius = Radius, InnerRadius = InnerRadius, Length = Length, Segments = Segments, Depth = Depth, Bevel = Bevel,
        Points = Points.Select(p => p + offset).ToArray(),
        Min = Min + (Kind == MeshKind.Lathe ? new Vector3(0, 0, offset.Y) : new Vector3(0, offset.Y, offset.X)),
        Max = Max + (Kind == MeshKind.Lathe ? new Vector3(0, 0, offset.Y) : new Vector3(0, offset.Y, offset.X)),
    };

    /// <summary>The same extrude with another bevel.</summary>
    public Shape WithBevel(float bevel) => new(Kind) { Points = Points, Depth = Depth, Bevel = bevel, Min = Min, Max = Max };

    /// <summary>The same shape a little larger all round (mm), for the translucent help copy drawn over the part.</summary>
    public Shape Grown(float by) => Formed is { } formed ? formed.Grown(by) : Kind switch
    {
        MeshKind.Box or MeshKind.Wedge => new Shape(Kind) { Size = Size + new Vector3(2 * by), Min = Min - new Vector3(by), Max = Max + new Vector3(by) },
        MeshKind.Cylinder or MeshKind.Capsule => new Shape(Kind) { Radius = Radius + by, Length = Length + 2 * by, Segments = Segments, Min = Min - new Vector3(by), Max = Max + new Vector3(by) },
        MeshKind.Tube => new Shape(Kind) { Radius = Radius + by, InnerRadius = Math.Max(0.1f, InnerRadius - by), Length = Length + 2 * by, Segments = Segments, Min = Min - new Vector3(by), Max = Max + new Vector3(by) },
        MeshKind.Sphere => new Shape(Kind) { Radius = Radius + by, Segments = Segments, Min = Min - new Vector3(by), Max = Max + new Vector3(by) },
        MeshKind.Extrude => new Shape(Kind) { Points = Points, Depth = Depth + 2 * by, Bevel = Bevel, Min = Min - new Vector3(by, 0, 0), Max = Max + new Vector3(by, 0, 0) },
        _ => new Shape(Kind) { Points = Points.Select(p => new Vector2(p.X + by, p.Y)).ToArray(), Segments = Segments, Min = Min - new Vector3(by, by, 0), Max = Max + new Vector3(by, by, 0) },
    };

    /// <summary>The engine's MeshShape fields for this shape, in metres.</summary>
    public JsonObject ToJson()
    {
        if (Formed != null) return Formed.ToJson();
        const float m = 0.001f;
        var o = new JsonObject { [nameof(MeshShape.Kind)] = Kind.ToString() };
        switch (Kind)
        {
            case MeshKind.Box:
            case MeshKind.Wedge:
                o[nameof(MeshShape.Size)] = PrefabJson.Vector(Size * m);
                break;
            case MeshKind.Cylinder:
            case MeshKind.Capsule:
                o[nameof(MeshShape.Radius)] = PrefabJson.Number(Radius * m);
                o[nameof(MeshShape.Length)] = PrefabJson.Number(Length * m);
                o[nameof(MeshShape.Segments)] = Segments;
                break;
            case MeshKind.Tube:
                o[nameof(MeshShape.Radius)] = PrefabJson.Number(Radius * m);
                o[nameof(MeshShape.InnerRadius)] = PrefabJson.Number(InnerRadius * m);
                o[nameof(MeshShape.Length)] = PrefabJson.Number(Length * m);
                o[nameof(MeshShape.Segments)] = Segments;
                break;
            case MeshKind.Sphere:
                o[nameof(MeshShape.Radius)] = PrefabJson.Number(Radius * m);
                o[nameof(MeshShape.Segments)] = Segments;
                break;
            case MeshKind.Extrude:
                o[nameof(MeshShape.Outline)] = new JsonArray(Points.Select(p => (JsonNode?)PrefabJson.Vector(p * m)).ToArray());
                o[nameof(MeshShape.Depth)] = PrefabJson.Number(Depth * m);
                if (Bevel > 0) o[nameof(MeshShape.Bevel)] = PrefabJson.Number(Bevel * m);
                break;
            case MeshKind.Lathe:
                o[nameof(MeshShape.Profile)] = new JsonArray(Points.Select(p => (JsonNode?)PrefabJson.Vector(p * m)).ToArray());
                o[nameof(MeshShape.Segments)] = Segments;
                break;
        }
        return o;
    }

    /// <summary>The engine's own MeshShape, to check that the mesh builds.</summary>
    public MeshShape ToMeshShape()
    {
        if (Formed != null) return Formed.ToMeshShape();
        const float m = 0.001f;
        return new MeshShape
        {
            Kind = Kind,
            Size = Size * m,
            Radius = Radius * m,
            InnerRadius = InnerRadius * m,
            Length = Length * m,
            Segments = Segments,
            Outline = Kind == MeshKind.Extrude ? Points.Select(p => p * m).ToList() : new(),
            Profile = Kind == MeshKind.Lathe ? Points.Select(p => p * m).ToList() : new(),
            Depth = Depth * m,
            Bevel = Bevel * m,
        };
    }
}
