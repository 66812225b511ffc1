using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>
/// Places the active children of its object in a row (<see cref="HorizontalLayoutGroup"/>) or a column
/// (<see cref="VerticalLayoutGroup"/>), in sibling order, each pinned to the top left of this rectangle.
/// </summary>
/// <remarks>
/// Along the row: a child controlled in width takes its preferred width (a <see cref="LayoutElement"/>'s,
/// a text's), otherwise keeps its own; with force-expand, the spare room is shared out equally (a
/// controlled child grows into its share, an uncontrolled one is aligned in it); without, the row is
/// aligned as a whole by <see cref="ChildAlignment"/>. Across the row: a controlled child takes the inner
/// height when expanding, else its preferred height within it; an uncontrolled child keeps its height; each
/// is aligned by <see cref="ChildAlignment"/>. Columns work the same way with the axes swapped.
/// </remarks>
public abstract class LayoutGroup : Component
{
    /// <summary>Inner margins.</summary>
    public RectOffset Padding = new();

    /// <summary>Space between neighbouring children.</summary>
    public float Spacing;

    /// <summary>Where the children sit in the spare room.</summary>
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    /// <summary>Whether children's widths are set from their preferred widths.</summary>
    public bool ChildControlWidth;

    /// <summary>Whether children's heights are set from their preferred heights.</summary>
    public bool ChildControlHeight;

    /// <summary>Whether spare width is shared out among the children.</summary>
    public bool ChildForceExpandWidth = true;

    /// <summary>Whether spare height is shared out among the children.</summary>
    public bool ChildForceExpandHeight = true;

    /// <summary>The axis the children are lined up along.</summary>
    protected abstract Axis MainAxis { get; }

    private bool Controls(Axis a) => a == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private bool Expands(Axis a) => a == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PaddingStart(Axis a) => a == Axis.Horizontal ? Padding.Left : Padding.Top;

    private float PaddingTotal(Axis a) => a == Axis.Horizontal ? Padding.Left + Padding.Right : Padding.Top + Padding.Bottom;

    private static float Along(Vector2 v, Axis a) => a == Axis.Horizontal ? v.X : v.Y;

    private float ChildSize(RectTransform child, Axis a, float parentSize) =>
        Controls(a) ? LayoutSizes.Preferred(child.SceneObject, a) : LayoutSizes.Current(child, a, parentSize);

    /// <summary>The size this group's children ask for along an axis, margins included.</summary>
    internal float Preferred(RectTransform self, Axis axis)
    {
        float parentSize = Along(self.Size, axis);
        float total = 0f;
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var o = Transform.GetChild(i).SceneObject;
            if (!LayoutSizes.TakesPart(o)) continue;
            float s = ChildSize(o.GetComponent<RectTransform>()!, axis, parentSize);
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
            n++;
        }
        if (axis == MainAxis && n > 1) total += Spacing * (n - 1);
        return total + PaddingTotal(axis);
    }

    /// <summary>Places the children inside the group's resolved rectangle.</summary>
    internal void Arrange(RectTransform self)
    {
        ArrangeAlong(self, MainAxis);
        ArrangeAcross(self, MainAxis == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal);
    }

    private void ArrangeAlong(RectTransform self, Axis axis)
    {
        float size = Along(self.Size, axis);
        float inner = size - PaddingTotal(axis);
        float used = 0f;
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var o = Transform.GetChild(i).SceneObject;
            if (!LayoutSizes.TakesPart(o)) continue;
            used += ChildSize(o.GetComponent<RectTransform>()!, axis, size);
            n++;
        }
        if (n == 0) return;
        used += Spacing * (n - 1);
        float spare = MathF.Max(0f, inner - used);
        float align = axis == Axis.Horizontal ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        float share = Expands(axis) ? spare / n : 0f;
        float pos = PaddingStart(axis) + (Expands(axis) ? 0f : spare * align);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var o = Transform.GetChild(i).SceneObject;
            if (!LayoutSizes.TakesPart(o)) continue;
            var rt = o.GetComponent<RectTransform>()!;
            float s = ChildSize(rt, axis, size);
            float slot = s + share;
            if (Controls(axis)) Set(rt, axis, pos, slot);
            else Set(rt, axis, pos + (slot - s) * align, s);
            pos += slot + Spacing;
        }
    }

    private void ArrangeAcross(RectTransform self, Axis axis)
    {
        float size = Along(self.Size, axis);
        float inner = size - PaddingTotal(axis);
        float align = axis == Axis.Horizontal ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var o = Transform.GetChild(i).SceneObject;
            if (!LayoutSizes.TakesPart(o)) continue;
            var rt = o.GetComponent<RectTransform>()!;
            float s = !Controls(axis) ? LayoutSizes.Current(rt, axis, size)
                : Expands(axis) ? inner
                : MathF.Min(LayoutSizes.Preferred(o, axis), inner);
            Set(rt, axis, PaddingStart(axis) + (inner - s) * align, s);
        }
    }

    // Pins a child to the left (or top) edge, at a distance from it, with a size.
    private static void Set(RectTransform rt, Axis axis, float fromEdge, float size)
    {
        var p = rt.AnchoredPosition;
        if (axis == Axis.Horizontal)
        {
            rt.AnchorMin.X = rt.AnchorMax.X = 0f;
            rt.SizeDelta.X = size;
            p.X = fromEdge + size * rt.Pivot.X;
        }
        else
        {
            rt.AnchorMin.Y = rt.AnchorMax.Y = 1f;
            rt.SizeDelta.Y = size;
            p.Y = -(fromEdge + size * (1f - rt.Pivot.Y));
        }
        if (p != rt.AnchoredPosition) rt.AnchoredPosition = p;
    }
}

/// <summary>Lines its children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <inheritdoc/>
    protected override Axis MainAxis => Axis.Horizontal;
}

/// <summary>Lines its children up top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <inheritdoc/>
    protected override Axis MainAxis => Axis.Vertical;
}
