using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Ui;

public sealed class TipsGuideTests : IDisposable
{
    // A point of the screen with no control and no hint bubble on it.
    private static readonly Vector2 Empty = new(960f, 420f);

    private readonly BenchWorld bench = new();

    public void Dispose()
    {
        bench.AssertNoFailures();
        bench.Dispose();
    }

    private SceneObject Page(string name) => bench.Guide.SceneObject.Find(name)!;

    private void Tap(Vector2 at)
    {
        bench.Input.PointerDown(30, at);
        bench.Host.Step();
        bench.Input.PointerUp(30);
        bench.Host.Step();
    }

    [Fact]
    public void Taps_step_through_the_three_hints_and_the_fourth_stores_the_page_and_hides_the_guide()
    {
        bench.OpenBench();
        var page = Page("Operatre");
        var shown = new List<List<string>>();

        for (int tap = 0; tap < 3; tap++)
        {
            shown.Add(BenchWorld.ActiveChildren(page));
            Tap(Empty);
        }

        Assert.Equal([["1", "BgClick"], ["2", "BgClick"], ["3", "BgClick"]], shown);
        Assert.Equal("""{"Game":4}""", bench.World.Prefs.GetString("Guide"));
        Assert.Empty(bench.Windows.OpenTips);
        Assert.False(bench.Guide.SceneObject.ActiveSelf);
        Assert.False(UserInfo.Instance.HasGuide(GuideType.Game));
        Assert.True(UserInfo.Instance.HasGuide(GuideType.Range));
    }

    [Fact]
    public void A_tap_on_a_control_under_the_guide_works_the_control_and_steps_the_guide()
    {
        bench.OpenBench();

        bench.Click(bench.Button("BtnHelp"));

        Assert.Same(bench.Part("Magazine"), bench.View.PartHelp);
        Assert.Equal(2, bench.Guide.Step);
    }

    [Fact]
    public void The_tap_that_finishes_the_page_still_works_the_control_under_it()
    {
        bench.OpenBench();
        Tap(Empty);
        Tap(Empty);

        bench.Click(bench.Button("BtnHelp"));

        Assert.Equal("""{"Game":4}""", bench.World.Prefs.GetString("Guide"));
        Assert.Empty(bench.Windows.OpenTips);
        Assert.Same(bench.Part("Magazine"), bench.View.PartHelp);
    }

    [Fact]
    public void The_stored_guide_keeps_the_other_pages_it_already_had()
    {
        bench.World.Prefs.SetString("Guide", """{"Range":4}""");
        bench.OpenBench();

        for (int tap = 0; tap < 3; tap++) Tap(Empty);

        Assert.Equal("""{"Range":4,"Game":4}""", bench.World.Prefs.GetString("Guide"));
    }

    [Theory]
    [InlineData("ange", 2, "Range", new[] { "2", "BgClick" })]
    [InlineData("Game", 3, "Operatre", new[] { "3", "BgClick" })]
    [InlineData("Main", -1, "Main", new[] { "1" })] // below step 1 the page shows as it was made
    [InlineData("Weapon", -1, "Weapon", new[] { "1" })]
    public void A_page_is_the_one_whose_key_ends_with_the_name_asked_and_shows_its_step(string asked, int step, string root, string[] children)
    {
        bench.Windows.Show(E_Ui.TipsGuid);

        bench.Guide.ShowPage(asked, step);

        foreach (var name in new[] { "Main", "Weapon", "Operatre", "Range" }) Assert.Equal(name == root, Page(name).ActiveSelf);
        Assert.Equal(children.Order(StringComparer.Ordinal), BenchWorld.ActiveChildren(Page(root)));
    }

    [Fact]
    public void The_step_is_one_count_for_the_whole_window()
    {
        bench.Windows.Show(E_Ui.TipsGuid);
        bench.Guide.ShowPage(GuideType.Range, 2);

        bench.Guide.ShowPage(GuideType.Main, -1);
        bench.Guide.OnClick();

        Assert.Equal(3, bench.Guide.Step); // the main page's tap went on from the range page's step
        Assert.Equal(["BgClick"], BenchWorld.ActiveChildren(Page("Main")));
    }
}
