using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>A resolved rectangle: its local rectangle (origin at the pivot) and its map to reference pixels.</summary>
internal readonly struct UiFrame
{
    public readonly Rect Rect;
    public readonly Matrix3x2 ToReference;

    public UiFrame(Rect rect, Matrix3x2 toReference)
    {
        Rect = rect;
        ToReference = toReference;
    }

    /// <summary>Places a child rectangle against this one (see <see cref="RectTransform"/> for the rules).</summary>
    public static UiFrame Place(in UiFrame parent, Transform transform, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var pr = parent.Rect;
        var lo = pr.Min + anchorMin * pr.Size;
        var hi = pr.Min + anchorMax * pr.Size;
        var size = hi - lo + sizeDelta;
        var lp = transform.LocalPosition;
        var pivotAt = Vector2.Lerp(lo, hi, pivot) + new Vector2(lp.X, lp.Y);

        var scale = transform.LocalScale;
        var xAxis = Vector3.Transform(Vector3.UnitX, transform.LocalRotation);
        float angle = MathF.Atan2(xAxis.Y, xAxis.X);
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (angle != 0f) local *= Matrix3x2.CreateRotation(angle);
        local *= Matrix3x2.CreateTranslation(pivotAt);
        return new UiFrame(new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y), local * parent.ToReference);
    }

    /// <summary>A frame stretched over its parent (objects under a canvas with no rectangle).</summary>
    public static UiFrame Stretch(in UiFrame parent, Transform transform) =>
        Place(parent, transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero);
}
