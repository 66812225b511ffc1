using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// The aim mark of the range, kept each frame where the gun's line of sight meets the screen. Shots fly from the
/// camera's eye through the aim point, so every point of that line shows at one place on the screen.
/// </summary>
public sealed class RangeReticle : Component
{
    // Any point down the line of sight will do; one well in front of the camera keeps the projection steady.
    private const float SightDistance = 10f;

    private RangeGunMange? mRangeGun;
    private Camera? mCamera;

    /// <inheritdoc/>
    protected override void Start() => mRangeGun = Engine.Find(RangeGunMange.ObjectName)?.GetComponent<RangeGunMange>();

    /// <inheritdoc/>
    protected override void Update()
    {
        var aim = mRangeGun.IsAlive() ? mRangeGun.Gun?.mGunAim : null;
        if (!mCamera.IsAlive()) mCamera = Camera.Main(Engine);
        if (aim == null || !aim.IsAlive() || mCamera == null) return;
        var origin = aim.Transform.Position;
        var sight = origin - mCamera.Transform.Position;
        if (sight.LengthSquared() < 1e-12f) return;
        var screen = mCamera.WorldToScreenPoint(origin + Vector3.Normalize(sight) * SightDistance);
        if (screen.Z > 0f) Transform.LocalPosition = new Vector3(screen.X, screen.Y, 0f);
    }
}
