using FieldKit.Engine;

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

    /// <summary>
    /// Whether every frame moves the game on by exactly <see cref="FixedStepSeconds"/>, however long it really took,
    /// so a run goes the same way on a busy machine as on an idle one (window tests).
    /// </summary>
    public bool FixedStep;

    /// <summary>Where the game's chance starts from, so a run can be repeated (window tests); unseeded when null.</summary>
    public int? Seed;

    /// <summary>A graphics quality held for the whole run over the game's setting (window tests, benchmarks); null follows the setting.</summary>
    public GraphicsQuality? Quality;

    /// <summary>The game time of a frame under <see cref="FixedStep"/>.</summary>
    public const float FixedStepSeconds = 1f / 60f;

    /// <summary>Frames to run before closing by itself; 0 runs until the window is closed or the game quits.</summary>
    public int FrameLimit;

    /// <summary>
    /// Where to save a screenshot of the last frame (absolute path) when the run ends by itself: at the
    /// <see cref="FrameLimit"/>, or in the frame the game asks to quit.
    /// </summary>
    public string? FinalScreenshot;
}
