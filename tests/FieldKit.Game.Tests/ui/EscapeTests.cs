using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

/// <summary>A view that counts the Escapes it is given.</summary>
public sealed class EscapeView : UiView, IUiEscape
{
    public int Escapes;

    public void OnEscape() => Escapes++;
}

/// <summary>A dialog whose close button runs a handler of its own before closing.</summary>
public sealed class CountingDialog : UiDialog
{
    public int CloseClicks;

    public void OnClickClose()
    {
        CloseClicks++;
        Close();
    }
}

public sealed class EscapeTests : IDisposable
{
    private readonly GameWorld mWorld = new();
    private readonly UiManage mManager;
    private readonly EscapeView mMain;
    private readonly CountingDialog mSet;
    private readonly UiDialog mPlain;

    public EscapeTests()
    {
        var engine = mWorld.Engine;
        engine.CreateObject("Timer").AddComponent<Timer>();
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        mMain = Window<EscapeView>(canvas, E_Ui.Main);
        mSet = Window<CountingDialog>(canvas, E_Ui.Set);
        var close = engine.CreateObject(UiManage.CloseButtonName, engine.CreateObject("Bg", mSet.Transform).Transform);
        close.AddComponent<Button>().OnClick.Bindings.Add(new Binding { Target = mSet, Method = nameof(CountingDialog.OnClickClose) });
        mPlain = Window<UiDialog>(canvas, E_Ui.DlgWait);
        mManager = engine.CreateObject("UiManage").AddComponent<UiManage>();
        mManager.mUi = new UiBase[] { mMain, mSet, mPlain };
        mWorld.Host.Step();
    }

    public void Dispose() => mWorld.Dispose();

    private static T Window<T>(SceneObject canvas, E_Ui ui) where T : UiBase, new()
    {
        var window = canvas.Engine!.CreateObject(ui.ToString(), canvas.Transform).AddComponent<T>();
        window.Ui = ui;
        return window;
    }

    private void PressEscape()
    {
        mWorld.Host.Input.SetKey(Key.Escape, true);
        mWorld.Host.Step();
        mWorld.Host.Input.SetKey(Key.Escape, false);
        mWorld.Host.Step();
    }

    [Fact]
    public void EscapeClosesOnlyTheTopDialogThroughItsCloseButton()
    {
        mManager.Show(E_Ui.DlgWait);
        mManager.Show(E_Ui.Set);

        PressEscape();

        Assert.Equal(1, mSet.CloseClicks);
        Assert.Equal(new[] { mPlain }, mManager.OpenDialogs);
        Assert.True(Timer.IsPause);
        Assert.Equal(0, mMain.Escapes);
    }

    [Fact]
    public void ADialogWithoutACloseButtonClosesItselfAndTheViewHearsTheNextEscape()
    {
        mManager.Show(E_Ui.DlgWait);

        PressEscape();
        Assert.Empty(mManager.OpenDialogs);
        Assert.False(mPlain.SceneObject.ActiveSelf);
        Assert.False(Timer.IsPause);
        Assert.Equal(0, mMain.Escapes);

        PressEscape();
        Assert.Equal(1, mMain.Escapes);
    }

    [Fact]
    public void AManagerGoneWithItsSceneHearsNoMoreEscapes()
    {
        mWorld.Engine.Destroy(mManager.SceneObject);
        mWorld.Host.Step();

        PressEscape();

        Assert.Equal(0, mMain.Escapes);
        Assert.Empty(mWorld.Engine.Failures);
    }
}
