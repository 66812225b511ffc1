namespace FieldKit.Engine;

/// <summary>
/// The graphics quality the renderer draws at, and what the host found out about the GPU. The game sets
/// <see cref="Quality"/> from its settings; a host may pin a level for a run (tests, benchmarks) over it.
/// </summary>
public sealed class GraphicsSettings
{
    // Mesa's CPU renderers, as their names show in the GL renderer string.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    /// <summary>The GL renderer string of the window's context (empty until a window opens, and with no window).</summary>
    public string Renderer { get; set; } = "";

    /// <summary>The level the game's settings ask for.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

    /// <summary>A level the host holds for the whole run whatever the settings say; null follows <see cref="Quality"/>.</summary>
    public GraphicsQuality? Pinned { get; set; }

    /// <summary>The level frames are drawn at.</summary>
    public GraphicsQuality InForce => Pinned ?? Quality;

    /// <summary>Whether a GL renderer string names a software renderer (one that draws on the CPU).</summary>
    public static bool IsSoftwareRenderer(string renderer)
    {
        foreach (var name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The level a first start picks for a GL renderer: low on a software renderer, high on a GPU.</summary>
    public static GraphicsQuality FirstStartQuality(string renderer) =>
        IsSoftwareRenderer(renderer) ? GraphicsQuality.Low : GraphicsQuality.High;
}
