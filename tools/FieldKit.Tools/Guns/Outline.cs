using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>
/// Draws a polyline point by point (mm): straight runs, quadratic curves and circular arcs, for the side outlines of
/// extrudes (z, y) and the profiles of lathes (radius, z). Repeated points are dropped, as the mesh builders want.
/// </summary>
internal sealed class Outline
{
    private readonly List<Vector2> _points = new();

    private Vector2 Last => _points[^1];

    /// <summary>A point.</summary>
    public Outline P(float a, float b)
    {
        var p = new Vector2(a, b);
        if (_points.Count == 0 || Vector2.DistanceSquared(Last, p) > 1e-6f) _points.Add(p);
        return this;
    }

    /// <summary>Several points given as a flat list a0, b0, a1, b1 ...</summary>
    public Outline Ps(params float[] ab)
    {
        for (int i = 0; i + 1 < ab.Length; i += 2) P(ab[i], ab[i + 1]);
        return this;
    }

    /// <summary>A quadratic curve from the last point through the pull of a control point to an end.</summary>
    public Outline Q(float ca, float cb, float a, float b, int steps = 6)
    {
        var p0 = Last;
        var c = new Vector2(ca, cb);
        var p1 = new Vector2(a, b);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            var p = (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * c + t * t * p1;
            P(p.X, p.Y);
        }
        return this;
    }

    /// <summary>A circular arc round a centre from one angle to another (degrees, 0 along +a, 90 along +b).</summary>
    public Outline Arc(float ca, float cb, float radius, float from, float to, int steps = 8)
    {
        for (int i = 0; i <= steps; i++)
        {
            float angle = (from + (to - from) * i / steps) * MathF.PI / 180f;
            P(ca + radius * MathF.Cos(angle), cb + radius * MathF.Sin(angle));
        }
        return this;
    }

    /// <summary>A corner at (a, b) rounded with a radius, between the last point and the next one given.</summary>
    public Outline Round(float a, float b, float radius, float nextA, float nextB, int steps = 4)
    {
        var corner = new Vector2(a, b);
        var inDir = Vector2.Normalize(corner - Last);
        var outDir = Vector2.Normalize(new Vector2(nextA, nextB) - corner);
        var start = corner - inDir * radius;
        var end = corner + outDir * radius;
        P(start.X, start.Y);
        return Q(corner.X, corner.Y, end.X, end.Y, steps);
    }

    public List<Vector2> Build()
    {
        var points = new List<Vector2>(_points);
        if (points.Count > 2 && Vector2.DistanceSquared(points[0], points[^1]) < 1e-6f) points.RemoveAt(points.Count - 1);
        return points;
    }

    /// <summary>The points as a closed loop (the first repeated at the end), as a lathe draws a hollow ring.</summary>
    public List<Vector2> Loop()
    {
        var points = Build();
        points.Add(points[0]);
        return points;
    }

    public static Outline Start(float a, float b) => new Outline().P(a, b);

    /// <summary>A rectangle with its corners cut at 45°, for flat plates and blocks seen from the side.</summary>
    public static List<Vector2> Chamfered(float z0, float y0, float z1, float y1, float cut) =>
        Start(z0 + cut, y0).P(z1 - cut, y0).P(z1, y0 + cut).P(z1, y1 - cut).P(z1 - cut, y1).P(z0 + cut, y1).P(z0, y1 - cut).P(z0, y0 + cut).Build();

    /// <summary>
    /// A coil spring's profile as a lathe sees it: a ripple of wire turns on the outside over a straight bore, closed.
    /// </summary>
    public static List<Vector2> Spring(float radius, float wire, float z0, float z1, float pitch)
    {
        int coils = Math.Max(1, (int)MathF.Round((z1 - z0) / pitch));
        float step = (z1 - z0) / coils;
        var o = Start(radius - wire, z0);
        for (int k = 0; k < coils; k++)
        {
            for (int j = 0; j <= 6; j++)
            {
                float t = j / 6f;
                float bump = MathF.Sin(MathF.PI * t);
                o.P(radius - wire * 0.45f + wire * 0.45f * bump, z0 + step * (k + t));
            }
        }
        o.P(radius - wire, z1);
        return o.Loop();
    }

    /// <summary>A straight tube's profile (outside, then the bore back), closed, for barrels and bushings.</summary>
    public static List<Vector2> Hollow(IEnumerable<Vector2> outside, float bore)
    {
        var pts = outside.ToList();
        var o = new Outline();
        o.P(bore, pts[0].Y);
        foreach (var p in pts) o.P(p.X, p.Y);
        o.P(bore, pts[^1].Y);
        return o.Loop();
    }
}
