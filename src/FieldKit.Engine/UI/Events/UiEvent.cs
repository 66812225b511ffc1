namespace FieldKit.Engine.UI;

/// <summary>The kinds of interface event, each with its handler interface.</summary>
public enum UiEvent
{
    /// <summary>A pointer came over the object (<see cref="IPointerEnterHandler"/>).</summary>
    PointerEnter,
    /// <summary>A pointer left the object (<see cref="IPointerExitHandler"/>).</summary>
    PointerExit,
    /// <summary>A pointer went down on the object (<see cref="IPointerDownHandler"/>).</summary>
    PointerDown,
    /// <summary>The pointer that went down on the object came up (<see cref="IPointerUpHandler"/>).</summary>
    PointerUp,
    /// <summary>A pointer went down and up on the object without dragging away (<see cref="IPointerClickHandler"/>).</summary>
    PointerClick,
    /// <summary>A pointer went down on an object that can be dragged (<see cref="IInitializePotentialDragHandler"/>).</summary>
    InitializePotentialDrag,
    /// <summary>A pressed pointer moved past the drag threshold (<see cref="IBeginDragHandler"/>).</summary>
    BeginDrag,
    /// <summary>A dragging pointer moved (<see cref="IDragHandler"/>).</summary>
    Drag,
    /// <summary>A dragging pointer came up (<see cref="IEndDragHandler"/>).</summary>
    EndDrag,
    /// <summary>The wheel turned over the object (<see cref="IScrollHandler"/>).</summary>
    Scroll,
    /// <summary>The object became the selected one (<see cref="ISelectHandler"/>).</summary>
    Select,
    /// <summary>The object stopped being the selected one (<see cref="IDeselectHandler"/>).</summary>
    Deselect,
    /// <summary>Enter was pressed while the object was selected (<see cref="ISubmitHandler"/>).</summary>
    Submit,
    /// <summary>An arrow key was pressed while the object was selected (<see cref="IMoveHandler"/>).</summary>
    Move,
    /// <summary>Escape was pressed while the object was selected (<see cref="ICancelHandler"/>).</summary>
    Cancel,
    /// <summary>Every frame, to the selected object, before keys are handled (<see cref="IUpdateSelectedHandler"/>).</summary>
    UpdateSelected,
}
