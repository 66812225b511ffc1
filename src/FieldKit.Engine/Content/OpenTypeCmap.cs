using System.Buffers.Binary;

namespace FieldKit.Engine.Content;

/// <summary>Reads which Unicode code points an OpenType font maps to a glyph, from its <c>cmap</c> table.</summary>
/// <remarks>
/// Reads the table directory of a single font (.otf or .ttf; a .ttc collection must be subset to one font
/// first) and the Unicode subtables of formats 4 (BMP segments) and 12 (full-range groups), which is what
/// fontTools writes for a subset. Other subtable formats are left aside.
/// </remarks>
public static class OpenTypeCmap
{
    private const uint TagCmap = 0x636D6170; // 'cmap'
    private const uint TagTtcf = 0x74746366; // 'ttcf'

    /// <summary>Code points that map to a glyph other than .notdef in the font file at <paramref name="path"/>.</summary>
    public static HashSet<int> ReadCodePoints(string path)
    {
        try
        {
            return ReadCodePoints(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"'{path}': {e.Message}", e);
        }
    }

    /// <summary>Code points that map to a glyph other than .notdef in the font held in <paramref name="font"/>.</summary>
    public static HashSet<int> ReadCodePoints(ReadOnlySpan<byte> font)
    {
        uint version = U32(font, 0);
        if (version == TagTtcf)
            throw new InvalidDataException("this is a font collection (.ttc); subset it to a single font first.");
        int tableCount = U16(font, 4);
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            if (U32(font, record) != TagCmap)
                continue;
            int offset = checked((int)U32(font, record + 8));
            int length = checked((int)U32(font, record + 12));
            return ReadCmap(Slice(font, offset, length));
        }
        throw new InvalidDataException("the font has no cmap table.");
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var codePoints = new HashSet<int>();
        bool readAny = false;
        int subtableCount = U16(cmap, 2);
        for (int i = 0; i < subtableCount; i++)
        {
            int record = 4 + i * 8;
            int platform = U16(cmap, record);
            int encoding = U16(cmap, record + 2);
            if (!IsUnicode(platform, encoding))
                continue;
            int offset = checked((int)U32(cmap, record + 4));
            int format = U16(cmap, offset);
            if (format == 4)
                ReadFormat4(cmap[offset..], codePoints);
            else if (format == 12)
                ReadFormat12(cmap[offset..], codePoints);
            else
                continue;
            readAny = true;
        }
        if (!readAny)
            throw new InvalidDataException("the cmap has no Unicode subtable of format 4 or 12.");
        return codePoints;
    }

    // Platform 0 is Unicode; on platform 3 (Windows), encoding 1 is the BMP and 10 the full range.
    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));

    private static void ReadFormat4(ReadOnlySpan<byte> table, HashSet<int> into)
    {
        int length = U16(table, 2);
        table = Slice(table, 0, length);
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
            if (start > end)
                throw new InvalidDataException($"cmap format 4 segment {s} starts at {start:X4} after its end {end:X4}.");
            for (int c = start; c <= end; c++)
            {
                if (c == 0xFFFF)
                    break; // the closing segment every format 4 table carries
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the idRangeOffset word itself into glyphIdArray.
                    glyph = U16(table, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, HashSet<int> into)
    {
        int length = checked((int)U32(table, 4));
        table = Slice(table, 0, length);
        long groups = U32(table, 12);
        for (long g = 0; g < groups; g++)
        {
            int record = checked(16 + (int)g * 12);
            uint start = U32(table, record);
            uint end = U32(table, record + 4);
            uint startGlyph = U32(table, record + 8);
            if (start > end || end > 0x10FFFF)
                throw new InvalidDataException($"cmap format 12 group {g} has a bad range {start:X}..{end:X}.");
            for (uint c = start; c <= end; c++)
            {
                if (startGlyph + (c - start) != 0)
                    into.Add((int)c);
            }
        }
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, int offset, int length)
    {
        if (offset < 0 || length < 0 || offset > data.Length - length)
            throw new InvalidDataException($"a table at {offset} of {length} bytes runs past the {data.Length} bytes there are: the font is truncated or damaged.");
        return data.Slice(offset, length);
    }

    private static int U16(ReadOnlySpan<byte> data, int offset) =>
        BinaryPrimitives.ReadUInt16BigEndian(Slice(data, offset, 2));

    private static uint U32(ReadOnlySpan<byte> data, int offset) =>
        BinaryPrimitives.ReadUInt32BigEndian(Slice(data, offset, 4));
}
