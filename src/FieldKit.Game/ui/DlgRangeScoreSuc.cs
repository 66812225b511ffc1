using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>A passed level: its stars and score, and the choice of the level list, a retry or the next level.</summary>
public sealed class DlgRangeScoreSuc : UiDialog
{
    /// <summary>The finished run's result.</summary>
    [NonSerialized] public LevelData? _LevelData;

    /// <summary>The stars.</summary>
    public UiStar? _UiStar;

    /// <summary>The score (optional).</summary>
    public Text? _TextScore;

    /// <summary>The next-level button; hidden after the last level.</summary>
    public SceneObject? _BtnNext;

    /// <summary>Shows a run's result; the next-level button only when there is a next level.</summary>
    public void Show(LevelData data)
    {
        _LevelData = data;
        _UiStar?.SetStar(data.Star);
        if (_TextScore != null) _TextScore.Value = data.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var levels = LevelManager.Instance;
        _BtnNext?.SetActive(levels.IsAlive() && levels.HasLevel(data.Index + 1));
    }

    /// <summary>Closes and opens the level list.</summary>
    public void ClickChoose()
    {
        Close();
        UiManage.Instance?.Show(E_Ui.DlgSelectLevel);
    }

    /// <summary>Closes and plays the same level again.</summary>
    public void ClickRetry()
    {
        Close();
        LevelManager.Instance?.StartLevel(null);
    }

    /// <summary>Opens the shot review of the run over this dialog.</summary>
    public void ClickReview() => DlgRangeReview.Open();

    /// <summary>Closes and starts the next level.</summary>
    public void ClickNext()
    {
        Close();
        if (_LevelData != null) LevelManager.Instance?.StartLevel(_LevelData.Index + 1, E_LevelType.Default, E_GunType.Default);
    }
}
