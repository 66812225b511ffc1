using FieldKit.Engine;

/// <summary>
/// Local time as the game's calendar tells it. The calendar can be set apart from the machine's time zone, so
/// conversions use the calendar's own offset rather than the machine's.
/// </summary>
public static class LocalTime
{
    /// <summary>Local now from the running engine's calendar, or the machine's when no engine runs.</summary>
    public static DateTime Now => Engine.HasCurrent ? Engine.Current.Clock.Calendar.Now : DateTime.Now;

    /// <summary>The offset of local time from universal time, to the minute.</summary>
    public static TimeSpan Offset
    {
        get
        {
            if (!Engine.HasCurrent) return TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
            var calendar = Engine.Current.Clock.Calendar;
            var raw = calendar.Now - calendar.UtcNow;
            return TimeSpan.FromMinutes(System.Math.Round(raw.TotalMinutes));
        }
    }

    /// <summary>The universal time of a moment (a universal one is kept as it is).</summary>
    public static DateTime ToUtc(DateTime value) =>
        value.Kind == DateTimeKind.Utc ? value : DateTime.SpecifyKind(Shift(value, -Offset), DateTimeKind.Utc);

    /// <summary>The local time of a universal moment.</summary>
    public static DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(Shift(utc, Offset), DateTimeKind.Local);

    // The calendar's ends stay where they are instead of overflowing.
    private static DateTime Shift(DateTime value, TimeSpan by)
    {
        long ticks = System.Math.Clamp(value.Ticks + by.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks);
    }
}
