using System.Numerics;
using FieldKit.Desktop;
using FieldKit.Engine;
using FieldKit.Engine.UI;
using FieldKit.Game.Tests.GunParts;

namespace FieldKit.Game.Tests.Ui;

/// <summary>A web opener that keeps the addresses it is given and answers as told.</summary>
internal sealed class RecordingOpener : IWebOpener
{
    public readonly List<string> Opened = new();
    public bool Answer = true;

    public bool Open(string address)
    {
        Opened.Add(address);
        return Answer;
    }
}

/// <summary>A bench stand-in, so a test sees the home screen hand the player to the bench.</summary>
public sealed class BenchStandIn : UiView
{
}

/// <summary>
/// The game's first scene with its real windows on the headless host, over a throw-away content folder: the
/// desktop's stand-ins for the native side (simulated ads, a recording web opener), a catalogue of small boxes for
/// guns, and a range scene holding the leave-range dialog. Clicks go through the interface at the controls'
/// places on screen.
/// </summary>
internal sealed class MainStage : IDisposable
{
    /// <summary>Five guns: two free, two at two videos, a sniper rifle at one video.</summary>
    public const string Catalogue = """
        { "guns": [
          { "id": "AK47", "name": "AK-47", "gunType": 5, "priceType": 0, "modePath": "Prefab/Gun/Box" },
          { "id": "Glock17", "name": "Glock 17", "gunType": 1, "priceType": 0, "modePath": "Prefab/Gun/Box" },
          { "id": "MP5", "name": "MP5", "gunType": 3, "priceType": 1, "priceAmount": 2, "modePath": "Prefab/Gun/Box" },
          { "id": "M249", "name": "M249", "gunType": 4, "priceType": 1, "priceAmount": 2, "modePath": "Prefab/Gun/Box" },
          { "id": "AWM", "name": "AWM", "gunType": 6, "priceType": 1, "priceAmount": 1, "modePath": "Prefab/Gun/Box" }
        ] }
        """;

    // A long box with a collider and a falling body, so a test sees the slot make its copy inert.
    private const string BoxGun = """
        { "name": "Box", "components": [
          { "type": "MeshRenderer", "Mesh": { "Kind": "Box", "Size": [0.06, 0.2, 0.9] } },
          { "type": "BoxCollider", "Size": [0.06, 0.2, 0.9] },
          { "type": "Rigidbody" }
        ] }
        """;

    private const string RangeScene = """
        { "objects": [
          { "name": "Canvas", "layer": "UI", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Range", "layer": "UI", "components": [ { "type": "UiView", "Ui": "Range" } ] },
            { "prefab": "UI/EnterBack" }
          ] },
          { "name": "UiManage", "components": [ { "type": "UiManage", "UiDefault": "Range", "mUi": [ "Canvas/Range", "Canvas/EnterBack" ] } ] }
        ] }
        """;

    private readonly string mEvents = Path.Combine(Path.GetTempPath(), "fieldkit-events-" + Guid.NewGuid().ToString("N") + ".jsonl");

    public MainStage(string catalogue = Catalogue, string channel = "", bool interstitials = false, bool videos = true, int? seed = null)
    {
        var files = GameWorld.MainSceneFiles();
        files.Add(TestCatalogue.File(catalogue));
        files.Add(("Prefab/Gun/Box.json", BoxGun));
        files.Add(("Scenes/Scenes_001.json", RangeScene));
        files.Add(("RealName/RealName.json", GameWorld.RepositoryText("RealName/RealName.json")));
        files.Add((GunPrefabs.Rifle + ".json", GunPrefabs.RifleJson()));
        files.Add(("settings.json", $$"""
            { "saveCipherKey": "{{GameWorld.CipherKey}}", "webHost": "https://maker.invalid", "shareLink": "https://maker.invalid/share",
              "desktop": { "rewardedReady": {{(videos ? "true" : "false")}}, "interstitialReady": {{(interstitials ? "true" : "false")}}, "rewardedSeconds": 1,
                           "interstitialSeconds": 1, "channelName": "{{channel}}", "switches": { "showMarket": true },
                           "marketUrl": "https://maker.invalid/store", "privacyPolicyUrl": "https://maker.invalid/privacy",
                           "userAgreementUrl": "https://maker.invalid/agreement", "userCenterUrl": "https://maker.invalid/account", "moreGamesUrl": "https://maker.invalid/games" } }
            """));
        World = new GameWorld(files.ToArray());
        // The test rifle's sounds: any short clip of the game's own will do.
        var click = File.ReadAllBytes(Path.Combine(ContentLibrary.FindRoot(), "Sounds", "ui_click.wav"));
        Directory.CreateDirectory(Path.Combine(World.ContentRoot, "Sounds"));
        foreach (var sound in GunPrefabs.Sounds) File.WriteAllBytes(Path.Combine(World.ContentRoot, sound + ".wav"), click);
        Ads = DesktopNative.Register(Engine, Opener, mEvents);
        if (seed is int start) Engine.Random = new Random(start);
        Engine.LoadScene(GunScene.Main);
        Assert.True(Host.RunUntil(() => Manager?.CurrentView?.Ui == E_Ui.Main, 60 * 20), "the home screen never opened");
        Host.Step();
    }

    public GameWorld World { get; }
    public RecordingOpener Opener { get; } = new();
    public DesktopAds Ads { get; }
    public HeadlessHost Host => World.Host;
    public FieldKit.Engine.Engine Engine => World.Engine;
    public UiManage? Manager => UiManage.Instance;
    public ViewMain Main => Window<ViewMain>();

    /// <summary>The scene's window of a class.</summary>
    public T Window<T>() where T : UiBase
    {
        foreach (var window in Manager!.mUi)
            if (window is T found) return found;
        throw new InvalidOperationException("the scene has no " + typeof(T).Name);
    }

    /// <summary>Puts a bench stand-in first in the window list, so showing the bench opens it.</summary>
    public BenchStandIn AddBench()
    {
        var bench = Engine.CreateObject("BenchStandIn", Engine.FindPath("Canvas")!.Transform).AddComponent<BenchStandIn>();
        bench.Ui = E_Ui.Game;
        bench.SceneObject.SetActive(false);
        var windows = new List<UiBase> { bench };
        windows.AddRange(Manager!.mUi);
        Manager.mUi = windows.ToArray();
        return bench;
    }

    /// <summary>A click at the middle of a control as laid out on screen.</summary>
    public void Click(SceneObject control) => ClickAt(Centre(control));

    /// <summary>A click at a control found by its path under a window.</summary>
    public void Click(UiBase window, string path) =>
        Click(window.SceneObject.Find(path) ?? throw new InvalidOperationException($"{window.SceneObject.Name} has no {path}"));

    public void ClickAt(Vector2 at)
    {
        Host.Input.PointerDown(0, at);
        Host.Step();
        Host.Input.PointerUp(0);
        Host.Step();
    }

    public static Vector2 Centre(SceneObject control) => control.GetComponent<RectTransform>()!.ReferenceBounds.Center;

    /// <summary>Presses a slider's track at a fraction of its length from the start.</summary>
    public void PressSlider(Slider slider, float fraction)
    {
        var area = slider.HandleRect!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ReferenceBounds;
        ClickAt(new Vector2(area.X + area.Width * fraction, area.Center.Y));
    }

    public void PressKey(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Lets the simulated ad on screen play to its end and closes it as the player would.</summary>
    public void WatchAd()
    {
        var ad = Ads.Current ?? throw new InvalidOperationException("no ad is showing");
        Assert.True(Host.RunUntil(() => ad.IsFinished, 60 * 10), "the ad never finished");
        ad.Close();
        Host.RunFrames(3);
    }

    /// <summary>Runs the frames a dialog's slide takes.</summary>
    public void Settle() => Host.RunSeconds(0.4f);

    public void Dispose()
    {
        World.Dispose();
        try { File.Delete(mEvents); }
        catch (IOException) { }
    }
}
