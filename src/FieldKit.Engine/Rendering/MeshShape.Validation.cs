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

    private static void RequirePoints(string field, List<Vector2>? points, int least)
    {
        if (points is null || points.Count < least)
        {
            throw Invalid(field, $"needs at least {least} points, has {points?.Count ?? 0}");
        }

        for (int i = 0; i < points.Count; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
            {
                throw Invalid(field, $"point {i} is not a finite number ({points[i]})");
            }
        }
    }
}
