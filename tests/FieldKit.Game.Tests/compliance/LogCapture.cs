using System.Collections.Concurrent;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Game.Tests.Compliance;

/// <summary>Collects every log line written while it lives, from any thread and any test running meanwhile.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<string> lines = new();

    public LogCapture() => Log.Written += Collect;

    public IReadOnlyCollection<string> Lines => lines;

    public void Dispose() => Log.Written -= Collect;

    public void AssertNoLineMentions(params string[] secrets)
    {
        foreach (string line in lines)
        {
            foreach (string secret in secrets)
            {
                Assert.DoesNotContain(secret, line, StringComparison.OrdinalIgnoreCase);
            }
        }
    }

    private void Collect(LogLevel level, string message) => lines.Enqueue(message);
}
