using System.Globalization;
using System.Text;

namespace FieldKit.Tools.Fonts;

/// <summary>Pulls the text of every string and char literal out of C# source, skipping comments and directives.</summary>
/// <remarks>
/// Handles regular, verbatim, interpolated (with nested literals inside holes) and raw strings, which is
/// what the game's code uses. It is a tokenizer for gathering the characters the game can show, not a
/// compiler: raw strings come back as they stand between their quotes, indentation included.
/// </remarks>
public sealed class CSharpLiteralScanner
{
    private readonly string _source;
    private readonly List<string> _literals = [];
    private int _pos;

    private CSharpLiteralScanner(string source) => _source = source;

    /// <summary>Returns the decoded text of each literal in <paramref name="source"/>, in source order.</summary>
    public static List<string> Scan(string source)
    {
        var scanner = new CSharpLiteralScanner(source);
        scanner.ScanCode(insideHole: false);
        return scanner._literals;
    }

    private bool More => _pos < _source.Length;

    private char At(int offset) => _pos + offset < _source.Length ? _source[_pos + offset] : '\0';

    // Scans code until the end, or, inside an interpolation hole, until the '}' that closes it
    // (left unconsumed for the caller).
    private void ScanCode(bool insideHole)
    {
        int depth = 0;
        while (More)
        {
            char c = _source[_pos];
            if (c == '/' && At(1) == '/')
            {
                SkipToEndOfLine();
            }
            else if (c == '/' && At(1) == '*')
            {
                int end = _source.IndexOf("*/", _pos + 2, StringComparison.Ordinal);
                _pos = end < 0 ? _source.Length : end + 2;
            }
            else if (c == '#' && OnlyWhitespaceBeforeOnLine())
            {
                SkipToEndOfLine();
            }
            else if (c == '\'')
            {
                ReadCharLiteral();
            }
            else if (c == '"' || ((c == '$' || c == '@') && StringPrefixLength() > 0))
            {
                ReadStringLiteral();
            }
            else if (insideHole && c == '{')
            {
                depth++;
                _pos++;
            }
            else if (insideHole && c == '}')
            {
                if (depth == 0)
                    return;
                depth--;
                _pos++;
            }
            else
            {
                _pos++;
            }
        }
    }

    private void SkipToEndOfLine()
    {
        int end = _source.IndexOf('\n', _pos);
        _pos = end < 0 ? _source.Length : end + 1;
    }

    private bool OnlyWhitespaceBeforeOnLine()
    {
        for (int i = _pos - 1; i >= 0 && _source[i] != '\n'; i--)
        {
            if (!char.IsWhiteSpace(_source[i]))
                return false;
        }
        return true;
    }

    // Length of a run of '$' and '@' that is followed by a quote, or 0 when this is no string prefix
    // (an '@' before an identifier, say).
    private int StringPrefixLength()
    {
        int i = 0;
        while (At(i) == '$' || At(i) == '@')
            i++;
        return At(i) == '"' ? i : 0;
    }

    private void ReadStringLiteral()
    {
        int prefix = StringPrefixLength();
        int dollars = 0;
        bool verbatim = false;
        for (int i = 0; i < prefix; i++)
        {
            if (_source[_pos + i] == '$')
                dollars++;
            else
                verbatim = true;
        }
        _pos += prefix;

        int quotes = CountRun('"');
        if (!verbatim && quotes >= 3)
            ReadRawString(quotes, dollars);
        else if (!verbatim && quotes == 2)
        {
            _pos += 2;
            _literals.Add(string.Empty);
        }
        else
        {
            _pos++;
            ReadQuotedString(verbatim, interpolated: dollars > 0);
        }
    }

    private int CountRun(char c)
    {
        int n = 0;
        while (At(n) == c)
            n++;
        return n;
    }

    private void ReadQuotedString(bool verbatim, bool interpolated)
    {
        var text = new StringBuilder();
        bool hadHole = false;
        while (More)
        {
            char c = _source[_pos];
            if (c == '"')
            {
                if (verbatim && At(1) == '"')
                {
                    text.Append('"');
                    _pos += 2;
                    continue;
                }
                _pos++;
                break;
            }
            if (!verbatim && c == '\n')
                break; // unterminated: stop at the line end rather than swallowing the file
            if (!verbatim && c == '\\')
            {
                ReadEscape(text);
                continue;
            }
            if (interpolated && (c == '{' || c == '}'))
            {
                if (At(1) == c)
                {
                    text.Append(c);
                    _pos += 2;
                    continue;
                }
                if (c == '{')
                {
                    FlushPiece(text);
                    hadHole = true;
                    _pos++;
                    ReadHole(closingBraces: 1);
                    continue;
                }
            }
            text.Append(c);
            _pos++;
        }
        AddLast(text, hadHole);
    }

    private void ReadRawString(int quotes, int dollars)
    {
        _pos += quotes;
        var text = new StringBuilder();
        bool hadHole = false;
        while (More)
        {
            char c = _source[_pos];
            if (c == '"' && CountRun('"') >= quotes)
            {
                _pos += CountRun('"');
                break;
            }
            if (dollars > 0 && c == '{')
            {
                int run = CountRun('{');
                if (run >= dollars)
                {
                    // In $$"""...""" a run of braces longer than the delimiter is literal text up to the
                    // last two, which open the hole.
                    text.Append('{', run - dollars);
                    FlushPiece(text);
                    hadHole = true;
                    _pos += run;
                    ReadHole(closingBraces: dollars);
                    continue;
                }
            }
            text.Append(c);
            _pos++;
        }
        AddLast(text, hadHole);
    }

    // The text after the last hole; an empty literal with no holes at all is still a literal ("").
    private void AddLast(StringBuilder text, bool hadHole)
    {
        if (text.Length > 0 || !hadHole)
            _literals.Add(text.ToString());
    }

    private void FlushPiece(StringBuilder text)
    {
        if (text.Length > 0)
            _literals.Add(text.ToString());
        text.Clear();
    }

    private void ReadHole(int closingBraces)
    {
        ScanCode(insideHole: true);
        int run = Math.Min(CountRun('}'), closingBraces);
        _pos += run;
    }

    private void ReadCharLiteral()
    {
        _pos++;
        var text = new StringBuilder();
        while (More)
        {
            char c = _source[_pos];
            if (c == '\'')
            {
                _pos++;
                break;
            }
            if (c == '\n')
                break;
            if (c == '\\')
            {
                ReadEscape(text);
                continue;
            }
            text.Append(c);
            _pos++;
        }
        _literals.Add(text.ToString());
    }

    private void ReadEscape(StringBuilder text)
    {
        char kind = At(1);
        _pos += 2;
        switch (kind)
        {
            case 'n': text.Append('\n'); break;
            case 'r': text.Append('\r'); break;
            case 't': text.Append('\t'); break;
            case '0': text.Append('\0'); break;
            case 'a': text.Append('\a'); break;
            case 'b': text.Append('\b'); break;
            case 'f': text.Append('\f'); break;
            case 'v': text.Append('\v'); break;
            case 'e': text.Append('\u001b'); break;
            case 'x': AppendHex(text, minDigits: 1, maxDigits: 4); break;
            case 'u': AppendHex(text, minDigits: 4, maxDigits: 4); break;
            case 'U': AppendHex(text, minDigits: 8, maxDigits: 8); break;
            default: text.Append(kind); break; // \" \' \\ and anything the compiler would reject
        }
    }

    private void AppendHex(StringBuilder text, int minDigits, int maxDigits)
    {
        int digits = 0;
        while (digits < maxDigits && char.IsAsciiHexDigit(At(digits)))
            digits++;
        if (digits < minDigits)
            return;
        int value = int.Parse(_source.AsSpan(_pos, digits), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        _pos += digits;
        if (Rune.IsValid(value))
            text.Append(new Rune(value).ToString());
        else if (value <= 0xFFFF)
            text.Append((char)value); // half of a surrogate pair written as two \u escapes
    }
}
