using System.Numerics;

namespace FieldKit.Engine.UI;

public sealed partial class ScrollRect
{
    /// <summary>The scroll position, each axis 0 (left, bottom) … 1 (right, top); 0 where the content fits.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>The horizontal scroll position, 0 (left) … 1 (right).</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>The vertical scroll position, 0 (bottom) … 1 (top).</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Sets the horizontal position (for bound events).</summary>
    public void SetHorizontalNormalizedPosition(float value) => HorizontalNormalizedPosition = value;

    /// <summary>Sets the vertical position (for bound events).</summary>
    public void SetVerticalNormalizedPosition(float value) => VerticalNormalizedPosition = value;

    private float GetNormalized(int axis)
    {
        if (!Content.IsAlive()) return 0f;
        Bounds(out var view, out var content);
        float viewMin = Along(view.Min, axis), contentMin = Along(content.Min, axis);
        float spare = Along(content.Size, axis) - Along(view.Size, axis);
        return spare <= 0f ? (viewMin > contentMin ? 1f : 0f) : (viewMin - contentMin) / spare;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!Content.IsAlive()) return;
        Bounds(out var view, out var content);
        float spare = Along(content.Size, axis) - Along(view.Size, axis);
        float wantedMin = Along(view.Min, axis) - value * spare;
        float shift = wantedMin - Along(content.Min, axis);
        if (MathF.Abs(shift) < 0.001f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += shift;
        else p.Y += shift;
        Content.AnchoredPosition = p;
        _velocity = Vector2.Zero;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>How far the content, moved by a delta, must move back to sit within the viewport's edges.</summary>
    private Vector2 EdgeOffset(Vector2 delta)
    {
        if (Movement == MovementType.Unrestricted) return Vector2.Zero;
        Bounds(out var view, out var content);
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > view.Y) offset.Y = view.Y - min.Y;
            else if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
        }
        return offset;
    }

    // The viewport's rectangle and the content's bounds in viewport space, as they stand now. The
    // content's last resolved rectangle is shifted by any move since that layout pass; content smaller
    // than the viewport counts as the viewport's size, placed by its pivot.
    private void Bounds(out Rect view, out Rect content)
    {
        var viewport = ViewportRect;
        view = viewport.Rect;
        var c = Content!;
        Span<Vector2> corners = stackalloc Vector2[4];
        c.GetReferenceCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            if (!viewport.TryReferenceToLocal(corners[i], out var p)) p = Vector2.Zero;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var moved = c.AnchoredPosition - c.ResolvedAnchoredPosition;
        var size = max - min;
        var centre = (min + max) * 0.5f + moved;
        var excess = view.Size - size;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (c.Pivot.X - 0.5f);
            size.X = view.Width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (c.Pivot.Y - 0.5f);
            size.Y = view.Height;
        }
        content = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }
}
