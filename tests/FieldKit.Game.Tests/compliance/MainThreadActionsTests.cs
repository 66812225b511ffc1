namespace FieldKit.Game.Tests.Compliance;

public sealed class MainThreadActionsTests
{
    [Fact]
    public async Task ActionsAddedFromManyThreadsEachRunOnceInTheirOrderOnTheRunningThread()
    {
        const int Threads = 4;
        const int PerThread = 5000;
        var actions = new MainThreadActions();
        var ran = new List<(int Thread, int Index)>();
        int runner = Environment.CurrentManagedThreadId;
        bool elsewhere = false;
        using var go = new Barrier(Threads + 1);
        Task[] adders = new Task[Threads];
        for (int t = 0; t < Threads; t++)
        {
            int thread = t;
            adders[t] = Task.Factory.StartNew(
                () =>
                {
                    go.SignalAndWait();
                    for (int i = 0; i < PerThread; i++)
                    {
                        int index = i;
                        actions.Add(() =>
                        {
                            elsewhere |= Environment.CurrentManagedThreadId != runner;
                            ran.Add((thread, index));
                        });
                    }
                },
                TaskCreationOptions.LongRunning);
        }

        // The frames keep running while the callbacks pour in.
        go.SignalAndWait();
        while (!Task.WhenAll(adders).IsCompleted)
        {
            actions.RunAll();
        }

        await Task.WhenAll(adders);
        actions.RunAll();
        actions.RunAll();

        Assert.False(elsewhere);
        Assert.Equal(Threads * PerThread, ran.Count);
        for (int t = 0; t < Threads; t++)
        {
            int thread = t;
            Assert.Equal(Enumerable.Range(0, PerThread), ran.Where(r => r.Thread == thread).Select(r => r.Index));
        }
    }

    [Fact]
    public void AFailingActionIsLoggedTheRestStillRunAndNothingRunsTwice()
    {
        var actions = new MainThreadActions();
        var ran = new List<string>();
        using var log = new LogCapture();
        actions.Add(() => ran.Add("first"));
        actions.Add(() => throw new InvalidOperationException("registration view missing " + nameof(AFailingActionIsLoggedTheRestStillRunAndNothingRunsTwice)));
        actions.Add(() => ran.Add("third"));

        actions.RunAll();
        actions.RunAll();

        Assert.Equal(["first", "third"], ran);
        Assert.Single(log.Lines, l => l.Contains(nameof(AFailingActionIsLoggedTheRestStillRunAndNothingRunsTwice), StringComparison.Ordinal));
    }
}
