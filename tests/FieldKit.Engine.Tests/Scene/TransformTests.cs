using System.Numerics;

namespace FieldKit.Engine.Tests.Scene;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(-10f, 0f, 0f, 0f, 0.1736f, 0.9848f)]   // a negative x change raises a muzzle along +Z
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]             // positive x tips forward down
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]              // positive y turns forward to the right
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]              // roll leaves forward alone
    public void Euler_angles_turn_forward_as_the_game_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(new Vector3(x, y, z)));
        Near(new Vector3(fx, fy, fz), forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 270f, 5f)]
    [InlineData(-30f, -45f, -60f)]
    [InlineData(0f, 180f, 0f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));
        Near(new Vector3(Euler.Wrap360(x), Euler.Wrap360(y), Euler.Wrap360(z)), back, 1e-2f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Order_of_application_is_z_then_x_then_y()
    {
        var q = Euler.ToQuaternion(new Vector3(30f, 40f, 50f));
        var manual = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * MathF.PI / 180f) *
                     Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * MathF.PI / 180f) *
                     Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50f * MathF.PI / 180f);
        Near(Vector3.Transform(new Vector3(1, 2, 3), manual), Vector3.Transform(new Vector3(1, 2, 3), q));
    }

    [Fact]
    public void World_pose_follows_parents_and_reparenting_can_keep_it()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(3, 2, 3), child.Transform.Position);
        Near(new Vector3(0, 0, 1), child.Transform.Parent!.InverseTransformPoint(child.Transform.Position));

        var other = new SceneObject("o");
        other.Transform.LocalPosition = new Vector3(-5, 0, 0);
        var before = child.Transform.Position;
        child.Transform.SetParent(other.Transform, worldPositionStays: true);
        Near(before, child.Transform.Position);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(1, 2, 3) + Vector3.Transform(2f * child.Transform.LocalPosition, Euler.ToQuaternion(new Vector3(0, 90, 0))), child.Transform.Position);
    }

    [Fact]
    public void Paths_find_inactive_descendants_and_miss_cleanly()
    {
        var root = new SceneObject("root");
        var btn = new SceneObject("BtnFire");
        btn.Transform.SetParent(root.Transform);
        var text = new SceneObject("TextBullet");
        text.Transform.SetParent(btn.Transform);
        text.SetActive(false);
        Assert.Same(text, root.Find("BtnFire/TextBullet"));
        Assert.Null(root.Find("BtnFire/Nope"));
        Assert.Same(root, root.Find(""));
        Assert.Equal("BtnFire/TextBullet", text.Transform.PathFrom(root.Transform));
    }
}
