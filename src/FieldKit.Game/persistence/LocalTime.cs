using FieldKit.Engine;

/// <summary>
/// Local time as the game's calendar tells it. The calendar can be set apart from the machine's time zone, so
/// conversions go through the calendar's own zone, with the offset in force at the moment converted (a date
/// stored in summer reads back as that summer day in winter).
/// </summary>
public static class LocalTime
{
    // Without a running engine: the system clock in the machine's zone.
    private static readonly Calendar SystemCalendar = new();

    private static Calendar Calendar => Engine.HasCurrent ? Engine.Current.Clock.Calendar : SystemCalendar;

    /// <summary>Local now from the running engine's calendar, or the machine's when no engine runs.</summary>
    public static DateTime Now => Calendar.Now;

    /// <summary>The universal time of a moment (a universal one is kept as it is).</summary>
    public static DateTime ToUtc(DateTime value) => Calendar.ToUniversal(value);

    /// <summary>The local time of a universal moment.</summary>
    public static DateTime ToLocal(DateTime utc) => Calendar.ToLocal(utc);
}
