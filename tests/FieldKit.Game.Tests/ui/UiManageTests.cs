using FieldKit.Engine;
using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Ui;

/// <summary>A view that fades out before it closes: the test ends the fade.</summary>
public sealed class FadingView : UiView
{
    public override bool PlayCloseAnim() => true;
}

public sealed class UiManageTests : IDisposable
{
    private readonly GameWorld mWorld = new();
    private readonly UiManage mManager;
    private readonly UiView mMain;
    private readonly FadingView mGame;
    private readonly UiView mWeapon;
    private readonly UiDialog mSet;
    private readonly UiDialog mVideo;
    private readonly UiTips mGuide;
    private readonly List<string> mPauses = new();

    public UiManageTests()
    {
        var engine = mWorld.Engine;
        var timer = engine.CreateObject("Timer").AddComponent<Timer>();
        var canvas = engine.CreateObject("Canvas");
        mMain = Window<UiView>(canvas, E_Ui.Main);
        mGame = Window<FadingView>(canvas, E_Ui.Game);
        mWeapon = Window<UiView>(canvas, E_Ui.Weapon);
        mSet = Window<UiDialog>(canvas, E_Ui.Set);
        mVideo = Window<UiDialog>(canvas, E_Ui.DlgVideo);
        mGuide = Window<UiTips>(canvas, E_Ui.TipsGuid);
        mManager = engine.CreateObject("UiManage").AddComponent<UiManage>();
        mManager.mUi = new UiBase[] { mMain, mGame, mWeapon, mSet, mVideo, mGuide };
        EventDispatcher.RegEvent(E_EventKey.GamePause, (_, o) => { mPauses.Add($"{o[0]}:{o[1]}"); return null; });
        mWorld.Host.Step();
        timer.SceneObject.SetActive(true);
    }

    public void Dispose() => mWorld.Dispose();

    private static T Window<T>(SceneObject canvas, E_Ui ui) where T : UiBase, new()
    {
        var o = canvas.Engine!.CreateObject(ui.ToString(), canvas.Transform);
        var window = o.AddComponent<T>();
        window.Ui = ui;
        return window;
    }

    [Fact]
    public void TheSceneOpensWithItsDefaultWindowAlone()
    {
        Assert.Same(mMain, mManager.CurrentView);
        Assert.Equal(UiBase.E_State.Open, mMain.State);
        Assert.All(new UiBase[] { mGame, mWeapon, mSet, mVideo, mGuide }, w => Assert.False(w.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AViewWithoutAnimationIsReplacedWithinTheCall()
    {
        var shown = mManager.Show(E_Ui.Weapon);

        Assert.Same(mWeapon, shown);
        Assert.False(mMain.SceneObject.ActiveSelf);
        Assert.Equal(UiBase.E_State.Close, mMain.State);
    }

    [Fact]
    public void AViewWithACloseAnimationIsReplacedWhenItEnds()
    {
        mManager.Show(E_Ui.Game);

        var shown = mManager.Show(E_Ui.Weapon);

        Assert.Same(mGame, shown);
        Assert.Equal(UiBase.E_State.CloseAnim, mGame.State);
        mGame.OnCloseAnimEnd();
        Assert.Same(mWeapon, mManager.CurrentView);
        Assert.False(mGame.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnlyTheLastViewAskedForWhileOneClosesOpens()
    {
        mManager.Show(E_Ui.Game);
        mManager.Show(E_Ui.Weapon);
        mManager.Show(E_Ui.Main);

        mGame.OnCloseAnimEnd();
        mGame.OnCloseAnimEnd(); // a late end is ignored

        Assert.Same(mMain, mManager.CurrentView);
        Assert.False(mWeapon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShowingTheCurrentViewClosesTheTipsAndDoesNothingMore()
    {
        mManager.Show(E_Ui.TipsGuid);

        Assert.Null(mManager.Show(E_Ui.Main));

        Assert.Empty(mManager.OpenTips);
        Assert.False(mGuide.SceneObject.ActiveSelf);
        Assert.Equal(UiBase.E_State.Open, mMain.State);
    }

    [Fact]
    public void ADialogHidesTheTipsUntilTheLastDialogCloses()
    {
        mManager.Show(E_Ui.TipsGuid);
        mManager.Show(E_Ui.Set);
        mManager.Show(E_Ui.DlgVideo);
        Assert.False(mGuide.SceneObject.ActiveSelf);
        Assert.Single(mManager.OpenTips); // hidden, not closed

        mManager.Hide(mSet);
        Assert.False(mGuide.SceneObject.ActiveSelf);

        mManager.Hide(mVideo);
        Assert.True(mGuide.SceneObject.ActiveSelf);
        Assert.Equal(UiBase.E_State.Open, mGuide.State);
    }

    [Fact]
    public void DialogsPauseTheGameUnderTheirNames()
    {
        mManager.Show(E_Ui.DlgVideo);
        Assert.True(Timer.IsPause);
        Assert.Equal(new[] { "DlgVideo:True" }, mPauses);

        mManager.Hide(mVideo);
        Assert.False(Timer.IsPause);
        // Closing through the manager sends the un-pause twice; the count stays at zero.
        Assert.Equal(new[] { "DlgVideo:True", "DlgVideo:False", "DlgVideo:False" }, mPauses);
    }

    [Fact]
    public void ADialogClosingItselfLeavesTheListAndUnpausesOnce()
    {
        mManager.Show(E_Ui.Set);

        mSet.Close();
        mSet.Close();

        Assert.Empty(mManager.OpenDialogs);
        Assert.False(mSet.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "Set:True", "Set:False" }, mPauses);
        Assert.False(Timer.IsPause);
    }

    [Fact]
    public void AUniqueDialogShownAgainMovesToTheEndAndHoldsThePauseOnce()
    {
        mManager.Show(E_Ui.Set);
        mManager.Show(E_Ui.DlgVideo);

        var again = mManager.Show(E_Ui.Set);

        Assert.Same(mSet, again);
        Assert.Equal(new UiDialog[] { mVideo, mSet }, mManager.OpenDialogs);
        Assert.Equal(UiBase.E_State.Open, mSet.State);
        mVideo.Close();
        mSet.Close(); // its own close button: one un-pause must be enough
        Assert.False(Timer.IsPause);
    }

    [Fact]
    public void TwoCopiesOfADialogHoldThePauseUntilBothClose()
    {
        mVideo.IsUnique = false;
        var first = (UiDialog)mManager.Show(E_Ui.DlgVideo)!;
        var second = (UiDialog)mManager.Show(E_Ui.DlgVideo)!;

        first.Close();
        Assert.True(Timer.IsPause);
        second.Close();
        Assert.False(Timer.IsPause);
    }

    [Fact]
    public void ANonUniqueWindowShownAgainOpensACopy()
    {
        mVideo.IsUnique = false;
        mManager.Show(E_Ui.TipsGuid);

        var first = mManager.Show(E_Ui.DlgVideo);
        var second = mManager.Show(E_Ui.DlgVideo);
        var tipsCopy = mManager.Show(E_Ui.TipsGuid);

        Assert.Same(mVideo, first);
        Assert.NotSame(mVideo, second);
        Assert.Equal(E_Ui.DlgVideo, second!.Ui);
        Assert.Equal(2, mManager.OpenDialogs.Count);
        Assert.NotSame(mGuide, tipsCopy);
        Assert.Equal(2, mManager.OpenTips.Count);
    }

    [Fact]
    public void HidingAViewDoesNothing()
    {
        mManager.Hide(mMain);

        Assert.Same(mMain, mManager.CurrentView);
        Assert.True(mMain.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWindowTheSceneLacksIsLogged()
    {
        using var log = new LogCapture();

        Assert.Null(mManager.Show(E_Ui.Count));
        Assert.Null(mManager.Show((UiBase?)null));
        mManager.Hide(null);

        Assert.Equal(new[] { "error show Ui :Count", "error show Ui :", "error show Ui" }, log.Lines);
    }

    [Fact]
    public void OpenAndCloseListenersRunEveryTime()
    {
        var heard = new List<string>();
        mSet.Action_OnOpen = () => heard.Add("open");
        mSet.Action_OnClose = () => heard.Add("close");

        mManager.Show(E_Ui.Set);
        mManager.Hide(mSet);
        mManager.Show(E_Ui.Set);

        Assert.Equal(new[] { "open", "close", "open" }, heard);
    }

    [Fact]
    public void TheOneShotOverrideOpensInsteadOfTheDefaultOnce()
    {
        UiManage.UiToShow = E_Ui.Weapon;
        var other = mWorld.Engine.CreateObject("UiManage2");
        mManager.SceneObject.SetActive(false);
        mWorld.Engine.Destroy(mManager);
        var second = other.AddComponent<UiManage>();
        second.mUi = mManager.mUi;

        mWorld.Host.Step();

        Assert.Same(mWeapon, second.CurrentView);
        Assert.Equal(E_Ui.Default, UiManage.UiToShow);
    }

    [Fact]
    public void GunPreviewRequestsGoOutAsEvents()
    {
        var heard = new List<string>();
        EventDispatcher.RegEvent(E_EventKey.ShowUiWeapon, (_, o) => { heard.Add("show " + o[0]); return null; });
        EventDispatcher.RegEvent(E_EventKey.HideUiWeapon, (_, o) => { heard.Add("hide " + o.Length); return null; });
        EventDispatcher.RegEvent(E_EventKey.ShowGunViewForUI, (_, o) => { heard.Add("stage " + o[0]); return null; });

        mManager.ShowUiWeapon(true, "AK47");
        mManager.ShowUiWeapon(false, "AK47");
        mManager.ShowGunViewForUi(true);

        Assert.Equal(new[] { "show AK47", "hide 0", "stage True" }, heard);
    }
}
