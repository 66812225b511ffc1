using System.Text.Json;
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

    /// <summary>
    /// A stored record of the level <paramref name="levelId"/>; absent members stay empty (the id is the level's).
    /// Null when it is not one: a member of the wrong type, a negative score or star count, or another level's id.
    /// </summary>
    public static LevelData? TryRead(string levelId, JsonObject value)
    {
        var data = new LevelData(levelId);
        bool whole = TryInt(value, "Score", ref data.Score) && TryInt(value, "BulletUse", ref data.BulletUse)
            && TryInt(value, "Time", ref data.Time) && TryInt(value, "Star", ref data.Star)
            && TryBool(value, "IsPass", ref data.IsPass) && TryInt(value, "Index", ref data.Index)
            && TryText(value, "LevelID", ref data.LevelID);
        return whole && data.Score >= 0 && data.Star >= 0 && data.LevelID == levelId ? data : null;
    }

    // Each true when the member is absent (the field stays) or holds its type.
    private static bool TryInt(JsonObject value, string member, ref int field)
    {
        if (value[member] is not { } node) return true;
        if (node is not JsonValue number || number.GetValueKind() != JsonValueKind.Number || !number.TryGetValue(out int read)) return false;
        field = read;
        return true;
    }

    private static bool TryBool(JsonObject value, string member, ref bool field)
    {
        if (value[member] is not { } node) return true;
        if (node is not JsonValue flag || flag.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False)) return false;
        field = flag.GetValue<bool>();
        return true;
    }

    private static bool TryText(JsonObject value, string member, ref string field)
    {
        if (value[member] is not { } node) return true;
        if (node is not JsonValue text || !text.TryGetValue(out string? read)) return false;
        field = read;
        return true;
    }
}
