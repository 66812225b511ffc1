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
        var stored = ReadStored();
        if (stored[GunMember] is not JsonObject guns)
        {
            guns = new JsonObject();
            stored[GunMember] = guns;
        }
        guns[UserInfo.Instance.GunCurrent] = gun;
        DataManage.Instance.SaveData(DataManage.Key.LevelDatas, Json.Write(stored));
    }

    // The stored results of one gun. What cannot be read of the text is left out and the rest kept; the text is kept
    // beside the save before the next result replaces it.
    private static Dictionary<string, LevelData> ReadLevelDatas(string gunId)
    {
        var results = StoredLevelResults.ResultsOf(ReadStored(), gunId, out bool damaged);
        if (damaged) TellDamaged();
        return results;
    }

    private static JsonObject ReadStored()
    {
        var stored = StoredLevelResults.Read(DataManage.Instance.GetData(DataManage.Key.LevelDatas, ""), out bool damaged);
        if (damaged) TellDamaged();
        return stored;
    }

    private static void TellDamaged() => DataManage.Instance.Damaged(DataManage.Key.LevelDatas,
        "LevelManager: parts of the stored LevelDatas cannot be read and are left out; the rest is kept");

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
