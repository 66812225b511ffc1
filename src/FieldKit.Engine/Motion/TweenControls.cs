namespace FieldKit.Engine;

/// <summary>
/// Controls of a tween on its own (a tween inside a sequence is controlled through the sequence).
/// Every control on a killed tween does nothing.
/// </summary>
public static class TweenControls
{
    /// <summary>Resumes a paused tween (a complete one stays complete: restart it instead).</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        tween.PlayCore();
        return tween;
    }

    /// <summary>Stops the playhead where it is.</summary>
    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.PauseCore();
        return tween;
    }

    /// <summary>Plays again from the start, delay included: the start values show at once.</summary>
    public static T Restart<T>(this T tween) where T : Tween
    {
        tween.RestartCore();
        return tween;
    }

    /// <summary>Goes back to the start, shows the start values and pauses.</summary>
    public static T Rewind<T>(this T tween) where T : Tween
    {
        tween.RewindCore();
        return tween;
    }

    /// <summary>Jumps to the end, running the completion (and callbacks passed on the way); frees it if auto-kill is on.</summary>
    public static T Complete<T>(this T tween) where T : Tween
    {
        tween.CompleteCore();
        return tween;
    }

    /// <summary>Frees the tween: it stops where it is (or, with complete, jumps to its end first) and every later call does nothing.</summary>
    public static void Kill(this Tween tween, bool complete = false) => tween.KillCore(complete);
}
