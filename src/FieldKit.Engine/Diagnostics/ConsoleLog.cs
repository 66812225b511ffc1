namespace FieldKit.Engine.Diagnostics;

/// <summary>
/// Which log lines reach the console. Verbose, it mirrors the whole log; otherwise it shows only the alerts, the
/// lines that whoever runs the game must see, and leaves the rest to the log file (the game logs many ordinary
/// events at the error level). Info goes to standard output, warnings and errors to standard error with their level.
/// </summary>
public sealed class ConsoleLog
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _errors;

    /// <summary>A console filter writing to the given streams, or to the process's own when none are given.</summary>
    public ConsoleLog(bool verbose, TextWriter? output = null, TextWriter? errors = null)
    {
        Verbose = verbose;
        _output = output;
        _errors = errors;
    }

    /// <summary>Whether every line is shown, not only the alerts.</summary>
    public bool Verbose { get; }

    /// <summary>Whether a line is shown.</summary>
    public bool Shows(bool alert) => Verbose || alert;

    /// <summary>Writes a line if it is shown.</summary>
    public void Write(LogLevel level, string message, bool alert)
    {
        if (!Shows(alert)) return;
        // The process's streams are looked up each time: a benchmark may swap them to keep its figures clean.
        if (level == LogLevel.Info) (_output ?? Console.Out).WriteLine(message);
        else (_errors ?? Console.Error).WriteLine(Prefix(level) + message);
    }

    private static string Prefix(LogLevel level) => level == LogLevel.Warning ? "[warning] " : "[error] ";
}
