using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>
/// Emits and moves camera-facing particles: muzzle fire and smoke, sparks where a round strikes steel.
/// The engine simulates them after the frame's updates (on scaled game time); the backend draws them.
/// Ranges written as Vector2 are [least, most], picked at random per particle.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    /// <summary>Whether emission starts when the object becomes active.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Whether the emission cycle starts again when it ends.</summary>
    public bool Looping = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    /// <summary>Particles per second emitted while playing.</summary>
    public float Rate = 10f;

    /// <summary>Particles emitted at once at times of the cycle.</summary>
    public List<ParticleBurst> Bursts = new();

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles = 200;

    /// <summary>Seconds a particle lives.</summary>
    public Vector2 Lifetime = new(1f, 1f);

    /// <summary>Speed at emission, metres per second.</summary>
    public Vector2 Speed = new(1f, 1f);

    /// <summary>Size at emission, metres across.</summary>
    public Vector2 Size = new(0.1f, 0.1f);

    /// <summary>Size at the end of life as a multiple of the size at emission (blends linearly).</summary>
    public float EndSize = 1f;

    /// <summary>Colour at emission.</summary>
    public Color StartColor = Color.White;

    /// <summary>Colour at the end of life (blends linearly; an alpha of 0 fades out).</summary>
    public Color EndColor = new(1f, 1f, 1f, 0f);

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape Shape = ParticleShape.Cone;

    /// <summary>Cone: the largest angle in degrees between a particle's direction and the emitter's +Z.</summary>
    public float ConeAngle = 20f;

    /// <summary>Radius of the disc or ball particles start from, metres.</summary>
    public float Radius;

    /// <summary>Acceleration, metres per second squared, in the space particles move in (smoke rises, sparks fall).</summary>
    public Vector3 Gravity;

    /// <summary>Share of velocity lost per second.</summary>
    public float Drag;

    /// <summary>Stretches a particle along its motion by its speed times these seconds (0: round; sparks draw as streaks).</summary>
    public float Stretch;

    /// <summary>How particles mix with what is behind them.</summary>
    public ParticleBlend Blend = ParticleBlend.Additive;

    /// <summary>Whether particles stay where they were emitted when the emitter moves (else they move with it).</summary>
    public bool WorldSpace = true;

    /// <summary>Seed of the random choices; 0 picks a different one per emitter.</summary>
    public int Seed;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime;
    private float _rateDebt;
    private uint _random;

    /// <summary>Whether the emitter is emitting (particles already out live on after it stops).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Whether it is emitting or any particle is alive.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts the emission cycle from its beginning (bursts at time 0 come out on the next step).</summary>
    public void Play()
    {
        IsEmitting = true;
        _cycleTime = 0f;
        _rateDebt = 0f;
    }

    /// <summary>Stops emitting; particles already out live out their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits a number of particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "Emit a count of 0 or more particles.");
        EnsureCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Engine.GetSystem<ParticleSimulation>();
        Engine.Enabled<ParticleSystem>().Add(this);
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Engine.Enabled<ParticleSystem>().Remove(this);
        IsEmitting = false;
        Clear();
    }
}
