using System.Buffers.Binary;

namespace FieldKit.Engine;

/// <summary>
/// What text layout and the font tools need to know of an OpenType font file, read from the file itself (no window
/// needed): the characters it holds ('cmap'), each one's advance ('hmtx') and the line's measures ('head', 'hhea').
/// </summary>
/// <remarks>
/// Reads the table directory of a single font (.otf or .ttf; a .ttc collection must be subset to one font first)
/// and the Unicode subtables of formats 4 (BMP segments) and 12 (full-range groups), which is what fontTools writes
/// for a subset; where both map a character, format 12 wins. Other subtable formats are left aside. Every read is
/// bounds-checked, so a truncated or damaged file is refused with an <see cref="InvalidDataException"/>.
/// </remarks>
public sealed class OpenTypeFont
{
    private const uint TagCmap = 0x636D6170; // 'cmap'
    private const uint TagHead = 0x68656164; // 'head'
    private const uint TagHhea = 0x68686561; // 'hhea'
    private const uint TagHmtx = 0x686D7478; // 'hmtx'
    private const uint TagTtcf = 0x74746366; // 'ttcf'

    private readonly Dictionary<int, int> _advances;

    private OpenTypeFont(Dictionary<int, int> advances, int unitsPerEm, int ascender, int descender)
    {
        _advances = advances;
        var codepoints = new int[advances.Count];
        advances.Keys.CopyTo(codepoints, 0);
        Array.Sort(codepoints);
        Codepoints = codepoints;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
    }

    /// <summary>Every character with a glyph other than .notdef, ascending.</summary>
    public int[] Codepoints { get; }

    /// <summary>Font units per em.</summary>
    public int UnitsPerEm { get; }

    /// <summary>The line's top above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>The line's bottom below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    /// <summary>Whether the font has a glyph for a character.</summary>
    public bool Has(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>The pen's advance after a character in ems, or -1 when the font lacks it.</summary>
    public float AdvanceEm(int codepoint) => _advances.TryGetValue(codepoint, out int units) ? units / (float)UnitsPerEm : -1f;

    /// <summary>Reads a .otf or .ttf file; throws an <see cref="InvalidDataException"/> naming the file when it is not one this can read.</summary>
    public static OpenTypeFont Read(string path)
    {
        try { return Read(File.ReadAllBytes(path)); }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"'{path}' is not an OpenType font this game can read: {e.Message}", e);
        }
    }

    /// <summary>Reads a font held in memory; throws an <see cref="InvalidDataException"/> saying what is wrong with it.</summary>
    public static OpenTypeFont Read(ReadOnlySpan<byte> font)
    {
        try { return ReadTables(font); }
        catch (OverflowException e) { throw new InvalidDataException("a table offset is out of range: the font is damaged.", e); }
    }

    private static OpenTypeFont ReadTables(ReadOnlySpan<byte> font)
    {
        uint version = U32(font, 0);
        if (version == TagTtcf) throw new InvalidDataException("this is a font collection (.ttc); subset it to a single font first.");
        if (version != 0x00010000 && version != 0x4F54544F) throw new InvalidDataException("there is no OpenType header.");
        int tableCount = U16(font, 4);
        ReadOnlySpan<byte> cmap = default, head = default, hhea = default, hmtx = default;
        bool hasCmap = false, hasHead = false, hasHhea = false, hasHmtx = false;
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            uint tag = U32(font, record);
            int offset = checked((int)U32(font, record + 8));
            int length = checked((int)U32(font, record + 12));
            switch (tag)
            {
                case TagCmap: cmap = Slice(font, offset, length); hasCmap = true; break;
                case TagHead: head = Slice(font, offset, length); hasHead = true; break;
                case TagHhea: hhea = Slice(font, offset, length); hasHhea = true; break;
                case TagHmtx: hmtx = Slice(font, offset, length); hasHmtx = true; break;
            }
        }
        if (!hasCmap) throw new InvalidDataException("the font has no cmap table.");
        if (!hasHead || !hasHhea || !hasHmtx) throw new InvalidDataException("the head, hhea or hmtx table is missing.");

        var glyphs = ReadCmap(cmap);
        int unitsPerEm = U16(head, 18);
        if (unitsPerEm == 0) throw new InvalidDataException("the head table gives 0 units per em.");
        int metrics = U16(hhea, 34);
        if (metrics == 0) throw new InvalidDataException("the hhea table gives no horizontal metrics.");
        var advances = new Dictionary<int, int>(glyphs.Count);
        foreach (var (codepoint, glyph) in glyphs)
        {
            // Glyphs past the last full metric share its advance.
            advances[codepoint] = U16(hmtx, Math.Min(glyph, metrics - 1) * 4);
        }
        return new OpenTypeFont(advances, unitsPerEm, (short)U16(hhea, 4), (short)U16(hhea, 6));
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var glyphs = new Dictionary<int, int>();
        int subtableCount = U16(cmap, 2);
        var format12 = new List<int>();
        bool readAny = false;
        for (int i = 0; i < subtableCount; i++)
        {
            int record = 4 + i * 8;
            if (!IsUnicode(U16(cmap, record), U16(cmap, record + 2))) continue;
            int offset = checked((int)U32(cmap, record + 4));
            int format = U16(cmap, offset);
            if (format == 4)
            {
                ReadFormat4(cmap[offset..], glyphs);
                readAny = true;
            }
            else if (format == 12) format12.Add(offset);
        }
        foreach (int offset in format12) ReadFormat12(cmap[offset..], glyphs);
        if (!readAny && format12.Count == 0) throw new InvalidDataException("the cmap has no Unicode subtable of format 4 or 12.");
        return glyphs;
    }

    // Platform 0 is Unicode; on platform 3 (Windows), encoding 1 is the BMP and 10 the full range.
    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));

    private static void ReadFormat4(ReadOnlySpan<byte> table, Dictionary<int, int> into)
    {
        table = Slice(table, 0, U16(table, 2));
        int segments = U16(table, 6) / 2;
        int endCodes = 14;
        int startCodes = endCodes + segments * 2 + 2; // a reserved pad word follows the end codes
        int deltas = startCodes + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(table, endCodes + s * 2);
            int start = U16(table, startCodes + s * 2);
            int delta = U16(table, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(table, rangeOffsetAt);
            if (start > end) throw new InvalidDataException($"cmap format 4 segment {s} starts at {start:X4} after its end {end:X4}.");
            for (int c = start; c <= end; c++)
            {
                if (c == 0xFFFF) break; // the closing segment every format 4 table carries
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the idRangeOffset word itself into glyphIdArray.
                    glyph = U16(table, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, Dictionary<int, int> into)
    {
        table = Slice(table, 0, checked((int)U32(table, 4)));
        long groups = U32(table, 12);
        for (long g = 0; g < groups; g++)
        {
            int record = checked(16 + (int)g * 12);
            uint start = U32(table, record);
            uint end = U32(table, record + 4);
            uint startGlyph = U32(table, record + 8);
            if (start > end || end > 0x10FFFF) throw new InvalidDataException($"cmap format 12 group {g} has a bad range {start:X}..{end:X}.");
            for (uint c = start; c <= end; c++)
            {
                uint glyph = startGlyph + (c - start);
                if (glyph != 0) into[(int)c] = checked((int)glyph);
            }
        }
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, int offset, int length)
    {
        if (offset < 0 || length < 0 || offset > data.Length - length)
            throw new InvalidDataException($"a table at {offset} of {length} bytes runs past the {data.Length} bytes there are: the font is truncated or damaged.");
        return data.Slice(offset, length);
    }

    private static int U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(Slice(data, offset, 2));

    private static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(Slice(data, offset, 4));
}
