/// <summary>
/// Where start-up calls into services of other parts of the game that are still to come: the age badge and
/// the gun showcase of the menus. A link is empty until its service sets it, and start-up then does without it.
/// </summary>
public static class ServiceLinks
{
    /// <summary>Shows or hides the age-rating badge; the callback hears whether its notice dialog is open.</summary>
    public static Action<bool, Action<bool>?>? ShowAgeNoticeIcon;

    /// <summary>Builds the gun previews of the menus and subscribes them to their events.</summary>
    public static Action? InitShowcase;

    static ServiceLinks() => GameRun.OnReset(static () =>
    {
        ShowAgeNoticeIcon = null;
        InitShowcase = null;
    });
}
