using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;

/// <summary>
/// The muzzle: at every shot it plays its smoke and fire, flashes its light, plays the report and kicks the
/// whole gun back and up, on the bench as on the range.
/// </summary>
public class GunShootEffect : GunPart
{
    /// <summary>Muzzle smoke and fire, all played at each shot.</summary>
    public ParticleSystem[] particles = [];

    /// <summary>The muzzle flash, hidden between shots.</summary>
    public Light? ShootLight;

    /// <summary>Seconds the flash takes to fade.</summary>
    public float ShootLightTime = 0.1f;

    /// <summary>Plays the report.</summary>
    public AudioSource? FireAudio;

    /// <summary>The flash's fade to dark, kept for every shot.</summary>
    [NonSerialized] public Tweener? tweener_light;

    /// <summary>The flash's full intensity, read from the light at the first frame.</summary>
    [NonSerialized] public float mIntensity = 10f;

    /// <summary>The gun's kick, kept for every shot; none without a kick for the gun's place.</summary>
    [NonSerialized] public Sequence? tweener_shoot;

    /// <summary>The kick of the gun's place.</summary>
    [NonSerialized] public GunShakeConfig? mShakeConfig;

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        if (ShootLight.IsAlive())
        {
            mIntensity = ShootLight.Intensity;
            ShootLight.Enabled = false;
            tweener_light = ShootLight.IntensityTo(0f, ShootLightTime).SetEase(Ease.InOutCubic).SetAutoKill(false).OnComplete(EndFlash).Pause();
        }
        if (Gun == null) return;
        mShakeConfig = Transform.Find("GunShake/" + Gun.GunPlace)?.SceneObject.GetComponent<GunShakeConfig>();
        if (mShakeConfig != null) tweener_shoot = MakeKick(Gun.Transform, mShakeConfig);
    }

    // Out to the top of the kick and back to rest, turning and moving together in each half.
    private static Sequence MakeKick(Transform gun, GunShakeConfig kick) =>
        Sequence.Create()
            .Append(gun.LocalRotateTo(kick.Roate, kick.Time))
            .Join(gun.LocalMoveTo(kick.Move, kick.Time))
            .Append(gun.LocalRotateTo(Vector3.Zero, kick.Time))
            .Join(gun.LocalMoveTo(Vector3.Zero, kick.Time))
            .SetAutoKill(false)
            .Pause();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        tweener_light?.Kill();
        tweener_shoot?.Kill();
    }

    /// <summary>Plays the shot: particles, flash, report and kick.</summary>
    public override void OnFire(bool isHasBullet)
    {
        for (int i = 0; i < particles.Length; i++)
            if (particles[i].IsAlive()) particles[i].Play();

        if (ShootLight.IsAlive() && tweener_light != null)
        {
            ShootLight.Intensity = mIntensity;
            ShootLight.Enabled = true;
            tweener_light.Restart();
        }

        if (FireAudio.IsAlive()) FireAudio.Play();
        tweener_shoot?.Restart();
    }

    private void EndFlash()
    {
        if (!ShootLight.IsAlive()) return;
        ShootLight.Enabled = false;
        ShootLight.Intensity = mIntensity;
    }
}
