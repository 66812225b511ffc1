using System.Numerics;
using static FieldKit.Engine.Tests.Motion.MotionFixture;

namespace FieldKit.Engine.Tests.Motion;

/// <summary>An interface element stand-in: a component drawn in a colour.</summary>
public sealed class Swatch : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}

public sealed class TweenComponentTests
{
    private const string Target = """
        { "name": "Target", "children": [ { "name": "Board", "components": [
            { "type": "Receiver" },
            { "type": "TweenAnimation", "Kind": "LocalRotate", "To": [-90, 0, 0], "Duration": 0.5, "Ease": "Linear",
              "PlayOnEnable": false,
              "OnComplete": [ { "target": "Board", "component": "Receiver", "method": "Mark", "arg": "down" } ] } ] } ] }
        """;

    [Fact]
    public void A_fall_animation_from_data_waits_restarts_from_its_start_and_holds_there_when_restarted_and_paused()
    {
        using var f = new MotionFixture();
        f.Content.Write("Prefab/Target.json", Target);
        var target = f.Engine.Instantiate(f.Engine.Content.LoadPrefabOrThrow("Prefab/Target"));
        var board = target.Find("Board")!;
        var fall = board.GetComponent<TweenAnimation>()!;
        var heard = board.GetComponent<Receiver>()!.Heard;
        f.Frames(3);
        Assert.Equal(Quaternion.Identity, board.Transform.LocalRotation);
        Assert.False(fall.IsPlaying);

        fall.Restart(); // a hit
        f.Frames(2);
        Near(-45f, Euler.Wrap180(board.Transform.LocalEulerAngles.X), 1e-2f);
        fall.Restart(); // hit again while falling: from the start
        f.Frames(4);
        Near(-90f, Euler.Wrap180(board.Transform.LocalEulerAngles.X), 1e-2f);
        Assert.Equal(new[] { "Mark(down)@9" }, heard);

        // The run's reset: restart and pause at once holds the target upright.
        fall.Restart();
        fall.Pause();
        f.Frames(4);
        Near(0f, Euler.Wrap180(board.Transform.LocalEulerAngles.X), 1e-2f);
        Assert.Single(heard);
        Assert.Equal(1, f.Tweens.Count);
    }

    [Fact]
    public void A_fade_set_to_play_on_enable_starts_from_its_given_start_each_time_and_pauses_when_hidden()
    {
        using var f = new MotionFixture();
        var hint = f.Engine.CreateObject("hint");
        hint.SetActive(false);
        var swatch = hint.AddComponent<Swatch>();
        var fade = hint.AddComponent<TweenAnimation>();
        (fade.Kind, fade.UseFrom, fade.FromAlpha, fade.ToAlpha, fade.Duration, fade.Ease) = (TweenKind.Fade, true, 0f, 1f, 0.5f, Ease.Linear);

        hint.SetActive(true);
        Assert.Equal(0f, swatch.Color.A);
        f.Frames(2);
        Assert.Equal(0.5f, swatch.Color.A);
        hint.SetActive(false);
        f.Frames(2);
        Assert.Equal(0.5f, swatch.Color.A);
        hint.SetActive(true);
        Assert.Equal(0f, swatch.Color.A);
        f.Frames(4);
        Assert.Equal(1f, swatch.Color.A);
        Assert.Equal((1f, 1f, 1f), (swatch.Color.R, swatch.Color.G, swatch.Color.B));

        var plain = f.Engine.CreateObject("plain");
        plain.SetActive(false);
        var bare = plain.AddComponent<TweenAnimation>();
        bare.Kind = TweenKind.Color;
        Assert.Throws<InvalidOperationException>(() => bare.Restart());
    }

    [Fact]
    public void A_path_runs_at_even_speed_through_its_points_with_a_duration_set_before_the_restart()
    {
        using var f = new MotionFixture();
        var slot = f.Make("slot");
        slot.LocalPosition = new Vector3(0, 1, 0);
        var path = slot.SceneObject.AddComponent<PathTween>();
        // Legs of 1 and 3 units: a quarter of the time reaches the first point.
        path.Points.AddRange([new Vector3(1, 1, 0), new Vector3(1, 1, 3)]);
        path.FaceAlong = true;
        f.Frames(2);
        Assert.Equal(new Vector3(0, 1, 0), slot.LocalPosition);

        path.Duration = 2f;
        path.Restart();
        f.Frames(4); // 0.5 s of 2 s: one unit along, at the first point
        Near(new Vector3(1, 1, 0), slot.LocalPosition);
        f.Frames(4);
        Near(new Vector3(1, 1, 1), slot.LocalPosition);
        Near(Vector3.UnitZ, slot.Forward);
        path.Pause(); // a hit stops the target where it is
        f.Frames(4);
        Near(new Vector3(1, 1, 1), slot.LocalPosition);
        Assert.False(path.IsPlaying);

        // The next rise: a shorter life, the same path from the same start.
        path.Duration = 1f;
        path.Restart();
        Near(new Vector3(0, 1, 0), slot.LocalPosition);
        f.Frames(6);
        Near(new Vector3(1, 1, 2), slot.LocalPosition);
        f.Frames(2);
        Near(new Vector3(1, 1, 3), slot.LocalPosition);
        Assert.False(path.IsPlaying);
        Assert.True(path.Tween.IsActive);
    }
}
