using System.Numerics;
using FieldKit.Engine;

public partial class GunAnim
{
    /// <summary>Casts this shot along the line of sight through the aim point, spread by the burst's time, and marks what it hits.</summary>
    public void CheckTarget(float t)
    {
        var origin = Transform.Position;
        var sight = mCamera.IsAlive() ? origin - mCamera.Transform.Position : Vector3.Zero;
        var direction = sight.LengthSquared() > 1e-12f ? Vector3.Normalize(sight) : Transform.Forward;

        float spread = Evaluate(mCurveRandTarget, t);
        var axes = mShootUpTarget.IsAlive() ? mShootUpTarget : Transform;
        direction = Vector3.Transform(direction, AngleAxis(spread * ShotRandom.Range(mOffsetRangeY.X, mOffsetRangeY.Y), axes.Right));
        direction = Vector3.Transform(direction, AngleAxis(spread * ShotRandom.Range(mOffsetRangeX.X, mOffsetRangeX.Y), axes.Up));

        if (!Engine.GetSystem<PhysicsWorld>().Raycast(origin, direction, MaxShotDistance, mHitMask, out var hit))
        {
            LevelManager.RecordShot("", null, default);
            return;
        }

        var hitObject = hit.SceneObject;
        var show = PlaceHole(hit);
        var zone = hitObject.Tag == GunTag.Target ? hitObject.GetComponent<TargetCollider>() : null;
        LevelManager.RecordShot(hitObject.Tag, zone, hit.Point);
        zone?.Shoot(show);
        if (show != null) hitObject.GetComponent<ShotGroup>()?.AddHole(show);
    }

    private HoleShow? PlaceHole(RaycastHit hit)
    {
        var hole = mPoolHole?.Get();
        if (hole == null) return null;
        // A hole handed out again may have been hidden with the target it was on; waking it before its look
        // is picked keeps the waking from hiding the look again.
        hole.SetActive(true);
        var show = hole.GetComponent<HoleShow>();
        show?.ShowHole(hit.SceneObject.Tag, hit.Transform);
        hole.Transform.SetParent(hit.Transform, worldPositionStays: true);
        // The looks are posed for a hole that stands square to the range; a hole moved from a fallen target
        // would otherwise keep that target's tilt.
        hole.Transform.SetPose(hit.Point, Quaternion.Identity);
        return show;
    }

    private static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
}
