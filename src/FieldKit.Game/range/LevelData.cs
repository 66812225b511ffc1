using System.Text.Json.Nodes;

/// <summary>One run's result, or the best result stored for a gun's level.</summary>
public sealed class LevelData
{
    /// <summary>Points.</summary>
    public int Score;

    /// <summary>Always 0: nothing counts the rounds used.</summary>
    public int BulletUse;

    /// <summary>Always 0: nothing sets it.</summary>
    public int Time;

    /// <summary>Stars earned.</summary>
    public int Star;

    /// <summary>The score reached the pass mark.</summary>
    public bool IsPass;

    /// <summary>The level's index (from 0) in a run's result; 0 in stored records.</summary>
    public int Index;

    /// <summary>The level's id.</summary>
    public string LevelID = "";

    /// <summary>An empty record.</summary>
    public LevelData() { }

    /// <summary>An empty record of a level.</summary>
    public LevelData(string levelId) => LevelID = levelId;

    /// <summary>The stored form: the seven members in their fixed order.</summary>
    public JsonObject ToJson() => new()
    {
        ["Score"] = Score,
        ["BulletUse"] = BulletUse,
        ["Time"] = Time,
        ["Star"] = Star,
        ["IsPass"] = IsPass,
        ["Index"] = Index,
        ["LevelID"] = LevelID,
    };

    /// <summary>A record from its stored form; absent members stay empty.</summary>
    public static LevelData FromJson(JsonObject value)
    {
        var data = new LevelData();
        if (value["Score"] is JsonValue score) data.Score = score.GetValue<int>();
        if (value["BulletUse"] is JsonValue bullets) data.BulletUse = bullets.GetValue<int>();
        if (value["Time"] is JsonValue time) data.Time = time.GetValue<int>();
        if (value["Star"] is JsonValue star) data.Star = star.GetValue<int>();
        if (value["IsPass"] is JsonValue pass) data.IsPass = pass.GetValue<bool>();
        if (value["Index"] is JsonValue index) data.Index = index.GetValue<int>();
        if (value["LevelID"] is JsonValue id) data.LevelID = id.GetValue<string>();
        return data;
    }
}
