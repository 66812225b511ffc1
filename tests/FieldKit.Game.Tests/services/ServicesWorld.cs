using System.Text.Json;
using FieldKit.Desktop;
using FieldKit.Engine;
using SDK;

namespace FieldKit.Game.Tests.Services;

/// <summary>
/// A run with the desktop's native stand-ins on the bridge, the SDKs started, and an ad manager in the scene.
/// Analytics events land in a temporary events file; web pages are recorded instead of opened.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    public const string Tokens = """
        { "showReward": "rw0000", "showReward1": "rw0001", "showReward2": "rw0002", "showReward3": "rw0003",
          "showIns": "in0000", "showIns1": "in0001", "showIns2": "in0002", "showIns3": "in0003",
          "enterSp": "sp0000", "unlockGun1": "ug0001", "unlockGun2": "ug0002", "unlockGun3": "ug0003" }
        """;

    public ServicesWorld(string desktop = "{}")
    {
        World = new GameWorld();
        World.Write("settings.json", $$"""{ "saveCipherKey": "wozy", "adjustTokens": {{Tokens}}, "desktop": {{desktop}} }""");
        World.Write("Desktop/SimulatedAd.json", GameWorld.RepositoryText("Desktop/SimulatedAd.json"));
        World.Restart();
        EventsFile = Path.Combine(World.ContentRoot, "events.jsonl");
        Ads = DesktopNative.Register(Engine, Opener, EventsFile);
        SDKManager.GetInstance().InitALLSDK();
        UserInfo.Instance.Init();
        Manager = Engine.CreateObject("AdManager").AddComponent<AdManager>();
        Step(); // its first frame runs Init
    }

    public GameWorld World { get; }
    public FieldKit.Engine.Engine Engine => World.Engine;
    public HeadlessHost Host => World.Host;
    public AdManager Manager { get; }
    public DesktopAds Ads { get; }
    public RecordingOpener Opener { get; } = new();
    public string EventsFile { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>The analytics events written so far: identifier, and key=value where given.</summary>
    public List<string> Events()
    {
        if (!File.Exists(EventsFile)) return new();
        return File.ReadAllLines(EventsFile).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            var id = r.GetProperty("id").GetString()!;
            return r.TryGetProperty("key", out var k) ? $"{id} {k.GetString()}={r.GetProperty("value").GetString()}" : id;
        }).ToList();
    }

    public void ClearEvents()
    {
        if (File.Exists(EventsFile)) File.Delete(EventsFile);
    }

    public void Dispose() => World.Dispose();
}

internal sealed class RecordingOpener : IWebOpener
{
    public List<string> Opened { get; } = new();
    public bool Answer { get; set; } = true;

    public bool Open(string address)
    {
        Opened.Add(address);
        return Answer && SystemWebOpener.IsWebAddress(address);
    }
}
