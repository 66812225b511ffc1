using FieldKit.Engine.Storage;

namespace FieldKit.Engine.Tests.Storage;

public sealed class PreferenceStoreWriterTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public PreferenceStoreWriterTests() => path = folder.File("save.prefs");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TickHandsChangesOffAtMostOncePerIntervalAndOnlyWhenSomethingChanged()
    {
        const double interval = PreferenceStore.HandOffIntervalSeconds;
        using var store = new PreferenceStore(path);

        store.SetInt("n", 1);
        store.Tick(10.0);
        Assert.Equal((1L, 1), Settle(store));

        // Inside the interval: the change waits, however many frames pass.
        store.SetInt("n", 2);
        store.Tick(10.0 + interval / 2);
        store.Tick(10.0 + interval - 0.01);
        Assert.Equal((1L, 1), Settle(store));

        store.Tick(10.0 + interval);
        Assert.Equal((2L, 2), Settle(store));

        // Nothing changed, or the same value set again: no write.
        store.Tick(20.0);
        store.SetInt("n", 2);
        store.Tick(30.0);
        Assert.Equal((2L, 2), Settle(store));
    }

    [Fact]
    public void HandOffsFasterThanTheDiskCoalesceAndTheNewestStateLandsLast()
    {
        using var store = new PreferenceStore(path);
        for (int i = 1; i <= 3000; i++)
        {
            store.SetInt("n", i);
            store.SetString("check", "n=" + i);
            store.Tick(i * PreferenceStore.HandOffIntervalSeconds);
        }

        store.WaitForWriterIdle();
        using var reader = new PreferenceStore(path);
        Assert.Equal((3000, "n=3000"), (reader.GetInt("n"), reader.GetString("check")));
    }

    [Fact]
    public void AnOlderHandOffNeverOverwritesALaterFlush()
    {
        // The flush lands at varying points of the writer's work on the older hand-off, so some rounds hit the
        // moment where the writer holds the older copy but has not yet reached the file.
        var random = new Random(7);
        using var store = new PreferenceStore(path);
        for (int round = 1; round <= 300; round++)
        {
            store.SetInt("n", 2 * round - 1);
            store.Tick(round);
            Thread.SpinWait(random.Next(0, 4000));
            store.SetInt("n", 2 * round);
            store.Flush();
            store.WaitForWriterIdle();

            using var reader = new PreferenceStore(path);
            Assert.Equal(2 * round, reader.GetInt("n"));
        }
    }

    [Fact]
    public void DisposeSavesWhatTheWriterHadNotYetBeenGiven()
    {
        using (var store = new PreferenceStore(path))
        {
            store.SetInt("n", 1);
            store.Tick(1.0);
            store.SetInt("n", 2);
            store.Tick(1.1);
        }

        using var reopened = new PreferenceStore(path);
        Assert.Equal(2, reopened.GetInt("n"));
    }

    [Fact]
    public void OpeningAndClosingWithoutChangesLeavesTheFilesAlone()
    {
        using (var store = new PreferenceStore(path))
        {
            store.SetInt("n", 1);
        }

        DateTime written = File.GetLastWriteTimeUtc(path);
        using (var store = new PreferenceStore(path))
        {
            store.Tick(100.0);
        }

        Assert.False(File.Exists(path + ".bak"));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
    }

    // Waits for the writer, then reads the file with a second store: (writes so far, n on disk).
    private (long Writes, int OnDisk) Settle(PreferenceStore store)
    {
        store.WaitForWriterIdle();
        using var reader = new PreferenceStore(path);
        return (store.CompletedWrites, reader.GetInt("n"));
    }
}
