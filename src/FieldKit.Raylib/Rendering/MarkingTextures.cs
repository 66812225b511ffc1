using FieldKit.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// The letters of each marking text as a texture (white, the letters in alpha), made the first time the text is
/// drawn from the game's own bold face, so a stamp in Chinese or Cyrillic draws as well as one in Latin letters.
/// </summary>
internal sealed class MarkingTextures : IDisposable
{
    // Rasterised this tall and mipmapped: the letters stay crisp on a pistol's slide close up and do not shimmer on
    // a rifle's receiver seen across the bench.
    private const int LetterSize = 64;

    // Stamped letters stand a little apart; a line below the last keeps half a line's gap.
    private const float LetterSpacing = 4f;

    private readonly ContentLibrary _content;
    private readonly Dictionary<string, Texture2D> _made = new(StringComparer.Ordinal);

    // Looked up at the first marking: a scene without markings needs no font in its content.
    private string? _fontFile;

    /// <summary>Markings drawn in the bold face of a content library's font.</summary>
    public MarkingTextures(ContentLibrary content) => _content = content;

    /// <summary>The texture of a marking; an empty one (id 0) for no text.</summary>
    public Texture2D Get(string text)
    {
        if (text.Length == 0) return default;
        if (_made.TryGetValue(text, out var texture)) return texture;
        var image = Letters(text);
        texture = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        _made.Add(text, texture);
        return texture;
    }

    // Only the text's own characters are rasterised: a marking costs a few glyphs, not the game's whole font.
    private Image Letters(string text)
    {
        int[] codepoints = text.EnumerateRunes().Select(r => r.Value).Where(c => c >= ' ').Distinct().ToArray();
        _fontFile ??= FontMeasures.FindFile(_content, FontMeasures.BoldPath);
        var font = LoadFontEx(_fontFile, LetterSize, codepoints, codepoints.Length);
        try
        {
            // A margin of one letter's gap all round, so the mipmaps do not bleed the letters into the clamped edge.
            var letters = ImageTextEx(font, text, LetterSize, LetterSpacing, Color.White);
            int margin = LetterSize / 8;
            var image = GenImageColor(letters.Width + 2 * margin, letters.Height + 2 * margin, new Color(255, 255, 255, 0));
            ImageDraw(ref image, letters, new Rectangle(0, 0, letters.Width, letters.Height),
                new Rectangle(margin, margin, letters.Width, letters.Height), Color.White);
            UnloadImage(letters);
            return image;
        }
        finally { UnloadFont(font); }
    }

    public void Dispose()
    {
        foreach (var texture in _made.Values) UnloadTexture(texture);
        _made.Clear();
    }
}
