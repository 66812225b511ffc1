using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// One face of the game's font rasterised into an atlas image in memory, with its mipmaps: the slow part of making
/// a face, which needs no window and so is done on a worker thread while the window opens. Software GL makes
/// mipmaps of a 2048-pixel atlas slowly, so they are made here too and go to the GPU with the atlas.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // raylib's own padding around each glyph of a loaded font.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _image;

    private FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        Size = size;
        GlyphCount = count;
        _glyphs = glyphs;
        _recs = recs;
        _image = image;
    }

    /// <summary>raylib's size of the atlas's glyphs (line-box pixels).</summary>
    public int Size { get; }

    /// <summary>How many glyphs it holds.</summary>
    public int GlyphCount { get; }

    /// <summary>Rasterises a font file's characters at a raylib size; throws when raylib cannot read the file.</summary>
    public static FontAtlas Rasterise(string path, int[] codepoints, int size)
    {
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"raylib could not load the font {path}.");
        Rectangle* recs;
        var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        ImageMipmaps(&image);
        return new FontAtlas(size, codepoints.Length, glyphs, recs, image);
    }

    /// <summary>
    /// Sends the atlas to the GPU (on the window's thread) as a font that owns the glyphs; the image in memory is let
    /// go, and this atlas is spent.
    /// </summary>
    public Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("The atlas has gone to the GPU already.");
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = LoadTextureFromImage(_image),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        UnloadImage(_image);
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Lets go of an atlas that never went to the GPU.</summary>
    public void Dispose()
    {
        if (_glyphs == null) return;
        UnloadImage(_image);
        UnloadFontData(_glyphs, GlyphCount);
        MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
