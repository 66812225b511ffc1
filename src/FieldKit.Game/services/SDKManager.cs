using FieldKit.Engine;

namespace SDK;

/// <summary>
/// The one door to the maker's native SDKs: ads, analytics and utilities. On a platform with a native side the
/// bridged classes talk to it; elsewhere the bases answer with their defaults.
/// </summary>
public sealed class SDKManager
{
    // The SDK objects hold the callbacks of the ads on screen, and an ad outlives the scene that asked for it (the
    // range's video closes in the range): they are made and started once, by the first window manager of the run.
    private bool mStarted;
    private bool isLog;

    private SDKManager() { }

    /// <summary>The ad SDK.</summary>
    public AdSDKBase MyAdSDK { get; private set; } = new AdSDKBase();

    /// <summary>The analytics SDK.</summary>
    public AnalyticsSDKBase MyAnalyticsSDK { get; private set; } = new AnalyticsSDKBase();

    /// <summary>The utility SDK.</summary>
    public KelvaneUtilBase MyKelvaneUtil { get; private set; } = new KelvaneUtilBase();

    /// <summary>The running game's instance, made on first use.</summary>
    public static SDKManager GetInstance() => Engine.Current.State.Get(static () => new SDKManager());

    /// <summary>Writes a bridge line to the log, only when the running game's native side asked for logging.</summary>
    public static void Log(string text)
    {
        if (GetInstance().isLog) FieldKit.Engine.Diagnostics.Log.Info(text);
    }

    /// <summary>
    /// Makes the callback object "UACommunication" if the scene lacks it; the first time in a run, also picks the
    /// bridged SDK classes and starts them: ads, utilities, analytics; then asks the native side whether it wants
    /// bridge logging. Later calls keep those objects and the callbacks they hold.
    /// </summary>
    public void InitALLSDK()
    {
        var engine = Engine.Current;
        if (engine.Find(UACommunication.ObjectName) == null)
        {
            var receiver = engine.CreateObject(UACommunication.ObjectName);
            receiver.AddComponent<UACommunication>();
            engine.KeepAcrossScenes(receiver);
        }
        if (mStarted) return;
        mStarted = true;
        MyAdSDK = new AdSDKAndroid();
        MyKelvaneUtil = new KelvaneUtilAndroid();
        MyAnalyticsSDK = new AnalyticsSDKAndroid();
        MyAdSDK.InitAdSDK();
        MyKelvaneUtil.Init();
        MyAnalyticsSDK.InitAnalytics();
        isLog = MyKelvaneUtil.IsLog();
    }
}
