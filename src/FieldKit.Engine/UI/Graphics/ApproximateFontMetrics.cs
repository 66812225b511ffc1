namespace FieldKit.Engine.UI;

/// <summary>
/// Measures without a font file, for headless runs: Chinese, Japanese, Korean and full-width characters
/// 1 em, spaces 0.3 em, everything else 0.55 em; lines 1.25 em with the baseline 1 em down.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    /// <summary>The shared instance.</summary>
    public static readonly ApproximateFontMetrics Instance = new();

    /// <inheritdoc/>
    public float Advance(int codepoint, float size, bool bold)
    {
        if (codepoint == ' ') return 0.3f * size;
        if (codepoint == '\t') return 1.2f * size;
        return (IsFullWidth(codepoint) ? 1f : 0.55f) * size;
    }

    /// <inheritdoc/>
    public float LineHeight(float size) => 1.25f * size;

    /// <inheritdoc/>
    public float Ascent(float size) => size;

    /// <summary>Whether a character is set one em wide: CJK ideographs, kana, hangul, full-width forms.</summary>
    public static bool IsFullWidth(int c) =>
        c is >= 0x1100 and <= 0x115F
        or >= 0x2E80 and <= 0x303E
        or >= 0x3040 and <= 0xA4CF
        or >= 0xAC00 and <= 0xD7A3
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFF60
        or >= 0xFFE0 and <= 0xFFE6
        or >= 0x20000 and <= 0x3FFFD;
}
