using FieldKit.Engine;
using SDK;
using Log = FieldKit.Engine.Diagnostics.Log;

/// <summary>
/// Turns game moments (ad shows, page views, entering the range, unlocking a gun) into named events for the
/// analytics services. The attribution tokens are operator settings ("adjustTokens" in settings.json).
/// </summary>
public class AnalyticsManager : Singleton<AnalyticsManager>
{
    private static readonly string[] PageNames = { "home", "", "setting", "chooseGun", "", "useGun", "range" };

    private int _ShotCount;

    protected AnalyticsManager() { }

    private static AnalyticsSDKBase Sdk => SDKManager.GetInstance().MyAnalyticsSDK;

    /// <summary>Nothing to set up.</summary>
    public void Init() { }

    public virtual void ShowAdInsSuc(string scene) { }

    /// <summary>Every rewarded video's play start.</summary>
    public virtual void OnShowRewardSuc(string scene, int total, int dayTotal)
    {
        Send("showReward", "showReward");
    }

    /// <summary>A rewarded video's play start on the first login day; the first three are reported one by one.</summary>
    public virtual void OnNewUserDayShowReward(string scene, int count)
    {
        Log.Info(string.Format("AdDebug OnNewUserDayShowReward scene={0} count={1}", scene, count));
        if (count is < 1 or > 3) return;
        Send("showReward" + count, "showReward" + count, "event_" + count);
    }

    /// <summary>Every interstitial's play start (nothing reports it yet).</summary>
    public virtual void OnShowInsSuc(int total, int dayTotal) => Send("showIns", "showIns");

    /// <summary>An interstitial's play start on the first login day; the first three are reported one by one.</summary>
    public virtual void OnNewUserDayInsReward(string scene, int count)
    {
        if (count is < 1 or > 3) return;
        Send("showIns" + count, "showIns" + count, "event_" + (count + 3));
    }

    public virtual void ShowAdSplashSuc() { }

    public virtual void ShowAdBannerSuc(string scene) { }

    /// <summary>The range view opened.</summary>
    public void EnterRange() => Send("enterSp", "enterSp", "event_7");

    /// <summary>A shot on the range; the first one of a new player registers the account with the tracker.</summary>
    public void ShootInRange()
    {
        if (_ShotCount++ == 0 && UserInfo.Instance.IsNewUser) Sdk.OnRegisteAccountEvent("", E_AnalyticsType.Tracking);
    }

    /// <summary>A page was entered, by the player (isSelf) or by the game.</summary>
    public void EnterView(E_Ui ui, bool isSelf)
    {
        int index = (int)ui;
        var page = index >= 0 && index < PageNames.Length ? PageNames[index] : "";
        Sdk.OnEvent("gamePage_Analytics", "gamePage_Analytics", page + "_" + (isSelf ? "user" : "game"), E_AnalyticsType.UMeng);
    }

    /// <summary>A gun's video price was reached: that gun's video unlocks and the player's video unlocks of all guns.</summary>
    public void UnlockGun(string id, int count, int totalCount)
    {
        Log.Info(string.Format("Analytics UnlockGun gun={0} count={1} total={2}", id, count, totalCount));
        if (totalCount is >= 1 and <= 3)
            Send("unlockGun" + totalCount, "unlockGun" + totalCount, totalCount == 3 ? "event_11" : "event_" + (totalCount + 7));
        Sdk.OnEvent("unlockGun", "unlockGun", string.Format("{0}_{1}", id, count), E_AnalyticsType.UMeng);
    }

    // One row of the event table: the readable name, the attribution token of the row, the tracker's name.
    private static void Send(string umeng, string tokenRow, string? tracking = null)
    {
        Sdk.OnEvent(umeng, E_AnalyticsType.UMeng);
        var token = Token(tokenRow);
        if (token.Length > 0) Sdk.OnEvent(token, E_AnalyticsType.Adjust);
        if (tracking != null) Sdk.OnEvent(tracking, E_AnalyticsType.Tracking);
    }

    private static string Token(string row)
    {
        if (!Engine.HasCurrent) return "";
        var tokens = Engine.Current.Content.Settings;
        return tokens.ValueKind == System.Text.Json.JsonValueKind.Object
               && tokens.TryGetProperty("adjustTokens", out var all)
               && all.ValueKind == System.Text.Json.JsonValueKind.Object
               && all.TryGetProperty(row, out var t) && t.ValueKind == System.Text.Json.JsonValueKind.String
            ? t.GetString()!
            : "";
    }
}
