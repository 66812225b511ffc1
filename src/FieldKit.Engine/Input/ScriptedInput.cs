using System.Numerics;

namespace FieldKit.Engine;

/// <summary>Input driven by a test script: set pointers, keys and text; each frame samples what is set.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, PointerSample> _pointers = new();
    private readonly HashSet<Key> _keys = new();
    private readonly List<int> _lifted = new();
    private float _wheel;
    private bool _secondary;
    private string _typed = "", _pasted = "";

    /// <summary>Puts a pointer down (or moves a held one) at a reference position.</summary>
    public void PointerDown(int id, Vector2 position) => _pointers[id] = new PointerSample(id, position, true);

    /// <summary>Moves a pointer (held or hovering).</summary>
    public void PointerMove(int id, Vector2 position) =>
        _pointers[id] = new PointerSample(id, position, _pointers.TryGetValue(id, out var p) && p.Down);

    /// <summary>Lifts a pointer: it is reported up for one frame, then gone (a mouse stays, hovering).</summary>
    public void PointerUp(int id) =>
        _pointers[id] = new PointerSample(id, _pointers.TryGetValue(id, out var p) ? p.Position : default, false);

    /// <summary>Holds or releases a key.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down) _keys.Add(key);
        else _keys.Remove(key);
    }

    /// <summary>Holds or releases the mouse's secondary (right) button.</summary>
    public void SetSecondary(bool down) => _secondary = down;

    /// <summary>Turns the wheel for the next frame.</summary>
    public void Scroll(float steps) => _wheel += steps;

    /// <summary>Types text in the next frame.</summary>
    public void Type(string text) => _typed += text;

    /// <summary>Pastes text in the next frame.</summary>
    public void Paste(string text) => _pasted += text;

    /// <inheritdoc/>
    public void Sample(InputSample into)
    {
        foreach (var p in _pointers.Values)
        {
            into.Pointers.Add(p);
            if (!p.Down && p.Id != 0) _lifted.Add(p.Id);
        }
        foreach (var id in _lifted) _pointers.Remove(id);
        _lifted.Clear();
        into.KeysDown.UnionWith(_keys);
        into.Wheel = _wheel;
        into.SecondaryDown = _secondary;
        into.Typed = _typed;
        into.Pasted = _pasted;
        _wheel = 0f;
        _typed = _pasted = "";
    }
}
