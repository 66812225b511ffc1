using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// A hammer inside the receiver, turning on its pin through the shot cycle: the bolt going back rides over it and
/// cocks it, and the shot lets it fall onto the firing pin. It is built fallen (its head on the firing pin); a fresh
/// gun's hammer is down until the bolt is first worked. Seen in the x-ray view, best in slow motion.
/// </summary>
public sealed class GunInternalHammer : GunPart
{
    /// <summary>Degrees about the pin (local x) from fallen to cocked.</summary>
    public float CockDegrees = -55f;

    /// <summary>Seconds of the fall, game time.</summary>
    public float FallSeconds = 0.04f;

    /// <summary>Metres the bolt must be back from home to have cocked the hammer.</summary>
    public float CockedByTravel = 0.004f;

    private Quaternion mFallen;
    private float mAngle;
    private bool mCocked;
    private float mFallLeft;

    /// <summary>Whether the hammer is cocked (or on its way there).</summary>
    public bool IsCocked => mCocked;

    /// <summary>The hammer's turn from fallen, degrees.</summary>
    public float Angle => mAngle;

    protected override void Awake()
    {
        base.Awake();
        mFallen = Transform.LocalRotation;
    }

    public override void OnFire(bool isHasBullet)
    {
        base.OnFire(isHasBullet);
        mCocked = false;
        mFallLeft = FallSeconds;
    }

    protected override void Update()
    {
        base.Update();
        // The shot's bolt starts back at once; the hammer has fallen on the firing pin before the bolt rides over it.
        var bolt = Gun?.GunBolt;
        if (mFallLeft > 0f) mFallLeft -= Clock.DeltaTime;
        else if (bolt != null && Vector3.Distance(bolt.Transform.LocalPosition, bolt.mAss_pos) > CockedByTravel) mCocked = true;
        float target = mCocked ? CockDegrees : 0f;
        if (mAngle == target) return;
        // It falls in its fall time and is cocked as fast as a bolt runs back.
        float step = MathF.Abs(CockDegrees) / MathF.Max(FallSeconds, 1e-4f) * Clock.DeltaTime;
        mAngle = target > mAngle ? MathF.Min(target, mAngle + step) : MathF.Max(target, mAngle - step);
        Transform.LocalRotation = mFallen * Quaternion.CreateFromAxisAngle(Vector3.UnitX, mAngle * MathF.PI / 180f);
    }
}
