using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Desktop;

/// <summary>The card of a simulated ad: its countdown, progress bar, and the skip and close buttons.</summary>
public sealed class SimulatedAdView : Component
{
    public Text? Countdown;
    public SceneObject? Skip;
    public SceneObject? Close;
    public RectTransform? Progress;
    public Text? Headline;

    private SimulatedAd? _ad;
    private int _shownSeconds = -1;

    protected override void Start()
    {
        _ad = GetComponent<SimulatedAd>();
        if (_ad != null && !_ad.IsRewarded) Headline?.SetKey("ad.headline_interstitial");
    }

    protected override void Update()
    {
        if (_ad == null) return;
        int seconds = _ad.IsFinished ? -1 : _ad.SecondsLeft;
        if (Countdown != null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            if (seconds < 0) Countdown.SetText("");
            else Countdown.SetKey(_ad.IsRewarded ? "ad.reward_in" : "ad.closes_in", seconds);
        }
        if (Progress != null)
        {
            float t = _ad.Duration <= 0f ? 1f : Math.Clamp(_ad.Elapsed / _ad.Duration, 0f, 1f);
            Progress.SizeDelta = new Vector2(1200f * t, Progress.SizeDelta.Y);
        }
        Skip?.SetActive(!_ad.IsFinished);
        Close?.SetActive(_ad.IsFinished);
    }
}
