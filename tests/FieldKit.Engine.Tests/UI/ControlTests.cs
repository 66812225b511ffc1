using System.Numerics;
using FieldKit.Engine.UI;

namespace FieldKit.Engine.Tests.UI;

public sealed class ControlTests
{
    private static readonly Vector2 OnButton = new(150, 150);

    [Fact]
    public void A_held_button_fires_down_then_up_even_when_lifted_off_it_and_clicks_only_when_lifted_on_it()
    {
        using var ui = new UiScene();
        var button = ui.Add<Button>(ui.Image("Fire", new Vector2(100, 100), new Vector2(100, 100)));
        var log = new List<string>();
        button.OnDown.AddListener(() => log.Add("down"));
        button.OnUp.AddListener(() => log.Add("up"));
        button.OnClick.AddListener(() => log.Add("click"));

        ui.Input.PointerDown(1, OnButton);
        ui.Host.RunFrames(30); // held for half a second
        Assert.True(button.IsHeld);
        Assert.Equal(SelectionState.Pressed, button.State);
        ui.Input.PointerUp(1);
        ui.Host.Step();
        Assert.Equal(new[] { "down", "up", "click" }, log);

        log.Clear();
        ui.Drag(OnButton, new Vector2(600, 600), steps: 2);
        Assert.Equal(new[] { "down", "up" }, log);

        log.Clear();
        button.Interactable = false;
        ui.Tap(OnButton);
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void A_button_hidden_while_held_lets_go()
    {
        using var ui = new UiScene();
        var button = ui.Add<Button>(ui.Image("Load", new Vector2(100, 100), new Vector2(100, 100)));
        int ups = 0;
        button.OnUp.AddListener(() => ups++);
        ui.Input.PointerDown(1, OnButton);
        ui.Host.Step();
        button.SceneObject.SetActive(false);
        Assert.Equal(1, ups);
        ui.Input.PointerUp(1);
        ui.Host.Step();
        Assert.Equal(1, ups);
    }

    [Fact]
    public void The_tint_fades_to_the_pressed_look_in_real_time()
    {
        using var ui = new UiScene();
        var image = ui.Image("Btn", new Vector2(100, 100), new Vector2(100, 100));
        var button = ui.Add<Button>(image);
        ui.Engine.Clock.TimeScale = 0.1f; // slow motion must not slow the buttons
        ui.Input.PointerDown(1, OnButton);
        ui.Host.RunFrames(3);
        Assert.Equal(0.925f, image.Tint.R, 0.01f); // halfway through the 0.1 s fade
        ui.Host.RunFrames(10);
        Assert.Equal(button.Colors.Pressed, image.Tint);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_reports_each_change()
    {
        using var ui = new UiScene();
        var group = ui.Add<ToggleGroup>(ui.Rect("Group", Vector2.Zero, new Vector2(10, 10)));
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var box = ui.Image("T" + i, new Vector2(100 + 200 * i, 100), new Vector2(100, 100));
            var check = ui.Image("Check", Vector2.Zero, new Vector2(50, 50), box.Transform, target: false);
            toggles[i] = ui.Add<Toggle>(box);
            toggles[i].Group = group;
            toggles[i].Graphic = check;
            int index = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
        }
        ui.Host.Step();
        Assert.True(toggles[0].IsOn); // a group that may not be all off turns its first on
        Assert.True(toggles[0].Graphic!.Enabled);
        changes.Clear();

        ui.Tap(new Vector2(550, 150));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        Assert.Equal(new[] { "0:False", "2:True" }, changes);
        Assert.False(toggles[0].Graphic!.Enabled);

        ui.Tap(new Vector2(550, 150)); // the only one on stays on
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        ui.Tap(new Vector2(550, 150));
        Assert.False(toggles[2].IsOn);
        group.SetAllTogglesOff();
        Assert.DoesNotContain(toggles, t => t.IsOn);
    }

    /// <summary>A 400 × 40 slider at (100, 100) with its fill and handle under a full-size area.</summary>
    private static Slider MakeSlider(UiScene ui, float min, float max, bool whole)
    {
        var root = ui.Image("Slider", new Vector2(100, 100), new Vector2(400, 40));
        var area = ui.Rect("Area", Vector2.Zero, Vector2.Zero, root.Transform, anchorMin: Vector2.Zero, anchorMax: Vector2.One);
        var fill = ui.Image("Fill", Vector2.Zero, Vector2.Zero, area.Transform, target: false);
        var handle = ui.Image("Handle", Vector2.Zero, new Vector2(20, 0), area.Transform);
        handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var slider = ui.Add<Slider>(root);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(min);
        return slider;
    }

    [Theory]
    [InlineData(0.1f, 1f, false, 200f, 0.325f)]   // a quarter of the way: 0.1 + 0.9 × 0.25
    [InlineData(0f, 10f, true, 215f, 3f)]         // 2.875 rounds to 3
    [InlineData(0f, 1f, false, 50f, 0f)]          // left of the track clamps to the start
    public void Pressing_a_slider_sets_the_value_under_the_finger(float min, float max, bool whole, float x, float expected)
    {
        using var ui = new UiScene();
        var slider = MakeSlider(ui, min, max, whole);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Host.Step();
        ui.Tap(new Vector2(x, 120));
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected == min ? 0 : 1, values.Count);
    }

    [Fact]
    public void Dragging_a_slider_past_its_end_clamps_to_the_maximum_and_moves_fill_and_handle()
    {
        using var ui = new UiScene();
        var slider = MakeSlider(ui, 0f, 10f, true);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Host.Step();

        ui.Drag(new Vector2(100, 120), new Vector2(900, 120), steps: 8, release: false);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(10f, values[^1]);
        Assert.Equal(values.Distinct().Count(), values.Count); // whole steps, each reported once
        ui.Host.Step();
        LayoutTests.AssertRect(new Rect(100, 100, 400, 40), slider.FillRect!.ReferenceBounds);
        LayoutTests.AssertRect(new Rect(490, 100, 20, 40), slider.HandleRect!.ReferenceBounds);

        // Grabbing the handle off-centre does not make it jump.
        ui.Input.PointerUp(1);
        ui.Host.Step();
        values.Clear();
        ui.Drag(new Vector2(495, 120), new Vector2(455, 120), steps: 2);
        Assert.Equal(9f, slider.Value);
        Assert.Equal(new[] { 9f }, values);
    }

    [Fact]
    public void A_selected_slider_steps_with_the_arrow_keys()
    {
        using var ui = new UiScene();
        var slider = MakeSlider(ui, 0f, 1f, false);
        ui.Host.Step();
        ui.Tap(new Vector2(300, 120));
        Assert.Same(slider.SceneObject, ui.Ui.SelectedObject);
        ui.Input.SetKey(Key.Right, true);
        ui.Host.Step();
        ui.Input.SetKey(Key.Right, false);
        ui.Host.Step();
        Assert.Equal(0.6f, slider.Value, 3);
    }
}
