using FieldKit.Game.Tests.Compliance;
using static FieldKit.Game.Tests.Range.LevelStage;

namespace FieldKit.Game.Tests.Range;

/// <summary>A level's countdown, target sequence, scoring and rating, on a bare range with levels written here.</summary>
public sealed class LevelRulesTests
{
    // Three slots: the first rises half a second after the start, each next one when the one before goes down.
    private static readonly string Chain = LevelJson(
        SlotJson(2, born: "PreMiss", wait: 0.2f, life: 3f) + ", " + SlotJson(1, wait: 0.5f, life: 3f) + ", " + SlotJson(3, born: "PreMiss", wait: 0.2f, life: 3f),
        time: 3);

    [Theory]
    [InlineData(0, "001")]
    [InlineData(11, "012")]
    [InlineData(998, "999")]
    [InlineData(999, "1000")]
    public void A_level_id_is_the_index_plus_one_in_at_least_three_digits(int index, string id)
    {
        Assert.Equal(id, LevelManager.GetLevelID(index, E_LevelType.Default, E_GunType.Rifle));
        Assert.Equal("Level/Scenes_001/AK47/" + id, LevelManager.GetLevelPath(GunScene.Range, "AK47", id));
    }

    [Fact]
    public void The_countdown_reports_each_whole_second_left_and_ends_the_run_after_the_report_of_minus_one()
    {
        using var stage = new LevelStage("{}", Chain);
        stage.Start();
        Assert.True(stage.Level.IsRun);

        stage.Host.RunSeconds(4.2f);

        Assert.Equal(new[] { 2, 1, 0, -1 }, stage.TimeLeft);
        Assert.False(stage.Level.IsRun);
        Assert.False(stage.Level.SceneObject.ActiveSelf);
        Assert.Single(stage.Events, e => e.Key == E_EventKey.LevelEnd);
        // Taking every target down does not end a run; only the time does.
    }

    [Fact]
    public void Paused_frames_and_frames_of_a_tenth_of_a_second_or_more_do_not_count()
    {
        using var stage = new LevelStage("{}", Chain);
        stage.Start();
        float counted = stage.Level._Time;

        stage.Host.FrameTime = 0.1f;
        stage.Host.RunFrames(30);
        Assert.Equal(counted, stage.Level._Time);

        stage.Host.FrameTime = 1f / 60f;
        Pause(true);
        stage.Host.RunSeconds(5f);
        Assert.Equal(counted, stage.Level._Time);
        Assert.Empty(stage.TimeLeft);

        Pause(false);
        stage.Host.RunSeconds(1.05f);
        Assert.Equal(new[] { 2 }, stage.TimeLeft);
    }

    [Fact]
    public void Targets_rise_in_id_order_each_when_the_one_before_goes_down_shot_or_timed_out()
    {
        using var stage = new LevelStage("{}", LevelJson(
            SlotJson(2, born: "PreMiss", wait: 0.2f, life: 1f) + ", " + SlotJson(1, wait: 0.5f, life: 3f) + ", " + SlotJson(3, born: "PreMiss", wait: 0.2f, life: 3f)));
        stage.Start();
        Assert.Equal(new[] { 1, 2, 3 }, stage.Level.TargetInfos.Select(s => s.ID));
        Assert.Equal(E_TargetState.WaitBorn, stage.Slot(1).State);
        Assert.Equal(E_TargetState.Wait, stage.Slot(2).State);

        stage.Host.RunSeconds(0.55f);
        Assert.Equal(E_TargetState.Act, stage.Slot(1).State);
        Assert.True(stage.Slot(1).Target!.SceneObject.ActiveInHierarchy);
        Assert.False(stage.Slot(2).Target!.SceneObject.ActiveInHierarchy);

        stage.Hit(1);
        Assert.Equal((E_TargetState.Down, E_TargetState.WaitBorn), (stage.Slot(1).State, stage.Slot(2).State));
        stage.Host.RunSeconds(0.25f);
        Assert.Equal(E_TargetState.Act, stage.Slot(2).State);

        stage.Host.RunSeconds(1f); // slot 2's life ends without a hit: it goes down and raises slot 3
        Assert.Equal(E_TargetState.Down, stage.Slot(2).State);
        stage.Host.RunSeconds(0.25f);
        Assert.Equal(E_TargetState.Act, stage.Slot(3).State);
        Assert.Equal(new[] { 8, 0 }, stage.Added);
    }

    [Theory]
    [InlineData(10, "Head", 10)]
    [InlineData(10, "Chest", 8)]
    [InlineData(10, "Body", 5)]
    [InlineData(10, "ArmLeft", 3)]   // 3.5 truncated
    [InlineData(7, "Body", 3)]       // 3.5 truncated, not rounded
    [InlineData(9, "LegRight", 3)]   // 3.15
    public void A_hit_scores_base_points_times_the_zones_factor_truncated(int score, string zone, int points)
    {
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1, score: score)));
        stage.Start();

        stage.Hit(1, zone);

        Assert.Equal(new[] { points }, stage.Added);
        Assert.Equal(points, stage.Level.Score);
        Assert.Equal(1, stage.Level.TargetCountShoot);
    }

    [Fact]
    public void A_target_hit_again_while_it_lies_scores_again_and_is_hidden_three_seconds_after_the_first_hit()
    {
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1)));
        stage.Start();
        stage.Hit(1, "Head");
        stage.Host.RunSeconds(1f);
        stage.Hit(1, "Head");
        Assert.Equal(new[] { 10, 10 }, stage.Added);
        Assert.Equal(2, stage.Level.TargetCountShoot);

        stage.Host.RunSeconds(1.8f);
        Assert.True(stage.Slot(1).Target!.SceneObject.ActiveSelf);
        stage.Host.RunSeconds(0.3f); // three seconds after the first hit
        Assert.False(stage.Slot(1).Target!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_life_of_zero_keeps_the_target_up_until_it_is_hit()
    {
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1, life: 0f), time: 120));
        stage.Start();
        stage.Host.RunSeconds(30f);
        Assert.Equal(E_TargetState.Act, stage.Slot(1).State);
        Assert.Empty(stage.Added);
    }

    [Theory]
    [InlineData("Bullet", 1)]
    [InlineData("Casing", 0)]
    public void Only_a_body_tagged_Bullet_scores_when_it_strikes_a_zone(string tag, int hits)
    {
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1)));
        stage.Start();
        var zone = stage.Zone(1, "Chest");
        var projectile = stage.Engine.CreateObject("Projectile");
        projectile.Tag = tag;
        projectile.Transform.Position = zone.Transform.Position + new System.Numerics.Vector3(0f, 0f, -0.5f);
        projectile.AddComponent<FieldKit.Engine.SphereCollider>().Radius = 0.02f;
        var body = projectile.AddComponent<FieldKit.Engine.Rigidbody>();
        body.Velocity = new System.Numerics.Vector3(0f, 0f, 8f);

        stage.Host.RunSeconds(0.5f);

        Assert.Equal(hits, stage.Level.TargetCountShoot);
    }

    [Theory]
    [InlineData(29, "[30, 60, 90]", 30, 0, false)]
    [InlineData(30, "[30, 60, 90]", 30, 1, true)]   // a score equal to a threshold earns it, and equal to the pass mark passes
    [InlineData(90, "[90, 30, 60]", 30, 3, true)]   // the order of the thresholds does not matter
    [InlineData(40, "[10, 20, 30, 40]", 0, 4, true)]
    [InlineData(40, "[]", 0, 0, true)]
    [InlineData(0, "[0, 0, 0]", 0, 3, true)]       // the default thresholds give every run three stars
    public void Stars_count_the_thresholds_reached_and_a_pass_needs_the_pass_mark(int score, string stars, int pass, int star, bool passed)
    {
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1, score: score, wait: 0f), time: 1, pass: pass, stars: stars));
        stage.Start();
        if (score > 0) stage.Hit(1, "Head");

        stage.Host.RunSeconds(2.2f);

        var result = Assert.Single(stage.Events, e => e.Key == E_EventKey.LevelEnd).Options[0] as LevelData;
        Assert.Equal((score, star, passed), (result!.Score, result.Star, result.IsPass));
    }

    [Fact]
    public void Settings_in_the_configuration_text_replace_the_templates_own_and_a_level_missing_there_keeps_them()
    {
        using var stage = new LevelStage("""{ "001": { "Time": 90, "ScoreStar": [5, 15] } }""", LevelJson(SlotJson(1), time: 30, pass: 7), LevelJson(SlotJson(1), time: 45, pass: 9));
        var first = stage.Levels.LoadLevel(0, E_LevelType.Default, E_GunType.Default)!;
        var second = stage.Levels.LoadLevel(1, E_LevelType.Default, E_GunType.Default)!;

        Assert.Equal((90, 0), (first.LevelConfig.Time, first.LevelConfig.ScorePass));
        Assert.Equal(new[] { 5, 15 }, first.LevelConfig.ScoreStar);
        Assert.Equal((45, 9), (second.LevelConfig.Time, second.LevelConfig.ScorePass));
        Assert.Same(first, stage.Levels.LoadLevel(0, E_LevelType.Default, E_GunType.Default)); // one copy per visit
        Assert.False(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_configuration_text_the_range_stays_free_and_no_level_starts()
    {
        using var log = new LogCapture();
        using var stage = new LevelStage(null, Chain);
        Assert.Contains("Cant load level config file Level/Scenes_001/StageGun/LevelConfig", log.Lines);
        Assert.Null(Target.TargetPools);

        stage.Start();

        Assert.Null(stage.Levels.CurLevel);
        Assert.True(stage.Engine.Find("FreeOnly")!.ActiveSelf);
        Assert.DoesNotContain(stage.Events, e => e.Key == E_EventKey.LevelStart);
    }
}
