using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// Makes an overlay transparent to touches: the overlay takes each pointer event itself and also hands it to the
/// first handler beneath it, so a guide hint can sit over the very button it points at. The hand-on stops at a
/// second pass-through layer (two never bounce an event between them) and at an opaque graphic that handles
/// nothing (it shields what lies under it). Drags go to whatever took the press.
/// </summary>
public sealed class UITouchPass : Component,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    ISelectHandler, IDeselectHandler, ISubmitHandler, IMoveHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // Made once and reused for every event.
    private readonly List<RaycastResult> result = new();
    private SceneObject? mDragTarget;

    /// <summary>What accepted the current press as a drag, or null.</summary>
    public SceneObject? DragTarget => mDragTarget;

    public void OnPointerClick(PointerEventData e) => Pass(e, UiEvent.PointerClick);

    public void OnPointerDown(PointerEventData e)
    {
        Pass(e, UiEvent.PointerDown);
        if (e.System.SubmitKeyPressed) EventSystem.Execute(e.PointerCurrentRaycast.Target, UiEvent.Submit, e);
    }

    public void OnPointerUp(PointerEventData e) => Pass(e, UiEvent.PointerUp);

    public void OnPointerEnter(PointerEventData e) => Pass(e, UiEvent.PointerEnter);

    public void OnSelect(BaseEventData e) => Pass(e, UiEvent.Select);

    public void OnDeselect(BaseEventData e) => Pass(e, UiEvent.Deselect);

    public void OnSubmit(BaseEventData e) => Pass(e, UiEvent.Submit);

    public void OnMove(AxisEventData e) => Pass(e, UiEvent.Move);

    public void OnInitializePotentialDrag(PointerEventData e) => mDragTarget = Pass(e, UiEvent.InitializePotentialDrag);

    public void OnBeginDrag(PointerEventData e) => Pass(e, UiEvent.BeginDrag);

    public void OnDrag(PointerEventData e) => EventSystem.Execute(mDragTarget, UiEvent.Drag, e);

    public void OnScroll(PointerEventData e) => EventSystem.Execute(mDragTarget, UiEvent.Scroll, e);

    public void OnEndDrag(PointerEventData e)
    {
        EventSystem.Execute(mDragTarget, UiEvent.EndDrag, e);
        mDragTarget = null;
    }

    /// <summary>Hands an event to the first handler under the pointer below this overlay; returns that handler, or null.</summary>
    private SceneObject? Pass(BaseEventData data, UiEvent kind)
    {
        // Selection and keys from a non-pointer source carry no position to look under.
        if (data is not PointerEventData e) return null;
        var self = e.PointerCurrentRaycast.Target ?? e.PointerDrag;
        e.System.RaycastAll(e.Position, result);
        for (int i = 0; i < result.Count; i++)
        {
            var hit = result[i].Target;
            if (hit == null || hit == self) continue;
            var handler = EventSystem.GetEventHandler(hit, kind);
            if (handler != null)
            {
                if (handler.GetComponent<UITouchPass>() != null) return null;
                EventSystem.Execute(handler, kind, e);
                return handler;
            }
            var graphic = result[i].Graphic;
            if (graphic != null && graphic.RaycastTarget) return null;
        }
        return null;
    }
}
