using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>How a fitter sizes its rectangle along one axis.</summary>
public enum FitMode
{
    /// <summary>Leave the size alone.</summary>
    Unconstrained,
    /// <summary>Take the content's preferred size (a layout group's children, a text's lines).</summary>
    PreferredSize,
}

/// <summary>
/// Sizes its object's rectangle to its content before the rectangle is placed: the preferred size of the
/// object's layout group, else its text, else its <see cref="LayoutElement"/>. The anchors are kept.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>Fitting of the width.</summary>
    public FitMode HorizontalFit;

    /// <summary>Fitting of the height.</summary>
    public FitMode VerticalFit;

    /// <summary>Sets the size delta so the rectangle takes its preferred size against a parent of a given size.</summary>
    internal void Fit(RectTransform rt, Vector2 parentSize)
    {
        if (HorizontalFit == FitMode.PreferredSize)
            rt.SizeDelta.X = LayoutSizes.Preferred(SceneObject, Axis.Horizontal) - (rt.AnchorMax.X - rt.AnchorMin.X) * parentSize.X;
        if (VerticalFit == FitMode.PreferredSize)
            rt.SizeDelta.Y = LayoutSizes.Preferred(SceneObject, Axis.Vertical) - (rt.AnchorMax.Y - rt.AnchorMin.Y) * parentSize.Y;
    }
}
