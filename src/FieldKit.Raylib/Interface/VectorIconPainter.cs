using System.Numerics;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace FieldKit.Raylib;

/// <summary>Draws a vector icon's shapes (<see cref="VectorIcons"/>) in one colour, its square centred in a window rectangle.</summary>
internal static class VectorIconPainter
{
    /// <summary>Draws the shapes laid out on a square of <paramref name="grid"/> units into a window rectangle.</summary>
    public static void Draw(ReadOnlySpan<IconShape> shapes, float grid, Vector2 topLeft, Vector2 size, RlColor color)
    {
        float side = MathF.Min(size.X, size.Y);
        var pen = new Pen(topLeft + (size - new Vector2(side)) * 0.5f, side / grid, color);
        foreach (var s in shapes)
        {
            var p = s.Points;
            switch (s.Kind)
            {
                case IconShapeKind.Line: pen.Line(p[0], p[1], p[2], p[3], s.Width, s.Round); break;
                case IconShapeKind.Path:
                    for (int i = 0; i + 3 < p.Length; i += 2) pen.Line(p[i], p[i + 1], p[i + 2], p[i + 3], s.Width, s.Round);
                    break;
                case IconShapeKind.Disc: pen.Disc(p[0], p[1], p[2]); break;
                case IconShapeKind.Ring: pen.Arc(p[0], p[1], p[2], s.Width, 0f, 360f); break;
                case IconShapeKind.Arc: pen.Arc(p[0], p[1], p[2], s.Width, s.From, s.To); break;
                case IconShapeKind.Box: pen.Box(p[0], p[1], p[2], p[3]); break;
                case IconShapeKind.RoundedBox: pen.RoundedBox(p[0], p[1], p[2], p[3], s.Radius, s.Outline); break;
                case IconShapeKind.Triangle: pen.Triangle(p[0], p[1], p[2], p[3], p[4], p[5]); break;
                case IconShapeKind.Quad:
                    pen.Triangle(p[0], p[1], p[2], p[3], p[4], p[5]);
                    pen.Triangle(p[0], p[1], p[4], p[5], p[6], p[7]);
                    break;
            }
        }
    }

    /// <summary>Draws on the icon's square.</summary>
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

        public void Line(float x0, float y0, float x1, float y1, float width, bool round)
        {
            DrawLineEx(At(x0, y0), At(x1, y1), width * _unit, _color);
            if (!round) return;
            DrawCircleV(At(x0, y0), width * 0.5f * _unit, _color);
            DrawCircleV(At(x1, y1), width * 0.5f * _unit, _color);
        }

        public void Disc(float cx, float cy, float r) => DrawCircleV(At(cx, cy), r * _unit, _color);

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
    }
}
