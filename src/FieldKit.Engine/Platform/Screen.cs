using System.Numerics;

namespace FieldKit.Engine;

/// <summary>
/// The window's size, and the reference space that input and interface work in: 1080 reference pixels
/// tall (the width follows the window's shape: 1920 at 16:9), origin bottom left, y up. A gesture of
/// so many reference pixels feels the same in any window size.
/// </summary>
public sealed class Screen
{
    /// <summary>The height of the reference space in reference pixels.</summary>
    public const float ReferenceHeight = 1080f;

    /// <summary>The width of the reference layout the screens are designed at.</summary>
    public const float ReferenceWidth = 1920f;

    /// <summary>Window width in real pixels.</summary>
    public int Width { get; private set; } = 1920;

    /// <summary>Window height in real pixels.</summary>
    public int Height { get; private set; } = 1080;

    /// <summary>Real pixels per reference pixel.</summary>
    public float Scale => Height / ReferenceHeight;

    /// <summary>The window's size in reference pixels.</summary>
    public Vector2 ReferenceSize => new(Width / Scale, ReferenceHeight);

    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Sets the window size (hosts call this when the window changes).</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>A window position (pixels, origin top left, y down) in reference pixels (origin bottom left, y up).</summary>
    public Vector2 WindowToReference(Vector2 window) => new(window.X / Scale, ReferenceHeight - window.Y / Scale);

    /// <summary>A reference position in window pixels (origin top left).</summary>
    public Vector2 ReferenceToWindow(Vector2 reference) => new(reference.X * Scale, (ReferenceHeight - reference.Y) * Scale);
}
