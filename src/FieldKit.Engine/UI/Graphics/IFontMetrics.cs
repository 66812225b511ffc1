namespace FieldKit.Engine.UI;

/// <summary>
/// Glyph measures that text layout needs, all in the units of the size asked for. The window backend
/// sets the real font's measures on <see cref="UiSystem.FontMetrics"/>; without one, texts use
/// <see cref="ApproximateFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after a character at a font size.</summary>
    float Advance(int codepoint, float size, bool bold);

    /// <summary>The height of one line at a font size (one character cell's height).</summary>
    float LineHeight(float size);

    /// <summary>The distance from a line's top down to its baseline at a font size.</summary>
    float Ascent(float size);
}
