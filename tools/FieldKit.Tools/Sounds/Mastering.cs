namespace FieldKit.Tools.Sounds;

/// <summary>Turns a finished voice into 16-bit samples: DC removed, silent end trimmed, edges faded, peak set, dithered.</summary>
internal static class Mastering
{
    /// <summary>The final samples, peaking at <paramref name="peakDb"/> dBFS.</summary>
    /// <param name="fadeInMs">Rise at the start; kept tiny for shots so the transient survives.</param>
    /// <param name="fadeOutMs">Cosine fade that ends the sound, after the trim.</param>
    public static short[] Finish(Voice voice, double peakDb, double fadeInMs, double fadeOutMs)
    {
        double[] x = (double[])voice.Samples.Clone();
        RemoveDc(x, voice.SampleRate);
        int length = TrimmedLength(x, floorDb: -66);
        int fadeIn = Math.Max(1, (int)(fadeInMs * voice.SampleRate / 1000));
        int fadeOut = Math.Min(length / 2, Math.Max(1, (int)(fadeOutMs * voice.SampleRate / 1000)));
        for (int i = 0; i < fadeIn && i < length; i++)
            x[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn);
        for (int i = 0; i < fadeOut; i++)
            x[length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut);

        double peak = 0;
        for (int i = 0; i < length; i++)
            peak = Math.Max(peak, Math.Abs(x[i]));
        if (peak == 0)
            throw new InvalidOperationException("The sound rendered silent: a recipe mixes nothing in.");
        double gain = Math.Pow(10, peakDb / 20) * 32767 / peak;

        // Triangular dither of one step keeps quiet tails from turning into buzzing steps.
        var dither = new Rng("dither");
        var pcm = new short[length];
        for (int i = 0; i < length; i++)
        {
            double edge = Math.Min(1, Math.Min(i, length - 1 - i) / 64.0);
            double value = x[i] * gain + (dither.Next() - dither.Next()) * edge;
            pcm[i] = (short)Math.Clamp(Math.Round(value), -32767, 32767);
        }
        return pcm;
    }

    // One-pole high-pass near 10 Hz: a constant offset would click when the sound starts and stops.
    private static void RemoveDc(double[] x, int sampleRate)
    {
        double r = Math.Exp(-2 * Math.PI * 10 / sampleRate);
        double previousIn = 0, previousOut = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = x[i] - previousIn + r * previousOut;
            previousIn = x[i];
            previousOut = y;
            x[i] = y;
        }
    }

    // Drops the tail once it has stayed below floorDb under the peak.
    private static int TrimmedLength(double[] x, double floorDb)
    {
        double peak = 0;
        foreach (double v in x)
            peak = Math.Max(peak, Math.Abs(v));
        double floor = peak * Math.Pow(10, floorDb / 20);
        int last = x.Length - 1;
        while (last > 0 && Math.Abs(x[last]) < floor)
            last--;
        return Math.Min(x.Length, last + 1 + 256);
    }
}
