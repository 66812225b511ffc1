using System.Numerics;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace FieldKit.Raylib;

/// <summary>
/// The interface's icons, drawn as simple vector shapes in the tint colour (white on the buttons). Each icon is
/// laid out on a 24-unit square centred in the sprite's rectangle, y down.
/// </summary>
internal static class IconPainter
{
    /// <summary>The icons there are, by sprite name (a folder in front of the name is ignored).</summary>
    public static readonly string[] Names =
    [
        "fire", "reload", "mode", "magazine", "help", "zoom", "view3d", "back", "settings", "home", "video", "share",
        "star", "lock", "close", "arrow_left", "arrow_right", "range", "weapons", "play", "pause", "turntable",
    ];

    /// <summary>Draws an icon by name into a window rectangle; false when there is no icon of that name.</summary>
    public static bool TryDraw(ReadOnlySpan<char> name, Vector2 topLeft, Vector2 size, RlColor color)
    {
        int slash = name.LastIndexOf('/');
        if (slash >= 0) name = name[(slash + 1)..];
        float side = MathF.Min(size.X, size.Y);
        var pen = new Pen(topLeft + (size - new Vector2(side)) * 0.5f, side / 24f, color);
        switch (name)
        {
            case "fire": Fire(pen); break;
            case "reload": Reload(pen); break;
            case "mode": Mode(pen); break;
            case "magazine": Magazine(pen); break;
            case "help": Help(pen); break;
            case "zoom": Zoom(pen); break;
            case "view3d": View3d(pen); break;
            case "back": Back(pen); break;
            case "settings": Settings(pen); break;
            case "home": Home(pen); break;
            case "video": Video(pen); break;
            case "share": Share(pen); break;
            case "star": Star(pen); break;
            case "lock": Lock(pen); break;
            case "close": Close(pen); break;
            case "arrow_left": Chevron(pen, -1f); break;
            case "arrow_right": Chevron(pen, 1f); break;
            case "range": Range(pen); break;
            case "weapons": Weapons(pen); break;
            case "play": Play(pen); break;
            case "pause": Pause(pen); break;
            case "turntable": Turntable(pen); break;
            default: return false;
        }
        return true;
    }

    // A reticle: a ring, four ticks reaching in, a dot in the middle.
    private static void Fire(Pen p)
    {
        p.Ring(12, 12, 7.5f, 2f);
        p.Line(12, 1.5f, 12, 7f, 2f);
        p.Line(12, 17f, 12, 22.5f, 2f);
        p.Line(1.5f, 12, 7f, 12, 2f);
        p.Line(17f, 12, 22.5f, 12, 2f);
        p.Disc(12, 12, 1.8f);
    }

    // A part on a plate, an arrow turning over it.
    private static void Turntable(Pen p)
    {
        p.RoundedBox(7f, 11f, 10f, 6f, 1.5f, 0f);
        p.Capsule(3.5f, 19.5f, 20.5f, 19.5f, 1.4f);
        p.Arc(12, 13, 9f, 2f, 195f, 330f);
        var end = p.OnCircle(12, 13, 9f, 330f);
        float a = 330f * MathF.PI / 180f;
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var across = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var tip = end + along * 3.6f;
        var left = end + across * 2.8f;
        var right = end - across * 2.8f;
        p.Triangle(tip.X, tip.Y, left.X, left.Y, right.X, right.Y);
    }

    // A circular arrow, most of the way round, its head at the top.
    private static void Reload(Pen p)
    {
        p.Arc(12, 12, 8f, 2.2f, -60f, 230f);
        var tip = p.OnCircle(12, 12, 8f, -60f);
        p.Triangle(tip.X - 4.2f, tip.Y - 3.2f, tip.X + 3.6f, tip.Y - 0.6f, tip.X - 1.2f, tip.Y + 4.6f);
    }

    // A selector switch: a pill with its knob thrown to one side.
    private static void Mode(Pen p)
    {
        p.RoundedBox(2f, 6.5f, 20f, 11f, 5.5f, 2f);
        p.Disc(16.5f, 12f, 3.2f);
    }

    // A curved box magazine with a round showing at its lips.
    private static void Magazine(Pen p)
    {
        p.Quad(7f, 5f, 15f, 5f, 18f, 21f, 10.5f, 22.5f);
        p.Capsule(9f, 2.5f, 13f, 2.5f, 1.6f);
    }

    // A question mark: a hook, a stem and a dot.
    private static void Help(Pen p)
    {
        p.Arc(12, 8.5f, 4.8f, 2.4f, 180f, 400f);
        var end = p.OnCircle(12, 8.5f, 4.8f, 40f);
        p.Line(end.X, end.Y, 12f, 14.5f, 2.4f);
        p.Disc(12, 19.5f, 1.7f);
    }

    // A magnifying glass with a plus in the lens.
    private static void Zoom(Pen p)
    {
        p.Ring(10, 10, 7f, 2.2f);
        p.Line(15f, 15f, 21.5f, 21.5f, 3f);
        p.Line(10, 7, 10, 13, 1.8f);
        p.Line(7, 10, 13, 10, 1.8f);
    }

    // A cube drawn in outline, three faces showing.
    private static void View3d(Pen p)
    {
        Vector2 top = new(12, 2.5f), left = new(3.5f, 7.25f), right = new(20.5f, 7.25f), mid = new(12, 12);
        Vector2 lowLeft = new(3.5f, 16.75f), lowRight = new(20.5f, 16.75f), bottom = new(12, 21.5f);
        p.Path(2f, top, right, lowRight, bottom, lowLeft, left, top);
        p.Path(2f, left, mid, right);
        p.Path(2f, mid, bottom);
    }

    // An arrow pointing back (left).
    private static void Back(Pen p)
    {
        p.Line(4f, 12f, 20f, 12f, 2.4f);
        p.Line(4f, 12f, 11f, 5f, 2.4f);
        p.Line(4f, 12f, 11f, 19f, 2.4f);
    }

    // A gear: eight teeth round a ring.
    private static void Settings(Pen p)
    {
        for (int i = 0; i < 8; i++)
        {
            var a = p.OnCircle(12, 12, 6.5f, i * 45f);
            var b = p.OnCircle(12, 12, 10.2f, i * 45f);
            p.Line(a.X, a.Y, b.X, b.Y, 3.4f, round: false);
        }
        p.Ring(12, 12, 5.8f, 3.2f);
    }

    // A house: a roof over a body.
    private static void Home(Pen p)
    {
        p.Triangle(12, 2.5f, 22, 11.5f, 2, 11.5f);
        p.Box(5, 11, 14, 10.5f);
    }

    // A film camera: a body and its lens cone.
    private static void Video(Pen p)
    {
        p.RoundedBox(2, 6.5f, 13.5f, 11f, 2.2f, 0f);
        p.Triangle(15, 12, 22, 7, 22, 17);
    }

    // Three nodes joined by two links.
    private static void Share(Pen p)
    {
        p.Line(6f, 12f, 18f, 5.5f, 1.8f);
        p.Line(6f, 12f, 18f, 18.5f, 1.8f);
        p.Disc(6f, 12f, 3.2f);
        p.Disc(18f, 5.5f, 3.2f);
        p.Disc(18f, 18.5f, 3.2f);
    }

    // A five-pointed star.
    private static void Star(Pen p)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++) points[i] = p.OnCircle(12, 12.8f, i % 2 == 0 ? 11f : 4.4f, -90f + i * 36f);
        for (int i = 0; i < 10; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % 10];
            p.Triangle(12, 12.8f, a.X, a.Y, b.X, b.Y);
        }
    }

    // A padlock: a shackle over a body.
    private static void Lock(Pen p)
    {
        p.Arc(12, 10f, 5f, 2.4f, 180f, 360f);
        p.Line(7f, 10f, 7f, 11.5f, 2.4f, round: false);
        p.Line(17f, 10f, 17f, 11.5f, 2.4f, round: false);
        p.RoundedBox(4, 11, 16, 11, 2f, 0f);
    }

    // A cross.
    private static void Close(Pen p)
    {
        p.Line(5f, 5f, 19f, 19f, 2.6f);
        p.Line(19f, 5f, 5f, 19f, 2.6f);
    }

    // A chevron pointing left (-1) or right (1).
    private static void Chevron(Pen p, float way)
    {
        float tip = 12f + way * 4.5f, back = 12f - way * 4.5f;
        p.Line(back, 3f, tip, 12f, 3f);
        p.Line(tip, 12f, back, 21f, 3f);
    }

    // A target: rings round a bull.
    private static void Range(Pen p)
    {
        p.Ring(12, 12, 10f, 1.8f);
        p.Ring(12, 12, 6.2f, 1.8f);
        p.Disc(12, 12, 2.6f);
    }

    // A pistol seen from the side: slide, grip and trigger guard.
    private static void Weapons(Pen p)
    {
        p.Box(2f, 6f, 20f, 5f);
        p.Box(17.5f, 4.8f, 2f, 1.4f);
        p.Quad(12.5f, 10.5f, 18.5f, 10.5f, 20.5f, 20.5f, 15f, 20.5f);
        p.Arc(11f, 11f, 2.8f, 1.4f, 0f, 180f);
    }

    private static void Play(Pen p) => p.Triangle(7, 4, 20, 12, 7, 20);

    private static void Pause(Pen p)
    {
        p.Box(6, 4.5f, 4, 15);
        p.Box(14, 4.5f, 4, 15);
    }

    /// <summary>Draws on the icon's 24-unit square.</summary>
    private readonly struct Pen
    {
        private readonly Vector2 _origin;
        private readonly float _unit;
        private readonly RlColor _color;

        public Pen(Vector2 origin, float unit, RlColor color)
        {
            _origin = origin;
            _unit = unit;
            _color = color;
        }

        private Vector2 At(float x, float y) => _origin + new Vector2(x, y) * _unit;

        public Vector2 OnCircle(float cx, float cy, float r, float degrees) =>
            new(cx + r * MathF.Cos(degrees * MathF.PI / 180f), cy + r * MathF.Sin(degrees * MathF.PI / 180f));

        public void Line(float x0, float y0, float x1, float y1, float width, bool round = true)
        {
            DrawLineEx(At(x0, y0), At(x1, y1), width * _unit, _color);
            if (!round) return;
            DrawCircleV(At(x0, y0), width * 0.5f * _unit, _color);
            DrawCircleV(At(x1, y1), width * 0.5f * _unit, _color);
        }

        public void Path(float width, params ReadOnlySpan<Vector2> points)
        {
            for (int i = 0; i + 1 < points.Length; i++) Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width);
        }

        public void Capsule(float x0, float y0, float x1, float y1, float radius) => Line(x0, y0, x1, y1, radius * 2f);

        public void Disc(float cx, float cy, float r) => DrawCircleV(At(cx, cy), r * _unit, _color);

        public void Ring(float cx, float cy, float r, float width) => Arc(cx, cy, r, width, 0f, 360f);

        public void Arc(float cx, float cy, float r, float width, float from, float to)
        {
            int segments = Math.Max(12, (int)((to - from) / 8f));
            DrawRing(At(cx, cy), (r - width * 0.5f) * _unit, (r + width * 0.5f) * _unit, from, to, segments, _color);
        }

        public void Box(float x, float y, float w, float h) => DrawRectangleV(At(x, y), new Vector2(w, h) * _unit, _color);

        /// <summary>A rounded box, filled (outline 0) or outlined.</summary>
        public void RoundedBox(float x, float y, float w, float h, float radius, float outline)
        {
            var rect = new Raylib_cs.Rectangle(At(x, y), new Vector2(w, h) * _unit);
            float roundness = Math.Clamp(radius * 2f / MathF.Min(w, h), 0f, 1f);
            if (outline <= 0f)
            {
                DrawRectangleRounded(rect, roundness, 8, _color);
                return;
            }
            var inner = new Raylib_cs.Rectangle(rect.X + outline * 0.5f * _unit, rect.Y + outline * 0.5f * _unit, rect.Width - outline * _unit, rect.Height - outline * _unit);
            DrawRectangleRoundedLinesEx(inner, roundness, 8, outline * 0.5f * _unit, _color);
        }

        public void Triangle(float x0, float y0, float x1, float y1, float x2, float y2)
        {
            Vector2 a = At(x0, y0), b = At(x1, y1), c = At(x2, y2);
            // raylib fills triangles wound counter-clockwise on screen (y down); turn the others round.
            if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f) (b, c) = (c, b);
            DrawTriangle(a, b, c, _color);
        }

        public void Quad(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
        {
            Triangle(x0, y0, x1, y1, x2, y2);
            Triangle(x0, y0, x2, y2, x3, y3);
        }
    }
}
