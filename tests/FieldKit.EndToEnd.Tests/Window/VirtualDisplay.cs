using System.Diagnostics;

namespace FieldKit.EndToEnd.Tests.Window;

/// <summary>
/// The X display window tests open their windows on: the one in DISPLAY, or an Xvfb server started once for the
/// test run on a free display number (and stopped when the run ends).
/// </summary>
public static class VirtualDisplay
{
    private static readonly object Gate = new();
    private static string? _display;
    private static Process? _server;

    /// <summary>Whether a display is set or Xvfb is installed to start one.</summary>
    public static bool CanProvide => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || WindowFactAttribute.FindTool("Xvfb") != null;

    /// <summary>The display name (":0", ":93"), starting Xvfb the first time when none is set.</summary>
    public static string Display
    {
        get
        {
            lock (Gate)
            {
                if (_display != null) return _display;
                var set = Environment.GetEnvironmentVariable("DISPLAY");
                _display = !string.IsNullOrEmpty(set) ? set : StartXvfb();
                return _display;
            }
        }
    }

    // Xvfb picks a free display itself and writes its number to the given descriptor; it also clears locks left
    // by servers that died without cleaning up (a killed test run), which a scan of the lock files would not.
    private static string StartXvfb()
    {
        var xvfb = WindowFactAttribute.FindTool("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        var server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
        {
            if (!server.HasExited) server.Kill();
            throw new InvalidOperationException("Xvfb did not report a display within 15 seconds.");
        }
        var number = line.Result.Trim();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}")) Thread.Sleep(50);
        if (server.HasExited) throw new InvalidOperationException($"Xvfb :{number} exited as it started.");
        _server = server;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return $":{number}";
    }

    private static void Stop()
    {
        try
        {
            if (_server is { HasExited: false }) _server.Kill();
        }
        catch (InvalidOperationException) { }
    }
}
