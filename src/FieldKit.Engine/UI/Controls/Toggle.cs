namespace FieldKit.Engine.UI;

/// <summary>
/// An on/off control: a click flips it, its <see cref="Graphic"/> (the check mark) shows while it is on,
/// and in a <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
/// <remarks>In data the state is the field "isOn".</remarks>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>The group this toggle belongs to, if any.</summary>
    public ToggleGroup? Group;

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Graphic;

    /// <summary>Raised with the new state when it changes.</summary>
    public Signal<bool> OnValueChanged = new();

    [Serialized] private bool isOn;

    /// <summary>Whether the toggle is on; setting it raises <see cref="OnValueChanged"/> on a change.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>Flips the state (as a click does).</summary>
    public void Flip()
    {
        if (IsActiveAndEnabled && Interactable) IsOn = !IsOn;
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData e) => Flip();

    /// <inheritdoc/>
    public void OnSubmit(BaseEventData e) => Flip();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Engine.Enabled<Toggle>().Add(this);
        ShowGraphic();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Engine.Enabled<Toggle>().Remove(this);
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        bool inGroup = Group.IsAlive() && Group.IsActiveAndEnabled && IsActiveAndEnabled;
        // In a group that must keep one on, the last one on stays on.
        if (inGroup && (isOn || (!Group!.AnyTogglesOn() && !Group.AllowSwitchOff)))
        {
            isOn = true;
            Group!.NotifyToggleOn(this, notify);
        }
        ShowGraphic();
        if (notify && isOn == value) OnValueChanged.Invoke(isOn);
    }

    private void ShowGraphic()
    {
        if (Graphic.IsAlive()) Graphic.Enabled = isOn;
    }
}
