using FieldKit.Engine.Diagnostics;

namespace FieldKit.Game.Tests.Gun;

/// <summary>The log lines written while it lives; tests that read it run one at a time.</summary>
internal sealed class LogJournal : IDisposable
{
    public const string Name = "gun log journal";

    private readonly List<string> lines = new();

    public LogJournal() => Log.Written += Collect;

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Dispose() => Log.Written -= Collect;

    private void Collect(LogLevel level, string message)
    {
        lock (lines) lines.Add(message);
    }
}

[CollectionDefinition(LogJournal.Name, DisableParallelization = true)]
public sealed class LogJournalCollection;
