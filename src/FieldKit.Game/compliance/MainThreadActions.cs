using FieldKit.Engine.Diagnostics;

/// <summary>
/// Work handed to the main thread: network callbacks add from any thread, and the age-compliance service's
/// every-frame hook runs what has arrived. Running is for the main thread only and must not nest.
/// </summary>
public sealed class MainThreadActions
{
    private readonly Lock _Gate = new();
    private List<Action> _Pending = [];
    private List<Action> _Running = [];

    /// <summary>Queues <paramref name="action"/> for the next <see cref="RunAll"/>; safe from any thread.</summary>
    public void Add(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_Gate)
        {
            _Pending.Add(action);
        }
    }

    /// <summary>Runs every action queued so far, in order, and forgets them; one that fails is logged and the rest still run.</summary>
    public void RunAll()
    {
        // Swap the lists so callbacks can keep adding while this batch runs, without allocating per frame.
        lock (_Gate)
        {
            if (_Pending.Count == 0)
            {
                return;
            }

            (_Pending, _Running) = (_Running, _Pending);
        }

        for (int i = 0; i < _Running.Count; i++)
        {
            try
            {
                _Running[i]();
            }
            catch (Exception fault)
            {
                Log.Error($"RealName queued action failed: {fault.GetType().Name}: {fault.Message}");
            }
        }

        _Running.Clear();
    }
}
