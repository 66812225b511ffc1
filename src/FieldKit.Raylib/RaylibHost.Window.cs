using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

public sealed partial class RaylibHost
{
    private bool _focusedOnce;
    private int _frameRate = -1;

    private void OpenWindow()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (!_options.Uncapped) flags |= ConfigFlags.VSyncHint;
        if (_options.Hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        RaylibMessages.IntoLog();
        InitWindow(_options.Width, _options.Height, _options.Title);
        RaylibMessages.WindowOpened();
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is OpenGL 3.3 available?).");
        _engine.Graphics.Renderer = RaylibMessages.Renderer;
        Log.Info($"The window draws with the GL renderer \"{RaylibMessages.Renderer}\"");
        _engine.Graphics.Pinned = _options.Quality;
        SetWindowMinSize(320, 180);
        // Escape belongs to the game (it closes dialogs), not to raylib's quit.
        SetExitKey(KeyboardKey.Null);
        ApplyFrameRate();
    }

    // Follows the game's target frame rate, which it may change while running.
    private void ApplyFrameRate()
    {
        int rate = _options.Uncapped ? 0 : _engine.Clock.TargetFrameRate;
        if (rate == _frameRate) return;
        _frameRate = rate;
        SetTargetFPS(rate);
    }

    // Read from the frame's input, which also counts keys tapped between frames.
    private void HandleWindowKeys()
    {
        var input = _engine.GetSystem<InputSystem>();
        if (input.WasKeyPressed(Key.F11)) ToggleBorderlessWindowed();
        if (input.WasKeyPressed(Key.F12))
            _pendingScreenshot = Path.Combine(DataPaths.DataDirectory, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    // In the background means minimised, or unfocused after having had the focus (a window under a bare X server
    // never gets it, and must not count as paused).
    private void UpdatePause()
    {
        bool focused = IsWindowFocused();
        _focusedOnce |= focused;
        _engine.Application.SetPaused(IsWindowMinimized() || (_focusedOnce && !focused));
    }
}
