using FieldKit.Engine.UI;

/// <summary>
/// The bench's timed challenge, before and after a run: the rules with this gun's par and its best runs, then the
/// run's time, penalties and stars. Start runs the challenge with the bench's help; "no hints" hides the help and
/// the part names and keeps its stars apart.
/// </summary>
public sealed class DlgChallenge : UiDialog
{
    public Text? _Title, _Time, _Lines, _Best, _StartLabel;
    public UiStar? _Stars;

    private Action<bool>? mStart;

    /// <summary>Shows the rules for a gun of some removable parts; the choice of run goes to <paramref name="start"/>.</summary>
    public void ShowOffer(string gunId, int removableParts, Action<bool> start)
    {
        mStart = start;
        Set(_Title, BenchTexts.ChallengeTitle.Chinese);
        Set(_Time, "");
        _Stars?.SceneObject.SetActive(false);
        Set(_Lines, string.Format(BenchTexts.ChallengeRules.Chinese, BenchTexts.Seconds(removableParts * StripChallenge.ParSecondsPerPart)));
        Set(_Best, BestLine(gunId));
        Set(_StartLabel, BenchTexts.ChallengeStart.Chinese);
    }

    /// <summary>Shows a finished run; "again" starts the same kind of run.</summary>
    public void ShowResult(string gunId, StripChallenge run, bool newBest, Action<bool> start)
    {
        mStart = start;
        Set(_Title, BenchTexts.ChallengeDone.Chinese);
        Set(_Time, ChallengeBests.TimeText(run.Total) + (newBest ? "  " + BenchTexts.ChallengeNewBest.Chinese : ""));
        _Stars?.SceneObject.SetActive(true);
        _Stars?.SetStar(run.Stars);
        Set(_Lines, string.Format(BenchTexts.ChallengePenalties.Chinese, run.WrongTouches,
            BenchTexts.Seconds(run.WrongTouches * StripChallenge.PenaltySeconds), BenchTexts.Seconds(run.Par)));
        Set(_Best, BestLine(gunId));
        Set(_StartLabel, BenchTexts.ChallengeAgain.Chinese);
    }

    /// <summary>A run with the bench's help.</summary>
    public void ClickStart() => Begin(noHints: false);

    /// <summary>A run without help or part names.</summary>
    public void ClickNoHints() => Begin(noHints: true);

    public void ClickClose() => Close();

    private void Begin(bool noHints)
    {
        var start = mStart;
        Close();
        start?.Invoke(noHints);
    }

    private static string BestLine(string gunId) => BenchTexts.BestRuns(gunId);

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
