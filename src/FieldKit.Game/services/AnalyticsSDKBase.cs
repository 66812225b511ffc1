namespace SDK;

/// <summary>The analytics SDK as the game sees it; the base sends nothing.</summary>
public class AnalyticsSDKBase
{
    /// <summary>Starts the native analytics SDK.</summary>
    public virtual void InitAnalytics() { }

    /// <summary>An event by identifier; the service type only shows in the bridge log.</summary>
    public virtual void OnEvent(string eventId, E_AnalyticsType type) { }

    /// <summary>An event with one key and value.</summary>
    public virtual void OnEvent(string eventId, string key, string value, E_AnalyticsType type) { }

    /// <summary>The register-account event (no native side receives it).</summary>
    public virtual void OnRegisteAccountEvent(string account, E_AnalyticsType type) { }
}

/// <summary>The analytics SDK over the native class "com.talvern.sdk.analytics.AnalyticsManager".</summary>
public sealed class AnalyticsSDKAndroid : AnalyticsSDKBase
{
    private readonly NativeClass mAnalytics = new("com.talvern.sdk.analytics.AnalyticsManager");

    /// <inheritdoc/>
    public override void InitAnalytics() => SDKManager.Log("InitAnalytics " + mAnalytics.ClassName);

    /// <inheritdoc/>
    public override void OnEvent(string eventId, E_AnalyticsType type)
    {
        SDKManager.Log($"OnEvent {eventId} type={type}");
        mAnalytics.Call("OnEvent", eventId);
    }

    /// <inheritdoc/>
    public override void OnEvent(string eventId, string key, string value, E_AnalyticsType type)
    {
        SDKManager.Log($"OnEvent {eventId} {key}={value} type={type}");
        mAnalytics.Call("OnEvent", eventId, key, value);
    }
}
