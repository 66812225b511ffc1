namespace FieldKit.Tools.Sounds;

/// <summary>A sound being built: a mono buffer that layers are mixed into, and the seeded noise it draws on.</summary>
internal sealed partial class Voice
{
    /// <summary>Starts an empty sound of <paramref name="seconds"/>, seeded by its name.</summary>
    public Voice(string name, double seconds, int sampleRate = 44100)
    {
        SampleRate = sampleRate;
        Samples = new double[(int)Math.Ceiling(seconds * sampleRate)];
        Rng = new Rng(name);
    }

    public int SampleRate { get; }

    public double[] Samples { get; private set; }

    public Rng Rng { get; }

    public int Length => Samples.Length;

    public int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Mixes <paramref name="layer"/> in from <paramref name="atSeconds"/>, scaled by <paramref name="gain"/>; what runs past the end is dropped.</summary>
    public void Add(double[] layer, double atSeconds, double gain)
    {
        int start = ToSamples(atSeconds);
        int count = Math.Min(layer.Length, Samples.Length - start);
        for (int i = 0; i < count; i++)
            Samples[start + i] += layer[i] * gain;
    }

    /// <summary>Replaces the buffer, for whole-sound processing (drive, reverb) done outside.</summary>
    public void Replace(double[] samples) => Samples = samples;

    /// <summary>White noise of <paramref name="seconds"/>.</summary>
    public double[] Noise(double seconds)
    {
        var noise = new double[ToSamples(seconds)];
        for (int i = 0; i < noise.Length; i++)
            noise[i] = Rng.Bipolar();
        return noise;
    }

    /// <summary>Multiplies <paramref name="layer"/> by a linear attack then an exponential decay of time constant <paramref name="decay"/>.</summary>
    public double[] Envelope(double[] layer, double attack, double decay)
    {
        int attackSamples = Math.Max(1, ToSamples(attack));
        for (int i = 0; i < layer.Length; i++)
        {
            double t = (double)i / SampleRate;
            double rise = i < attackSamples ? (double)i / attackSamples : 1.0;
            layer[i] *= rise * Math.Exp(-Math.Max(0, t - attack) / decay);
        }
        return layer;
    }

    /// <summary>Scales <paramref name="layer"/> so its peak is 1.</summary>
    public static double[] Normalised(double[] layer)
    {
        double peak = 0;
        foreach (double x in layer)
            peak = Math.Max(peak, Math.Abs(x));
        if (peak > 0)
        {
            for (int i = 0; i < layer.Length; i++)
                layer[i] /= peak;
        }
        return layer;
    }

    /// <summary>Soft saturation of the whole sound: glues layers and lifts the body under a sharp peak.</summary>
    public void Drive(double amount)
    {
        double peak = 0;
        foreach (double x in Samples)
            peak = Math.Max(peak, Math.Abs(x));
        if (peak == 0)
            return;
        double norm = Math.Tanh(amount);
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] = Math.Tanh(amount * Samples[i] / peak) / norm;
    }

    /// <summary>Applies <paramref name="filter"/> to the whole sound.</summary>
    public void Filter(Biquad filter) => filter.Process(Samples);

    /// <summary>Adds a room around the sound: its reverb at <paramref name="wet"/> times the dry peak.</summary>
    public void Room(double decaySeconds, double size, double wet)
    {
        double[] tail = Reverb.Wet(Samples, SampleRate, decaySeconds, size, damping: 0.5, preDelaySeconds: 0.006);
        double dryPeak = 0, wetPeak = 1e-9;
        for (int i = 0; i < Samples.Length; i++)
        {
            dryPeak = Math.Max(dryPeak, Math.Abs(Samples[i]));
            wetPeak = Math.Max(wetPeak, Math.Abs(tail[i]));
        }
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] += tail[i] / wetPeak * dryPeak * wet;
    }
}
