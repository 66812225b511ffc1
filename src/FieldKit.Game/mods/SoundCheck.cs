/*
 * Walks the RIFF chunks of a WAV held in memory and returns the first reason to refuse it as
 * message text, or null once a data chunk passes. Only headers and sizes are examined, not sample
 * values. The format chunk has to come first, because its channel count and block size are what
 * the data chunk is judged by.
 */
using System.Buffers.Binary;

/// <summary>Whether a WAV file will decode: the RIFF layout, a PCM or float format the sound output plays, and whole sample data.</summary>
public static class SoundCheck
{
    /// <summary>Why the WAV bytes would not decode, or null when they will.</summary>
    public static string? Problem(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8)) return "not a WAV file (no RIFF WAVE header)";
        int channels = 0, bits = 0, blockAlign = 0;
        for (int at = 12; at + 8 <= wav.Length;)
        {
            var id = wav.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(at + 4, 4));
            at += 8;
            // The comparison widens to long, so a size above int.MaxValue is refused here and the
            // int casts below cannot overflow.
            if (size > wav.Length - at) return $"the '{System.Text.Encoding.ASCII.GetString(id)}' chunk runs past the end of the file: the file is cut short";
            var body = wav.Slice(at, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) return "the format chunk is too short";
                int format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                uint rate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format is not (1 or 3 or 0xFFFE)) return $"format {format} is neither PCM nor float samples";
                if (channels is < 1 or > 2) return $"{channels} channels: a sound is mono or stereo";
                if (rate is < 8000 or > 192000) return $"a sample rate of {rate} Hz is outside 8000 to 192000";
                if (bits is not (8 or 16 or 24 or 32)) return $"{bits} bits a sample: a sound has 8, 16, 24 or 32";
                // Stereo at 16 bits needs 2 * 16 / 8 = 4. Passing also means blockAlign is at
                // least 1, so the remainder taken for the data chunk never divides by zero.
                if (blockAlign != channels * bits / 8) return "the format's block size does not match its channels and bits";
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) return "the sample data comes before the format chunk";
                if (size == 0) return "the sound has no samples";
                if (size % blockAlign != 0) return "the sample data ends in the middle of a sample";
                return null;
            }
            // Chunks are padded to an even length: a size of 5 advances 6 bytes.
            at += (int)size + (int)(size & 1);
        }
        return channels == 0 ? "no format chunk" : "no sample data";
    }
}
