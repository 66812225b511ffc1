using System.Numerics;
using FieldKit.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// One face of the game's font on the GPU: every character the file holds rasterised at one large size into a
/// mipmapped atlas, so text of any size draws from it smoothly. A glyph is drawn with its line box (ascender to
/// descender) starting at the given top-left point, sized by its em.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly Dictionary<int, int> _glyphs = new();
    private readonly float _lineEm;
    private Font _font;

    /// <summary>Puts a rasterised atlas of a face on the GPU.</summary>
    public FontFace(FontAtlas atlas, OpenTypeFont info)
    {
        _lineEm = LineEm(info);
        LoadedSize = atlas.Size;
        _font = atlas.Upload();
        if (!IsFontValid(_font) || _font.GlyphCount == 0) throw new InvalidDataException("raylib could not put the font's atlas on the GPU.");
        SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        unsafe
        {
            for (int i = 0; i < _font.GlyphCount; i++) _glyphs.TryAdd(_font.Glyphs[i].Value, i);
        }
    }

    /// <summary>raylib's size of a face's atlas for an em size in pixels: raylib sizes a font by its line box, not its em.</summary>
    public static int LineBoxSize(OpenTypeFont info, int emPixels) => (int)MathF.Round(emPixels * LineEm(info));

    /// <summary>raylib's size of the loaded atlas (line-box pixels).</summary>
    public int LoadedSize { get; }

    /// <summary>The atlas's size in pixels.</summary>
    public Vector2 AtlasSize => new(_font.Texture.Width, _font.Texture.Height);

    /// <summary>Draws one character (a missing one as '?') with its line box's top-left corner at a window point.</summary>
    public unsafe void Draw(int codepoint, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        if (codepoint is ' ' or '\t' or '\n') return;
        if (!_glyphs.TryGetValue(codepoint, out int index) && !_glyphs.TryGetValue('?', out index)) return;
        var glyph = _font.Glyphs[index];
        var source = _font.Recs[index];
        float scale = size * _lineEm / LoadedSize;
        float pad = _font.GlyphPadding;
        var from = new Rectangle(source.X - pad, source.Y - pad, source.Width + 2 * pad, source.Height + 2 * pad);
        var to = new Rectangle(topLeft.X + (glyph.OffsetX - pad) * scale, topLeft.Y + (glyph.OffsetY - pad) * scale, from.Width * scale, from.Height * scale);
        DrawTexturePro(_font.Texture, from, to, Vector2.Zero, 0f, color);
    }

    public void Dispose() => UnloadFont(_font);

    private static float LineEm(OpenTypeFont info) => (info.Ascender - info.Descender) / (float)info.UnitsPerEm;
}
