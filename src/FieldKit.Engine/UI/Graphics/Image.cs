using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>
/// A rectangle filling its object's rectangle: a solid or rounded colour with an optional border, or a
/// sprite by name tinted by the colour (nine-sliced when <see cref="Slice"/> is set, for panels).
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The sprite's name ("" draws a plain rectangle in the colour).</summary>
    public string Sprite = "";

    /// <summary>Corner radius in local units (half the smaller side gives a circle or a pill).</summary>
    public float CornerRadius;

    /// <summary>Width of a border inside the edge, in local units (0: none).</summary>
    public float BorderWidth;

    /// <summary>The border's colour.</summary>
    public Color BorderColor = Color.Clear;

    /// <summary>Nine-slice borders of a sprite (left, bottom, right, top) in local units; zero stretches it.</summary>
    public Vector4 Slice;

    /// <inheritdoc/>
    internal override void Draw(UiDrawList list, in UiClip clip)
    {
        var rt = RectTransform;
        var rect = UiDrawList.Place(rt.LocalToReference, rt.Rect, out float rotation, out var scale);
        if (clip.Hides(rect, rotation)) return;
        float s = MathF.Min(scale.X, scale.Y);
        if (Sprite.Length > 0)
        {
            list.AddSprite(rect, rotation, Sprite, DrawColor, Slice * s);
            return;
        }
        var border = Multiply(BorderColor, Tint);
        if (DrawColor.A <= 0f && (BorderWidth <= 0f || border.A <= 0f)) return;
        list.AddRectangle(rect, rotation, DrawColor, CornerRadius * s, BorderWidth * s, border);
    }
}
