using FieldKit.Engine.Diagnostics;

namespace FieldKit.Game.Tests.Gun;

/// <summary>The log lines the test writes while it lives.</summary>
internal sealed class LogJournal : IDisposable
{
    private readonly List<string> lines = new();
    private readonly IDisposable listening;

    public LogJournal() => listening = Log.Listen(Collect);

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Dispose() => listening.Dispose();

    private void Collect(LogLevel level, string message)
    {
        lock (lines) lines.Add(message);
    }
}
