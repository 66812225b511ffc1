using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

/// <summary>
/// A bench for one gun on the headless host: a throw-away content folder with the test guns and their sounds, a
/// holder that stands the gun away from the origin and turned, a desk under it, a camera looking at the gun's
/// right side and the scene's touch selector. Fingers are dragged through the real touch layer.
/// </summary>
internal sealed class GunBench : IDisposable
{
    public static readonly Vector3 HolderPosition = new(0.4f, 1f, -0.2f);
    public static readonly Vector3 HolderAngles = new(0f, 30f, 0f);

    private readonly string mRoot;
    private readonly List<string> mLog = new();
    private readonly IDisposable mListening;
    private int mFingerId;

    public GunBench(string prefab = GunPrefabs.Rifle, E_GunPlace place = E_GunPlace.Assembly, string? rifleJson = null, string? pistolJson = null)
    {
        mRoot = Path.Combine(Path.GetTempPath(), "fieldkit-gun-" + Guid.NewGuid().ToString("N"));
        Write("settings.json", "{}");
        Write(GunPrefabs.Rifle + ".json", rifleJson ?? GunPrefabs.RifleJson());
        Write(GunPrefabs.Pistol + ".json", pistolJson ?? GunPrefabs.PistolJson());
        foreach (var sound in GunPrefabs.Sounds) WriteSilence(sound + ".wav");
        mListening = Log.Listen(Collect);

        Host = new HeadlessHost(mRoot);
        Holder = Engine.CreateObject("Bench");
        Holder.Transform.SetPose(HolderPosition, Euler.ToQuaternion(HolderAngles));

        var desk = Engine.CreateObject("Desk");
        desk.Tag = "desk";
        // Thick, so that small parts falling fast cannot pass through it in one physics step; its top is 0.25 below the gun.
        desk.Transform.Position = HolderPosition - new Vector3(0f, 0.45f, 0f);
        desk.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.4f, 4f);

        var eye = Engine.CreateObject("BenchCamera");
        eye.Tag = "MainCamera";
        eye.Transform.Position = Holder.Transform.TransformPoint(new Vector3(1.2f, -0.1f, 0f));
        eye.Transform.LookAt(Holder.Transform.TransformPoint(new Vector3(0f, -0.1f, 0f)));
        Camera = eye.AddComponent<Camera>();
        Engine.CreateObject("Selector").AddComponent<TouchSelector>();

        var template = Engine.Content.LoadPrefabOrThrow(prefab);
        Gun = Engine.Instantiate(template, Holder.Transform).GetComponent<Gun>()!;
        Gun.GunPlace = place;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public FieldKit.Engine.Engine Engine => Host.Engine;
    public SceneObject Holder { get; }
    public Camera Camera { get; }
    public Gun Gun { get; }

    /// <summary>Every sound started, by resource path, in order.</summary>
    public List<string> Played => ((SilentAudioOutput)Engine.GetSystem<AudioSystem>().Output).Played;

    /// <summary>Every log line written since the bench was made.</summary>
    public IReadOnlyList<string> LogLines => mLog;

    /// <summary>Game times of the shots fired.</summary>
    public List<double> Shots => Part<ShotProbe>("ShotProbe").Shots;

    public T Part<T>(string path) where T : GunPart
    {
        // By name, so a part is found wherever it lies: in the gun or on the desk.
        string name = path[(path.LastIndexOf('/') + 1)..];
        var part = Gun.mGunParts.FirstOrDefault(p => p.Name == name);
        return Assert.IsAssignableFrom<T>(part);
    }

    public GunPart Part(string path) => Part<GunPart>(path);

    /// <summary>Puts a finger on a part, moves it once by a movement in one frame, and lifts it.</summary>
    public void Drag(GunPart part, Vector2 move)
    {
        int id = ++mFingerId;
        var at = ScreenOf(part);
        Host.Input.PointerDown(id, at);
        Host.Step();
        Assert.True(part.selectable!.IsSelected, $"the finger on {part.Name} did not select it");
        Host.Input.PointerMove(id, at + move);
        Host.Step();
        Host.Input.PointerUp(id);
        Host.Step();
    }

    /// <summary>Holds a finger still on a part for some frames, then lifts it.</summary>
    public void Hold(GunPart part, float seconds)
    {
        int id = ++mFingerId;
        Host.Input.PointerDown(id, ScreenOf(part));
        Host.RunSeconds(seconds);
        Host.Input.PointerUp(id);
        Host.Step();
    }

    /// <summary>Where a part's collider shows on the screen, in reference pixels.</summary>
    public Vector2 ScreenOf(GunPart part)
    {
        var p = Camera.WorldToScreenPoint(part.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Runs frames until the gun has settled: no clip, tween or fall still under way.</summary>
    public void Settle(float seconds = 0.6f) => Host.RunSeconds(seconds);

    /// <summary>Turns the safety off by the mode button (the first mode after <see cref="E_GunMode.Lock"/>).</summary>
    public void SafetyOff()
    {
        Gun.ChangeMode();
        Settle(0.2f);
    }

    /// <summary>A full cycle of the bolt by the load button, let go once the pull has completed.</summary>
    public void Cycle()
    {
        Gun.Load(false);
        Settle(0.15f);
        Gun.EndLoad();
        Settle(0.15f);
    }

    public void AssertNoFailures() => Assert.Empty(Engine.Failures);

    public void Dispose()
    {
        mListening.Dispose();
        try { Directory.Delete(mRoot, recursive: true); }
        catch (IOException) { }
    }

    private void Collect(LogLevel level, string message)
    {
        lock (mLog) mLog.Add(message);
    }

    private void Write(string relativePath, string text)
    {
        var full = Path.Combine(mRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    // A twentieth of a second of silence: sounds here only need a length.
    private void WriteSilence(string relativePath)
    {
        const int rate = 8000, samples = 400;
        var full = Path.Combine(mRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var w = new BinaryWriter(File.Create(full));
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
    }
}
