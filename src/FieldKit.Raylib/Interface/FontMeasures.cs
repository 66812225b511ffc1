using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Raylib;

/// <summary>
/// The game font's measures read from its files (advances from 'hmtx', the line box from ascender to descender),
/// so the interface lays text out exactly as the window draws it, with or without a window.
/// </summary>
internal sealed class FontMeasures : IFontMetrics
{
    /// <summary>The regular face's resource path.</summary>
    public const string RegularPath = "Fonts/NotoSansSC-Subset";

    /// <summary>The bold face's resource path.</summary>
    public const string BoldPath = "Fonts/NotoSansSC-Subset-Bold";

    public FontMeasures(OpenTypeFont regular, OpenTypeFont bold)
    {
        Regular = regular;
        Bold = bold;
    }

    /// <summary>The regular face's file facts.</summary>
    public OpenTypeFont Regular { get; }

    /// <summary>The bold face's file facts.</summary>
    public OpenTypeFont Bold { get; }

    /// <summary>Reads both faces from a content folder; throws naming the file when one is missing.</summary>
    public static FontMeasures Load(ContentLibrary content) => new(OpenTypeFont.Read(FindFile(content, RegularPath)), OpenTypeFont.Read(FindFile(content, BoldPath)));

    /// <summary>A face's file in a content folder.</summary>
    public static string FindFile(ContentLibrary content, string path) =>
        content.FindFile(path, ".otf")
        ?? throw new FileNotFoundException($"The game's font {path}.otf is missing from the content folder {content.Root}; the font subset tool makes it.");

    /// <inheritdoc/>
    public float Advance(int codepoint, float size, bool bold)
    {
        var face = bold ? Bold : Regular;
        if (codepoint == '\t') return face.AdvanceEm(' ') * 4f * size;
        float em = face.AdvanceEm(codepoint);
        // A character the subset lacks is drawn as '?', so it takes the room of one.
        return (em >= 0f ? em : face.AdvanceEm('?')) * size;
    }

    /// <inheritdoc/>
    public float LineHeight(float size) => (Regular.Ascender - Regular.Descender) / (float)Regular.UnitsPerEm * size;

    /// <inheritdoc/>
    public float Ascent(float size) => Regular.Ascender / (float)Regular.UnitsPerEm * size;
}
