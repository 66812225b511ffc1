using System.Text.Json.Nodes;
using FieldKit.Engine;
using Quarn.Tool;
using SDK;
using Log = FieldKit.Engine.Diagnostics.Log;

/// <summary>
/// The one door from the game to the ads: rewarded videos that pay their reward action, interstitials at fixed
/// moments and after 30 idle seconds, native ads, the sound muted while an ad plays, and the per-day and
/// all-time show counters kept in the store.
/// </summary>
public sealed partial class AdManager : MonoSingleDontDestroy<AdManager>
{
    public enum E_AdType { Banner = 0, Ins = 1, Reward = 2, Splash = 3 }

    public enum E_AdState { LoadFail = 0, LoadSuc = 1, Show = 2, Cancle = 3, Reward = 4, Close = 5 }

    public const string Key_Ad_Type_Ins = "ins";
    public const string Key_Ad_Type_Reward = "rew";
    public const string Key_Ad_Day = "day";
    public const string Key_Ad_Total = "total";
    public const string Key_Ad_Show = "show";
    public const string Key_Ad_Reward = "reward";
    public const string Key_Ad_Fail = "fail";
    public const string Key_Ad_Cancle = "cancle";
    public const int Time_NewUser_Gard = 60;
    public const int Time_Ins_Interval = 60;

    // The running game's settings of the ads.
    private sealed class Settings
    {
        public float AdNotOperateTime = 30f;
    }

    /// <summary>Seconds without a touch or key before the idle interstitial.</summary>
    public static float AdNotOperateTime
    {
        get => Engine.Current.State.Get<Settings>().AdNotOperateTime;
        set => Engine.Current.State.Get<Settings>().AdNotOperateTime = value;
    }

    /// <summary>An interstitial is on screen, from its play start to its close.</summary>
    public bool IsInterstitialShow { get; private set; }

    /// <summary>A rewarded video is on screen, from its play start to its failure or close.</summary>
    public bool IsVideoShow { get; private set; }

    /// <summary>Set by start-up once the first window is up; no idle interstitial before.</summary>
    public bool GameStart;

    /// <summary>The reward action of the pending rewarded video.</summary>
    public Action? OnViedoWatched;

    [NonSerialized] public float mNotOperateTime;

    private DateTime _DateLastWatchAd;
    private JsonObject _AdCount = NewRecord();
    private float _timeNewUserGard;
    private Dictionary<string, float> _timeInsInterval = new();

    /// <summary>The last day an ad was shown; setting it also stores it.</summary>
    public DateTime DateLastWatchAd
    {
        get => _DateLastWatchAd;
        set
        {
            _DateLastWatchAd = value;
            DataManage.Instance.SetData(DataManage.Key.DateLastWatchAd, value);
        }
    }

    private static AdSDKBase Sdk => SDKManager.GetInstance().MyAdSDK;

    /// <summary>Reads the last ad day and the counters, starting a new record or a new day as needed.</summary>
    public override void Init()
    {
        var now = LocalTime.Now;
        _DateLastWatchAd = ReadStoredDate(now);
        var text = DataManage.Instance.GetData(DataManage.Key.AdCount, "");
        _timeNewUserGard = UserInfo.Instance.IsNewUser ? (float)Clock.RealtimeSinceStartup : -60f;
        _timeInsInterval = new Dictionary<string, float>();
        if (string.IsNullOrEmpty(text))
        {
            _AdCount = NewRecord();
            SaveRecord();
            return;
        }
        if (Json.Parse(text) is JsonObject record && IsRecord(record)) _AdCount = record;
        else
        {
            // A damaged record is read as a new one rather than failing every count after it; the text it replaces
            // is kept beside the save.
            DataManage.Instance.Damaged(DataManage.Key.AdCount, "AdDebug AdCount record is not valid; starting a new one");
            _AdCount = NewRecord();
            SaveRecord();
            return;
        }
        if (Method.GetDayPass(now, _DateLastWatchAd) >= 1)
        {
            OnNewDay();
            SaveRecord();
        }
    }

    private static DateTime ReadStoredDate(DateTime now)
    {
        try { return DataManage.Instance.GetData(DataManage.Key.DateLastWatchAd, now); }
        catch (FormatException)
        {
            DataManage.Instance.Damaged(DataManage.Key.DateLastWatchAd, "AdDebug DateLastWatchAd is not a tick count; using now");
            return now;
        }
    }

    /// <summary>Whether a rewarded video is ready; the scene is not consulted.</summary>
    public bool IsRewardReady(string scene) => Sdk.RewardedVideoAdReady();

    /// <summary>Interstitials have no cool-down: always true.</summary>
    public bool IsCanShowInsCd(string scene) => true;

    /// <summary>No ad is on screen and the game has started.</summary>
    public bool AdTimeEnable => !IsInterstitialShow && !IsVideoShow && GameStart;

    /// <summary>Restarts the idle count.</summary>
    public void OnOperate() => mNotOperateTime = 0f;

    /// <summary>Restarts the idle count.</summary>
    public void ResetNotOperateTime() => mNotOperateTime = 0f;

    /// <summary>Asks for a native ad on a screen, if one is ready.</summary>
    public void ShowNative(string scene)
    {
        if (!Sdk.NativeAdReady()) return;
        Log.Info("AdDebug ShowNative scene=" + scene);
        Sdk.ShowNativeAd(scene, state => Log.Info(string.Format("AdDebug ShowNative Cb scene={0} state={1}", scene, state)));
    }

    /// <summary>Hides the native ad.</summary>
    public void HideNative() => Sdk.HideNativeAd();

    protected override void Update()
    {
        var input = Engine.GetSystem<InputSystem>();
        if (AnyPress(input)) mNotOperateTime = 0f;
        if (IsInterstitialShow || IsVideoShow || !GameStart) return;
        float frame = Clock.UnscaledDeltaTime;
        if (frame < 0.1f) mNotOperateTime += frame;
        if (mNotOperateTime > AdNotOperateTime)
        {
            ShowInterstitial(AdScene.NoOperate);
            mNotOperateTime = 0f;
        }
    }

    // A key or button that went down this frame, or any finger on the screen.
    private static bool AnyPress(InputSystem input)
    {
        var now = input.Current;
        for (int i = 0; i < now.Pointers.Count; i++)
            if (now.Pointers[i].Down) return true;
        foreach (var key in now.KeysDown)
            if (!input.Previous.KeysDown.Contains(key)) return true;
        return false;
    }
}
