using System.Numerics;
using static FieldKit.Engine.Tests.Motion.MotionFixture;

namespace FieldKit.Engine.Tests.Motion;

public sealed class SequenceTests
{
    private sealed class Label : IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void A_joined_tween_with_its_own_delay_starts_with_the_previous_one_and_waits_inside_the_sequence()
    {
        using var f = new MotionFixture();
        var text = f.Make("score");
        var label = new Label();
        var hidden = 0;
        // The score pop-up: grow over 0.5 s; fade over 0.25 s after 0.5 s, joined at the start.
        var popup = Sequence.Create()
            .Append(text.ScaleTo(1.5f, 0.5f).SetEase(Ease.Linear))
            .Join(label.FadeTo(0f, 0.25f).SetDelay(0.5f).SetEase(Ease.Linear))
            .OnComplete(() => hidden++)
            .SetAutoKill(false)
            .Pause();
        Assert.Equal(0.75f, popup.Duration);
        f.Frames(3);
        Assert.Equal(Vector3.One, text.LocalScale);

        popup.Play();
        f.Frames(2);
        Near(new Vector3(1.25f), text.LocalScale);
        Assert.Equal(1f, label.Color.A);
        f.Frames(2);
        Near(new Vector3(1.5f), text.LocalScale);
        Assert.Equal(1f, label.Color.A);
        f.Frames(1);
        Near(0.5f, label.Color.A);
        Assert.Equal(0, hidden);
        f.Frames(1);
        Assert.Equal(0f, label.Color.A);
        Assert.Equal(1, hidden);

        // Rewound and played again: both parts from their starts, the completion once more.
        popup.Rewind();
        Assert.Equal(Vector3.One, text.LocalScale);
        Assert.Equal(1f, label.Color.A);
        popup.Play();
        f.Frames(6);
        Assert.Equal((0f, 2), (label.Color.A, hidden));
        Assert.True(popup.IsActive);
    }

    [Fact]
    public void Appended_steps_run_one_after_another_and_each_starts_where_the_previous_one_ended()
    {
        using var f = new MotionFixture();
        var gun = f.Make("gun");
        // The kick: turn and move out together, then back together.
        var kick = Sequence.Create()
            .Append(gun.LocalRotateTo(new Vector3(-10, 0, 0), 0.25f).SetEase(Ease.Linear))
            .Join(gun.LocalMoveTo(new Vector3(0, 0, -0.5f), 0.25f).SetEase(Ease.Linear))
            .Append(gun.LocalRotateTo(Vector3.Zero, 0.25f).SetEase(Ease.Linear))
            .Join(gun.LocalMoveTo(Vector3.Zero, 0.25f).SetEase(Ease.Linear))
            .SetAutoKill(false).Pause();
        kick.Restart();
        f.Frames(1);
        Near(new Vector3(0, 0, -0.25f), gun.LocalPosition);
        Near(-5f, Euler.Wrap180(gun.LocalEulerAngles.X), 1e-2f);
        f.Frames(2);
        Near(new Vector3(0, 0, -0.25f), gun.LocalPosition);
        Near(-5f, Euler.Wrap180(gun.LocalEulerAngles.X), 1e-2f);
        f.Frames(1);
        Near(Vector3.Zero, gun.LocalPosition);
        Assert.True(kick.IsComplete);

        // A kick still running starts again from its beginning.
        kick.Restart();
        f.Frames(1);
        kick.Restart();
        Near(Vector3.Zero, gun.LocalPosition);
        f.Frames(2);
        Near(new Vector3(0, 0, -0.5f), gun.LocalPosition);
    }

    [Fact]
    public void Inserts_intervals_and_callbacks_fire_at_their_times_in_order()
    {
        using var f = new MotionFixture();
        var a = f.Make("a");
        var log = new List<string>();
        float Now() => f.Engine.Clock.FrameCount * Frame;
        Sequence.Create()
            .AppendCallback(() => log.Add($"start@{Now()}"))
            .Append(a.LocalMoveXTo(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => log.Add($"moved@{Now()}")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"after-interval@{Now()}"))
            .Insert(0.125f, a.LocalMoveYTo(2f, 0.25f).SetDelay(0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.375f, () => log.Add($"inserted@{Now()}"))
            .OnComplete(() => log.Add($"done@{Now()}"));
        f.Frames(1);
        Assert.Equal(new[] { "start@0.125" }, log);
        f.Frames(4);
        Near(new Vector3(1, 0, 0), a.LocalPosition);
        f.Frames(1); // 0.75 s: the delayed insert (0.125 + 0.5 … 0.875) is half way
        Near(new Vector3(1, 1, 0), a.LocalPosition);
        f.Frames(3);
        Assert.Equal(new[] { "start@0.125", "moved@0.25", "inserted@0.375", "after-interval@0.5", "done@0.875" }, log);
        Near(new Vector3(1, 2, 0), a.LocalPosition);
    }

    [Fact]
    public void A_sequence_in_one_big_step_shows_every_entry_and_killing_it_kills_its_tweens()
    {
        using var f = new MotionFixture();
        var a = f.Make("a");
        var log = new List<string>();
        var inner = a.LocalMoveXTo(1f, 0.25f).OnComplete(() => log.Add("inner"));
        var seq = Sequence.Create()
            .Append(inner)
            .Append(a.LocalMoveXTo(3f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("callback"))
            .SetAutoKill(false);
        f.Engine.Clock.MaximumDeltaTime = 1f;
        f.Host.Step(0.6f);
        // One frame past the end: the second move started from the first one's end.
        Near(3f, a.LocalPosition.X);
        Assert.Equal(new[] { "inner", "callback" }, log);

        seq.Restart();
        Near(0f, a.LocalPosition.X);
        f.Frames(1);
        seq.Kill();
        Assert.False(inner.IsActive);
        f.Frames(4);
        Assert.True(a.LocalPosition.X < 1f);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0f, 0.5f, 1f, 2)] // at the turn the next run shows its start
    [InlineData(LoopType.Yoyo, 1f, 0.5f, 0f, 1)]
    public void A_looping_sequence_replays_its_entries_and_fires_callbacks_on_forward_runs(LoopType type, float xAt2, float xAt3, float xAt4, int calls)
    {
        using var f = new MotionFixture();
        var a = f.Make("a");
        int passed = 0, ends = 0;
        Sequence.Create()
            .Append(a.LocalMoveXTo(1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => passed++)
            .SetLoops(2, type)
            .OnComplete(() => ends++);
        f.Frames(2);
        Assert.Equal((xAt2, 1), (a.LocalPosition.X, passed));
        f.Frames(1);
        Near(xAt3, a.LocalPosition.X);
        f.Frames(1);
        Near(xAt4, a.LocalPosition.X);
        f.Frames(2);
        Assert.Equal((calls, 1), (passed, ends));
    }

    [Fact]
    public void A_sequence_refuses_tweens_that_cannot_belong_to_it()
    {
        using var f = new MotionFixture();
        var a = f.Make("a");
        var running = a.LocalMoveXTo(1f, 1f);
        f.Frames(1);
        var killed = a.LocalMoveYTo(1f, 1f);
        killed.Kill();
        var seq = Sequence.Create();
        Assert.Throws<ArgumentException>(() => seq.Append(running));
        Assert.Throws<ArgumentException>(() => seq.Append(killed));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        Assert.Throws<ArgumentException>(() => seq.Append(a.LocalMoveZTo(1f, 1f).SetLoops(-1)));
        var owned = a.LocalMoveZTo(2f, 1f);
        seq.Append(owned);
        Assert.Throws<ArgumentException>(() => Sequence.Create().Append(owned));
        f.Frames(1);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
