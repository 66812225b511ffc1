using System.Buffers.Binary;

namespace FieldKit.Engine.Tests.Content;

/// <summary>Every committed sound is a well-formed 16-bit mono WAV that is audible, unclipped, short, and silent at its edges.</summary>
public sealed class SoundFileTests
{
    private const string Regenerate = "regenerate with: dotnet run --project tools/FieldKit.Tools -- sounds";

    public static TheoryData<string> SoundFiles()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.EnumerateFiles(RepositoryPaths.Under("content", "Sounds"), "*.wav").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void Sound_IsWellFormedAudibleAndUnclipped(string name)
    {
        WavFile wav = Parse(name);
        double seconds = (double)wav.Samples.Length / wav.SampleRate;
        Assert.True(seconds is > 0.02 and <= 1.25, $"{name} lasts {seconds:F3} s; sounds stay under ~1.2 s ({Regenerate})");

        int peak = 0;
        double sumSquares = 0;
        int fullScaleRun = 0, longestFullScaleRun = 0;
        foreach (short s in wav.Samples)
        {
            int magnitude = Math.Abs((int)s);
            peak = Math.Max(peak, magnitude);
            sumSquares += (double)s * s;
            fullScaleRun = magnitude >= 32767 ? fullScaleRun + 1 : 0;
            longestFullScaleRun = Math.Max(longestFullScaleRun, fullScaleRun);
        }
        double rms = Math.Sqrt(sumSquares / wav.Samples.Length);
        Assert.True(peak >= 32767 * 0.1, $"{name} peaks at {peak}: nearly silent ({Regenerate})");
        Assert.True(rms >= 32767 * 0.01, $"{name} has an RMS of {rms:F0}: nearly silent ({Regenerate})");
        Assert.True(longestFullScaleRun == 0, $"{name} hits full scale: clipped, no headroom left ({Regenerate})");

        // A sound that starts or stops away from zero clicks when played.
        const int edgeLimit = 32767 / 100;
        Assert.True(Math.Abs((int)wav.Samples[0]) <= edgeLimit, $"{name} starts at {wav.Samples[0]}: needs a fade in");
        Assert.True(Math.Abs((int)wav.Samples[^1]) <= edgeLimit, $"{name} ends at {wav.Samples[^1]}: needs a fade out");
    }

    [Fact]
    public void Sounds_TogetherStayWithinTheSizeBudget()
    {
        long total = 0;
        foreach (string file in Directory.EnumerateFiles(RepositoryPaths.Under("content", "Sounds"), "*.wav"))
            total += new FileInfo(file).Length;
        Assert.True(total > 0, $"content/Sounds holds no WAV files ({Regenerate})");
        Assert.True(total <= 3 * 1024 * 1024, $"content/Sounds holds {total / 1024} KiB of WAV, over the 3 MiB budget");
    }

    // Damaged copies of a good file, so the checks above are known to bite.
    public static TheoryData<string, string> Damage() => new()
    {
        { "riff-size", "RIFF size" },
        { "truncated-data", "claims" },
        { "stereo", "channels" },
        { "8-bit", "bits per sample" },
        { "float", "format 3" },
        { "odd-rate", "sample rate" },
        { "byte-rate", "byte rate" },
        { "not-wave", "RIFF/WAVE" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Parse_RejectsDamagedHeaders(string damage, string expected)
    {
        byte[] bytes = File.ReadAllBytes(RepositoryPaths.Under("content", "Sounds", "ui_click.wav"));
        var span = bytes.AsSpan();
        switch (damage)
        {
            case "riff-size": BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)bytes.Length); break;
            case "truncated-data": bytes = bytes[..^10]; BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)bytes.Length - 8); break;
            case "stereo": BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 2); break;
            case "8-bit": BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 8); break;
            case "float": BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 3); break;
            case "odd-rate": BinaryPrimitives.WriteInt32LittleEndian(span[24..], 48000); break;
            case "byte-rate": BinaryPrimitives.WriteInt32LittleEndian(span[28..], 44100); break;
            case "not-wave": "WAVX"u8.CopyTo(span[8..]); break;
        }
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Parse(bytes));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    private static WavFile Parse(string name)
    {
        try
        {
            return WavFile.Parse(File.ReadAllBytes(RepositoryPaths.Under("content", "Sounds", name)));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{name}: {e.Message} ({Regenerate})", e);
        }
    }
}
