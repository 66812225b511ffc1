using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine.Tests.Storage;

/// <summary>A fresh real folder under the system temp folder, deleted afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fieldkit-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

/// <summary>Collects the log lines that mention one text (a file path), ignoring what other tests log meanwhile.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string mention;
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture(string mention)
    {
        this.mention = mention;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string message)
    {
        if (message.Contains(mention, StringComparison.Ordinal))
        {
            lock (lines)
            {
                lines.Add((level, message));
            }
        }
    }
}
