using FieldKit.Engine;

namespace FieldKit.Game.Tests.GunParts;

/// <summary>Every part a player can hold or take off is named, with a text in Chinese and in English.</summary>
public sealed class PartNameTests
{
    public static TheoryData<string> Guns => GunTemplateTests.Guns;

    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_part_the_finger_holds_or_that_comes_off_has_both_names(string id)
    {
        var bench = new TemplateBench(id);
        var named = new Dictionary<string, (string, string)>();
        foreach (var part in bench.Gun.mGunParts)
        {
            if (part.selectable == null && part.AnimClip == null) continue;
            var name = part.GetComponent<GunPartName>();
            Assert.True(name != null, $"{part.Name} of {id} has no name");
            var (chinese, english) = Names(part);
            Assert.Matches(@"^\p{IsCJKUnifiedIdeographs}+$", chinese);
            Assert.Matches("^[a-z][a-z -]*[a-z]$", english);
            Assert.Equal(chinese, part.DisplayName);
            named[part.Name] = (chinese, english);
        }
        // No two parts of one gun go by the same name.
        Assert.Equal(named.Count, named.Values.Select(n => n.Item1).Distinct().Count());
        Assert.Equal(named.Count, named.Values.Select(n => n.Item2).Distinct().Count());
    }

    [Fact]
    public void The_names_are_the_real_ones()
    {
        var ak = new TemplateBench("AK47");
        Assert.Equal(("机匣盖", "receiver cover"), Names(ak.Part("DustCover")));
        Assert.Equal(("复进簧", "recoil spring"), Names(ak.Part("RecoilSpring")));
        Assert.Equal(("枪机框", "bolt carrier"), Names(ak.Part("BoltCarrier")));
        var m4 = new TemplateBench("M4A1");
        Assert.Equal(("拉机柄", "charging handle"), Names(m4.Part("ChargingHandle")));
    }

    [Fact]
    public void The_bench_names_a_part_in_the_language_in_use()
    {
        var ak = new TemplateBench("AK47");
        ak.Engine.GetSystem<LanguageSystem>().Use("en");
        Assert.Equal("recoil spring", ak.Part("RecoilSpring").DisplayName);
    }

    // The part's name in the Chinese and the English table.
    private static (string, string) Names(GunPart part)
    {
        var key = part.GetComponent<GunPartName>()!.Key;
        var tables = part.Engine.GetSystem<LanguageSystem>().Tables;
        return (Text("zh"), Text("en"));

        string Text(string code) => tables.Single(t => t.Code == code).TryGet(key, out var text) ? text : "";
    }
}
