namespace FieldKit.Engine.UI;

/// <summary>
/// Sends interface events to handler components: to one object (<see cref="Execute"/>), or to the nearest
/// object up the parents that handles the kind (<see cref="ExecuteHierarchy"/>). Every handler component
/// active on the receiving object when the event is sent gets it, in component order.
/// </summary>
public static class EventSystem
{
    // The handlers of the sends in progress: each send lists its own above those of the send it came from.
    [ThreadStatic] private static List<Component>? t_receivers;

    /// <summary>
    /// Sends an event to every handler of its kind on an object; false if it has none. The handlers are the ones
    /// active as the event is sent: one that hides the object (a button closing its panel) does not keep the event
    /// from the others on it.
    /// </summary>
    /// <exception cref="ArgumentException">When a pointer event kind is sent without pointer data.</exception>
    public static bool Execute(SceneObject? target, UiEvent kind, BaseEventData data)
    {
        Validate(kind, data);
        if (!target.IsAlive()) return false;
        var receivers = t_receivers ??= new List<Component>();
        int first = receivers.Count;
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c.IsActiveAndEnabled && Handles(c, kind)) receivers.Add(c);
        }
        int end = receivers.Count;
        try
        {
            for (int i = first; i < end; i++)
            {
                var c = receivers[i];
                if (c.IsDestroyed) continue;
                try { Send(c, kind, data); }
                catch (Exception e) { target.Engine?.ReportFailure($"{kind} of {c}", e); }
            }
        }
        finally { receivers.RemoveRange(first, receivers.Count - first); }
        return end > first;
    }

    /// <summary>Sends an event to the nearest handler of its kind at or above an object; returns that object, or null.</summary>
    public static SceneObject? ExecuteHierarchy(SceneObject? start, UiEvent kind, BaseEventData data)
    {
        var handler = GetEventHandler(start, kind);
        if (handler != null) Execute(handler, kind, data);
        return handler;
    }

    /// <summary>The object itself or its nearest parent that handles an event kind, or null.</summary>
    public static SceneObject? GetEventHandler(SceneObject? start, UiEvent kind)
    {
        if (!start.IsAlive()) return null;
        for (var t = start.Transform; t != null; t = t.Parent)
            if (CanHandle(t.SceneObject, kind)) return t.SceneObject;
        return null;
    }

    /// <summary>Whether an object has an active handler component for an event kind.</summary>
    public static bool CanHandle(SceneObject? o, UiEvent kind)
    {
        if (!o.IsAlive()) return false;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (c.IsActiveAndEnabled && Handles(c, kind)) return true;
        }
        return false;
    }

    /// <summary>Whether a component implements the handler of an event kind.</summary>
    public static bool Handles(Component c, UiEvent kind) => kind switch
    {
        UiEvent.PointerEnter => c is IPointerEnterHandler,
        UiEvent.PointerExit => c is IPointerExitHandler,
        UiEvent.PointerDown => c is IPointerDownHandler,
        UiEvent.PointerUp => c is IPointerUpHandler,
        UiEvent.PointerClick => c is IPointerClickHandler,
        UiEvent.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        UiEvent.BeginDrag => c is IBeginDragHandler,
        UiEvent.Drag => c is IDragHandler,
        UiEvent.EndDrag => c is IEndDragHandler,
        UiEvent.Scroll => c is IScrollHandler,
        UiEvent.Select => c is ISelectHandler,
        UiEvent.Deselect => c is IDeselectHandler,
        UiEvent.Submit => c is ISubmitHandler,
        UiEvent.Move => c is IMoveHandler,
        UiEvent.Cancel => c is ICancelHandler,
        UiEvent.UpdateSelected => c is IUpdateSelectedHandler,
        _ => false,
    };

    private static void Send(Component c, UiEvent kind, BaseEventData data)
    {
        switch (kind)
        {
            case UiEvent.PointerEnter: ((IPointerEnterHandler)c).OnPointerEnter(Pointer(data)); break;
            case UiEvent.PointerExit: ((IPointerExitHandler)c).OnPointerExit(Pointer(data)); break;
            case UiEvent.PointerDown: ((IPointerDownHandler)c).OnPointerDown(Pointer(data)); break;
            case UiEvent.PointerUp: ((IPointerUpHandler)c).OnPointerUp(Pointer(data)); break;
            case UiEvent.PointerClick: ((IPointerClickHandler)c).OnPointerClick(Pointer(data)); break;
            case UiEvent.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(Pointer(data)); break;
            case UiEvent.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(Pointer(data)); break;
            case UiEvent.Drag: ((IDragHandler)c).OnDrag(Pointer(data)); break;
            case UiEvent.EndDrag: ((IEndDragHandler)c).OnEndDrag(Pointer(data)); break;
            case UiEvent.Scroll: ((IScrollHandler)c).OnScroll(Pointer(data)); break;
            case UiEvent.Select: ((ISelectHandler)c).OnSelect(data); break;
            case UiEvent.Deselect: ((IDeselectHandler)c).OnDeselect(data); break;
            case UiEvent.Submit: ((ISubmitHandler)c).OnSubmit(data); break;
            case UiEvent.Move: ((IMoveHandler)c).OnMove((AxisEventData)data); break;
            case UiEvent.Cancel: ((ICancelHandler)c).OnCancel(data); break;
            case UiEvent.UpdateSelected: ((IUpdateSelectedHandler)c).OnUpdateSelected(data); break;
        }
    }

    private static void Validate(UiEvent kind, BaseEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (kind <= UiEvent.Scroll && data is not PointerEventData)
            throw new ArgumentException($"{kind} events carry PointerEventData.", nameof(data));
        if (kind == UiEvent.Move && data is not AxisEventData)
            throw new ArgumentException("Move events carry AxisEventData.", nameof(data));
    }

    private static PointerEventData Pointer(BaseEventData data) => (PointerEventData)data;
}
