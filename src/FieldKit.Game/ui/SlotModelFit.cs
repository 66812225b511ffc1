using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.Engine.UI;

/// <summary>
/// Stands a display model in front of the camera behind a rectangle of the interface: its anchor (the model's
/// parent) is turned to face the camera, scaled so the model's meshes fill most of the rectangle, and moved so
/// their middle sits behind the rectangle's middle.
/// </summary>
public static class SlotModelFit
{
    /// <summary>The share of the rectangle the model may fill on either side.</summary>
    public const float Fill = 0.85f;

    /// <summary>Fits the model's anchor; false when the model has no parent or no mesh to measure.</summary>
    public static bool Fit(SceneObject model, Camera camera, Rect area, Quaternion turn, float depth)
    {
        var anchor = model.Transform.Parent;
        if (anchor == null || area.Width <= 0f || area.Height <= 0f) return false;
        var view = camera.Transform.Rotation;
        anchor.Rotation = Quaternion.Concatenate(turn, view);
        SetWorldScale(anchor, 1f);

        if (!TryMeasure(model, camera, out var min, out var max)) return false;
        var size = max - min;
        float perPixel = 2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / camera.Engine.Screen.ReferenceSize.Y;
        float scaleX = size.X > 1e-5f ? area.Width * perPixel * Fill / size.X : float.PositiveInfinity;
        float scaleY = size.Y > 1e-5f ? area.Height * perPixel * Fill / size.Y : float.PositiveInfinity;
        float scale = MathF.Min(scaleX, scaleY);
        if (float.IsInfinity(scale)) return false;

        // In the camera's frame: scaling about the anchor carries the middle to anchor + scale × (middle − anchor).
        var inverse = Quaternion.Inverse(view);
        var origin = camera.Transform.Position;
        var anchorInView = Vector3.Transform(anchor.Position - origin, inverse);
        var middle = (min + max) * 0.5f;
        var target = Vector3.Transform(camera.ScreenToWorldPoint(area.Center, depth) - origin, inverse);
        var placed = target - scale * (middle - anchorInView);
        anchor.Position = origin + Vector3.Transform(placed, view);
        SetWorldScale(anchor, scale);
        return true;
    }

    // The box round every mesh of the model, in the camera's frame.
    private static bool TryMeasure(SceneObject model, Camera camera, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        var inverse = Quaternion.Inverse(camera.Transform.Rotation);
        var origin = camera.Transform.Position;
        bool any = false;
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var geometry = renderer.Geometry;
            if (geometry.Positions.Length == 0) continue;
            Corners(geometry.BoundsMin, geometry.BoundsMax, corners);
            for (int c = 0; c < corners.Length; c++)
            {
                var p = Vector3.Transform(renderer.Transform.TransformPoint(corners[c]) - origin, inverse);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            any = true;
        }
        return any;
    }

    private static void Corners(Vector3 a, Vector3 b, Span<Vector3> into)
    {
        for (int i = 0; i < 8; i++)
            into[i] = new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z);
    }

    private static void SetWorldScale(Transform anchor, float scale)
    {
        var parent = anchor.Parent?.LossyScale ?? Vector3.One;
        anchor.LocalScale = new Vector3(scale / NonZero(parent.X), scale / NonZero(parent.Y), scale / NonZero(parent.Z));
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;
}
