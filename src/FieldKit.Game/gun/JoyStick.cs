using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// An on-screen stick: the knob follows the finger within the base, and while it is dragged the stick
/// reports its deflection, each axis in −1 … 1 and the whole no longer than 1, every frame.
/// </summary>
public sealed class JoyStick : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Raised when a drag of the stick begins.</summary>
    public Signal Action_OnDragBegin = new();

    /// <summary>Raised when a drag ends or the finger lifts.</summary>
    public Signal Action_OnDragEnd = new();

    /// <summary>Raised every frame of a drag with the stick's deflection.</summary>
    public Signal<Vector2> Action_OnOperate = new();

    /// <summary>The stick's base.</summary>
    public RectTransform? Background;

    /// <summary>The knob the finger moves.</summary>
    public RectTransform? Knob;

    /// <summary>The sideways deflection, −1 … 1.</summary>
    [NonSerialized] public float Horizontal;

    /// <summary>The upward deflection, −1 … 1.</summary>
    [NonSerialized] public float Vertical;

    /// <summary>How far the knob is drawn from the centre, as a share of the room it has in the base.</summary>
    public float offset = 1f;

    /// <summary>The stick's deflection now, no longer than 1.</summary>
    [NonSerialized] public Vector2 PointPosition;

    /// <summary>Whether a drag is in progress.</summary>
    [NonSerialized] public bool isDrag;

    /// <summary>The stick's deflection as last reported (sideways, upward).</summary>
    public Vector2 Coordinate() => new(Horizontal, Vertical);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isDrag) return;
        Horizontal = PointPosition.X;
        Vertical = PointPosition.Y;
        Action_OnOperate.Invoke(PointPosition);
    }

    /// <summary>A press moves the knob under the finger without starting a drag.</summary>
    public void OnPointerDown(PointerEventData e) => MoveTo(e.Position);

    /// <summary>Lifting the finger lets the stick spring back.</summary>
    public void OnPointerUp(PointerEventData e) => Release();

    /// <summary>A drag of the stick begins.</summary>
    public void OnBeginDrag(PointerEventData e)
    {
        isDrag = true;
        Action_OnDragBegin.Invoke();
    }

    /// <summary>The knob follows the dragging finger.</summary>
    public void OnDrag(PointerEventData e) => MoveTo(e.Position);

    /// <summary>The drag ended: the stick springs back.</summary>
    public void OnEndDrag(PointerEventData e) => Release();

    // The deflection is the finger's offset from the base's centre over the room the knob has on each axis.
    private void MoveTo(Vector2 finger)
    {
        if (!Background.IsAlive() || !Knob.IsAlive()) return;
        var centre = Background.LocalToReferencePoint(Vector2.Zero);
        var room = (Background.ReferenceBounds.Size - Knob.ReferenceBounds.Size) / 2f;
        var offsetFromCentre = finger - centre;
        var deflection = new Vector2(
            room.X > 0f ? offsetFromCentre.X / room.X : 0f,
            room.Y > 0f ? offsetFromCentre.Y / room.Y : 0f);
        if (deflection.LengthSquared() > 1f) deflection = Vector2.Normalize(deflection);
        PointPosition = deflection;
        PlaceKnob(centre + deflection * room * offset);
    }

    private void Release()
    {
        isDrag = false;
        PointPosition = Vector2.Zero;
        // A stick at rest reads at rest, not at the last deflection of the drag.
        Horizontal = Vertical = 0f;
        if (Background.IsAlive() && Knob.IsAlive()) PlaceKnob(Background.LocalToReferencePoint(Vector2.Zero));
        Action_OnDragEnd.Invoke();
    }

    // Puts the knob's pivot on a screen point, through the rectangle it hangs in.
    private void PlaceKnob(Vector2 reference)
    {
        var parent = Knob!.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent == null || !parent.TryReferenceToLocal(reference, out var local)) return;
        var r = parent.Rect;
        var anchor = Vector2.Lerp(r.Min + Knob.AnchorMin * r.Size, r.Min + Knob.AnchorMax * r.Size, Knob.Pivot);
        Knob.AnchoredPosition = local - anchor;
    }
}
