using System.Diagnostics;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Storage;
using FieldKit.Engine.UI;
using FieldKit.Tools.VerifyServer;

namespace FieldKit.Game.Tests.Compliance;

/// <summary>
/// The age-compliance service made from the game's own template, in a run whose settings point it at the local
/// verification service, with the player's pointer and keyboard and the store as it stands on disk.
/// </summary>
internal sealed class RealNameStage : IDisposable
{
    public const string AppKey = "test-app-key";

    private readonly List<string> mServerLines = new();
    private bool mOnline;

    public RealNameStage(VerifyServerOptions? service = null, bool online = true)
    {
        Log = new LogCapture();
        Server = new VerificationServer(service ?? new VerifyServerOptions(), line => { lock (mServerLines) mServerLines.Add(line); });
        string settings = $$"""
            { "saveCipherKey": "wozy", "realNameServiceAddress": "{{Server.BaseAddress}}",
              "realNameAppKey": "{{AppKey}}", "realNameAppName": "FieldKit" }
            """;
        World = new GameWorld(
            ("settings.json", settings),
            ("RealName/RealName.json", GameWorld.RepositoryText("RealName/RealName.json")));
        Online = online;
    }

    public LogCapture Log { get; }
    public VerificationServer Server { get; }
    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;
    public FieldKit.Engine.Engine Engine => World.Engine;
    public RealName Service => RealName.Instance!;

    /// <summary>Whether the device has a connection, as the registration panel sees it.</summary>
    public bool Online
    {
        get => mOnline;
        set
        {
            mOnline = value;
            Engine.Application.NetworkCheck = () => mOnline;
        }
    }

    /// <summary>How many requests the verification service has had.</summary>
    public int ServiceRequests
    {
        get { lock (mServerLines) return mServerLines.Count(l => l.StartsWith("POST ", StringComparison.Ordinal)); }
    }

    /// <summary>Local now, fixed at a moment (China's offset) and moving on with the frames.</summary>
    public void SetClock(string localNow) =>
        Engine.Clock.Calendar.Set(DateTime.Parse(localNow, System.Globalization.CultureInfo.InvariantCulture), TimeSpan.FromHours(8));

    public DateTime Now => Engine.Clock.Calendar.Now;

    /// <summary>The player quits and comes back: a new run on the same store.</summary>
    public void Restart()
    {
        World.Restart();
        Online = mOnline;
    }

    public SceneObject Find(string path) => Service.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException("no " + path);

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    public bool Shows(string path) => Find(path).ActiveInHierarchy;

    public string TextOf(string path) => Get<Text>(path).Value;

    /// <summary>A press and release on the middle of an object's rectangle, a frame each.</summary>
    public void Tap(string path)
    {
        Host.Step(); // lays the rectangle out where it is now
        var at = Get<RectTransform>(path).ReferenceBounds.Center;
        Host.Input.PointerDown(1, at);
        Host.Step();
        Host.Input.PointerUp(1);
        Host.Step();
    }

    /// <summary>Taps a text input and types into it.</summary>
    public void TypeInto(string path, string text)
    {
        Tap(path);
        Host.Input.Type(text);
        Host.Step();
    }

    /// <summary>Steps frames until the condition holds; a generous real-time guard keeps a broken reply from hanging the test.</summary>
    public bool RunUntil(Func<bool> condition)
    {
        var guard = Stopwatch.StartNew();
        while (!condition())
        {
            if (guard.Elapsed > TimeSpan.FromSeconds(20)) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>The record as a second store opened on the file now reads it: what has reached the disk.</summary>
    public string RecordOnDisk()
    {
        using var reader = new PreferenceStore(World.PrefsPath);
        return reader.GetString("RealName");
    }

    /// <summary>The store's file as it is on disk.</summary>
    public byte[] FileOnDisk() => File.Exists(World.PrefsPath) ? File.ReadAllBytes(World.PrefsPath) : [];

    public void Dispose()
    {
        try
        {
            Assert.Empty(Engine.Failures);
        }
        finally
        {
            World.Dispose();
            Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Log.Dispose();
        }
    }
}
