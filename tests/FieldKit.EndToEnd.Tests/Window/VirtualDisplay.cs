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

    private static string StartXvfb()
    {
        var xvfb = WindowFactAttribute.FindTool("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        for (int number = 91; number < 140; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}")) Thread.Sleep(50);
            if (server.HasExited) continue;
            if (!File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                server.Kill();
                throw new InvalidOperationException($"Xvfb :{number} did not come up within 10 seconds.");
            }
            _server = server;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return $":{number}";
        }
        throw new InvalidOperationException("No free X display number between :91 and :139 for Xvfb.");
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
