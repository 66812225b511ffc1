using FieldKit.Engine.Diagnostics;

// The registration gate and the age check that decides whether play goes on.
public sealed partial class RealName
{
    /// <summary>
    /// The registration gate: reads the stored record; with no one registered opens the registration panel (no
    /// close button), otherwise checks the age at once. <paramref name="action"/> runs once play is allowed.
    /// </summary>
    public void CheckRegister(Action? action)
    {
        LoadData();
        OnSuc += action;
        if (Name.Length == 0 && ID.Length == 0)
        {
            Register(false);
            return;
        }
        CheckPlayAge(true);
    }

    /// <summary>
    /// Whether the registered player may play now. If not, the time-limit panel shows; if so and
    /// <paramref name="runWaiting"/>, the actions waiting in <see cref="OnSuc"/> run once and are forgotten.
    /// </summary>
    public bool CheckPlayAge(bool runWaiting)
    {
        int age = GetAge();
        Log.Info("RealName Age " + age);
        if (!CheckCanPlay(age))
        {
            Log.Info("RealName Age Can't Play Now");
            UILimit?.LimitTime(age);
            return false;
        }
        if (runWaiting && OnSuc != null)
        {
            // Forgotten before they run, so a failing action is not run again by the next check.
            var waiting = OnSuc;
            OnSuc = null;
            waiting();
        }
        return true;
    }

    /// <summary>
    /// The registered player's age today in whole years, and 18 for anyone of 18 or over: the record keeps no more.
    /// 0 when no birth date is known.
    /// </summary>
    public int GetAge()
    {
        DateTime now = Clock.Calendar.Now;
        if (AdultFrom is not DateTime adultFrom) return 0;
        // Eighteen years before that day is the birthday, but for one born on 29 February, who is then taken as
        // born on 1 March: a day younger on 29 February of a leap year, and never in whether they are 18.
        return now >= adultFrom ? 18 : GetAge(adultFrom.AddYears(-18), now);
    }

    /// <summary>Whether someone of <paramref name="age"/> may play now.</summary>
    public bool CheckCanPlay(int age) => CheckCanPlay(age, Clock.Calendar.Now);

    /// <summary>Whether now lies in the daily window, 20:00:00 to 20:59:59.</summary>
    public bool CheckTimeIn() => CheckTimeIn(Clock.Calendar.Now);

    /// <summary>The birthday an identity number carries, or today when it carries none.</summary>
    public DateTime GetBirtydayFormID(string? number) => GetBirtydayFormID(number, Clock.Calendar.Now);
}
