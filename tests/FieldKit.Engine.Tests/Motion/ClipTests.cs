using System.Numerics;
using static FieldKit.Engine.Tests.Motion.MotionFixture;

namespace FieldKit.Engine.Tests.Motion;

/// <summary>Receives clip events and writes each with the frame it came in.</summary>
public sealed class Receiver : Component
{
    public readonly List<string> Heard = new();
    public Action<string>? Then;

    public void OnAssembly() => Hear("OnAssembly");
    public void OnDisAssembly() => Hear("OnDisAssembly");
    public void Mark(string text) => Hear($"Mark({text})");
    public void Count(int n) => Hear($"Count({n})");
    public void Amount(float x) => Hear($"Amount({x})");
    private void Hidden() => Hear("Hidden");

    private void Hear(string what)
    {
        Heard.Add($"{what}@{Clock.FrameCount}");
        Then?.Invoke(what);
    }
}

public sealed class ClipTests
{
    // A part's clip: out of the gun along -z over 1 s; an event at each end and two on the way.
    private static AnimationClip PartClip(params ClipEvent[] extra) => new(
        "part_out", 1f, WrapMode.Once,
        [new ClipCurve("", ClipProperty.LocalPositionZ, Curve.Linear(0f, 0f, 1f, -1f))],
        [new ClipEvent(0f, "OnAssembly"), new ClipEvent(1f, "OnDisAssembly"), .. extra]);

    private static (MotionFixture f, ClipPlayer player, Receiver r) Part(AnimationClip clip)
    {
        var f = new MotionFixture();
        var o = f.Engine.CreateObject("part");
        var r = o.AddComponent<Receiver>();
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        return (f, player, r);
    }

    [Fact]
    public void A_forward_play_fires_each_event_once_including_one_on_a_frame_boundary_and_the_one_at_the_end()
    {
        var (f, player, r) = Part(PartClip(new ClipEvent(0.5f, "Mark", "half"), new ClipEvent(0.3f, "Count", 3)));
        using var _ = f;
        player.PlayForward("part_out");
        Assert.True(player.IsPlaying("part_out"));
        f.Frames(3);
        Assert.Equal(new[] { "Count(3)@3" }, r.Heard);
        f.Frames(1); // exactly 0.5 s: the event on the boundary fires now and not again next frame
        f.Frames(1);
        Assert.Equal(new[] { "Count(3)@3", "Mark(half)@4" }, r.Heard);
        Near(-0.625f, player.Transform.LocalPosition.Z);
        f.Frames(3);
        Assert.Equal(new[] { "Count(3)@3", "Mark(half)@4", "OnDisAssembly@8" }, r.Heard);
        Assert.Equal(-1f, player.Transform.LocalPosition.Z);
        Assert.False(player.IsPlaying("part_out"));
        f.Frames(4);
        Assert.Equal(3, r.Heard.Count);
    }

    [Fact]
    public void A_backward_play_from_the_end_reaches_the_event_at_time_0_once_and_skips_the_end_it_starts_on()
    {
        var (f, player, r) = Part(PartClip(new ClipEvent(0.5f, "Amount", 2.5f)));
        using var _ = f;
        player.PlayBackward("part_out");
        Assert.Equal(-1f, player.Transform.LocalPosition.Z);
        f.Frames(4);
        Assert.Equal(new[] { "Amount(2.5)@4" }, r.Heard);
        f.Frames(6);
        Assert.Equal(new[] { "Amount(2.5)@4", "OnAssembly@8" }, r.Heard);
        Assert.Equal(0f, player.Transform.LocalPosition.Z);
        Assert.False(player.IsPlaying());
    }

    [Fact]
    public void Events_fire_once_in_each_direction_across_frame_boundaries_of_a_state_set_by_hand()
    {
        // Speed 0.6 over 0.1 s frames passes the event at 0.35 s between 0.32 and 0.38, both ways.
        var (f, player, r) = Part(new AnimationClip("swing", 1f, WrapMode.Once, [], [new ClipEvent(0.35f, "Mark", "x")]));
        using var _ = f;
        f.Host.FrameTime = 0.1f;
        var state = player["swing"];
        state.Time = 0.2f;
        state.Speed = 0.6f;
        player.Play("swing");
        f.Frames(2);
        Assert.Empty(r.Heard);
        f.Frames(2);
        Assert.Equal(new[] { "Mark(x)@3" }, r.Heard);
        state.Speed = -0.6f;
        f.Frames(1);
        Assert.Single(r.Heard);
        f.Frames(1);
        Assert.Equal(new[] { "Mark(x)@3", "Mark(x)@6" }, r.Heard);
        f.Frames(10);
        Assert.Equal(2, r.Heard.Count);
        Assert.False(player.IsPlaying("swing"));
    }

    [Fact]
    public void The_end_event_sees_the_clip_stopped_so_its_handler_can_play_the_clip_back_at_once()
    {
        var (f, player, r) = Part(PartClip());
        using var _ = f;
        r.Then = what =>
        {
            Assert.False(player.IsPlaying("part_out"));
            if (what == "OnDisAssembly") player.PlayBackward("part_out");
        };
        player.PlayForward("part_out");
        f.Frames(16);
        Assert.Equal(new[] { "OnDisAssembly@8", "OnAssembly@16" }, r.Heard);
    }

    [Fact]
    public void Cleared_events_stay_silent_for_one_play_and_restored_ones_fire_again()
    {
        var (f, player, r) = Part(PartClip());
        using var _ = f;
        var state = player["part_out"];
        var own = state.Events;
        // The help outline: the same clip at 0.3 speed with no events.
        state.ClearEvents();
        state.Speed = 0.3f;
        state.Time = 0f;
        player.Play("part_out");
        f.Host.RunSeconds(4f);
        Assert.False(player.IsPlaying());
        Assert.Empty(r.Heard);
        Assert.Equal(2, state.Clip.Events.Count);

        state.SetEvents(own);
        player.PlayForward("part_out");
        f.Frames(8);
        Assert.Equal(new[] { $"OnDisAssembly@{f.Engine.Clock.FrameCount}" }, r.Heard);
    }

    [Fact]
    public void Looping_and_ping_pong_clips_fire_their_events_on_every_pass()
    {
        using var f = new MotionFixture();
        var events = new[] { new ClipEvent(0f, "Mark", "start"), new ClipEvent(0.25f, "Mark", "quarter"), new ClipEvent(0.5f, "Mark", "end") };
        var loop = f.Engine.CreateObject("loop");
        var lr = loop.AddComponent<Receiver>();
        loop.AddComponent<ClipPlayer>().AddClip(new AnimationClip("spin", 0.5f, WrapMode.Loop, [], events));
        var pong = f.Engine.CreateObject("pong");
        var pr = pong.AddComponent<Receiver>();
        pong.AddComponent<ClipPlayer>().AddClip(new AnimationClip("sway", 0.5f, WrapMode.PingPong,
            [new ClipCurve("", ClipProperty.LocalPositionX, Curve.Linear(0f, 0f, 0.5f, 1f))], events));
        loop.GetComponent<ClipPlayer>()!.Play("spin");
        pong.GetComponent<ClipPlayer>()!.Play("sway");
        f.Frames(6); // 0.75 s
        Assert.Equal(new[] { "Mark(quarter)@2", "Mark(end)@4", "Mark(start)@4", "Mark(quarter)@6" }, lr.Heard);
        Assert.Equal(new[] { "Mark(quarter)@2", "Mark(end)@4", "Mark(quarter)@6" }, pr.Heard);
        Near(0.5f, pong.Transform.LocalPosition.X);
        f.Frames(2); // 1 s: back at the start of the sway
        Assert.Equal("Mark(start)@8", pr.Heard[^1]);
        Assert.Equal(0f, pong.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_clip_poses_its_object_and_named_children_and_switches_them_on_and_off()
    {
        using var f = new MotionFixture();
        var gun = f.Engine.CreateObject("gun");
        var mag = f.Engine.CreateObject("Mag", f.Engine.CreateObject("Body", gun.Transform).Transform);
        mag.Transform.LocalPosition = new Vector3(5, 6, 7);
        mag.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        var clip = new AnimationClip("open", 1f, WrapMode.ClampForever,
        [
            new ClipCurve("", ClipProperty.LocalScaleY, Curve.Linear(0f, 1f, 1f, 3f)),
            new ClipCurve("Body/Mag", ClipProperty.LocalPositionY, Curve.Linear(0f, 0f, 1f, -2f)),
            new ClipCurve("Body/Mag", ClipProperty.LocalEulerX, Curve.Linear(0f, 0f, 1f, 90f)),
            new ClipCurve("Body/Mag", ClipProperty.Active, new Curve(new Keyframe(0f, 1f), new Keyframe(0.75f, 0f))),
        ]);
        var player = gun.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.PlayForward("open");
        f.Frames(4);
        Near(new Vector3(1, 2, 1), gun.Transform.LocalScale);
        Near(new Vector3(5, -1, 7), mag.Transform.LocalPosition);
        Near(new Vector3(45, 30, 0), mag.Transform.LocalEulerAngles, 1e-2f);
        Assert.True(mag.ActiveSelf);
        f.Frames(6);
        Assert.False(mag.ActiveSelf);
        Near(new Vector3(1, 3, 1), gun.Transform.LocalScale);
        Assert.True(player.IsPlaying("open"));

        var bad = new AnimationClip("bad", 1f, WrapMode.Once, [new ClipCurve("Body/Bolt", ClipProperty.LocalPositionX, new Curve())]);
        var e = Assert.Throws<InvalidOperationException>(() => player.AddClip(bad));
        Assert.Contains("Body/Bolt", e.Message);
        Assert.Throws<KeyNotFoundException>(() => player.Play("missing"));
    }

    [Fact]
    public void Clips_on_game_time_stop_with_the_time_scale_and_clips_on_real_time_do_not()
    {
        using var f = new MotionFixture();
        var clip = new AnimationClip("slide", 1f, WrapMode.Once, [new ClipCurve("", ClipProperty.LocalPositionX, Curve.Linear(0f, 0f, 1f, 8f))]);
        var game = f.Engine.CreateObject("game").AddComponent<ClipPlayer>();
        var real = f.Engine.CreateObject("real").AddComponent<ClipPlayer>();
        real.UnscaledTime = true;
        game.AddClip(clip);
        real.AddClip(clip);
        game.PlayForward("slide");
        real.PlayForward("slide");
        f.Engine.Clock.TimeScale = 0f;
        f.Frames(2);
        Assert.Equal((0f, 2f), (game.Transform.LocalPosition.X, real.Transform.LocalPosition.X));
        f.Engine.Clock.TimeScale = 1f;
        f.Frames(2);
        Assert.Equal((2f, 4f), (game.Transform.LocalPosition.X, real.Transform.LocalPosition.X));
    }

    [Fact]
    public void An_event_without_a_receiver_or_with_a_wrong_argument_is_reported_and_private_handlers_are_found()
    {
        var (f, player, r) = Part(new AnimationClip("odd", 0.5f, WrapMode.Once, [],
            [new ClipEvent(0.125f, "Nobody"), new ClipEvent(0.25f, "Count", "three"), new ClipEvent(0.375f, "Hidden")]));
        using var _ = f;
        player.PlayForward("odd");
        f.Frames(4);
        Assert.Equal(new[] { "Hidden@3" }, r.Heard);
        Assert.Equal(2, f.Engine.Failures.Count);
        Assert.Contains("Nobody", f.Engine.Failures[0]);
        Assert.Contains("Count", f.Engine.Failures[1]);
        f.Engine.Failures.Clear();
    }
}
