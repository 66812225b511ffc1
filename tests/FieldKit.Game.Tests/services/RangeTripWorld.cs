using System.Text.Json;
using System.Text.Json.Nodes;
using FieldKit.Desktop;
using FieldKit.Engine;
using FieldKit.Engine.UI;
using FieldKit.Game.Tests.Range;

namespace FieldKit.Game.Tests.Services;

/// <summary>
/// The game's own content, both scenes and the desktop's simulated ads on the headless host, started up to the home
/// screen for a new player whose guide pages are all done, so the way to the range and back is the player's own:
/// the range's video offer, the ad card, the range, and back to the bench. The ads are a second long; interstitials
/// are off as the desktop ships them unless the test turns them on. Analytics events land in a temporary file.
/// </summary>
internal sealed class RangeTripWorld : IDisposable
{
    private int mFingerId = 200;

    public RangeTripWorld(bool interstitials = false)
    {
        var files = RangeWorld.ContentFiles().ToList();
        files.Add(("settings.json", Settings(interstitials)));
        World = new GameWorld(files.ToArray());
        RangeWorld.CopyBinaryContent(World.ContentRoot);
        World.Prefs.SetString("Guide", RangeWorld.GuidesDone);
        EventsFile = Path.Combine(World.ContentRoot, "events.jsonl");
        Ads = DesktopNative.Register(Engine, new RecordingOpener(), EventsFile);
        Engine.LoadScene(GunScene.Main);
        Assert.True(Host.RunUntil(() => UiManage.Instance?.CurrentView is ViewMain { State: UiBase.E_State.Open }, 60 * 20), "start-up never opened Main");
        Host.Step();
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;
    public FieldKit.Engine.Engine Engine => World.Engine;
    public UiManage Windows => UiManage.Instance!;
    public AdManager AdManager => global::AdManager.Instance!;
    public DesktopAds Ads { get; }
    public string EventsFile { get; }
    public bool Muted => Engine.GetSystem<AudioSystem>().Paused;

    /// <summary>The open dialog on top, or null.</summary>
    public UiDialog? TopDialog => Windows.OpenDialogs.Count > 0 ? Windows.OpenDialogs[^1] : null;

    /// <summary>The scene's window of a class.</summary>
    public T Window<T>() where T : UiBase => Windows.mUi.OfType<T>().First();

    /// <summary>A press and release where a button under a window is drawn.</summary>
    public void Click(UiBase window, string path) =>
        Click(window.SceneObject.Find(path) ?? throw new InvalidOperationException($"{window.SceneObject.Name} has no {path}"));

    public void Click(SceneObject control)
    {
        int id = ++mFingerId;
        Host.Input.PointerDown(id, RectTransform.Of(control).ReferenceBounds.Center);
        Host.Step();
        Host.Input.PointerUp(id);
        Host.Step();
    }

    public void Key(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Runs the frames a window's opening or closing slide takes.</summary>
    public void Settle() => Host.RunSeconds(0.5f);

    /// <summary>From the home screen, the range's video offer opened and its watch button clicked: the card shows.</summary>
    public SimulatedAd WatchTheRangeVideo()
    {
        Click(Windows.CurrentView!, "Btn_Range");
        Settle();
        Assert.IsType<DialogVideo>(TopDialog);
        Click(TopDialog!, "Bg/Btn_Watch");
        return Ads.Current ?? throw new InvalidOperationException("the watch button brought no ad");
    }

    /// <summary>The card's close button, shown at the end of its countdown, clicked; the close reaches the game.</summary>
    public void CloseAtItsEnd(SimulatedAd ad)
    {
        Assert.True(Host.RunUntil(() => ad.IsFinished, 60 * 5), "the ad never finished");
        Host.Step(); // its close button shows
        Click(ad.SceneObject.Find("Card/Close")!);
        Host.RunFrames(2);
        Assert.False(Ads.Current.IsAlive());
    }

    /// <summary>Runs until the scene of a name is up with its view open.</summary>
    public void RunUntilScene(string scene, E_Ui view) =>
        Assert.True(Host.RunUntil(() => Engine.SceneName == scene && Windows.CurrentView is { State: UiBase.E_State.Open } v && v.Ui == view, 60 * 10),
            $"{scene} never opened {view}");

    /// <summary>The analytics events written so far, by identifier.</summary>
    public List<string> Events() =>
        File.Exists(EventsFile) ? File.ReadAllLines(EventsFile).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("id").GetString()!).ToList() : new();

    public void ClearEvents()
    {
        if (File.Exists(EventsFile)) File.Delete(EventsFile);
    }

    public void Dispose() => World.Dispose();

    // The game's settings as shipped, with second-long ads and the interstitials as the test wants them.
    private static string Settings(bool interstitials)
    {
        var settings = JsonNode.Parse(GameWorld.RepositoryText("settings.json"))!;
        var desktop = settings["desktop"]!;
        desktop["interstitialReady"] = interstitials;
        desktop["rewardedSeconds"] = 1;
        desktop["interstitialSeconds"] = 1;
        return settings.ToJsonString();
    }
}
