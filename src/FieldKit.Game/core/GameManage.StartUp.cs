using System.Collections;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using SDK;

public sealed partial class GameManage
{
    /// <summary>The splash period the first window waits out, in seconds.</summary>
    public const float SplashSeconds = 3f;

    /// <summary>How often the splash wait asks whether a splash ad is ready, in seconds.</summary>
    public const float SplashPollSeconds = 0.1f;

    // The polls' measured waits add up in single precision; a remainder this small is rounding, not splash time
    // still due, and would otherwise cost a whole extra poll.
    private const float SplashRounding = 1e-3f;

    /// <summary>The ad scene of the splash ad.</summary>
    public const string SplashAdScene = "splash";

    /// <summary>
    /// The start-up routine: templates load meanwhile; the timer wakes; the age badge shows; the splash period
    /// runs out (or a splash ad ends it); then it waits for the templates and for the age notice to close, hides
    /// the badge, lets ad pacing start and opens the main window.
    /// </summary>
    public IEnumerator AsyncInit()
    {
        bool resourcesReady = false;
        StartRoutine(ResManage.Instance.LoadRes(() =>
        {
            OnResLoadFinish();
            resourcesReady = true;
        }));
        yield return WaitForEndOfFrame.Instance;

        var timer = Timer.Instance;
        if (timer.IsAlive()) timer.SceneObject.SetActive(true);
        else Log.Error("GameManage AsyncInit Error: the scene has no Timer");

        bool noticeOpen = false;
        RealName.Instance?.ShowAgeNoticeIcon(true, open => noticeOpen = open);

        float remaining = SplashSeconds;
        var poll = new WaitForSeconds(SplashPollSeconds);
        do
        {
            var adSdk = SDKManager.GetInstance().MyAdSDK;
            if (adSdk.SplashAdReady())
            {
                adSdk.ShowSplashAd(null, SplashAdScene);
                break;
            }
            float noted = Clock.TimeSinceSceneLoad;
            yield return poll;
            remaining -= Clock.TimeSinceSceneLoad - noted;
        }
        while (remaining > SplashRounding);

        while (!resourcesReady) yield return WaitForEndOfFrame.Instance;
        while (noticeOpen) yield return WaitForEndOfFrame.Instance;

        RealName.Instance?.ShowAgeNoticeIcon(false, null);
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.GameStart = true;
        StartGame();
    }
}
