using FieldKit.Engine;

namespace FieldKit.Desktop;

/// <summary>
/// The ad native class on a desktop: rewarded videos and interstitials are simulated full-window ads that speak
/// the real state messages. Readiness and lengths come from settings, so the "not ready" paths can be tried.
/// A desktop has no ad network to pay for the game, so its interstitials would only interrupt: they answer "not
/// ready" unless the setting "interstitialReady" turns them on to try their flow. The rewarded video stays, as it
/// is how guns and the range are unlocked.
/// </summary>
public sealed class DesktopAds
{
    /// <summary>The prefab of the ad's card.</summary>
    public const string CardPrefab = "Desktop/SimulatedAd";

    private readonly FieldKit.Engine.Engine _engine;
    private readonly DesktopSettings _settings;

    /// <summary>Makes the stand-in over an engine and its settings.</summary>
    public DesktopAds(FieldKit.Engine.Engine engine, DesktopSettings settings)
    {
        _engine = engine;
        _settings = settings;
    }

    /// <summary>The ad on screen, if any.</summary>
    public SimulatedAd? Current { get; private set; }

    public bool RewardVideoAdReady() => _settings.Flag("rewardedReady", true) && !Current.IsAlive();

    public bool InterstitialAdReady() => _settings.Flag("interstitialReady", false) && !Current.IsAlive();

    public void ShowRewardVideoAd(string scene) => Show(1, scene, _settings.Number("rewardedSeconds", 5f), rewarded: true);

    public void ShowInterstitialAd(string scene) => Show(0, scene, _settings.Number("interstitialSeconds", 3f), rewarded: false);

    private void Show(int type, string scene, float seconds, bool rewarded)
    {
        if (Current.IsAlive()) return;
        // The card is a full-window interface over the game: it takes every pointer until it closes.
        var template = _engine.Content.LoadPrefab(CardPrefab);
        var o = template != null ? _engine.Instantiate(template) : _engine.CreateObject("SimulatedAd");
        _engine.KeepAcrossScenes(o);
        var ad = o.GetComponent<SimulatedAd>() ?? o.AddComponent<SimulatedAd>();
        ad.AdType = type;
        ad.Scene = scene;
        ad.Duration = seconds;
        ad.IsRewarded = rewarded;
        ad.Closed += () => Current = null;
        Current = ad;
    }
}
