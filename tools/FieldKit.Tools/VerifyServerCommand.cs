using System.Globalization;
using System.Runtime.InteropServices;
using FieldKit.Tools.VerifyServer;

namespace FieldKit.Tools;

/// <summary>
/// Runs the local verification service until Ctrl+C, so the game's real-name check can be tried without the real
/// service: <c>verify-server [--port N] [--delay-ms N] [--mode ok|nonjson|http500]</c>.
/// </summary>
internal static class VerifyServerCommand
{
    public const string Usage = "verify-server [--port N] [--delay-ms N] [--mode ok|nonjson|http500]";

    public static int Run(string[] args)
    {
        if (!TryParse(args, out VerifyServerOptions options, out string problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine("Usage: " + Usage);
            return 2;
        }

        using var stop = new ManualResetEventSlim();
        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stop.Set();
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        var server = new VerificationServer(options, line => Console.Out.WriteLine(line));
        Console.Out.WriteLine(
            $"verify-server listening on {server.BaseAddress} (mode {options.Mode}, delay {options.DelayMs} ms); Ctrl+C stops it");
        stop.Wait();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
    }

    private static bool TryParse(string[] args, out VerifyServerOptions options, out string problem)
    {
        options = new VerifyServerOptions();
        problem = "";
        for (int i = 0; i < args.Length; i += 2)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            if (value is null)
            {
                problem = $"'{args[i]}' needs a value.";
                return false;
            }

            switch (args[i])
            {
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= 65535:
                    options = options with { Port = port };
                    break;
                case "--delay-ms" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int delay):
                    options = options with { DelayMs = delay };
                    break;
                case "--mode" when TryParseMode(value, out VerifyServerMode mode):
                    options = options with { Mode = mode };
                    break;
                default:
                    problem = $"Cannot use '{args[i]} {value}'.";
                    return false;
            }
        }

        return true;
    }

    private static bool TryParseMode(string text, out VerifyServerMode mode)
    {
        mode = text switch
        {
            "ok" => VerifyServerMode.Ok,
            "nonjson" => VerifyServerMode.NonJson,
            "http500" => VerifyServerMode.Http500,
            _ => (VerifyServerMode)(-1),
        };
        return Enum.IsDefined(mode);
    }
}
