using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// Draws the interface's draw list over the 3D view, in its order: rectangles (rounded, bordered), icons and
/// sprites, glyphs of the game's font and clip rectangles, scaled from reference pixels to the window.
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    private readonly UiDrawList _list = new();
    private readonly GameFont _font;
    private readonly SpriteTextures _sprites;
    private readonly Lazy<VectorIcons> _icons;
    private Rectangle[] _clips = new Rectangle[8];
    private int _clipDepth;

    public InterfaceRenderer(ContentLibrary content)
    {
        _font = new GameFont(content);
        _sprites = new SpriteTextures(content);
        _icons = new Lazy<VectorIcons>(() => VectorIcons.Load(content));
    }

    /// <summary>The font's measures, for the interface's text layout.</summary>
    public IFontMetrics Metrics => _font;

    /// <summary>Draws the engine's interface as it stands now; returns the number of commands drawn.</summary>
    public int Draw(FieldKit.Engine.Engine engine)
    {
        var ui = engine.FindSystem<UiSystem>();
        if (ui == null) return 0;
        ui.BuildDrawList(_list);
        DrawList(_list, engine.Screen.Scale, engine.Screen.Height);
        return _list.Count;
    }

    /// <summary>Draws a ready draw list into a window of a height in pixels at a scale of window pixels per reference pixel.</summary>
    public void DrawList(UiDrawList list, float scale, float height)
    {
        var commands = list.Commands;
        _clipDepth = 0;
        for (int i = 0; i < commands.Length; i++) DrawCommand(in commands[i], scale, height);
        if (_clipDepth > 0) EndScissorMode();
    }

    public void Dispose()
    {
        _font.Dispose();
        _sprites.Dispose();
    }

    private void DrawCommand(in UiDrawCommand c, float scale, float height)
    {
        var r = c.Rect;
        var window = new Rectangle(r.X * scale, height - (r.Y + r.Height) * scale, r.Width * scale, r.Height * scale);
        switch (c.Kind)
        {
            case UiDrawKind.PushClip: PushClip(window); return;
            case UiDrawKind.PopClip: PopClip(); return;
        }

        bool rotated = MathF.Abs(c.Rotation) > 0.01f;
        if (rotated)
        {
            // Rotate about the rectangle's centre; the interface turns counter-clockwise with y up, which on a
            // y-down screen is a negative angle.
            Rlgl.PushMatrix();
            Rlgl.Translatef(window.X + window.Width * 0.5f, window.Y + window.Height * 0.5f, 0f);
            Rlgl.Rotatef(-c.Rotation, 0f, 0f, 1f);
            window.X = -window.Width * 0.5f;
            window.Y = -window.Height * 0.5f;
        }
        switch (c.Kind)
        {
            case UiDrawKind.Rectangle: DrawBox(window, c.Color, c.CornerRadius * scale, c.BorderWidth * scale, c.BorderColor); break;
            case UiDrawKind.Sprite: DrawSprite(c, window, scale); break;
            case UiDrawKind.Glyph: _font.Face(c.Bold).Draw(c.Codepoint, new Vector2(window.X, window.Y), c.FontSize * scale, ToRaylib(c.Color)); break;
        }
        if (rotated) Rlgl.PopMatrix();
    }

    private static void DrawBox(Rectangle rect, FieldKit.Engine.Color fill, float radius, float border, FieldKit.Engine.Color borderColor)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (fill.A > 0f) Rounded(rect, radius, ToRaylib(fill));
        if (border <= 0f || borderColor.A <= 0f) return;
        // raylib strokes outside the rectangle it is given: give it the one inside the border.
        var inner = new Rectangle(rect.X + border, rect.Y + border, rect.Width - 2f * border, rect.Height - 2f * border);
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            Rounded(rect, radius, ToRaylib(borderColor));
            return;
        }
        float innerRadius = MathF.Max(0f, radius - border);
        if (innerRadius <= 0f) DrawRectangleLinesEx(rect, border, ToRaylib(borderColor));
        else DrawRectangleRoundedLinesEx(inner, innerRadius * 2f / MathF.Min(inner.Width, inner.Height), Segments(innerRadius + border), border, ToRaylib(borderColor));
    }

    private static void Rounded(Rectangle rect, float radius, Raylib_cs.Color color)
    {
        if (radius < 0.5f) DrawRectangleRec(rect, color);
        else DrawRectangleRounded(rect, radius * 2f / MathF.Min(rect.Width, rect.Height), Segments(radius), color);
    }

    // Enough segments per corner for a smooth curve at its size on screen.
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 4, 24);

    private void DrawSprite(in UiDrawCommand c, Rectangle window, float scale)
    {
        var tint = ToRaylib(c.Color);
        var icons = _icons.Value;
        if (icons.TryGet(c.Sprite, out var shapes))
        {
            VectorIconPainter.Draw(shapes, icons.Grid, new Vector2(window.X, window.Y), new Vector2(window.Width, window.Height), tint);
            return;
        }
        _sprites.Draw(c.Sprite!, window, c.Slice * scale, scale, tint);
    }

    private void PushClip(Rectangle rect)
    {
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = rect;
        Scissor(rect);
    }

    private void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth == 0) EndScissorMode();
        else Scissor(_clips[_clipDepth - 1]);
    }

    private static void Scissor(Rectangle r) =>
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static Raylib_cs.Color ToRaylib(FieldKit.Engine.Color c) => SceneRenderer.ToRaylib(c);
}
