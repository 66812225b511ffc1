using System.Diagnostics;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Desktop;

/// <summary>Hands a web address to the system's opener (the default browser).</summary>
public interface IWebOpener
{
    /// <summary>Opens the address; false when it is not an http or https address or could not be handed over.</summary>
    bool Open(string address);
}

/// <summary>
/// The operating system's opener: xdg-open on Linux, open on macOS, the shell's URL handler on Windows. The
/// address goes over as one argument, never through a command line, and only http and https addresses go.
/// </summary>
public sealed class SystemWebOpener : IWebOpener
{
    /// <summary>Whether an address is an absolute http or https address.</summary>
    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <inheritdoc/>
    public bool Open(string address)
    {
        if (!IsWebAddress(address))
        {
            Log.Warning($"Not opened: '{address}' is not an http or https address.");
            return false;
        }
        var uri = new Uri(address).AbsoluteUri;
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(uri) { UseShellExecute = true };
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(uri);
            }
            using var process = Process.Start(start);
            return process != null || start.UseShellExecute;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri}: {e.Message}");
            return false;
        }
    }
}
