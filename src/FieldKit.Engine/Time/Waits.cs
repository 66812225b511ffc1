namespace FieldKit.Engine;

/// <summary>Yielded by a routine: resume after some seconds of game time (scaled; stops while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    /// <summary>Waits for the given game-time seconds.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The wait; can be changed before the instance is yielded again.</summary>
    public float Seconds { get; set; }
}

/// <summary>Yielded by a routine: resume after some seconds of real time (unaffected by the time scale).</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Waits for the given real seconds.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>The wait; can be changed before the instance is yielded again.</summary>
    public float Seconds { get; set; }
}

/// <summary>Yielded by a routine: resume after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The one instance (it holds no state).</summary>
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame() { }
}

/// <summary>Yielded by a routine: resume once a condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    /// <summary>Waits until the condition is true.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition;

    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; }
}
