using SDK;
using Log = FieldKit.Engine.Diagnostics.Log;

public sealed partial class AdManager
{
    /// <summary>Shows a rewarded video; the action runs only when the ad SDK reports the reward.</summary>
    public void WatchVideo(Action? onWatched, string scene)
    {
        if (!IsRewardReady(scene))
        {
            Log.Error("AdDebug WatchVideo not ready:" + scene);
            return;
        }
        Log.Info("AdDebug WatchVideo scene=" + scene);
        OnViedoWatched = onWatched;
        Sdk.ShowRewardedVideoAd(state =>
        {
            Log.Info(string.Format("AdDebug WatchVideo Cb scene={0} state={1}", scene, state));
            switch (state)
            {
                case E_AdCallBack.StartPlay:
                    UserInfo.Instance.Mute(true);
                    OnVideoShow(scene);
                    IsVideoShow = true;
                    break;
                case E_AdCallBack.EndPlay:
                    UserInfo.Instance.Mute(false);
                    break;
                case E_AdCallBack.FailedPlay:
                    UserInfo.Instance.Mute(false);
                    IsVideoShow = false;
                    break;
                case E_AdCallBack.Rewarded:
                    WatchVideoSuc(scene);
                    break;
                case E_AdCallBack.Close:
                    OnVideoClose();
                    IsVideoShow = false;
                    break;
            }
        }, scene);
    }

    /// <summary>Runs the pending reward action once.</summary>
    public void WatchVideoSuc(string scene)
    {
        var reward = OnViedoWatched;
        OnViedoWatched = null;
        reward?.Invoke();
    }

    /// <summary>A rewarded video started: count it, store the counts, report it.</summary>
    public void OnVideoShow(string scene)
    {
        CountShow(Key_Ad_Type_Reward);
        int total = GetAdCount(E_AdType.Reward, E_AdState.Show, false);
        if (UserInfo.Instance.IsFirstLoginDay) AnalyticsManager.Instance.OnNewUserDayShowReward(scene, total);
        AnalyticsManager.Instance.OnShowRewardSuc(scene, total, GetAdCount(E_AdType.Reward, E_AdState.Show, true));
    }

    /// <summary>A rewarded video closed.</summary>
    public void OnVideoClose() => UserInfo.Instance.Mute(false);

    /// <summary>Shows an interstitial for an ad scene, if one is ready.</summary>
    public void ShowInterstitial(string scene)
    {
        if (!Sdk.InterstitialAdReady())
        {
            Log.Error("AdDebug ShowInterstitial not ready:" + scene);
            return;
        }
        Log.Error("AdDebug ShowInterstitial:" + scene);
        Sdk.ShowInterstitialAd(state =>
        {
            Log.Info(string.Format("AdDebug ShowInterstitial cb scene={0} state={1}", scene, state));
            switch (state)
            {
                case E_AdCallBack.StartPlay:
                    OnIntersititialShow(scene);
                    UserInfo.Instance.Mute(true);
                    break;
                case E_AdCallBack.EndPlay:
                case E_AdCallBack.FailedPlay:
                    UserInfo.Instance.Mute(false);
                    break;
                case E_AdCallBack.Close:
                    OnIntersititialClose(scene);
                    break;
            }
        }, scene);
    }

    /// <summary>An interstitial started: count it, store the counts, report it.</summary>
    public void OnIntersititialShow(string scene)
    {
        CountShow(Key_Ad_Type_Ins);
        if (UserInfo.Instance.IsFirstLoginDay)
            AnalyticsManager.Instance.OnNewUserDayInsReward(scene, GetAdCount(E_AdType.Ins, E_AdState.Show, false));
        IsInterstitialShow = true;
        _timeInsInterval[scene] = (float)Clock.RealtimeSinceStartup;
    }

    /// <summary>An interstitial closed.</summary>
    public void OnIntersititialClose(string scene)
    {
        UserInfo.Instance.Mute(false);
        IsInterstitialShow = false;
        _timeInsInterval[scene] = (float)Clock.RealtimeSinceStartup;
    }

    // Total + 1; a new day (by day of the month) resets the day counters first; day + 1; store; remember the day.
    private void CountShow(string type)
    {
        var adType = type == Key_Ad_Type_Reward ? E_AdType.Reward : E_AdType.Ins;
        SetAdCount(adType, E_AdState.Show, GetAdCount(adType, E_AdState.Show, false) + 1, false);
        var now = LocalTime.Now;
        if (now.Day != _DateLastWatchAd.Day) OnNewDay();
        SetAdCount(adType, E_AdState.Show, GetAdCount(adType, E_AdState.Show, true) + 1, true);
        SaveRecord();
        DateLastWatchAd = now;
    }
}
