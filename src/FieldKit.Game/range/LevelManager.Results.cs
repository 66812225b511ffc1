using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

public sealed partial class LevelManager
{
    /// <summary>The member of the stored results that holds every gun's results.</summary>
    public const string GunMember = "Gun";

    /// <summary>The stored record of the level of an index.</summary>
    public LevelData GetLevelData(int index, E_LevelType levelType, E_GunType gunType) => GetLevelData(GetLevelID(index, levelType, gunType));

    /// <summary>The stored record of a level; a level never played gets an empty record, written with the next result.</summary>
    public LevelData GetLevelData(string id)
    {
        LevelDatas ??= new Dictionary<string, LevelData>();
        if (LevelDatas.TryGetValue(id, out var data)) return data;
        data = new LevelData(id);
        LevelDatas[id] = data;
        return data;
    }

    /// <summary>
    /// Keeps the better of a run and the stored record (score and stars only rise, a pass stays), then writes the
    /// current gun's results into the one stored text, leaving every other gun's as they are.
    /// </summary>
    public void SetLevelData(LevelData newData)
    {
        var best = GetLevelData(newData.LevelID);
        best.Score = Math.Max(best.Score, newData.Score);
        best.Star = Math.Max(best.Star, newData.Star);
        best.Time = Math.Min(best.Time, newData.Time);
        best.IsPass = best.IsPass || newData.IsPass;
        LevelDatas![newData.LevelID] = best;

        var gun = new JsonObject();
        foreach (var (id, data) in LevelDatas) gun[id] = data.ToJson();
        var stored = Json.Parse(DataManage.Instance.GetData(DataManage.Key.LevelDatas, "")) as JsonObject ?? new JsonObject();
        if (stored[GunMember] is not JsonObject guns)
        {
            guns = new JsonObject();
            stored[GunMember] = guns;
        }
        guns[UserInfo.Instance.GunCurrent] = gun;
        DataManage.Instance.SaveData(DataManage.Key.LevelDatas, Json.Write(stored));
    }

    // The stored results of one gun; any text that cannot be read as them counts as none.
    private static Dictionary<string, LevelData> ReadLevelDatas(string gunId)
    {
        var results = new Dictionary<string, LevelData>();
        var text = DataManage.Instance.GetData(DataManage.Key.LevelDatas, "");
        if (text.Length == 0) return results;
        try
        {
            if (Json.Parse(text) is not JsonObject stored || stored[GunMember] is not JsonObject guns || guns[gunId] is not JsonObject gun)
                return results;
            foreach (var (id, value) in gun)
                if (value is JsonObject record) results[id] = LevelData.FromJson(record);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            Log.Error("LevelManager: the stored level results cannot be read; starting without them: " + e.Message);
            results.Clear();
        }
        return results;
    }

    // The level settings of a gun by level id, or null (logged) when the text is not a JSON object of them. A level
    // whose settings cannot be used is left out with a log line naming it, and keeps its template's own settings.
    internal static Dictionary<string, LevelConfig>? ReadLevelConfigs(string text, string path)
    {
        if (Json.Parse(text) is not JsonObject all)
        {
            Log.Error("Cant load level config file " + path + ": not a JSON object (or a member repeated, or a lone surrogate escape)");
            return null;
        }
        var configs = new Dictionary<string, LevelConfig>();
        foreach (var (id, value) in all)
        {
            try
            {
                if (value is not JsonObject members) throw new ContentException(path, "$." + id, "a level's settings are an object");
                configs[id] = LevelConfig.Read(new ContentEntry(path, "$." + id, members));
            }
            catch (ContentException e)
            {
                Log.Error($"Level config of level {id} left out: {e.Message}");
            }
        }
        return configs;
    }
}
