using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider (or the arrow keys while it is selected). The fill rectangle's anchors and the handle's anchors
/// follow the value; the pointer is measured against the handle's parent rectangle (the handle area).
/// </summary>
/// <remarks>In data the value is the field "value".</remarks>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler, IMoveHandler
{
    /// <summary>The rectangle stretched from the start to the value.</summary>
    public RectTransform? FillRect;

    /// <summary>The handle placed at the value.</summary>
    public RectTransform? HandleRect;

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction;

    /// <summary>The value at the start.</summary>
    public float MinValue;

    /// <summary>The value at the end.</summary>
    public float MaxValue = 1f;

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers;

    /// <summary>Raised with the new value when it changes.</summary>
    public Signal<float> OnValueChanged = new();

    [Serialized] private float value;
    private Vector2 _grabOffset;

    /// <summary>The value (clamped, and rounded for whole numbers); setting it raises <see cref="OnValueChanged"/> on a change.</summary>
    public float Value
    {
        get => Constrain(value);
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0 … 1 from the start.</summary>
    public float NormalizedValue
    {
        get => MinValue == MaxValue ? 0f : Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <inheritdoc/>
    protected override bool TakesSelectionOnPress => true;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int AxisIndex => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        value = Constrain(value);
        ShowValue();
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!Interactable) return;
        _grabOffset = Vector2.Zero;
        var area = Area();
        // Grabbing the handle keeps it under the finger instead of jumping its centre there.
        if (HandleRect.IsAlive() && area != null && HandleRect.ContainsReferencePoint(e.Position)
            && area.TryReferenceToLocal(e.Position, out var at)
            && area.TryReferenceToLocal(HandleRect.LocalToReferencePoint(HandleRect.Rect.Center), out var centre))
            _grabOffset = at - centre;
        else FollowPointer(e);
    }

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData e)
    {
        if (Interactable) FollowPointer(e);
    }

    /// <inheritdoc/>
    public void OnMove(AxisEventData e)
    {
        if (!Interactable) return;
        bool horizontal = AxisIndex == 0;
        float sign = e.MoveDir switch
        {
            MoveDirection.Right when horizontal => 1f,
            MoveDirection.Left when horizontal => -1f,
            MoveDirection.Up when !horizontal => 1f,
            MoveDirection.Down when !horizontal => -1f,
            _ => 0f,
        };
        if (sign == 0f) return;
        if (Reversed) sign = -sign;
        float step = WholeNumbers ? 1f : (MaxValue - MinValue) * 0.1f;
        Value += sign * step;
        e.Use();
    }

    private RectTransform? Area()
    {
        var from = HandleRect.IsAlive() ? HandleRect : FillRect.IsAlive() ? FillRect : null;
        var parent = from?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        return parent ?? GetComponent<RectTransform>();
    }

    private void FollowPointer(PointerEventData e)
    {
        var area = Area();
        if (area == null || !area.TryReferenceToLocal(e.Position, out var local)) return;
        local -= _grabOffset;
        var r = area.Rect;
        float t = AxisIndex == 0
            ? (r.Width <= 0f ? 0f : (local.X - r.X) / r.Width)
            : (r.Height <= 0f ? 0f : (local.Y - r.Y) / r.Height);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Constrain(float v)
    {
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Constrain(v);
        if (v == value) return;
        value = v;
        ShowValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        int axis = AxisIndex;
        if (FillRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1f - n);
            else Set(ref max, axis, n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }
}
