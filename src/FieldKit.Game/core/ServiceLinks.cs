/// <summary>
/// Where start-up calls into a service of another part of the game that is still to come: the gun showcase of
/// the menus. A link is empty until its service sets it, and start-up then does without it.
/// </summary>
public static class ServiceLinks
{
    /// <summary>Builds the gun previews of the menus and subscribes them to their events.</summary>
    public static Action? InitShowcase;

    static ServiceLinks() => GameRun.OnReset(static () =>
    {
        InitShowcase = null;
    });
}
