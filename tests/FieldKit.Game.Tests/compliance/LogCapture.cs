using System.Collections.Concurrent;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Game.Tests.Compliance;

/// <summary>Collects every log line the test writes while it lives, from any thread its game or its requests run on.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<string> lines = new();
    private readonly IDisposable listening;

    public LogCapture() => listening = Log.Listen(Collect);

    public IReadOnlyCollection<string> Lines => lines;

    public void Dispose() => listening.Dispose();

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
