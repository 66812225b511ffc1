using System.Globalization;
using System.Numerics;
using FieldKit.Engine;

public sealed partial class ViewRange
{
    /// <summary>The score's colour during a run (gold).</summary>
    public static readonly Color ScoreColor = new(1f, 0.8431f, 0.3725f, 1f);

    /// <summary>The score's colour once it reaches the pass mark.</summary>
    public static readonly Color PassColor = new(0f, 1f, 0f, 1f);

    /// <summary>The countdown's colour in the last ten seconds.</summary>
    public static readonly Color HurryColor = new(1f, 0f, 0f, 1f);

    /// <summary>The seconds left at which the countdown turns red.</summary>
    public const int HurrySeconds = 10;

    /// <summary>The countdown's text: minutes and seconds, two digits each.</summary>
    public const string TimeFormat = "{0:D2}:{1:D2}";

    /// <summary>The mode listener (options: [<see cref="E_GameMode"/>]): the free or scored controls, and a free or paid refill.</summary>
    public object[]? SetGameMode(bool hasCallBack, object[] param)
    {
        if (param.Length < 1 || param[0] is not E_GameMode mode) return null;
        _ShowVideoToReload = mode == E_GameMode.Range;
        for (int i = 0; i < _ObjRange.Length; i++) _ObjRange[i]?.SetActive(mode == E_GameMode.Range);
        for (int i = 0; i < _ObjRangeScore.Length; i++) _ObjRangeScore[i]?.SetActive(mode == E_GameMode.RangeScore);
        if (mode == E_GameMode.RangeScore && _TweenerScoreAdd == null) BuildScorePopUp();
        OnBulletChange();
        return null;
    }

    /// <summary>A level started (options: [<see cref="LevelConfig"/>]): the pass mark, the score at 0 in gold, the full time in white, a full magazine.</summary>
    public object[]? LevelStart(bool hasCallBack, object[] param)
    {
        if (param.Length < 1 || param[0] is not LevelConfig config) return null;
        if (_TextScoreTarget != null) _TextScoreTarget.Value = config.ScorePass.ToString(CultureInfo.InvariantCulture);
        if (_TextScoreCur != null)
        {
            _TextScoreCur.Value = "0";
            _TextScoreCur.Color = ScoreColor;
        }
        mScoreShown = 0;
        if (_TextTime != null) _TextTime.Color = Color.White;
        LevelTimeChange(false, [config.Time, config.Time]);
        Gun?.OperateClip(true);
        return null;
    }

    /// <summary>The score changed (options: [before, added, after]): the new score, the pop-up, and green once it passes.</summary>
    public object[]? LevelScoreChange(bool hasCallBack, object[] param)
    {
        if (param.Length < 3) return null;
        int added = Convert.ToInt32(param[1], CultureInfo.InvariantCulture);
        int score = Convert.ToInt32(param[2], CultureInfo.InvariantCulture);
        // A run's score seldom comes back to a value it had: its text is written afresh, a few bytes, rather than kept
        // in a table as long as the score is high; a target timed out for no points leaves it as it stands.
        if (_TextScoreCur != null && score != mScoreShown)
        {
            _TextScoreCur.Value = score.ToString(CultureInfo.InvariantCulture);
            mScoreShown = score;
        }
        if (_TextScoreAdd != null)
        {
            _TextScoreAdd.Value = Cached(ref mAddTexts, added, "+{0}");
            _TextScoreAdd.SceneObject.SetActive(true);
            _TextScoreAdd.Color = _TextScoreAdd.Color.WithAlpha(1f);
            _TextScoreAdd.Transform.LocalScale = Vector3.One;
        }
        _TweenerScoreAdd?.Restart();
        if (_TextScoreCur != null && _TextScoreTarget != null
            && int.TryParse(_TextScoreTarget.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int pass) && score >= pass)
            _TextScoreCur.Color = PassColor;
        return null;
    }

    /// <summary>The countdown moved (options: [seconds gone, seconds left]): minutes and seconds, never below zero, red in the last ten.</summary>
    public object[]? LevelTimeChange(bool hasCallBack, object[] param)
    {
        if (param.Length < 2 || _TextTime == null) return null;
        int left = Math.Max(0, Convert.ToInt32(param[1], CultureInfo.InvariantCulture));
        if (left <= HurrySeconds) _TextTime.Color = HurryColor;
        _TextTime.Value = Cached(ref mTimeTexts, left, null);
        return null;
    }

    // The pop-up and countdown texts are made once per value, so a run writes no new text at every hit.
    private string[] mAddTexts = [], mTimeTexts = [];
    private int mScoreShown = int.MinValue;

    private static string ClockText(int left) => string.Format(CultureInfo.InvariantCulture, TimeFormat, left / 60, left % 60);

    private static string Cached(ref string[] texts, int n, string? format)
    {
        if (n < 0 || n >= MaxCachedText) return Make(n, format);
        if (n >= texts.Length) Array.Resize(ref texts, Math.Max(n + 1, texts.Length * 2));
        return texts[n] ??= Make(n, format);
    }

    private const int MaxCachedText = 6000;

    private static string Make(int n, string? format) => format == null ? ClockText(n) : string.Format(CultureInfo.InvariantCulture, format, n);

    // Grows the pop-up over 0.3 s while, after 0.3 s, it fades out over 0.2 s; kept and replayed for every change.
    private void BuildScorePopUp()
    {
        if (_TextScoreAdd == null) return;
        var label = _TextScoreAdd;
        _TweenerScoreAdd = Sequence.Create();
        _TweenerScoreAdd
            .Append(label.Transform.ScaleTo(1.5f, 0.3f).SetEase(Ease.OutSine).SetAutoKill(false))
            .Join(label.FadeTo(0f, 0.2f).SetDelay(0.3f).SetEase(Ease.InSine).SetAutoKill(false));
        _TweenerScoreAdd.SetAutoKill(false).OnComplete(() => label.SceneObject.SetActive(false)).Pause();
        label.SceneObject.SetActive(false);
    }
}
