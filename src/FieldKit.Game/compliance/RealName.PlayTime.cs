using System.Globalization;
using FieldKit.Engine.Diagnostics;

// The play-time rules for minors: one hour, 20:00:00 to 20:59:59, on Fridays, weekends and statutory holidays,
// but not on weekend days that are official make-up working days.
public sealed partial class RealName
{
    // Only the time of day of these two is used.
    private static readonly DateTime _TimeStart = new(2021, 1, 1, 20, 0, 0);
    private static readonly DateTime _TimeEnd = new(2021, 1, 1, 20, 59, 59);

    // Weekend days that are make-up working days: no play.
    private static readonly DateTime[] _TimePlayExcept =
    [
        new(2021, 10, 9),
        new(2022, 1, 29), new(2022, 1, 30), new(2022, 4, 2), new(2022, 4, 24), new(2022, 5, 7),
        new(2022, 10, 8), new(2022, 10, 9),
        new(2023, 1, 28), new(2023, 1, 29), new(2023, 4, 23), new(2023, 5, 6), new(2023, 6, 25),
        new(2023, 10, 7), new(2023, 10, 8),
    ];

    // Statutory holidays from Monday to Thursday: play is allowed.
    private static readonly DateTime[] _TimeCantPlayExcept =
    [
        new(2021, 10, 1), new(2021, 10, 4), new(2021, 10, 5), new(2021, 10, 6), new(2021, 10, 7),
        new(2022, 1, 1), new(2022, 1, 2), new(2022, 1, 3),
        new(2022, 1, 31), new(2022, 2, 1), new(2022, 2, 2), new(2022, 2, 3), new(2022, 2, 4), new(2022, 2, 5),
        new(2022, 2, 6),
        new(2022, 4, 3), new(2022, 4, 4), new(2022, 4, 5),
        new(2022, 4, 30), new(2022, 5, 1), new(2022, 5, 2), new(2022, 5, 3), new(2022, 5, 4),
        new(2022, 6, 3), new(2022, 6, 4), new(2022, 6, 5),
        new(2022, 9, 10), new(2022, 9, 11), new(2022, 9, 12),
        new(2022, 10, 1), new(2022, 10, 2), new(2022, 10, 3), new(2022, 10, 4), new(2022, 10, 5), new(2022, 10, 6),
        new(2022, 10, 7),
        new(2023, 1, 21), new(2023, 1, 22), new(2023, 1, 23), new(2023, 1, 24), new(2023, 1, 25), new(2023, 1, 26),
        new(2023, 1, 27),
        new(2023, 4, 5),
        new(2023, 4, 29), new(2023, 4, 30), new(2023, 5, 1), new(2023, 5, 2), new(2023, 5, 3),
        new(2023, 6, 22), new(2023, 6, 23), new(2023, 6, 24),
        new(2023, 9, 29), new(2023, 9, 30), new(2023, 10, 1), new(2023, 10, 2), new(2023, 10, 3), new(2023, 10, 4),
        new(2023, 10, 5), new(2023, 10, 6),
    ];

    /// <summary>Whether someone of <paramref name="age"/> may play at local time <paramref name="now"/>.</summary>
    public static bool CheckCanPlay(int age, DateTime now)
    {
        if (age >= 18)
        {
            return true;
        }

        if (!CheckTimeIn(now))
        {
            return false;
        }

        return now.DayOfWeek is DayOfWeek.Friday or DayOfWeek.Saturday or DayOfWeek.Sunday
            ? !IsInTable(_TimePlayExcept, now)
            : IsInTable(_TimeCantPlayExcept, now);
    }

    /// <summary>Whether local time <paramref name="now"/> lies in the daily window, 20:00:00 to 20:59:59 inclusive.</summary>
    public static bool CheckTimeIn(DateTime now)
    {
        Log.Info("RealName " + now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));

        // Whole seconds, so the last second of the window counts in full (20:59:59.999 still plays).
        var second = TimeSpan.FromSeconds(Math.Floor(now.TimeOfDay.TotalSeconds));
        return second >= _TimeStart.TimeOfDay && second <= _TimeEnd.TimeOfDay;
    }

    /// <summary>Whether two date-times fall on the same calendar day.</summary>
    public static bool IsSameDay(DateTime a, DateTime b) => a.Year == b.Year && a.DayOfYear == b.DayOfYear;

    private static bool IsInTable(DateTime[] days, DateTime now)
    {
        for (int i = 0; i < days.Length; i++)
        {
            if (IsSameDay(days[i], now))
            {
                return true;
            }
        }

        return false;
    }
}
