namespace FieldKit.Engine.UI;

/// <summary>
/// A one-line text input. Pressing it starts editing (it becomes the selected object): typed text of any
/// script and pasted text go in at the caret, replacing a selection; Backspace, Delete, the arrows, Home
/// and End edit and move (Shift extends the selection, Ctrl+A selects all); Enter and Escape end editing,
/// Tab moves on to the next text input. The text shows in <see cref="TextComponent"/>, the placeholder
/// while it is empty.
/// </summary>
/// <remarks>
/// In data the text is the field "text". <see cref="CharacterLimit"/> counts UTF-16 units (one per
/// Chinese character); input past it is cut off. Line breaks and control characters are dropped.
/// </remarks>
public sealed partial class InputField : Selectable, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IUiOverlay
{
    /// <summary>The label that shows the text (rich text is turned off on it).</summary>
    public Text? TextComponent;

    /// <summary>The graphic shown while the text is empty.</summary>
    public Graphic? Placeholder;

    /// <summary>The most characters the text may hold (0: no limit).</summary>
    public int CharacterLimit;

    /// <summary>The caret's colour.</summary>
    public Color CaretColor = new(0.91f, 0.925f, 0.937f);

    /// <summary>The selection highlight's colour.</summary>
    public Color SelectionColor = new(0.66f, 0.81f, 1f, 0.45f);

    /// <summary>The caret's width in the label's local units.</summary>
    public float CaretWidth = 2f;

    /// <summary>Seconds of one caret blink (half on, half off).</summary>
    public float CaretBlinkPeriod = 1f;

    /// <summary>Raised with the text after every edit.</summary>
    public Signal<string> OnValueChanged = new();

    /// <summary>Raised with the text when editing ends (Enter, Escape, Tab, or a press elsewhere).</summary>
    public Signal<string> OnEndEdit = new();

    [Serialized] private string text = "";
    private int _caret, _anchor;
    private bool _focused;

    /// <summary>The text; setting it raises <see cref="OnValueChanged"/> on a change.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Whether the text is being edited.</summary>
    public bool IsFocused => _focused;

    /// <summary>The caret's place: the number of UTF-16 units before it.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = _anchor = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>Where the selection starts (the lower end).</summary>
    public int SelectionStart => Math.Min(_caret, _anchor);

    /// <summary>Where the selection ends (the upper end, exclusive).</summary>
    public int SelectionEnd => Math.Max(_caret, _anchor);

    /// <summary>The selected part of the text ("" when nothing is selected).</summary>
    public string SelectedText => text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    /// <inheritdoc/>
    protected override bool TakesSelectionOnPress => true;

    /// <summary>Starts editing (makes the input the selected object).</summary>
    public void ActivateInputField()
    {
        if (IsActiveAndEnabled && Interactable) Ui.SetSelectedObject(SceneObject);
    }

    /// <summary>Ends editing.</summary>
    public void DeactivateInputField()
    {
        if (Ui.SelectedObject == SceneObject) Ui.SetSelectedObject(null);
    }

    /// <summary>Selects the whole text.</summary>
    public void SelectAll()
    {
        _anchor = 0;
        _caret = text.Length;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (TextComponent.IsAlive()) TextComponent.RichText = false;
        ShowText();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    /// <inheritdoc/>
    public override void OnSelect(BaseEventData e)
    {
        base.OnSelect(e);
        if (!Interactable || _focused) return;
        _focused = true;
        _caret = _anchor = text.Length;
        RestartBlink();
    }

    /// <inheritdoc/>
    public override void OnDeselect(BaseEventData e)
    {
        base.OnDeselect(e);
        EndEdit();
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!_focused) return;
        _caret = CaretAt(e.Position);
        if (!ShiftHeld()) _anchor = _caret;
        RestartBlink();
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData e) => OnDrag(e);

    /// <inheritdoc/>
    public void OnDrag(PointerEventData e)
    {
        if (!_focused) return;
        _caret = CaretAt(e.Position);
        RestartBlink();
    }

    private void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        _anchor = _caret;
        OnEndEdit.Invoke(text);
    }

    private void SetText(string? value, bool notify)
    {
        value = Clean(value ?? "");
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = CutAt(value, CharacterLimit);
        if (value == text) return;
        text = value;
        _caret = Math.Min(_caret, text.Length);
        _anchor = Math.Min(_anchor, text.Length);
        ShowText();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void ShowText()
    {
        if (TextComponent.IsAlive()) TextComponent.Value = text;
        if (Placeholder.IsAlive()) Placeholder.Enabled = text.Length == 0;
    }
}
