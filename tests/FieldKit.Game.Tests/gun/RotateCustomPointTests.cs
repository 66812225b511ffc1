using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Gun;

public sealed class RotateCustomPointTests : IDisposable
{
    private static readonly Vector3 Start = new(0f, 1f, -3f);
    private static readonly Vector2 Middle = new(960f, 540f);

    private readonly ShotStage stage = new();
    private readonly SceneObject camera;
    private readonly RotateCustomPoint orbit;

    public RotateCustomPointTests()
    {
        // A panel of buttons down the left edge of the screen.
        stage.Engine.GetSystem<InputSystem>().IsOverInterface = p => p.X < 200f;
        camera = stage.Create("BenchCamera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = Start;
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        var handle = camera.AddComponent<TouchSelectable>();
        orbit = camera.AddComponent<RotateCustomPoint>();
        orbit.MaxAngle = 30f;
        // Finger points are taken well beyond the bench point, so a drag sweeps a moderate angle about it.
        orbit.ScreenDistance = 10f;
        // Nothing on the bench to pick: every finger on the bench takes the camera's handle.
        stage.Create("Selector").AddComponent<TouchSelector>().Fallback = handle;
        stage.Host.Step();
    }

    public void Dispose()
    {
        stage.AssertNoFailures();
        stage.Dispose();
    }

    private void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        stage.Host.Input.PointerDown(0, from);
        stage.Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            stage.Host.Input.PointerMove(0, Vector2.Lerp(from, to, i / (float)frames));
            stage.Host.Step();
        }
        stage.Host.Input.PointerUp(0);
        stage.Host.Step();
    }

    private float TurnedDegrees()
    {
        var a = Vector3.Normalize(Start);
        var b = Vector3.Normalize(camera.Transform.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void A_long_drag_swings_the_camera_no_further_than_the_largest_angle_and_keeps_it_on_the_point()
    {
        Drag(Middle, new Vector2(1900f, 540f));

        Assert.Equal(30f, TurnedDegrees(), 0.05f);
        Assert.Equal(Start.Length(), camera.Transform.Position.Length(), 0.001f);
        var towardsPoint = Vector3.Normalize(-camera.Transform.Position);
        Assert.True(Vector3.Dot(towardsPoint, camera.Transform.Forward) > 0.9999f, "the camera still faces the point");
    }

    [Fact]
    public void The_next_drag_starts_again_from_the_starting_pose()
    {
        Drag(Middle, new Vector2(1900f, 540f));
        float first = TurnedDegrees();

        Drag(Middle, Middle + new Vector2(30f, 0f));

        Assert.Equal(30f, first, 0.05f);
        Assert.InRange(TurnedDegrees(), 0.5f, 5f);
    }

    [Fact]
    public void Dragging_back_to_where_the_finger_went_down_brings_the_camera_back()
    {
        stage.Host.Input.PointerDown(0, Middle);
        stage.Host.Step();
        stage.Host.Input.PointerMove(0, Middle + new Vector2(200f, 100f));
        stage.Host.Step();
        Assert.True(TurnedDegrees() > 1f);

        stage.Host.Input.PointerMove(0, Middle);
        stage.Host.Step();

        Assert.Equal(0f, TurnedDegrees(), 0.05f);
    }

    [Fact]
    public void With_no_largest_angle_the_camera_never_turns()
    {
        orbit.MaxAngle = 0f;

        Drag(Middle, new Vector2(1900f, 900f));

        Assert.True(Vector3.Distance(Start, camera.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_drag_that_starts_on_the_buttons_does_not_turn_the_camera()
    {
        Drag(new Vector2(100f, 540f), new Vector2(1500f, 540f));

        Assert.True(Vector3.Distance(Start, camera.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Two_fingers_on_the_bench_do_not_turn_the_camera()
    {
        stage.Host.Input.PointerDown(0, Middle);
        stage.Host.Input.PointerDown(1, Middle + new Vector2(0f, 100f));
        stage.Host.Step();
        stage.Host.Input.PointerMove(0, Middle + new Vector2(400f, 0f));
        stage.Host.Input.PointerMove(1, Middle + new Vector2(400f, 100f));
        stage.Host.Step();

        Assert.True(Vector3.Distance(Start, camera.Transform.Position) < 1e-4f);
    }

    // The upright orbit: the camera's bearing round the point (degrees, 0 along +Z) and its height above the point's level.
    private (float Turn, float Tilt) Bearing()
    {
        var offset = camera.Transform.Position;
        return (MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI, MathF.Asin(offset.Y / offset.Length()) * 180f / MathF.PI);
    }

    [Fact]
    public void Upright_drags_across_go_on_round_the_point_to_its_far_side_with_the_camera_level_and_facing_it()
    {
        orbit.Upright = true;
        orbit.DegreesPerPixel = 0.2f;
        var (turn0, tilt0) = Bearing();

        Drag(Middle, Middle + new Vector2(450f, 0f));
        var (turn1, tilt1) = Bearing();
        Drag(Middle, Middle + new Vector2(450f, 0f));
        var (turn2, tilt2) = Bearing();

        Assert.Equal(90f, DeltaDegrees(turn0, turn1), 0.5f);
        Assert.Equal(180f, MathF.Abs(DeltaDegrees(turn0, turn2)), 0.5f);
        Assert.Equal(tilt0, tilt1, 0.05f);
        Assert.Equal(tilt0, tilt2, 0.05f);
        Assert.Equal(Start.Length(), camera.Transform.Position.Length(), 0.001f);
        Assert.True(Vector3.Dot(Vector3.Normalize(-camera.Transform.Position), camera.Transform.Forward) > 0.9999f, "the camera faces the point");
        Assert.Equal(0f, camera.Transform.Right.Y, 4);
    }

    [Fact]
    public void Upright_drags_up_and_down_tilt_the_camera_only_within_its_range()
    {
        orbit.Upright = true;
        orbit.TiltRange = new Vector2(5f, 60f);

        Drag(Middle, Middle + new Vector2(0f, -500f));
        Assert.Equal(60f, Bearing().Tilt, 0.05f);

        Drag(Middle, Middle + new Vector2(0f, 500f));
        Assert.Equal(5f, Bearing().Tilt, 0.05f);
        Assert.Equal(0f, camera.Transform.Right.Y, 4);
    }

    private static float DeltaDegrees(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
