namespace FieldKit.Engine.UI;

/// <summary>
/// A push button: <see cref="OnClick"/> on a press and release over it (or Enter while selected), and
/// <see cref="OnDown"/> / <see cref="OnUp"/> around a hold (the fire and load buttons act while held).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>Raised on a click.</summary>
    public Signal OnClick = new();

    /// <summary>Raised when a pointer goes down on the button.</summary>
    public Signal OnDown = new();

    /// <summary>Raised when that pointer comes up (anywhere), or when the button goes away while held.</summary>
    public Signal OnUp = new();

    private bool _held;

    /// <summary>Whether a pointer holds the button down.</summary>
    public bool IsHeld => _held;

    /// <summary>Whether the pointer holding the button is a finger on a touch screen rather than the mouse.</summary>
    public bool IsHeldByFinger { get; private set; }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!Interactable || _held) return;
        _held = true;
        IsHeldByFinger = e.PointerId != 0;
        OnDown.Invoke();
    }

    /// <inheritdoc/>
    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        LetGo();
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData e) => Press();

    /// <inheritdoc/>
    public void OnSubmit(BaseEventData e) => Press();

    /// <summary>Clicks the button from code (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && Interactable) OnClick.Invoke();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        LetGo();
    }

    private void LetGo()
    {
        if (!_held) return;
        _held = false;
        IsHeldByFinger = false;
        OnUp.Invoke();
    }
}
