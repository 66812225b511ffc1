using System.Diagnostics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FieldKit.Raylib;

/// <summary>
/// Runs an engine in a desktop window through raylib: opens the window and the sound device, feeds the window's
/// input to the engine, steps a frame, draws the scene and the interface, and on the way out runs the
/// application's quit path (which flushes the store). raylib keeps one window per process.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    private readonly FieldKit.Engine.Engine _engine;
    private readonly HostOptions _options;
    private readonly SceneRenderer _scene;
    private readonly InterfaceRenderer _interface;
    private readonly RaylibAudioOutput? _audio;
    private string? _pendingScreenshot;
    private bool _finalFrame;
    private int _frames;
    private bool _disposed;

    /// <summary>Opens the window for an engine; throws when there is no display to open it on.</summary>
    public RaylibHost(FieldKit.Engine.Engine engine, HostOptions options)
    {
        if (!HasDisplay)
            throw new InvalidOperationException("There is no display to open the window on: set DISPLAY (or run under xvfb-run -a).");
        _engine = engine;
        _options = options;
        if (options.Seed is int seed) engine.Random = new Random(seed);
        // Made before the window, so the font is rasterised while the window opens.
        _interface = new InterfaceRenderer(engine.Content);
        OpenWindow();
        _scene = new SceneRenderer(engine.Content);
        // Texts measure themselves when they wake, so the real font's measures must be in place before any scene loads.
        engine.GetSystem<UiSystem>().FontMetrics = _interface.Metrics;
        engine.GetSystem<InputSystem>().Source = new RaylibInput(engine.Screen);
        var output = RaylibAudioOutput.TryOpen();
        _audio = output as RaylibAudioOutput;
        if (output != null) engine.GetSystem<AudioSystem>().Output = output;
    }

    /// <summary>Whether a window can be opened: on Linux an X11 or Wayland display must be set.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>What the last frame drew.</summary>
    internal DrawStats Stats { get; private set; }

    /// <summary>Runs frames until the window closes, the game quits, or the frame limit is reached; then shuts down.</summary>
    public void Run()
    {
        while (!ShouldStop())
        {
            if (_options.FrameLimit > 0 && _frames == _options.FrameLimit - 1) _finalFrame = true;
            Step(GetFrameTime());
        }
        Dispose();
    }

    /// <summary>Runs one frame of the given real seconds: input, game logic, drawing, end of frame.</summary>
    public void Step(float seconds)
    {
        _engine.Screen.Resize(GetScreenWidth(), GetScreenHeight());
        UpdatePause();
        long start = Stopwatch.GetTimestamp();
        _engine.Frame(GameSeconds(seconds));
        _audio?.Update();
        HandleWindowKeys();
        _finalFrame |= _engine.Application.QuitRequested;
        long logic = Stopwatch.GetTimestamp();

        BeginDrawing();
        int width = GetScreenWidth(), height = GetScreenHeight();
        _scene.Draw(_engine, width, height);
        var stats = _scene.Stats;
        stats.InterfaceCommands = _interface.Draw(_engine);
        stats.LogicMilliseconds = Stopwatch.GetElapsedTime(start, logic).TotalMilliseconds;
        stats.SubmitMilliseconds = Stopwatch.GetElapsedTime(logic).TotalMilliseconds;
        Stats = stats;
        if (_pendingScreenshot != null)
        {
            Screenshot.Save(_pendingScreenshot);
            _pendingScreenshot = null;
        }
        if (_finalFrame && _options.FinalScreenshot != null) Screenshot.Save(_options.FinalScreenshot);
        EndDrawing();
        _engine.EndFrame();
        _frames++;
        ApplyFrameRate();
    }

    // The game time of a frame that really took the given seconds.
    private float GameSeconds(float seconds)
    {
        if (_options.FixedStep) return HostOptions.FixedStepSeconds;
        // The first frame's time includes all the loading before it.
        if (_frames == 0) return 1f / Math.Max(1, _engine.Clock.TargetFrameRate);
        return Math.Clamp(seconds, 0f, 0.25f);
    }

    /// <summary>Runs the quit path once (quit listeners, the store's flush), then closes sound and window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { _engine.Application.Shutdown(); }
        catch (Exception e) { Log.Alert(LogLevel.Error, $"The quit path failed: {e}"); }
        _scene.Dispose();
        _interface.Dispose();
        if (_audio != null)
        {
            _audio.Dispose();
            CloseAudioDevice();
        }
        CloseWindow();
    }

    private bool ShouldStop() =>
        WindowShouldClose() || _engine.Application.QuitRequested || (_options.FrameLimit > 0 && _frames >= _options.FrameLimit);
}
