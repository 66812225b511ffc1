using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

public sealed class PageViewTests : IDisposable
{
    private const float PageWidth = 800f;
    private static readonly Vector2 ViewCentre = new(960, 540);

    private readonly GameWorld mWorld = new();
    private readonly UiKit mUi;
    private readonly RectTransform mContent;
    private readonly Toggle[] mToggles = new Toggle[3];
    private readonly Button mPre;
    private readonly Button mNext;
    private readonly Text mTip;
    private readonly PageView mPages;
    private readonly ScrollRect mScroll;

    // An 800 × 400 view in the middle of the screen with three pages, three page toggles, a caption and two buttons.
    public PageViewTests()
    {
        mUi = new UiKit(mWorld.Host);
        var view = mUi.Rect("Guide", new Vector2(560, 340), new Vector2(PageWidth, 400));
        view.SceneObject.SetActive(false);
        mUi.Add<Image>(view);
        mUi.Add<RectMask>(view);
        mContent = mUi.Rect("Content", Vector2.Zero, new Vector2(0, 0), view.Transform,
            anchorMin: new Vector2(0, 0), anchorMax: new Vector2(0, 1), pivot: new Vector2(0, 0.5f));
        for (int i = 0; i < 3; i++) mUi.Add<Image>(mUi.Rect("Page" + i, Vector2.Zero, new Vector2(10, 10), mContent.Transform));

        var group = mUi.Rect("Dots", new Vector2(900, 300), new Vector2(120, 30));
        var toggleGroup = mUi.Add<ToggleGroup>(group);
        for (int i = 0; i < 3; i++)
        {
            mToggles[i] = mUi.Add<Toggle>(mUi.Rect("Dot" + i, new Vector2(40 * i, 0), new Vector2(30, 30), group.Transform));
            mToggles[i].Group = toggleGroup;
        }
        mPre = mUi.Add<Button>(mUi.Rect("Pre", new Vector2(400, 500), new Vector2(80, 80)));
        mNext = mUi.Add<Button>(mUi.Rect("Next", new Vector2(1440, 500), new Vector2(80, 80)));
        mTip = mUi.Add<Text>(mUi.Rect("Tip", new Vector2(560, 260), new Vector2(800, 60)));

        mScroll = mUi.Add<ScrollRect>(view);
        mScroll.Content = mContent;
        mPages = mUi.Add<PageView>(view);
        mPages.BtnPre = mPre;
        mPages.BtnNext = mNext;
        mPages.TG = toggleGroup;
        mPages.Tip = mTip;
        mPages.StrTips = new[] { "拖出零件", "装回零件", "拉动枪栓" };
        mPre.OnClick.AddListener(mPages.OnClickPre);
        mNext.OnClick.AddListener(mPages.OnClickNext);
        view.SceneObject.SetActive(true);
        mWorld.Host.RunFrames(2);
    }

    public void Dispose()
    {
        Assert.Empty(mWorld.Engine.Failures);
        mWorld.Dispose();
    }

    private float ContentX => mContent.Transform.LocalPosition.X;

    private void Settle() => mWorld.Host.RunSeconds(3f);

    private void AssertOnPage(int page)
    {
        Assert.Equal(page, mPages.SelectPage);
        Assert.Equal(PageWidth * (1 - page), mPages.TargetHorizontalPosition);
        Assert.Equal(page > 1, mPre.Interactable);
        Assert.Equal(page < 3, mNext.Interactable);
        for (int i = 0; i < 3; i++) Assert.Equal(i == page - 1, mToggles[i].IsOn);
        Assert.Equal(mPages.StrTips[page - 1], mTip.Value);
    }

    [Fact]
    public void ThePagesTakeTheViewportsSizeAndTheFirstPageIsShown()
    {
        Assert.Equal(3, mPages.TotalPage);
        AssertOnPage(1);
        for (int i = 0; i < 3; i++)
        {
            var page = mContent.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()!;
            Assert.Equal(new Vector2(PageWidth, 400), page.Size);
        }
        Assert.False(mScroll.Vertical);
        Assert.Equal(MovementType.Clamped, mScroll.Movement);
    }

    [Fact]
    public void TheButtonsStepThroughThePagesAndStopAtBothEnds()
    {
        mNext.Press();
        Settle();
        AssertOnPage(2);
        Assert.Equal(-PageWidth, ContentX, 0);

        mNext.Press();
        mPages.OnClickNext(); // past the last page it stays there
        Settle();
        AssertOnPage(3);
        Assert.Equal(-2 * PageWidth, ContentX, 0);

        mPages.OnClickPre();
        mPages.OnClickPre();
        mPages.OnClickPre();
        Settle();
        AssertOnPage(1);
        Assert.Equal(0f, ContentX, 0);
    }

    [Theory]
    [InlineData(1, -200f, 1)] // a quarter of a page springs back
    [InlineData(1, -300f, 2)] // past 0.3 of a page it turns
    [InlineData(2, 300f, 1)]  // a swipe to the right goes back a page
    [InlineData(2, 200f, 2)]
    [InlineData(1, 300f, 1)]  // nothing before the first page
    public void ASwipeTurnsThePageOnlyPastThreeTenthsOfItsWidth(int from, float dx, int expected)
    {
        if (from == 2)
        {
            mPages.OnClickNext();
            Settle();
        }
        mUi.Drag(ViewCentre, ViewCentre + new Vector2(dx, 0), steps: 10);
        Settle();
        AssertOnPage(expected);
        Assert.Equal(PageWidth * (1 - expected), ContentX, 0);
    }

    [Fact]
    public void WithSwipingOffTheContentStaysPut()
    {
        mPages.interactable = false;
        Assert.False(mScroll.Horizontal);
        mUi.Drag(ViewCentre, ViewCentre + new Vector2(-500, 0));
        Settle();
        AssertOnPage(1);
        Assert.Equal(0f, ContentX, 0);
    }

    [Fact]
    public void PagesTurnByThemselvesBackToTheFirstAndATouchRestartsTheCount()
    {
        mPages.autoPlay = true;
        mWorld.Host.RunSeconds(5.05f);
        AssertOnPage(2);
        mWorld.Host.RunSeconds(5f);
        AssertOnPage(3);
        mWorld.Host.RunSeconds(5f);
        AssertOnPage(1);

        // Held mid-swipe for three seconds: the five seconds count again from the release.
        mWorld.Host.RunSeconds(2f);
        mUi.Drag(ViewCentre, ViewCentre + new Vector2(-60, 0), steps: 4, release: false);
        mWorld.Host.RunSeconds(3f);
        mWorld.Host.Input.PointerUp(1);
        mWorld.Host.RunSeconds(4.8f);
        AssertOnPage(1);
        mWorld.Host.RunSeconds(0.4f);
        AssertOnPage(2);
    }

    [Fact]
    public void AnAddedPageIsLaidOutWithTheOthers()
    {
        mUi.Add<Image>(mUi.Rect("Page3", Vector2.Zero, new Vector2(10, 10), mContent.Transform));
        mWorld.Host.RunFrames(2);
        Assert.Equal(4, mPages.TotalPage);
        Assert.Equal(new Vector2(PageWidth, 400), mContent.Transform.GetChild(3).SceneObject.GetComponent<RectTransform>()!.Size);
        Assert.True(mNext.Interactable);
    }

    [Theory]
    [InlineData(true, 3, 1)]   // loop: past the last page to the first
    [InlineData(false, 3, 3)]
    public void MovingLeftWrapsOnlyWithLoop(bool loop, int from, int expected)
    {
        while (mPages.SelectPage < from) mPages.OnClickNext();
        mPages.MoveLeft(loop);
        Assert.Equal(expected, mPages.SelectPage);
    }

    [Theory]
    [InlineData(true, 1, 3)]   // loop: before the first page to the last
    [InlineData(false, 1, 1)]
    [InlineData(true, 2, 1)]
    public void MovingRightWrapsOnlyWithLoop(bool loop, int from, int expected)
    {
        while (mPages.SelectPage < from) mPages.OnClickNext();
        mPages.MoveRight(loop);
        Assert.Equal(expected, mPages.SelectPage);
    }

    [Fact]
    public void WithoutAScrollViewThePagedViewWarnsAndTurnsItselfOff()
    {
        var warnings = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        }
        using (Log.Listen(Collect))
        {
            var alone = mUi.Add<PageView>(mUi.Rect("Alone", Vector2.Zero, new Vector2(100, 100)));
            mWorld.Host.Step();
            Assert.False(alone.Enabled);
        }
        Assert.Contains(warnings, w => w.Contains("needs an enabled ScrollRect"));
    }
}
