using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>Sprites that are pictures: PNG files of the content folder by name, loaded on first use.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly ContentLibrary _content;
    private readonly Dictionary<string, Texture2D?> _loaded = new();

    public SpriteTextures(ContentLibrary content) => _content = content;

    /// <summary>Draws a sprite stretched over a window rectangle, or nine-sliced with borders in window pixels (left, bottom, right, top).</summary>
    public void Draw(string name, Rectangle to, Vector4 slice, float textureScale, Raylib_cs.Color tint)
    {
        if (!TryGet(name, out var texture)) return;
        var whole = new Rectangle(0, 0, texture.Width, texture.Height);
        if (slice == Vector4.Zero)
        {
            DrawTexturePro(texture, whole, to, Vector2.Zero, 0f, tint);
            return;
        }
        // Borders in the texture are the window borders at one texel per reference pixel.
        float l = slice.X, b = slice.Y, r = slice.Z, t = slice.W;
        Span<float> fromX = [0, l / textureScale, texture.Width - r / textureScale, texture.Width];
        Span<float> fromY = [0, t / textureScale, texture.Height - b / textureScale, texture.Height];
        Span<float> toX = [to.X, to.X + l, to.X + to.Width - r, to.X + to.Width];
        Span<float> toY = [to.Y, to.Y + t, to.Y + to.Height - b, to.Y + to.Height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var from = new Rectangle(fromX[col], fromY[row], fromX[col + 1] - fromX[col], fromY[row + 1] - fromY[row]);
                var dest = new Rectangle(toX[col], toY[row], toX[col + 1] - toX[col], toY[row + 1] - toY[row]);
                if (dest.Width > 0 && dest.Height > 0) DrawTexturePro(texture, from, dest, Vector2.Zero, 0f, tint);
            }
    }

    public void Dispose()
    {
        foreach (var texture in _loaded.Values)
            if (texture is { } t) UnloadTexture(t);
        _loaded.Clear();
    }

    private bool TryGet(string name, out Texture2D texture)
    {
        if (!_loaded.TryGetValue(name, out var known))
        {
            var file = _content.FindFile(name, ".png");
            if (file == null) Log.Warning($"The interface names a sprite '{name}' that is neither an icon nor a PNG in content; it is left out.");
            else
            {
                var loaded = LoadTexture(file);
                SetTextureFilter(loaded, TextureFilter.Bilinear);
                known = loaded;
            }
            _loaded[name] = known;
        }
        texture = known ?? default;
        return known.HasValue;
    }
}
