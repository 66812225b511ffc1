using Quarn.Tool;

public sealed partial class UserInfo
{
    /// <summary>Calendar days from the previous run's start to this run's start.</summary>
    public int LastLoginDayPass { get; private set; }

    /// <summary>The start of the first run ever.</summary>
    public DateTime FirstLoginDate { get; private set; }

    /// <summary>This is the first run ever.</summary>
    public bool IsNewUser { get; private set; }

    /// <summary>This run is the first of its calendar day.</summary>
    public bool IsFirstLoginToday => LastLoginDayPass > 0 || IsNewUser;

    /// <summary>Today is the day of the first run.</summary>
    public bool IsFirstLoginDay => Method.GetDayPass(LocalTime.Now, FirstLoginDate) == 0;

    private void InitLoginInfo()
    {
        var now = LocalTime.Now;
        FirstLoginDate = ReadDate(DataManage.Key.FirstLoginDate, now);
        if (FirstLoginDate == now)
        {
            IsNewUser = true;
            DataManage.Instance.SetData(DataManage.Key.FirstLoginDate, now);
        }
        else
        {
            var last = ReadDate(DataManage.Key.LastLogin, now);
            LastLoginDayPass = Method.GetDayPass(LocalTime.Now, last);
        }
        DataManage.Instance.SetData(DataManage.Key.LastLogin, LocalTime.Now);
    }

    // A stored date that is not a tick count is taken as absent, so start-up goes on.
    private static DateTime ReadDate(DataManage.Key key, DateTime defaultValue)
    {
        try { return DataManage.Instance.GetData(key, defaultValue); }
        catch (FormatException e)
        {
            DataManage.Instance.Damaged(key, $"UserInfo: {e.Message} Taken as absent.");
            return defaultValue;
        }
    }
}
