using FieldKit.Engine;

/// <summary>
/// Where a mod's gun is tried on the bench: a headless engine of its own over the shipped content, made on the
/// calling thread, which must be one of the mod check's own (never the game's), because an engine becomes its
/// thread's current engine. The game's services are still process-wide, so the gun code the check runs only reads
/// them (the player's unlimited-ammunition setting); once each engine keeps its own, the check's engine is made here.
/// </summary>
public static class StripCheckEngine
{
    /// <summary>Tries <paramref name="template"/> on a bench in a fresh engine and gives what stops it being played.</summary>
    public static List<(string JsonPath, string Problem)> Run(string contentRoot, SceneObject template)
    {
        var host = new HeadlessHost(contentRoot);
        return StripCheck.Run(new StripBench(host, template));
    }
}
