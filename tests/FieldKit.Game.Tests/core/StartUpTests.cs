using FieldKit.Engine;
using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Core;

public sealed class StartUpTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly List<string> mCalls = new();
    private GameWorld mWorld = null!;
    private float mResourcesDoneAt = -1f;

    public void Dispose() => mWorld.Dispose();

    private FieldKit.Engine.Engine Engine => mWorld.Engine;
    private float Now => Engine.Clock.TimeSinceSceneLoad;

    /// <summary>The game's first scene over a catalogue of a number of guns, each with a small template.</summary>
    private void Boot(int guns = 3, string? catalogue = null, Action<FieldKit.Engine.Storage.PreferenceStore>? stored = null)
    {
        var files = GameWorld.MainSceneFiles();
        files.Add(("RealName/RealName.json", GameWorld.RepositoryText("RealName/RealName.json")));
        var entries = new List<string>();
        for (int i = 0; i < guns; i++)
        {
            entries.Add($$"""{ "id": "Gun{{i}}", "priceType": 0, "modePath": "Prefab/Gun/Gun{{i}}" }""");
            files.Add(($"Prefab/Gun/Gun{i}.json", $$"""{ "name": "Gun{{i}}" }"""));
        }
        files.Add(TestCatalogue.File(catalogue ?? $$"""{ "guns": [ {{string.Join(",", entries)}} ] }"""));
        mWorld = new GameWorld(files.ToArray());
        stored?.Invoke(mWorld.Prefs);
        Link();
        Engine.LoadScene(GunScene.Main);
    }

    // The native side records what reaches it.
    private void Link() => NativeRecorder.Register(Engine, mCalls, new Dictionary<string, bool>());

    // The templates are in once the showcase has built its models from them.
    private static bool ShowcaseBuilt => GunViewForUI.Instance?.Guns.Count > 0;

    // One frame, noting when the showcase was built.
    private void Step()
    {
        mWorld.Host.Step();
        if (mResourcesDoneAt < 0 && ShowcaseBuilt) mResourcesDoneAt = Now;
    }

    private static AgeNotice Badge => RealName.Instance!.UIAgeNotice!;

    private bool MainIsOpen => UiManage.Instance?.CurrentView?.Ui == E_Ui.Main;

    private float RunUntilMainOpens(int maxFrames = 60 * 20)
    {
        for (int frame = 0; frame < maxFrames && !MainIsOpen; frame++) Step();
        Assert.True(MainIsOpen, "window Main never opened");
        return Now;
    }

    [Fact]
    public void StartUpRunsInItsOrderAndOpensMainAfterTheSplash()
    {
        Boot();
        Assert.False(Timer.Instance!.SceneObject.ActiveSelf); // asleep from its creation

        mWorld.Host.Step();
        Assert.Equal(60, Engine.Clock.TargetFrameRate);
        Assert.Equal(3, ConfigManage.Instance.GetGunConfigCount());
        Assert.True(mWorld.Prefs.HasKey("FirstLoginDate")); // the profile is read
        Assert.Equal(E_Ui.Loading, UiManage.Instance!.CurrentView!.Ui);
        Assert.True(Timer.Instance.SceneObject.ActiveSelf); // woken once the first frame is over
        Assert.True(Badge.SceneObject.ActiveInHierarchy);

        Assert.Same(Engine.Find("Platform")!.GetComponent<Platform>(), GameManage.Instance!.platform);
        Assert.True(mWorld.Prefs.HasKey("AdCount")); // ad pacing is initialised
        Assert.False(AdManager.Instance!.GameStart);

        RunUntilMainOpens();
        Assert.True(AdManager.Instance.GameStart);
        Assert.Equal(new[]
        {
            "KelvaneUtil.Init", "currentActivity.HideSplash",
            "AnalyticsManager.OnEvent gamePage_Analytics gamePage_Analytics=home_game",
        }, mCalls);
        // The showcase was built from the templates, once, and listens to the screens.
        Assert.Equal(new[] { "Gun0", "Gun1", "Gun2" }, GunViewForUI.Instance!.Guns.Keys.Order());
        EventDispatcher.SendEvent(E_EventKey.ShowUiWeapon, "Gun1");
        Assert.Equal("Gun1", GunViewForUI.Instance.GunCurrent?.config.id);
        Assert.NotNull(ResManage.Instance.GetGunRes("Gun2"));
        Assert.False(Badge.SceneObject.ActiveInHierarchy);
        Assert.Empty(Engine.Failures);
    }

    [Fact]
    public void TemplatesLoadedBeforeThreeSecondsStillWaitForTheSplash()
    {
        Boot(guns: 3);

        float openedAt = RunUntilMainOpens();

        Assert.InRange(mResourcesDoneAt, 0.15f, 0.15f + 3 * Frame);
        // The splash runs out within the frames of its last poll: rounding costs no extra poll.
        Assert.InRange(openedAt, 3.0f, 3.0f + 3 * Frame);
    }

    [Fact]
    public void AStoredSlowGameSpeedTakesOverOnceStartUpIsDone()
    {
        Boot(stored: prefs => prefs.SetFloat("AnimSpeed", 0.1f));

        float openedAt = RunUntilMainOpens();

        // The splash lasted its 3 seconds of game time, and they were 3 seconds of real time too.
        Assert.InRange(openedAt, 3.0f, 3.0f + 3 * Frame);
        Assert.InRange(Engine.Clock.UnscaledTime, 3.0, 3.0 + 4 * Frame);
        Assert.Equal((0.1f, 0.1f), (UserInfo.Instance.AnimSpeed, Engine.Clock.TimeScale));
        Assert.Empty(Engine.Failures);
    }

    [Fact]
    public void LoadingIsSpreadOneTemplateEveryTwentiethOfASecond()
    {
        Boot(guns: 80);
        var progress = new List<(float, int)>();
        while (mResourcesDoneAt < 0 && Now < 10f)
        {
            Step();
            progress.Add((Now, ResManage.Instance.LoadedCount));
        }

        Assert.InRange(mResourcesDoneAt, 80 * 0.05f, 80 * 0.05f + 3 * Frame);
        for (int i = 1; i < progress.Count; i++) Assert.InRange(progress[i].Item2 - progress[i - 1].Item2, 0, 1);
        Assert.InRange(progress.First(p => p.Item1 >= 1f).Item2, 19, 21);
        float openedAt = RunUntilMainOpens();
        Assert.InRange(openedAt, mResourcesDoneAt, mResourcesDoneAt + 2 * Frame); // templates outlast the splash
    }

    /// <summary>The shipped ad SDK never has a splash ad; this one has one ready from the start.</summary>
    private sealed class ReadySplashAds : SDK.AdSDKBase
    {
        public readonly List<string> Shown = new();

        public override bool SplashAdReady() => true;

        public override void ShowSplashAd(Action<SDK.E_AdCallBack>? callback, string scene)
        {
            base.ShowSplashAd(callback, scene);
            Shown.Add(scene);
        }
    }

    [Fact]
    public void AReadySplashAdEndsTheWait()
    {
        Boot();
        var ads = new ReadySplashAds();
        // Put in place of the SDK's ad side once the window manager has started the SDKs.
        typeof(SDK.SDKManager).GetProperty(nameof(SDK.SDKManager.MyAdSDK))!.SetValue(SDK.SDKManager.GetInstance(), ads);

        float openedAt = RunUntilMainOpens();

        Assert.Equal(new[] { "splash" }, ads.Shown);
        Assert.InRange(openedAt, 0.15f, 0.15f + 3 * Frame); // straight on to the templates
    }

    [Fact]
    public void AnOpenAgeNoticeHoldsMainUntilItCloses()
    {
        Boot();

        mWorld.Host.RunSeconds(1f);
        Badge.ClickIcon(); // the player taps the badge and reads the notice
        mWorld.Host.RunSeconds(5f);
        Assert.False(MainIsOpen);
        Assert.True(Badge.SceneObject.ActiveInHierarchy);

        Badge.ClickClose();
        mWorld.Host.Step();
        Assert.True(MainIsOpen);
        Assert.False(Badge.SceneObject.ActiveInHierarchy); // hidden as Main opens
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("this is not json")]
    [InlineData("""{ "guns": [ { "id": 47 }, { "id": "AK47", "bullet": "many" } ] }""")]
    public void ABadCatalogueStillReachesMainWithNoGuns(string? catalogue)
    {
        Boot(guns: 0, catalogue: catalogue ?? "");
        if (catalogue == null) File.Delete(Path.Combine(mWorld.ContentRoot, "config/weapon.json"));

        RunUntilMainOpens();

        Assert.Equal(0, ConfigManage.Instance.GetGunConfigCount());
        Assert.Empty(Engine.Failures);
    }

    [Fact]
    public void ATemplatePathThatFindsNothingIsKeptAsNoTemplate()
    {
        Boot(guns: 0, catalogue: """{ "guns": [ { "id": "Ghost", "modePath": "Prefab/Gun/Ghost" }, { "id": "Ghost", "modePath": "Prefab/Gun/Ghost" } ] }""");
        using var log = new LogCapture();

        RunUntilMainOpens();

        Assert.Null(ResManage.Instance.GetGunRes("Ghost"));
        Assert.DoesNotContain("Can't Get Gun Res for:Ghost", log.Lines); // known, with no template
        Assert.Contains(log.Lines, l => l.Contains("a second catalogue entry with id \"Ghost\""));
        Assert.Empty(Engine.Failures);
    }

    [Fact]
    public void TheGamesOwnContentReachesMainWithTheAk47Current()
    {
        mWorld = GameWorld.OverRepositoryContent();
        Engine.LoadScene(GunScene.Main);

        RunUntilMainOpens();

        Assert.NotNull(ConfigManage.Instance.GetGunConfig("AK47"));
        Assert.Equal("AK47", UserInfo.Instance.GunCurrent);
        Assert.Empty(Engine.Failures);
    }

    [Fact]
    public void TheLoadingBarFollowsTheTemplates()
    {
        Boot(guns: 40);
        mWorld.Host.Step();
        var bar = Engine.FindPath("Canvas/Loading/Progress")!.GetComponent<LoadingProgress>()!;
        Assert.Equal(E_Ui.Loading, UiManage.Instance!.CurrentView!.Ui);

        mWorld.Host.RunSeconds(1f);
        Assert.InRange(bar.Progress, 0.45f, 0.55f);
        Assert.Equal(bar.Progress, bar.Fill!.AnchorMax.X);

        mWorld.Host.RunSeconds(1.2f);
        Assert.Equal(1f, bar.Fill.AnchorMax.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFrameCounterShowsOnlyWhenTheDebugSettingAsks(bool on)
    {
        Boot();
        mWorld.Write("settings.json", $$"""{ "saveCipherKey": "wozy", "debugDrawFps": {{(on ? "true" : "false")}} }""");
        mWorld.Restart();
        Engine.LoadScene(GunScene.Main);

        mWorld.Host.RunSeconds(1.2f);

        var counter = Engine.FindPath("DebugCanvas/Fps")!;
        Assert.Equal(on, counter.ActiveSelf);
        if (!on) return;
        var fps = counter.GetComponent<DrawFps>()!;
        Assert.Equal(60f, fps.Fps, 1);
        Assert.Equal(fps.Fps.ToString("f2", System.Globalization.CultureInfo.InvariantCulture), fps.style!.Value);
    }
}
