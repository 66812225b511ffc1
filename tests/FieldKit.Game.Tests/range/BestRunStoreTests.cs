using System.Text.Json.Nodes;
using FieldKit.Game.Tests.Compliance;
using static FieldKit.Game.Tests.Range.LevelStage;

namespace FieldKit.Game.Tests.Range;

/// <summary>The best runs kept per gun and level in their own stored entry, read with care for damage.</summary>

public sealed class BestRunStoreTests
{
    private static readonly string OneTarget = LevelJson(SlotJson(1, life: 0f), time: 1);

    private const string Kept = """{"Score":7,"Shots":2,"Hits":1,"Zones":{"Head":[0,0],"Chest":[0,0],"Body":[1,5],"Limb":[0,0]},"FirstHit":0.5}""";

    // Plays the first level once with one chest hit; the run ends by time.
    private static void Play(LevelStage stage)
    {
        stage.Start();
        stage.Host.RunSeconds(0.2f);
        var chest = stage.Zone(1, "Chest");
        LevelManager.RecordShot(GunTag.Target, chest, chest.Transform.Position);
        chest.Shoot(null);
        Assert.True(stage.Host.RunUntil(() => !stage.Levels.CurLevel!.IsRun, maxFrames: 300));
    }

    // A stored text with the kept record wherever it says KEPT.
    private static string WithKept(string text) => text.Replace("KEPT", Kept, StringComparison.Ordinal);

    private static JsonObject Stored(LevelStage stage) => JsonNode.Parse(stage.World.Prefs.GetString("LevelBestRuns", ""))!.AsObject();

    [Fact]
    public void Best_runs_of_other_guns_and_levels_stay_in_the_text_beside_the_new_one()
    {
        var before = WithKept("""{"Gun":{"AK47":{"003":KEPT},"StageGun":{"002":KEPT}}}""");
        using var stage = new LevelStage("{}", GunId, [OneTarget], before: world => world.Prefs.SetString("LevelBestRuns", before));
        Assert.Equal(7, stage.Levels.GetBestRun("002")!.Score);

        Play(stage);

        var guns = Stored(stage)["Gun"]!;
        Assert.Equal(Kept, guns["AK47"]!["003"]!.ToJsonString());
        Assert.Equal(Kept, guns["StageGun"]!["002"]!.ToJsonString());
        Assert.Equal(8, guns["StageGun"]!["001"]!["Score"]!.GetValue<int>());
    }

    // Each damaged text, what the log says of it, and the part of it that must survive the next write (a path into the
    // stored text and its value), if any.
    public static TheoryData<string, string, string?> Damaged() => new()
    {
        { "not JSON at all", "cannot be read", null },
        // The reader refuses a repeated member and a lone surrogate: the whole text counts as damaged.
        { WithKept("""{"Gun":{"StageGun":{"001":KEPT}},"Gun":{}}"""), "cannot be read", null },
        { WithKept("""{"Gun":{"AK47":{"003":KEPT},"StageGun":{"001":{"Note":"\ud800"}}}}"""), "cannot be read", null },
        { """{"Gun":[1,2]}""", "no object of guns", null },
        { WithKept("""{"Gun":{"StageGun":5,"AK47":{"003":KEPT}}}"""), "StageGun are not an object", "AK47/003" },
        { WithKept("""{"Gun":{"StageGun":{"001":{"Score":"many"},"002":KEPT},"AK47":{"003":KEPT}}}"""), "StageGun level 001 is damaged", "StageGun/002" },
        { WithKept("""{"Gun":{"StageGun":{"001":[1]},"AK47":{"003":KEPT}}}"""), "StageGun level 001 is damaged", "AK47/003" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_text_or_record_is_logged_counts_as_none_and_is_replaced_by_the_next_run_nothing_else_lost(string text, string logged, string? survives)
    {
        using var log = new LogCapture();
        const string results = """{"Gun":{"AK47":{"001":{"Score":9,"BulletUse":0,"Time":0,"Star":1,"IsPass":true,"Index":0,"LevelID":"001"}}}}""";
        using var stage = new LevelStage("{}", GunId, [OneTarget], before: world =>
        {
            world.Prefs.SetString("LevelBestRuns", text);
            world.Prefs.SetString("LevelDatas", results);
        });

        Assert.Null(stage.Levels.GetBestRun("001"));
        Assert.Contains(log.Lines, l => l.StartsWith("LevelManager: the stored best run", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));

        Play(stage);

        var guns = Stored(stage)["Gun"]!.AsObject();
        Assert.Equal(8, guns["StageGun"]!["001"]!["Score"]!.GetValue<int>());
        if (survives != null)
        {
            var path = survives.Split('/');
            Assert.Equal(Kept, guns[path[0]]![path[1]]!.ToJsonString());
        }
        // The level results are another entry: only the current gun's member is added to them, as always.
        Assert.Equal(9, JsonNode.Parse(stage.Stored)!["Gun"]!["AK47"]!["001"]!["Score"]!.GetValue<int>());
    }
}
