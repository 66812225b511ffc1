using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// An icon that stands just left of a centred label's text however long that text is in the language shown (a
/// dialog's title: "设置" is short, "Settings" is not). The icon and the label share a parent and its anchors.
/// </summary>
public sealed class IconBesideText : Component
{
    /// <summary>The centred label the icon goes with.</summary>
    public Text? Label;

    /// <summary>Reference pixels between the icon and the text's first character.</summary>
    public float Gap = 16f;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Label == null || !LeftOfInk(Label, out float left)) return;
        var icon = RectTransform.Of(SceneObject);
        float right = Label.Transform.LocalPosition.X + left - Gap;
        var at = Transform.LocalPosition;
        float x = right - icon.SizeDelta.X * (1f - icon.Pivot.X);
        if (at.X != x) Transform.LocalPosition = new Vector3(x, at.Y, at.Z);
    }

    // Where the label's first drawn character begins, in its own space: the mesh as laid out and spaced, so a
    // title's letter spacing counts.
    private static bool LeftOfInk(Text label, out float left)
    {
        label.Rebuild();
        var mesh = label.Mesh;
        left = float.PositiveInfinity;
        for (int q = 0; q < mesh.QuadCount; q++)
        {
            int c = mesh.GetCodepoint(q);
            if (c == 0 || c == ' ') continue;
            left = MathF.Min(left, MathF.Min(mesh.GetVertex(q * 4).Position.X, mesh.GetVertex(q * 4 + 2).Position.X));
        }
        return left < float.PositiveInfinity;
    }
}
