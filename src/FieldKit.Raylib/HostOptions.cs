namespace FieldKit.Raylib;

/// <summary>How the window host opens and runs (the app's command line fills it).</summary>
public sealed class HostOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height = 720;

    /// <summary>The window's title.</summary>
    public string Title = "FieldKit";

    /// <summary>Whether the window stays off screen (it still draws and reads back; for tests under Xvfb).</summary>
    public bool Hidden;

    /// <summary>Whether frames run as fast as they can (no vsync, no frame cap), for benchmarks.</summary>
    public bool Uncapped;

    /// <summary>Frames to run before closing by itself; 0 runs until the window is closed or the game quits.</summary>
    public int FrameLimit;

    /// <summary>Where to save a screenshot of the last frame when <see cref="FrameLimit"/> ends the run (absolute path).</summary>
    public string? FinalScreenshot;
}
