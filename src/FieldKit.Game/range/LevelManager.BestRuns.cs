using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

public sealed partial class LevelManager
{
    /// <summary>The current gun's best runs by level id, as the shot review compares them; null until read.</summary>
    [NonSerialized] public Dictionary<string, ShotFigures>? BestRuns;

    /// <summary>The best run kept for a level of the current gun, or null when none is.</summary>
    public ShotFigures? GetBestRun(string levelId)
    {
        BestRuns ??= ReadBestRuns(UserInfo.Instance.GunCurrent);
        return BestRuns.GetValueOrDefault(levelId);
    }

    /// <summary>
    /// Keeps a finished run as its level's best when it scores more than the best so far, or when there is none, and
    /// writes it into the one stored text beside every other gun's and level's; true when it was kept.
    /// </summary>
    public bool SetBestRun(string levelId, ShotFigures run)
    {
        var best = GetBestRun(levelId);
        if (best != null && run.Score <= best.Score) return false;
        BestRuns![levelId] = run;

        var gunId = UserInfo.Instance.GunCurrent;
        var stored = ParseBestRuns(DataManage.Instance.GetData(DataManage.Key.LevelBestRuns, "")) ?? new JsonObject();
        if (stored[GunMember] is not JsonObject guns)
        {
            guns = new JsonObject();
            stored[GunMember] = guns;
        }
        if (guns[gunId] is not JsonObject gun)
        {
            gun = new JsonObject();
            guns[gunId] = gun;
        }
        gun[levelId] = run.ToJson();
        DataManage.Instance.SaveData(DataManage.Key.LevelBestRuns, Json.Write(stored));
        return true;
    }

    // The stored best runs of one gun. A text, gun member or level record that cannot be read is logged and counts
    // as none; the next run kept for it replaces it, and everything else in the text stays as it was.
    private static Dictionary<string, ShotFigures> ReadBestRuns(string gunId)
    {
        var runs = new Dictionary<string, ShotFigures>();
        if (ParseBestRuns(DataManage.Instance.GetData(DataManage.Key.LevelBestRuns, "")) is not { } stored) return runs;
        var guns = stored[GunMember];
        if (guns == null) return runs;
        if (guns is not JsonObject gunsObject)
        {
            Log.Error("LevelManager: the stored best runs have no object of guns; the next best run replaces them");
            return runs;
        }
        var gun = gunsObject[gunId];
        if (gun == null) return runs;
        if (gun is not JsonObject levels)
        {
            Log.Error($"LevelManager: the stored best runs of {gunId} are not an object of levels; the next best run replaces them");
            return runs;
        }
        foreach (var (levelId, value) in levels)
        {
            try
            {
                if (value is not JsonObject record) throw new FormatException("not an object");
                runs[levelId] = ShotFigures.FromJson(record);
            }
            catch (FormatException e)
            {
                Log.Error($"LevelManager: the stored best run of {gunId} level {levelId} is damaged ({e.Message}); the next run of it replaces it");
            }
        }
        return runs;
    }

    // The stored text as an object; an empty text is none, and a damaged one is logged and counts as none.
    private static JsonObject? ParseBestRuns(string text)
    {
        if (text.Length == 0) return null;
        if (Json.Parse(text) is JsonObject stored) return stored;
        Log.Error("LevelManager: the stored best runs cannot be read; the next best run replaces them");
        return null;
    }
}
