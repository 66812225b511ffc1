using System.Numerics;
using FieldKit.Engine;
using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Core;

public sealed class SceneFlowTests : IDisposable
{
    // A first scene with the bench and the rating dialog, and a range whose window set is its own.
    private const string MainScene = """
        { "objects": [
          { "name": "GameManage", "components": [ { "type": "GameManage" } ] },
          { "name": "Timer", "components": [ { "type": "Timer" } ] },
          { "name": "Platform" },
          { "name": "AdManager", "components": [ { "type": "AdManager" } ] },
          { "name": "Keep", "components": [ { "type": "DontDestoryObj" } ] },
          { "name": "Canvas", "children": [
            { "name": "Main", "components": [ { "type": "UiView", "Ui": "Main" } ] },
            { "name": "Game", "components": [ { "type": "UiView", "Ui": "Game" } ] },
            { "name": "DlgStar", "components": [ { "type": "UiDialog", "Ui": "DlgStar" } ] } ] },
          { "name": "UiManage", "components": [ { "type": "UiManage", "UiDefault": "Main", "mUi": [ "Canvas/Main", "Canvas/Game", "Canvas/DlgStar" ] } ] }
        ] }
        """;

    private const string RangeScene = """
        { "objects": [
          { "name": "Canvas", "children": [ { "name": "Range", "components": [ { "type": "UiView", "Ui": "Range" } ] } ] },
          { "name": "UiManage", "components": [ { "type": "UiManage", "UiDefault": "Range", "mUi": [ "Canvas/Range" ] } ] }
        ] }
        """;

    private readonly GameWorld mWorld;
    private readonly List<string> mNative = new();
    private readonly Dictionary<string, bool> mSwitches = new() { ["showMarket"] = true };

    public SceneFlowTests()
    {
        mWorld = new GameWorld(
            ("Scenes/MainScene.json", MainScene),
            ("Scenes/Scenes_001.json", RangeScene),
            TestCatalogue.File("""{ "guns": [ { "id": "AK47", "priceType": 0, "modePath": "Prefab/Gun/AK47" }, { "id": "Bare", "priceType": 0, "modePath": "Prefab/Gun/Bare" } ] }"""),
            ("Prefab/Gun/Bare.json", """{ "name": "Bare", "components": [ { "type": "PullOutNotTouch" } ] }"""),
            ("Prefab/Gun/AK47.json", """{ "name": "AK47", "position": [1, 2, 3], "rotation": [0, 45, 0], "scale": [2, 2, 2], "children": [ { "name": "Body", "components": [ { "type": "Gun" } ] } ] }"""));
        NativeRecorder.Register(mWorld.Engine, mNative, mSwitches);
        mWorld.Engine.LoadScene(GunScene.Main);
        Assert.True(mWorld.Host.RunUntil(() => AdManager.Instance?.GameStart == true)); // start-up is through
    }

    public void Dispose() => mWorld.Dispose();

    private UiManage Windows => UiManage.Instance!;

    private void RunSceneChange() => mWorld.Host.RunFrames(3);

    private bool RatingShown => Windows.OpenDialogs.Any(d => d.Ui == E_Ui.DlgStar);

    // The page views the analytics side heard.
    private List<string> Views => mNative.Where(c => c.Contains("gamePage_Analytics=")).Select(c => c[(c.IndexOf('=') + 1)..]).ToList();

    [Fact]
    public void TheRangeIsEnteredAndLeftForTheBenchWithMainBeneath()
    {
        GameManage.Instance!.GotoRange();
        RunSceneChange();
        Assert.Equal(GunScene.Range, mWorld.Engine.SceneName);
        Assert.Equal(E_Ui.Range, Windows.CurrentView!.Ui);

        GameManage.Instance.GotoMain();
        RunSceneChange();
        Assert.Equal(GunScene.Main, mWorld.Engine.SceneName);
        Assert.Equal(E_Ui.Game, Windows.CurrentView!.Ui);
        Assert.Equal(new[] { "home_game", "range_user" }, Views);
    }

    [Fact]
    public void TheRunLongServicesSurviveAndTheirNewcomersGo()
    {
        var manager = GameManage.Instance;
        var timer = Timer.Instance;
        var kept = mWorld.Engine.Find("Keep");

        GameManage.Instance!.GotoRange();
        RunSceneChange();
        GameManage.Instance.GotoMain();
        RunSceneChange();

        Assert.Same(manager, GameManage.Instance);
        Assert.Same(timer, Timer.Instance);
        Assert.False(manager!.IsDestroyed);
        Assert.Single(mWorld.Engine.Roots, r => r.Name == "Keep");
        Assert.Same(kept, mWorld.Engine.Roots.Single(r => r.Name == "Keep"));
        Assert.Empty(mWorld.Engine.Failures);
    }

    [Fact]
    public void TheRatingPromptShowsAtMostOnceARun()
    {
        GameManage.Instance!.GotoMain();
        RunSceneChange();
        Assert.True(RatingShown);
        Assert.True(UserInfo.Instance.IsShowedStar);

        GameManage.Instance.GotoMain();
        RunSceneChange();
        Assert.False(RatingShown);
    }

    [Theory]
    [InlineData(true, false)]  // the player has rated
    [InlineData(false, true)]  // the market switch is off
    public void TheRatingPromptNeverShowsOnceRatedOrWithTheSwitchOff(bool rated, bool switchOff)
    {
        if (rated) UserInfo.Instance.Stared();
        mSwitches["showMarket"] = !switchOff;

        GameManage.Instance!.GotoMain();
        RunSceneChange();

        Assert.False(RatingShown);
        Assert.False(UserInfo.Instance.IsShowedStar);
    }

    [Fact]
    public void TheScoredRangeOpensTheCountWindowOnceItsSceneIsUp()
    {
        using var log = new LogCapture();

        GameManage.Instance!.GotoRangeScore();
        RunSceneChange();

        Assert.Equal(GunScene.Range, mWorld.Engine.SceneName);
        Assert.Contains("error show Ui :Count", log.Lines);
        Assert.Equal("range_user", Views[^1]);
    }

    [Fact]
    public void ASceneThatDoesNotExistIsLoggedAndNothingChanges()
    {
        using var log = new LogCapture();
        bool called = false;

        MyScene.MySceneManage.LoadScene("Nowhere", () => called = true);
        RunSceneChange();

        Assert.Equal(GunScene.Main, mWorld.Engine.SceneName);
        Assert.False(called);
        Assert.Contains("LoadScene Error: no scene \"Nowhere\"", log.Lines);
    }

    [Fact]
    public void ASecondWindowManagerIsLoggedAndLeftUnregistered()
    {
        using var log = new LogCapture();
        var first = UiManage.Instance;

        mWorld.Engine.CreateObject("UiManage2").AddComponent<UiManage>();

        Assert.Same(first, UiManage.Instance);
        Assert.Contains("More than 1 MonoSingle is Awake", log.Lines);
    }

    [Fact]
    public void AGunCopyUnderAParentSitsAtItsOrigin()
    {
        var holder = mWorld.Engine.CreateObject("Holder");
        holder.Transform.LocalPosition = new Vector3(5, 0, 0);

        var placed = ResManage.Instance.GetGun("AK47", holder.Transform)!;
        var loose = ResManage.Instance.GetGun("AK47", null)!;

        var copy = placed.Transform.Parent!;
        Assert.Same(holder.Transform, copy.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (copy.LocalPosition, copy.LocalScale, copy.LocalRotation));
        Assert.Equal(new Vector3(1, 2, 3), loose.Transform.Parent!.Position);
        Assert.Null(loose.Transform.Parent.Parent);
    }

    [Fact]
    public void GunLookUpsOfNothingGiveNothing()
    {
        using var log = new LogCapture();

        Assert.Null(ResManage.Instance.GetGunRes(""));
        Assert.Empty(log.Lines);
        Assert.Null(ResManage.Instance.GetGunRes("M4A1"));
        Assert.Null(ResManage.Instance.GetGun("M4A1", null));
        Assert.Contains("Can't Get Gun Res for:M4A1", log.Lines);
        int roots = mWorld.Engine.Roots.Count;
        Assert.Null(ResManage.Instance.GetGun("Bare", null)); // a copy without a gun is not left behind
        mWorld.Host.Step();
        Assert.Equal(roots, mWorld.Engine.Roots.Count);
    }
}
