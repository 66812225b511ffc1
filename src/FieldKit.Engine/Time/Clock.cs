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
/// Local and universal "now", and the time zone that turns one into the other. Runs on the system clock and the
/// machine's zone unless set; once set it starts from the given moment in the given zone and moves on with the
/// frames' real time, so a test can cross a midnight, an hour or a change of summer time by stepping.
/// </summary>
public sealed class Calendar
{
    private DateTime? _utc;
    private TimeZoneInfo? _zone;

    /// <summary>The time zone of local time.</summary>
    public TimeZoneInfo Zone => _zone ?? TimeZoneInfo.Local;

    /// <summary>Universal now.</summary>
    public DateTime UtcNow => _utc ?? DateTime.UtcNow;

    /// <summary>Local now (kind Local).</summary>
    public DateTime Now => _utc.HasValue ? ToLocal(_utc.Value) : DateTime.Now;

    /// <summary>Fixes the calendar at a local moment in a zone whose offset from universal time never changes.</summary>
    /// <exception cref="ArgumentException">When the offset is not whole minutes within 14 hours.</exception>
    public void Set(DateTime localNow, TimeSpan utcOffset)
    {
        string name = "UTC" + (utcOffset < TimeSpan.Zero ? "-" : "+") + utcOffset.ToString(@"hh\:mm", System.Globalization.CultureInfo.InvariantCulture);
        Set(localNow, TimeZoneInfo.CreateCustomTimeZone(name, utcOffset, name, name));
    }

    /// <summary>Fixes the calendar at a local moment in a time zone.</summary>
    public void Set(DateTime localNow, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        _zone = zone;
        _utc = ToUniversal(localNow);
    }

    /// <summary>Returns to the system clock and the machine's zone.</summary>
    public void UseSystemClock()
    {
        _utc = null;
        _zone = null;
    }

    /// <summary>
    /// The local time (kind Local) of a universal moment, with the offset in force at that moment, not today's.
    /// The calendar's ends stay where they are instead of overflowing.
    /// </summary>
    public DateTime ToLocal(DateTime utc)
    {
        var offset = Zone.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
        return DateTime.SpecifyKind(Shift(utc, offset), DateTimeKind.Local);
    }

    /// <summary>
    /// The universal moment (kind Utc) of a local time, with the offset in force then. A local time that comes
    /// twice as the clocks go back is taken as the second (standard time); one skipped as they go forward, with
    /// standard time's offset.
    /// </summary>
    public DateTime ToUniversal(DateTime local)
    {
        if (local.Kind == DateTimeKind.Utc) return local;
        var offset = Zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified));
        return DateTime.SpecifyKind(Shift(local, -offset), DateTimeKind.Utc);
    }

    internal void Advance(float seconds)
    {
        if (_utc.HasValue) _utc = _utc.Value.AddSeconds(seconds);
    }

    private static DateTime Shift(DateTime value, TimeSpan by) =>
        new(Math.Clamp(value.Ticks + by.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
}
