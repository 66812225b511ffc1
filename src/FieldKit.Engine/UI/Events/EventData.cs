using System.Numerics;

namespace FieldKit.Engine.UI;

/// <summary>What every interface event carries: the system that sent it, and whether a handler used it.</summary>
public class BaseEventData
{
    /// <summary>Makes event data for a system.</summary>
    public BaseEventData(UiSystem system) => System = system;

    /// <summary>The interface system that sends the event.</summary>
    public UiSystem System { get; }

    /// <summary>Whether a handler has used the event (so later steps leave it alone).</summary>
    public bool Used { get; private set; }

    /// <summary>The selected object when the event was sent.</summary>
    public SceneObject? SelectedObject => System.SelectedObject;

    /// <summary>Marks the event used.</summary>
    public void Use() => Used = true;

    /// <summary>Clears the used mark before the event is sent again.</summary>
    public void Reset() => Used = false;
}

/// <summary>
/// One pointer (the mouse, id 0, or a finger) and what it is doing to the interface. Positions are in
/// reference pixels (origin bottom left, y up). One instance per pointer lives as long as the pointer.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>Makes the data of one pointer.</summary>
    public PointerEventData(UiSystem system, int pointerId) : base(system) => PointerId = pointerId;

    /// <summary>The pointer's id: 0 for the mouse, others for fingers.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel steps this frame (y positive away from the player).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsPressed { get; set; }

    /// <summary>The object the pointer is over (the front hit), or null.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The handler that took the press (down or click), or null.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object hit when the pointer went down, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The handler being dragged (or that may be), or null.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The front hit under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>The front hit when the pointer went down.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Whether a release now would still be a click (false once a drag took over).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag is in progress.</summary>
    public bool Dragging { get; set; }

    /// <summary>Whether a drag begins only past the system's drag threshold (a handler may clear it on the press).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Clicks in quick succession on the same handler (2 for a double click).</summary>
    public int ClickCount { get; set; }

    /// <summary>When the last press happened (unscaled seconds).</summary>
    public double ClickTime { get; set; }

    /// <summary>Every object the pointer is over, from the front hit up through its parents.</summary>
    public List<SceneObject> Hovered { get; } = new();

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    internal int SeenFrame;
    internal SceneObject? LastPress;
}

/// <summary>A direction of keyboard movement.</summary>
public enum MoveDirection
{
    None,
    Left,
    Up,
    Right,
    Down,
}

/// <summary>An arrow key sent to the selected object.</summary>
public sealed class AxisEventData : BaseEventData
{
    /// <summary>Makes move data for a system.</summary>
    public AxisEventData(UiSystem system) : base(system) { }

    /// <summary>The direction as a vector (x right, y up).</summary>
    public Vector2 MoveVector { get; set; }

    /// <summary>The direction.</summary>
    public MoveDirection MoveDir { get; set; }
}

/// <summary>One graphic under a pointer: its object, the graphic, its drawing depth (higher is in front).</summary>
public readonly record struct RaycastResult(SceneObject? Target, Graphic? Graphic, int Depth, Vector2 Position)
{
    /// <summary>Whether anything was hit.</summary>
    public bool IsValid => Target != null;
}
