using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Raylib;

/// <summary>
/// The game's font (regular and bold faces of the committed Noto Sans SC subset): its measures for the interface's
/// layout, and its atlases for drawing. Both are loaded the first time a text needs them, so scenes without text
/// never pay for them.
/// </summary>
internal sealed class GameFont : IFontMetrics, IDisposable
{
    /// <summary>The em size the atlases are made at: titles (64 reference pixels) draw at about this size in a 1080p window.</summary>
    public const int AtlasEmSize = 64;

    private readonly ContentLibrary _content;
    private FontMeasures? _measures;
    private FontFace? _regular, _bold;

    public GameFont(ContentLibrary content) => _content = content;

    /// <summary>The measures read from the font files.</summary>
    public FontMeasures Measures => _measures ??= FontMeasures.Load(_content);

    /// <summary>The face for a glyph, loaded on first use.</summary>
    public FontFace Face(bool bold) => bold
        ? _bold ??= new FontFace(FontMeasures.FindFile(_content, FontMeasures.BoldPath), Measures.Bold, AtlasEmSize)
        : _regular ??= new FontFace(FontMeasures.FindFile(_content, FontMeasures.RegularPath), Measures.Regular, AtlasEmSize);

    /// <inheritdoc/>
    public float Advance(int codepoint, float size, bool bold) => Measures.Advance(codepoint, size, bold);

    /// <inheritdoc/>
    public float LineHeight(float size) => Measures.LineHeight(size);

    /// <inheritdoc/>
    public float Ascent(float size) => Measures.Ascent(size);

    public void Dispose()
    {
        _regular?.Dispose();
        _bold?.Dispose();
    }
}
