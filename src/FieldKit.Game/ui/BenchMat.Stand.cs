using System.Numerics;
using FieldKit.Engine;

public sealed partial class BenchMat
{
    /// <summary>Where along the gun, as shares of its length from the butt, the posts are best placed.</summary>
    private static readonly (float From, float Best, float To)[] PostWindows = [(0.05f, 0.15f, 0.4f), (0.55f, 0.72f, 0.92f)];

    private const int PostCandidates = 24;
    private const int WayOutSamples = 24;

    // The box round the gun's meshes in the holder's frame.
    private static (Vector3 Min, Vector3 Max) GunBox(Gun gun, Transform holder)
    {
        var corners = new List<Vector3>();
        ModelBounds.AddCorners(gun.SceneObject, corners);
        Matrix4x4.Invert(holder.LocalToWorld, out var toHolder);
        for (int i = 0; i < corners.Count; i++) corners[i] = Vector3.Transform(corners[i], toHolder);
        return ModelBounds.Box(corners);
    }

    // The lowest, in the holder's frame, that a part coming straight off the standing gun reaches on its way out:
    // the stand must hold the gun high enough for a magazine to drop out clear of the mat.
    private static float LowestWayOut(Gun gun, Transform holder)
    {
        float lowest = float.PositiveInfinity;
        Matrix4x4.Invert(holder.LocalToWorld, out var toHolder);
        var corners = new List<Vector3>();
        foreach (var part in gun.mGunParts)
        {
            if (!part.IsCanDisAssembly || part.AnimClip == null || InRemovablePart(part, gun)) continue;
            var hull = part.SceneObject.GetComponent<BoxCollider>();
            var parent = part.Transform.Parent;
            if (hull == null || parent == null) continue;
            var parentToHolder = parent.LocalToWorld * toHolder;
            var clip = part.AnimClip;
            for (int s = 0; s <= WayOutSamples; s++)
            {
                float time = clip.Length * s / WayOutSamples;
                var (position, rotation) = PoseAt(clip, time, part.Transform.LocalPosition, part.Transform.LocalEulerAngles);
                corners.Clear();
                var toParent = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
                ModelBounds.AddBox(hull.Center - hull.Size * 0.5f, hull.Center + hull.Size * 0.5f, toParent * parentToHolder, corners);
                foreach (var c in corners) lowest = MathF.Min(lowest, c.Y);
            }
        }
        return lowest;
    }

    // A part held inside another removable part comes out of it on the mat, not off the standing gun.
    private static bool InRemovablePart(GunPart part, Gun gun)
    {
        for (var t = part.Transform.Parent; t != null && t != gun.Transform; t = t.Parent)
            if (t.SceneObject.GetComponent<GunPart>() is { IsCanDisAssembly: true }) return true;
        return false;
    }

    // The local pose a part's own clip gives it at a time; axes the clip does not key keep the part's rest values.
    private static (Vector3 Position, Quaternion Rotation) PoseAt(AnimationClip clip, float time, Vector3 position, Vector3 euler)
    {
        foreach (var curve in clip.Curves)
        {
            if (curve.Path.Length != 0) continue;
            float v = curve.Curve.Evaluate(time);
            switch (curve.Property)
            {
                case ClipProperty.LocalPositionX: position.X = v; break;
                case ClipProperty.LocalPositionY: position.Y = v; break;
                case ClipProperty.LocalPositionZ: position.Z = v; break;
                case ClipProperty.LocalEulerX: euler.X = v; break;
                case ClipProperty.LocalEulerY: euler.Y = v; break;
                case ClipProperty.LocalEulerZ: euler.Z = v; break;
            }
        }
        return (position, Euler.ToQuaternion(euler));
    }

    // Puts each post of the stand (held by the holder) under the gun, from the mat (at the holder's height floor) up
    // to the piece above it.
    private void StandOn(Gun gun, float floor)
    {
        var holder = Holder!.Transform;
        var underside = new GunUnderside(gun, holder);
        var box = GunBox(gun, holder);
        float length = box.Max.Z - box.Min.Z;
        for (int i = 0; i < Posts.Length; i++)
        {
            var post = Posts[i];
            var window = PostWindows[Math.Min(i, PostWindows.Length - 1)];
            var station = BestStation(underside, box.Min.Z, length, window);
            post.SetActive(station != null);
            if (station is not { } s) continue;
            post.Transform.SetLocalPose(new Vector3(0f, floor, s.Along), Quaternion.Identity);
            ShapePost(post, s.Height - floor);
        }
    }

    // The place in a window along the gun nearest its best share whose lowest piece stays on the gun; any piece
    // when none does.
    private static (float Along, float Height)? BestStation(GunUnderside underside, float butt, float length, (float From, float Best, float To) window)
    {
        (float Along, float Height, bool Fixed, float Off)? best = null;
        for (int c = 0; c <= PostCandidates; c++)
        {
            float share = window.From + (window.To - window.From) * c / PostCandidates;
            if (underside.LowestAt(butt + share * length) is not { } hit) continue;
            float off = MathF.Abs(share - window.Best);
            bool stays = !hit.OnRemovablePart;
            if (best is { } b && (b.Fixed && !stays || b.Fixed == stays && b.Off <= off)) continue;
            best = (butt + share * length, hit.Height, stays, off);
        }
        return best is { } found ? (found.Along, found.Height) : null;
    }

    // A post is a foot on the mat, a column, and a pad whose top meets the gun.
    private static void ShapePost(SceneObject post, float height)
    {
        var pad = post.Find("Pad");
        var column = post.Find("Column");
        float padHeight = pad?.GetComponent<FieldKit.Engine.Rendering.MeshRenderer>()?.Mesh.Size.Y ?? 0f;
        if (pad != null) pad.Transform.LocalPosition = new Vector3(0f, height - padHeight * 0.5f, 0f);
        if (column == null) return;
        float columnHeight = MathF.Max(height - padHeight, 0.001f);
        column.Transform.LocalPosition = new Vector3(0f, columnHeight * 0.5f, 0f);
        column.Transform.LocalScale = new Vector3(1f, columnHeight, 1f);
    }
}
