namespace FieldKit.Engine.Diagnostics;

/// <summary>How serious a log line is; decides the console stream and the file tag.</summary>
public enum LogLevel
{
    /// <summary>Normal progress, written to standard output.</summary>
    Info,

    /// <summary>Something went wrong but the game carries on; written to standard error.</summary>
    Warning,

    /// <summary>Something failed; written to standard error.</summary>
    Error,
}
