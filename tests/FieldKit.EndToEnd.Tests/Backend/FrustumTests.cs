/*
 * Holds the renderer's culling test against the engine's camera, so that nothing visible is
 * dropped. Look builds a camera and a frustum from the same pose, field of view and aspect, and
 * the two view tests place boxes through the camera's screen-to-world maths and ask the frustum
 * whether it sees them. The last test needs no camera: it compares Frustum.WorldBox with a box
 * found by transforming the eight corners one by one.
 */
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Backend;

/// <summary>
/// What the renderer leaves out as out of view: never a box with any part on screen, where the engine's camera maths
/// (used for picking) puts it, and always one wholly beside, behind or beyond the view.
/// </summary>
public sealed class FrustumTests
{
    /// <summary>
    /// Both the engine's screen and the frustum's aspect come from these; if they differed, the
    /// camera and the frustum would disagree about where the side edges are.
    /// </summary>
    private const float Width = 1280f, Height = 720f;

    public static TheoryData<Vector3, Vector3, float> Cameras => new()
    {
        // camera position, camera Euler angles, field of view
        { Vector3.Zero, Vector3.Zero, 60f },
        { new Vector3(1f, 2f, -3f), new Vector3(30f, 0f, 0f), 40f },
        { new Vector3(0f, 1.4f, -0.8f), new Vector3(27f, -35f, 0f), 40f },
        { new Vector3(-2f, 0f, 0f), new Vector3(0f, 90f, 10f), 75f },
    };

    /// <summary>
    /// Returns the camera, its frustum and the screen's reference size, by which the tests multiply
    /// fractions such as (0.5, 0.5) to get a point for the camera. The content folder stays the
    /// caller's to dispose.
    /// </summary>
    private static (Camera Camera, Frustum Frustum, Vector2 Screen) Look(Window.ContentFolder content, Vector3 position, Vector3 euler, float fov)
    {
        var host = new HeadlessHost(content.Content);
        host.Engine.Screen.Resize((int)Width, (int)Height);
        var camera = host.Engine.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.SetPose(position, Euler.ToQuaternion(euler));
        // System.Numerics multiplies row vectors, so the view matrix stands left of the
        // projection. Near and far are read from the camera, which keeps the depth limits the same
        // on both sides.
        var view = ViewMatrices.View(position, camera.Transform.Rotation);
        var frustum = new Frustum(view * ViewMatrices.Perspective(fov, Width / Height, camera.Near, camera.Far));
        return (camera, frustum, host.Engine.Screen.ReferenceSize);
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_box_in_view_or_reaching_into_it_is_seen(Vector3 position, Vector3 euler, float fov)
    {
        using var content = new Window.ContentFolder();
        var (camera, frustum, screen) = Look(content, position, euler, fov);
        // Half extents: the box is 0.1 on each side, aligned to the world's axes however the
        // camera is turned.
        var half = new Vector3(0.05f);

        // Mid-screen, in each corner, and centred a little outside each edge but reaching over it.
        var points = new[]
        {
            new Vector2(0.5f, 0.5f), new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.98f),
            new Vector2(-0.01f, 0.5f), new Vector2(1.01f, 0.5f), new Vector2(0.5f, -0.01f), new Vector2(0.5f, 1.01f),
        };
        foreach (var p in points)
        {
            var centre = camera.ScreenToWorldPoint(p * screen, 3f);
            Assert.True(frustum.Sees(centre, half), $"a box at {p} of the screen, 3 m out, is seen");
        }
        // A long rod lying across the whole view, its centre far off to one side.
        var across = camera.ScreenToWorldPoint(new Vector2(0.5f, 0.5f) * screen, 2f);
        // The rod's centre is 20 to the right but its half length is 20.5, so it reaches back 0.5
        // past the middle of the view. A test of the centre alone would drop it. Abs turns the
        // direction into extents, which must not be negative even where the camera's right points
        // down an axis.
        var right = camera.Transform.Right;
        Assert.True(frustum.Sees(across + right * 20f, Vector3.Abs(right) * 20.5f + half), "a rod crossing the view is seen");
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_box_wholly_beside_behind_or_beyond_the_view_is_not(Vector3 position, Vector3 euler, float fov)
    {
        using var content = new Window.ContentFolder();
        var (camera, frustum, screen) = Look(content, position, euler, fov);
        var half = new Vector3(0.05f);

        // These centres lie 0.3 or 0.4 of a screen outside one edge while staying mid-way along
        // the other axis, so a single side plane has to reject each box.
        foreach (var p in new[] { new Vector2(-0.3f, 0.5f), new Vector2(1.3f, 0.5f), new Vector2(0.5f, -0.4f), new Vector2(0.5f, 1.4f) })
        {
            var centre = camera.ScreenToWorldPoint(p * screen, 3f);
            Assert.False(frustum.Sees(centre, half), $"a box at {p} of the screen, 3 m out, is not seen");
        }
        var forward = camera.Transform.Forward;
        Assert.False(frustum.Sees(position - forward * 1f, half), "a box behind the camera is not seen");
        // The centre is 1 past the far plane and the half size only 0.05, so no corner reaches
        // back into the view.
        Assert.False(frustum.Sees(position + forward * (camera.Far + 1f), half), "a box beyond the far plane is not seen");
    }

    /// <summary>
    /// The uneven scale and the mirrored one (-1 on X) matter most here: extents must stay positive
    /// when the matrix flips an axis.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        // position, Euler angles, scale
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new Vector3(1.6f, 0.05f, 0f), new Vector3(30f, 0f, 0f), new Vector3(0.82f) },
        { new Vector3(-3f, 1f, 2f), new Vector3(10f, 75f, -40f), new Vector3(2f, 0.5f, 1f) },
        { new Vector3(0f, 0f, 5f), new Vector3(0f, 180f, 0f), new Vector3(-1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_moved_box_is_bounded_by_its_corners_world_box(Vector3 position, Vector3 euler, Vector3 scale)
    {
        // The box is deliberately not centred on its origin: its centre is (0.05, 0.015, 0.05), so
        // a WorldBox that moved only the origin would fail.
        var min = new Vector3(-0.1f, -0.02f, -0.3f);
        var max = new Vector3(0.2f, 0.05f, 0.4f);
        // Scale, then rotation, then translation, in row-vector order; another order would skew
        // the box or swing its position round the origin.
        var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(position);

        Frustum.WorldBox(min, max, model, out var centre, out var extents);

        // Starts inside out, so the first corner replaces both bounds.
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        // Each bit of c picks min or max on one axis: c = 5 (binary 101) gives max X, min Y, max
        // Z. From 0 to 7 that covers the eight corners.
        for (int c = 0; c < 8; c++)
        {
            var corner = Vector3.Transform(new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z), model);
            lo = Vector3.Min(lo, corner);
            hi = Vector3.Max(hi, corner);
        }
        Assert.True(Vector3.Distance((lo + hi) * 0.5f, centre) < 1e-4f, $"centre {centre}, corners' centre {(lo + hi) * 0.5f}");
        Assert.True(Vector3.Distance((hi - lo) * 0.5f, extents) < 1e-4f, $"extents {extents}, corners' {(hi - lo) * 0.5f}");
    }
}
