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
        _Title?.SetKey(BenchTexts.ChallengeTitle);
        _Time?.SetText("");
        _Stars?.SceneObject.SetActive(false);
        _Lines?.SetKey(BenchTexts.ChallengeRules, BenchTexts.Seconds(removableParts * StripChallenge.ParSecondsPerPart));
        _Best?.SetText(BenchTexts.BestRuns(gunId));
        _StartLabel?.SetKey(BenchTexts.ChallengeStart);
    }

    /// <summary>Shows a finished run; "again" starts the same kind of run.</summary>
    public void ShowResult(string gunId, StripChallenge run, bool newBest, Action<bool> start)
    {
        mStart = start;
        _Title?.SetKey(BenchTexts.ChallengeDone);
        _Time?.SetText(ChallengeBests.TimeText(run.Total) + (newBest ? "  " + Texts.Get(BenchTexts.ChallengeNewBest) : ""));
        _Stars?.SceneObject.SetActive(true);
        _Stars?.SetStar(run.Stars);
        _Lines?.SetKey(BenchTexts.ChallengePenalties, run.WrongTouches,
            BenchTexts.Seconds(run.WrongTouches * StripChallenge.PenaltySeconds), BenchTexts.Seconds(run.Par));
        _Best?.SetText(BenchTexts.BestRuns(gunId));
        _StartLabel?.SetKey(BenchTexts.ChallengeAgain);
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
}
