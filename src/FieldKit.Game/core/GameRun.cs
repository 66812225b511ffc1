/// <summary>
/// The class-wide state that one run of the game keeps (service instances, the event tables, the pause counts,
/// the names of surviving objects). A process that hosts a second run, such as a test host, forgets it here first.
/// </summary>
public static class GameRun
{
    private static readonly List<Action> mForgets = new();
    private static readonly Lock mGate = new();

    /// <summary>
    /// Registers how to forget one piece of run-wide state; each piece registers once, when it is first made. Types
    /// register from their static constructors, which run on whichever thread first makes one, and the engine may
    /// read a scene (making its components) on a worker thread.
    /// </summary>
    public static void OnReset(Action forget)
    {
        lock (mGate) mForgets.Add(forget);
    }

    /// <summary>Forgets every piece of run-wide state, so the next run starts as a fresh process would.</summary>
    public static void Reset()
    {
        Action[] forgets;
        lock (mGate) forgets = mForgets.ToArray();
        for (int i = 0; i < forgets.Length; i++) forgets[i]();
    }
}
