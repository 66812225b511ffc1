using FieldKit.Engine;

/// <summary>
/// The shot review of the level run just ended, opened from either result dialog: the hit targets drawn flat with
/// their hits, and the run's figures beside the level's best run. Closing it goes back to the result dialog.
/// </summary>
public sealed class DlgRangeReview : UiDialog
{
    /// <summary>The lane of hit targets.</summary>
    public ShotReviewLane? _Lane;

    /// <summary>The table of figures.</summary>
    public ShotReviewTable? _Table;

    /// <summary>Opens the review of the current level's last run; nothing without a level.</summary>
    public static void Open()
    {
        var levels = LevelManager.Instance;
        if (!levels.IsAlive() || !levels.CurLevel.IsAlive()) return;
        if (UiManage.Instance?.Show(E_Ui.DlgRangeReview) is DlgRangeReview review) review.Show(levels.CurLevel, levels.GetBestRun(levels.CurLevel.LevelID));
    }

    /// <summary>Shows a level's last run beside a best run (none yet: dashes).</summary>
    public void Show(Level level, ShotFigures? best)
    {
        var run = ShotFigures.Of(level.Shots, level.LevelData.Score);
        _Table?.Fill(run, best);
        _Lane?.Draw(level.Shots, slot => global::Target.ZoneOutlines(level.TargetInfos[slot].TargetType));
    }
}
