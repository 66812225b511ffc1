using FieldKit.Tools.Sounds;

namespace FieldKit.Tools;

/// <summary>
/// Synthesises every sound the game plays into content/Sounds/*.wav (16-bit mono PCM, 44.1 kHz), from code
/// alone: no samples, no audio libraries. Noise is seeded per sound, so a rerun writes identical files.
/// Run: <c>dotnet run --project tools/FieldKit.Tools -- sounds</c>. Files the catalogue no longer names are
/// left alone; delete them by hand.
/// </summary>
internal static class SoundsCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 0)
        {
            Console.Error.WriteLine("Usage: sounds   (takes no arguments)");
            return 2;
        }
        string directory = Path.Combine(RepositoryRoot.Find(), "content", "Sounds");
        Directory.CreateDirectory(directory);

        List<SoundRecipe> recipes = SoundCatalogue.All();
        long totalBytes = 0;
        Console.WriteLine($"{"sound",-16} {"seconds",8} {"peak dB",8} {"rms dB",8} {"bytes",8}");
        foreach (SoundRecipe recipe in recipes)
        {
            Voice voice = recipe.Render();
            short[] pcm = Mastering.Finish(voice, recipe.PeakDb, recipe.FadeInMs, recipe.FadeOutMs);
            string path = Path.Combine(directory, recipe.Name + ".wav");
            WavWriter.Write(path, pcm, voice.SampleRate);
            long bytes = new FileInfo(path).Length;
            totalBytes += bytes;
            var (peakDb, rmsDb) = Levels(pcm);
            Console.WriteLine($"{recipe.Name,-16} {(double)pcm.Length / voice.SampleRate,8:F3} {peakDb,8:F1} {rmsDb,8:F1} {bytes,8}");
        }
        Console.WriteLine($"Wrote {recipes.Count} sounds to {directory}, {totalBytes / 1024.0:F0} KiB in all.");
        return 0;
    }

    private static (double PeakDb, double RmsDb) Levels(short[] pcm)
    {
        double peak = 0, sum = 0;
        foreach (short s in pcm)
        {
            double x = s / 32768.0;
            peak = Math.Max(peak, Math.Abs(x));
            sum += x * x;
        }
        return (20 * Math.Log10(peak), 10 * Math.Log10(sum / pcm.Length));
    }
}
