using System.Numerics;
using static FieldKit.Engine.Tests.Motion.MotionFixture;

namespace FieldKit.Engine.Tests.Motion;

public sealed class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    public void Every_ease_runs_from_0_to_1_through_its_known_middle(Ease ease, float t, float expected)
    {
        Near(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Near(1f, Easing.Evaluate(ease, 1f), 1e-6f);
        Near(expected, Easing.Evaluate(ease, t), 1e-6f);
        // Symmetric in-out eases pass through the middle.
        if (ease is Ease.InOutQuad or Ease.InOutCubic or Ease.InOutSine) Near(0.5f, Easing.Evaluate(ease, 0.5f), 1e-6f);
    }

    [Fact]
    public void A_tween_plays_at_once_with_the_default_out_quad_ease_and_frees_itself_when_done()
    {
        using var f = new MotionFixture();
        var bolt = f.Make("bolt");
        int completions = 0;
        var t = bolt.LocalMoveTo(new Vector3(0, 0, -1), 0.5f).OnComplete(() => completions++);
        Assert.Equal(Ease.OutQuad, t.Ease);
        f.Frames(2); // half way: out-quad gives 3/4 of the way
        Near(new Vector3(0, 0, -0.75f), bolt.LocalPosition);
        Assert.True(t.IsPlaying);
        f.Frames(2);
        Near(new Vector3(0, 0, -1), bolt.LocalPosition);
        Assert.Equal(1, completions);
        Assert.False(t.IsActive);
        Assert.Equal(0, f.Tweens.Count);
        f.Frames(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_read_at_the_first_run_and_waits_the_delay_again()
    {
        using var f = new MotionFixture();
        var bolt = f.Make("bolt");
        var pull = bolt.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).SetAutoKill(false);
        // The start is read when the delay is over, not when the tween is made.
        bolt.LocalPosition = new Vector3(-1, 2, 3);
        f.Frames(2);
        Assert.Equal(new Vector3(-1, 2, 3), bolt.LocalPosition);
        f.Frames(2); // 0.25 s into the run: half way from -1 to 1
        Near(new Vector3(0, 2, 3), bolt.LocalPosition);
        f.Frames(2);
        Near(new Vector3(1, 2, 3), bolt.LocalPosition);
        Assert.True(pull.IsComplete);
        Assert.True(pull.IsActive);

        bolt.LocalPosition = new Vector3(5, 2, 3);
        pull.Restart();
        // Back at the recorded start at once, held there through the delay.
        Near(new Vector3(-1, 2, 3), bolt.LocalPosition);
        Assert.True(pull.IsPlaying);
        f.Frames(2);
        Near(new Vector3(-1, 2, 3), bolt.LocalPosition);
        f.Frames(1);
        Near(new Vector3(-0.5f, 2, 3), bolt.LocalPosition);
        f.Frames(3);
        Near(new Vector3(1, 2, 3), bolt.LocalPosition);
    }

    [Fact]
    public void A_kept_tween_made_paused_waits_for_a_restart_and_can_be_restarted_after_it_completes()
    {
        using var f = new MotionFixture();
        var trigger = f.Make("trigger");
        int ends = 0;
        var pull = trigger.LocalRotateTo(new Vector3(0, 0, 90), 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => ends++).SetAutoKill(false).Pause();
        f.Frames(4);
        Assert.Equal(Quaternion.Identity, trigger.LocalRotation);
        Assert.False(pull.IsPlaying);
        Assert.True(pull.IsActive);

        pull.Restart();
        f.Frames(1);
        Near(45f, trigger.LocalEulerAngles.Z, 1e-2f);
        // Paused half way, then released: the pause holds the pose, Play resumes.
        pull.Pause();
        f.Frames(3);
        Near(45f, trigger.LocalEulerAngles.Z, 1e-2f);
        pull.Play();
        f.Frames(1);
        Near(90f, trigger.LocalEulerAngles.Z, 1e-2f);
        Assert.Equal(1, ends);
        Assert.False(pull.IsPlaying);

        // Playing a complete kept tween does nothing; restarting it plays it again from its start.
        pull.Play();
        f.Frames(1);
        Assert.Equal(1, ends);
        pull.Restart();
        Near(0f, trigger.LocalEulerAngles.Z, 1e-2f);
        f.Frames(2);
        Assert.Equal(2, ends);
        Near(90f, trigger.LocalEulerAngles.Z, 1e-2f);
    }

    [Fact]
    public void A_killed_tween_is_inert_and_kill_with_complete_jumps_to_the_end_first()
    {
        using var f = new MotionFixture();
        var a = f.Make("a");
        var b = f.Make("b");
        var calls = new List<string>();
        var first = a.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => calls.Add("first")).OnUpdate(() => calls.Add("step"));
        f.Frames(1);
        first.Kill();
        calls.Clear();
        float x = a.LocalPosition.X;
        first.Restart().Play().Complete().SetEase(Ease.InQuad).SetAutoKill(false).Rewind();
        first.Kill(complete: true);
        f.Frames(6);
        Assert.Equal(x, a.LocalPosition.X);
        Assert.Empty(calls);
        Assert.False(first.IsActive);
        Assert.False(first.IsPlaying);
        Assert.Equal(Ease.Linear, first.Ease);

        var second = b.LocalMoveXTo(2f, 0.5f).OnComplete(() => calls.Add("second"));
        f.Frames(1);
        second.Kill(complete: true);
        Assert.Equal(2f, b.LocalPosition.X);
        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Fact]
    public void Auto_kill_off_keeps_a_completed_tween_and_complete_runs_its_callback_once()
    {
        using var f = new MotionFixture();
        var light = f.Make("flash").SceneObject.AddComponent<Light>();
        light.Intensity = 10f;
        int ends = 0;
        var fade = light.IntensityTo(0f, 0.5f).SetEase(Ease.InOutCubic).SetAutoKill(false).OnComplete(() =>
        {
            ends++;
            light.Intensity = 10f;
        });
        f.Frames(1);
        Near(10f * (1f - 0.0625f), light.Intensity);
        fade.Complete();
        Assert.Equal((1, 10f), (ends, light.Intensity));
        fade.Complete();
        f.Frames(5);
        Assert.Equal(1, ends);
        Assert.True(fade.IsActive);
        Assert.Equal(1, f.Tweens.Count);
    }

    [Fact]
    public void Rewind_shows_the_start_and_pauses_and_a_tween_on_game_time_stops_with_the_time_scale()
    {
        using var f = new MotionFixture();
        var fov = f.Make("cam").SceneObject.AddComponent<Camera>();
        var ui = f.Make("ui");
        var zoom = fov.FieldOfViewTo(20f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        var slide = ui.LocalMoveTo(new Vector3(1920, 0, 0), 0.5f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        f.Engine.Clock.TimeScale = 0f;
        f.Frames(2);
        Assert.Equal(60f, fov.FieldOfView);
        Near(new Vector3(960, 0, 0), ui.LocalPosition);
        f.Engine.Clock.TimeScale = 1f;
        f.Frames(2);
        Near(40f, fov.FieldOfView);
        zoom.Rewind();
        Assert.Equal(60f, fov.FieldOfView);
        Assert.False(zoom.IsPlaying);
        f.Frames(2);
        Assert.Equal(60f, fov.FieldOfView);
        zoom.Play();
        f.Frames(4);
        Assert.Equal(20f, fov.FieldOfView);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_quietly()
    {
        using var f = new MotionFixture();
        var part = f.Make("part");
        var ends = 0;
        var t = part.MoveTo(new Vector3(3, 0, 0), 0.5f).OnComplete(() => ends++);
        var getter = 0f;
        var linked = Tween.To(() => getter, v => getter = v, 1f, 0.5f).SetLink(part.SceneObject).OnComplete(() => ends++);
        f.Frames(1);
        f.Engine.Destroy(part.SceneObject);
        f.Frames(6);
        Assert.False(t.IsActive);
        Assert.False(linked.IsActive);
        Assert.Equal(0, ends);
        Assert.True(getter < 1f);
    }

    [Fact]
    public void Loops_replay_the_run_from_the_start_or_back_and_forth_and_complete_once()
    {
        using var f = new MotionFixture();
        var a = f.Make("a");
        var b = f.Make("b");
        int ends = 0;
        a.LocalMoveXTo(1f, 0.25f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => ends++);
        b.LocalMoveXTo(1f, 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => ends++);
        f.Frames(3); // a: second half of run 2; b: half way back
        Near(0.5f, a.LocalPosition.X);
        Near(0.5f, b.LocalPosition.X);
        f.Frames(1);
        Near(0f, b.LocalPosition.X);
        f.Frames(2);
        Near(1f, a.LocalPosition.X);
        Assert.Equal(2, ends);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Fact]
    public void A_getter_and_setter_tween_and_a_colour_fade_reach_their_ends()
    {
        using var f = new MotionFixture();
        float x = 2f;
        var swatch = new Swatch { Color = new Color(1, 0.5f, 0, 1) };
        Tween.To(() => x, v => x = v, 4f, 0.5f).SetEase(Ease.Linear).SetRelative();
        swatch.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        Tween.To(() => swatch.Tint, c => swatch.Tint = c, Color.Black, 0.5f).SetEase(Ease.Linear);
        f.Frames(2);
        Near(4f, x);
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), swatch.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), swatch.Tint);
        f.Frames(2);
        Near(6f, x);
        Assert.Equal(new Color(1, 0.5f, 0, 0), swatch.Color);
        Assert.Equal(Color.Black, swatch.Tint);
    }

    [Fact]
    public void Settings_fail_loudly_on_bad_values_and_on_a_tween_inside_a_sequence()
    {
        using var f = new MotionFixture();
        var a = f.Make("a");
        Assert.Throws<ArgumentOutOfRangeException>(() => a.LocalMoveTo(Vector3.One, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.LocalMoveTo(Vector3.One, 1f).SetLoops(0));
        var inner = a.LocalMoveTo(Vector3.One, 1f);
        Sequence.Create().Append(inner);
        Assert.Throws<InvalidOperationException>(() => inner.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => inner.Pause());
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<InvalidOperationException>(() => Tween.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1).Complete());
        var template = new SceneObject("template");
        Assert.Throws<InvalidOperationException>(() => template.Transform.MoveTo(Vector3.One, 1f));
    }

    private sealed class Swatch : IColorTarget
    {
        public Color Color { get; set; }
        public Color Tint = Color.White;
    }
}
