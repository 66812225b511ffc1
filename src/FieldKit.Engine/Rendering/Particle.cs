using System.Numerics;

namespace FieldKit.Engine.Rendering;

/// <summary>One live particle: where it is, how it moves, and how it looks this frame.</summary>
public struct Particle
{
    /// <summary>Position in world space, or in the emitter's space when it does not simulate in world space.</summary>
    public Vector3 Position;

    /// <summary>Velocity in the same space, metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Its size when emitted, metres across.</summary>
    public float StartSize;

    /// <summary>Its size this frame, metres across.</summary>
    public float Size;

    /// <summary>Its colour this frame.</summary>
    public Color Color;
}

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Light adds up (fire, flashes, sparks).</summary>
    Additive,

    /// <summary>Covers by alpha (smoke, dust).</summary>
    Alpha,
}

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the emitter's radius across its +Z axis, flying within the cone angle of +Z.</summary>
    Cone,

    /// <summary>From a ball of the emitter's radius, flying in any direction.</summary>
    Sphere,
}

/// <summary>A number of particles emitted at once at a time of the emission cycle.</summary>
public sealed class ParticleBurst
{
    /// <summary>Seconds into the cycle.</summary>
    public float Time;

    /// <summary>How many particles.</summary>
    public int Count = 10;
}
