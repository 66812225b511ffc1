using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

public sealed class TextEffectTests : IDisposable
{
    private readonly GameWorld mWorld = new();
    private readonly UiKit mUi;
    private readonly List<string> mLog = new();
    private readonly IDisposable mListening;

    public TextEffectTests()
    {
        mUi = new UiKit(mWorld.Host);
        mListening = Log.Listen(Collect);
    }

    public void Dispose()
    {
        mListening.Dispose();
        Assert.Empty(mWorld.Engine.Failures);
        mWorld.Dispose();
    }

    private void Collect(LogLevel level, string line)
    {
        lock (mLog) mLog.Add(level + " " + line);
    }

    // A label of 32-unit text at (200, 600); in the headless measures a Chinese character is 32 wide.
    private T Label<T>(string text, float width) where T : Text, new()
    {
        var rt = mUi.Rect("Label", new Vector2(200, 600), new Vector2(width, 200));
        var label = mUi.Add<T>(rt);
        label.FontSize = 32;
        label.Value = text;
        mWorld.Host.Step();
        return label;
    }

    private HyperlinkText Links(string text, float width, List<string> clicks)
    {
        var label = Label<HyperlinkText>(text, width);
        label.onHrefClick.AddListener(clicks.Add);
        return label;
    }

    private Vector2 OnScreen(Text label, Vector2 local) => label.RectTransform.LocalToReferencePoint(local);

    [Fact]
    public void LinksAreDrawnBlueAndTheWrittenTextIsKept()
    {
        const string text = "阅读<a href=privacy>隐私政策</a>和<a href=terms>用户协议</a>";
        var label = Label<HyperlinkText>(text, 1000);

        Assert.Equal(text, label.Value);
        Assert.Equal(text, label.GetHyperlinkInfo());
        Assert.Equal("阅读<color=blue>隐私政策</color>和<color=blue>用户协议</color>", label.OutputText);
        Assert.Collection(label.HrefInfos,
            a => Assert.Equal(("privacy", 4 * 14, 4 * 18 - 1), (a.name, a.startIndex, a.endIndex)),
            b => Assert.Equal(("terms", 4 * 39, 4 * 43 - 1), (b.name, b.startIndex, b.endIndex)));
        // The link's first character is blue, the text before it keeps the label's colour.
        Assert.Equal(new Color(0f, 0f, 1f, 1f), label.Mesh.GetVertex(label.HrefInfos[0].startIndex).Color);
        Assert.Equal(label.Color, label.Mesh.GetVertex(0).Color);
        Assert.Single(label.HrefInfos[0].boxes);
    }

    [Fact]
    public void AWrappedLinkHasTwoBoxesAndATapOnEitherFiresItOnce()
    {
        var clicks = new List<string>();
        // Six characters a line: "请阅读" then the link's first three on line one, its last three on line two.
        var label = Links("请阅读<a href=privacy>隐私政策条款</a>。", 6 * 32, clicks);

        var boxes = label.HrefInfos[0].boxes;
        Assert.Equal(2, boxes.Count);
        Assert.True(boxes[1].Y < boxes[0].Y, "the second box is on the line below");
        Assert.Equal(3 * 32, boxes[0].Width, 1);

        mUi.Tap(OnScreen(label, boxes[0].Center));
        Assert.Equal(new[] { "privacy" }, clicks);
        mUi.Tap(OnScreen(label, boxes[1].Center));
        Assert.Equal(new[] { "privacy", "privacy" }, clicks);
        Assert.Contains("Info 超链接信息：privacy", mLog);
    }

    [Fact]
    public void ATapOutsideEveryLinkRaisesNothingAndTheFirstLinkHitWins()
    {
        var clicks = new List<string>();
        var label = Links("开头<a href=a>一</a><a href=b>二</a>", 1000, clicks);

        mUi.Tap(OnScreen(label, label.Mesh.GetVertex(0).Position + new Vector2(4, -4))); // on "开"
        Assert.Empty(clicks);
        mUi.Tap(OnScreen(label, label.HrefInfos[1].boxes[0].Center));
        Assert.Equal(new[] { "b" }, clicks);
    }

    [Fact]
    public void ADisabledLabelNoLongerLogsItsLinks()
    {
        var label = Links("<a href=x>链接</a>", 1000, new List<string>());
        label.Enabled = false;
        label.onHrefClick.Invoke("x");
        Assert.DoesNotContain(mLog, l => l.Contains("超链接信息"));
        label.Enabled = true;
        label.onHrefClick.Invoke("x");
        Assert.Single(mLog, l => l.Contains("超链接信息：x"));
    }

    [Theory]
    [InlineData("abcd", 0, 3)]          // one line: the fourth character moves 3 × 2
    [InlineData("abcd\nefgh", 5, 8)]    // the second line starts again from zero
    [InlineData("ab\ncdefg\nhijk", 9, 12)]
    public void LetterSpacingMovesEachCharacterBySpacingTimesItsPlaceInTheLine(string text, int lineStart, int fourth)
    {
        var label = Label<Text>(text, 1000);
        var plain = Xs(label);
        var spacing = mUi.Add<TextSpacing>(label);
        spacing.Spacing = 2;
        mWorld.Host.Step();
        var spaced = Xs(label);

        Assert.Equal(plain[lineStart], spaced[lineStart]);
        Assert.Equal(plain[fourth] + 6f, spaced[fourth], 3);
        Assert.Equal(plain[0], spaced[0]);
        // Each character's quad keeps its width.
        Assert.Equal(32 * 0.55f, label.Mesh.GetVertex(fourth * 4 + 1).Position.X - label.Mesh.GetVertex(fourth * 4).Position.X, 3);
        Assert.Equal(label.Mesh.GetVertex(fourth * 4 + 3).Position.X, spaced[fourth], 3);
    }

    [Fact]
    public void LetterSpacingWithoutALabelLeavesTheMeshAndSaysSo()
    {
        var spacing = mUi.Add<TextSpacing>(mUi.Rect("Bare", Vector2.Zero, new Vector2(10, 10)));
        var mesh = new UiMesh();
        mesh.AddQuad(new Vector2(0, 10), new Vector2(5, 0), Color.White, 'a', false);
        mesh.AddQuad(new Vector2(5, 10), new Vector2(10, 0), Color.White, 'b', false);
        spacing.ModifyMesh(mesh);
        Assert.Equal(5f, mesh.GetVertex(4).Position.X);
        Assert.Contains("Error Missing Text component", mLog);
    }

    // The left edge of every character's quad.
    private static float[] Xs(Text label)
    {
        var xs = new float[label.Mesh.QuadCount];
        for (int q = 0; q < xs.Length; q++) xs[q] = label.Mesh.GetVertex(q * 4).Position.X;
        return xs;
    }
}
