using System.Globalization;
using System.Text;

namespace FieldKit.Engine.Diagnostics;

/// <summary>
/// The engine's log: one line per message to an optional file (every line, with its level), to the console as
/// <see cref="Console"/> lets it through, and to the listeners of the flow that wrote it (see <see cref="Listen"/>).
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static StreamWriter? file;

    /// <summary>Which lines the console shows; every line unless the app sets it (tests and tools see them all).</summary>
    public static ConsoleLog Console { get; set; } = new(verbose: true);

    // The listeners of the calling flow, innermost first. The value flows with the code: into the tasks and threads
    // it starts and across its awaits, but never into a flow running beside it.
    private static readonly AsyncLocal<Listener?> Listeners = new();

    /// <summary>
    /// Hands every following line written by the calling flow to <paramref name="listener"/>, with the message
    /// exactly as given, until the result is disposed. The flow is the calling code and what it starts: the tasks and
    /// threads it runs and the engines it steps, whichever thread they run on. Lines of code running beside it
    /// (another game in the same process) do not reach it. The listener may be called from any thread.
    /// </summary>
    public static IDisposable Listen(Action<LogLevel, string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var added = new Listener(listener, Listeners.Value);
        Listeners.Value = added;
        return added;
    }

    /// <summary>Logs normal progress.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a problem the game carries on from.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a failure.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logs a line that whoever runs the game must see (a failure that stops part of a screen, a game without
    /// sound): the console shows it even when it does not mirror the log.
    /// </summary>
    public static void Alert(LogLevel level, string message) => Write(level, message, alert: true);

    /// <summary>Also appends every following line to <paramref name="path"/> (timestamped, with its level); replaces any file opened before.</summary>
    public static void OpenFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        lock (Gate)
        {
            file?.Dispose();
            file = writer;
        }
    }

    /// <summary>Stops writing to the log file, if one is open.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static void Write(LogLevel level, string message, bool alert = false)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (Gate)
        {
            Console.Write(level, message, alert);
            WriteToFile(level, message);
        }

        for (var l = Listeners.Value; l != null; l = l.Outer)
            if (l.Active) l.Hear(level, message);
    }

    private sealed class Listener(Action<LogLevel, string> hear, Listener? outer) : IDisposable
    {
        private volatile bool _active = true;

        public Action<LogLevel, string> Hear { get; } = hear;

        public Listener? Outer { get; } = outer;

        public bool Active => _active;

        public void Dispose()
        {
            _active = false;
            // In the flow that listened the chain goes back to what it was; a flow it started keeps a link that is off.
            if (Listeners.Value == this) Listeners.Value = Outer;
        }
    }

    private static void WriteToFile(LogLevel level, string message)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{DateTime.UtcNow:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {FileTag(level)} {message}"));
        }
        catch (IOException failure)
        {
            // A full or vanished disk must not take the game down with it: keep logging to the console only.
            StreamWriter broken = file;
            file = null;
            try
            {
                broken.Dispose();
            }
            catch (IOException)
            {
                // Flushing the broken file fails the same way; the line below says what happened.
            }

            System.Console.Error.WriteLine($"[error] log file closed after a write failure: {failure.Message}");
        }
    }

    private static string FileTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
