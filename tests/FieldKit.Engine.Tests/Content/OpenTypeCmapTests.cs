using System.Buffers.Binary;
using FieldKit.Engine.Content;

namespace FieldKit.Engine.Tests.Content;

public sealed class OpenTypeCmapTests
{
    [Fact]
    public void ReadCodePoints_ReadsFormat4AndFormat12AndSkipsOtherPlatforms()
    {
        byte[] format4 = Format4(
            (0x41, 0x43, Delta: 1 - 0x41, Glyphs: null),        // A..C -> glyphs 1..3 by delta
            (0x4E2D, 0x4E2F, Delta: 0, Glyphs: [7, 0, 9]),      // through glyphIdArray; 0x4E2E maps to .notdef
            (0xFFFF, 0xFFFF, Delta: 1, Glyphs: null));          // the closing segment, never a character
        byte[] format12 = Format12(
            (0x1F600, 0x1F602, StartGlyph: 10),
            (0x20000, 0x20001, StartGlyph: 0));                 // its first character is .notdef
        byte[] macRoman = Format4((0x30, 0x39, Delta: 5, Glyphs: null)); // platform 1: not Unicode, ignored
        byte[] font = Font(Cmap((3, 1, format4), (3, 10, format12), (1, 0, macRoman)));

        HashSet<int> codePoints = OpenTypeCmap.ReadCodePoints(font);

        int[] expected = [0x41, 0x42, 0x43, 0x4E2D, 0x4E2F, 0x1F600, 0x1F601, 0x1F602, 0x20001];
        Assert.Equal(expected.Order(), codePoints.Order());
    }

    [Fact]
    public void ReadCodePoints_ReadsTheCommittedSubset()
    {
        HashSet<int> codePoints = OpenTypeCmap.ReadCodePoints(RepositoryPaths.Under("content", "Fonts", "NotoSansSC-Subset.otf"));

        Assert.Contains(' ', codePoints);
        Assert.Contains('?', codePoints);
        Assert.Contains('枪', codePoints);
        Assert.DoesNotContain('\u23F8', codePoints); // ⏸: Noto Sans CJK has no glyph for it
    }

    public static TheoryData<string, string> Broken() => new()
    {
        { "collection", "collection" },
        { "no-cmap", "no cmap" },
        { "truncated", "truncated" },
        { "no-unicode", "no Unicode subtable" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ReadCodePoints_RejectsWhatItCannotRead(string fault, string expected)
    {
        byte[] good = Font(Cmap((3, 1, Format4((0x41, 0x41, Delta: 1, Glyphs: null), (0xFFFF, 0xFFFF, Delta: 1, Glyphs: null)))));
        byte[] font = fault switch
        {
            "collection" => [.. "ttcf"u8, .. good],
            "no-cmap" => Retag(good, "glyf"),
            "truncated" => good[..^6],
            "no-unicode" => Font(Cmap((1, 0, Format4((0x41, 0x41, Delta: 1, Glyphs: null))))),
            _ => throw new ArgumentOutOfRangeException(nameof(fault)),
        };

        var error = Assert.Throws<InvalidDataException>(() => OpenTypeCmap.ReadCodePoints(font));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    private static byte[] Retag(byte[] font, string tag)
    {
        byte[] copy = (byte[])font.Clone();
        System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(copy, 12);
        return copy;
    }

    // An sfnt with one table, 'cmap'.
    private static byte[] Font(byte[] cmap)
    {
        var bytes = new List<byte>();
        U32(bytes, 0x4F54544F); // 'OTTO'
        U16(bytes, 1);
        U16(bytes, 16);
        U16(bytes, 0);
        U16(bytes, 0);
        bytes.AddRange("cmap"u8.ToArray());
        U32(bytes, 0);
        U32(bytes, 12 + 16);
        U32(bytes, (uint)cmap.Length);
        bytes.AddRange(cmap);
        return [.. bytes];
    }

    private static byte[] Cmap(params (int Platform, int Encoding, byte[] Table)[] subtables)
    {
        var bytes = new List<byte>();
        U16(bytes, 0);
        U16(bytes, subtables.Length);
        int offset = 4 + subtables.Length * 8;
        foreach (var (platform, encoding, table) in subtables)
        {
            U16(bytes, platform);
            U16(bytes, encoding);
            U32(bytes, (uint)offset);
            offset += table.Length;
        }
        foreach (var subtable in subtables)
            bytes.AddRange(subtable.Table);
        return [.. bytes];
    }

    private static byte[] Format4(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        int count = segments.Length;
        var glyphArray = new List<int>();
        var rangeOffsets = new int[count];
        for (int i = 0; i < count; i++)
        {
            if (segments[i].Glyphs is not { } glyphs)
                continue;
            // Bytes from this segment's idRangeOffset word to its first entry in glyphIdArray.
            rangeOffsets[i] = (count - i) * 2 + glyphArray.Count * 2;
            glyphArray.AddRange(glyphs);
        }
        var body = new List<byte>();
        foreach (var s in segments) U16(body, s.End);
        U16(body, 0);
        foreach (var s in segments) U16(body, s.Start);
        foreach (var s in segments) U16(body, s.Delta & 0xFFFF);
        foreach (int r in rangeOffsets) U16(body, r);
        foreach (int g in glyphArray) U16(body, g);

        var bytes = new List<byte>();
        U16(bytes, 4);
        U16(bytes, 14 + body.Count);
        U16(bytes, 0);
        U16(bytes, count * 2);
        U16(bytes, 0);
        U16(bytes, 0);
        U16(bytes, 0);
        bytes.AddRange(body);
        return [.. bytes];
    }

    private static byte[] Format12(params (int Start, int End, int StartGlyph)[] groups)
    {
        var bytes = new List<byte>();
        U16(bytes, 12);
        U16(bytes, 0);
        U32(bytes, (uint)(16 + groups.Length * 12));
        U32(bytes, 0);
        U32(bytes, (uint)groups.Length);
        foreach (var (start, end, glyph) in groups)
        {
            U32(bytes, (uint)start);
            U32(bytes, (uint)end);
            U32(bytes, (uint)glyph);
        }
        return [.. bytes];
    }

    private static void U16(List<byte> into, int value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)value);
        into.AddRange(b.ToArray());
    }

    private static void U32(List<byte> into, uint value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, value);
        into.AddRange(b.ToArray());
    }
}
