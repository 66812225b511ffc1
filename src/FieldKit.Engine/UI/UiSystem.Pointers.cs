namespace FieldKit.Engine.UI;

public sealed partial class UiSystem
{
    private readonly List<PointerEventData> _pointers = new();
    private readonly List<RaycastResult> _hits = new();
    private int _pointerFrame;

    private const double DoubleClickSeconds = 0.3;

    /// <summary>The event data of a pointer that is present, or null.</summary>
    public PointerEventData? GetPointer(int pointerId)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].PointerId == pointerId) return _pointers[i];
        return null;
    }

    private void ProcessPointers()
    {
        _pointerFrame++;
        var sample = _input.Current;
        for (int i = 0; i < sample.Pointers.Count; i++)
        {
            var p = sample.Pointers[i];
            var data = GetPointer(p.Id);
            bool fresh = data == null;
            if (data == null) _pointers.Add(data = new PointerEventData(this, p.Id));
            data.Reset();
            data.Delta = fresh ? default : p.Position - data.Position;
            data.Position = p.Position;
            data.SeenFrame = _pointerFrame;
            RaycastAll(p.Position, _hits);
            data.PointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
            var current = data.PointerCurrentRaycast.Target;

            bool pressed = p.Down && !data.IsPressed;
            bool released = !p.Down && data.IsPressed;
            EnterAndExit(data, current);
            if (pressed) Press(data, current);
            DragStep(data);
            if (released) Release(data, current);
            if (!p.Down && p.Id != 0) EnterAndExit(data, null); // a lifted finger is gone
            if (p.Id == 0 && sample.Wheel != 0f) Scroll(data, current, sample.Wheel);
        }

        // Pointers that vanished without reporting their release.
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            var data = _pointers[i];
            if (data.SeenFrame == _pointerFrame) continue;
            if (data.IsPressed) Release(data, null);
            EnterAndExit(data, null);
            _pointers.RemoveAt(i);
        }
    }

    private void Press(PointerEventData data, SceneObject? current)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.Delta = default;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        // Pressing anything that does not take the selection clears it (a text input stops editing).
        if (EventSystem.GetEventHandler(current, UiEvent.Select) != SelectedObject) SetSelectedObject(null);

        var press = EventSystem.ExecuteHierarchy(current, UiEvent.PointerDown, data)
            ?? EventSystem.GetEventHandler(current, UiEvent.PointerClick);
        double now = Engine.Clock.UnscaledTime;
        data.ClickCount = press != null && press == data.LastPress && now - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.LastPress = press;
        data.PointerPress = press;
        data.RawPointerPress = current;

        data.PointerDrag = EventSystem.GetEventHandler(current, UiEvent.Drag);
        if (data.PointerDrag != null) EventSystem.Execute(data.PointerDrag, UiEvent.InitializePotentialDrag, data);
    }

    private void DragStep(PointerEventData data)
    {
        if (!data.IsPressed || !data.IsPointerMoving || !data.PointerDrag.IsAlive()) return;
        if (!data.Dragging && (!data.UseDragThreshold || (data.Position - data.PressPosition).Length() >= DragThreshold))
        {
            EventSystem.Execute(data.PointerDrag, UiEvent.BeginDrag, data);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        // Once something is dragged, the press it started on lets go without a click.
        if (data.PointerPress != data.PointerDrag)
        {
            EventSystem.Execute(data.PointerPress, UiEvent.PointerUp, data);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        EventSystem.Execute(data.PointerDrag, UiEvent.Drag, data);
    }

    private void Release(PointerEventData data, SceneObject? current)
    {
        EventSystem.Execute(data.PointerPress, UiEvent.PointerUp, data);
        var click = EventSystem.GetEventHandler(current, UiEvent.PointerClick);
        if (click != null && click == data.PointerPress && data.EligibleForClick)
            EventSystem.Execute(click, UiEvent.PointerClick, data);
        if (data.Dragging && data.PointerDrag.IsAlive()) EventSystem.Execute(data.PointerDrag, UiEvent.EndDrag, data);
        data.IsPressed = false;
        data.EligibleForClick = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    private void Scroll(PointerEventData data, SceneObject? current, float wheel)
    {
        data.ScrollDelta = new System.Numerics.Vector2(0f, wheel);
        EventSystem.ExecuteHierarchy(current, UiEvent.Scroll, data);
        data.ScrollDelta = default;
    }

    // Exit goes to the old object and its parents up to the first one shared with the new; enter to the
    // new one and its parents up to that same shared one.
    private static void EnterAndExit(PointerEventData data, SceneObject? entered)
    {
        var old = data.PointerEnter;
        if (old == entered && entered != null) return;
        if (entered == null || old == null)
        {
            for (int i = data.Hovered.Count - 1; i >= 0; i--) EventSystem.Execute(data.Hovered[i], UiEvent.PointerExit, data);
            data.Hovered.Clear();
            if (entered == null)
            {
                data.PointerEnter = null;
                return;
            }
        }
        var shared = SharedAncestor(old, entered);
        if (old != null)
        {
            for (var t = old.Transform; t != null && t.SceneObject != shared; t = t.Parent)
            {
                EventSystem.Execute(t.SceneObject, UiEvent.PointerExit, data);
                data.Hovered.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = entered;
        for (var t = entered.Transform; t != null && t.SceneObject != shared; t = t.Parent)
        {
            EventSystem.Execute(t.SceneObject, UiEvent.PointerEnter, data);
            data.Hovered.Add(t.SceneObject);
        }
    }

    private static SceneObject? SharedAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.SceneObject;
        return null;
    }
}
