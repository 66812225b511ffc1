using System.Text;

namespace FieldKit.Tools.Sounds;

/// <summary>Writes 16-bit mono PCM WAV files.</summary>
internal static class WavWriter
{
    /// <summary>Writes <paramref name="samples"/> to <paramref name="path"/> as a canonical 44-byte-header WAV.</summary>
    public static void Write(string path, short[] samples, int sampleRate)
    {
        const short channels = 1, bitsPerSample = 16;
        int dataBytes = samples.Length * 2;
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write(channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * bitsPerSample / 8);
        writer.Write((short)(channels * bitsPerSample / 8));
        writer.Write(bitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (short s in samples)
            writer.Write(s);
    }
}
