namespace SDK;

/// <summary>
/// The ad SDK as the game sees it. The base shows nothing and answers "not ready" except for native ads;
/// each show stores its callback, which the native side's state messages then reach.
/// </summary>
public class AdSDKBase
{
    private readonly Action<E_AdCallBack>?[] mCallBacks = new Action<E_AdCallBack>?[5];

    /// <summary>Starts the native ad SDK.</summary>
    public virtual void InitAdSDK() { }

    /// <summary>Shows an interstitial for an ad scene.</summary>
    public virtual void ShowInterstitialAd(Action<E_AdCallBack>? callback, string scene) => SetCallBack(E_AdType.InterstitialAd, callback);

    /// <summary>Whether an interstitial is ready.</summary>
    public virtual bool InterstitialAdReady() => false;

    /// <summary>Shows a rewarded video for an ad scene.</summary>
    public virtual void ShowRewardedVideoAd(Action<E_AdCallBack>? callback, string scene) => SetCallBack(E_AdType.RewardedVideoAd, callback);

    /// <summary>Whether a rewarded video is ready.</summary>
    public virtual bool RewardedVideoAdReady() => false;

    /// <summary>Shows a native ad for an ad scene.</summary>
    public virtual void ShowNativeAd(string scene, Action<E_AdCallBack>? callback) => SetCallBack(E_AdType.NativeAd, callback);

    /// <summary>Hides the native ad.</summary>
    public virtual void HideNativeAd() { }

    /// <summary>Whether a native ad is ready.</summary>
    public virtual bool NativeAdReady() => true;

    /// <summary>Shows the splash ad.</summary>
    public virtual void ShowSplashAd(Action<E_AdCallBack>? callback, string scene) => SetCallBack(E_AdType.SplashAd, callback);

    /// <summary>Whether a splash ad is ready.</summary>
    public virtual bool SplashAdReady() => false;

    /// <summary>Shows the banner.</summary>
    public virtual void ShowBanner(Action<E_AdCallBack>? callback, string scene) => SetCallBack(E_AdType.BannerAd, callback);

    /// <summary>Hides the banner.</summary>
    public virtual void HideBanner() { }

    /// <summary>The ad segment the player belongs to.</summary>
    public virtual string GetAdSegmentId() => "0";

    /// <summary>Keeps the callback of an ad kind until its state messages come.</summary>
    protected void SetCallBack(E_AdType type, Action<E_AdCallBack>? callback) => mCallBacks[(int)type] = callback;

    /// <summary>
    /// A state message from the native side. An interstitial's callback is dropped after its close; a rewarded
    /// video's and a native ad's are kept; a banner's and a splash's serve once. Other types are ignored.
    /// </summary>
    public void OnAdCallBack(int type, E_AdCallBack code)
    {
        if (type < 0 || type >= mCallBacks.Length) return;
        var callback = mCallBacks[type];
        switch ((E_AdType)type)
        {
            case E_AdType.InterstitialAd:
                if (code == E_AdCallBack.Close) mCallBacks[type] = null;
                break;
            case E_AdType.BannerAd:
            case E_AdType.SplashAd:
                mCallBacks[type] = null;
                break;
        }
        callback?.Invoke(code);
    }
}

/// <summary>The ad SDK over the native class "com.talvern.sdk.ad.AdManager".</summary>
public sealed class AdSDKAndroid : AdSDKBase
{
    private readonly NativeClass mAd = new("com.talvern.sdk.ad.AdManager");

    /// <inheritdoc/>
    public override void InitAdSDK() => SDKManager.Log("InitAdSDK " + mAd.ClassName + (mAd.Exists ? "" : " (absent)"));

    /// <inheritdoc/>
    public override void ShowInterstitialAd(Action<E_AdCallBack>? callback, string scene)
    {
        base.ShowInterstitialAd(callback, scene);
        mAd.Call("ShowInterstitialAd", scene);
    }

    /// <inheritdoc/>
    public override bool InterstitialAdReady() => mAd.CallBool("InterstitialAdReady");

    /// <inheritdoc/>
    public override void ShowRewardedVideoAd(Action<E_AdCallBack>? callback, string scene)
    {
        base.ShowRewardedVideoAd(callback, scene);
        mAd.Call("ShowRewardVideoAd", scene);
    }

    /// <inheritdoc/>
    public override bool RewardedVideoAdReady() => mAd.CallBool("RewardVideoAdReady");
}
