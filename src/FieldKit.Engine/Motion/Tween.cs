namespace FieldKit.Engine;

/// <summary>How a looping tween begins each new run.</summary>
public enum LoopType
{
    /// <summary>Every run starts again from the start.</summary>
    Restart,
    /// <summary>Runs go forwards and backwards in turn.</summary>
    Yoyo,
}

/// <summary>
/// A timed change of something over time: a single value (<see cref="Tweener"/>) or a timeline of tweens
/// and callbacks (<see cref="Sequence"/>). A tween plays as soon as it is made and, unless
/// <c>SetAutoKill(false)</c>, frees itself when it completes; a killed tween is inert. Settings and controls
/// are extension methods that read as a sentence: <c>bolt.LocalMoveTo(p, 0.05f).SetAutoKill(false).Pause()</c>.
/// </summary>
/// <remarks>
/// The playhead counts the delay and every run: a tween spans delay + duration × loops seconds. A tween
/// that is part of a sequence is driven by it and takes no controls of its own.
/// </remarks>
public abstract partial class Tween
{
    private bool _playing = true;
    private bool _killed;
    private double _elapsed;

    private protected Tween(TweenSystem system, float duration)
    {
        if (duration < 0f || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration), "A tween's duration cannot be negative.");
        System = system;
        DurationValue = duration;
        system.Add(this);
    }

    internal TweenSystem System { get; }

    /// <summary>The sequence this tween belongs to, or null for a tween that runs on its own.</summary>
    internal Sequence? Parent { get; set; }

    internal float DurationValue;
    internal float DelayValue;
    internal int LoopsValue = 1;
    internal LoopType LoopTypeValue;
    internal bool AutoKillValue = true;
    internal bool RealTimeValue;
    internal Action? CompleteCallback;
    internal Action? UpdateCallback;
    internal SceneObject? Link;

    /// <summary>Shown since the last reset (a tween not yet shown has touched nothing).</summary>
    internal bool Rendered { get; private set; }

    /// <summary>Seconds of one run.</summary>
    public float Duration => DurationValue;

    /// <summary>Seconds waited before the first run.</summary>
    public float Delay => DelayValue;

    /// <summary>How many runs (−1: without end).</summary>
    public int Loops => LoopsValue;

    /// <summary>Whether it reads real time instead of game time.</summary>
    public bool IsRealTime => Parent?.IsRealTime ?? RealTimeValue;

    /// <summary>Whether the tween has not been killed.</summary>
    public bool IsActive => !_killed;

    /// <summary>Whether the tween is running: active, not paused and not yet complete (a delay counts as running).</summary>
    public bool IsPlaying => !_killed && !IsComplete && (Parent?.IsPlaying ?? _playing);

    /// <summary>Whether the playhead has reached the end of the last run.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds on the playhead since the start, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>The whole span: delay plus every run; infinite for endless loops.</summary>
    internal double Span => LoopsValue < 0 ? double.PositiveInfinity : DelayValue + (double)DurationValue * LoopsValue;

    /// <summary>The tween that runs on its own and drives this one (itself when not in a sequence).</summary>
    internal Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Advances a tween that runs on its own by a frame's seconds.</summary>
    internal void Tick(float seconds)
    {
        if (_killed || !_playing || IsComplete || seconds <= 0f) return;
        RenderAt(_elapsed + seconds, callbacks: true);
    }

    /// <summary>
    /// Moves the playhead to a time (delay included, clamped to the span) and shows the values there.
    /// With callbacks, crossing the end completes the tween and a tween on its own may free itself.
    /// </summary>
    internal void RenderAt(double elapsed, bool callbacks)
    {
        if (_killed) return;
        if (Link != null && Link.IsDestroyed)
        {
            Root.KillNow();
            return;
        }
        if (elapsed > Span) elapsed = Span;
        if (elapsed < 0) elapsed = 0;
        if (Rendered && elapsed == _elapsed) return;
        bool wasPastDelay = Rendered && _elapsed >= DelayValue;
        _elapsed = elapsed;
        Rendered = true;
        if (elapsed < DelayValue)
        {
            // Waiting out the delay; coming back into it from a run shows the start again.
            IsComplete = false;
            if (wasPastDelay) ShowStart();
            return;
        }
        if (!ShowPosition(elapsed - DelayValue, callbacks) || _killed) return;
        if (callbacks) System.Call(UpdateCallback, this);
        if (_killed) return;
        if (elapsed < Span)
        {
            IsComplete = false;
            return;
        }
        if (!IsComplete) Finish(callbacks);
    }

    /// <summary>Marks the tween complete, calls its completion and frees it if it runs on its own with auto-kill.</summary>
    private void Finish(bool callbacks)
    {
        IsComplete = true;
        if (callbacks) System.Call(CompleteCallback, this);
        // The completion may have restarted or killed the tween; only a tween still complete frees itself.
        if (Parent == null && AutoKillValue && IsComplete && !_killed) KillNow();
    }

    /// <summary>Shows the values at a position past the delay; false when the tween stopped itself (its target is gone).</summary>
    private protected abstract bool ShowPosition(double position, bool callbacks);

    /// <summary>Shows the start values again, if they are known.</summary>
    private protected abstract void ShowStart();

    /// <summary>Puts the playhead back before the delay, showing the start values, and forgets completion.</summary>
    internal virtual void ResetPlayhead()
    {
        ShowStart();
        _elapsed = 0;
        Rendered = false;
        IsComplete = false;
    }

    /// <summary>The run at a position past the delay and the seconds into it (a finished last run sits at its end).</summary>
    internal void Locate(double position, out long run, out double local)
    {
        double d = DurationValue;
        if (d <= 0)
        {
            run = LoopsValue < 0 ? 0 : Math.Max(LoopsValue - 1, 0);
            local = 0;
            return;
        }
        run = (long)Math.Floor(position / d);
        local = position - run * d;
        if (LoopsValue >= 0 && run >= LoopsValue)
        {
            run = LoopsValue - 1;
            local = d;
        }
    }

    internal void PlayCore()
    {
        if (_killed) return;
        RequireOwnControl();
        _playing = true;
    }

    internal void PauseCore()
    {
        if (_killed) return;
        RequireOwnControl();
        _playing = false;
    }

    internal void RestartCore()
    {
        if (_killed) return;
        RequireOwnControl();
        ResetPlayhead();
        _playing = true;
    }

    internal void RewindCore()
    {
        if (_killed) return;
        RequireOwnControl();
        ResetPlayhead();
        _playing = false;
    }

    internal void CompleteCore()
    {
        if (_killed || IsComplete) return;
        RequireOwnControl();
        if (LoopsValue < 0) throw new InvalidOperationException("An endlessly looping tween has no end to complete at: kill it instead.");
        RenderAt(Span, callbacks: true);
    }

    internal void KillCore(bool complete)
    {
        if (_killed) return;
        RequireOwnControl();
        if (complete && LoopsValue >= 0) CompleteCore();
        KillNow();
    }

    /// <summary>Kills the tween (and the tweens in it) without callbacks.</summary>
    internal virtual void KillNow()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        System.MarkDirty();
    }

    internal void RequireOwnControl()
    {
        if (Parent != null) throw new InvalidOperationException("This tween belongs to a sequence: play, pause, restart or kill the sequence instead.");
    }

    internal void RequireNotNested(string what)
    {
        if (Parent != null) throw new InvalidOperationException($"Set the {what} before adding the tween to a sequence.");
    }

    internal static bool IsAlive(object? owner) => owner switch
    {
        null => true,
        Component c => !c.IsDestroyed,
        SceneObject o => !o.IsDestroyed,
        Transform t => !t.SceneObject.IsDestroyed,
        _ => true,
    };
}
