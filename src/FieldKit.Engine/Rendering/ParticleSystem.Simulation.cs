using System.Numerics;

namespace FieldKit.Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>Moves the system on by some seconds: emits what the cycle asks for, ages, moves and retires particles.</summary>
    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        EnsureCapacity();
        Age(dt);
        if (IsEmitting) EmitForCycle(dt);
    }

    private void Age(float dt)
    {
        float keep = MathF.Max(0f, 1f - Drag * dt);
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to drawing (alpha particles are sorted there), so the last one fills the gap.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            Shade(ref p);
            i++;
        }
    }

    private void EmitForCycle(float dt)
    {
        float duration = MathF.Max(Duration, 1e-3f);
        float from = _cycleTime;
        float to = from + dt;
        EmitBursts(from, MathF.Min(to, duration));
        _rateDebt += Rate * dt;
        int due = (int)_rateDebt;
        _rateDebt -= due;
        for (int i = 0; i < due && _count < _particles.Length; i++) Spawn();

        if (to < duration)
        {
            _cycleTime = to;
            return;
        }
        if (!Looping)
        {
            IsEmitting = false;
            _cycleTime = duration;
            return;
        }
        _cycleTime = to - duration * MathF.Floor(to / duration);
        EmitBursts(0f, _cycleTime);
    }

    // Bursts whose time falls in [from, to) of the cycle; a burst at 0 comes out on the first step after Play.
    private void EmitBursts(float from, float to)
    {
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if (burst.Time < from || burst.Time >= to) continue;
            for (int i = 0; i < burst.Count && _count < _particles.Length; i++) Spawn();
        }
    }

    private void Spawn()
    {
        Vector3 direction, start;
        if (Shape == ParticleShape.Sphere)
        {
            direction = RandomUnitVector();
            start = direction * (Radius * MathF.Cbrt(Next01()));
        }
        else
        {
            float angle = Next01() * MathF.Tau;
            float r = Radius * MathF.Sqrt(Next01());
            start = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
            // Uniform over the cone's cap: cos of the tilt is uniform between cos(ConeAngle) and 1.
            float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
            float cos = 1f - Next01() * (1f - cosMax);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float turn = Next01() * MathF.Tau;
            direction = new Vector3(MathF.Cos(turn) * sin, MathF.Sin(turn) * sin, cos);
        }

        var velocity = direction * Between(Speed);
        if (WorldSpace)
        {
            start = Transform.TransformPoint(start);
            velocity = Transform.TransformDirection(velocity);
        }

        ref var p = ref _particles[_count++];
        p.Position = start;
        p.Velocity = velocity;
        p.Age = 0f;
        p.Lifetime = MathF.Max(Between(Lifetime), 1e-3f);
        p.StartSize = Between(Size);
        Shade(ref p);
    }

    private void Shade(ref Particle p)
    {
        float t = Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
        p.Size = p.StartSize * (1f + (EndSize - 1f) * t);
        p.Color = Color.Lerp(StartColor, EndColor, t);
    }

    // Emitters without a seed of their own are numbered within their engine, so another engine's sparks never shift them.
    private sealed class UnseededEmitters
    {
        public uint Count;
    }

    private void EnsureCapacity()
    {
        if (_random == 0) _random = Seed != 0 ? (uint)Seed : (++Engine.State.Get<UnseededEmitters>().Count * 2654435761u) | 1u;
        int capacity = Math.Max(0, MaxParticles);
        if (_particles.Length == capacity) return;
        var grown = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }

    private float Between(Vector2 range) => range.X + (range.Y - range.X) * Next01();

    private Vector3 RandomUnitVector()
    {
        float z = Next01() * 2f - 1f;
        float turn = Next01() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(turn) * r, MathF.Sin(turn) * r, z);
    }

    // xorshift32: cheap, allocation-free, and repeatable from a seed for tests.
    private float Next01()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
