using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>
/// The root of an interface tree: a rectangle covering the window, in canvas units that scale to the
/// reference space of <see cref="Screen"/> (1080 reference pixels tall, width by the window's aspect).
/// </summary>
/// <remarks>
/// The canvas is designed at <see cref="ReferenceResolution"/>. With <see cref="MatchWidthOrHeight"/> at 1
/// (the default) the canvas is as tall as the reference resolution, one canvas unit is one reference
/// pixel, and a wider or narrower window shows more or less width (1440 units at 4:3). At 0 the canvas is
/// as wide as the reference resolution and scales down to fit, so a 4:3 window shows 1920 × 1440 units at
/// 0.75 reference pixels each. Between the two the scale blends geometrically. The canvas's own transform
/// is ignored; canvases draw in order of <see cref="SortOrder"/>, then of their root objects.
/// </remarks>
public sealed class Canvas : Component
{
    /// <summary>The resolution the interface is designed at.</summary>
    public Vector2 ReferenceResolution = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>0 keeps the reference width, 1 keeps the reference height, between blends.</summary>
    public float MatchWidthOrHeight = 1f;

    /// <summary>Canvases of higher order draw above and take pointers first.</summary>
    public int SortOrder;

    /// <summary>Reference pixels per canvas unit, as last resolved.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units, as last resolved.</summary>
    public Vector2 Size { get; private set; } = ReferenceSizeDefault;

    private static Vector2 ReferenceSizeDefault => new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>Maps a reference position to canvas units.</summary>
    public Vector2 ReferenceToCanvas(Vector2 reference) => reference / ScaleFactor;

    /// <summary>Maps canvas units to a reference position.</summary>
    public Vector2 CanvasToReference(Vector2 canvas) => canvas * ScaleFactor;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Engine.GetSystem<UiSystem>();
        Engine.Enabled<Canvas>().Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Enabled<Canvas>().Remove(this);

    /// <summary>Sizes the canvas to the reference space and returns its frame (origin at the lower left).</summary>
    internal UiFrame Resolve(Vector2 referenceSize)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            throw new InvalidOperationException($"Canvas '{Name}' needs a reference resolution above zero on both axes.");
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logW = MathF.Log(referenceSize.X / ReferenceResolution.X);
        float logH = MathF.Log(referenceSize.Y / ReferenceResolution.Y);
        ScaleFactor = MathF.Exp(logW + (logH - logW) * match);
        Size = referenceSize / ScaleFactor;
        var frame = new UiFrame(new Rect(0f, 0f, Size.X, Size.Y), Matrix3x2.CreateScale(ScaleFactor));
        var rt = GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.Canvas = this;
            rt.Assign(frame);
        }
        return frame;
    }
}
