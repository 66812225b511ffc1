namespace FieldKit.Engine;

/// <summary>
/// A handle the fingers can take hold of: a gun part, the bench camera. The scene's <see cref="TouchSelector"/>
/// selects it when a new finger goes down on its object's collider (or a child's); it lets go when deselected,
/// disabled, or, with <see cref="DeselectOnUp"/>, when the last finger holding it lifts.
/// </summary>
public sealed class TouchSelectable : Component
{
    /// <summary>Whether the handle is deselected when the last finger holding it lifts.</summary>
    public bool DeselectOnUp = true;

    private readonly List<Finger> _fingers = new();

    /// <summary>Whether the handle is held.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>The fingers that selected the handle and are still on the screen.</summary>
    public IReadOnlyList<Finger> SelectingFingers => _fingers;

    /// <summary>
    /// Fills <paramref name="results"/> with the fingers that hold this handle, leaving out those that went down
    /// over the interface and those over it now when asked; with a required count above 0, any other count gives none.
    /// </summary>
    public List<Finger> GetFingers(List<Finger> results, bool ignoreStartedOverInterface = false, bool ignoreIsOverInterface = false, int requiredCount = 0) =>
        TouchSystem.Filter(_fingers, results, ignoreStartedOverInterface, ignoreIsOverInterface, requiredCount);

    /// <summary>Selects the handle with a finger that is on the screen (a second finger joins the first).</summary>
    public void Select(Finger finger)
    {
        if (!finger.IsDown) throw new ArgumentException($"{finger} has lifted: only a finger on the screen can select '{Name}'.", nameof(finger));
        if (!IsActiveAndEnabled) return;
        if (!_fingers.Contains(finger)) _fingers.Add(finger);
        if (IsSelected) return;
        IsSelected = true;
        Engine.GetSystem<TouchSystem>().Selected.Add(this);
    }

    /// <summary>Lets go of the handle and of every finger holding it.</summary>
    public void Deselect()
    {
        _fingers.Clear();
        if (!IsSelected) return;
        IsSelected = false;
        SceneObject.Engine?.FindSystem<TouchSystem>()?.Selected.Remove(this);
    }

    // A finger holding the handle lifted.
    internal void Release(Finger finger)
    {
        if (_fingers.Remove(finger) && _fingers.Count == 0 && DeselectOnUp) Deselect();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Deselect();
}
