using System.Net.NetworkInformation;
using System.Reflection;

namespace FieldKit.Engine;

/// <summary>The application around the game: background pause notices, quit, network reachability, version.</summary>
public sealed class Application
{
    private readonly Engine _engine;

    internal Application(Engine engine) => _engine = engine;

    /// <summary>Whether the application is in the background (window minimised or unfocused).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether a quit was asked for; the host closes after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the application quits, before the store's last flush.</summary>
    public event Action? Quitting;

    /// <summary>The version the game was built as (the build's one Version property), without its source suffix.</summary>
    public static string BuiltVersion { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>The application's version text.</summary>
    public string Version { get; set; } = BuiltVersion;

    /// <summary>Tells the game that the application went to the background or came back.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        _engine.BroadcastPause(paused);
    }

    /// <summary>Asks the host to close: the store is flushed on the way out.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs the quit path once: quit listeners, then the store's final flush. Hosts call it.</summary>
    public void Shutdown()
    {
        _engine.MakeCurrent();
        QuitRequested = true;
        var q = Quitting;
        Quitting = null;
        q?.Invoke();
        _engine.Preferences?.Dispose();
    }

    /// <summary>Whether the device has a connection, as <see cref="NetworkCheck"/> finds out.</summary>
    public bool IsNetworkReachable => NetworkCheck();

    /// <summary>
    /// How reachability is found out: by default whether any network interface other than loopback is up; a host
    /// that knows better (or a test standing in for the device) sets its own.
    /// </summary>
    public Func<bool> NetworkCheck { get; set; } = AnyInterfaceUp;

    private static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
                if (ni.OperationalStatus == OperationalStatus.Up && ni.NetworkInterfaceType != NetworkInterfaceType.Loopback) return true;
        }
        catch (NetworkInformationException) { }
        return false;
    }
}
