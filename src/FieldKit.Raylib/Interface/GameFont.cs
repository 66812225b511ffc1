using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Raylib;

/// <summary>
/// The game's font (regular and bold faces of the committed Noto Sans SC subset): its measures for the interface's
/// layout, and its atlases for drawing. Both faces are rasterised on worker threads from the moment the font is
/// made, which the window host does before it opens the window, so the first text drawn does not wait for them;
/// each goes to the GPU the first time a text needs it, so scenes without text never pay for that.
/// </summary>
internal sealed class GameFont : IFontMetrics, IDisposable
{
    /// <summary>The em size the atlases are made at: titles (64 reference pixels) draw at about this size in a 1080p window.</summary>
    public const int AtlasEmSize = 64;

    private readonly Lazy<FontMeasures> _measures;
    private readonly Task<FontAtlas> _regularAtlas, _boldAtlas;
    private FontFace? _regular, _bold;

    public GameFont(ContentLibrary content)
    {
        _measures = new Lazy<FontMeasures>(() => FontMeasures.Load(content));
        _regularAtlas = Task.Run(() => Rasterise(content, FontMeasures.RegularPath, Measures.Regular));
        _boldAtlas = Task.Run(() => Rasterise(content, FontMeasures.BoldPath, Measures.Bold));
    }

    /// <summary>The measures read from the font files.</summary>
    public FontMeasures Measures => _measures.Value;

    /// <summary>The face for a glyph, on the GPU from its first use (waiting for its atlas if it is still being made).</summary>
    public FontFace Face(bool bold) => bold
        ? _bold ??= new FontFace(_boldAtlas.GetAwaiter().GetResult(), Measures.Bold)
        : _regular ??= new FontFace(_regularAtlas.GetAwaiter().GetResult(), Measures.Regular);

    /// <inheritdoc/>
    public float Advance(int codepoint, float size, bool bold) => Measures.Advance(codepoint, size, bold);

    /// <inheritdoc/>
    public float LineHeight(float size) => Measures.LineHeight(size);

    /// <inheritdoc/>
    public float Ascent(float size) => Measures.Ascent(size);

    public void Dispose()
    {
        Release(_regular, _regularAtlas);
        Release(_bold, _boldAtlas);
    }

    private static FontAtlas Rasterise(ContentLibrary content, string path, OpenTypeFont info) =>
        FontAtlas.Rasterise(FontMeasures.FindFile(content, path), info.Codepoints, FontFace.LineBoxSize(info, AtlasEmSize));

    // A face on the GPU owns its atlas; a finished one never used still holds its image in memory (one still being
    // made goes with the process).
    private static void Release(FontFace? face, Task<FontAtlas> atlas)
    {
        if (face != null) face.Dispose();
        else if (atlas.IsCompletedSuccessfully) atlas.Result.Dispose();
    }
}
