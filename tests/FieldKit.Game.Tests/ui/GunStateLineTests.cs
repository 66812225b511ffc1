using System.Text.RegularExpressions;
using FieldKit.Engine;
using FieldKit.Game.Tests.Range;

namespace FieldKit.Game.Tests.Ui;

/// <summary>
/// Beside the round counter the bench and the range say the gun's state in words: its fire mode, whether a round is
/// chambered, and its hammer (or a striker pistol's striker) where it has one, as the player's keys change it.
/// </summary>
public sealed class GunStateLineTests
{
    // The line's words without their colour, and the colour of the mode word.
    private static (string Words, string ModeColor) Read(GunStateLine line)
    {
        var colour = Regex.Match(line.Text, "^<color=(#[0-9A-F]{6})>");
        var words = Regex.Replace(line.Text, "<[^>]+>", "").Split('·').Select(w => w.Trim());
        return (string.Join(" | ", words), colour.Groups[1].Value);
    }

    // Keys pressed on the bench: B the mode button, F the load button held a moment, Space a tap of the fire button.
    [Theory]
    [InlineData("AK47", "", "保险 | 未上膛", "#F2A33A")]
    [InlineData("AK47", "B", "全自动 | 未上膛", "#3BB273")]
    [InlineData("AK47", "B F", "全自动 | 已上膛", "#3BB273")]
    [InlineData("AK47", "B B F", "半自动 | 已上膛", "#3BB273")]
    [InlineData("AK47", "B F B B", "保险 | 已上膛", "#F2A33A")]
    [InlineData("M4A1", "B", "半自动 | 未上膛", "#3BB273")]
    [InlineData("M1911A1", "", "保险 | 未上膛 | 击锤落下", "#F2A33A")]
    [InlineData("M1911A1", "B F", "半自动 | 已上膛 | 击锤待击", "#3BB273")]
    [InlineData("M1911A1", "B F Space", "半自动 | 已上膛 | 击锤待击", "#3BB273")]
    [InlineData("Python357", "B F", "半自动 | 已上膛 | 击锤待击", "#3BB273")]
    [InlineData("Glock17", "", "保险 | 未上膛 | 击针未待击", "#F2A33A")]
    [InlineData("Glock17", "B F", "半自动 | 已上膛 | 击针待击", "#3BB273")]
    public void On_the_bench_the_line_names_the_mode_the_chamber_and_the_hammer_or_striker(string gun, string keys, string words, string modeColor)
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench(gun);
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bench.Key(Enum.Parse<Key>(key), key == "F" ? 0.3f : 0f);
            bench.Host.RunSeconds(0.6f);
        }

        Assert.Equal((words, modeColor), Read(bench.Child("GunState").GetComponent<GunStateLine>()!));
        bench.AssertNoFailures();
    }

    [Fact]
    public void On_the_range_the_line_follows_the_gun_that_arrives_in_automatic_through_a_load_and_a_mode_change()
    {
        using var range = new RangeWorld();
        var line = range.Child("GunState").GetComponent<GunStateLine>()!;
        Assert.Equal(("全自动 | 未上膛", "#3BB273"), Read(line));

        range.Load();
        Assert.Equal(("全自动 | 已上膛", "#3BB273"), Read(line));
        range.Key(Key.B);
        Assert.Equal(("半自动 | 已上膛", "#3BB273"), Read(line));
        range.AssertNoFailures();
    }

    [Fact]
    public void A_fresh_gun_on_the_bench_is_described_again_from_its_own_state()
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench("M1911A1");
        bench.Key(Key.B);
        bench.Key(Key.F, 0.3f);
        bench.Host.RunSeconds(0.6f);
        bench.Key(Key.Escape);
        bench.Host.RunSeconds(1f);

        bench.OpenBench("AK47");

        Assert.Equal(("保险 | 未上膛", "#F2A33A"), Read(bench.Child("GunState").GetComponent<GunStateLine>()!));
    }
}
