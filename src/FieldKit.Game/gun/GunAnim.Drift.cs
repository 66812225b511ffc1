using System.Numerics;
using FieldKit.Engine;

public partial class GunAnim
{
    private const float MaxDriftPitch = 12f;
    private const float MaxDriftYaw = 24f;

    // The drift is one kept tween of its progress, restarted towards a new aim at each shot, so a burst
    // makes no new tween per round.
    private Quaternion mDriftFrom = Quaternion.Identity;
    private Quaternion mDriftTo = Quaternion.Identity;
    private float mDriftProgress;

    private void MakeDrift()
    {
        mTween_ShootUp = Tween.To(() => mDriftProgress, SetDriftProgress, 1f, Gun.FireInterval).SetAutoKill(false).Pause();
    }

    /// <summary>Turns the gun's holder by this shot's drift over one fire interval, never past 12° up or down nor 24° sideways.</summary>
    public void DoGunUp()
    {
        if (!mShootUpTarget.IsAlive() || mTween_ShootUp == null) return;
        mTween_ShootUp.Pause();

        var angles = mShootUpTarget.EulerAngles;
        // Less x lifts the muzzle.
        float x = Math.Clamp(Euler.Wrap180(angles.X - mOffsetY), -MaxDriftPitch, MaxDriftPitch);
        float y = Math.Clamp(Euler.Wrap180(angles.Y + mOffsetX), -MaxDriftYaw, MaxDriftYaw);

        mDriftFrom = mShootUpTarget.Rotation;
        mDriftTo = Euler.ToQuaternion(new Vector3(x, y, angles.Z));
        mDriftProgress = 0f;
        mTween_ShootUp.SetDuration(Gun.FireInterval).Restart();
    }

    /// <summary>Stops a running drift where it is, so an aim set now is not turned on to the drift's end.</summary>
    public void StopDrift() => mTween_ShootUp?.Pause();

    private void SetDriftProgress(float progress)
    {
        mDriftProgress = progress;
        if (mShootUpTarget.IsAlive()) mShootUpTarget.Rotation = Quaternion.Slerp(mDriftFrom, mDriftTo, progress);
    }
}
