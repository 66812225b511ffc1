using FieldKit.Engine;
using FieldKit.Engine.Storage;

namespace FieldKit.Desktop;

/// <summary>Registers the desktop's stand-ins for the native SDK classes on an engine's bridge.</summary>
public static class DesktopNative
{
    /// <summary>The native class names the game calls.</summary>
    public const string AdClass = "com.talvern.sdk.ad.AdManager";
    public const string AnalyticsClass = "com.talvern.sdk.analytics.AnalyticsManager";
    public const string UtilClass = "com.talvern.sdk.util.KelvaneUtil";
    public const string PlatformClass = "com.talvern.fieldkit.Platform";
    public const string ActivityClass = "currentActivity";

    /// <summary>Registers every stand-in; the analytics events go to the given file (beside the save file by default).</summary>
    public static DesktopAds Register(FieldKit.Engine.Engine engine, IWebOpener? opener = null, string? eventsFile = null)
    {
        var settings = new DesktopSettings(engine.Content);
        opener ??= new SystemWebOpener();
        var ads = new DesktopAds(engine, settings);
        engine.Bridge.Register(AdClass, ads);
        engine.Bridge.Register(AnalyticsClass, new DesktopAnalytics(eventsFile ?? Path.Combine(DataPaths.DataDirectory, "analytics-events.jsonl")));
        engine.Bridge.Register(UtilClass, new DesktopUtil(engine, settings, opener));
        engine.Bridge.Register(PlatformClass, new DesktopPlatform(settings, opener));
        engine.Bridge.Register(ActivityClass, new DesktopActivity());
        return ads;
    }
}
