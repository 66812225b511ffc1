using System.Numerics;
using FieldKit.Engine;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Backend;

/// <summary>The renderer's camera must put every point where the engine's camera maths (used for picking) does.</summary>
public sealed class ViewMatricesTests
{
    public static TheoryData<Vector3, Vector3, float, Vector3> Poses => new()
    {
        // camera position, camera Euler angles, field of view, world point
        { Vector3.Zero, Vector3.Zero, 60f, new Vector3(1f, 0.5f, 4f) },
        { new Vector3(1f, 2f, -3f), new Vector3(30f, 0f, 0f), 40f, new Vector3(0.5f, 0.2f, 1f) },
        { new Vector3(0f, 1.4f, -0.8f), new Vector3(27f, -35f, 0f), 40f, new Vector3(-0.3f, 0.9f, 0.2f) },
        { new Vector3(-2f, 0f, 0f), new Vector3(0f, 90f, 10f), 75f, new Vector3(0f, -0.5f, 0.7f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_projection_agrees_with_the_engines_world_to_screen(Vector3 position, Vector3 euler, float fov, Vector3 world)
    {
        using var content = new Window.ContentFolder();
        var host = new HeadlessHost(content.Content);
        host.Engine.Screen.Resize(1280, 720);
        var camera = host.Engine.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.SetPose(position, Euler.ToQuaternion(euler));
        var expected = camera.WorldToScreenPoint(world);

        var view = ViewMatrices.View(position, camera.Transform.Rotation);
        var clip = Vector4.Transform(new Vector4(world, 1f), view * ViewMatrices.Perspective(fov, 1280f / 720f, camera.Near, camera.Far));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var size = host.Engine.Screen.ReferenceSize;

        Assert.True(clip.W > 0f, "the point is in front of the camera");
        Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * size.X, 1);
        Assert.Equal(expected.Y, (ndc.Y + 1f) * 0.5f * size.Y, 1);
        Assert.Equal(expected.Z, clip.W, 3);
    }

    [Fact]
    public void Depth_runs_from_the_near_plane_to_the_far_plane_and_grows_with_distance()
    {
        var projection = ViewMatrices.Perspective(60f, 16f / 9f, 0.1f, 100f);
        float Depth(float distance)
        {
            // OpenGL's eye space looks down -Z.
            var clip = Vector4.Transform(new Vector4(0f, 0f, -distance, 1f), projection);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(0.1f), 4);
        Assert.Equal(1f, Depth(100f), 3);
        Assert.True(Depth(2f) < Depth(3f));
    }
}
