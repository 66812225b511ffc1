using System.Numerics;
using FieldKit.Engine.UI;

namespace FieldKit.Engine.Tests.UI;

public sealed class ScrollTests
{
    /// <summary>A 400 × 300 viewport at (100, 100) over a 400 × 1000 list pinned to its top.</summary>
    private static ScrollRect MakeList(UiScene ui, MovementType movement, bool inertia)
    {
        var view = ui.Image("View", new Vector2(100, 100), new Vector2(400, 300));
        ui.Add<RectMask>(view);
        var content = ui.Rect("Content", Vector2.Zero, new Vector2(0, 1000), view.Transform,
            anchorMin: new Vector2(0, 1), anchorMax: new Vector2(1, 1), pivot: new Vector2(0.5f, 1));
        for (int i = 0; i < 10; i++)
        {
            var row = ui.Image("Row" + i, new Vector2(0, -100 * (i + 1)), new Vector2(400, 100), content.Transform);
            row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0, 1);
        }
        var scroll = ui.Add<ScrollRect>(view);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = movement;
        scroll.Inertia = inertia;
        ui.Host.Step();
        return scroll;
    }

    [Theory]
    [InlineData(200f, 200f)]    // drag up: the list moves up
    [InlineData(2000f, 700f)]   // past the end: clamped at 1000 - 300
    [InlineData(-500f, 0f)]     // down from the top: clamped at the top
    public void A_clamped_drag_moves_the_content_with_the_finger_within_its_edges(float up, float expected)
    {
        using var ui = new UiScene();
        var scroll = MakeList(ui, MovementType.Clamped, inertia: false);
        var from = new Vector2(300, 250);
        ui.Drag(from, from + new Vector2(30, up), steps: 10);
        Assert.Equal(expected, scroll.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.X); // horizontal scrolling is off
        Assert.Equal(expected / 700f, 1f - scroll.VerticalNormalizedPosition, 3);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void A_flick_glides_on_after_release_slows_down_and_stops_at_the_edge()
    {
        using var ui = new UiScene();
        var scroll = MakeList(ui, MovementType.Clamped, inertia: true);
        ui.Drag(new Vector2(300, 150), new Vector2(300, 350), steps: 4, release: false); // 50 units a frame
        float released = scroll.Content!.AnchoredPosition.Y;
        Assert.Equal(200f, released, 2);
        ui.Input.PointerUp(1);
        ui.Host.Step();
        float next = scroll.Content.AnchoredPosition.Y;
        Assert.True(next > released, "the content glides on");
        ui.Host.RunSeconds(5f);
        Assert.Equal(700f, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void An_elastic_overshoot_springs_back_after_release()
    {
        using var ui = new UiScene();
        var scroll = MakeList(ui, MovementType.Elastic, inertia: false);
        ui.Drag(new Vector2(300, 250), new Vector2(300, 150), steps: 5, release: false);
        float stretched = scroll.Content!.AnchoredPosition.Y;
        Assert.InRange(stretched, -99f, -1f); // pulled down past the top, with resistance
        ui.Input.PointerUp(1);
        ui.Host.RunSeconds(1f);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_wheel_scrolls_and_a_press_on_a_row_that_becomes_a_drag_does_not_click_it()
    {
        using var ui = new UiScene();
        var scroll = MakeList(ui, MovementType.Clamped, inertia: false);
        ui.Input.PointerMove(0, new Vector2(300, 250));
        ui.Input.Scroll(-2f); // towards the player: further down the list
        ui.Host.Step();
        Assert.Equal(80f, scroll.Content!.AnchoredPosition.Y, 2);

        var row = ui.Engine.FindPath("Canvas/View/Content/Row2")!;
        var button = row.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Step();
        var onRow = new Vector2(300, 230); // Row2 spans 180 … 280 now
        ui.Drag(onRow, onRow + new Vector2(0, 60), steps: 3, finger: 2);
        Assert.Equal(0, clicks);
        Assert.Equal(140f, scroll.Content.AnchoredPosition.Y, 2);
        ui.Tap(new Vector2(300, 290), finger: 2); // and 240 … 340 after the drag
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_and_left_out_of_the_draw_list()
    {
        using var ui = new UiScene();
        var scroll = MakeList(ui, MovementType.Clamped, inertia: false);
        scroll.VerticalNormalizedPosition = 0.5f; // 350 down: rows 3 to 6 show, 3 and 6 in part
        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);
        var commands = list.Commands.ToArray();
        Assert.Equal(UiDrawKind.PushClip, commands[1].Kind);
        LayoutTests.AssertRect(new Rect(100, 100, 400, 300), commands[1].Rect);
        Assert.Equal(UiDrawKind.PopClip, commands[^1].Kind);
        var rows = commands[2..^1];
        Assert.Equal(4, rows.Length);
        Assert.Equal(400f + 350f - 300f, rows[0].Rect.YMax, 2); // row 3 pokes out above the viewport
    }
}
