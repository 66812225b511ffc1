using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>What a draw command draws.</summary>
public enum UiDrawKind : byte
{
    /// <summary>A filled rectangle, optionally rounded and bordered.</summary>
    Rectangle,
    /// <summary>A sprite by name, tinted, optionally nine-sliced.</summary>
    Sprite,
    /// <summary>One character of text.</summary>
    Glyph,
    /// <summary>Start clipping to a rectangle (already intersected with any enclosing clip).</summary>
    PushClip,
    /// <summary>End the last clip, going back to the one before it (or none).</summary>
    PopClip,
}

/// <summary>
/// One command of a <see cref="UiDrawList"/>. Every rectangle is in reference pixels: origin at the
/// window's lower left, y up, 1080 tall (see <see cref="Screen"/>); convert with
/// <see cref="Screen.ReferenceToWindow"/> and <see cref="Screen.Scale"/>.
/// </summary>
public struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind;

    /// <summary>
    /// The area: lower-left corner and size before <see cref="Rotation"/>. For a glyph, the character's
    /// cell: the pen's advance wide and one line tall; draw the glyph with its line box's top-left
    /// corner at the cell's top-left corner.
    /// </summary>
    public Rect Rect;

    /// <summary>Degrees counter-clockwise about the rectangle's centre (0 nearly always).</summary>
    public float Rotation;

    /// <summary>Fill colour (rectangle), tint (sprite) or text colour (glyph), alpha included.</summary>
    public Color Color;

    /// <summary>Rectangle: corner radius in reference pixels (half the smaller side makes a circle or pill).</summary>
    public float CornerRadius;

    /// <summary>Rectangle: border width in reference pixels inside the edge (0: none).</summary>
    public float BorderWidth;

    /// <summary>Rectangle: border colour.</summary>
    public Color BorderColor;

    /// <summary>Sprite: its name (a content path without extension, for example "Icons/fire").</summary>
    public string? Sprite;

    /// <summary>Sprite: nine-slice borders (left, bottom, right, top) in reference pixels; zero stretches the whole sprite.</summary>
    public Vector4 Slice;

    /// <summary>Glyph: the Unicode code point.</summary>
    public int Codepoint;

    /// <summary>Glyph: font size in reference pixels.</summary>
    public float FontSize;

    /// <summary>Glyph: the bold face.</summary>
    public bool Bold;

    /// <summary>Glyph: the font's name ("" for the game's font).</summary>
    public string? Font;
}
