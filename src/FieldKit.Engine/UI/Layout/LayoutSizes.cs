namespace FieldKit.Engine.UI;

/// <summary>What an object's content asks for: the sizes layout groups and fitters work with.</summary>
internal static class LayoutSizes
{
    /// <summary>
    /// The preferred size of an object along an axis: a layout element's, else its layout group's, else
    /// its text's, else zero.
    /// </summary>
    public static float Preferred(SceneObject o, Axis axis)
    {
        var element = Enabled<LayoutElement>(o);
        if (element != null)
        {
            float given = axis == Axis.Horizontal ? element.PreferredWidth : element.PreferredHeight;
            if (given >= 0f) return given;
        }
        var group = Enabled<LayoutGroup>(o);
        var rt = o.GetComponent<RectTransform>();
        if (group != null && rt != null) return group.Preferred(rt, axis);
        var text = Enabled<Text>(o);
        if (text != null) return axis == Axis.Horizontal ? text.PreferredWidth : text.PreferredHeight;
        return 0f;
    }

    /// <summary>The size a rectangle has now along an axis, against a parent of a given size.</summary>
    public static float Current(RectTransform rt, Axis axis, float parentSize) => axis == Axis.Horizontal
        ? (rt.AnchorMax.X - rt.AnchorMin.X) * parentSize + rt.SizeDelta.X
        : (rt.AnchorMax.Y - rt.AnchorMin.Y) * parentSize + rt.SizeDelta.Y;

    /// <summary>Whether layout groups arrange this child.</summary>
    public static bool TakesPart(SceneObject child)
    {
        if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() == null) return false;
        var element = Enabled<LayoutElement>(child);
        return element == null || !element.IgnoreLayout;
    }

    private static T? Enabled<T>(SceneObject o) where T : Component
    {
        var c = o.GetComponent<T>();
        return c != null && c.IsActiveAndEnabled ? c : null;
    }
}
