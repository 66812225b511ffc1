using System.Buffers.Binary;

namespace FieldKit.Raylib;

/// <summary>
/// What text layout needs to know of an OpenType font file, read from the file itself (no window needed): the
/// characters it holds ('cmap'), each one's advance ('hmtx') and the line's measures ('head' and 'hhea').
/// </summary>
internal sealed class OpenTypeInfo
{
    private readonly Dictionary<int, int> _advances;

    private OpenTypeInfo(Dictionary<int, int> advances, int unitsPerEm, int ascender, int descender)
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

    /// <summary>Every character with a glyph, ascending.</summary>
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

    /// <summary>Reads a .otf or .ttf file; throws an <see cref="InvalidDataException"/> naming the file when it is not one.</summary>
    public static OpenTypeInfo Read(string path)
    {
        var data = File.ReadAllBytes(path);
        try { return Read(data); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            throw new InvalidDataException($"{path} is not an OpenType font this game can read: {e.Message}", e);
        }
    }

    private static OpenTypeInfo Read(ReadOnlySpan<byte> data)
    {
        uint version = U32(data, 0);
        if (version != 0x00010000 && version != 0x4F54544F) throw new InvalidDataException("no OpenType header (a .ttc collection must be subset to one font first)");
        int tables = U16(data, 4);
        int cmap = -1, head = -1, hhea = -1, hmtx = -1;
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + i * 16;
            uint tag = U32(data, entry);
            int offset = (int)U32(data, entry + 8);
            if (tag == 0x636D6170) cmap = offset;
            else if (tag == 0x68656164) head = offset;
            else if (tag == 0x68686561) hhea = offset;
            else if (tag == 0x686D7478) hmtx = offset;
        }
        if (cmap < 0 || head < 0 || hhea < 0 || hmtx < 0) throw new InvalidDataException("the cmap, head, hhea or hmtx table is missing");
        int unitsPerEm = U16(data, head + 18);
        int ascender = (short)U16(data, hhea + 4);
        int descender = (short)U16(data, hhea + 6);
        int metrics = U16(data, hhea + 34);
        var glyphs = ReadCharacters(data, cmap);
        var advances = new Dictionary<int, int>(glyphs.Count);
        foreach (var (codepoint, glyph) in glyphs)
        {
            // Glyphs past the last full metric share its advance.
            int entry = Math.Min(glyph, metrics - 1);
            advances[codepoint] = U16(data, hmtx + entry * 4);
        }
        return new OpenTypeInfo(advances, unitsPerEm, ascender, descender);
    }

    // Prefers the full-Unicode subtable (format 12) and falls back to the basic-plane one (format 4).
    private static Dictionary<int, int> ReadCharacters(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int offset = cmap + (int)U32(data, record + 4);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = U16(data, offset);
            if (format == 12) format12 = offset;
            else if (format == 4) format4 = offset;
        }
        var glyphs = new Dictionary<int, int>();
        if (format12 >= 0) ReadFormat12(data, format12, glyphs);
        else if (format4 >= 0) ReadFormat4(data, format4, glyphs);
        else throw new InvalidDataException("no Unicode character map (format 4 or 12)");
        glyphs.Remove(0xFFFF);
        return glyphs;
    }

    private static void ReadFormat12(ReadOnlySpan<byte> data, int table, Dictionary<int, int> into)
    {
        int groups = (int)U32(data, table + 12);
        for (int g = 0; g < groups; g++)
        {
            int at = table + 16 + g * 12;
            int first = (int)U32(data, at), last = (int)U32(data, at + 4), glyph = (int)U32(data, at + 8);
            for (int c = first; c <= last; c++, glyph++)
                if (glyph != 0) into[c] = glyph;
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> data, int table, Dictionary<int, int> into)
    {
        int segments = U16(data, table + 6) / 2;
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = (short)U16(data, deltas + s * 2), rangeOffset = U16(data, ranges + s * 2);
            for (int c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(data, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into[c] = glyph;
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
