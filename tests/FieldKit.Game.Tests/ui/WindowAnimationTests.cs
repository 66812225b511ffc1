using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

public sealed class WindowAnimationTests : IDisposable
{
    private readonly GameWorld mWorld = new();
    private readonly UiManage mManager;
    private readonly SceneObject mCanvas;

    public WindowAnimationTests()
    {
        var engine = mWorld.Engine;
        engine.CreateObject("Timer").AddComponent<Timer>();
        mCanvas = engine.CreateObject("Canvas");
        mCanvas.AddComponent<Canvas>();
        var main = engine.CreateObject("Main", mCanvas.Transform).AddComponent<UiView>();
        mManager = engine.CreateObject("UiManage").AddComponent<UiManage>();
        mManager.mUi = new UiBase[] { main };
        mWorld.Host.Step();
    }

    public void Dispose() => mWorld.Dispose();

    private T Add<T>(T window) where T : UiBase
    {
        mManager.mUi = mManager.mUi.Append(window).ToArray();
        return window;
    }

    // A dialog as the scene builds one: inactive until shown, with its dimming background and panel.
    private UiDialog SlidingDialog(float dimAlpha = 0.6f)
    {
        var o = new SceneObject("DlgVideo");
        o.SetActive(false);
        var dialog = o.AddComponent<UiDialog>();
        dialog.Ui = E_Ui.DlgVideo;
        dialog.AnimOpenType = E_UiAnimType.Tween;
        var dim = new SceneObject("Bg_Black");
        dim.AddComponent<Image>().Color = new Color(0, 0, 0, dimAlpha);
        dim.Transform.SetParent(o.Transform, false);
        new SceneObject("Bg").Transform.SetParent(o.Transform, false);
        var live = mWorld.Engine.Instantiate(o, mCanvas.Transform).GetComponent<UiDialog>()!;
        return Add(live);
    }

    private void Run(float seconds) => mWorld.Host.RunSeconds(seconds);

    [Fact]
    public void ADialogSlidesInFromTheLeftThenDims()
    {
        var dialog = SlidingDialog();

        mManager.Show(E_Ui.DlgVideo);
        var dim = dialog.BgBlack!; // found at the first showing
        Assert.Equal(UiBase.E_State.OpenAnim, dialog.State);
        Assert.Equal(-mWorld.Engine.Screen.ReferenceSize.X, dialog.Transform.LocalPosition.X);
        Assert.Equal(0f, dim.Color.A);
        Assert.True(Timer.IsPause); // paused from the first moment

        Run(0.21f);
        Assert.Equal(Vector3.Zero, dialog.Transform.LocalPosition);
        Assert.Equal(UiBase.E_State.OpenAnim, dialog.State);

        Run(0.11f);
        Assert.Equal(0.6f, dim.Color.A, 3);
        Assert.Equal(UiBase.E_State.Open, dialog.State);
    }

    [Fact]
    public void ADialogLosesItsDimmingAtOnceAndSlidesOutToTheRight()
    {
        var dialog = SlidingDialog();
        mManager.Show(E_Ui.DlgVideo);
        Run(0.4f);

        dialog.Close();
        Assert.Equal(0f, dialog.BgBlack!.Color.A);
        Assert.Equal(UiBase.E_State.CloseAnim, dialog.State);
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.False(Timer.IsPause); // un-paused as the close begins

        Run(0.21f);
        Assert.Equal(1920f, dialog.Transform.LocalPosition.X);
        Assert.Equal(UiBase.E_State.Close, dialog.State);
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ReopeningWhileSlidingOutComesBackIn()
    {
        var dialog = SlidingDialog();
        mManager.Show(E_Ui.DlgVideo);
        Run(0.4f);
        dialog.Close();
        Run(0.1f);

        mManager.Show(E_Ui.DlgVideo);
        Run(0.4f);

        Assert.Equal(UiBase.E_State.Open, dialog.State);
        Assert.Equal(Vector3.Zero, dialog.Transform.LocalPosition);
        Assert.True(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWindowWithClipsPlaysThemAndWaitsForTheirEndEvents()
    {
        var o = new SceneObject("Weapon");
        o.SetActive(false);
        var player = o.AddComponent<ClipPlayer>();
        var view = o.AddComponent<UiView>();
        view.Ui = E_Ui.Weapon;
        var curve = new ClipCurve("", ClipProperty.LocalPositionY, Curve.Linear(0f, 100f, 0.5f, 0f));
        view.AnimOpen = new AnimationClip("WeaponIn", 0.5f, WrapMode.Once, new[] { curve },
            new[] { new ClipEvent(0f, "OnCloseAnimEnd"), new ClipEvent(0.5f, "OnOpenAnimEnd") });
        var live = Add(mWorld.Engine.Instantiate(o, mCanvas.Transform).GetComponent<UiView>()!);

        mManager.Show(E_Ui.Weapon);
        Assert.Equal(UiBase.E_State.OpenAnim, live.State);
        Run(0.52f);
        Assert.Equal(UiBase.E_State.Open, live.State);

        // Without a close clip the open clip plays backwards, ending at its start event.
        mManager.Show(E_Ui.Main);
        Assert.Equal(UiBase.E_State.CloseAnim, live.State);
        Run(0.52f);
        Assert.Equal(UiBase.E_State.Close, live.State);
        Assert.Equal(E_Ui.Main, mManager.CurrentView!.Ui);
        Assert.Empty(mWorld.Engine.Failures);
    }

    [Fact]
    public void AWindowWithNoAnimationOpensAndClosesAtOnce()
    {
        var o = new SceneObject("Set");
        o.SetActive(false);
        o.AddComponent<UiDialog>().Ui = E_Ui.Set;
        var dialog = Add(mWorld.Engine.Instantiate(o, mCanvas.Transform).GetComponent<UiDialog>()!);

        mManager.Show(E_Ui.Set);
        Assert.Equal(UiBase.E_State.Open, dialog.State);
        dialog.Close();
        Assert.Equal(UiBase.E_State.Close, dialog.State);
    }
}
