using FieldKit.Desktop;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

/// <summary>
/// The game's first scene with its windows over a small catalogue (a free AK47, a Glock17 at 3 videos, a free MP5
/// and an M1911A1 at 1 video), the desktop's stand-ins for the native side (its rewarded videos are the simulated
/// ad card, one real second long), started up to the main window.
/// </summary>
internal sealed class BrowserWorld : IDisposable
{
    public const float AdSeconds = 1f;

    private readonly string mEvents = Path.Combine(Path.GetTempPath(), "fieldkit-events-" + Guid.NewGuid().ToString("N") + ".jsonl");

    public BrowserWorld()
    {
        var files = GameWorld.MainSceneFiles();
        files.Add(("settings.json", $$"""
            { "saveCipherKey": "{{GameWorld.CipherKey}}",
              "desktop": { "rewardedReady": true, "interstitialReady": false, "rewardedSeconds": {{AdSeconds}} } }
            """));
        files.Add(("Desktop/SimulatedAd.json", GameWorld.RepositoryText("Desktop/SimulatedAd.json")));
        files.Add(("RealName/RealName.json", GameWorld.RepositoryText("RealName/RealName.json")));
        files.Add(TestCatalogue.File(TestCatalogue.FourGuns));
        foreach (var id in new[] { "AK47", "Glock17", "MP5", "M1911A1" })
            files.Add(($"Prefab/Gun/{id}.json", $$"""{ "name": "{{id}}", "children": [ { "name": "Body", "components": [ { "type": "Gun" } ] } ] }"""));
        World = new GameWorld(files.ToArray());
        Ads = DesktopNative.Register(Engine, eventsFile: mEvents);
        Engine.LoadScene(GunScene.Main);
        Assert.True(Host.RunUntil(() => Windows?.CurrentView?.Ui == E_Ui.Main, 60 * 10), "start-up never reached Main");
    }

    public GameWorld World { get; }
    public DesktopAds Ads { get; }
    public HeadlessHost Host => World.Host;
    public FieldKit.Engine.Engine Engine => World.Engine;
    public UiManage? Windows => UiManage.Instance;
    public GunViewForUI Showcase => GunViewForUI.Instance!;

    /// <summary>The browser, once open.</summary>
    public ViewWeapon Browser => (ViewWeapon)Windows!.CurrentView!;

    public ViewWeaponGunPanel Panel => Browser.mCurrentGunPanel!;

    public Text Text(string path) => Browser.SceneObject.Find(path)!.GetComponent<Text>()!;

    public Button Button(string path) => Browser.SceneObject.Find(path)!.GetComponent<Button>()!;

    public SceneObject LockGroup => Browser.SceneObject.Find("GunPanel/Lock")!;

    public ViewWeapon OpenBrowser()
    {
        Windows!.Show(E_Ui.Weapon);
        Host.Step();
        return Browser;
    }

    /// <summary>Presses the watch-video button and sits through the simulated ad to its end, then closes it.</summary>
    public void WatchVideo()
    {
        Button("GunPanel/Lock/Btn_Video").Press();
        Host.Step();
        Assert.NotNull(Ads.Current);
        Assert.True(Host.RunUntil(() => Ads.Current!.IsFinished, 60 * 5), "the ad never finished");
        Ads.Current!.Close();
        Host.Step();
    }

    public void Dispose()
    {
        Assert.Empty(Engine.Failures);
        World.Dispose();
        try { File.Delete(mEvents); }
        catch (IOException) { }
    }
}
