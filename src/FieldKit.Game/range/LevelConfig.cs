using System.Text.Json.Nodes;

/// <summary>One level's settings: the countdown, the score that passes and the star thresholds.</summary>
public sealed class LevelConfig
{
    /// <summary>Length of the countdown in seconds.</summary>
    public int Time = 60;

    /// <summary>Score needed to pass.</summary>
    public int ScorePass;

    /// <summary>Star thresholds: one star for each entry the score reaches.</summary>
    public int[] ScoreStar = new int[3];

    /// <summary>A level's settings from its member of the configuration text; an absent member keeps its default.</summary>
    public static LevelConfig FromJson(JsonObject value)
    {
        var config = new LevelConfig();
        if (value["Time"] is JsonValue time) config.Time = time.GetValue<int>();
        if (value["ScorePass"] is JsonValue pass) config.ScorePass = pass.GetValue<int>();
        if (value["ScoreStar"] is JsonArray stars)
        {
            config.ScoreStar = new int[stars.Count];
            for (int i = 0; i < stars.Count; i++) config.ScoreStar[i] = stars[i]!.GetValue<int>();
        }
        return config;
    }
}
