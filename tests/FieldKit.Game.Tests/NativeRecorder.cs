namespace FieldKit.Game.Tests;

/// <summary>
/// A stand-in for the native side of the SDK: it answers the calls the game makes through the bridge and
/// writes each into a shared journal as "Class.Method args", so a test sees what reached the native side and
/// in what order.
/// </summary>
public sealed class NativeRecorder
{
    public const string Util = "com.talvern.sdk.util.KelvaneUtil";
    public const string Activity = "currentActivity";
    public const string Analytics = "com.talvern.sdk.analytics.AnalyticsManager";
    public const string Ads = "com.talvern.sdk.ad.AdManager";

    private readonly string mName;
    private readonly List<string> mJournal;
    private readonly Dictionary<string, bool> mSwitches;

    private NativeRecorder(string name, List<string> journal, Dictionary<string, bool> switches)
    {
        mName = name;
        mJournal = journal;
        mSwitches = switches;
    }

    /// <summary>Registers a recorder under each native class the start-up and scene flow reach.</summary>
    public static void Register(FieldKit.Engine.Engine engine, List<string> journal, Dictionary<string, bool> switches)
    {
        foreach (var name in new[] { Util, Activity, Analytics, Ads })
            engine.Bridge.Register(name, new NativeRecorder(name, journal, switches));
    }

    private static string Short(string name) => name[(name.LastIndexOf('.') + 1)..];

    private void Note(string text) => mJournal.Add(Short(mName) + "." + text);

    public void Init() => Note("Init");
    public bool IsLog() => false;
    public string GetChannelName() => "";
    public void HideSplash() => Note("HideSplash");

    public bool SwitchState(string name)
    {
        Note("SwitchState " + name);
        return mSwitches.GetValueOrDefault(name);
    }

    public void OnEvent(string id) => Note("OnEvent " + id);
    public void OnEvent(string id, string key, string value) => Note($"OnEvent {id} {key}={value}");

    public bool InterstitialAdReady() => false;
    public bool RewardVideoAdReady() => false;
}
