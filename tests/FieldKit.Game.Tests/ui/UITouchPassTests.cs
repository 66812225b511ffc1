using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

/// <summary>Counts the pointer events an object is given.</summary>
public sealed class TapCounter : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public int Clicks, Downs, Ups;

    public void OnPointerClick(PointerEventData e) => Clicks++;
    public void OnPointerDown(PointerEventData e) => Downs++;
    public void OnPointerUp(PointerEventData e) => Ups++;
}

public sealed class UITouchPassTests : IDisposable
{
    private static readonly Vector2 OnTarget = new(300f, 200f);

    private readonly GameWorld mWorld = new();
    private readonly UiKit mUi;
    private readonly TapCounter mTarget;
    private TapCounter mOverlay = null!;
    private UITouchPass mPass = null!;

    // A control at the lower left; whatever a case puts over it; then a full-screen pass-through overlay on top.
    public UITouchPassTests()
    {
        mUi = new UiKit(mWorld.Host);
        var target = mUi.Rect("Target", new Vector2(100f, 100f), new Vector2(400f, 200f));
        mUi.Add<Image>(target);
        mTarget = mUi.Add<TapCounter>(target);
    }

    public void Dispose()
    {
        Assert.Empty(mWorld.Engine.Failures);
        mWorld.Dispose();
    }

    private void AddOverlay()
    {
        var overlay = mUi.Rect("Overlay", Vector2.Zero, Vector2.Zero, anchorMin: Vector2.Zero, anchorMax: Vector2.One);
        mUi.Add<Image>(overlay).Color = Color.Clear;
        mOverlay = mUi.Add<TapCounter>(overlay);
        mPass = mUi.Add<UITouchPass>(overlay);
        mWorld.Host.Step();
    }

    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("a graphic that takes no pointer", 1)]
    [InlineData("an opaque graphic", 0)]
    [InlineData("a second pass-through layer", 0)]
    public void A_tap_on_the_overlay_reaches_the_control_beneath_unless_something_stops_it(string between, int reaching)
    {
        if (between != "nothing")
        {
            var layer = mUi.Rect("Between", Vector2.Zero, Vector2.Zero, anchorMin: Vector2.Zero, anchorMax: Vector2.One);
            var image = mUi.Add<Image>(layer);
            image.RaycastTarget = between != "a graphic that takes no pointer";
            if (between == "a second pass-through layer") mUi.Add<UITouchPass>(layer);
        }
        AddOverlay();

        mUi.Tap(OnTarget);

        Assert.Equal((1, 1, 1), (mOverlay.Downs, mOverlay.Ups, mOverlay.Clicks)); // the overlay takes the tap itself
        Assert.Equal((reaching, reaching, reaching), (mTarget.Downs, mTarget.Ups, mTarget.Clicks));
    }

    [Fact]
    public void A_tap_beside_the_control_reaches_nothing_beneath()
    {
        AddOverlay();

        mUi.Tap(new Vector2(1500f, 800f));

        Assert.Equal(1, mOverlay.Clicks);
        Assert.Equal(0, mTarget.Downs);
    }

    [Fact]
    public void A_drag_on_the_overlay_drags_the_scroll_view_beneath_and_lets_go_at_the_end()
    {
        var view = mUi.Rect("List", new Vector2(600f, 100f), new Vector2(600f, 400f));
        mUi.Add<Image>(view);
        mUi.Add<RectMask>(view);
        var content = mUi.Rect("Content", Vector2.Zero, new Vector2(600f, 1600f), view.Transform, anchorMin: new Vector2(0f, 1f), pivot: new Vector2(0f, 1f));
        var scroll = mUi.Add<ScrollRect>(view);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        AddOverlay();
        float before = content.AnchoredPosition.Y;

        mUi.Drag(new Vector2(900f, 200f), new Vector2(900f, 450f), release: false);
        Assert.Same(view.SceneObject, mPass.DragTarget);
        mWorld.Host.Input.PointerUp(1);
        mWorld.Host.Step();

        Assert.InRange(content.AnchoredPosition.Y - before, 200f, 260f);
        Assert.Null(mPass.DragTarget);
    }

    [Fact]
    public void Selection_without_a_pointer_is_not_passed_on()
    {
        var below = mUi.Add<Button>(mTarget);
        int clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        AddOverlay();
        var system = mWorld.Engine.GetSystem<UiSystem>();

        mPass.OnSubmit(new BaseEventData(system));
        mPass.OnSelect(new BaseEventData(system));

        Assert.Equal(0, clicks);
    }
}
