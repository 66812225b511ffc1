using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The aim mark of the range: kept each frame where the gun's line of sight lands, as the camera sees it, and
/// tinted while it is on a target.
/// </summary>
public sealed class RangeReticle : Component
{
    /// <summary>How far down range the line of sight is looked along for a target.</summary>
    public const float SightDistance = 100f;

    /// <summary>The mark's parts that take the tint (the mark itself is moved).</summary>
    public Image[] Parts = [];

    /// <summary>The tint with nothing under the mark.</summary>
    public Color Idle = Color.White;

    /// <summary>The tint with a target under the mark.</summary>
    public Color OnTarget = new(0.878f, 0.165f, 0.165f, 1f);

    /// <summary>Whether a target is under the mark now.</summary>
    [NonSerialized] public bool IsOnTarget;

    private RangeGunMange? mRangeGun;
    private RectTransform? mRect;
    private int mMask;
    private Camera? mCamera;

    /// <inheritdoc/>
    protected override void Start()
    {
        mRangeGun = Engine.Find(RangeGunMange.ObjectName)?.GetComponent<RangeGunMange>();
        mRect = GetComponent<RectTransform>();
        mMask = Layers.Mask(GunLayer.Taget, GunLayer.Ground, GunLayer.Wall);
        Tint(false);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var aim = mRangeGun.IsAlive() ? mRangeGun.Gun?.mGunAim : null;
        if (!mCamera.IsAlive()) mCamera = Camera.Main(Engine);
        var camera = mCamera;
        if (aim == null || !aim.IsAlive() || camera == null || mRect == null) return;
        var origin = aim.Transform.Position;
        var sight = origin - camera.Transform.Position;
        if (sight.LengthSquared() < 1e-12f) return;
        var direction = Vector3.Normalize(sight);
        bool hits = Engine.GetSystem<PhysicsWorld>().Raycast(origin, direction, SightDistance, mMask, out var hit);
        // Where the shot would land, as the camera sees it.
        var screen = camera.WorldToScreenPoint(hits ? hit.Point : origin + direction * SightDistance);
        if (screen.Z > 0f) Transform.LocalPosition = new Vector3(screen.X, screen.Y, 0f);
        bool onTarget = hits && hit.SceneObject.Tag == GunTag.Target && hit.SceneObject.GetComponent<TargetCollider>() != null;
        if (onTarget != IsOnTarget) Tint(onTarget);
    }

    private void Tint(bool onTarget)
    {
        IsOnTarget = onTarget;
        for (int i = 0; i < Parts.Length; i++)
            if (Parts[i].IsAlive()) Parts[i].Color = onTarget ? OnTarget : Idle;
    }
}
