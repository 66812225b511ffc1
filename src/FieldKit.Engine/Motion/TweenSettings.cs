namespace FieldKit.Engine;

/// <summary>Settings of a tween, chained as it is made: <c>light.IntensityTo(0, 0.1f).SetEase(Ease.InOutCubic).SetAutoKill(false)</c>.</summary>
/// <remarks>Every setting on a killed tween does nothing. Timing settings (delay, loops, clock) belong to
/// a tween on its own: set them before the tween joins a sequence.</remarks>
public static class TweenSettings
{
    /// <summary>Sets the ease of each run (the default is <see cref="Ease.OutQuad"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        if (tween.IsActive) tween.EaseValue = ease;
        return tween;
    }

    /// <summary>Makes the end an offset added to the start (or back to an absolute end).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        if (!tween.IsActive) return tween;
        if (tween.Started && relative != tween.RelativeValue) throw new InvalidOperationException("Set a tween relative before it first runs.");
        tween.RelativeValue = relative;
        return tween;
    }

    /// <summary>Waits some seconds before the first run (again after every restart).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.IsActive) return tween;
        tween.RequireNotNested("delay");
        if (seconds < 0f || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "A delay cannot be negative.");
        tween.DelayValue = seconds;
        return tween;
    }

    /// <summary>Changes the seconds of one run; a running tween keeps its playhead.</summary>
    public static T SetDuration<T>(this T tween, float seconds) where T : Tweener
    {
        if (!tween.IsActive) return tween;
        tween.RequireNotNested("duration");
        if (seconds < 0f || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "A duration cannot be negative.");
        tween.DurationValue = seconds;
        return tween;
    }

    /// <summary>Plays a number of runs (−1: without end), each from the start or back and forth.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (!tween.IsActive) return tween;
        tween.RequireNotNested("loops");
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), "Loops are a number of runs of at least 1, or -1 for without end.");
        tween.LoopsValue = loops;
        tween.LoopTypeValue = type;
        return tween;
    }

    /// <summary>Whether the tween frees itself when it completes (on by default); turn it off to restart a kept tween.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        if (tween.IsActive) tween.AutoKillValue = autoKill;
        return tween;
    }

    /// <summary>Runs on real time (true: it goes on while the time scale is 0) or game time (false, the default).</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        if (!tween.IsActive) return tween;
        tween.RequireNotNested("clock");
        tween.RealTimeValue = realTime;
        return tween;
    }

    /// <summary>Kills the tween quietly when an object is destroyed (for tweens made from a getter and setter).</summary>
    public static T SetLink<T>(this T tween, SceneObject owner) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (tween.IsActive) tween.Link = owner;
        return tween;
    }

    /// <summary>Sets the callback run when the last run ends (replacing an earlier one).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        if (tween.IsActive) tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Sets the callback run after every step that moved the tween (replacing an earlier one).</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        if (tween.IsActive) tween.UpdateCallback = callback;
        return tween;
    }
}
