/*
 * Checks the two committed subset fonts against the characters the game can show. One theory
 * gathers the texts of the whole repository, another takes each language table by itself, and a
 * last test looks for the licence text beside the fonts. The tests read the checked-out files
 * through FontFolders, so a changed text or font alters their outcome without a change here.
 */
using System.Text;
using FieldKit.Engine;
using FieldKit.Tools.Fonts;

namespace FieldKit.Game.Tests.Fonts;

/// <summary>The committed font subsets have a glyph for every character the game's texts use.</summary>
public sealed class FontCoverageTests
{
    [Theory]
    [InlineData("NotoSansSC-Subset.otf")]
    [InlineData("NotoSansSC-Subset-Bold.otf")]
    public void Subset_CoversEveryCharacterOfTheTexts(string font)
    {
        var covered = OpenTypeFont.Read(FontFolders.UnderRepository("content", "Fonts", font));
        SortedDictionary<int, string> used = TextCharacters.Gather(FontFolders.Repository);
        // TryAdd keeps a file already recorded for a character, so the ASCII label appears only
        // for characters that no gathered text uses.
        foreach (int c in TextCharacters.PrintableAscii())
            used.TryAdd(c, "printable ASCII, always in the subset");

        var missing = new StringBuilder();
        int count = 0;
        foreach (var (codePoint, where) in used)
        {
            if (covered.Has(codePoint))
                continue;
            count++;
            missing.AppendLine($"  U+{codePoint:X4} {char.ConvertFromUtf32(codePoint)}  (used in {where})");
        }
        // The assertion waits until the loop has collected every gap, so one failing run lists
        // them all.
        Assert.True(count == 0,
            $"content/Fonts/{font} has no glyph for {count} character(s) the texts use:\n{missing}" +
            "Rebuild the subsets and commit them: dotnet run --project tools/FieldKit.Tools -- font\n" +
            "(if the tool reports the font itself lacks a character, change that text instead).");
    }

    /// <summary>
    /// Pairs each font with each table: two fonts and three tables would give six cases.
    /// </summary>
    public static TheoryData<string, string> FontsAndTables()
    {
        var data = new TheoryData<string, string>();
        // GetFiles promises no order, so the ordinal sort keeps the cases in the same order on
        // every machine.
        foreach (string font in new[] { "NotoSansSC-Subset.otf", "NotoSansSC-Subset-Bold.otf" })
            foreach (string table in Directory.GetFiles(FontFolders.UnderRepository("content", LanguageTable.Folder), "*.json").Order(StringComparer.Ordinal))
                data.Add(font, Path.GetFileName(table));
        return data;
    }

    [Theory]
    [MemberData(nameof(FontsAndTables))]
    public void Subset_CoversEveryCharacterOfEachLanguageTable(string font, string table)
    {
        var covered = OpenTypeFont.Read(FontFolders.UnderRepository("content", "Fonts", font));
        var used = new SortedDictionary<int, string>();
        // A table must be one flat object of strings; a number or nested object as a value throws
        // at the cast.
        foreach (var (_, text) in Json.Parse(File.ReadAllText(FontFolders.UnderRepository("content", LanguageTable.Folder, table)))!.AsObject())
            TextCharacters.AddVisible((string)text!, table, used);

        // Code points become strings, not chars, because those above U+FFFF need two chars.
        var missing = used.Keys.Where(c => !covered.Has(c)).Select(char.ConvertFromUtf32).ToList();
        Assert.True(missing.Count == 0, $"content/Fonts/{font} has no glyph for {string.Concat(missing)} of {table}: rebuild the subsets (tools font).");
    }

    [Fact]
    public void Fonts_ShipWithTheirLicence()
    {
        string licence = File.ReadAllText(FontFolders.UnderRepository("content", "Fonts", "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence, StringComparison.Ordinal);
    }
}
