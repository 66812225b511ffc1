using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>
/// Runs the interface: each frame, right after input is sampled, it lays out every canvas and sends the
/// pointer and key events; before drawing, the backend asks it for the frame's <see cref="UiDrawList"/>.
/// It also tells the input system which positions are over the interface, for the touch layer.
/// </summary>
/// <remarks>
/// Keys: the selected object gets <see cref="UiEvent.UpdateSelected"/> first (a text input takes its keys
/// there and uses the event). Otherwise Enter submits to the selected object, Escape cancels it, arrows
/// move it; when nothing selected takes Enter, Escape or Tab, <see cref="EnterPressed"/>,
/// <see cref="EscapePressed"/> or <see cref="TabPressed"/> is raised for the game to wire (closing the
/// top dialog on Escape, for one).
/// </remarks>
public sealed partial class UiSystem : EngineSystem
{
    private InputSystem _input = null!;
    private BaseEventData _selectData = null!;
    private BaseEventData _keyData = null!;
    private readonly List<RaycastResult> _probe = new();
    private IFontMetrics _fontMetrics = ApproximateFontMetrics.Instance;
    private bool _selecting;

    /// <summary>After the input system (-1000), before the touch layer (-900) asks what is over the interface.</summary>
    public override int Order => -950;

    /// <summary>Glyph measures of the font texts are set in (the backend sets the real font's).</summary>
    public IFontMetrics FontMetrics
    {
        get => _fontMetrics;
        set => _fontMetrics = value ?? throw new ArgumentNullException(nameof(value), "Font metrics cannot be null; use ApproximateFontMetrics.Instance.");
    }

    /// <summary>How far, in reference pixels, a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object that keyboard events go to (a text input being edited, a slider), or null.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>Escape went down and nothing selected took it.</summary>
    public event Action? EscapePressed;

    /// <summary>Enter went down and nothing selected took it.</summary>
    public event Action? EnterPressed;

    /// <summary>Tab went down and nothing selected took it.</summary>
    public event Action? TabPressed;

    /// <summary>Whether the submit key (Enter) went down this frame.</summary>
    public bool SubmitKeyPressed => _input.WasKeyPressed(Key.Enter);

    /// <inheritdoc/>
    protected internal override void Initialize()
    {
        _input = Engine.GetSystem<InputSystem>();
        _selectData = new BaseEventData(this);
        _keyData = new BaseEventData(this);
        _axisData = new AxisEventData(this);
        _input.IsOverInterface = IsOverInterface;
    }

    /// <summary>Whether a reference position is over a graphic that takes pointer events.</summary>
    public bool IsOverInterface(Vector2 position)
    {
        RaycastAll(position, _probe);
        return _probe.Count > 0;
    }

    /// <inheritdoc/>
    protected internal override void BeforeUpdate()
    {
        UpdateLayout();
        ProcessPointers();
        ProcessKeys();
    }

    /// <summary>Makes an object the selected one: the old one is deselected, the new one selected.</summary>
    public void SetSelectedObject(SceneObject? selected)
    {
        if (_selecting || selected == SelectedObject) return;
        _selecting = true;
        try
        {
            var old = SelectedObject;
            SelectedObject = selected;
            _selectData.Reset();
            EventSystem.Execute(old, UiEvent.Deselect, _selectData);
            _selectData.Reset();
            EventSystem.Execute(selected, UiEvent.Select, _selectData);
        }
        finally { _selecting = false; }
    }

    private void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        try { handlers(); }
        catch (Exception e) { Engine.ReportFailure(what, e); }
    }
}
