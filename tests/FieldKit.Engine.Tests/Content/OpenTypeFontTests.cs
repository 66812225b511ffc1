/*
 * Builds small OpenType fonts byte by byte and checks what `OpenTypeFont.Read` makes of them.
 * `Format4` and `Format12` encode character maps, `Cmap` wraps them in a table with platform
 * records, and `Font` adds the measures and the table directory. The broken fonts start from a
 * good one that is then damaged, so each shows a single fault. One test reads the font committed
 * in the repository instead, and one goes through a file on disk to check the error text.
 */
using System.Buffers.Binary;

namespace FieldKit.Engine.Tests.Content;

/// <summary>The one reader of font files: the characters a font holds, their advances and the line's measures.</summary>
public sealed class OpenTypeFontTests
{
    [Fact]
    public void Read_TakesFormat4AndFormat12AndSkipsOtherPlatforms()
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

        // Characters that map to glyph 0 are left out: 0x4E2E by its array entry, 0x20000 by its
        // start glyph, and 0xFFFF because 0xFFFF + 1 wraps to 0 in 16 bits. The two Unicode
        // subtables are merged in ascending order, and the digits of the platform 1 table do not
        // appear.
        int[] codePoints = OpenTypeFont.Read(font).Codepoints;

        int[] expected = [0x41, 0x42, 0x43, 0x4E2D, 0x4E2F, 0x1F600, 0x1F601, 0x1F602, 0x20001];
        Assert.Equal(expected, codePoints);
    }

    [Fact]
    public void Read_GivesEachCharacterTheAdvanceOfItsGlyphAndTheLineItsMeasures()
    {
        // Glyphs 1 and 2 have metrics of their own; glyph 3, past the last full metric, shares glyph 2's.
        byte[] format4 = Format4((0x41, 0x43, Delta: 1 - 0x41, Glyphs: null), (0xFFFF, 0xFFFF, Delta: 1, Glyphs: null));
        byte[] font = Font(Cmap((3, 1, format4)), advances: [0, 500, 1000]);

        var read = OpenTypeFont.Read(font);

        Assert.Equal((1000, 880, -120), (read.UnitsPerEm, read.Ascender, read.Descender));
        // Advances are divided by the units per em: 500 / 1000 gives 0.5 for A and 1000 / 1000
        // gives 1 for B. C is glyph 3, but the metrics cover glyphs 0 to 2 only, so it repeats the
        // last one.
        Assert.Equal([0.5f, 1f, 1f], new[] { 'A', 'B', 'C' }.Select(c => read.AdvanceEm(c)));
        Assert.True(read.Has('A'));
        Assert.False(read.Has('D'));
        // A character the font lacks gives -1, which cannot be confused with a glyph of zero
        // width.
        Assert.Equal(-1f, read.AdvanceEm('D'));
    }

    [Fact]
    public void Read_ReadsTheCommittedSubset()
    {
        int[] codePoints = OpenTypeFont.Read(RepositoryPaths.Under("content", "Fonts", "NotoSansSC-Subset.otf")).Codepoints;

        Assert.Contains(' ', codePoints);
        Assert.Contains('?', codePoints);
        Assert.Contains('枪', codePoints);
        Assert.DoesNotContain('\u23F8', codePoints); // ⏸: Noto Sans CJK has no glyph for it
    }

    /// <summary>
    /// Each row pairs a fault, which the test's switch turns into a font, with a piece of the
    /// message expected for it. A new row needs an arm in that switch, or the test stops with
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        { "collection", "collection" },
        { "no-cmap", "no cmap" },
        { "truncated", "truncated" },
        { "no-unicode", "no Unicode subtable" },
        { "no-metrics", "hmtx table is missing" },
        { "not-a-font", "no OpenType header" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Read_RejectsWhatItCannotRead(string fault, string expected)
    {
        byte[] good = Font(Cmap((3, 1, Format4((0x41, 0x41, Delta: 1, Glyphs: null), (0xFFFF, 0xFFFF, Delta: 1, Glyphs: null)))));
        byte[] font = fault switch
        {
            "collection" => [.. "ttcf"u8, .. good],
            "no-cmap" => Retag(good, "glyf"),
            "truncated" => good[..^6],
            "no-unicode" => Font(Cmap((1, 0, Format4((0x41, 0x41, Delta: 1, Glyphs: null))))),
            "no-metrics" => Retag(good, "glyf", table: 3),
            "not-a-font" => new byte[64],
            _ => throw new ArgumentOutOfRangeException(nameof(fault)),
        };

        var error = Assert.Throws<InvalidDataException>(() => OpenTypeFont.Read(font));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_NamesTheFileItRefuses()
    {
        // The GUID keeps runs that share the temp folder from writing to one another's file.
        string path = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.otf");
        File.WriteAllBytes(path, new byte[64]);
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => OpenTypeFont.Read(path));
            Assert.Contains(path, error.Message, StringComparison.Ordinal);
        }
        finally { File.Delete(path); }
    }

    // Renames a table of the directory (0 is 'cmap', then 'head', 'hhea', 'hmtx'), so the reader no longer finds it.
    private static byte[] Retag(byte[] font, string tag, int table = 0)
    {
        byte[] copy = (byte[])font.Clone();
        // The directory starts after the 12-byte header and each record takes 16 bytes with its
        // tag first, so table 3 ('hmtx') has its tag at 60. The new tag must be four characters
        // long, or it would leave part of the old one or spill into the checksum.
        System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(copy, 12 + table * 16);
        return copy;
    }

    // An sfnt with the four tables the reader takes: 'cmap' (last in the file, so a cut end damages it), 'head'
    // (1000 units per em), 'hhea' (ascender 880, descender -120) and 'hmtx' (an advance per glyph).
    private static byte[] Font(byte[] cmap, int[]? advances = null)
    {
        // By default glyph 0 has no width and glyph 1 is 600 units wide; higher glyphs share that
        // last advance.
        advances ??= [0, 600];
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 880);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -120);
        // This count tells the reader how many full metrics 'hmtx' holds, so it must agree with
        // the size of the table built next. Each metric is four bytes: the advance, then a side
        // bearing left at zero.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)advances.Length);
        var hmtx = new byte[advances.Length * 4];
        for (int i = 0; i < advances.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), (ushort)advances[i]);
        (string Tag, byte[] Data)[] tables = [("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx)];

        var bytes = new List<byte>();
        U32(bytes, 0x4F54544F); // 'OTTO'
        U16(bytes, tables.Length);
        U16(bytes, 0);
        U16(bytes, 0);
        U16(bytes, 0);
        // Offsets count from the start of the file and follow the order of `tables`, while the
        // data is written with 'cmap' last. With the default advances the directory ends at 76, so
        // 'head' is at 76, 'hhea' at 130, 'hmtx' at 166 and 'cmap' at 174. Whoever changes the
        // order of the data below must change these sums too.
        int offset = 12 + tables.Length * 16 + head.Length + hhea.Length + hmtx.Length;
        int[] offsets = [offset, 12 + tables.Length * 16, 12 + tables.Length * 16 + head.Length, 12 + tables.Length * 16 + head.Length + hhea.Length];
        for (int i = 0; i < tables.Length; i++)
        {
            bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(tables[i].Tag));
            U32(bytes, 0);
            U32(bytes, (uint)offsets[i]);
            U32(bytes, (uint)tables[i].Data.Length);
        }
        bytes.AddRange(head);
        bytes.AddRange(hhea);
        bytes.AddRange(hmtx);
        bytes.AddRange(cmap);
        return [.. bytes];
    }

    private static byte[] Cmap(params (int Platform, int Encoding, byte[] Table)[] subtables)
    {
        var bytes = new List<byte>();
        U16(bytes, 0);
        U16(bytes, subtables.Length);
        // Subtable offsets count from the start of the 'cmap' table, past its 4-byte header and
        // one 8-byte record per subtable. With three subtables the first one starts at 28.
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

    /// <summary>
    /// Segments must come in ascending order of their end, with 0xFFFF last, as the format asks. A
    /// segment without `Glyphs` keeps range offset 0, which means that its glyph is the character
    /// plus the delta.
    /// </summary>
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
        // The order is fixed by the format: end codes, a padding word, start codes, deltas, range
        // offsets, glyph array. The range offsets above hold only while the glyph array follows
        // them directly.
        var body = new List<byte>();
        foreach (var s in segments) U16(body, s.End);
        U16(body, 0);
        foreach (var s in segments) U16(body, s.Start);
        // Deltas work modulo 65536, so a negative one is stored by its low 16 bits: 1 - 0x41 is
        // -64, stored as 0xFFC0, and 0x41 + 0xFFC0 wraps to glyph 1.
        foreach (var s in segments) U16(body, s.Delta & 0xFFFF);
        foreach (int r in rangeOffsets) U16(body, r);
        foreach (int g in glyphArray) U16(body, g);

        var bytes = new List<byte>();
        U16(bytes, 4);
        // The length covers the seven header words, 14 bytes, as well as the body.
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
        // The length is 16 bytes of header plus 12 for each group; unlike format 4, it and the
        // character codes are 32 bits wide, which lets groups reach past 0xFFFF.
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

    /// <summary>
    /// Appends the low 16 bits, high byte first as OpenType stores its numbers; higher bits are
    /// dropped without an error.
    /// </summary>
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
