using FieldKit.Engine;
using FieldKit.Raylib;

namespace FieldKit.EndToEnd.Tests.Backend;

/// <summary>The font's measures read from the committed subset files, without a window.</summary>
public sealed class FontMeasuresTests
{
    private static readonly FontMeasures Font = FontMeasures.Load(new ContentLibrary(ContentLibrary.FindRoot()));

    [Theory]
    [InlineData('设', 0.95f, 1.05f)]
    [InlineData('。', 0.95f, 1.05f)]
    [InlineData('W', 0.7f, 1f)]
    [InlineData('i', 0.15f, 0.35f)]
    [InlineData(' ', 0.15f, 0.35f)]
    public void Advances_read_from_the_file_fit_the_character(char c, float least, float most)
    {
        Assert.InRange(Font.Advance(c, 1f, false), least, most);
        Assert.InRange(Font.Advance(c, 1f, true), least, most * 1.1f);
        Assert.Equal(Font.Advance(c, 1f, false) * 40f, Font.Advance(c, 40f, false), 3);
    }

    [Fact]
    public void A_character_missing_from_the_subset_takes_the_room_of_the_question_mark_it_is_drawn_as()
    {
        Assert.False(Font.Regular.Has(0x1F600));
        Assert.True(Font.Regular.Has('?'));
        Assert.Equal(Font.Advance('?', 30f, false), Font.Advance(0x1F600, 30f, false));
        Assert.Equal(Font.Advance(' ', 30f, false) * 4f, Font.Advance('\t', 30f, false), 3);
    }

    [Fact]
    public void The_line_box_runs_from_ascender_to_descender_with_the_baseline_inside_it()
    {
        float line = Font.LineHeight(100f), ascent = Font.Ascent(100f);
        Assert.InRange(line, 110f, 160f);
        Assert.InRange(ascent, 0.6f * line, 0.9f * line);
        Assert.Equal(Font.Regular.Codepoints.Order(), Font.Regular.Codepoints);
        Assert.Contains((int)'设', Font.Regular.Codepoints);
    }
}
