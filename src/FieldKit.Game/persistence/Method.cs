namespace Quarn.Tool;

/// <summary>Calendar helpers of the profile and the ad counters.</summary>
public static class Method
{
    /// <summary>Whole calendar days from the date of <paramref name="before"/> to the date of <paramref name="now"/> (negative when before is later).</summary>
    public static int GetDayPass(DateTime now, DateTime before) => (int)(now.Date - before.Date).TotalDays;
}
