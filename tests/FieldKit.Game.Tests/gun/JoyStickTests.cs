using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Gun;

/// <summary>A stick on the screen: a 200-pixel base centred at (300, 300) with a 50-pixel knob, so the knob has 75 pixels of room.</summary>
internal sealed class StickStage : IDisposable
{
    public static readonly Vector2 Centre = new(300f, 300f);

    public StickStage()
    {
        Stage.Engine.Screen.Resize(1920, 1080);
        var canvas = Stage.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var stick = Stage.Create("Stick", canvas);
        stick.SetActive(false);
        var background = Rect(stick, Centre, new Vector2(200f, 200f), pinned: Vector2.Zero);
        stick.AddComponent<Image>();
        var knobObject = Stage.Create("Knob", stick);
        var knob = Rect(knobObject, Vector2.Zero, new Vector2(50f, 50f), pinned: new Vector2(0.5f, 0.5f));
        knobObject.AddComponent<Image>().RaycastTarget = false;
        Stick = stick.AddComponent<JoyStick>();
        Stick.Background = background;
        Stick.Knob = knob;
        stick.SetActive(true);
        Stage.Host.Step();
    }

    public ShotStage Stage { get; } = new();

    public JoyStick Stick { get; }

    /// <summary>Where the knob's centre is drawn, laid out as the next drawing will lay it out.</summary>
    public Vector2 KnobOnScreen
    {
        get
        {
            Stage.Engine.GetSystem<UiSystem>().UpdateLayout();
            return Stick.Knob!.LocalToReferencePoint(Vector2.Zero);
        }
    }

    public void Press(Vector2 at)
    {
        Stage.Host.Input.PointerDown(1, at);
        Stage.Host.Step();
    }

    public void MoveTo(Vector2 at)
    {
        Stage.Host.Input.PointerMove(1, at);
        Stage.Host.Step();
    }

    public void Lift()
    {
        Stage.Host.Input.PointerUp(1);
        Stage.Host.Step();
    }

    // A centred rectangle pinned at one point of its parent.
    private static RectTransform Rect(SceneObject o, Vector2 position, Vector2 size, Vector2 pinned)
    {
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = pinned;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public void Dispose()
    {
        Stage.AssertNoFailures();
        Stage.Dispose();
    }
}

public sealed class JoyStickTests : IDisposable
{
    private readonly StickStage s = new();

    public void Dispose() => s.Dispose();

    public static TheoryData<Vector2, float, Vector2, Vector2> Deflections => new()
    {
        // finger offset from the centre, knob share, deflection, knob offset from the centre
        { new Vector2(37.5f, 0f), 1f, new Vector2(0.5f, 0f), new Vector2(37.5f, 0f) },
        { new Vector2(0f, -60f), 1f, new Vector2(0f, -0.8f), new Vector2(0f, -60f) },
        { new Vector2(300f, 0f), 1f, new Vector2(1f, 0f), new Vector2(75f, 0f) },
        { new Vector2(150f, 150f), 1f, new Vector2(0.70711f, 0.70711f), new Vector2(53.033f, 53.033f) },
        { new Vector2(300f, 0f), 0.5f, new Vector2(1f, 0f), new Vector2(37.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Deflections))]
    public void The_knob_follows_the_finger_within_the_base(Vector2 finger, float share, Vector2 deflection, Vector2 knob)
    {
        s.Stick.offset = share;
        s.Press(StickStage.Centre);
        s.MoveTo(StickStage.Centre + finger);

        Assert.True(Vector2.Distance(deflection, s.Stick.PointPosition) < 1e-3f, $"deflection {s.Stick.PointPosition}");
        Assert.True(Vector2.Distance(deflection, s.Stick.Coordinate()) < 1e-3f, $"reported {s.Stick.Coordinate()}");
        Assert.True(Vector2.Distance(StickStage.Centre + knob, s.KnobOnScreen) < 0.01f, $"knob at {s.KnobOnScreen}");
    }

    [Fact]
    public void A_drag_reports_its_deflection_every_frame_and_springs_back_when_the_finger_lifts()
    {
        var events = new List<string>();
        s.Stick.Action_OnDragBegin.AddListener(() => events.Add("begin"));
        s.Stick.Action_OnDragEnd.AddListener(() => events.Add("end"));
        s.Stick.Action_OnOperate.AddListener(v => events.Add($"operate {v.X:0.##},{v.Y:0.##}"));

        s.Press(StickStage.Centre + new Vector2(0f, 15f));
        Assert.Empty(events);
        Assert.Equal(0.2f, s.Stick.PointPosition.Y, 0.001f);

        s.MoveTo(StickStage.Centre + new Vector2(0f, 75f));
        s.MoveTo(StickStage.Centre + new Vector2(-75f, 0f));
        s.Lift();

        Assert.Equal(new[] { "begin", "operate 0,1", "operate -1,0", "end", "end" }, events);
        Assert.Equal(Vector2.Zero, s.Stick.PointPosition);
        Assert.Equal(Vector2.Zero, s.Stick.Coordinate());
        Assert.False(s.Stick.isDrag);
        Assert.True(Vector2.Distance(StickStage.Centre, s.KnobOnScreen) < 0.01f);
    }
}

public sealed class JoyStickControllerTests : IDisposable
{
    private readonly StickStage s = new();
    private readonly SceneObject aimed;
    private readonly JoyStickController controller;

    public JoyStickControllerTests()
    {
        aimed = s.Stage.Create("GunHolder");
        aimed.Transform.Position = new Vector3(0f, 1f, 0f);
        controller = s.Stick.SceneObject.AddComponent<JoyStickController>();
        // Full deflection turns the holder 2 degrees a frame about y, up to 5; y lifts it along a curve, up to 0.3.
        controller.Gb = aimed;
        controller.XOperate = JoyStickController.E_OperateType.Roate;
        controller.XBase = new Vector3(0f, 1f, 0f);
        controller.XRange = 5f;
        controller.XCurve = Curve.Linear(0f, 0f, 1f, 2f);
        controller.YOperate = JoyStickController.E_OperateType.Move;
        controller.YBase = new Vector3(0f, 1f, 0f);
        controller.YRange = 0.3f;
        controller.YCurve = Curve.Linear(0f, 0f, 1f, 0.1f);
        s.Stage.Host.Step();
    }

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(-0.09f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(-1f, -2f)]
    public void The_change_per_frame_follows_the_curve_outside_the_dead_zone(float deflection, float change)
    {
        controller.OperateGunAnim(new Vector2(deflection, deflection));

        Assert.Equal(change, controller.xChange, 0.0001f);
        Assert.Equal(change / 20f, controller.yChange, 0.0001f);
    }

    [Fact]
    public void Full_deflection_adds_the_curves_value_each_frame_until_the_range()
    {
        controller.OperateGunAnim(new Vector2(1f, 1f));
        controller.StartOperateGunAim();

        s.Stage.Host.Step();
        Assert.Equal(2f, controller.xChangeTotal, 0.0001f);
        Assert.Equal(2f, aimed.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(1.1f, aimed.Transform.Position.Y, 0.0001f);

        s.Stage.Host.RunFrames(5);
        Assert.Equal(5f, controller.xChangeTotal, 0.0001f);
        Assert.Equal(5f, aimed.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(1.3f, aimed.Transform.Position.Y, 0.0001f);
    }

    [Fact]
    public void Dragging_the_stick_aims_and_the_aim_stays_when_it_is_let_go()
    {
        s.Press(StickStage.Centre);
        s.MoveTo(StickStage.Centre + new Vector2(-200f, 0f));
        s.Stage.Host.RunFrames(1);
        s.Lift();
        float yaw = aimed.Transform.EulerAngles.Y;

        s.Stage.Host.RunFrames(5);

        // Two frames of full left deflection: the one the drag began in and the one after.
        Assert.Equal(360f - 4f, yaw, 0.01f);
        Assert.Equal(yaw, aimed.Transform.EulerAngles.Y, 0.001f);
        Assert.Equal(-4f, controller.xChangeTotal, 0.0001f);
    }
}
