using FieldKit.Engine;

/// <summary>One level's settings: the countdown, the score that passes and the star thresholds.</summary>
public sealed class LevelConfig
{
    /// <summary>Length of the countdown in seconds.</summary>
    public int Time = 60;

    /// <summary>Score needed to pass.</summary>
    public int ScorePass;

    /// <summary>Star thresholds: one star for each entry the score reaches.</summary>
    public int[] ScoreStar = new int[3];

    /// <summary>
    /// A level's settings from its member of the configuration text; an absent member keeps its default. A value of
    /// the wrong kind, or a countdown below zero (one that could never run out), is a <see cref="ContentException"/>
    /// naming it. Thresholds may come in any number and order.
    /// </summary>
    public static LevelConfig Read(ContentEntry entry)
    {
        var config = new LevelConfig();
        config.Time = entry.Whole(nameof(Time), config.Time);
        config.ScorePass = entry.Whole(nameof(ScorePass), config.ScorePass);
        config.ScoreStar = entry.WholeList(nameof(ScoreStar), config.ScoreStar);
        if (config.Time < 0) throw entry.Error(nameof(Time), $"a countdown cannot start at {config.Time} seconds");
        return config;
    }
}
