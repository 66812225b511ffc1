using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>The letters of each marking text as a texture (white, the letters in alpha), made the first time the text is drawn.</summary>
internal sealed class MarkingTextures : IDisposable
{
    // raylib's own bitmap font at twice its size: crisp enough for letters a few millimetres tall on a part.
    private const int LetterSize = 20;

    private readonly Dictionary<string, Texture2D> _made = new(StringComparer.Ordinal);

    /// <summary>The texture of a marking; an empty one (id 0) for no text.</summary>
    public Texture2D Get(string text)
    {
        if (text.Length == 0) return default;
        if (_made.TryGetValue(text, out var texture)) return texture;
        var image = ImageText(text, LetterSize, Color.White);
        texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        _made.Add(text, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _made.Values) UnloadTexture(texture);
        _made.Clear();
    }
}
