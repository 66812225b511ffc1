namespace FieldKit.Engine.UI;

/// <summary>
/// The base of controls: an interactable flag, and a target graphic tinted by the control's state
/// (normal, highlighted under the pointer, pressed, selected, disabled).
/// </summary>
public abstract class Selectable : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>Whether the control responds to the player.</summary>
    public bool Interactable = true;

    /// <summary>The graphic tinted by the state (the image on the same object when not set).</summary>
    public Graphic? TargetGraphic;

    /// <summary>The tints of the states.</summary>
    public ColorBlock Colors = new();

    private bool _pointerInside, _pointerDown, _selected;
    private Color _fadeFrom, _fadeTo;
    private float _fadeTime;

    /// <summary>The state the control shows now.</summary>
    public SelectionState State =>
        !Interactable ? SelectionState.Disabled
        : _pointerDown && _pointerInside ? SelectionState.Pressed
        : _selected ? SelectionState.Selected
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Whether the control is the selected object.</summary>
    public bool IsSelected => _selected;

    /// <summary>Whether pressing the control makes it the selected object (sliders and text inputs do).</summary>
    protected virtual bool TakesSelectionOnPress => false;

    /// <summary>The interface system.</summary>
    protected UiSystem Ui => Engine.GetSystem<UiSystem>();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        _fadeTo = TintOf(State);
        if (TargetGraphic != null) TargetGraphic.Tint = _fadeTo;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _pointerInside = _pointerDown = false;
        if (_selected && SceneObject.Engine != null) Ui.SetSelectedObject(null);
        _selected = false;
        _fadeTo = TintOf(State);
        if (TargetGraphic.IsAlive()) TargetGraphic.Tint = _fadeTo;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!TargetGraphic.IsAlive()) return;
        var target = TintOf(State);
        if (target != _fadeTo)
        {
            _fadeFrom = TargetGraphic.Tint;
            _fadeTo = target;
            _fadeTime = 0f;
        }
        if (TargetGraphic.Tint == target) return;
        _fadeTime += Clock.UnscaledDeltaTime;
        float t = Colors.FadeDuration <= 0f ? 1f : MathF.Min(1f, _fadeTime / Colors.FadeDuration);
        TargetGraphic.Tint = t >= 1f ? target : Color.Lerp(_fadeFrom, target, t);
    }

    private Color TintOf(SelectionState s) => s switch
    {
        SelectionState.Highlighted => Colors.Highlighted,
        SelectionState.Pressed => Colors.Pressed,
        SelectionState.Selected => Colors.Selected,
        SelectionState.Disabled => Colors.Disabled,
        _ => Colors.Normal,
    };

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData e) => _pointerInside = true;

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData e) => _pointerInside = false;

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData e)
    {
        if (Interactable && TakesSelectionOnPress) Ui.SetSelectedObject(SceneObject);
        _pointerDown = true;
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData e) => _pointerDown = false;

    /// <inheritdoc/>
    public virtual void OnSelect(BaseEventData e) => _selected = true;

    /// <inheritdoc/>
    public virtual void OnDeselect(BaseEventData e) => _selected = false;
}
