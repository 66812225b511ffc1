using FieldKit.Engine;
using System.Numerics;
using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Catalogue;

public sealed class ConfigManageTests
{
    // A game of the test's own, on the test's thread: the catalogue belongs to the running game.
    public ConfigManageTests() => _ = new HeadlessHost();

    private static ConfigManage Catalogue => ConfigManage.Instance;

    [Theory]
    [InlineData("0|1|2", 0, 1, 2, 0, 0, 0)]
    [InlineData("0|1|2;", 0, 1, 2, 0, 0, 0)]
    [InlineData(";0|90|0", 0, 0, 0, 0, 90, 0)]
    [InlineData("1|2;3|4|5", 0, 0, 0, 3, 4, 5)]
    [InlineData("0|0.12|-0.5;0|90|0", 0, 0.12f, -0.5f, 0, 90, 0)]
    [InlineData("1|2|3|4;5|6|7;8|9|10", 1, 2, 3, 5, 6, 7)] // extra parts and pieces are ignored
    [InlineData("", 0, 0, 0, 0, 0, 0)]
    [InlineData("1,5|2|3;0|x|0", 0, 0, 0, 0, 0, 0)] // a comma is no decimal point; "x" no number
    [InlineData(" 1 | 2 | 3 ", 1, 2, 3, 0, 0, 0)]
    public void PoseTextsReadIntoPositionAndRotation(string text, float px, float py, float pz, float rx, float ry, float rz)
    {
        ConfigGun.ParsePose(text, out var position, out var rotation);

        Assert.Equal(new Vector3(px, py, pz), position);
        Assert.Equal(new Vector3(rx, ry, rz), rotation);
    }

    [Fact]
    public void APoseComponentThatIsNoNumberIsLogged()
    {
        using var log = new LogCapture();

        ConfigGun.ParseVector("1|two|3");

        Assert.Contains(log.Lines, l => l.Contains("\"two\" is not a number"));
    }

    [Fact]
    public void EntriesReadWithTheirDefaultsAndDerivedFields()
    {
        Catalogue.Load("""
            { "guns": [
              { "id": "AK47", "gunType": 5, "priceType": 0, "bullet": 30, "fireInterval": 0.1,
                "strUiShowPos": "0|0.1|0;0|90|0", "strOperatePos": "1|2|3;4|5|6", "Price": { "CurrenyType": 2, "Amount": 9 },
                "unknown": "ignored" },
              { "id": "Bare" }
            ] }
            """);

        var ak = Catalogue.GetGunConfig("AK47")!;
        Assert.Equal((E_GunType.AssaultRifle, 30, E_CurrencyType.None, 0), (ak.gunType, ak.bullet, ak.Price.CurrenyType, ak.Price.Amount));
        Assert.Equal(new Vector3(0, 0.1f, 0), ak.UiShowPos);
        Assert.Equal(new Vector3(0, 90, 0), ak.UiShowRotate);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(4, 5, 6)), (ak.OperatePos, ak.OperateRoate));

        var bare = Catalogue.GetGunConfig("Bare")!;
        Assert.Equal((E_GunType.Rifle, E_CurrencyType.Video, 0, 0.1f, ""), (bare.gunType, bare.Price.CurrenyType, bare.Price.Amount, bare.fireInterval, bare.modePath));
    }

    [Fact]
    public void LookUpsByIdAndPosition()
    {
        Catalogue.Load("""{ "guns": [ { "id": "A" }, { "id": "B" }, { "id": "A", "name": "second A" } ] }""");
        using var log = new LogCapture();

        Assert.Equal(3, Catalogue.GetGunConfigCount());
        Assert.Equal("", Catalogue.GetGunConfig("A")!.name); // the first of two with one id
        Assert.Equal(1, Catalogue.GetGunIndex("B"));
        Assert.Equal(0, Catalogue.GetGunIndex("Z"));
        Assert.Null(Catalogue.GetGunConfig("a")); // ids are case-sensitive
        Assert.Null(Catalogue.GetGunConfig("Z"));
        Assert.Empty(log.Lines);

        Assert.Null(Catalogue.GetGunConfig(null));
        Assert.Null(Catalogue.GetGunConfigByIndex(3));
        Assert.Null(Catalogue.GetGunConfigByIndex(-1));
        Assert.Equal(new[]
        {
            "GetGunConfig Error: id is null",
            "ConfigManage GetGunConfigByIndex Error: index is out of Range=3",
            "ConfigManage GetGunConfigByIndex Error: index is out of Range=-1",
        }, log.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "guns": "AK47" }""")]
    [InlineData("""{ "weapons": [ { "id": "AK47" } ] }""")]
    public void AnUnusableTextGivesAnEmptyCatalogue(string text)
    {
        Catalogue.Load(text);

        Assert.Equal(0, Catalogue.GetGunConfigCount());
        Assert.Null(Catalogue.GetGunConfig("AK47"));
    }

    [Fact]
    public void AnEntryOfTheWrongShapeIsSkippedWithALogLine()
    {
        using var log = new LogCapture();

        Catalogue.Load("""
            { "guns": [
              { "id": "AK47" },
              { "id": "Bad", "bullet": "thirty" },
              42,
              { "id": "Odd", "gunType": "Pistol" },
              { "id": "Glock17", "name": null }
            ] }
            """);

        Assert.Equal(new[] { "AK47", "Glock17" }, Catalogue.ConfigGuns.Select(g => g.id));
        Assert.Equal("", Catalogue.GetGunConfig("Glock17")!.name);
        Assert.Equal(3, log.Lines.Count(l => l.StartsWith("ConfigManage Init Error: entry", StringComparison.Ordinal)));
    }

    [Fact]
    public void AMissingTextLeavesTheCatalogueEmptyAtStartUp()
    {
        using var world = new GameWorld();

        ConfigManage.Instance.Init();

        Assert.Equal(0, ConfigManage.Instance.GetGunConfigCount());
    }
}
