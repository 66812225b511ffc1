namespace FieldKit.Engine;

/// <summary>
/// The engine's one clock. Every timed thing (routines, delayed calls, tweens, clips, countdowns)
/// reads it; the host advances it once a frame, with real or scripted time.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (unscaled × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The longest frame the simulation accepts; longer frames (a stall, a debugger) are clamped.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>How fast game time runs against real time (1 normal, 0 stopped).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds since start-up.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start-up, as the frames counted them.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceSceneLoad { get; private set; }

    /// <summary>Real seconds since start-up, as the frames counted them.</summary>
    public double RealtimeSinceStartup => UnscaledTime;

    /// <summary>The number of frames begun.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host aims for (frames per second).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The calendar (local and universal now), which tests can set.</summary>
    public Calendar Calendar { get; } = new();

    internal void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        TimeSinceSceneLoad += DeltaTime;
        FrameCount++;
        Calendar.Advance(UnscaledDeltaTime);
    }

    internal void SceneLoaded() => TimeSinceSceneLoad = 0f;
}

/// <summary>
/// Local and universal "now". Runs on the system clock unless set; once set it starts from the given
/// moment and moves on with the frames' real time, so a test can cross a midnight or an hour by stepping.
/// </summary>
public sealed class Calendar
{
    private DateTime? _utc;
    private TimeSpan _localOffset;

    /// <summary>Universal now.</summary>
    public DateTime UtcNow => _utc ?? DateTime.UtcNow;

    /// <summary>Local now (kind Local).</summary>
    public DateTime Now => _utc.HasValue
        ? DateTime.SpecifyKind(_utc.Value + _localOffset, DateTimeKind.Local)
        : DateTime.Now;

    /// <summary>Fixes the calendar at a local moment with the given offset from universal time.</summary>
    public void Set(DateTime localNow, TimeSpan utcOffset)
    {
        _localOffset = utcOffset;
        _utc = DateTime.SpecifyKind(localNow - utcOffset, DateTimeKind.Utc);
    }

    /// <summary>Returns to the system clock.</summary>
    public void UseSystemClock() => _utc = null;

    internal void Advance(float seconds)
    {
        if (_utc.HasValue) _utc = _utc.Value.AddSeconds(seconds);
    }
}
