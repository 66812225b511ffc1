using System.Text.RegularExpressions;

namespace FieldKit.TestSupport;

/// <summary>
/// Damaged copies of well-formed inputs, for the readers' fuzz tests. From a fixed seed each copy takes one to four
/// edits of the kinds that have broken the game's readers: a value swapped for one of another kind or out of range
/// (or for another value of the same text), a member repeated, a lone surrogate escape, a character inserted or
/// changed, a piece cut out or copied elsewhere, the end cut off. The same seed gives the same inputs on every run.
/// </summary>
internal sealed partial class InputMutator
{
    private static readonly string[] Values =
    [
        "null", "true", "false", "[]", "{}", "\"\"", "\"\\ud800\"", "\"x\\udc00\"", "0", "-0.0", "-1", "30.0", "0.5", "1e400",
        "-1e400", "2147483648", "-2147483648", "1E+20", "[0, null]", "{ \"a\": 1 }", "\"x\"", "\"Fuzz/A\"",
    ];

    private static readonly string[] Pieces =
        ["\"", "{", "}", "[", "]", ",", ":", "\\", "\\u", "\\ud800", "\\udc00", "|", " ", "-", "+", "0", ".", "e", "\n", "x"];

    private readonly Random _random;
    private readonly string[] _inputs;

    /// <summary>Mutates copies of <paramref name="inputs"/>, each time one of them, chosen from <paramref name="seed"/>.</summary>
    public InputMutator(int seed, params string[] inputs)
    {
        _random = new Random(seed);
        _inputs = inputs;
    }

    /// <summary>The next damaged input.</summary>
    public string Next()
    {
        string text = _inputs[_random.Next(_inputs.Length)];
        int edits = 1 + _random.Next(4);
        for (int i = 0; i < edits; i++) text = Edit(text);
        return text;
    }

    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"|-?\\d+(?:\\.\\d+)?(?:[eE][+-]?\\d+)?|true|false|null")]
    private static partial Regex Scalar();

    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"\\s*:\\s*(?:\"(?:[^\"\\\\]|\\\\.)*\"|-?[\\d.eE+-]+|true|false|null|\\[[^\\[\\]{}]*\\])")]
    private static partial Regex Member();

    private string Edit(string text) => _random.Next(8) switch
    {
        0 or 1 => ReplaceValue(text),
        2 => RepeatMember(text),
        3 => text.Insert(_random.Next(text.Length + 1), Pieces[_random.Next(Pieces.Length)]),
        4 => text.Length == 0 ? text : Cut(text),
        5 => Copy(text),
        6 => text[.._random.Next(text.Length + 1)],
        _ => text.Length == 0 ? text : ChangeCharacter(text),
    };

    private string ReplaceValue(string text)
    {
        var values = Scalar().Matches(text);
        if (values.Count == 0) return text;
        var value = values[_random.Next(values.Count)];
        string by = _random.Next(3) == 0 ? values[_random.Next(values.Count)].Value : Values[_random.Next(Values.Length)];
        return string.Concat(text.AsSpan(0, value.Index), by, text.AsSpan(value.Index + value.Length));
    }

    private string RepeatMember(string text)
    {
        var members = Member().Matches(text);
        if (members.Count == 0) return text;
        var member = members[_random.Next(members.Count)];
        return text.Insert(member.Index, member.Value + ", ");
    }

    private string Cut(string text)
    {
        int at = _random.Next(text.Length);
        return text.Remove(at, Math.Min(1 + _random.Next(8), text.Length - at));
    }

    private string Copy(string text)
    {
        if (text.Length == 0) return text;
        int from = _random.Next(text.Length);
        string piece = text.Substring(from, Math.Min(1 + _random.Next(40), text.Length - from));
        return text.Insert(_random.Next(text.Length + 1), piece);
    }

    private string ChangeCharacter(string text)
    {
        int at = _random.Next(text.Length);
        string by = Pieces[_random.Next(Pieces.Length)];
        return string.Concat(text.AsSpan(0, at), by, text.AsSpan(at + 1));
    }
}
