using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>
/// Something an interface object draws (an image or a text), in its object's rectangle. Graphics draw in
/// hierarchy order, and those marked as ray-cast targets take pointer events for their object.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    /// <summary>The colour, alpha included (tweens of colour and alpha change it).</summary>
    public Color Color = Color.White;

    /// <summary>Whether pointers hitting this graphic count as hitting its object (and not what is behind).</summary>
    public bool RaycastTarget = true;

    private RectTransform? _rect;

    /// <summary>The tint of a control's state (normal, pressed, disabled), multiplied into the colour when drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => _rect.IsAlive() ? _rect : _rect = RectTransform.Of(SceneObject);

    /// <inheritdoc/>
    Color IColorTarget.Color
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>The colour as drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Multiply(Color, Tint);

    /// <summary>Whether a reference position hits this graphic (its rectangle, by default).</summary>
    public virtual bool HitTest(Vector2 reference) => RectTransform.ContainsReferencePoint(reference);

    /// <summary>Brings derived state up to date after layout (a text's mesh).</summary>
    internal virtual void Refresh(UiSystem system) { }

    /// <summary>Adds this graphic's commands; with a clip, what lies wholly outside it is left out.</summary>
    internal abstract void Draw(UiDrawList list, in UiClip clip);

    /// <summary>Component-wise product of two colours.</summary>
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

/// <summary>The clip a graphic draws under: none, or a rectangle in reference pixels.</summary>
internal readonly record struct UiClip(Rect Rect, bool Active)
{
    /// <summary>Whether an unrotated rectangle can be left out.</summary>
    public bool Hides(Rect r, float rotation) => Active && rotation == 0f && !Rect.Overlaps(r);
}
