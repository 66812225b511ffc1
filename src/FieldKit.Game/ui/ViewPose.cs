using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// A camera's pose and lens as the framing sees them: where a world point shows on the screen (reference pixels,
/// origin bottom left) and which world point lies behind a screen point at a depth. The framing moves a pose about
/// freely without touching the camera, and keeps the pose a screen was framed for after the camera has moved on.
/// </summary>
public readonly record struct ViewPose(Vector3 Position, Quaternion Rotation, float FieldOfView, Vector2 ScreenSize)
{
    /// <summary>The pose and lens of a camera now, on its engine's screen.</summary>
    public static ViewPose Of(Camera camera) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Engine.Screen.ReferenceSize);

    /// <summary>The way the camera looks.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>How far in front of the camera a world point lies, along its view.</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// <summary>Where a world point shows, in reference pixels; z is its depth (zero or less: behind the camera).</summary>
    public Vector3 Project(Vector3 world)
    {
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        float tan = HalfHeight();
        float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float ndcX = local.X / (z * tan * Aspect);
        float ndcY = local.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * ScreenSize.X, (ndcY + 1f) * 0.5f * ScreenSize.Y, local.Z);
    }

    /// <summary>The world point behind a screen point (reference pixels) at a depth along the view.</summary>
    public Vector3 Unproject(Vector2 screen, float depth)
    {
        float tan = HalfHeight();
        float ndcX = screen.X / ScreenSize.X * 2f - 1f;
        float ndcY = screen.Y / ScreenSize.Y * 2f - 1f;
        var local = new Vector3(ndcX * tan * Aspect * depth, ndcY * tan * depth, depth);
        return Position + Vector3.Transform(local, Rotation);
    }

    /// <summary>The same lens and screen from another position.</summary>
    public ViewPose At(Vector3 position) => this with { Position = position };

    private float Aspect => ScreenSize.Y <= 0f ? 1f : ScreenSize.X / ScreenSize.Y;

    private float HalfHeight() => MathF.Tan(FieldOfView * MathF.PI / 360f);
}
