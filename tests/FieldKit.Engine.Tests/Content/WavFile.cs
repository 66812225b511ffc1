using System.Buffers.Binary;
using System.Text;

namespace FieldKit.Engine.Tests.Content;

/// <summary>A strict reader for the game's WAV files: RIFF/WAVE, one PCM fmt chunk, 16-bit mono, consistent sizes.</summary>
internal sealed record WavFile(int SampleRate, short[] Samples)
{
    public static WavFile Parse(byte[] bytes)
    {
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
            throw new InvalidDataException("not a RIFF/WAVE file");
        uint riffSize = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4));
        if (riffSize != bytes.Length - 8)
            throw new InvalidDataException($"RIFF size {riffSize} but the file has {bytes.Length - 8} bytes after it");

        int? sampleRate = null;
        short[]? samples = null;
        int at = 12;
        while (at < bytes.Length)
        {
            if (at + 8 > bytes.Length)
                throw new InvalidDataException($"a chunk header at {at} is cut off");
            string tag = Tag(bytes, at);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            int body = at + 8;
            if (size > bytes.Length - body)
                throw new InvalidDataException($"chunk '{tag}' claims {size} bytes, only {bytes.Length - body} remain");
            var data = bytes.AsSpan(body, (int)size);
            if (tag == "fmt ")
                sampleRate = ReadFormat(data);
            else if (tag == "data")
            {
                if (sampleRate == null)
                    throw new InvalidDataException("data chunk before the fmt chunk");
                if (size % 2 != 0)
                    throw new InvalidDataException($"data chunk of {size} bytes is not whole 16-bit samples");
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
            }
            at = body + (int)size + (int)(size & 1); // chunks are padded to even lengths
        }
        if (at != bytes.Length)
            throw new InvalidDataException("the last chunk's padding runs past the end of the file");
        if (samples == null)
            throw new InvalidDataException("no data chunk");
        return new WavFile(sampleRate!.Value, samples);
    }

    private static int ReadFormat(ReadOnlySpan<byte> fmt)
    {
        if (fmt.Length < 16)
            throw new InvalidDataException($"fmt chunk of {fmt.Length} bytes, PCM needs 16");
        int format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        int byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (format != 1)
            throw new InvalidDataException($"format {format}, expected 1 (PCM)");
        if (channels != 1)
            throw new InvalidDataException($"{channels} channels, expected mono");
        if (bits != 16)
            throw new InvalidDataException($"{bits} bits per sample, expected 16");
        if (rate != 44100 && rate != 22050)
            throw new InvalidDataException($"sample rate {rate}, expected 44100 or 22050");
        if (blockAlign != 2 || byteRate != rate * 2)
            throw new InvalidDataException($"block align {blockAlign} / byte rate {byteRate} do not match 16-bit mono at {rate} Hz");
        return rate;
    }

    private static string Tag(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);
}
