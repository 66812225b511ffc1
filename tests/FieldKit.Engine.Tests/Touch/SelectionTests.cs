using System.Numerics;

namespace FieldKit.Engine.Tests.Touch;

public sealed class SelectionTests : IDisposable
{
    private readonly TouchScene _scene = new();
    private readonly List<Finger> _fingers = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_finger_down_on_a_part_selects_it_moves_it_and_lets_go_when_it_lifts()
    {
        var onPart = _scene.ScreenOf(Vector3.Zero);
        _scene.Input.PointerDown(1, onPart);
        _scene.Step();

        Assert.True(_scene.Part.IsSelected);
        Assert.False(_scene.CameraHandle.IsSelected);
        var finger = Assert.Single(_scene.Part.GetFingers(_fingers, requiredCount: 1));
        Assert.Equal(1, finger.Index);
        Assert.True(finger.WentDown);
        Assert.Equal(Vector2.Zero, finger.ScreenDelta);

        _scene.Input.PointerMove(1, onPart + new Vector2(-12f, 3f));
        _scene.Step();

        Assert.True(_scene.Part.IsSelected);
        Assert.False(finger.WentDown);
        Assert.Equal(new Vector2(-12f, 3f), TouchSystem.GetScreenDelta(_scene.Part.GetFingers(_fingers, requiredCount: 1)));
        Assert.Equal(onPart, finger.StartScreenPosition);
        Assert.Equal(onPart, finger.LastScreenPosition);
        Assert.Equal(1f / 60f, finger.Age, 1e-5f);

        _scene.Input.PointerUp(1);
        _scene.Step();

        Assert.False(_scene.Part.IsSelected);
        Assert.Empty(_scene.Part.SelectingFingers);
        Assert.True(finger.WentUp);
        Assert.False(finger.IsDown);
        Assert.Empty(_scene.Touch.GetFingers(_fingers));

        _scene.Step();
        Assert.Empty(_scene.Touch.Fingers);
    }

    [Fact]
    public void A_finger_on_a_child_collider_selects_the_nearest_parent_handle()
    {
        var pin = _scene.Engine.CreateObject("Pin", _scene.Part.Transform);
        pin.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        pin.AddComponent<SphereCollider>().Radius = 0.05f;

        _scene.Input.PointerDown(2, _scene.ScreenOf(new Vector3(0.5f, 0f, 0f)));
        _scene.Step();

        Assert.True(_scene.Part.IsSelected);
    }

    [Fact]
    public void A_finger_down_on_empty_bench_takes_the_fallback_and_one_on_the_interface_takes_nothing()
    {
        _scene.Input.PointerDown(1, new Vector2(1500f, 900f));
        _scene.Step();
        Assert.True(_scene.CameraHandle.IsSelected);
        Assert.False(_scene.Part.IsSelected);

        _scene.Input.PointerUp(1);
        _scene.Step();
        Assert.False(_scene.CameraHandle.IsSelected);

        // The part slid under the panel: a finger on it there belongs to the interface.
        _scene.Part.Transform.Position = new Vector3(-2.8f, 0f, 0f);
        _scene.Step();
        var underPanel = _scene.ScreenOf(_scene.Part.Transform.Position);
        Assert.True(underPanel.X < TouchScene.PanelWidth, $"the part shows at {underPanel}");
        Assert.Same(_scene.Part, _scene.Engine.FindComponent<TouchSelector>()!.Pick(underPanel));
        _scene.Input.PointerDown(3, underPanel);
        _scene.Step();

        Assert.True(Assert.Single(_scene.Touch.Fingers).StartedOverInterface);
        Assert.False(_scene.Part.IsSelected);
        Assert.False(_scene.CameraHandle.IsSelected);
    }

    [Fact]
    public void A_handle_that_stays_selected_still_lets_go_of_the_lifted_finger()
    {
        _scene.Part.DeselectOnUp = false;
        _scene.Input.PointerDown(1, _scene.ScreenOf(Vector3.Zero));
        _scene.Step();
        _scene.Input.PointerUp(1);
        _scene.Step();

        Assert.True(_scene.Part.IsSelected);
        Assert.Empty(_scene.Part.SelectingFingers);

        _scene.Part.Deselect();
        Assert.False(_scene.Part.IsSelected);
    }

    [Fact]
    public void Two_fingers_on_one_part_both_hold_it_and_a_one_finger_reading_sees_none()
    {
        var onPart = _scene.ScreenOf(Vector3.Zero);
        _scene.Input.PointerDown(1, onPart);
        _scene.Input.PointerDown(2, onPart + new Vector2(4f, 0f));
        _scene.Step();

        Assert.Equal(2, _scene.Part.SelectingFingers.Count);
        Assert.Empty(_scene.Part.GetFingers(_fingers, requiredCount: 1));
        Assert.Equal(2, _scene.Part.GetFingers(_fingers, requiredCount: 2).Count);

        // One lifts: the other still holds the part.
        _scene.Input.PointerUp(2);
        _scene.Step();
        Assert.True(_scene.Part.IsSelected);
        Assert.Equal(1, Assert.Single(_scene.Part.GetFingers(_fingers, requiredCount: 1)).Index);
    }

    [Fact]
    public void Disabling_a_held_handle_lets_it_go()
    {
        _scene.Input.PointerDown(1, _scene.ScreenOf(Vector3.Zero));
        _scene.Step();
        _scene.Part.Enabled = false;

        Assert.False(_scene.Part.IsSelected);
        _scene.Part.Enabled = true;
        _scene.Input.PointerUp(1);
        _scene.Step();
        Assert.False(_scene.Part.IsSelected);
    }
}
