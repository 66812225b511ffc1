using FieldKit.Tools.Fonts;

namespace FieldKit.Game.Tests.Fonts;

public sealed class CSharpLiteralScannerTests
{
    // Each case: C# source, and the literal texts expected from it, in order, joined by '|'.
    public static TheoryData<string, string> Cases() => new()
    {
        // plain strings, comments and directives
        { "var s = \"枪械\";", "枪械" },
        { "// \"注释\"\nvar s = \"是\";", "是" },
        { "/* \"注释\" 'x' */ var s = \"是\";", "是" },
        { "#region 标题\nvar s = \"是\";", "是" },
        { "var a = \"x\" + \"\" + \"y\";", "x||y" },
        { "var s = \"a // not a comment\";", "a // not a comment" },
        // escapes and char literals
        { "var s = \"a\\\"b\\\\c\";", "a\"b\\c" },
        { "var s = \"\\u4e2d\\x41\\U0001F600\";", "中A\U0001F600" },
        { "char c = '\\''; char d = '星';", "'|星" },
        // verbatim, and an @identifier that is no string
        { "var s = @\"C:\\dir \"\"引\"\"\";", "C:\\dir \"引\"" },
        { "var s = @class + \"s\";", "s" },
        // interpolation: text around holes, nested literals inside them, doubled braces
        { "var s = $\"第{n}关{t:F2}秒\";", "第|关|秒" },
        { "var s = $\"{(ok ? \"是\" : \"否\")}!\";", "是|否|!" },
        { "var s = $\"{{字}} {v}\";", "{字} " },
        { "var s = $@\"{x}\\n\";", "\\n" },
        { "var s = $\"{new[] { \"甲\" }[0]}\";", "甲" },
        // raw strings, plain and interpolated
        { "var s = \"\"\"说 \"引\" 话\"\"\";", "说 \"引\" 话" },
        { "var s = $$\"\"\"{{name}} {x} {{{n}}}\"\"\";", " {x} {|}" },
        // an unterminated string stops at its line end instead of eating the file
        { "var s = \"断\nvar t = \"好\";", "断|好" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Scan_ReturnsTheTextOfEachLiteral(string source, string expected)
    {
        Assert.Equal(expected, string.Join('|', CSharpLiteralScanner.Scan(source)));
    }
}
