using System.Numerics;

namespace FieldKit.Raylib;

/// <summary>
/// A mesh's own axes by its extent, longest first and thinnest last: wood grain runs along the first, plies stack
/// along the last, and a marking lies on the faces across the last, reading along the first.
/// </summary>
internal static class PartAxes
{
    // A marking takes up to this share of the side's length and height.
    private const float MarkingLength = 0.6f;
    private const float MarkingHeight = 0.45f;

    // However large the side, a stamp's line stands no taller than a real roll mark's (metres): a receiver's or a
    // slide's wide flat carries letters of a few millimetres, not letters as tall as the flat.
    public const float MarkingLineTallest = 0.01f;

    /// <summary>The indices (0 x, 1 y, 2 z) of a box's sides, longest to thinnest; ties go to the earlier axis as the longer.</summary>
    public static (int Long, int Middle, int Thin) Of(Vector3 size)
    {
        int longest = size.X >= size.Y ? (size.X >= size.Z ? 0 : 2) : (size.Y >= size.Z ? 1 : 2);
        int thinnest = size.X < size.Y ? (size.X < size.Z ? 0 : 2) : (size.Y < size.Z ? 1 : 2);
        return (longest, 3 - longest - thinnest, thinnest);
    }

    /// <summary>
    /// Where a marking's letters of a pixel size lie on a box's flat sides: centre along and up, half length and
    /// half height, as large as the side allows at the letters' own shape, and never taller than a real stamp.
    /// </summary>
    public static Vector4 MarkingRect(Vector3 min, Vector3 max, (int Long, int Middle, int Thin) axes, int pixelsWide, int pixelsTall)
    {
        var centre = (min + max) * 0.5f;
        var size = max - min;
        float length = size[axes.Long] * MarkingLength, height = MathF.Min(size[axes.Middle] * MarkingHeight, MarkingLineTallest);
        float aspect = pixelsWide / (float)Math.Max(1, pixelsTall);
        if (length / height > aspect) length = height * aspect;
        else height = length / aspect;
        return new Vector4(centre[axes.Long], centre[axes.Middle], length * 0.5f, height * 0.5f);
    }
}
