namespace FieldKit.Engine.UI;

/// <summary>The markup a text understands: &lt;b&gt;, &lt;i&gt; and &lt;color=#RRGGBB(AA)|name&gt;, each with its closing tag.</summary>
internal static class RichText
{
    public enum Tag : byte { BoldOn, BoldOff, ItalicOn, ItalicOff, ColorOn, ColorOff }

    private const int LongestTag = 40;

    private static readonly (string Name, uint Rgba)[] Names =
    {
        ("aqua", 0x00FFFFFF), ("black", 0x000000FF), ("blue", 0x0000FFFF), ("brown", 0xA52A2AFF),
        ("cyan", 0x00FFFFFF), ("darkblue", 0x0000A0FF), ("fuchsia", 0xFF00FFFF), ("green", 0x008000FF),
        ("grey", 0x808080FF), ("gray", 0x808080FF), ("lightblue", 0xADD8E6FF), ("lime", 0x00FF00FF),
        ("magenta", 0xFF00FFFF), ("maroon", 0x800000FF), ("navy", 0x000080FF), ("olive", 0x808000FF),
        ("orange", 0xFFA500FF), ("purple", 0x800080FF), ("red", 0xFF0000FF), ("silver", 0xC0C0C0FF),
        ("teal", 0x008080FF), ("white", 0xFFFFFFFF), ("yellow", 0xFFFF00FF),
    };

    /// <summary>Reads a tag starting at a '&lt;'; false when the text there is not one (it then shows as written).</summary>
    public static bool TryRead(string text, int start, out int length, out Tag tag, out Color color)
    {
        length = 0;
        tag = default;
        color = default;
        int close = -1;
        int limit = Math.Min(text.Length, start + LongestTag);
        for (int i = start + 1; i < limit; i++)
        {
            char c = text[i];
            if (c == '>') { close = i; break; }
            if (c is '<' or '\n') return false;
        }
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        length = close - start + 1;
        if (body.SequenceEqual("b")) tag = Tag.BoldOn;
        else if (body.SequenceEqual("/b")) tag = Tag.BoldOff;
        else if (body.SequenceEqual("i")) tag = Tag.ItalicOn;
        else if (body.SequenceEqual("/i")) tag = Tag.ItalicOff;
        else if (body.SequenceEqual("/color")) tag = Tag.ColorOff;
        else if (body.StartsWith("color=") && TryColor(Unquote(body[6..]), out color)) tag = Tag.ColorOn;
        else return false;
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>A colour written as #RRGGBB, #RRGGBBAA or one of the colour names.</summary>
    public static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        uint rgba;
        if (v.Length > 0 && v[0] == '#')
        {
            if (v.Length is not (7 or 9) || !TryHex(v[1..], out rgba)) return false;
            if (v.Length == 7) rgba = (rgba << 8) | 0xFF;
        }
        else if (!TryName(v, out rgba)) return false;
        color = new Color(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
        return true;
    }

    private static bool TryHex(ReadOnlySpan<char> digits, out uint value)
    {
        value = 0;
        foreach (char c in digits)
        {
            int d = c is >= '0' and <= '9' ? c - '0' : c is >= 'a' and <= 'f' ? c - 'a' + 10 : c is >= 'A' and <= 'F' ? c - 'A' + 10 : -1;
            if (d < 0) return false;
            value = (value << 4) | (uint)d;
        }
        return true;
    }

    private static bool TryName(ReadOnlySpan<char> v, out uint rgba)
    {
        foreach (var (name, value) in Names)
        {
            if (!v.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            rgba = value;
            return true;
        }
        rgba = 0;
        return false;
    }
}
