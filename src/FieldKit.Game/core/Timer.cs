using System.Collections;
using System.Globalization;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// The run-long service for delayed actions and the game-wide pause. Each open dialog and the application's
/// own trip to the background hold the game paused under a key of their own; the game runs again when no key does.
/// </summary>
public sealed class Timer : MonoSingleDontDestroy<Timer>
{
    /// <summary>The pause key of the application going to the background.</summary>
    public const string AppPauseKey = "App";

    // The running game's pause counts per key, and whether any holds it paused.
    private sealed class PauseState
    {
        public readonly Dictionary<string, int> _Pause = new();
        public bool IsPause;
    }

    /// <summary>Whether any key holds the running game paused.</summary>
    public static bool IsPause => Engine.Current.State.Get<PauseState>().IsPause;

    protected override void Awake()
    {
        base.Awake();
        // Only the surviving service listens, so one set of counts stands behind IsPause.
        if (Instance != this) return;
        EventDispatcher.RegEvent(E_EventKey.GamePause, PauseGame);
        // Start-up wakes the service once its first frame is over.
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) EventDispatcher.UnRegEvent(E_EventKey.GamePause, PauseGame);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsActiveAndEnabled) return;
        PauseGame(false, new object[] { AppPauseKey, paused });
    }

    /// <summary>
    /// Calls an action after some seconds, counted in real or game time, optionally not counting while the game
    /// is paused. A delay of zero or less calls it at once. A started delay cannot be cancelled.
    /// </summary>
    public void CallAfterTime(float time, Action action, bool realTime = false, bool checkPause = false)
    {
        if (time <= 0f)
        {
            action();
            return;
        }
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Error("CallAfterTime Error: the timer is not awake yet");
            return;
        }
        // One step at once, so the starting frame counts in full; then one at the end of every frame.
        mDelays.Add(new Delay(Step(time, realTime, checkPause), action, realTime, checkPause));
        if (mCounting == null || mCounting.IsDone) mCounting = StartRoutine(CorourtineTimer());
    }

    // A wait is an entry in a list rather than a routine of its own: the range starts and ends several each second,
    // and a routine apiece would leave garbage behind every one.
    private readonly record struct Delay(float Left, Action Action, bool RealTime, bool CheckPause);

    private readonly List<Delay> mDelays = new();
    private Routine? mCounting;

    private float Step(float left, bool realTime, bool checkPause) =>
        checkPause && IsPause ? left : left - (realTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    // At the end of every frame each wait that has run out calls its action; the others count the frame. Waits
    // started by those actions count from their own start.
    private IEnumerator CorourtineTimer()
    {
        while (mDelays.Count > 0)
        {
            yield return WaitForEndOfFrame.Instance;
            int count = mDelays.Count;
            for (int i = 0; i < count; i++)
            {
                var delay = mDelays[i];
                if (delay.Action == null) continue;
                if (delay.Left > 0f) mDelays[i] = delay with { Left = Step(delay.Left, delay.RealTime, delay.CheckPause) };
                else
                {
                    mDelays[i] = delay with { Action = null! };
                    try { delay.Action(); }
                    catch (Exception e) { Engine.ReportFailure("A delayed action of the timer", e); }
                }
            }
            mDelays.RemoveAll(static d => d.Action == null);
        }
    }

    /// <summary>The pause listener: options are [pause key (text), pause (bool)].</summary>
    public object[]? PauseGame(bool hasCallBack, object[] options)
    {
        if (options.Length < 2 || options[0] is not string key || options[1] is not bool pause)
        {
            Log.Error("PauseGame Error: expected [key, pause]");
            return null;
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, "PauseGame key={0} pause={1}", key, pause));
        var state = Engine.State.Get<PauseState>();
        var _Pause = state._Pause;
        if (_Pause.TryGetValue(key, out int count))
        {
            count = pause ? count + 1 : System.Math.Max(0, count - 1);
            if (count == 0) _Pause.Remove(key);
            else _Pause[key] = count;
        }
        else if (pause) _Pause[key] = 1;

        state.IsPause = pause || AnyHeld(_Pause);
        Log.Error(string.Format(CultureInfo.InvariantCulture, "PauseGame IsPause={0}", state.IsPause));
        return null;
    }

    private static bool AnyHeld(Dictionary<string, int> pause)
    {
        foreach (var count in pause.Values)
            if (count > 0) return true;
        return false;
    }
}
