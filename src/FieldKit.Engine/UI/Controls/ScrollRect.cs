using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>How far a scroll view's content may move past its edges.</summary>
public enum MovementType
{
    /// <summary>Anywhere.</summary>
    Unrestricted,
    /// <summary>Past the edges with resistance, springing back when let go.</summary>
    Elastic,
    /// <summary>Never past the edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging (or the wheel) moves <see cref="Content"/> inside <see cref="Viewport"/>,
/// horizontally and/or vertically, kept to the edges by <see cref="Movement"/>, gliding on after a
/// release with inertia. Put a <see cref="RectMask"/> on the viewport to clip the content.
/// </summary>
/// <remarks>
/// The content is a child of the viewport (or of this object) and moves by its anchored position, in the
/// viewport's units. Other components on this object (a paged view) get the same drag events.
/// Motion runs on real time, so slow motion does not slow scrolling.
/// </remarks>
public sealed partial class ScrollRect : Component,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content;

    /// <summary>The visible window onto the content (this object's rectangle when not set).</summary>
    public RectTransform? Viewport;

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical = true;

    /// <summary>How the edges hold the content.</summary>
    public MovementType Movement = MovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back.</summary>
    public float Elasticity = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia = true;

    /// <summary>The fraction of gliding speed left after one second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Reference pixels of movement per wheel step.</summary>
    public float ScrollSensitivity = 40f;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public Signal<Vector2> OnValueChanged = new();

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private Vector2 _previous;
    private bool _dragging;
    private bool _hasPrevious;

    /// <summary>The content's speed in units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Whether a drag is moving the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The viewport's rectangle: <see cref="Viewport"/>, or this object's own.</summary>
    public RectTransform ViewportRect => Viewport.IsAlive() ? Viewport : RectTransform.Of(SceneObject);

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData e)
    {
        // Measured from the press, so the distance of the drag threshold is not lost.
        if (!Content.IsAlive() || !ViewportRect.TryReferenceToLocal(e.PressPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !Content.IsAlive() || !ViewportRect.TryReferenceToLocal(e.Position, out var local)) return;
        var now = Content.AnchoredPosition;
        var target = _contentStart + (local - _pointerStart);
        if (!Horizontal) target.X = now.X;
        if (!Vertical) target.Y = now.Y;
        var offset = EdgeOffset(target - now);
        target += offset;
        if (Movement == MovementType.Elastic)
        {
            var view = ViewportRect.Rect.Size;
            if (offset.X != 0f) target.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) target.Y -= RubberDelta(offset.Y, view.Y);
        }
        MoveContent(target);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <inheritdoc/>
    public void OnScroll(PointerEventData e)
    {
        if (!Content.IsAlive()) return;
        var delta = new Vector2(e.ScrollDelta.X, -e.ScrollDelta.Y);
        // A one-way view takes the wheel on its own axis.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var now = Content.AnchoredPosition;
        var target = now + delta * ScrollSensitivity;
        if (Movement == MovementType.Clamped) target += EdgeOffset(target - now);
        MoveContent(target);
        e.Use();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
        _hasPrevious = false;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!Content.IsAlive()) return;
        float dt = Clock.UnscaledDeltaTime;
        var now = Content.AnchoredPosition;
        var offset = EdgeOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var target = now;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? target.X : target.Y;
                if (Movement == MovementType.Elastic && off != 0f)
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { target.X = p; _velocity.X = v; }
                else { target.Y = p; _velocity.Y = v; }
            }
            if (Movement == MovementType.Clamped)
            {
                var clamp = EdgeOffset(target - now);
                target += clamp;
                if (clamp.X != 0f) _velocity.X = 0f;
                if (clamp.Y != 0f) _velocity.Y = 0f;
            }
            MoveContent(target);
        }
        if (_dragging && Inertia && _hasPrevious && dt > 0f)
        {
            var measured = (Content.AnchoredPosition - _previous) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, dt * 10f));
        }
        _previous = Content.AnchoredPosition;
        _hasPrevious = true;
    }

    private void MoveContent(Vector2 target)
    {
        if (!Horizontal) target.X = Content!.AnchoredPosition.X;
        if (!Vertical) target.Y = Content!.AnchoredPosition.Y;
        if (target == Content!.AnchoredPosition) return;
        Content.AnchoredPosition = target;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring towards a target, over roughly the smooth time.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
