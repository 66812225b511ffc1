using System.Numerics;
using FieldKit.Engine.UI;

namespace FieldKit.Engine.Tests.UI;

public sealed class EventTests
{
    private static readonly Vector2 Spot = new(150, 150);

    [Fact]
    public void Ray_cast_all_lists_targets_front_to_back_and_skips_non_targets_clipped_and_hidden_ones()
    {
        using var ui = new UiScene();
        var back = ui.Image("Back", new Vector2(0, 0), new Vector2(400, 400));
        var inner = ui.Image("Inner", new Vector2(100, 100), new Vector2(100, 100), back.Transform);
        ui.Image("Glass", new Vector2(0, 0), new Vector2(400, 400), target: false);
        var front = ui.Image("Front", new Vector2(140, 140), new Vector2(20, 20));
        ui.Image("Elsewhere", new Vector2(1000, 1000), new Vector2(20, 20));
        var hidden = ui.Image("Hidden", new Vector2(0, 0), new Vector2(400, 400));
        hidden.SceneObject.SetActive(false);
        var off = ui.Image("Off", new Vector2(0, 0), new Vector2(400, 400));
        off.Enabled = false;
        // A mask that ends left of the spot hides its child there.
        var mask = ui.Rect("Mask", new Vector2(0, 0), new Vector2(120, 400));
        ui.Add<RectMask>(mask);
        ui.Image("Masked", new Vector2(0, 0), new Vector2(400, 400), mask.Transform);
        ui.Host.Step();

        var hits = new List<RaycastResult>();
        ui.Ui.RaycastAll(Spot, hits);
        Assert.Equal(new[] { "Front", "Inner", "Back" }, hits.Select(h => h.Target!.Name));
        Assert.True(hits[0].Depth > hits[1].Depth && hits[1].Depth > hits[2].Depth);
        Assert.Same(front, hits[0].Graphic);
        Assert.Same(inner, hits[1].Graphic);

        ui.Ui.RaycastAll(new Vector2(50, 50), hits);
        Assert.Equal(new[] { "Masked", "Back" }, hits.Select(h => h.Target!.Name));

        var input = ui.Engine.GetSystem<InputSystem>();
        Assert.True(input.IsOverInterface!(Spot));
        Assert.False(input.IsOverInterface(new Vector2(900, 900)));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_draws_above_and_is_hit_first()
    {
        using var ui = new UiScene();
        var overlay = ui.Engine.CreateObject("Overlay");
        overlay.AddComponent<Canvas>().SortOrder = 10;
        var badge = ui.Image("Badge", new Vector2(100, 100), new Vector2(100, 100), overlay.Transform);
        ui.Image("Panel", Vector2.Zero, new Vector2(400, 400));
        overlay.Transform.SetAsFirstSibling();
        ui.Host.Step();

        var hits = new List<RaycastResult>();
        ui.Ui.RaycastAll(Spot, hits);
        Assert.Equal(new[] { "Badge", "Panel" }, hits.Select(h => h.Target!.Name));
        var list = new UiDrawList();
        ui.Ui.BuildDrawList(list);
        Assert.Equal(badge.RectTransform.ReferenceBounds, list[^1].Rect);
    }

    [Fact]
    public void A_tap_reaches_the_nearest_handler_among_the_hit_objects_parents()
    {
        using var ui = new UiScene();
        var outer = ui.Image("Outer", Vector2.Zero, new Vector2(400, 400));
        var outerProbe = ui.Add<EventProbe>(outer);
        var inner = ui.Rect("Inner", new Vector2(100, 100), new Vector2(200, 200), outer.Transform);
        var innerProbe = ui.Add<EventProbe>(inner);
        var leaf = ui.Image("Leaf", Vector2.Zero, new Vector2(100, 100), inner.Transform);
        ui.Add<Text>(leaf).Enabled = false; // a disabled graphic beside it changes nothing

        ui.Tap(Spot);

        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, innerProbe.Got);
        Assert.Equal(new[] { "enter", "exit" }, outerProbe.Got); // only passed over, never pressed
    }

    [Fact]
    public void Lifting_off_the_object_or_dragging_a_parent_cancels_the_click_but_a_small_wiggle_does_not()
    {
        using var ui = new UiScene();
        var list = ui.Image("List", Vector2.Zero, new Vector2(600, 600));
        var drags = ui.Add<DragProbe>(list);
        var item = ui.Add<EventProbe>(ui.Image("Item", new Vector2(100, 100), new Vector2(100, 100), list.Transform));
        var lone = ui.Add<EventProbe>(ui.Image("Lone", new Vector2(1000, 100), new Vector2(100, 100)));

        ui.Drag(Spot, Spot + new Vector2(0, 5), steps: 1); // under the 10 px drag threshold
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, item.Got);
        Assert.Empty(drags.Got);
        item.Got.Clear();

        ui.Drag(new Vector2(1050, 150), new Vector2(1300, 150), steps: 2);
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, lone.Got);

        ui.Drag(Spot, new Vector2(450, 150), steps: 3);
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, item.Got); // the list took the drag
        Assert.Equal(new[] { "begin", "drag", "drag", "drag", "end" }, drags.Got);
    }

    [Fact]
    public void The_mouse_hovers_without_pressing_and_leaves_when_it_moves_off()
    {
        using var ui = new UiScene();
        var probe = ui.Add<EventProbe>(ui.Image("Item", new Vector2(100, 100), new Vector2(100, 100)));
        ui.Input.PointerMove(0, Spot);
        ui.Host.Step();
        ui.Input.PointerMove(0, Spot + new Vector2(10, 0));
        ui.Host.Step();
        ui.Input.PointerMove(0, new Vector2(900, 900));
        ui.Host.Step();
        Assert.Equal(new[] { "enter", "exit" }, probe.Got);
    }

    [Fact]
    public void An_overlay_can_hand_an_event_to_the_handler_below_it()
    {
        // What a pass-through hint does: find the next hit below itself that handles the event, and
        // send it there; an opaque graphic in between shields what is under it.
        using var ui = new UiScene();
        var button = ui.Add<EventProbe>(ui.Image("Button", new Vector2(100, 100), new Vector2(100, 100)));
        var shield = ui.Image("Shield", new Vector2(100, 100), new Vector2(100, 100));
        var overlay = ui.Image("Overlay", Vector2.Zero, new Vector2(1920, 1080));
        var pass = ui.Add<PassThrough>(overlay);

        ui.Tap(Spot);
        Assert.Equal(1, pass.Clicks);
        Assert.Empty(button.Got);

        shield.RaycastTarget = false;
        ui.Tap(Spot);
        Assert.Equal(2, pass.Clicks);
        Assert.Equal(new[] { "click" }, button.Got);
    }

    private sealed class PassThrough : Component, IPointerClickHandler
    {
        private readonly List<RaycastResult> _hits = new();
        public int Clicks;

        public void OnPointerClick(PointerEventData e)
        {
            Clicks++;
            e.System.RaycastAll(e.Position, _hits);
            foreach (var hit in _hits)
            {
                if (hit.Target == SceneObject) continue;
                var handler = EventSystem.GetEventHandler(hit.Target, UiEvent.PointerClick);
                if (handler != null)
                {
                    EventSystem.Execute(handler, UiEvent.PointerClick, e);
                    return;
                }
                if (hit.Graphic!.RaycastTarget) return;
            }
        }
    }

    [Fact]
    public void Sending_a_pointer_event_without_pointer_data_is_refused()
    {
        using var ui = new UiScene();
        var probe = ui.Add<EventProbe>(ui.Image("Item", Vector2.Zero, new Vector2(10, 10)));
        Assert.Throws<ArgumentException>(() => EventSystem.Execute(probe.SceneObject, UiEvent.PointerClick, new BaseEventData(ui.Ui)));
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_others_still_get_the_event()
    {
        using var ui = new UiScene();
        var item = ui.Image("Item", new Vector2(100, 100), new Vector2(100, 100));
        ui.Add<Throwing>(item);
        var probe = ui.Add<EventProbe>(item);
        ui.Tap(Spot);
        Assert.Contains("click", probe.Got);
        Assert.Contains(ui.Engine.Failures, f => f.Contains("PointerClick") && f.Contains("bad handler"));
        ui.Engine.Failures.Clear();
    }

    [Fact]
    public void A_handler_that_hides_its_object_does_not_keep_the_click_from_the_others_on_it()
    {
        using var ui = new UiScene();
        var panel = ui.Image("Panel", new Vector2(100, 100), new Vector2(100, 100));
        ui.Add<Hiding>(panel);
        var probe = ui.Add<EventProbe>(panel);

        ui.Tap(Spot);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Contains("click", probe.Got);
    }

    private sealed class Hiding : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => SceneObject.SetActive(false);
    }

    private sealed class Throwing : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("bad handler");
    }
}
