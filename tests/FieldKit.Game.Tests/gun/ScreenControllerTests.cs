using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Gun;

public sealed class ScreenControllerTests : IDisposable
{
    private readonly ShotStage stage = new();
    private readonly SceneObject aimed;
    private readonly ScreenController controller;

    public ScreenControllerTests()
    {
        aimed = stage.Create("GunHolder");
        var o = stage.Create("Aim");
        controller = o.AddComponent<ScreenController>();
        // One pixel of x turns the holder one degree about y, held within 20 degrees of its start; one pixel
        // of y lifts it 0.01 units, held within 0.5 units.
        controller.Rate = 1f;
        controller.XOperate = ScreenController.E_OperateType.Roate;
        controller.XBase = new Vector3(0f, 1f, 0f);
        controller.XRange = 20f;
        controller.YOperate = ScreenController.E_OperateType.Move;
        controller.YBase = new Vector3(0f, 0.01f, 0f);
        controller.YRange = 50f;
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(350f, 15f, 5f)]     // across north to the right
    [InlineData(350f, 30f, 10f)]    // held at 20 degrees right of the start
    [InlineData(350f, -15f, 335f)]  // left, away from the seam
    [InlineData(350f, -40f, 330f)]  // held at 20 degrees left of the start
    [InlineData(10f, -30f, 350f)]   // across north to the left, held
    [InlineData(10f, 40f, 30f)]
    public void Turning_is_held_around_the_start_across_north(float startYaw, float dragX, float expectedYaw)
    {
        aimed.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, startYaw, 0f));
        controller.SetGb(aimed);

        controller.OperateGunAnim(new Vector2(dragX, 0f));

        Assert.Equal(expectedYaw, aimed.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Each_drag_turns_on_from_where_the_last_one_left_the_object()
    {
        aimed.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 350f, 0f));
        controller.SetGb(aimed);

        controller.OperateGunAnim(new Vector2(8f, 0f));
        controller.OperateGunAnim(new Vector2(8f, 0f));

        Assert.Equal(6f, aimed.Transform.EulerAngles.Y, 0.01f);
    }

    [Theory]
    [InlineData(30f, 1.3f)]
    [InlineData(80f, 1.5f)]
    [InlineData(-80f, 0.5f)]
    public void Moving_is_held_within_the_range_of_the_start(float dragY, float expectedHeight)
    {
        aimed.Transform.Position = new Vector3(0f, 1f, 0f);
        controller.SetGb(aimed);

        controller.OperateGunAnim(new Vector2(0f, dragY));

        Assert.Equal(expectedHeight, aimed.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void The_object_is_found_by_its_path_at_the_first_frame()
    {
        var rig = stage.Create("Rig");
        var holder = stage.Create("Holder", rig);
        holder.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 30f, 0f));
        var o = stage.Create("PathAim");
        o.SetActive(false);
        var byPath = o.AddComponent<ScreenController>();
        byPath.GbPath = "Rig/Holder";
        o.SetActive(true);

        stage.Host.Step();

        Assert.Same(holder, byPath.Gb);
        Assert.Equal(30f, byPath.RotateOriginal.Y, 0.01f);
        stage.AssertNoFailures();
    }

    [Fact]
    public void Totals_change_poses_the_object_from_its_start_within_the_ranges()
    {
        aimed.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 350f, 0f));
        controller.SetGb(aimed);

        controller.OperateGunAnimChange(new Vector2(12f, 20f));
        controller.OperateGunAnimChange(new Vector2(12f, 20f));
        controller.OperateGunAnimChange(new Vector2(12f, 20f));

        Assert.Equal(20f, controller.xChangeTotal);
        Assert.Equal(50f, controller.yChangeTotal);
        Assert.Equal(10f, aimed.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(0.5f, aimed.Transform.Position.Y, 0.001f);
    }
}

public sealed class ScreenControllerDragTests : IDisposable
{
    private readonly ShotStage stage = new();
    private readonly SceneObject aimed;

    public ScreenControllerDragTests()
    {
        stage.Engine.GetSystem<InputSystem>().IsOverInterface = p => p.X < 200f;
        aimed = stage.Create("GunHolder");
        var o = stage.Create("Aim");
        o.SetActive(false);
        var controller = o.AddComponent<ScreenController>();
        controller.Gb = aimed;
        controller.XOperate = ScreenController.E_OperateType.Roate;
        controller.XBase = new Vector3(0f, 1f, 0f);
        controller.XRange = 1000f;
        controller.YOperate = ScreenController.E_OperateType.Roate;
        controller.YBase = new Vector3(-1f, 0f, 0f);
        controller.YRange = 1000f;
        controller.Rate = 0.1f;
        o.SetActive(true);
        stage.Host.Step();
    }

    public void Dispose()
    {
        stage.AssertNoFailures();
        stage.Dispose();
    }

    [Fact]
    public void A_finger_dragged_over_the_range_turns_the_aim_by_its_movement()
    {
        stage.Host.Input.PointerDown(0, new Vector2(900f, 500f));
        stage.Host.Step();
        stage.Host.Input.PointerMove(0, new Vector2(950f, 520f));
        stage.Host.Step();
        stage.Host.Input.PointerMove(0, new Vector2(1000f, 540f));
        stage.Host.Step();

        // 100 pixels right at 0.1 is 10 degrees of yaw; 40 pixels up lifts the muzzle by 4.
        Assert.Equal(10f, aimed.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(356f, aimed.Transform.EulerAngles.X, 0.01f);
    }

    [Fact]
    public void A_finger_that_went_down_on_a_button_does_not_aim()
    {
        stage.Host.Input.PointerDown(0, new Vector2(100f, 500f));
        stage.Host.Step();
        stage.Host.Input.PointerMove(0, new Vector2(600f, 700f));
        stage.Host.Step();

        Assert.Equal(Quaternion.Identity, aimed.Transform.Rotation);
    }
}
