using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// Cross-sections for lofted stocks, grips and handguards (x right, y up, mm): every one of a kind has as many
/// points, in the same order, so any two of them loft into each other.
/// </summary>
internal static class Sections
{
    /// <summary>
    /// A box section <paramref name="width"/> by <paramref name="height"/> with its corners rounded to
    /// <paramref name="radius"/> (kept to what fits), anticlockwise from the middle of its right side.
    /// </summary>
    public static IReadOnlyList<Vector2> RoundedBox(float width, float height, float radius, int steps = 4)
    {
        float r = MathF.Min(radius, 0.49f * MathF.Min(width, height));
        float x = width / 2 - r, y = height / 2 - r;
        var points = new List<Vector2> { new(width / 2, 0) };
        (float X, float Y, float From)[] corners = [(x, y, 0), (-x, y, 90), (-x, -y, 180), (x, -y, 270)];
        foreach (var (cx, cy, from) in corners)
        {
            for (int i = 0; i <= steps; i++)
            {
                float angle = (from + 90f * i / steps) * MathF.PI / 180f;
                points.Add(new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle)));
            }
            if (from == 90) points.Add(new Vector2(-width / 2, 0));
        }
        return points;
    }

    /// <summary>
    /// A stock, grip or handguard lofted through stations along it: each station's z, the top and bottom of its side
    /// view (y) and its width, its corners rounded by <paramref name="radius"/>.
    /// </summary>
    public static FormedShape Lofted(IReadOnlyList<(float Z, float Top, float Bottom, float Width)> stations, float radius) =>
        FormedShape.Loft(
            stations.Select(s => new Vector3(0, (s.Top + s.Bottom) / 2, s.Z)).ToArray(),
            stations.Select(s => RoundedBox(s.Width, s.Top - s.Bottom, radius)).ToArray());
}
