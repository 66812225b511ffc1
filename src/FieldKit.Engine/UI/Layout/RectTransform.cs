using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>
/// The rectangle of an interface object, placed against its parent's rectangle. Anchors are fractions of
/// the parent rectangle (min and max; equal anchors pin a point, different anchors stretch); the pivot is
/// a fraction of this rectangle; the size is the anchors' span plus <see cref="SizeDelta"/>. The object's
/// local position is its anchored position: the pivot's offset from the pivot-weighted anchor point, in
/// the parent's units, so moving or tweening the transform moves the rectangle. Local scale (x, y) and
/// the rotation about z act about the pivot.
/// </summary>
/// <remarks>
/// Rectangles are resolved by the <see cref="UiSystem"/> once per frame and again before drawing, top
/// down from each <see cref="Canvas"/>; the resolved values below are those of the last pass. An object
/// under a canvas with no rectangle of its own acts as one stretched over its parent.
/// </remarks>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor, as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as fractions of the parent rectangle.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle that the position places, as fractions of its size.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>The size beyond the anchors' span (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The pivot's offset from the anchor point: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle in its own local space (origin at the pivot), as last resolved.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The resolved width and height.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Maps this rectangle's local space to reference pixels (row vectors), as last resolved.</summary>
    public Matrix3x2 LocalToReference { get; private set; } = Matrix3x2.Identity;

    /// <summary>The canvas this rectangle was last resolved under, or null.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The anchored position used by the last resolve (scroll views compare against it).</summary>
    internal Vector2 ResolvedAnchoredPosition { get; private set; }

    /// <summary>A local point in reference pixels.</summary>
    public Vector2 LocalToReferencePoint(Vector2 local) => Vector2.Transform(local, LocalToReference);

    /// <summary>A reference position in this rectangle's local space; false when the rectangle is squashed flat.</summary>
    public bool TryReferenceToLocal(Vector2 reference, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToReference, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(reference, inverse);
        return true;
    }

    /// <summary>Whether a reference position lies inside the rectangle.</summary>
    public bool ContainsReferencePoint(Vector2 reference) => TryReferenceToLocal(reference, out var local) && Rect.Contains(local);

    /// <summary>Writes the corners in reference pixels: lower left, upper left, upper right, lower right.</summary>
    public void GetReferenceCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Corners need a span of 4.", nameof(corners));
        var r = Rect;
        corners[0] = LocalToReferencePoint(r.Min);
        corners[1] = LocalToReferencePoint(new Vector2(r.X, r.YMax));
        corners[2] = LocalToReferencePoint(r.Max);
        corners[3] = LocalToReferencePoint(new Vector2(r.XMax, r.Y));
    }

    /// <summary>The axis-aligned bounds of the rectangle in reference pixels.</summary>
    public Rect ReferenceBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetReferenceCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (against the parent's last resolved size).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentSize();
        if (axis == Axis.Horizontal) SizeDelta.X = size - (AnchorMax.X - AnchorMin.X) * parent.X;
        else SizeDelta.Y = size - (AnchorMax.Y - AnchorMin.Y) * parent.Y;
    }

    /// <summary>The first rectangle on an object, added when missing.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    private Vector2 ParentSize()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rt = t.SceneObject.GetComponent<RectTransform>();
            if (rt != null) return rt.Size;
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas != null) return canvas.Size;
        }
        return Vector2.Zero;
    }

    /// <summary>Places this rectangle against a resolved parent frame.</summary>
    internal UiFrame Resolve(in UiFrame parent)
    {
        var frame = UiFrame.Place(parent, Transform, AnchorMin, AnchorMax, Pivot, SizeDelta);
        Rect = frame.Rect;
        LocalToReference = frame.ToReference;
        ResolvedAnchoredPosition = AnchoredPosition;
        return frame;
    }

    /// <summary>Takes a frame as it is (a canvas's own rectangle).</summary>
    internal void Assign(in UiFrame frame)
    {
        Rect = frame.Rect;
        LocalToReference = frame.ToReference;
        ResolvedAnchoredPosition = AnchoredPosition;
    }
}
