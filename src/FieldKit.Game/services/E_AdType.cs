namespace SDK;

/// <summary>The ad kinds of the native ad SDK; the number is the first field of its state messages.</summary>
public enum E_AdType
{
    InterstitialAd = 0,
    RewardedVideoAd = 1,
    BannerAd = 2,
    SplashAd = 3,
    NativeAd = 4,
}

/// <summary>What the native ad SDK reports about an ad; the number is the second field of its state messages.</summary>
public enum E_AdCallBack
{
    CallShow = 0,
    LoadFailed = 1,
    LoadSuccess = 2,
    StartPlay = 3,
    EndPlay = 4,
    FailedPlay = 5,
    Rewarded = 6,
    Click = 7,
    Close = 8,
    LeftApplication = 9,
}

/// <summary>The analytics service an event is meant for.</summary>
public enum E_AnalyticsType
{
    Adjust = 0,
    UMeng = 1,
    Tracking = 2,
    Kelvane = 3,
}
