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

    protected override void Start()
    {
        _ad = GetComponent<SimulatedAd>();
        if (Headline != null && _ad != null && !_ad.IsRewarded) Headline.Value = "Sample advertisement (interstitial)";
    }

    protected override void Update()
    {
        if (_ad == null) return;
        if (Countdown != null) Countdown.Value = _ad.IsFinished ? "" : (_ad.IsRewarded ? "Reward in " : "Closes in ") + _ad.SecondsLeft + " s";
        if (Progress != null)
        {
            float t = _ad.Duration <= 0f ? 1f : Math.Clamp(_ad.Elapsed / _ad.Duration, 0f, 1f);
            Progress.SizeDelta = new Vector2(1200f * t, Progress.SizeDelta.Y);
        }
        Skip?.SetActive(!_ad.IsFinished);
        Close?.SetActive(_ad.IsFinished);
    }
}
