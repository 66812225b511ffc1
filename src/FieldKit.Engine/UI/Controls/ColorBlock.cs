namespace FieldKit.Engine.UI;

/// <summary>The tints a control gives its target graphic in each state.</summary>
public sealed class ColorBlock
{
    /// <summary>At rest.</summary>
    public Color Normal = Color.White;

    /// <summary>With the pointer over it.</summary>
    public Color Highlighted = new(0.94f, 0.94f, 0.94f);

    /// <summary>Held down (15% darker).</summary>
    public Color Pressed = new(0.85f, 0.85f, 0.85f);

    /// <summary>Selected for the keyboard (a text input being edited).</summary>
    public Color Selected = new(0.94f, 0.94f, 0.94f);

    /// <summary>Not interactable (40% alpha).</summary>
    public Color Disabled = new(1f, 1f, 1f, 0.4f);

    /// <summary>Seconds a change of tint takes (real time, so slow motion does not slow the buttons).</summary>
    public float FadeDuration = 0.1f;
}

/// <summary>The state a control shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
