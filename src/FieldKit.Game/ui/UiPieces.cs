using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// Interface pieces made in code for screens whose content is counted at run time (a lane of targets, a table of
/// figures): rectangles placed from their parent's lower-left corner, plain or rounded images, one-line labels.
/// None of them takes pointers.
/// </summary>
public static class UiPieces
{
    /// <summary>An empty rectangle whose lower-left corner sits at a point of its parent's lower-left-based space.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 lowerLeft, Vector2 size)
    {
        var o = EngineOf(parent).CreateObject(name, parent);
        o.Layer = parent.SceneObject.Layer;
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        o.Transform.LocalPosition = new Vector3(lowerLeft, 0f);
        return rect;
    }

    /// <summary>A filled rectangle, rounded by a radius, with an optional border.</summary>
    public static Image Fill(Transform parent, string name, Vector2 lowerLeft, Vector2 size, Color color, float cornerRadius = 0f, float border = 0f, Color borderColor = default)
    {
        var image = Box(parent, name, lowerLeft, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.BorderWidth = border;
        image.BorderColor = borderColor;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A one-line label filling its rectangle.</summary>
    public static Text Label(Transform parent, string name, Vector2 lowerLeft, Vector2 size, string value, float fontSize, Color color, TextAnchor alignment)
    {
        var text = Box(parent, name, lowerLeft, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Destroys every child of a rectangle.</summary>
    public static void Empty(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--) EngineOf(parent).Destroy(parent.GetChild(i).SceneObject);
    }

    private static Engine EngineOf(Transform parent) =>
        parent.SceneObject.Engine ?? throw new InvalidOperationException($"'{parent.SceneObject.Name}' is not in a scene: pieces go only into a live window.");
}
