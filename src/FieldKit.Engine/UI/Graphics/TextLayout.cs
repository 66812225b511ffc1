using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>How a text is set: the measures and the label's settings.</summary>
internal readonly record struct TextStyle(
    IFontMetrics Metrics, float Size, bool Bold, bool Rich, float LineSpacing,
    TextAnchor Alignment, bool Wrap, bool Truncate, Color Color);

/// <summary>
/// Lays out a text: reads markup, breaks lines (at spaces, and between Chinese characters, never before
/// closing punctuation), aligns them in a rectangle and emits one quad per character of the source.
/// Keeps its scratch lists, so laying out again allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private enum Kind : byte { Visible, Empty, Newline }

    private readonly record struct Cell(Kind Kind, int Codepoint, float Advance, Color Color, bool Bold);

    private readonly record struct Line(int Start, int End, float Width);

    private const string NoBreakBefore = "，。、；：？！）」』】》〉…,.;:?!)]}%";

    private readonly List<Cell> _cells = new();
    private readonly List<Line> _lines = new();
    private readonly List<Color> _colors = new();

    /// <summary>The widest line and the total height of a text set at a width.</summary>
    public Vector2 Measure(string text, in TextStyle style, float width)
    {
        Scan(text, style);
        BreakLines(style.Wrap ? width : float.PositiveInfinity);
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++) widest = MathF.Max(widest, _lines[i].Width);
        return new Vector2(widest, TotalHeight(style));
    }

    /// <summary>Lays a text out in a local rectangle and adds one quad per character to a mesh.</summary>
    public void Build(string text, in TextStyle style, Rect rect, UiMesh mesh)
    {
        Scan(text, style);
        BreakLines(style.Wrap ? rect.Width : float.PositiveInfinity);
        var m = style.Metrics;
        float lineHeight = m.LineHeight(style.Size);
        float step = lineHeight * style.LineSpacing;
        float ascent = m.Ascent(style.Size);
        float top = rect.YMax - style.Alignment.FromTop() * (rect.Height - TotalHeight(style));
        float h = style.Alignment.Horizontal();
        for (int k = 0; k < _lines.Count; k++)
        {
            var line = _lines[k];
            float lineTop = top - k * step;
            bool shown = !style.Truncate || k == 0 || lineTop - lineHeight >= rect.Y - 0.01f;
            float x = rect.X + h * (rect.Width - line.Width);
            for (int i = line.Start; i < line.End; i++)
            {
                var c = _cells[i];
                if (!shown || c.Kind != Kind.Visible)
                {
                    mesh.AddEmptyQuad(new Vector2(x, lineTop - ascent), c.Color);
                    continue;
                }
                mesh.AddQuad(new Vector2(x, lineTop), new Vector2(x + c.Advance, lineTop - lineHeight), c.Color, c.Codepoint, c.Bold);
                x += c.Advance;
            }
        }
    }

    private float TotalHeight(in TextStyle style)
    {
        float lineHeight = style.Metrics.LineHeight(style.Size);
        return lineHeight + lineHeight * style.LineSpacing * (_lines.Count - 1);
    }

    private void Scan(string text, in TextStyle style)
    {
        _cells.Clear();
        _colors.Clear();
        int bold = 0;
        var empty = new Cell(Kind.Empty, 0, 0f, style.Color, false);
        for (int i = 0; i < text.Length;)
        {
            char ch = text[i];
            if (style.Rich && ch == '<' && RichText.TryRead(text, i, out int length, out var tag, out var color))
            {
                switch (tag)
                {
                    case RichText.Tag.BoldOn: bold++; break;
                    case RichText.Tag.BoldOff: bold = Math.Max(0, bold - 1); break;
                    case RichText.Tag.ColorOn: _colors.Add(color with { A = color.A * style.Color.A }); break;
                    case RichText.Tag.ColorOff: if (_colors.Count > 0) _colors.RemoveAt(_colors.Count - 1); break;
                }
                for (int k = 0; k < length; k++) _cells.Add(empty);
                i += length;
                continue;
            }
            if (ch == '\n')
            {
                _cells.Add(empty with { Kind = Kind.Newline });
                i++;
                continue;
            }
            int cp = ch;
            int units = 1;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                units = 2;
            }
            if (cp < 0x20 && cp != '\t')
            {
                _cells.Add(empty);
                i++;
                continue;
            }
            bool b = style.Bold || bold > 0;
            var tint = _colors.Count > 0 ? _colors[^1] : style.Color;
            _cells.Add(new Cell(Kind.Visible, cp, style.Metrics.Advance(cp, style.Size, b), tint, b));
            if (units == 2) _cells.Add(empty);
            i += units;
        }
    }

    private void BreakLines(float maxWidth)
    {
        _lines.Clear();
        int start = 0, lastBreak = -1;
        float x = 0f;
        bool previousWide = false;
        for (int i = 0; i < _cells.Count; i++)
        {
            var c = _cells[i];
            if (c.Kind == Kind.Newline)
            {
                _lines.Add(new Line(start, i + 1, Width(start, i)));
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                previousWide = false;
                continue;
            }
            if (c.Kind != Kind.Visible) continue;
            bool space = c.Codepoint is ' ' or '\t' or 0x3000;
            bool wide = ApproximateFontMetrics.IsFullWidth(c.Codepoint);
            if (!space && (wide || previousWide) && i > start && !IsNoBreakBefore(c.Codepoint)) lastBreak = i;
            if (!space && x > 0f && x + c.Advance > maxWidth + 0.001f)
            {
                int at = lastBreak > start ? lastBreak : i;
                _lines.Add(new Line(start, at, Width(start, at)));
                start = at;
                x = Advance(at, i);
                lastBreak = -1;
            }
            x += c.Advance;
            if (space) lastBreak = i + 1;
            previousWide = wide;
        }
        _lines.Add(new Line(start, _cells.Count, Width(start, _cells.Count)));
    }

    private static bool IsNoBreakBefore(int cp) => cp < 0x10000 && NoBreakBefore.Contains((char)cp);

    private float Advance(int from, int to)
    {
        float x = 0f;
        for (int i = from; i < to; i++) x += _cells[i].Advance;
        return x;
    }

    // A line's width leaves out the blanks that hang at its end.
    private float Width(int from, int to)
    {
        int end = to;
        while (end > from && (_cells[end - 1].Kind != Kind.Visible || _cells[end - 1].Codepoint is ' ' or '\t' or 0x3000)) end--;
        return Advance(from, end);
    }
}
