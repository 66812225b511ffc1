using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// Stands a display model in front of the camera behind a rectangle of the interface: the frame it stands in (the
/// model's parent) is turned to face the camera, scaled so the model's meshes fill most of the rectangle, and moved
/// so they show in its middle.
/// </summary>
public static class SlotModelFit
{
    /// <summary>The share of the rectangle the model may fill on either side.</summary>
    public const float Fill = 0.85f;

    /// <summary>Fits the model's frame; false when the model has no parent or no mesh to measure.</summary>
    public static bool Fit(SceneObject model, Camera camera, Rect area, Quaternion turn, float depth)
    {
        var frame = model.Transform.Parent;
        if (frame == null || area.Width <= 0f || area.Height <= 0f) return false;
        var view = ViewPose.Of(camera);
        frame.Rotation = Quaternion.Concatenate(turn, view.Rotation);
        SetWorldScale(frame, 1f);
        frame.Position = view.Unproject(area.Center, depth);
        var corners = new List<Vector3>();
        ModelBounds.AddCorners(model, corners);
        return ScreenFit.FitHolder(frame, corners, view, area, Fill);
    }

    private static void SetWorldScale(Transform frame, float scale)
    {
        var parent = frame.Parent?.LossyScale ?? Vector3.One;
        frame.LocalScale = new Vector3(scale / NonZero(parent.X), scale / NonZero(parent.Y), scale / NonZero(parent.Z));
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;
}
