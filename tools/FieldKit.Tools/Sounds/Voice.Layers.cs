namespace FieldKit.Tools.Sounds;

/// <summary>The layers sounds are made of: strikes on resonant objects, scrapes, thumps and tones.</summary>
internal sealed partial class Voice
{
    /// <summary>A strike on <paramref name="material"/> at <paramref name="at"/>: a short noise burst exciting its modes, plus the raw click.</summary>
    /// <param name="detune">Random spread of the mode frequencies, so repeated strikes are not identical.</param>
    public void Strike(double at, Material material, double level, double detune = 0.02, double ring = 1.0)
    {
        int strikeLength = Math.Max(2, ToSamples(material.StrikeMs / 1000));
        double longest = 0;
        foreach (Mode mode in material.Modes)
            longest = Math.Max(longest, mode.Decay * ring);
        var excitation = new double[strikeLength];
        for (int i = 0; i < strikeLength; i++)
        {
            double window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * (i + 0.5) / strikeLength);
            excitation[i] = Rng.Bipolar() * window;
        }
        Biquad.HighPass(SampleRate, material.StrikeHighPassHz).Process(excitation);

        var layer = new double[strikeLength + ToSamples(longest * 7)];
        foreach (Mode mode in material.Modes)
        {
            double hz = mode.Hz * (1 + detune * Rng.Bipolar());
            Ring(excitation, layer, hz, mode.Decay * ring, mode.Gain * Rng.Range(0.8, 1.2));
        }
        Normalised(layer);
        var click = Normalised((double[])excitation.Clone());
        for (int i = 0; i < click.Length; i++)
            layer[i] += click[i] * material.Click;
        Add(Normalised(layer), at, level);
    }

    // A two-pole resonator at hz driven by the excitation: a damped sinusoid per impulse, unit amplitude
    // whatever its frequency (the sin w input gain cancels the resonator's 1/sin w).
    private void Ring(double[] excitation, double[] into, double hz, double decay, double gain)
    {
        if (hz >= SampleRate * 0.45)
            return;
        double w = 2 * Math.PI * hz / SampleRate;
        double r = Math.Exp(-1.0 / (decay * SampleRate));
        double c1 = 2 * r * Math.Cos(w), c2 = -r * r;
        double input = Math.Sin(w) * gain;
        double y1 = 0, y2 = 0;
        for (int i = 0; i < into.Length; i++)
        {
            double x = i < excitation.Length ? excitation[i] * input : 0;
            double y = c1 * y1 + c2 * y2 + x;
            into[i] += y;
            y2 = y1;
            y1 = y;
        }
    }

    /// <summary>Metal sliding on metal from <paramref name="at"/> for <paramref name="seconds"/>: band-passed noise with a grainy, uneven level.</summary>
    /// <param name="shape">Level over the scrape, from 0 (start) to 1 (end).</param>
    public void Scrape(double at, double seconds, double hz, double q, double level, Func<double, double> shape)
    {
        var layer = Noise(seconds);
        var band = Biquad.BandPass(SampleRate, hz, q);
        var upper = Biquad.BandPass(SampleRate, hz * 2.3, q * 1.5);
        // Grain: the surfaces catch and release, so the level flutters at a few tens of hertz.
        var flutter = Biquad.LowPass(SampleRate, 70, 0.9);
        var top = Biquad.LowPass(SampleRate, hz * 3.2, 0.7);
        int edge = ToSamples(0.004);
        for (int i = 0; i < layer.Length; i++)
        {
            double x = layer[i];
            double grain = 0.55 + 0.45 * Math.Abs(flutter.Process(Rng.Bipolar() * 4));
            double progress = (double)i / layer.Length;
            double edges = Math.Min(1, Math.Min(i, layer.Length - 1 - i) / (double)edge);
            layer[i] = top.Process(band.Process(x) + 0.5 * upper.Process(x)) * grain * shape(progress) * edges;
        }
        Add(Normalised(layer), at, level);
    }

    /// <summary>A low thump: a sine falling from <paramref name="hz"/> to <paramref name="endHz"/>, decaying with time constant <paramref name="decay"/>.</summary>
    public void Thump(double at, double hz, double endHz, double decay, double level, double attack = 0.0008)
    {
        var layer = new double[ToSamples(decay * 7)];
        double phase = 0;
        for (int i = 0; i < layer.Length; i++)
        {
            double t = (double)i / SampleRate;
            double f = endHz + (hz - endHz) * Math.Exp(-t / (decay * 0.6));
            phase += 2 * Math.PI * f / SampleRate;
            double rise = Math.Min(1, t / attack);
            layer[i] = Math.Sin(phase) * rise * Math.Exp(-t / decay);
        }
        Add(layer, at, level);
    }

    /// <summary>A struck bar (glockenspiel-like): partials of a free bar, higher ones dying faster, with a touch of detuned shimmer.</summary>
    public void Chime(double at, double hz, double decay, double level)
    {
        double[] ratios = [1.0, 2.756, 5.404, 8.933];
        double[] gains = [1.0, 0.42, 0.2, 0.09];
        var layer = new double[ToSamples(decay * 6)];
        for (int p = 0; p < ratios.Length; p++)
        {
            double f = hz * ratios[p];
            if (f >= SampleRate * 0.45)
                continue;
            double partialDecay = decay / (1 + p * 1.6);
            double startPhase = Rng.Next() * 2 * Math.PI;
            for (int i = 0; i < layer.Length; i++)
            {
                double t = (double)i / SampleRate;
                double env = Math.Min(1, t / 0.0015) * Math.Exp(-t / partialDecay);
                layer[i] += gains[p] * env * (Math.Sin(2 * Math.PI * f * t + startPhase)
                    + 0.35 * Math.Sin(2 * Math.PI * f * 1.0031 * t));
            }
        }
        Add(Normalised(layer), at, level);
    }

    /// <summary>A soft buzzing tone: odd harmonics of <paramref name="hz"/> rolled off, gated by rounded edges.</summary>
    public void Buzz(double at, double seconds, double hz, double level)
    {
        var layer = new double[ToSamples(seconds)];
        double edge = 0.012;
        for (int i = 0; i < layer.Length; i++)
        {
            double t = (double)i / SampleRate;
            double x = 0;
            for (int h = 1; h * hz < 2400; h += 2)
                x += Math.Sin(2 * Math.PI * hz * h * t) / (h * h * 0.6 + 0.4);
            double gate = Math.Min(1, Math.Min(t / edge, (seconds - t) / edge));
            double rasp = 0.8 + 0.2 * Math.Sin(2 * Math.PI * 31 * t);
            layer[i] = x * gate * rasp;
        }
        Add(Normalised(layer), at, level);
    }

    /// <summary>A filtered noise swoosh whose centre glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public void Swoosh(double at, double seconds, double fromHz, double toHz, double level)
    {
        var layer = Noise(seconds);
        for (int i = 0; i < layer.Length; i++)
        {
            double progress = (double)i / layer.Length;
            layer[i] *= Math.Sin(Math.PI * progress) * Math.Sin(Math.PI * progress);
        }
        // Glide in short blocks: a new band-pass per block is cheap and sounds continuous.
        const int block = 64;
        var filtered = new double[layer.Length];
        double s1 = 0, s2 = 0;
        for (int start = 0; start < layer.Length; start += block)
        {
            double progress = (double)start / layer.Length;
            double hz = fromHz * Math.Pow(toHz / fromHz, progress);
            double w = 2 * Math.PI * hz / SampleRate;
            double r = 0.985;
            for (int i = start; i < Math.Min(start + block, layer.Length); i++)
            {
                double y = 2 * r * Math.Cos(w) * s1 - r * r * s2 + layer[i] * (1 - r);
                s2 = s1;
                s1 = y;
                filtered[i] = y;
            }
        }
        Add(Normalised(filtered), at, level);
    }

    /// <summary>A pitched blip: a sine gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> with a soft second harmonic.</summary>
    public void Blip(double at, double seconds, double fromHz, double toHz, double level)
    {
        var layer = new double[ToSamples(seconds)];
        double phase = 0;
        for (int i = 0; i < layer.Length; i++)
        {
            double progress = (double)i / layer.Length;
            double hz = fromHz * Math.Pow(toHz / fromHz, Math.Min(1, progress * 1.6));
            phase += 2 * Math.PI * hz / SampleRate;
            double env = Math.Min(1, progress * 25) * Math.Pow(1 - progress, 2.2);
            layer[i] = (Math.Sin(phase) + 0.22 * Math.Sin(2 * phase)) * env;
        }
        Add(Normalised(layer), at, level);
    }
}
