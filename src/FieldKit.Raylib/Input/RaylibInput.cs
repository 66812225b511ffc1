using System.Numerics;
using System.Text;
using FieldKit.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// The window's input for the engine: the mouse as pointer 0 (left button down is a finger down) and its right button, touch points as
/// further pointers, the wheel, the keys, typed characters and Ctrl+V pastes. Positions go out in reference pixels.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private readonly Screen _screen;
    private readonly StringBuilder _typed = new();
    private const int MaxTouches = 10;

    private readonly PointerSample[] _held = new PointerSample[MaxTouches];
    private readonly PointerSample[] _seen = new PointerSample[MaxTouches];
    private int _heldCount;
    private int _frame;

    public RaylibInput(Screen screen) => _screen = screen;

    /// <inheritdoc/>
    public void Sample(InputSample into)
    {
        _frame++;
        var mouse = GetMousePosition();
        into.Pointers.Add(new PointerSample(0, _screen.WindowToReference(mouse), IsMouseButtonDown(MouseButton.Left)));
        AddTouches(into, mouse);
        into.SecondaryDown = IsMouseButtonDown(MouseButton.Right);

        // The first frame's pointer can jump from nowhere to the real pointer: its wheel and text are noise too.
        if (_frame > 1) into.Wheel = GetMouseWheelMove();
        var keys = KeyMap.Pairs;
        for (int i = 0; i < keys.Length; i++)
            if (IsKeyDown(keys[i].Raylib)) into.KeysDown.Add(keys[i].Key);
        // A key tapped and let go between two frames is down in neither; raylib queues its press, so it counts
        // as down for this frame.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(code);
            if (key != Key.None) into.KeysDown.Add(key);
        }

        _typed.Clear();
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (c < 0x20 || c == 0x7F) continue;
            if (c < 0x10000) _typed.Append((char)c);
            else _typed.Append(char.ConvertFromUtf32(c));
        }
        if (_typed.Length > 0) into.Typed = _typed.ToString();

        bool control = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        if (control && IsKeyPressed(KeyboardKey.V)) into.Pasted = GetClipboardText_() ?? "";
    }

    // On a desktop, raylib reports the held mouse as touch point 0 too; only real extra touches become pointers.
    // A touch that has gone is reported lifted for one frame, where it was last seen.
    private void AddTouches(InputSample into, Vector2 mouse)
    {
        int count = Math.Min(GetTouchPointCount(), MaxTouches);
        int seen = 0;
        for (int i = 0; i < count; i++)
        {
            var position = GetTouchPosition(i);
            if (Vector2.DistanceSquared(position, mouse) < 0.25f) continue;
            var sample = new PointerSample(GetTouchPointId(i) + 1, _screen.WindowToReference(position), true);
            into.Pointers.Add(sample);
            _seen[seen++] = sample;
        }
        for (int i = 0; i < _heldCount; i++)
        {
            bool still = false;
            for (int j = 0; j < seen; j++) still |= _seen[j].Id == _held[i].Id;
            if (!still) into.Pointers.Add(_held[i] with { Down = false });
        }
        Array.Copy(_seen, _held, seen);
        _heldCount = seen;
    }
}
