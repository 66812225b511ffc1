using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

/// <summary>The paged how-to-play dialog, opened from the settings over the bench.</summary>
public sealed class DlgGuideTests : IDisposable
{
    private readonly BenchWorld bench = new(guide: """{"Game":4}""");
    private readonly SceneObject mGuide;
    private readonly PageView mPages;

    public DlgGuideTests()
    {
        bench.OpenBench();
        bench.Click(bench.Button("BtnSet"));
        bench.Host.RunSeconds(0.4f);
        var set = bench.Engine.FindPath("Canvas/DialogSet")!;
        bench.Click(set.Find("Bg/Btn_Guide")!.GetComponent<Button>()!);
        bench.Host.RunSeconds(0.5f);
        mGuide = bench.Engine.FindPath("Canvas/DlgGuide")!;
        mPages = mGuide.Find("Bg/Pages")!.GetComponent<PageView>()!;
    }

    public void Dispose()
    {
        bench.AssertNoFailures();
        bench.Dispose();
    }

    private Button Control(string path) => mGuide.Find(path)!.GetComponent<Button>()!;

    private string Tip => mGuide.Find("Bg/Tip")!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_settings_guide_button_opens_the_first_page_over_the_settings()
    {
        Assert.Equal([E_Ui.Set, E_Ui.DlgGuide], bench.Windows.OpenDialogs.Select(d => d.Ui));
        Assert.True(mGuide.Transform.GetSiblingIndex() > bench.Engine.FindPath("Canvas/DialogSet")!.Transform.GetSiblingIndex());
        Assert.Equal((1, 6), (mPages.SelectPage, mPages.TotalPage));
        Assert.Equal("1 / 6  拖出零件", Tip);
        Assert.False(Control("Bg/Btn_Pre").Interactable);
    }

    [Fact]
    public void The_arrows_and_their_keys_turn_the_pages_and_stop_at_the_last()
    {
        bench.Click(Control("Bg/Btn_Next"));
        Assert.Equal((2, "2 / 6  装回零件"), (mPages.SelectPage, Tip));

        for (int i = 0; i < 6; i++) bench.Key(Key.Right);
        Assert.Equal((6, "6 / 6  3D 视角"), (mPages.SelectPage, Tip));
        Assert.False(Control("Bg/Btn_Next").Interactable);

        bench.Key(Key.Left);
        Assert.Equal(5, mPages.SelectPage);
        bench.Host.RunSeconds(2f);
        var content = mGuide.Find("Bg/Pages/Content")!;
        Assert.Equal(mPages.TargetHorizontalPosition, content.Transform.LocalPosition.X, 1f);
    }

    [Fact]
    public void Escape_closes_the_guide_first_and_then_the_settings_beneath()
    {
        bench.Key(Key.Escape);
        bench.Host.RunSeconds(0.4f);
        Assert.Equal([E_Ui.Set], bench.Windows.OpenDialogs.Select(d => d.Ui));
        Assert.False(mGuide.ActiveSelf);

        bench.Key(Key.Escape);
        bench.Host.RunSeconds(0.4f);
        Assert.Empty(bench.Windows.OpenDialogs);
        Assert.False(Timer.IsPause);
        Assert.Same(bench.View, bench.Windows.CurrentView);
    }
}
