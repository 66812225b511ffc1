using System.Numerics;
using System.Text.Json.Nodes;

namespace FieldKit.Game.Tests.Range;

/// <summary>The figures the shot review shows of a run's shots, and the stored form of a best run.</summary>
public sealed class ShotFiguresTests
{
    // A run written as its shots, each a time and what it struck: "1.5:w" a wall, "g" the ground, "-" nothing, else a
    // zone letter and a slot: "h0" the head of slot 0, "c1" the chest of slot 1, "b" body, "l" a limb.
    private static ShotRecord Run(string shots)
    {
        var record = new ShotRecord();
        foreach (var part in shots.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var time = float.Parse(part[..part.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture);
            var shot = part[(part.IndexOf(':') + 1)..];
            if (shot is "w" or "g" or "-")
            {
                record.Add(ShotHit.Miss(time, shot == "w" ? "Wall" : shot == "g" ? "Ground" : ""));
                continue;
            }
            var zone = shot[0] switch { 'h' => E_TargetZone.Head, 'c' => E_TargetZone.Chest, 'b' => E_TargetZone.Body, _ => E_TargetZone.Limb };
            int points = zone switch { E_TargetZone.Head => 10, E_TargetZone.Chest => 8, E_TargetZone.Body => 5, _ => 3 };
            record.Add(new ShotHit(time, "Target", shot[1] - '0', zone, Vector2.Zero, points));
        }
        return record;
    }

    [Theory]
    // No shot fired: zeroes, no times.
    [InlineData("", 0, 0, null, null, null)]
    // Walls, ground and empty air are shots without hits.
    [InlineData("0.4:w 0.9:g 1.2:-", 3, 0, null, null, null)]
    // One hit: a first-hit time, no split.
    [InlineData("0.5:w 2:h0", 2, 1, 2f, null, null)]
    // Splits 0.5, 1.5 and 0.2 between hits; the misses between them do not split.
    [InlineData("1:c0 1.5:c0 2:w 3:l1 3.2:b2", 5, 4, 1f, 0.2f, 0.5f)]
    // Splits 1, 2, 3, 1: the median of an even count is the mean of the middle two.
    [InlineData("1:h0 2:h1 4:h2 7:h3 8:h4", 5, 5, 1f, 1f, 1.5f)]
    public void Shots_give_the_hits_the_first_hit_and_the_fastest_and_median_splits(string shots, int fired, int hits, float? first, float? fastest, float? median)
    {
        var figures = ShotFigures.Of(Run(shots), score: 0);

        Assert.Equal((fired, hits), (figures.Shots, figures.Hits));
        Assert.Equal(fired == 0 ? 0f : (float)hits / fired, figures.Accuracy);
        AssertTime(first, figures.FirstHit);
        AssertTime(fastest, figures.SplitFastest);
        AssertTime(median, figures.SplitMedian);
    }

    [Fact]
    public void The_zone_table_counts_every_hit_of_a_slot_hit_several_times_with_its_points()
    {
        var figures = ShotFigures.Of(Run("1:h0 1.2:h0 1.4:c0 2:l1 2.5:l1 2.6:l2 3:w"), score: 41);

        Assert.Equal(new[] { 2, 1, 0, 3 }, figures.ZoneHits);
        Assert.Equal(new[] { 20, 8, 0, 9 }, figures.ZonePoints);
        Assert.Equal((41, 7, 6), (figures.Score, figures.Shots, figures.Hits));
        Assert.Equal(new[] { 0, 1, 2 }, Run("1:h0 1.2:h2 1.4:c0 2:l1 3:w").HitSlots());
    }

    [Fact]
    public void The_stored_form_reads_back_as_the_same_figures()
    {
        var figures = ShotFigures.Of(Run("1.25:h0 1.75:c1 2:w 3.5:l1"), score: 21);

        var json = figures.ToJson();
        var back = ShotFigures.FromJson(JsonNode.Parse(json.ToJsonString())!.AsObject());

        Assert.Equal("""{"Score":21,"Shots":4,"Hits":3,"Zones":{"Head":[1,10],"Chest":[1,8],"Body":[0,0],"Limb":[1,3]},"FirstHit":1.25,"SplitFastest":0.5,"SplitMedian":1.125}""", json.ToJsonString());
        Assert.Equal(json.ToJsonString(), back.ToJson().ToJsonString());
        // A run without hits keeps no times.
        Assert.Equal("""{"Score":0,"Shots":0,"Hits":0,"Zones":{"Head":[0,0],"Chest":[0,0],"Body":[0,0],"Limb":[0,0]}}""", ShotFigures.Of(new ShotRecord(), 0).ToJson().ToJsonString());
    }

    [Theory]
    [InlineData("""{"Shots":1,"Hits":0,"Zones":{"Head":[0,0],"Chest":[0,0],"Body":[0,0],"Limb":[0,0]}}""", "\"Score\"")]
    [InlineData("""{"Score":"12","Shots":1,"Hits":0,"Zones":{"Head":[0,0],"Chest":[0,0],"Body":[0,0],"Limb":[0,0]}}""", "\"Score\"")]
    [InlineData("""{"Score":5,"Shots":1,"Hits":2,"Zones":{"Head":[0,0],"Chest":[0,0],"Body":[0,0],"Limb":[0,0]}}""", "more hits")]
    [InlineData("""{"Score":5,"Shots":-1,"Hits":0,"Zones":{"Head":[0,0],"Chest":[0,0],"Body":[0,0],"Limb":[0,0]}}""", "\"Shots\"")]
    [InlineData("""{"Score":5,"Shots":1,"Hits":0,"Zones":{"Head":[0,0],"Chest":[0,0],"Body":[0,0]}}""", "\"Limb\"")]
    [InlineData("""{"Score":5,"Shots":1,"Hits":0,"Zones":{"Head":[0],"Chest":[0,0],"Body":[0,0],"Limb":[0,0]}}""", "\"Head\"")]
    [InlineData("""{"Score":5,"Shots":1,"Hits":0,"Zones":[]}""", "\"Zones\"")]
    [InlineData("""{"Score":5,"Shots":1,"Hits":1,"Zones":{"Head":[1,10],"Chest":[0,0],"Body":[0,0],"Limb":[0,0]},"FirstHit":"soon"}""", "\"FirstHit\"")]
    [InlineData("""{"Score":5,"Shots":1,"Hits":1,"Zones":{"Head":[1,10],"Chest":[0,0],"Body":[0,0],"Limb":[0,0]},"SplitMedian":-2}""", "\"SplitMedian\"")]
    public void A_damaged_stored_form_is_refused_naming_what_is_wrong(string text, string named)
    {
        var error = Assert.Throws<FormatException>(() => ShotFigures.FromJson(JsonNode.Parse(text)!.AsObject()));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    private static void AssertTime(float? expected, float? actual)
    {
        Assert.Equal(expected.HasValue, actual.HasValue);
        if (expected is float e) Assert.Equal(e, actual!.Value, 0.0001f);
    }
}
