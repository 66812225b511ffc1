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

    /// <summary>The state the control shows now.</summary>
    public SelectionState State =>
        !Interactable ? SelectionState.Disabled
        : _pointerDown && _pointerInside ? SelectionState.Pressed
        : _selected ? SelectionState.Selected
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Whether a pointer is held down on the control.</summary>
    protected bool IsPointerDown => _pointerDown;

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
        if (TargetGraphic != null) TargetGraphic.Tint = TintOf(State);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _pointerInside = _pointerDown = false;
        if (_selected && SceneObject.Engine != null) Ui.SetSelectedObject(null);
        _selected = false;
        if (TargetGraphic.IsAlive()) TargetGraphic.Tint = TintOf(State);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!TargetGraphic.IsAlive()) return;
        var target = TintOf(State);
        var now = TargetGraphic.Tint;
        if (now == target) return;
        float step = Colors.FadeDuration <= 0f ? 1f : Clock.UnscaledDeltaTime / Colors.FadeDuration;
        TargetGraphic.Tint = new Color(Toward(now.R, target.R, step), Toward(now.G, target.G, step), Toward(now.B, target.B, step), Toward(now.A, target.A, step));
    }

    private static float Toward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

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
