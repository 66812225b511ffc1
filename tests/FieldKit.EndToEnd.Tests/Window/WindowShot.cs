using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>A saved frame, read back with raylib's image loader (no window needed) for sampling pixels.</summary>
public sealed class WindowShot : IDisposable
{
    private Image _image;
    private bool _loaded = true;

    private WindowShot(Image image) => _image = image;

    public static WindowShot Load(string path)
    {
        var image = LoadImage(path);
        if (!IsImageValid(image)) throw new InvalidDataException($"{path} is not a readable image.");
        return new WindowShot(image);
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>The mean colour (0 … 1 per channel) of a square patch around a pixel.</summary>
    public Vector3 At(int x, int y, int radius = 2)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (int dy = -radius; dy <= radius; dy++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                var c = GetImageColor(_image, Math.Clamp(x + dx, 0, Width - 1), Math.Clamp(y + dy, 0, Height - 1));
                sum += new Vector3(c.R, c.G, c.B) / 255f;
                n++;
            }
        }
        return sum / n;
    }

    /// <summary>The mean colour around a point given in reference pixels (origin bottom left, 1080 tall).</summary>
    public Vector3 AtReference(Vector2 reference, int radius = 2)
    {
        float scale = Height / 1080f;
        return At((int)MathF.Round(reference.X * scale), (int)MathF.Round(Height - reference.Y * scale), radius);
    }

    /// <summary>How many distinct colours a coarse grid of samples finds (a blank frame has one).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += 16)
            for (int x = 0; x < Width; x += 16)
            {
                var c = GetImageColor(_image, x, y);
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        UnloadImage(_image);
    }
}
