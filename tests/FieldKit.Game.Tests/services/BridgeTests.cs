using FieldKit.Desktop;
using SDK;

namespace FieldKit.Game.Tests.Services;

public sealed class BridgeTests
{
    [Theory]
    [InlineData("1|6", 1, E_AdCallBack.Rewarded)]
    [InlineData(" 0 | 8 ", 0, E_AdCallBack.Close)]
    [InlineData("4|3|extra", 4, E_AdCallBack.StartPlay)]
    public void Ad_state_messages_reach_the_callback_of_their_ad_kind(string message, int type, E_AdCallBack code)
    {
        using var w = new ServicesWorld();
        var heard = new List<(int, E_AdCallBack)>();
        var sdk = SDKManager.GetInstance().MyAdSDK;
        sdk.ShowInterstitialAd(c => heard.Add((0, c)), "t");
        sdk.ShowRewardedVideoAd(c => heard.Add((1, c)), "t");
        sdk.ShowNativeAd("t", c => heard.Add((4, c)));
        w.Ads.Current!.Enabled = false; // the stand-in stays silent: the test speaks for the native side
        w.Step(2);
        w.Engine.Bridge.SendMessage("UACommunication", "OnAdStateChange", message);
        w.Step();
        Assert.Equal(new[] { (type, code) }, heard);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("1|")]
    [InlineData("x|6")]
    [InlineData("7|6")]
    [InlineData("")]
    public void Malformed_or_unknown_messages_do_nothing(string message)
    {
        using var w = new ServicesWorld();
        var heard = new List<E_AdCallBack>();
        SDKManager.GetInstance().MyAdSDK.ShowRewardedVideoAd(c => heard.Add(c), "t");
        w.Ads.Current!.Enabled = false;
        w.Engine.Bridge.SendMessage("UACommunication", "OnAdStateChange", message);
        w.Step();
        Assert.Empty(heard);
        Assert.Empty(w.Engine.Failures);
    }

    [Fact]
    public void An_interstitial_callback_is_dropped_after_its_close_and_a_rewarded_one_is_kept()
    {
        using var w = new ServicesWorld();
        var heard = new List<string>();
        var sdk = SDKManager.GetInstance().MyAdSDK;
        sdk.ShowInterstitialAd(c => heard.Add("ins " + c), "t");
        sdk.ShowRewardedVideoAd(c => heard.Add("rew " + c), "t");
        w.Ads.Current!.Enabled = false; // the stand-in stays silent: the test speaks for the native side
        w.Step(2);
        foreach (var m in new[] { "0|8", "0|3", "1|8", "1|3" }) w.Engine.Bridge.SendMessage("UACommunication", "OnAdStateChange", m);
        w.Step();
        Assert.Equal(new[] { "ins Close", "rew Close", "rew StartPlay" }, heard);
    }

    [Theory]
    [InlineData(true, "true")]
    [InlineData(false, "false")]
    public void The_market_answers_once_whether_its_page_opened(bool opens, string answer)
    {
        using var w = new ServicesWorld("""{ "marketUrl": "https://store.example.invalid/fieldkit" }""");
        w.Opener.Answer = opens;
        var heard = new List<string>();
        SDKManager.GetInstance().MyKelvaneUtil.GoToMarket(heard.Add);
        w.Step();
        w.Engine.Bridge.SendMessage("UACommunication", "GoToMarketCallBack", "true");
        w.Step();
        Assert.Equal(new[] { answer }, heard);
        Assert.Equal(new[] { "https://store.example.invalid/fieldkit" }, w.Opener.Opened);
    }

    [Fact]
    public void Switches_channel_and_logging_come_from_the_settings()
    {
        using var w = new ServicesWorld("""{ "channelName": "oppo", "switches": { "showMarket": false }, "nativeLog": true }""");
        var util = SDKManager.GetInstance().MyKelvaneUtil;
        Assert.False(util.SwitchState("showMarket"));
        Assert.True(util.SwitchState("other"));
        Assert.Equal(KelvaneUtilBase.Channel_Oppo, util.GetChannelName());
        Assert.True(util.IsLog());
    }

    [Theory]
    [InlineData("https://example.invalid/a b", true)]
    [InlineData("http://example.invalid/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    public void Only_web_addresses_go_to_the_system_opener(string address, bool web)
    {
        Assert.Equal(web, SystemWebOpener.IsWebAddress(address));
        if (!web) Assert.False(new SystemWebOpener().Open(address));
    }
}
