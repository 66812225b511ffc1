using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>
/// The interface of one frame as drawing commands, back to front: the window backend fills it with
/// <see cref="UiSystem.BuildDrawList"/> after the frame's game logic and draws the commands in order
/// over the 3D scene.
/// </summary>
/// <remarks>
/// Commands and their coordinates are described on <see cref="UiDrawCommand"/>: rectangles (fill colour,
/// corner radius, inner border), sprites by name (tint, nine-slice borders), glyphs (one character each,
/// with its cell, colour, size, bold flag and font) and clip pushes and pops that always come in pairs
/// (scissor to the pushed rectangle; a pop restores the enclosing one). Colours carry their alpha; blend
/// them over what is below. The list keeps its storage between frames, so filling it allocates nothing
/// once it has grown; do not hold on to the span across frames.
/// </remarks>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];
    private int _count;
    private int _clipDepth;

    /// <summary>The number of commands.</summary>
    public int Count => _count;

    /// <summary>The commands in drawing order.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => new(_commands, 0, _count);

    /// <summary>A command by index.</summary>
    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    /// <summary>Empties the list (keeping its storage).</summary>
    public void Clear()
    {
        _count = 0;
        _clipDepth = 0;
    }

    /// <summary>Adds a filled rectangle.</summary>
    public void AddRectangle(Rect rect, float rotation, Color color, float cornerRadius, float borderWidth, Color borderColor)
    {
        ref var c = ref Next(UiDrawKind.Rectangle, rect, rotation, color);
        c.CornerRadius = cornerRadius;
        c.BorderWidth = borderWidth;
        c.BorderColor = borderColor;
    }

    /// <summary>Adds a sprite.</summary>
    public void AddSprite(Rect rect, float rotation, string sprite, Color tint, Vector4 slice)
    {
        ref var c = ref Next(UiDrawKind.Sprite, rect, rotation, tint);
        c.Sprite = sprite;
        c.Slice = slice;
    }

    /// <summary>Adds one character.</summary>
    public void AddGlyph(Rect cell, float rotation, int codepoint, Color color, float fontSize, bool bold, string font)
    {
        ref var c = ref Next(UiDrawKind.Glyph, cell, rotation, color);
        c.Codepoint = codepoint;
        c.FontSize = fontSize;
        c.Bold = bold;
        c.Font = font;
    }

    /// <summary>Starts clipping to a rectangle (the caller intersects it with the enclosing clip).</summary>
    public void PushClip(Rect rect)
    {
        Next(UiDrawKind.PushClip, rect, 0f, default);
        _clipDepth++;
    }

    /// <summary>Ends the last clip.</summary>
    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without a PushClip.");
        Next(UiDrawKind.PopClip, default, 0f, default);
        _clipDepth--;
    }

    private ref UiDrawCommand Next(UiDrawKind kind, Rect rect, float rotation, Color color)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_count++];
        c = default;
        c.Kind = kind;
        c.Rect = rect;
        c.Rotation = rotation;
        c.Color = color;
        return ref c;
    }

    /// <summary>
    /// Where a local rectangle lands in reference pixels under a map: its unrotated rectangle about the
    /// mapped centre, the rotation in degrees and the map's scale on each axis.
    /// </summary>
    internal static Rect Place(in Matrix3x2 toReference, Rect local, out float rotation, out Vector2 scale)
    {
        var m = toReference;
        scale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        rotation = m.M12 == 0f && m.M11 >= 0f ? 0f : MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var centre = Vector2.Transform(local.Center, m);
        var size = local.Size * scale;
        return new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }
}
