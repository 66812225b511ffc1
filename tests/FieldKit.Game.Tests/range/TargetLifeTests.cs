using System.Numerics;
using static FieldKit.Game.Tests.Range.LevelStage;

namespace FieldKit.Game.Tests.Range;

/// <summary>
/// The end of a target's life and the waits of its rise and hiding, against hits, run ends and replays: a late
/// call from one of them must never down a slot twice, add points, or move a later run's sequence.
/// </summary>
public sealed class TargetLifeTests
{
    [Fact]
    public void A_hit_withdraws_the_end_of_the_targets_life()
    {
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1, life: 2f, timeEnd: 4) + ", " + SlotJson(2, born: "PreMiss", wait: 30f)));
        stage.Start();
        stage.Hit(1);

        stage.Host.RunSeconds(2.5f); // past the end of its life

        Assert.Equal(new[] { 8 }, stage.Added);
        Assert.Equal(8, stage.Level.Score);
        Assert.Equal(1, stage.Level.CurIndex); // the sequence moved once, for the hit
    }

    [Fact]
    public void A_target_whose_life_ends_goes_down_with_its_time_out_points_falls_and_is_hidden()
    {
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1, life: 1f, timeEnd: 4)));
        stage.Start();
        stage.Host.RunSeconds(1.1f);
        Assert.Equal(E_TargetState.Down, stage.Slot(1).State);
        Assert.Equal(new[] { 4 }, stage.Added);
        stage.Host.RunSeconds(0.5f);
        Assert.True(stage.Slot(1).Target!.Transform.Find("Pivot")!.LocalEulerAngles.X > 80f, "the timed-out target lies down");

        stage.Host.RunSeconds(3f);
        Assert.False(stage.Slot(1).Target!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { 4 }, stage.Added);
    }

    [Fact]
    public void The_end_of_a_run_withdraws_every_pending_life_so_nothing_lands_after_it_or_in_the_next_run()
    {
        // The second slot is up with 2 s of life left when the 5-second run ends.
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1, life: 0f) + ", " + SlotJson(2, wait: 1f, life: 6f, timeEnd: 4), time: 4));
        stage.Start();
        stage.Host.RunSeconds(5.2f);
        Assert.False(stage.Level.IsRun);
        int ends = stage.Events.Count(e => e.Key == E_EventKey.LevelEnd);

        stage.Levels.StartLevel(null); // the replay starts at once
        stage.Host.RunSeconds(0.3f);
        stage.Hit(1);
        stage.Host.RunSeconds(2f); // past where the first run's life of slot 2 would have ended

        Assert.Equal(new[] { 8 }, stage.Added);
        Assert.Equal(E_TargetState.Act, stage.Slot(2).State); // up again in the replay, with its own life
        Assert.Equal(ends, stage.Events.Count(e => e.Key == E_EventKey.LevelEnd));
    }

    [Fact]
    public void A_rise_still_waiting_when_the_run_ends_never_shows_its_target()
    {
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1, wait: 3f, life: 2f), time: 0));
        stage.Start();
        stage.Host.RunSeconds(1.2f);
        Assert.False(stage.Level.IsRun);

        stage.Host.RunSeconds(3f);

        Assert.Equal(E_TargetState.Wait, stage.Slot(1).State);
        var target = stage.Slot(1).Target!;
        Assert.False(target.SceneObject.ActiveInHierarchy);
        Assert.Contains(Target.TargetPools![E_TargetType.Target].PoolObjs, o => o == target);
    }

    [Fact]
    public void A_replay_starts_the_sequence_from_the_first_slot_with_every_target_standing()
    {
        using var stage = new LevelStage("{}", LevelJson(
            SlotJson(1, life: 0f) + ", " + SlotJson(2, born: "PreMiss", life: 0f) + ", " + SlotJson(3, born: "PreMiss", life: 0f), time: 2));
        stage.Start();
        stage.Hit(1);
        stage.Hit(2);
        stage.Host.RunSeconds(0.6f);
        Assert.Equal(2, stage.Level.CurIndex);
        stage.Host.RunSeconds(3f);

        stage.Levels.StartLevel(null);

        Assert.Equal(0, stage.Level.CurIndex);
        Assert.Equal(0, stage.Level.Score);
        Assert.Equal((E_TargetState.Act, E_TargetState.Wait, E_TargetState.Wait), (stage.Slot(1).State, stage.Slot(2).State, stage.Slot(3).State));
        Assert.Equal(Vector3.Zero, stage.Slot(1).Target!.Transform.Find("Pivot")!.LocalEulerAngles);
    }

    [Fact]
    public void A_slot_raised_again_by_the_sequence_after_a_hit_stands_its_target_up()
    {
        // Slot 2 is time-born and is hit first; when slot 1 then goes down the sequence raises slot 2 again.
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1, life: 0f) + ", " + SlotJson(2, life: 0f, wait: 0.5f)));
        stage.Start();
        stage.Host.RunSeconds(0.6f);
        stage.Hit(2);
        stage.Host.RunSeconds(1f);

        stage.Hit(1);
        stage.Host.RunSeconds(0.6f);

        Assert.Equal(E_TargetState.Act, stage.Slot(2).State);
        Assert.True(stage.Slot(2).Target!.SceneObject.ActiveSelf);
        Assert.True(stage.Slot(2).Target!.Transform.Find("Pivot")!.LocalEulerAngles.X < 1f, "the target rose standing");
        stage.Host.RunSeconds(3f); // the hiding asked for by the first hit lapsed with the new rise
        Assert.True(stage.Slot(2).Target!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_paused_game_holds_rises_and_hiding_while_a_targets_life_runs_on()
    {
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1, wait: 1f, life: 2f) + ", " + SlotJson(2, wait: 0f, life: 1f), time: 60));
        stage.Start();
        Pause(true);
        stage.Host.RunSeconds(1.5f);

        Assert.Equal(E_TargetState.WaitBorn, stage.Slot(1).State);
        Assert.Equal(E_TargetState.Down, stage.Slot(2).State); // its life is game time the pause does not hold
        Pause(false);
        stage.Host.RunSeconds(1.1f);
        Assert.Equal(E_TargetState.Act, stage.Slot(1).State);
    }
}
