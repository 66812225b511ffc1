namespace FieldKit.Tools.Sounds;

/// <summary>A small Schroeder-style reverb: parallel damped combs into series all-passes, for shot tails and room.</summary>
internal static class Reverb
{
    // Comb lengths in milliseconds: mutually far from simple ratios, so their echoes do not line up.
    private static readonly double[] CombMs = [23.9, 27.7, 31.3, 34.9, 38.3, 42.1];
    private static readonly double[] AllPassMs = [5.3, 1.9];
    private const double AllPassGain = 0.62;

    /// <summary>The wet signal alone, as long as <paramref name="input"/>.</summary>
    /// <param name="decaySeconds">Time for the tail to fall 60 dB.</param>
    /// <param name="size">Scales the comb lengths: larger sounds like farther walls.</param>
    /// <param name="damping">0 keeps the highs, towards 1 the tail darkens fast.</param>
    /// <param name="preDelaySeconds">Gap before the first reflections.</param>
    public static double[] Wet(double[] input, int sampleRate, double decaySeconds, double size, double damping, double preDelaySeconds)
    {
        int preDelay = (int)(preDelaySeconds * sampleRate);
        var sum = new double[input.Length];
        foreach (double ms in CombMs)
        {
            int delay = Math.Max(1, (int)(ms * size * sampleRate / 1000));
            double feedback = Math.Pow(10, -3.0 * delay / (decaySeconds * sampleRate));
            var line = new double[delay];
            int index = 0;
            double store = 0;
            for (int i = 0; i < input.Length; i++)
            {
                double x = i >= preDelay ? input[i - preDelay] : 0;
                double y = line[index];
                store = y * (1 - damping) + store * damping;
                line[index] = x + store * feedback;
                index = (index + 1) % delay;
                sum[i] += y / CombMs.Length;
            }
        }
        foreach (double ms in AllPassMs)
        {
            int delay = Math.Max(1, (int)(ms * sampleRate / 1000));
            var line = new double[delay];
            int index = 0;
            for (int i = 0; i < sum.Length; i++)
            {
                double buffered = line[index];
                double x = sum[i];
                line[index] = x + buffered * AllPassGain;
                sum[i] = buffered - x * AllPassGain;
                index = (index + 1) % delay;
            }
        }
        return sum;
    }
}
