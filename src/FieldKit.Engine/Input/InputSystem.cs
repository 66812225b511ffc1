using System.Numerics;

namespace FieldKit.Engine;

/// <summary>
/// Samples the platform's input first thing in each frame and answers key and pointer queries.
/// Touch and interface systems read their pointers from here.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private InputSample _now = new();
    private InputSample _before = new();

    /// <summary>Runs before every other system.</summary>
    public override int Order => -1000;

    /// <summary>Where input comes from (a window's mouse and keyboard, or a script in tests).</summary>
    public IInputSource? Source { get; set; }

    /// <summary>
    /// Whether a reference position lies over an interface element that takes pointer events; the
    /// interface system sets it, the touch layer asks it (false when no interface is running).
    /// </summary>
    public Func<Vector2, bool>? IsOverInterface { get; set; }

    /// <summary>This frame's sample.</summary>
    public InputSample Current => _now;

    /// <summary>Last frame's sample.</summary>
    public InputSample Previous => _before;

    /// <summary>Whether a key is held.</summary>
    public bool IsKeyDown(Key key) => _now.KeysDown.Contains(key);

    /// <summary>Whether a key went down this frame.</summary>
    public bool WasKeyPressed(Key key) => _now.KeysDown.Contains(key) && !_before.KeysDown.Contains(key);

    /// <summary>Whether a key came up this frame.</summary>
    public bool WasKeyReleased(Key key) => !_now.KeysDown.Contains(key) && _before.KeysDown.Contains(key);

    /// <summary>Whether the mouse's secondary (right) button is held.</summary>
    public bool IsSecondaryDown => _now.SecondaryDown;

    /// <summary>The pointer of an id this frame, if present.</summary>
    public bool TryGetPointer(int id, out PointerSample sample)
    {
        var list = _now.Pointers;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id != id) continue;
            sample = list[i];
            return true;
        }
        sample = default;
        return false;
    }

    /// <summary>The mouse position in reference pixels (last known).</summary>
    public Vector2 MousePosition => TryGetPointer(0, out var p) ? p.Position : _lastMouse;

    private Vector2 _lastMouse;

    /// <inheritdoc/>
    protected internal override void BeforeUpdate()
    {
        (_before, _now) = (_now, _before);
        _now.Clear();
        Source?.Sample(_now);
        if (TryGetPointer(0, out var m)) _lastMouse = m.Position;
    }
}
