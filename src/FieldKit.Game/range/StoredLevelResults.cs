using System.Text.Json.Nodes;
using FieldKit.Engine;

/// <summary>
/// The stored level results text: one JSON object whose member "Gun" holds, for each gun id, that gun's results by
/// level id. It is read piece by piece, so a damaged gun member or level record is left out and the rest kept, as
/// the player's other results are worth more than a clean slate. Neither reader throws.
/// </summary>
public static class StoredLevelResults
{
    /// <summary>
    /// The stored object with every piece that cannot be read left out: the members beside "Gun" that read whole,
    /// and under "Gun" each gun whose member is an object, with each of its records that reads as an object.
    /// <paramref name="damaged"/> tells whether anything was left out. An empty text is no results.
    /// </summary>
    public static JsonObject Read(string text, out bool damaged)
    {
        damaged = false;
        var stored = new JsonObject();
        if (text.Length == 0) return stored;
        var members = Json.ReadMembers(text, out int leftOut);
        if (members == null)
        {
            damaged = true;
            return stored;
        }
        damaged = leftOut > 0;
        foreach (var (name, value) in members)
        {
            if (name == LevelManager.GunMember)
            {
                if (ReadGuns(value, ref damaged) is { } guns) stored[name] = guns;
                else damaged = true;
            }
            else if (Json.Parse(value) is { } other) stored[name] = other;
            else if (value != "null") damaged = true;
        }
        return stored;
    }

    /// <summary>
    /// One gun's results from a read text (<see cref="Read"/>), by level id; a record that is not a result (see
    /// <see cref="LevelData.TryRead"/>) is left out and told by <paramref name="damaged"/>.
    /// </summary>
    public static Dictionary<string, LevelData> ResultsOf(JsonObject stored, string gunId, out bool damaged)
    {
        damaged = false;
        var results = new Dictionary<string, LevelData>();
        if (stored[LevelManager.GunMember] is not JsonObject guns || guns[gunId] is not JsonObject gun) return results;
        foreach (var (id, value) in gun)
        {
            if (value is JsonObject record && LevelData.TryRead(id, record) is { } data) results[id] = data;
            else damaged = true;
        }
        return results;
    }

    private static JsonObject? ReadGuns(string text, ref bool damaged)
    {
        var guns = Json.ReadMembers(text, out int leftOut);
        if (guns == null) return null;
        if (leftOut > 0) damaged = true;
        var read = new JsonObject();
        foreach (var (gunId, gunText) in guns)
        {
            var records = Json.ReadMembers(gunText, out int recordsLeftOut);
            if (records == null)
            {
                damaged = true;
                continue;
            }
            if (recordsLeftOut > 0) damaged = true;
            var gun = new JsonObject();
            foreach (var (levelId, recordText) in records)
            {
                if (Json.Parse(recordText) is JsonObject record) gun[levelId] = record;
                else damaged = true;
            }
            read[gunId] = gun;
        }
        return read;
    }
}
