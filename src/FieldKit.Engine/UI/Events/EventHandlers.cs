namespace FieldKit.Engine.UI;

/// <summary>Receives <see cref="UiEvent.PointerEnter"/>.</summary>
public interface IPointerEnterHandler
{
    /// <summary>A pointer came over the object.</summary>
    void OnPointerEnter(PointerEventData e);
}

/// <summary>Receives <see cref="UiEvent.PointerExit"/>.</summary>
public interface IPointerExitHandler
{
    /// <summary>A pointer left the object.</summary>
    void OnPointerExit(PointerEventData e);
}

/// <summary>Receives <see cref="UiEvent.PointerDown"/>.</summary>
public interface IPointerDownHandler
{
    /// <summary>A pointer went down on the object.</summary>
    void OnPointerDown(PointerEventData e);
}

/// <summary>Receives <see cref="UiEvent.PointerUp"/>.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer pressed on the object came up (wherever it is).</summary>
    void OnPointerUp(PointerEventData e);
}

/// <summary>Receives <see cref="UiEvent.PointerClick"/>.</summary>
public interface IPointerClickHandler
{
    /// <summary>A press and release on the object.</summary>
    void OnPointerClick(PointerEventData e);
}

/// <summary>Receives <see cref="UiEvent.InitializePotentialDrag"/>.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A press that may become a drag of the object.</summary>
    void OnInitializePotentialDrag(PointerEventData e);
}

/// <summary>Receives <see cref="UiEvent.BeginDrag"/>.</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag of the object begins.</summary>
    void OnBeginDrag(PointerEventData e);
}

/// <summary>Receives <see cref="UiEvent.Drag"/>.</summary>
public interface IDragHandler
{
    /// <summary>The dragging pointer moved.</summary>
    void OnDrag(PointerEventData e);
}

/// <summary>Receives <see cref="UiEvent.EndDrag"/>.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData e);
}

/// <summary>Receives <see cref="UiEvent.Scroll"/>.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned over the object.</summary>
    void OnScroll(PointerEventData e);
}

/// <summary>Receives <see cref="UiEvent.Select"/>.</summary>
public interface ISelectHandler
{
    /// <summary>The object became selected.</summary>
    void OnSelect(BaseEventData e);
}

/// <summary>Receives <see cref="UiEvent.Deselect"/>.</summary>
public interface IDeselectHandler
{
    /// <summary>The object stopped being selected.</summary>
    void OnDeselect(BaseEventData e);
}

/// <summary>Receives <see cref="UiEvent.Submit"/>.</summary>
public interface ISubmitHandler
{
    /// <summary>Enter while selected.</summary>
    void OnSubmit(BaseEventData e);
}

/// <summary>Receives <see cref="UiEvent.Move"/>.</summary>
public interface IMoveHandler
{
    /// <summary>An arrow key while selected.</summary>
    void OnMove(AxisEventData e);
}

/// <summary>Receives <see cref="UiEvent.Cancel"/>.</summary>
public interface ICancelHandler
{
    /// <summary>Escape while selected.</summary>
    void OnCancel(BaseEventData e);
}

/// <summary>Receives <see cref="UiEvent.UpdateSelected"/>.</summary>
public interface IUpdateSelectedHandler
{
    /// <summary>Once a frame while selected, before keys are handled; use the event to keep keys to itself.</summary>
    void OnUpdateSelected(BaseEventData e);
}
