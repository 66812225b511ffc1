using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine.Tests.Diagnostics;

/// <summary>Who hears a line: the listeners of the flow that wrote it, so games running side by side keep their lines apart.</summary>
public sealed class LogListenTests
{
    [Fact]
    public async Task AListenerHearsItsFlowAndWhatTheFlowStartsButNotCodeRunningBesideIt()
    {
        string marker = Guid.NewGuid().ToString("N");
        var heard = new List<string>();
        void Hear(LogLevel level, string message)
        {
            if (message.StartsWith(marker, StringComparison.Ordinal)) lock (heard) heard.Add(message[marker.Length..]);
        }
        using var go = new ManualResetEventSlim();
        var beside = new Thread(() =>
        {
            go.Wait();
            Log.Info(marker + " beside");
        });
        beside.Start(); // before the listening: a flow of its own, as another test's game would be

        using (Log.Listen(Hear))
        {
            Log.Info(marker + " here");
            await Task.Run(() => Log.Info(marker + " task"));
            Log.Info(marker + " after the wait");
            var started = new Thread(() => Log.Info(marker + " thread"));
            started.Start();
            started.Join();
            go.Set();
            beside.Join();
        }
        Log.Info(marker + " after");

        Assert.Equal(new[] { " here", " task", " after the wait", " thread" }, heard);
    }

    [Fact]
    public void NestedListenersBothHearUntilTheInnerStops()
    {
        string marker = Guid.NewGuid().ToString("N");
        var outer = new List<string>();
        var inner = new List<string>();
        using (Log.Listen((_, m) => { if (m.StartsWith(marker, StringComparison.Ordinal)) outer.Add(m[marker.Length..]); }))
        {
            using (Log.Listen((_, m) => { if (m.StartsWith(marker, StringComparison.Ordinal)) inner.Add(m[marker.Length..]); }))
                Log.Info(marker + "1");
            Log.Info(marker + "2");
        }
        Log.Info(marker + "3");

        Assert.Equal(new[] { "1", "2" }, outer);
        Assert.Equal(new[] { "1" }, inner);
    }
}
