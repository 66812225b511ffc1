using FieldKit.Engine;
using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Services;

/// <summary>
/// Ads that outlive the scene that asked for them: the range's video, which closes in the range, and the leave-range
/// interstitial, which plays on over the return to the bench. Each must still reach the game when it closes, or the
/// game goes on thinking an ad is up and keeps its keys to itself.
/// </summary>
public sealed class RangeTripTests
{
    [Fact]
    public void The_range_entered_by_its_video_hears_keys_Escape_and_the_wheel_again_once_the_card_closes_there()
    {
        using var w = new RangeTripWorld();
        var ad = w.WatchTheRangeVideo();
        Assert.True(w.Host.RunUntil(() => w.Engine.SceneName == GunScene.Range, 60 * 5), "the reward never led to the range");
        Assert.True(w.AdManager.IsVideoShow, "the card is still up over the range");

        w.CloseAtItsEnd(ad);
        w.RunUntilScene(GunScene.Range, E_Ui.Range);
        Assert.False(w.AdManager.IsVideoShow);
        Assert.True(w.AdManager.AdTimeEnable);
        Assert.False(w.Muted);

        // The idle check counts again: with the desktop's interstitials off it asks, and is told none is ready.
        using (var log = new LogCapture())
        {
            w.Host.RunSeconds(31f);
            Assert.Contains("AdDebug ShowInterstitial not ready:noaction", log.Lines);
        }

        w.Key(Key.L); // the level list
        w.Settle();
        Assert.IsType<DialogSelectLevel>(w.TopDialog);
        w.Key(Key.Escape);
        w.Settle();
        Assert.Null(w.TopDialog);
        w.Key(Key.Escape); // the range's back
        w.Settle();
        Assert.IsType<EnterBack>(w.TopDialog);
        w.Key(Key.Enter);
        w.RunUntilScene(GunScene.Main, E_Ui.Game);

        // Back on the bench (the rating prompt may greet a player coming back); Escape closes the prompt, the wheel zooms.
        w.Settle();
        if (w.TopDialog is DialogStar)
        {
            w.Key(Key.Escape);
            w.Settle();
        }
        Assert.Null(w.TopDialog);
        var bench = Assert.IsType<ViewGame>(w.Windows.CurrentView);
        int scale = bench.ScaleIndex;
        w.Host.Input.Scroll(1f);
        w.Host.Step();
        Assert.NotEqual(scale, bench.ScaleIndex);
        Assert.Empty(w.Engine.Failures);
    }

    [Fact]
    public void The_leave_range_interstitial_is_counted_muted_reported_and_cleared_across_the_return()
    {
        using var w = new RangeTripWorld(interstitials: true);
        GameManage.Instance!.GotoRange();
        w.RunUntilScene(GunScene.Range, E_Ui.Range);
        w.ClearEvents();

        w.Key(Key.Escape);
        w.Settle();
        Assert.IsType<EnterBack>(w.TopDialog);
        w.Key(Key.Enter);
        var ad = w.Ads.Current ?? throw new InvalidOperationException("leaving the range brought no interstitial");
        Assert.Equal(AdScene.GameBackToWeapon, ad.Scene);
        w.RunUntilScene(GunScene.Main, E_Ui.Game);

        Assert.True(w.AdManager.IsInterstitialShow);
        Assert.True(w.Muted);
        Assert.Equal(1, w.AdManager.GetAdCount(AdManager.E_AdType.Ins, AdManager.E_AdState.Show, false));
        Assert.Equal(1, w.AdManager.GetAdCount(AdManager.E_AdType.Ins, AdManager.E_AdState.Show, true));
        Assert.Equal(w.AdManager.AdCountText, w.World.Prefs.GetString("AdCount"));
        // A new player's first interstitial of the day, reported to each analytics service.
        Assert.Equal(new[] { "showIns1", "k2x7fq", "event_4" }, w.Events().Intersect(new[] { "showIns1", "k2x7fq", "event_4" }));

        w.CloseAtItsEnd(ad);
        Assert.False(w.AdManager.IsInterstitialShow);
        Assert.False(w.Muted);
        Assert.True(w.AdManager.AdTimeEnable);
        Assert.Empty(w.Engine.Failures);
    }

    [Fact]
    public void The_settings_guide_button_in_the_range_shows_the_guide()
    {
        using var w = new RangeTripWorld();
        GameManage.Instance!.GotoRange();
        w.RunUntilScene(GunScene.Range, E_Ui.Range);
        using var log = new LogCapture();

        w.Click(w.Windows.CurrentView!, "BtnSet");
        w.Settle();
        var settings = Assert.IsType<DialogSet>(w.TopDialog);
        w.Click(settings, "Bg/Btn_Guide");
        w.Settle();

        Assert.Equal(E_Ui.DlgGuide, w.TopDialog!.Ui);
        Assert.True(w.TopDialog.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error show Ui", StringComparison.Ordinal));
        w.Key(Key.Escape);
        w.Settle();
        Assert.Same(settings, w.TopDialog);
    }

    [Fact]
    public void Escape_on_the_video_card_skips_it_pays_nothing_and_reaches_nothing_behind()
    {
        using var w = new RangeTripWorld();
        var offer = w.Window<DialogVideo>();
        w.WatchTheRangeVideo();
        w.Host.RunSeconds(0.3f);

        w.Key(Key.Escape);
        Assert.False(w.Ads.Current.IsAlive(), "Escape closed the card");
        w.Host.RunSeconds(2f);

        Assert.Equal(GunScene.Main, w.Engine.SceneName);
        Assert.False(w.AdManager.IsVideoShow);
        Assert.Same(offer, w.TopDialog); // the offer stays for another try
        w.Key(Key.Escape); // and the next Escape is the game's again
        w.Settle();
        Assert.Null(w.TopDialog);
    }

    [Fact]
    public void An_interstitial_brought_by_an_Escape_is_not_skipped_by_that_same_Escape()
    {
        using var w = new RangeTripWorld(interstitials: true);
        w.Click(w.Windows.CurrentView!, "Btn_Weapon");
        Assert.True(w.Host.RunUntil(() => w.Windows.CurrentView is ViewWeapon { State: UiBase.E_State.Open }, 60 * 3), "the browser never opened");

        w.Key(Key.Escape); // the browser's back, which brings the "home" interstitial
        var ad = w.Ads.Current ?? throw new InvalidOperationException("going home brought no interstitial");
        Assert.Equal(AdScene.WeaponBackToMain, ad.Scene);
        w.Host.RunFrames(3);
        Assert.True(ad.IsAlive());
        Assert.True(w.AdManager.IsInterstitialShow);

        w.Key(Key.Escape); // a second Escape skips it
        w.Host.RunFrames(2);
        Assert.False(ad.IsAlive());
        Assert.False(w.AdManager.IsInterstitialShow);
    }
}
