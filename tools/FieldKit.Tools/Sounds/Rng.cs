namespace FieldKit.Tools.Sounds;

/// <summary>Seeded noise source, so every run of the tool writes the same bytes.</summary>
internal sealed class Rng
{
    private ulong _state;

    /// <summary>Seeds from a name with FNV-1a (string.GetHashCode changes from run to run).</summary>
    public Rng(string seed)
    {
        ulong hash = 0xCBF29CE484222325;
        foreach (char c in seed)
        {
            hash ^= c;
            hash *= 0x100000001B3;
        }
        _state = hash;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next()
    {
        // splitmix64: good enough noise, tiny state
        ulong z = _state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bipolar() => Next() * 2.0 - 1.0;

    /// <summary>Uniform in [low, high).</summary>
    public double Range(double low, double high) => low + (high - low) * Next();
}
