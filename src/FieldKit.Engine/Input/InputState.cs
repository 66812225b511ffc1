using System.Numerics;

namespace FieldKit.Engine;

/// <summary>One pointer as the platform reports it: the mouse is id 0, touches are further ids.</summary>
public readonly record struct PointerSample(int Id, Vector2 Position, bool Down);

/// <summary>Keys a desktop player uses.</summary>
public enum Key
{
    None, Space, Enter, Escape, Tab, Backspace, Delete, Left, Right, Up, Down, Home, End,
    LeftShift, RightShift, LeftControl, RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>What the platform reports for one frame: pointers (in reference pixels), wheel, keys, typed text.</summary>
public sealed class InputSample
{
    /// <summary>Pointers present this frame.</summary>
    public readonly List<PointerSample> Pointers = new();

    /// <summary>Keys held down this frame.</summary>
    public readonly HashSet<Key> KeysDown = new();

    /// <summary>Wheel steps this frame (positive: away from the player).</summary>
    public float Wheel;

    /// <summary>Whether the mouse's secondary (right) button is held; it is no finger, so it only answers this.</summary>
    public bool SecondaryDown;

    /// <summary>Characters typed this frame (any script).</summary>
    public string Typed = "";

    /// <summary>Text pasted this frame (the clipboard, on the platform's paste keys).</summary>
    public string Pasted = "";

    internal void Clear()
    {
        Pointers.Clear();
        KeysDown.Clear();
        Wheel = 0f;
        SecondaryDown = false;
        Typed = "";
        Pasted = "";
    }
}

/// <summary>The platform's input: fills one sample a frame.</summary>
public interface IInputSource
{
    /// <summary>Writes the current state into an empty sample.</summary>
    void Sample(InputSample into);
}
