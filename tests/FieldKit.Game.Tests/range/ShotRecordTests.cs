/*
 * Runs a two-target level on a LevelStage and checks what is kept of its shots: the record on the
 * Level while it runs, the ShotFigures worked out from that record, and the best run stored in the
 * prefs as JSON. Shoot and Miss report shots straight to LevelManager.RecordShot, with no gun
 * fired, and hand back the run's clock as the time to expect. StartAndRaise has to come before any
 * shot, and host time has to be run until IsRun is false before an end of run is checked.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static FieldKit.Game.Tests.Range.LevelStage;

namespace FieldKit.Game.Tests.Range;

/// <summary>Every shot of a level run recorded as the aim point reports it, the run's figures, and the best run kept.</summary>
public sealed class ShotRecordTests
{
    // Two targets that stay up until hit, worth 10 a hit on a zone of factor 1; the run lasts 5 s.
    private static readonly string TwoTargets = LevelJson(SlotJson(1, life: 0f) + ", " + SlotJson(2, life: 0f, x: 1.5f), time: 5);

    private static Level Level(LevelStage stage) => stage.Levels.CurLevel!;

    // A shot on a zone as the aim point makes it: recorded at the zone's centre, then the zone told.
    private static float Shoot(LevelStage stage, int slot, string zone)
    {
        // The stage counts slots from 1, while the record counts them from 0: Shoot(stage, 2, ...)
        // is recorded as slot 1. The clock is read with no frame run since the shot, so it can be
        // compared exactly with the recorded time.
        var hit = stage.Zone(slot, zone);
        LevelManager.RecordShot(GunTag.Target, hit, hit.Transform.Position);
        hit.Shoot(null);
        return Level(stage)._Time;
    }

    private static float Miss(LevelStage stage, string surface)
    {
        // With no zone given the surface name alone tells the miss apart; an empty name is a shot
        // that struck nothing.
        LevelManager.RecordShot(surface, null, new Vector3(0f, 0f, 30f));
        return Level(stage)._Time;
    }

    /// <summary>
    /// Waits until both targets are in the Act state, so that a shot cannot come before its target
    /// is up; ten frames are the limit.
    /// </summary>
    private static void StartAndRaise(LevelStage stage)
    {
        stage.Start();
        Assert.True(stage.Host.RunUntil(() => Level(stage).TargetInfos.All(s => s.State == E_TargetState.Act), maxFrames: 10));
    }

    [Fact]
    public void A_scripted_run_records_each_shot_with_its_slot_zone_point_and_points_and_gives_its_figures()
    {
        using var stage = new LevelStage("{}", TwoTargets);
        StartAndRaise(stage);
        stage.Host.RunSeconds(0.5f);

        float head = Shoot(stage, 1, "Head");
        // The head's place is kept so that the next assert can prove it has moved over 10 cm.
        // Without that, the check of the second shot's point would pass even if the fall were
        // never allowed for.
        var standing = stage.Zone(1, "Head").Transform.Position;
        stage.Host.RunSeconds(0.2f);
        Assert.True(Vector3.Distance(standing, stage.Zone(1, "Head").Transform.Position) > 0.1f, "the hit target is not falling");
        float again = Shoot(stage, 1, "Head"); // the falling target scores again
        float wall = Miss(stage, GunTag.Wall);
        Pause(true);
        stage.Host.RunSeconds(1f); // a dialog's pause: not counted
        Pause(false);
        stage.Host.RunSeconds(0.3f);
        float arm = Shoot(stage, 2, "ArmLeft");
        float ground = Miss(stage, GunTag.Ground);
        float air = Miss(stage, "");

        var shots = Level(stage).Shots.Shots;
        // Exact equality is meant: both sides come from the same clock, read within the same
        // frame.
        Assert.Equal(new[] { head, again, wall, arm, ground, air }, shots.Select(s => s.Time));
        Assert.Equal(new[] { "Target", "Target", "Wall", "Target", "Ground", "" }, shots.Select(s => s.Surface));
        // Misses carry slot -1, and their zone means nothing, so the zone and points checks below
        // look at hits only.
        Assert.Equal(new[] { 0, 0, -1, 1, -1, -1 }, shots.Select(s => s.Slot));
        Assert.Equal(new[] { E_TargetZone.Head, E_TargetZone.Head, E_TargetZone.Limb }, shots.Where(s => s.IsHit).Select(s => s.Zone));
        Assert.Equal(new[] { 10, 10, 3 }, shots.Where(s => s.IsHit).Select(s => s.Points));
        // Misses must add nothing for this to hold: 10 + 10 + 3 = 23 for both the level and the
        // record.
        Assert.Equal(Level(stage).Score, shots.Sum(s => s.Points));
        // Upright or falling, a hit at the head's centre lies at the head's centre of the standing target.
        foreach (var shot in shots.Take(2)) AssertNear(new Vector2(0f, 1.64f), shot.Point);
        // Slot 2 is placed at x 1.5, yet its point is expected near 0: points are measured from
        // the slot's own target, not from the lane.
        AssertNear(new Vector2(-0.27f, 1.16f), shots[3].Point);

        Assert.True(stage.Host.RunUntil(() => !Level(stage).IsRun, maxFrames: 600));
        Miss(stage, GunTag.Wall); // after the run: not its shot
        Assert.Equal(6, Level(stage).Shots.ShotCount);

        var figures = ShotFigures.Of(Level(stage).Shots, Level(stage).LevelData.Score);
        // Three hits in six shots give the accuracy of 0.5.
        Assert.Equal((23, 6, 3, 0.5f), (figures.Score, figures.Shots, figures.Hits, figures.Accuracy));
        Assert.Equal(new[] { 2, 0, 0, 1 }, figures.ZoneHits);
        Assert.Equal(new[] { 20, 0, 0, 3 }, figures.ZonePoints);
        Assert.Equal(head, figures.FirstHit);
        Assert.Equal(again - head, figures.SplitFastest!.Value, 0.0001f);
        // About 0.3 s of unpaused time lies between these hits, so 0.45 leaves room for frame
        // rounding, while a counted pause would give about 1.3.
        Assert.True(arm - again < 0.45f, $"the paused second counted: {arm - again} s between hits");
        // There are just two splits, so the median is their mean: about 0.2 and 0.3 give 0.25.
        Assert.Equal((arm - again + again - head) / 2f, figures.SplitMedian!.Value, 0.0001f);

        // The end of the run has stored the best run by itself, under gun, stage and level ID; the
        // test never calls SetBestRun.
        var kept = JsonNode.Parse(stage.World.Prefs.GetString("LevelBestRuns", ""))!["Gun"]!["StageGun"]!["001"]!;
        Assert.Equal(figures.ToJson().ToJsonString(), kept.ToJsonString());
        // The level results keep their own form, untouched by the record.
        Assert.Equal("""{"Gun":{"StageGun":{"001":{"Score":23,"BulletUse":0,"Time":0,"Star":3,"IsPass":true,"Index":0,"LevelID":"001"}}}}""", stage.Stored);
    }

    [Fact]
    public void A_retried_run_starts_an_empty_record_and_a_run_with_no_shot_keeps_the_better_best()
    {
        using var stage = new LevelStage("{}", TwoTargets);
        StartAndRaise(stage);
        Shoot(stage, 1, "Chest");
        Assert.True(stage.Host.RunUntil(() => !Level(stage).IsRun, maxFrames: 600));

        stage.Levels.StartLevel(null);
        // Checked before any frame is run: the record must be empty as soon as the replay starts.
        Assert.Equal(0, Level(stage).Shots.ShotCount);
        Assert.True(stage.Host.RunUntil(() => !Level(stage).IsRun, maxFrames: 600));

        var empty = ShotFigures.Of(Level(stage).Shots, Level(stage).LevelData.Score);
        Assert.Equal((0, 0, 0f), (empty.Shots, empty.Hits, empty.Accuracy));
        // The chest hit of the first run scored 8; the empty run scored 0 and so must not take its
        // place.
        Assert.Equal((8, 1), (stage.Levels.GetBestRun("001")!.Score, stage.Levels.GetBestRun("001")!.Hits));
    }

    [Theory]
    [InlineData(10, 5, false)]
    [InlineData(10, 10, false)]
    [InlineData(10, 11, true)]
    [InlineData(0, 0, false)]
    public void The_best_run_is_replaced_only_by_a_higher_score(int first, int second, bool replaced)
    {
        using var stage = new LevelStage("{}", TwoTargets);
        // The first run is taken whatever its score, even 0, since nothing is stored yet. Shots, 1
        // or 2, serves as the mark of which run was kept; an equal score keeps the earlier one.
        Assert.True(stage.Levels.SetBestRun("001", new ShotFigures { Score = first, Shots = 1 }));

        Assert.Equal(replaced, stage.Levels.SetBestRun("001", new ShotFigures { Score = second, Shots = 2 }));

        // Both the stored text and GetBestRun are checked, so the two cannot drift apart.
        var kept = JsonNode.Parse(stage.World.Prefs.GetString("LevelBestRuns", ""))!["Gun"]!["StageGun"]!["001"]!;
        Assert.Equal(replaced ? 2 : 1, kept["Shots"]!.GetValue<int>());
        Assert.Equal(replaced ? 2 : 1, stage.Levels.GetBestRun("001")!.Shots);
    }

    [Fact]
    public void A_run_cut_short_by_leaving_the_range_stores_nothing()
    {
        using var stage = new LevelStage("{}", TwoTargets);
        StartAndRaise(stage);
        // The hit gives the run a score worth keeping, so the empty stores below come from
        // leaving, not from a run of nothing.
        Shoot(stage, 1, "Head");

        stage.Engine.LoadScene(GunScene.Range);
        stage.Host.Step();

        Assert.Equal("", stage.World.Prefs.GetString("LevelBestRuns", ""));
        Assert.Equal("", stage.Stored);
    }

    /// <summary>
    /// Compares points to within 2 mm, as they come out of float transforms.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.002f, $"expected {expected}, got {actual}");
}
