using FieldKit.Engine;
using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Services;

public sealed class AdManagerTests
{
    private const string NewRecord =
        """{"rew":{"day":{"reward":0,"show":0,"fail":0,"cancle":0},"total":{"reward":0,"show":0,"fail":0,"cancle":0}},"ins":{"day":{"show":0,"fail":0},"total":{"show":0,"fail":0}}}""";

    // The desktop's interstitials turned on, as a player trying their flow would.
    private const string Interstitials = """{ "interstitialReady": true }""";

    private static string Stored(ServicesWorld w) => w.World.Prefs.GetString("AdCount");

    private static void WatchToTheEnd(ServicesWorld w, Action reward)
    {
        w.Manager.WatchVideo(reward, AdScene.UnlockWeapon);
        w.Step(2);
        w.Host.RunSeconds(5.1f);
        w.Ads.Current!.Close();
        w.Step(2);
    }

    [Fact]
    public void The_first_run_stores_a_new_record_with_every_counter_at_zero_rewarded_before_interstitial()
    {
        using var w = new ServicesWorld();
        Assert.Equal(NewRecord, Stored(w));
    }

    [Fact]
    public void Two_videos_count_two_shows_pay_each_reward_once_and_mute_the_game_while_they_play()
    {
        using var w = new ServicesWorld();
        int paid = 0;
        w.Manager.WatchVideo(() => paid++, AdScene.UnlockWeapon);
        w.Step(2);
        Assert.True(w.Manager.IsVideoShow);
        Assert.True(w.Engine.GetSystem<AudioSystem>().Paused);
        w.Host.RunSeconds(5.1f);
        Assert.Equal(1, paid);
        Assert.False(w.Engine.GetSystem<AudioSystem>().Paused); // the video's end unmutes
        w.Ads.Current!.Close();
        w.Step(2);
        Assert.False(w.Manager.IsVideoShow);
        WatchToTheEnd(w, () => paid++);
        Assert.Equal(2, paid);
        Assert.Equal(2, w.Manager.GetAdCount(AdManager.E_AdType.Reward, AdManager.E_AdState.Show, true));
        Assert.Equal(
            """{"rew":{"day":{"reward":0,"show":2,"fail":0,"cancle":0},"total":{"reward":0,"show":2,"fail":0,"cancle":0}},"ins":{"day":{"show":0,"fail":0},"total":{"show":0,"fail":0}}}""",
            Stored(w));
    }

    [Fact]
    public void Closing_a_video_early_pays_nothing()
    {
        using var w = new ServicesWorld();
        int paid = 0;
        w.Manager.WatchVideo(() => paid++, AdScene.UnlockWeapon);
        w.Host.RunSeconds(2f);
        w.Ads.Current!.Close();
        w.Host.RunSeconds(6f);
        Assert.Equal(0, paid);
        Assert.False(w.Manager.IsVideoShow);
    }

    [Theory]
    [InlineData("1|3", "1|6", "1|6", "1|8")]      // reported twice
    [InlineData("1|3", "1|8", "1|6")]             // reported after the close
    public void A_reward_is_paid_once_whatever_order_the_native_side_reports_it(params string[] messages)
    {
        using var w = new ServicesWorld("""{ "rewardedSeconds": 1000 }""");
        int paid = 0;
        w.Manager.WatchVideo(() => paid++, AdScene.GoToRange);
        w.Ads.Current!.Enabled = false; // the stand-in says nothing more: the test speaks for the native side
        foreach (var m in messages) w.Engine.Bridge.SendMessage("UACommunication", "OnAdStateChange", m);
        w.Step(2);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_new_day_clears_the_day_counters_before_counting_its_first_show()
    {
        using var w = new ServicesWorld();
        w.Engine.Clock.Calendar.Set(new DateTime(2026, 3, 10, 23, 59, 0), TimeSpan.Zero);
        WatchToTheEnd(w, () => { });
        w.Host.RunSeconds(60f);
        WatchToTheEnd(w, () => { });
        Assert.Equal(1, w.Manager.GetAdCount(AdManager.E_AdType.Reward, AdManager.E_AdState.Show, true));
        Assert.Equal(2, w.Manager.GetAdCount(AdManager.E_AdType.Reward, AdManager.E_AdState.Show, false));

        // A start-up on a later day clears the day counters and stores the record at once.
        w.World.Restart();
        w.Engine.Clock.Calendar.Set(new DateTime(2026, 3, 13, 9, 0, 0), TimeSpan.Zero);
        w.Engine.CreateObject("AdManager").AddComponent<AdManager>();
        w.Step();
        Assert.Equal(
            """{"rew":{"day":{"reward":0,"show":0,"fail":0,"cancle":0},"total":{"reward":0,"show":2,"fail":0,"cancle":0}},"ins":{"day":{"show":0,"fail":0},"total":{"show":0,"fail":0}}}""",
            Stored(w));
    }

    [Fact]
    public void The_idle_interstitial_waits_for_30_untouched_seconds_and_never_comes_while_a_finger_is_held()
    {
        using var w = new ServicesWorld(Interstitials);
        w.Manager.GameStart = true;
        w.Host.Input.PointerDown(1, new System.Numerics.Vector2(500, 500));
        w.Host.RunSeconds(60f);
        Assert.Null(w.Ads.Current);
        w.Host.Input.PointerUp(1);
        w.Host.RunSeconds(29.5f);
        Assert.Null(w.Ads.Current);
        w.Host.RunSeconds(1.5f);
        var ad = Assert.IsType<FieldKit.Desktop.SimulatedAd>(w.Ads.Current);
        Assert.Equal(AdScene.NoOperate, ad.Scene);
        w.Step(2);
        Assert.True(w.Manager.IsInterstitialShow);
        Assert.Equal(1, w.Manager.GetAdCount(AdManager.E_AdType.Ins, AdManager.E_AdState.Show, false));
    }

    [Theory]
    [InlineData("shipped", false)]
    [InlineData("{}", false)]
    [InlineData(Interstitials, true)]
    public void On_the_desktop_interstitials_are_not_ready_unless_a_setting_turns_them_on_and_videos_stay(string desktop, bool shows)
    {
        if (desktop == "shipped") desktop = System.Text.Json.Nodes.JsonNode.Parse(GameWorld.RepositoryText("settings.json"))!["desktop"]!.ToJsonString();
        using var w = new ServicesWorld(desktop);
        using var log = new LogCapture();
        Assert.True(w.Manager.IsRewardReady(AdScene.UnlockWeapon));
        w.Manager.ShowInterstitial(AdScene.Set);
        Assert.Equal(shows, w.Ads.Current != null);
        Assert.Equal(!shows, log.Lines.Contains("AdDebug ShowInterstitial not ready:setting"));
    }

    [Fact]
    public void With_no_ad_ready_the_idle_check_asks_every_30_seconds_and_logs_it()
    {
        using var w = new ServicesWorld("""{ "interstitialReady": false }""");
        using var log = new LogCapture();
        w.Manager.GameStart = true;
        w.Host.RunSeconds(61f);
        Assert.Equal(2, log.Lines.Count(l => l == "AdDebug ShowInterstitial not ready:noaction"));
    }

    [Fact]
    public void A_damaged_record_is_logged_and_replaced_by_a_new_one()
    {
        using var w = new ServicesWorld();
        w.World.Prefs.SetString("AdCount", "{not json");
        w.World.Restart();
        using var log = new LogCapture();
        w.Engine.CreateObject("AdManager").AddComponent<AdManager>();
        w.Step();
        Assert.Equal(NewRecord, w.World.Prefs.GetString("AdCount"));
        Assert.Contains(log.Lines, l => l.Contains("AdCount"));
    }

    [Fact]
    public void Counters_of_kinds_without_a_record_read_zero()
    {
        using var w = new ServicesWorld();
        Assert.Equal(0, w.Manager.GetAdCount(AdManager.E_AdType.Banner, AdManager.E_AdState.Show, false));
        w.Manager.SetAdCount(AdManager.E_AdType.Splash, AdManager.E_AdState.Show, 5, true);
        Assert.Equal(NewRecord, w.Manager.AdCountText);
    }
}
