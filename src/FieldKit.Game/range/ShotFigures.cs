using System.Text.Json.Nodes;

/// <summary>
/// What the shot review shows of a run: its score, shots and hits, the hits and points of each zone, the time to the
/// first hit and the fastest and median split between hits. The best run of a level is stored in this form.
/// </summary>
public sealed class ShotFigures
{
    /// <summary>The zones the figures count, in table order.</summary>
    public static readonly E_TargetZone[] Zones = Enum.GetValues<E_TargetZone>();

    /// <summary>Points of the run.</summary>
    public int Score;

    /// <summary>Shots fired.</summary>
    public int Shots;

    /// <summary>Shots that hit one of the level's targets.</summary>
    public int Hits;

    /// <summary>Hits on each zone, by <see cref="E_TargetZone"/>.</summary>
    public readonly int[] ZoneHits = new int[Zones.Length];

    /// <summary>Points earned on each zone, by <see cref="E_TargetZone"/>.</summary>
    public readonly int[] ZonePoints = new int[Zones.Length];

    /// <summary>Seconds from the run's start to its first hit; none without a hit.</summary>
    public float? FirstHit;

    /// <summary>The shortest time between two hits in a row; none with fewer than two hits.</summary>
    public float? SplitFastest;

    /// <summary>The median time between two hits in a row; none with fewer than two hits.</summary>
    public float? SplitMedian;

    /// <summary>Hits per shot, 0 when nothing was fired.</summary>
    public float Accuracy => Shots == 0 ? 0f : (float)Hits / Shots;

    /// <summary>The figures of a run's shots and its score.</summary>
    public static ShotFigures Of(ShotRecord record, int score)
    {
        var figures = new ShotFigures { Score = score, Shots = record.ShotCount };
        var splits = new List<float>();
        float? last = null;
        foreach (var shot in record.Shots)
        {
            if (!shot.IsHit) continue;
            figures.Hits++;
            figures.ZoneHits[(int)shot.Zone]++;
            figures.ZonePoints[(int)shot.Zone] += shot.Points;
            if (last is float previous) splits.Add(shot.Time - previous);
            else figures.FirstHit = shot.Time;
            last = shot.Time;
        }
        if (splits.Count > 0)
        {
            figures.SplitFastest = splits.Min();
            figures.SplitMedian = Median(splits);
        }
        return figures;
    }

    /// <summary>The middle value, or the mean of the two middle ones of an even count.</summary>
    public static float Median(IReadOnlyCollection<float> values)
    {
        var sorted = values.Order().ToArray();
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2f;
    }

    /// <summary>The stored form: the counts, each zone's [hits, points], and the times that there are (in seconds).</summary>
    public JsonObject ToJson()
    {
        var zones = new JsonObject();
        for (int i = 0; i < Zones.Length; i++) zones[Zones[i].ToString()] = new JsonArray(ZoneHits[i], ZonePoints[i]);
        var json = new JsonObject
        {
            ["Score"] = Score,
            ["Shots"] = Shots,
            ["Hits"] = Hits,
            ["Zones"] = zones,
        };
        if (FirstHit is float first) json["FirstHit"] = Seconds(first);
        if (SplitFastest is float fastest) json["SplitFastest"] = Seconds(fastest);
        if (SplitMedian is float median) json["SplitMedian"] = Seconds(median);
        return json;
    }

    /// <summary>Figures from their stored form; throws <see cref="FormatException"/> naming what is missing or wrong.</summary>
    public static ShotFigures FromJson(JsonObject json)
    {
        var figures = new ShotFigures
        {
            Score = Count(json, "Score"),
            Shots = Count(json, "Shots"),
            Hits = Count(json, "Hits"),
        };
        if (figures.Hits > figures.Shots) throw new FormatException("more hits than shots");
        if (json["Zones"] is not JsonObject zones) throw new FormatException("\"Zones\" is not an object");
        for (int i = 0; i < Zones.Length; i++)
        {
            string name = Zones[i].ToString();
            if (zones[name] is not JsonArray { Count: 2 } pair) throw new FormatException($"zone \"{name}\" is not a pair of counts");
            figures.ZoneHits[i] = Count(pair[0], name);
            figures.ZonePoints[i] = Count(pair[1], name);
        }
        figures.FirstHit = Time(json, "FirstHit");
        figures.SplitFastest = Time(json, "SplitFastest");
        figures.SplitMedian = Time(json, "SplitMedian");
        return figures;
    }

    // Milliseconds are all a player reads, and they keep the stored text short.
    private static double Seconds(float value) => Math.Round(value, 3);

    private static int Count(JsonObject json, string member) => Count(json[member], member);

    private static int Count(JsonNode? node, string member) =>
        node is JsonValue value && value.TryGetValue(out int count) && count >= 0
            ? count
            : throw new FormatException($"\"{member}\" is not a count");

    private static float? Time(JsonObject json, string member)
    {
        if (!json.ContainsKey(member)) return null;
        return json[member] is JsonValue value && value.TryGetValue(out double seconds) && double.IsFinite(seconds) && seconds >= 0
            ? (float)seconds
            : throw new FormatException($"\"{member}\" is not a time");
    }
}
