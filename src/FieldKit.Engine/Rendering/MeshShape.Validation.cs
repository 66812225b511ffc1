using System.Numerics;

namespace FieldKit.Engine.Rendering;

public sealed partial class MeshShape
{
    /// <summary>Throws an <see cref="ArgumentException"/> naming the first field this kind reads that cannot make a mesh.</summary>
    public void Validate()
    {
        switch (Kind)
        {
            case MeshKind.Box:
            case MeshKind.Wedge:
                RequirePositive(nameof(Size), Size.X, Size.Y, Size.Z);
                break;
            case MeshKind.Cylinder:
                RequirePositive(nameof(Radius), Radius);
                RequirePositive(nameof(Length), Length);
                RequireSegments();
                break;
            case MeshKind.Tube:
                RequirePositive(nameof(Radius), Radius);
                RequirePositive(nameof(InnerRadius), InnerRadius);
                if (InnerRadius >= Radius)
                {
                    throw Invalid(nameof(InnerRadius), $"must be smaller than Radius ({Radius}), was {InnerRadius}");
                }

                RequirePositive(nameof(Length), Length);
                RequireSegments();
                break;
            case MeshKind.Sphere:
                RequirePositive(nameof(Radius), Radius);
                RequireSegments();
                break;
            case MeshKind.Capsule:
                RequirePositive(nameof(Radius), Radius);
                RequirePositive(nameof(Length), Length);
                if (Length < 2f * Radius)
                {
                    throw Invalid(nameof(Length), $"is the whole capsule and must be at least twice Radius ({2f * Radius}), was {Length}");
                }

                RequireSegments();
                break;
            case MeshKind.Extrude:
                RequirePoints(nameof(Outline), Outline, 3);
                RequirePositive(nameof(Depth), Depth);
                if (!(Bevel >= 0f) || Bevel >= Depth / 2f)
                {
                    throw Invalid(nameof(Bevel), $"must be at least 0 and less than half of Depth ({Depth / 2f}), was {Bevel}");
                }

                if (BevelSteps < 1)
                {
                    throw Invalid(nameof(BevelSteps), $"must be at least 1, was {BevelSteps}");
                }

                if (Holes is null)
                {
                    throw Invalid(nameof(Holes), "is missing; give an empty list for none");
                }

                for (int i = 0; i < Holes.Count; i++)
                {
                    RequirePoints(nameof(Holes), i, Holes[i], 3);
                }

                break;
            case MeshKind.Sweep:
                RequirePath();
                RequirePoints(nameof(Section), Section, 3);
                break;
            case MeshKind.Loft:
                RequirePath();
                if (Sections is null || Sections.Count != Path.Count)
                {
                    throw Invalid(nameof(Sections), $"needs one section per path point ({Path.Count}), has {Sections?.Count ?? 0}");
                }

                for (int i = 0; i < Sections.Count; i++)
                {
                    RequirePoints(nameof(Sections), i, Sections[i], 3);
                    if (Sections[i].Count != Sections[0].Count)
                    {
                        throw Invalid(nameof(Sections), $"must all have as many points as the first ({Sections[0].Count}); section {i} has {Sections[i].Count}");
                    }
                }

                break;
            case MeshKind.Ridges:
            case MeshKind.Knurl:
                RequirePositive(nameof(Size), Size.X, Size.Y, Size.Z);
                RequirePositive(nameof(Depth), Depth);
                if (Depth >= Size.Y)
                {
                    throw Invalid(nameof(Depth), $"is how tall the teeth stand and must be less than the whole height Size.Y ({Size.Y}), was {Depth}");
                }

                if (Count < 1)
                {
                    throw Invalid(nameof(Count), $"must be at least 1, was {Count}");
                }

                if (Kind == MeshKind.Knurl && Rows < 1)
                {
                    throw Invalid(nameof(Rows), $"must be at least 1, was {Rows}");
                }

                break;
            case MeshKind.Lathe:
                RequirePoints(nameof(Profile), Profile, 2);
                for (int i = 0; i < Profile.Count; i++)
                {
                    if (Profile[i].X < -LatheMesh.AxisTolerance)
                    {
                        throw Invalid(nameof(Profile), $"point {i} has a negative radius ({Profile[i].X})");
                    }
                }

                RequireSegments();
                break;
            default:
                throw Invalid(nameof(Kind), $"is not a known mesh kind ({(int)Kind})");
        }
    }

    /// <summary>The exception for a field that cannot make a mesh, naming it in the message and as the parameter.</summary>
    internal static ArgumentException Invalid(string field, string problem) =>
        new($"MeshShape.{field} {problem}.", field);

    /// <summary>The same for one entry of a list of lists (a hole, a section), named by its index in the message.</summary>
    internal static ArgumentException Invalid(string field, int index, string problem) =>
        new($"MeshShape.{field}[{index}] {problem}.", field);

    private void RequireSegments()
    {
        if (Segments < 3)
        {
            throw Invalid(nameof(Segments), $"must be at least 3, was {Segments}");
        }
    }

    private static void RequirePositive(string field, params ReadOnlySpan<float> values)
    {
        foreach (float value in values)
        {
            // Written so that NaN fails too.
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw Invalid(field, $"must be a finite length above 0, was {value}");
            }
        }
    }

    private void RequirePath()
    {
        int least = ClosedPath ? 3 : 2;
        if (Path is null || Path.Count < least)
        {
            throw Invalid(nameof(Path), $"needs at least {least} points{(ClosedPath ? " to close a loop" : "")}, has {Path?.Count ?? 0}");
        }

        for (int i = 0; i < Path.Count; i++)
        {
            if (!float.IsFinite(Path[i].X) || !float.IsFinite(Path[i].Y) || !float.IsFinite(Path[i].Z))
            {
                throw Invalid(nameof(Path), $"point {i} is not a finite number ({Path[i]})");
            }
        }
    }

    private static void RequirePoints(string field, List<Vector2>? points, int least) => RequirePoints(field, -1, points, least);

    // With an index the list is one entry of a list of lists, named so in the message.
    private static void RequirePoints(string field, int index, List<Vector2>? points, int least)
    {
        ArgumentException Fault(string problem) => index < 0 ? Invalid(field, problem) : Invalid(field, index, problem);
        if (points is null || points.Count < least)
        {
            throw Fault($"needs at least {least} points, has {points?.Count ?? 0}");
        }

        for (int i = 0; i < points.Count; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
            {
                throw Fault($"point {i} is not a finite number ({points[i]})");
            }
        }
    }
}
