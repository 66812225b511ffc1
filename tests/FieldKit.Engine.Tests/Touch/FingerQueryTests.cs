using System.Numerics;

namespace FieldKit.Engine.Tests.Touch;

public sealed class FingerQueryTests : IDisposable
{
    private readonly TouchScene _scene = new();
    private readonly List<Finger> _fingers = new();

    public FingerQueryTests()
    {
        // Finger 1 went down on the bench and stays there; finger 2 went down on the panel and slid out onto the
        // bench; finger 3 went down on the bench and slid onto the panel.
        _scene.Input.PointerDown(1, new Vector2(1000f, 500f));
        _scene.Input.PointerDown(2, new Vector2(100f, 500f));
        _scene.Input.PointerDown(3, new Vector2(900f, 300f));
        _scene.Step();
        _scene.Input.PointerMove(1, new Vector2(1010f, 500f));
        _scene.Input.PointerMove(2, new Vector2(400f, 520f));
        _scene.Input.PointerMove(3, new Vector2(150f, 300f));
        _scene.Step();
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false, false, 0, new[] { 1, 2, 3 })]
    [InlineData(true, false, 0, new[] { 1, 3 })]
    [InlineData(false, true, 0, new[] { 1, 2 })]
    [InlineData(true, true, 0, new[] { 1 })]
    [InlineData(true, true, 1, new[] { 1 })]
    [InlineData(true, false, 2, new[] { 1, 3 })]
    [InlineData(true, false, 1, new int[0])]
    [InlineData(false, false, 2, new int[0])]
    public void All_fingers_filter_by_the_interface_and_the_required_count(bool ignoreStarted, bool ignoreOver, int required, int[] expected)
    {
        var found = _scene.Touch.GetFingers(_fingers, ignoreStarted, ignoreOver, required);

        Assert.Equal(expected, found.Select(f => f.Index));
    }

    [Fact]
    public void The_fingers_holding_a_handle_filter_the_same_way()
    {
        var fingers = _scene.Touch.Fingers;
        // Finger 2 started on the panel, so the selector gave it nothing; hand all three to the camera.
        foreach (var f in fingers) _scene.CameraHandle.Select(f);

        Assert.Equal(new[] { 1, 3 }, _scene.CameraHandle.GetFingers(_fingers, ignoreStartedOverInterface: true).Select(f => f.Index));
        Assert.Equal(new[] { 1, 2 }, _scene.CameraHandle.GetFingers(_fingers, ignoreIsOverInterface: true).Select(f => f.Index));
        Assert.Empty(_scene.CameraHandle.GetFingers(_fingers, requiredCount: 1));
    }

    [Fact]
    public void The_average_movement_of_a_set_of_fingers_is_the_mean_of_their_movements()
    {
        var all = _scene.Touch.GetFingers(_fingers);
        Assert.Equal(new Vector2((10f + 300f - 750f) / 3f, 20f / 3f), TouchSystem.GetScreenDelta(all));
        Assert.Equal(Vector2.Zero, TouchSystem.GetScreenDelta(Array.Empty<Finger>()));

        var bench = _scene.Touch.GetFingers(_fingers, ignoreStartedOverInterface: true, ignoreIsOverInterface: true);
        Assert.Equal(new Vector2(10f, 0f), TouchSystem.GetScreenDelta(bench));
    }

    [Fact]
    public void A_finger_gives_its_world_point_at_a_depth_now_and_where_it_started()
    {
        _scene.Input.PointerDown(4, new Vector2(960f, 540f));
        _scene.Step();
        _scene.Input.PointerMove(4, new Vector2(1160f, 540f));
        _scene.Step();
        var finger = _scene.Touch.Fingers.Single(f => f.Index == 4);
        var camera = _scene.Camera.Transform;

        // The middle of the screen lies on the camera's axis.
        Assert.Equal(camera.Position + camera.Forward * 10f, finger.GetStartWorldPosition(10f), new NearComparer(1e-3f));
        var now = finger.GetWorldPosition(10f);
        Assert.Equal(10f, Vector3.Dot(now - camera.Position, camera.Forward), 1e-3f);
        Assert.True(Vector3.Dot(now - finger.GetStartWorldPosition(10f), camera.Right) > 1f, "dragged right on the screen, the point moves to the camera's right");
        Assert.Equal(new Vector2(1160f, 540f), new Vector2(_scene.Camera.WorldToScreenPoint(now).X, _scene.Camera.WorldToScreenPoint(now).Y), new NearComparer2(0.01f));
    }

    [Fact]
    public void A_required_count_below_zero_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Touch.GetFingers(_fingers, requiredCount: -1));
    }

    private sealed class NearComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class NearComparer2(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
