using System.Text.Json;
using System.Text.Json.Nodes;
using FieldKit.Engine;

public sealed partial class AdManager
{
    /// <summary>Clears the day counters (the rewarded videos' "cancle" stays); does not store the record.</summary>
    public void OnNewDay()
    {
        SetAdCount(E_AdType.Ins, E_AdState.LoadFail, 0, true);
        SetAdCount(E_AdType.Ins, E_AdState.Show, 0, true);
        SetAdCount(E_AdType.Reward, E_AdState.LoadFail, 0, true);
        SetAdCount(E_AdType.Reward, E_AdState.Show, 0, true);
        SetAdCount(E_AdType.Reward, E_AdState.Reward, 0, true);
    }

    /// <summary>A counter of the record; 0 for kinds and states that have none.</summary>
    public int GetAdCount(E_AdType adType, E_AdState adState, bool isDay)
    {
        var counters = Counters(adType, isDay);
        var name = CounterName(adState);
        if (counters == null || name == null) return 0;
        return counters[name] is JsonValue v && v.TryGetValue(out int n) ? n : 0;
    }

    /// <summary>Sets a counter in memory; kinds and states that have none are ignored.</summary>
    public void SetAdCount(E_AdType adType, E_AdState adState, int count, bool isDay)
    {
        var counters = Counters(adType, isDay);
        var name = CounterName(adState);
        if (counters == null || name == null) return;
        counters[name] = count;
    }

    /// <summary>The counters record as stored.</summary>
    public string AdCountText => Json.Write(_AdCount);

    private JsonObject? Counters(E_AdType adType, bool isDay)
    {
        var type = adType switch
        {
            E_AdType.Reward => Key_Ad_Type_Reward,
            E_AdType.Ins => Key_Ad_Type_Ins,
            _ => null,
        };
        if (type == null) return null;
        return _AdCount[type]?[isDay ? Key_Ad_Day : Key_Ad_Total] as JsonObject;
    }

    private static string? CounterName(E_AdState state) => state switch
    {
        E_AdState.LoadFail => Key_Ad_Fail,
        E_AdState.Show => Key_Ad_Show,
        E_AdState.Cancle => Key_Ad_Cancle,
        E_AdState.Reward => Key_Ad_Reward,
        _ => null,
    };

    private void SaveRecord() => DataManage.Instance.SaveData(DataManage.Key.AdCount, Json.Write(_AdCount));

    private static JsonObject NewRecord() => new()
    {
        [Key_Ad_Type_Reward] = new JsonObject
        {
            [Key_Ad_Day] = RewardCounters(),
            [Key_Ad_Total] = RewardCounters(),
        },
        [Key_Ad_Type_Ins] = new JsonObject
        {
            [Key_Ad_Day] = InsCounters(),
            [Key_Ad_Total] = InsCounters(),
        },
    };

    private static JsonObject RewardCounters() => new() { [Key_Ad_Reward] = 0, [Key_Ad_Show] = 0, [Key_Ad_Fail] = 0, [Key_Ad_Cancle] = 0 };

    private static JsonObject InsCounters() => new() { [Key_Ad_Show] = 0, [Key_Ad_Fail] = 0 };

    // The record's two kinds with their day and total objects, whose counters (those it has) are counts; anything
    // else is not one of ours.
    private static bool IsRecord(JsonObject record)
    {
        foreach (var type in new[] { Key_Ad_Type_Reward, Key_Ad_Type_Ins })
        {
            if (record[type] is not JsonObject kind) return false;
            if (!IsCounters(kind[Key_Ad_Day]) || !IsCounters(kind[Key_Ad_Total])) return false;
        }
        return true;
    }

    private static bool IsCounters(JsonNode? counters)
    {
        if (counters is not JsonObject named) return false;
        foreach (var name in new[] { Key_Ad_Show, Key_Ad_Reward, Key_Ad_Fail, Key_Ad_Cancle })
        {
            if (!named.TryGetPropertyValue(name, out var counter)) continue;
            if (counter is not JsonValue value || value.GetValueKind() != JsonValueKind.Number
                || !value.TryGetValue(out int count) || count < 0)
                return false;
        }
        return true;
    }
}
