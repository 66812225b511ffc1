using FieldKit.Engine;
using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Ui;

public sealed class DialogTests
{
    private static T Show<T>(MainStage stage, E_Ui ui) where T : UiDialog
    {
        var dialog = (T)stage.Manager!.Show(ui)!;
        stage.Settle();
        return dialog;
    }

    [Fact]
    public void ARangeOfferWithoutAnActionEntersTheRangeOnceTheVideoPaysOut()
    {
        using var stage = new MainStage();
        stage.Click(stage.Main, "Btn_Range");
        stage.Settle();
        var offer = stage.Window<DialogVideo>();

        stage.PressKey(Key.Enter); // 观看视频
        Assert.Same(offer, stage.Manager!.OpenDialogs[^1]); // open while the video plays
        stage.WatchAd();

        Assert.True(stage.Host.RunUntil(() => UiManage.Instance?.CurrentView?.Ui == E_Ui.Range, 30), "the range never opened");
        Assert.False(Timer.IsPause); // the offer's pause went with it
        Assert.Empty(stage.Engine.Failures);
    }

    [Fact]
    public void AMagazineOfferWithoutAnActionOnlyCloses()
    {
        using var stage = new MainStage();
        var offer = Show<DialogVideo>(stage, E_Ui.DlgVideo);
        offer.Init(AdScene.Rd_ReloadClip, null);
        Assert.Equal(("补充子弹", "观看视频补满子弹"), (offer.Title!.Value, offer.Context!.Value));

        stage.Click(offer, "Bg/Btn_Watch");
        stage.WatchAd();
        stage.Settle();

        Assert.Empty(stage.Manager!.OpenDialogs);
        Assert.False(offer.SceneObject.ActiveSelf);
        Assert.Same(stage.Main, stage.Manager.CurrentView);
        Assert.False(Timer.IsPause);
    }

    [Fact]
    public void AnOfferWithNoVideoReadyStaysOpenAndDoesNothing()
    {
        using var stage = new MainStage(videos: false);
        bool paid = false;
        var offer = Show<DialogVideo>(stage, E_Ui.DlgVideo);
        offer.Init("anything", () => paid = true);
        Assert.Equal(("", ""), (offer.Title!.Value, offer.Context!.Value));

        stage.Click(offer, "Bg/Btn_Watch");

        Assert.Null(stage.Ads.Current);
        Assert.False(paid);
        Assert.Equal(new UiDialog[] { offer }, stage.Manager!.OpenDialogs);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheRatingIsRecordedOnlyWhenTheMarketOpened(bool opens, bool recorded)
    {
        using var stage = new MainStage();
        stage.Opener.Answer = opens;
        var star = Show<DialogStar>(stage, E_Ui.DlgStar);

        stage.Click(star, "Bg/Btn_Star");
        stage.Host.RunFrames(2); // the market's answer comes back as a message

        Assert.Equal(new[] { "https://maker.invalid/store" }, stage.Opener.Opened);
        Assert.Equal(recorded, UserInfo.Instance.IsStared);
        Assert.Equal(recorded ? "True" : "", stage.World.Prefs.GetString("IsStared", ""));
        Assert.True(star.SceneObject.ActiveSelf); // rating leaves the prompt up; its × closes it
    }

    [Fact]
    public void TheWaitClosesAfterItsGameSecondsAndCallsBack()
    {
        using var stage = new MainStage();
        int calls = 0;
        var wait = Show<DialogWait>(stage, E_Ui.DlgWait);

        wait.Show(2f, () => calls++);
        stage.Host.RunSeconds(1f);
        Assert.Equal("1", wait.mTextCount!.Value);
        Assert.True(wait.SceneObject.ActiveSelf); // its own pause does not hold the wait
        stage.Host.RunSeconds(1.1f);

        Assert.Equal(1, calls);
        Assert.Empty(stage.Manager!.OpenDialogs);
        Assert.False(Timer.IsPause);
    }

    [Fact]
    public void AWaitClosedEarlyIsCalledOffAndAFreshWaitKeepsItsOwnTime()
    {
        using var stage = new MainStage();
        var calls = new List<string>();
        var wait = Show<DialogWait>(stage, E_Ui.DlgWait);
        wait.Show(1f, () => calls.Add("first"));
        stage.Host.RunSeconds(0.5f);

        stage.PressKey(Key.Escape);
        stage.Settle();
        wait = Show<DialogWait>(stage, E_Ui.DlgWait);
        wait.Show(1f, () => calls.Add("second"));
        stage.Host.RunSeconds(0.7f);
        Assert.Empty(calls); // the first wait's time is up, but it was called off
        Assert.True(wait.SceneObject.ActiveSelf);
        stage.Host.RunSeconds(0.5f);

        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void AboutShowsTheVersionAndItsLinksOpenThePolicyPages()
    {
        using var stage = new MainStage();
        var about = Show<DialogAbout>(stage, E_Ui.DlgAbout);
        stage.Host.Step();

        Assert.Equal("版本 " + stage.Engine.Application.Version, about.TextVersion!.Value);
        stage.Click(about, "Bg/Link_Privacy");
        stage.Click(about, "Bg/Link_Policy");

        Assert.Equal(new[] { "https://maker.invalid/privacy", "https://maker.invalid/agreement" }, stage.Opener.Opened);
    }

    [Fact]
    public void PrivacyAgreeClosesAndGoesOnExitQuitsAndTheLinkNamesTheMakersPage()
    {
        using var stage = new MainStage();
        using var log = new LogCapture();
        var privacy = Show<DialogPrivacy>(stage, E_Ui.DlgPrivacy);
        bool agreed = false;
        privacy.OnAgree = () => agreed = privacy.State is UiBase.E_State.CloseAnim or UiBase.E_State.Close;

        stage.Click(privacy, "Bg/Link_Privacy");
        Assert.Contains("超链接信息：https://maker.invalid/service/vostra/privacy.html", log.Lines);
        stage.Click(privacy, "Bg/Btn_Exit");
        Assert.True(stage.Engine.Application.QuitRequested);
        stage.Click(privacy, "Bg/Btn_Agree");

        Assert.True(agreed); // after the dialog began to close
        stage.Settle();
        Assert.Empty(stage.Manager!.OpenDialogs);
    }

    [Fact]
    public void LeavingTheRangeGoesBackToTheBenchWithTheRatingPrompt()
    {
        using var stage = new MainStage();
        GameManage.Instance!.GotoRange();
        Assert.True(stage.Host.RunUntil(() => UiManage.Instance?.CurrentView?.Ui == E_Ui.Range, 30));
        var leave = (EnterBack)UiManage.Instance!.Show(E_Ui.EnterBack)!;
        stage.Settle();

        stage.Click(leave, "Bg/Btn_Cancel");
        stage.Settle();
        Assert.Empty(UiManage.Instance.OpenDialogs);
        Assert.Equal(E_Ui.Range, UiManage.Instance.CurrentView!.Ui);

        UiManage.Instance.Show(E_Ui.EnterBack);
        stage.Settle();
        stage.PressKey(Key.Enter); // 确定
        // The main scene loads with the home screen, the bench opens over it, and the rating prompt over that.
        Assert.True(stage.Host.RunUntil(() => UiManage.Instance?.CurrentView?.Ui == E_Ui.Game, 60), "the bench never came back");

        Assert.Equal(E_Ui.DlgStar, UiManage.Instance!.OpenDialogs[^1].Ui);
        Assert.Empty(stage.Engine.Failures);
    }

    [Fact]
    public void TipsHideUnderDialogsAndComeBackWhenTheLastOneCloses()
    {
        using var stage = new MainStage();
        // A new player's home screen puts up the guide's main page.
        var tips = Assert.IsType<TipsGuide>(Assert.Single(stage.Manager!.OpenTips));
        Assert.True(tips.SceneObject.ActiveSelf);
        Assert.Equal(GuideType.Main, tips.CurPage);

        stage.Click(stage.Main, "Btn_Set");
        stage.Settle();
        stage.Manager.Show(E_Ui.Share);
        stage.Settle();
        Assert.False(tips.SceneObject.ActiveSelf);

        stage.PressKey(Key.Escape); // closes the share dialog, the top one
        stage.Settle();
        Assert.Equal(E_Ui.Set, stage.Manager.OpenDialogs[^1].Ui);
        Assert.False(tips.SceneObject.ActiveSelf);

        stage.Click(stage.Window<DialogSet>(), "Bg/Btn_Close");
        stage.Settle();
        Assert.True(tips.SceneObject.ActiveSelf);
        Assert.Single(stage.Manager.OpenTips);
    }

    [Fact]
    public void TipsAskedForUnderADialogWaitHiddenUntilItCloses()
    {
        using var stage = new MainStage();
        var tips = (TipsGuide)stage.Manager!.OpenTips[0];
        stage.Manager.Show(E_Ui.Main); // a view closes the tips
        Assert.Empty(stage.Manager.OpenTips);
        var star = Show<DialogStar>(stage, E_Ui.DlgStar);

        stage.Manager.Show(E_Ui.TipsGuid);
        stage.Host.Step();
        Assert.False(tips.SceneObject.ActiveSelf);

        stage.Click(star, "Bg/Btn_Close");
        Assert.True(tips.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ADialogShownTwiceIsOneDialogAndOneCloseLetsTheGameRun()
    {
        using var stage = new MainStage();
        var heard = new List<string>();
        EventDispatcher.RegEvent(E_EventKey.GamePause, (_, o) => { heard.Add($"{o[0]}:{o[1]}"); return null; });

        stage.Click(stage.Main, "Btn_Set");
        stage.Settle();
        stage.PressKey(Key.S); // covered by the dialog: the home screen's shortcut does nothing
        stage.Manager!.Show(E_Ui.Set); // the settings asked for again while open
        stage.Settle();
        Assert.Single(stage.Manager.OpenDialogs);

        stage.Click(stage.Window<DialogSet>(), "Bg/Btn_Close");

        Assert.Equal(new[] { "Set:True", "Set:False" }, heard);
        Assert.False(Timer.IsPause);
    }

    [Fact]
    public void TheNewestDialogDrawsOverTheOthersWhateverTheSceneOrder()
    {
        using var stage = new MainStage();
        var about = Show<DialogAbout>(stage, E_Ui.DlgAbout);
        var set = Show<DialogSet>(stage, E_Ui.Set);

        Assert.True(set.Transform.GetSiblingIndex() > about.Transform.GetSiblingIndex());
        // A click at the settings' close button reaches it, not the dialog beneath.
        stage.Click(set, "Bg/Btn_Close");
        stage.Settle();
        Assert.Equal(new UiDialog[] { about }, stage.Manager!.OpenDialogs);
    }
}
