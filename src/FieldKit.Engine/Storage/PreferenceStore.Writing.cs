using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine.Storage;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// Least real time between two hand-offs to the writer. A killed game loses at most this plus a frame (the change
    /// waits for the frame's Tick) and a write (the hand-off is not on disk until it lands): 0.375 s keeps all three
    /// inside half a second with room for a slow frame or disk, and is exact in binary, so whole intervals add up exactly.
    /// </summary>
    internal const double HandOffIntervalSeconds = 0.375;

    private readonly PreferenceFile file;
    private readonly Thread writer;

    // Held for the whole of every file write, by the writer thread and by Flush alike.
    private readonly Lock fileGate = new();

    // Guards the hand-off fields below; held only for pointer swaps, never across disk work, so Tick never waits on the disk.
    private readonly object queueGate = new();
    private PreferenceSnapshot? pending;

    // Recycled snapshots: at most one is being written, one pending and one being filled, so three are ever needed.
    private readonly Stack<PreferenceSnapshot> spares = new(3);
    private bool writerBusy;
    private bool stopping;

    private readonly PreferenceSnapshot flushSnapshot = new();
    private long handedOffGeneration;
    private double lastHandOffTime = double.NegativeInfinity;
    private volatile bool retryWrite;
    private bool disposed;

    // Written under fileGate only.
    private long writtenGeneration;
    private bool lastWriteFailed;
    private long completedWrites;

    /// <summary>Called once per frame with the real time since start-up: hands the changes to the background writer when due; never waits on the disk.</summary>
    public void Tick(double realTimeSeconds)
    {
        ThrowIfDisposed();
        if (changeCount == handedOffGeneration && !retryWrite)
        {
            return;
        }

        if (realTimeSeconds - lastHandOffTime < HandOffIntervalSeconds)
        {
            return;
        }

        lastHandOffTime = realTimeSeconds;
        handedOffGeneration = changeCount;
        retryWrite = false;

        PreferenceSnapshot snapshot;
        lock (queueGate)
        {
            snapshot = spares.Count > 0 ? spares.Pop() : new PreferenceSnapshot();
        }

        // Filled outside the lock so the writer can take the previous hand-off meanwhile; one still waiting is superseded.
        snapshot.Fill(entries, changeCount);
        lock (queueGate)
        {
            if (pending is not null)
            {
                spares.Push(pending);
            }

            pending = snapshot;
            Monitor.PulseAll(queueGate);
        }
    }

    /// <summary>Saves every value to disk now and returns once it is durable; throws the IO error if the disk refuses.</summary>
    public void Flush()
    {
        ThrowIfDisposed();
        FlushNow();
    }

    /// <summary>Stops the background writer and saves whatever is not on disk yet; a failed save is logged, not thrown.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        lock (queueGate)
        {
            stopping = true;
            Monitor.PulseAll(queueGate);
        }

        writer.Join();
        try
        {
            // Reading writtenGeneration is safe here: the writer thread has ended.
            if (changeCount != writtenGeneration || retryWrite)
            {
                FlushNow();
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Already logged by FlushNow; quitting goes on.
        }
        finally
        {
            disposed = true;
        }
    }

    /// <summary>Number of file writes finished so far (for tests and benchmarks).</summary>
    internal long CompletedWrites => Interlocked.Read(ref completedWrites);

    /// <summary>Blocks until the writer has nothing handed to it and is not writing (for tests and benchmarks).</summary>
    internal void WaitForWriterIdle()
    {
        lock (queueGate)
        {
            while (pending is not null || writerBusy)
            {
                Monitor.Wait(queueGate);
            }
        }
    }

    private void FlushNow()
    {
        // Anything handed off earlier is older than what is about to be written; drop it.
        lock (queueGate)
        {
            if (pending is not null)
            {
                spares.Push(pending);
                pending = null;
                Monitor.PulseAll(queueGate);
            }
        }

        handedOffGeneration = changeCount;
        retryWrite = false;
        flushSnapshot.Fill(entries, changeCount);
        lock (fileGate)
        {
            WriteLocked(flushSnapshot, rethrow: true);
        }
    }

    private void RunWriter()
    {
        while (true)
        {
            PreferenceSnapshot snapshot;
            lock (queueGate)
            {
                while (pending is null && !stopping)
                {
                    Monitor.Wait(queueGate);
                }

                // At quit Dispose writes the current state itself, so a waiting snapshot is not worth writing.
                if (stopping)
                {
                    return;
                }

                snapshot = pending!;
                pending = null;
                writerBusy = true;
            }

            lock (fileGate)
            {
                // A Flush may have written newer state meanwhile; writing this older copy would roll it back.
                if (snapshot.Generation > writtenGeneration)
                {
                    WriteLocked(snapshot, rethrow: false);
                }
            }

            lock (queueGate)
            {
                spares.Push(snapshot);
                writerBusy = false;
                Monitor.PulseAll(queueGate);
            }
        }
    }

    private void WriteLocked(PreferenceSnapshot snapshot, bool rethrow)
    {
        try
        {
            file.Write(snapshot);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures: a read-only disk would otherwise log twice a second.
            if (!lastWriteFailed)
            {
                Log.Error($"Saving preferences {file.FullPath} failed: {failure.Message}");
            }

            lastWriteFailed = true;
            retryWrite = true;
            if (rethrow)
            {
                throw;
            }

            return;
        }

        if (lastWriteFailed)
        {
            Log.Info($"Saving preferences {file.FullPath} works again.");
        }

        lastWriteFailed = false;
        writtenGeneration = Math.Max(writtenGeneration, snapshot.Generation);
        Interlocked.Increment(ref completedWrites);
    }
}
