using System.Numerics;

namespace FieldKit.Engine.UI;

public sealed partial class InputField
{
    private double _blinkStart;

    private void RestartBlink() => _blinkStart = SceneObject.Engine != null ? Clock.UnscaledTime : 0.0;

    /// <inheritdoc/>
    void IUiOverlay.DrawOverlay(UiDrawList list)
    {
        if (!_focused || !TextComponent.IsAlive() || !TextComponent.IsActiveAndEnabled) return;
        var label = TextComponent;
        var m = label.RectTransform.LocalToReference;
        LineSpan(out float bottom, out float top);
        if (_caret != _anchor)
        {
            float x0 = CaretX(SelectionStart), x1 = CaretX(SelectionEnd);
            var r = UiDrawList.Place(m, Rect.FromMinMax(new Vector2(x0, bottom), new Vector2(x1, top)), out float rot, out _);
            list.AddRectangle(r, rot, SelectionColor, 0f, 0f, default);
            return;
        }
        double phase = CaretBlinkPeriod <= 0f ? 0.0 : (Clock.UnscaledTime - _blinkStart) % CaretBlinkPeriod;
        if (phase >= CaretBlinkPeriod * 0.5) return;
        float x = CaretX(_caret);
        var caret = UiDrawList.Place(m, new Rect(x - CaretWidth * 0.5f, bottom, CaretWidth, top - bottom), out float rotation, out _);
        list.AddRectangle(caret, rotation, CaretColor, 0f, 0f, default);
    }

    // The label's one line, from its alignment and font size.
    private void LineSpan(out float bottom, out float top)
    {
        var label = TextComponent!;
        var r = label.RectTransform.Rect;
        float height = Ui.FontMetrics.LineHeight(label.FontSize);
        top = r.YMax - label.Alignment.FromTop() * (r.Height - height);
        bottom = top - height;
    }

    // The x, in the label's local space, of the caret before a character.
    private float CaretX(int index)
    {
        var label = TextComponent!;
        var mesh = label.Mesh;
        int quads = Math.Min(mesh.QuadCount, text.Length);
        if (quads == 0)
        {
            var r = label.RectTransform.Rect;
            return r.X + label.Alignment.Horizontal() * r.Width;
        }
        return index < quads ? mesh.GetVertex(index * 4).Position.X : mesh.GetVertex((quads - 1) * 4 + 1).Position.X;
    }

    // The caret place nearest a reference position: after every character whose middle lies left of it.
    private int CaretAt(Vector2 reference)
    {
        if (!TextComponent.IsAlive() || !TextComponent.RectTransform.TryReferenceToLocal(reference, out var local)) return text.Length;
        var mesh = TextComponent.Mesh;
        int quads = Math.Min(mesh.QuadCount, text.Length);
        int at = 0;
        for (int i = 0; i < quads; i++)
        {
            float middle = (mesh.GetVertex(i * 4).Position.X + mesh.GetVertex(i * 4 + 1).Position.X) * 0.5f;
            if (local.X > middle) at = i + 1;
        }
        if (at < text.Length && at > 0 && char.IsLowSurrogate(text[at])) at++;
        return at;
    }
}
