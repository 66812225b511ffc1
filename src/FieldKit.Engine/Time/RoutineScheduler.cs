using System.Collections;

namespace FieldKit.Engine;

/// <summary>Steps every routine of an engine once a frame, after the frame hooks.</summary>
internal sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();
    private bool _hasDone;

    public RoutineScheduler(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on '{owner.SceneObject.Name}': the object is inactive.");
        var r = new Routine(owner, body);
        Step(r);
        if (!r.IsDone) _running.Add(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        _hasDone = true;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) Stop(_running[i]);
    }

    public void StopAllOn(SceneObject obj)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner.SceneObject == obj) Stop(_running[i]);
    }

    /// <summary>Resumes routines whose wait is over (run after the frame hooks).</summary>
    public void Tick() => Pass(endOfFrame: false);

    /// <summary>Resumes routines that waited for the end of the frame (run after drawing).</summary>
    public void TickEndOfFrame() => Pass(endOfFrame: true);

    public void Clear()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].IsDone = true;
        _running.Clear();
        _hasDone = false;
    }

    private void Pass(bool endOfFrame)
    {
        int n = _running.Count; // routines started during this pass wait for their next turn
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone || (r.Wait == WaitKind.EndOfFrame) != endOfFrame || !Ready(r)) continue;
            Step(r);
        }
        if (!_hasDone) return;
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
            if (!_running[i].IsDone) _running[w++] = _running[i];
        _running.RemoveRange(w, _running.Count - w);
        _hasDone = false;
    }

    private bool Ready(Routine r)
    {
        var clock = _engine.Clock;
        switch (r.Wait)
        {
            case WaitKind.Frame: return clock.FrameCount >= r.ResumeFrame;
            case WaitKind.GameSeconds: return clock.Time >= r.WakeAt;
            case WaitKind.RealSeconds: return clock.UnscaledTime >= r.WakeAt;
            case WaitKind.Until:
                try { return r.Until!(); }
                catch (Exception e) { Fail(r, e); return false; }
            case WaitKind.Routine: return r.Awaited!.IsDone;
            default: return true;
        }
    }

    private void Step(Routine r)
    {
        while (true)
        {
            bool more;
            try { more = r.Current.MoveNext(); }
            catch (Exception e) { Fail(r, e); return; }
            if (!more)
            {
                if (r.Outer is { Count: > 0 })
                {
                    r.Current = r.Outer.Pop();
                    continue;
                }
                r.IsDone = true;
                _hasDone = true;
                return;
            }
            var y = r.Current.Current;
            var clock = _engine.Clock;
            switch (y)
            {
                case null:
                    r.Wait = WaitKind.Frame;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case WaitForSeconds s:
                    r.Wait = WaitKind.GameSeconds;
                    r.WakeAt = clock.Time + s.Seconds;
                    return;
                case WaitForSecondsRealtime s:
                    r.Wait = WaitKind.RealSeconds;
                    r.WakeAt = clock.UnscaledTime + s.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = WaitKind.EndOfFrame;
                    return;
                case WaitUntil u:
                    r.Wait = WaitKind.Until;
                    r.Until = u.Condition;
                    try
                    {
                        if (u.Condition()) continue; // already true: carry on at once
                    }
                    catch (Exception e) { Fail(r, e); return; }
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Wait = WaitKind.Routine;
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    (r.Outer ??= new Stack<IEnumerator>()).Push(r.Current);
                    r.Current = nested;
                    continue;
                default:
                    r.Wait = WaitKind.Frame;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }

    private void Fail(Routine r, Exception e)
    {
        r.IsDone = true;
        _hasDone = true;
        _engine.ReportFailure($"Routine of {r.Owner}", e);
    }
}
