using System.Numerics;

namespace FieldKit.Engine.UI;

public sealed partial class UiSystem
{
    private enum EntryKind : byte { Graphic, PushClip, PopClip, Overlay }

    // The interface of the last layout pass in drawing order; ray casts walk it backwards.
    private readonly record struct Entry(EntryKind Kind, Component? Source, Rect Clip, bool Clipped);

    private readonly List<Entry> _entries = new();
    private readonly List<Canvas> _canvases = new();
    private Canvas? _canvas;

    /// <summary>
    /// Lays out every active canvas now: fitters, layout groups and rectangles top down, then texts'
    /// meshes. Runs by itself at the start of each frame and before drawing.
    /// </summary>
    public void UpdateLayout()
    {
        _entries.Clear();
        CollectCanvases();
        var size = Engine.Screen.ReferenceSize;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            _canvas = canvas;
            if (HasGraphic(canvas.SceneObject)) RectTransform.Of(canvas.SceneObject);
            var frame = canvas.Resolve(size);
            Visit(canvas.SceneObject, frame, default, false);
        }
        _canvas = null;
    }

    /// <summary>
    /// Fills a draw list with the interface as it stands now (layout runs first), back to front.
    /// The backend calls it once a frame, after the game's frame logic and before <see cref="Engine.EndFrame"/>.
    /// </summary>
    public void BuildDrawList(UiDrawList list)
    {
        UpdateLayout();
        list.Clear();
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            switch (e.Kind)
            {
                case EntryKind.Graphic: ((Graphic)e.Source!).Draw(list, new UiClip(e.Clip, e.Clipped)); break;
                case EntryKind.PushClip: list.PushClip(e.Clip); break;
                case EntryKind.PopClip: list.PopClip(); break;
                case EntryKind.Overlay: ((IUiOverlay)e.Source!).DrawOverlay(list); break;
            }
        }
    }

    /// <summary>
    /// Every ray-cast-target graphic under a reference position, front to back (the last drawn first);
    /// graphics clipped away by a mask at that position are left out. Clears the list first.
    /// </summary>
    public void RaycastAll(Vector2 position, List<RaycastResult> results)
    {
        results.Clear();
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Kind != EntryKind.Graphic) continue;
            var g = (Graphic)e.Source!;
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (e.Clipped && !e.Clip.Contains(position)) continue;
            if (g.HitTest(position)) results.Add(new RaycastResult(g.SceneObject, g, i, position));
        }
    }

    /// <summary>Every active interactable text input in drawing order (for Tab).</summary>
    internal void CollectInputFields(List<InputField> into)
    {
        into.Clear();
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Kind == EntryKind.Overlay && _entries[i].Source is InputField f && f.IsActiveAndEnabled && f.Interactable)
                into.Add(f);
    }

    private void CollectCanvases()
    {
        _canvases.Clear();
        var all = Engine.Enabled<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (IsNested(c)) continue;
            // Insertion keeps the order stable: sort order, then the root objects' order.
            int at = _canvases.Count;
            while (at > 0 && Before(c, _canvases[at - 1])) at--;
            _canvases.Insert(at, c);
        }
    }

    private static bool Before(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder < b.SortOrder;
        return a.Transform.Root.GetSiblingIndex() < b.Transform.Root.GetSiblingIndex();
    }

    private static bool IsNested(Canvas c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
        {
            var outer = t.SceneObject.GetComponent<Canvas>();
            if (outer != null && outer.IsActiveAndEnabled) return true;
        }
        return false;
    }

    private void Visit(SceneObject o, in UiFrame frame, Rect clip, bool clipped)
    {
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not Graphic g || !g.IsActiveAndEnabled) continue;
            try { g.Refresh(this); }
            catch (Exception e) { Engine.ReportFailure($"Mesh of {g}", e); }
            _entries.Add(new Entry(EntryKind.Graphic, g, clip, clipped));
        }

        var rt = o.GetComponent<RectTransform>();
        var mask = o.GetComponent<RectMask>();
        bool masking = mask != null && mask.IsActiveAndEnabled && rt != null;
        if (masking)
        {
            var bounds = rt!.ReferenceBounds;
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
            _entries.Add(new Entry(EntryKind.PushClip, mask, clip, true));
        }

        var group = o.GetComponent<LayoutGroup>();
        if (group != null && group.IsActiveAndEnabled && rt != null) group.Arrange(rt);

        var children = o.Transform;
        for (int i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            Visit(child, Place(child, frame), clip, clipped);
        }

        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is IUiOverlay && o.GetComponentAt(i).IsActiveAndEnabled)
                _entries.Add(new Entry(EntryKind.Overlay, o.GetComponentAt(i), clip, clipped));
        if (masking) _entries.Add(new Entry(EntryKind.PopClip, mask, default, false));
    }

    private UiFrame Place(SceneObject o, in UiFrame parent)
    {
        var rt = o.GetComponent<RectTransform>();
        if (rt == null && HasGraphic(o)) rt = RectTransform.Of(o);
        if (rt == null) return UiFrame.Stretch(parent, o.Transform);
        rt.Canvas = _canvas;
        var fitter = o.GetComponent<ContentSizeFitter>();
        if (fitter == null || !fitter.IsActiveAndEnabled) return rt.Resolve(parent);
        // Resolving first gives a wrapping text its current width to measure its height at.
        rt.Resolve(parent);
        fitter.Fit(rt, parent.Rect.Size);
        return rt.Resolve(parent);
    }

    private static bool HasGraphic(SceneObject o) => o.GetComponent<Graphic>() != null;
}

/// <summary>A component that draws over its object's children (a text input's caret and selection).</summary>
internal interface IUiOverlay
{
    /// <summary>Adds the commands drawn after the children.</summary>
    void DrawOverlay(UiDrawList list);
}
