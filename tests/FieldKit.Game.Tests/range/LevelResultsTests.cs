using System.Text.Json.Nodes;
using FieldKit.Game.Tests.Compliance;
using static FieldKit.Game.Tests.Range.LevelStage;

namespace FieldKit.Game.Tests.Range;

/// <summary>The best result of each level, kept per gun in the one stored text.</summary>
public sealed class LevelResultsTests
{
    private static readonly string OneTarget = LevelJson(SlotJson(1, life: 0f), time: 1, pass: 8, stars: "[8, 10, 20]");

    // Plays the first level once: a hit on a zone, or none; the run ends by time.
    private static void Play(LevelStage stage, string? zone)
    {
        stage.Start();
        if (zone != null) stage.Hit(1, zone);
        stage.Host.RunSeconds(2.2f);
    }

    [Fact]
    public void A_result_is_stored_in_its_exact_form_under_the_gun_and_level()
    {
        using var stage = new LevelStage("{}", OneTarget);
        Play(stage, "Head");

        Assert.Equal("""{"Gun":{"StageGun":{"001":{"Score":10,"BulletUse":0,"Time":0,"Star":2,"IsPass":true,"Index":0,"LevelID":"001"}}}}""", stage.Stored);
        var run = (LevelData)stage.Events.Single(e => e.Key == E_EventKey.LevelEnd).Options[0];
        Assert.Equal((10, 2, true, 0, "001"), (run.Score, run.Star, run.IsPass, run.Index, run.LevelID));
    }

    [Fact]
    public void A_worse_run_leaves_the_best_score_stars_and_pass_as_they_were_but_is_still_written()
    {
        using var stage = new LevelStage("{}", OneTarget);
        Play(stage, "Head");
        stage.World.Prefs.SetString("LevelDatas", stage.Stored.Replace("\"Time\":0", "\"Time\":0 "));

        stage.Levels.StartLevel(null);
        stage.Host.RunSeconds(2.2f);

        var best = stage.Levels.GetLevelData("001");
        Assert.Equal((10, 2, true), (best.Score, best.Star, best.IsPass));
        Assert.DoesNotContain("\"Time\":0 ", stage.Stored); // written again
    }

    [Fact]
    public void Results_of_other_guns_stay_in_the_text_and_come_back_for_their_own_gun()
    {
        using var stage = new LevelStage("{}", "Glock17", [OneTarget], before: world => world.Prefs.SetString("LevelDatas",
            """{"Gun":{"AK47":{"003":{"Score":55,"BulletUse":0,"Time":0,"Star":1,"IsPass":true,"Index":0,"LevelID":"003"}}}}"""));
        Play(stage, "Chest");

        var guns = JsonNode.Parse(stage.Stored)!["Gun"]!.AsObject();
        Assert.Equal(new[] { "AK47", "Glock17" }, guns.Select(g => g.Key));
        Assert.Equal(55, guns["AK47"]!["003"]!["Score"]!.GetValue<int>());
        Assert.Equal(8, guns["Glock17"]!["001"]!["Score"]!.GetValue<int>());
    }

    [Fact]
    public void The_stored_results_of_the_current_gun_are_read_at_the_ranges_creation()
    {
        using var stage = new LevelStage("{}", "AK47", [OneTarget], before: world => world.Prefs.SetString("LevelDatas",
            """{"Gun":{"AK47":{"001":{"Score":9,"BulletUse":0,"Time":0,"Star":1,"IsPass":true,"Index":0,"LevelID":"001"}}}}"""));

        var stored = stage.Levels.GetLevelData(0, E_LevelType.Default, E_GunType.Default);

        Assert.Equal((9, 1, true), (stored.Score, stored.Star, stored.IsPass));
    }

    [Theory]
    [InlineData("""{"Levels":{}}""")]
    [InlineData("""{"Gun":{"AK47":{"001":{"Score":"many"}}}}""")]
    [InlineData("not JSON")]
    public void A_stored_text_that_cannot_be_read_counts_as_no_results(string text)
    {
        using var stage = new LevelStage("{}", "AK47", [OneTarget], before: world => world.Prefs.SetString("LevelDatas", text));

        Assert.Equal(0, stage.Levels.GetLevelData("001").Score);
    }

    [Fact]
    public void A_level_looked_up_before_it_is_played_gets_an_empty_record_that_the_next_write_contains()
    {
        using var stage = new LevelStage("{}", OneTarget);
        var unplayed = stage.Levels.GetLevelData(4, E_LevelType.Default, E_GunType.Default);
        Assert.Equal(("005", false), (unplayed.LevelID, unplayed.IsPass));
        Assert.Equal("", stage.Stored);

        Play(stage, null);

        var gun = JsonNode.Parse(stage.Stored)!["Gun"]!["StageGun"]!;
        Assert.False(gun["005"]!["IsPass"]!.GetValue<bool>());
        Assert.False(gun["001"]!["IsPass"]!.GetValue<bool>());
    }

    [Fact]
    public void A_missing_template_and_a_template_without_a_level_start_nothing()
    {
        using var log = new LogCapture();
        using var stage = new LevelStage("{}", OneTarget, """{ "name": "NoLevel" }""");

        stage.Levels.StartLevel(1, E_LevelType.Default, E_GunType.Pistol);
        stage.Levels.StartLevel(2, E_LevelType.GunRangeScore, E_GunType.Rifle);

        Assert.Contains("Cant Get Level Default=Pistol=1=002", log.Lines);
        Assert.Contains("Cant Load Level Res GunRangeScore=Rifle=2=003", log.Lines);
        Assert.Null(stage.Levels.CurLevel);
        Assert.DoesNotContain(stage.Events, e => e.Key == E_EventKey.LevelStart);
    }

    [Fact]
    public void A_started_level_switches_to_scored_mode_and_hides_the_free_mode_objects()
    {
        using var stage = new LevelStage("{}", OneTarget);
        Assert.True(stage.Engine.Find("FreeOnly")!.ActiveSelf);

        stage.Start();

        Assert.False(stage.Engine.FindPath("FreeOnly")?.ActiveSelf ?? false);
        Assert.Equal(new object[] { E_GameMode.Range, E_GameMode.RangeScore },
            stage.Events.Where(e => e.Key == E_EventKey.GameMode).Select(e => e.Options[0]));
        stage.Levels.StartRange();
        Assert.Equal(E_GameMode.Range, stage.Events.Last(e => e.Key == E_EventKey.GameMode).Options[0]);
    }
}
