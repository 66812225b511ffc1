using FieldKit.Engine.UI;

/// <summary>A failed level: its score, and the choice of a retry or the level list.</summary>
public sealed class DlgRangeScoreFail : UiDialog
{
    /// <summary>The score (optional), filled from the level just ended.</summary>
    public Text? _TextScore;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var level = LevelManager.Instance?.CurLevel;
        if (_TextScore != null && level != null) _TextScore.Value = level.LevelData.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the same level again, then closes.</summary>
    public void ClickRetry()
    {
        LevelManager.Instance?.StartLevel(null);
        Close();
    }

    /// <summary>Opens the shot review of the run over this dialog.</summary>
    public void ClickReview() => DlgRangeReview.Open();

    /// <summary>Closes and opens the level list.</summary>
    public void ClickSelect()
    {
        Close();
        UiManage.Instance?.Show(E_Ui.DlgSelectLevel);
    }
}
