using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// Frames what the player is shown inside a rectangle of the screen: either the holder of a model is scaled and
/// slid across the view, or the camera is moved along its view and across it. What is framed is given as world
/// points (the corners of its boxes); it ends up centred in the rectangle and filling a share of it on its tighter
/// side. Perspective makes near corners look larger than far ones, so the fit is refined over a few rounds.
/// </summary>
public static class ScreenFit
{
    private const int Rounds = 12;

    /// <summary>
    /// Scales a holder about the middle of the points it carries and slides it across the view, keeping that
    /// middle's depth; false when there is nothing to frame or it lies behind the camera.
    /// </summary>
    public static bool FitHolder(Transform holder, IReadOnlyList<Vector3> points, ViewPose view, Rect area, float fill)
    {
        if (points.Count == 0 || area.Width <= 0f || area.Height <= 0f) return false;
        Matrix4x4.Invert(holder.LocalToWorld, out var toLocal);
        var local = new Vector3[points.Count];
        for (int i = 0; i < local.Length; i++) local[i] = Vector3.Transform(points[i], toLocal);
        var (min, max) = ModelBounds.Box(local);
        var middle = (min + max) * 0.5f;
        var world = new Vector3[local.Length];

        for (int round = 0; round < Rounds; round++)
        {
            var toWorld = holder.LocalToWorld;
            for (int i = 0; i < local.Length; i++) world[i] = Vector3.Transform(local[i], toWorld);
            if (!TryProject(world, view, out var shows)) return false;
            float ratio = Ratio(shows, area, fill);
            var centre = holder.TransformPoint(middle);
            float depth = view.DepthOf(centre);
            var target = centre + view.Unproject(area.Center, depth) - view.Unproject(shows.Center, depth);
            holder.LocalScale /= ratio;
            holder.Position += target - holder.TransformPoint(middle);
            if (MathF.Abs(ratio - 1f) < 1e-4f && Vector2.Distance(shows.Center, area.Center) < 0.25f) break;
        }
        return true;
    }

    /// <summary>
    /// Where the camera goes, looking the way the pose looks, for the points to show centred in the area and
    /// filling a share of it; the pose's own position when there is nothing to frame.
    /// </summary>
    public static Vector3 PlaceCamera(IReadOnlyList<Vector3> points, ViewPose view, Rect area, float fill)
    {
        if (points.Count == 0 || area.Width <= 0f || area.Height <= 0f) return view.Position;
        var (min, max) = ModelBounds.Box(points);
        if (Vector3.Distance(min, max) < 1e-3f) return view.Position;
        var centre = (min + max) * 0.5f;
        var forward = view.Forward;
        // Start well back, so every point is in front of the camera.
        var pose = view.At(centre - forward * (Vector3.Distance(min, max) * 2f + 0.1f));
        var world = points as Vector3[] ?? points.ToArray();
        for (int round = 0; round < Rounds; round++)
        {
            if (!TryProject(world, pose, out var shows))
            {
                pose = pose.At(pose.Position - forward * Vector3.Distance(min, max));
                continue;
            }
            float ratio = Ratio(shows, area, fill);
            float depth = pose.DepthOf(centre);
            // Moving the camera across the view moves the picture the other way.
            var across = pose.Unproject(shows.Center, depth) - pose.Unproject(area.Center, depth);
            pose = pose.At(pose.Position + across + forward * (depth - depth * ratio));
        }
        // Whatever the rounds left over is taken back: the points must not pass the area's edges.
        for (int guard = 0; guard < 40 && TryProject(world, pose, out var last) && Ratio(last, area, fill) > 1f; guard++)
            pose = pose.At(pose.Position - forward * (pose.DepthOf(centre) * 0.01f));
        return pose.Position;
    }

    /// <summary>The rectangle round where points show; false when one lies behind the camera.</summary>
    public static bool TryProject(IReadOnlyList<Vector3> points, ViewPose view, out Rect shows)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < points.Count; i++)
        {
            var p = view.Project(points[i]);
            if (p.Z <= 0f)
            {
                shows = default;
                return false;
            }
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        shows = Rect.FromMinMax(min, max);
        return points.Count > 0;
    }

    // How much larger what shows is than the share of the area it may fill, on its tighter side.
    private static float Ratio(Rect shows, Rect area, float fill) =>
        MathF.Max(MathF.Max(shows.Width / (area.Width * fill), shows.Height / (area.Height * fill)), 1e-3f);
}
