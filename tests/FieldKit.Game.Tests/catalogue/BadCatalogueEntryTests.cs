using FieldKit.Engine;
using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Catalogue;

/// <summary>A catalogue entry that cannot be played with is left out with a line naming file, entry and member; the rest loads.</summary>
public sealed class BadCatalogueEntryTests
{
    // A game of the test's own, on the test's thread: the catalogue belongs to the running game.
    public BadCatalogueEntryTests() => _ = new HeadlessHost();

    private static ConfigManage Catalogue => ConfigManage.Instance;

    // The middle gun of three carries the members of a case.
    private static string ThreeGuns(string middle) => $$"""
        { "guns": [
          { "id": "AK47", "gunType": 5, "priceType": 0, "bullet": 30, "fireInterval": 0.1 },
          { {{middle}} },
          { "id": "Glock17", "gunType": 1, "priceType": 1, "priceAmount": 3, "bullet": 17, "fireInterval": 0.12 }
        ] }
        """;

    private static readonly (string Key, string Value)[] M4A1 =
    [
        ("id", "\"M4A1\""), ("name", "\"M4A1\""), ("gunType", "5"), ("priceType", "1"), ("priceAmount", "2"), ("bullet", "30"),
        ("fireInterval", "0.075"), ("desCartridge", "\"5.56×45mm NATO\""), ("strUiShowPos", "\"0|0|0;0|90|0\""),
    ];

    // The M4A1's members with one of them given another value, or left out (null).
    private static string M4A1With(string key, string? value) => string.Join(", ",
        M4A1.Where(m => m.Key != key).Select(m => $"\"{m.Key}\": {m.Value}").Concat(value == null ? [] : [$"\"{key}\": {value}"]));

    public static TheoryData<string, string?, string> BadEntries => new()
    {
        { "id", "\"\"", "needs an id" }, // catalogue-wrongaccept-empty-id
        { "id", null, "needs an id" },
        { "id", "null", "needs an id" },
        { "fireInterval", "-2147483648", "more than 0 seconds" }, // catalogue-wrongaccept-fireInterval-not-positive
        { "fireInterval", "0", "more than 0 seconds" },
        { "fireInterval", "\"fast\"", "expected a number" },
        { "fireInterval", "1e400", "expected a number" },
        { "gunType", "2147483647", "2147483647 is none of -1 (Default), 0 (Rifle)" }, // catalogue-wrongaccept-gunType-not-a-defined-gun-type
        { "gunType", "7", "7 is none of" },
        { "gunType", "5.5", "expected a whole number" },
        { "priceType", "-1", "-1 is none of 0 (None), 1 (Video), 2 (Gold)" }, // catalogue-wrongaccept-priceType-not-a-defined-currency
        { "priceType", "3", "3 is none of" },
        { "bullet", "-2147483648", "cannot hold -2147483648 rounds" }, // catalogue-wrongaccept-negative-magazine-size
        { "bullet", "[0, 1E+20]", "expected a whole number" },
        { "bullet", "30.5", "expected a whole number" },
        { "bullet", "1e10", "expected a whole number" },
        { "priceAmount", "-1", "price cannot be -1" }, // catalogue-wrongaccept-negative-price
        { "desCartridge", "[0, 1, 2]", "expected a text" }, // catalogue-crash-…-ReadRecord
        { "place_origin", "[]", "expected a text" },
        { "strUiShowPos", "{ \"prefab\": \"Guns/AK47\" }", "expected a text" },
        { "order", "\"first\"", "expected a whole number" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void AnEntryWithAValueThatBreaksPlayIsLeftOutAndTheRestLoads(string field, string? value, string problem)
    {
        using var log = new LogCapture();

        Catalogue.Load(ThreeGuns(M4A1With(field, value)));

        Assert.Equal(new[] { "AK47", "Glock17" }, Catalogue.ConfigGuns.Select(g => g.id));
        string line = Assert.Single(log.Lines, l => l.StartsWith("ConfigManage Init Error:", StringComparison.Ordinal));
        Assert.StartsWith($"ConfigManage Init Error: entry 1{(field == "id" ? "" : " (\"M4A1\")")} left out: config/weapon: $.guns[1].{field}: ", line);
        Assert.Contains(problem, line);
    }

    [Fact]
    public void ValuesTheCatalogueAllowsStay()
    {
        using var log = new LogCapture();

        Catalogue.Load(ThreeGuns("""
            "id": "Bare", "gunType": -1, "priceType": 0, "priceAmount": 0, "bullet": 0, "fireInterval": 0.001, "name": null
            """));

        var bare = Catalogue.GetGunConfig("Bare")!;
        Assert.Equal((E_GunType.Default, E_CurrencyType.None, 0, 0, 0.001f, ""), (bare.gunType, bare.priceType, bare.priceAmount, bare.bullet, bare.fireInterval, bare.name));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AWholeNumberWrittenAsADecimalKeepsItsGun()
    {
        Catalogue.Load(ThreeGuns("""
            "id": "M4A1", "gunType": 5.0, "priceType": 1e0, "priceAmount": 2.00, "bullet": 3e1, "order": -0.0, "fireInterval": 0.075
            """));

        var m4 = Catalogue.GetGunConfig("M4A1")!;
        Assert.Equal((E_GunType.AssaultRifle, E_CurrencyType.Video, 2, 30, 0), (m4.gunType, m4.Price.CurrenyType, m4.Price.Amount, m4.bullet, m4.order));
        Assert.Equal(3, Catalogue.GetGunConfigCount());
    }

    // The catalogues that broke the game: each loads without a fault, less the guns it breaks.
    [Theory]
    [InlineData("catalogue-crash-InvalidOperationException-Json-ReadRecord-T-JsonNode-node.json", 0, "")] // a key with a lone surrogate: no object
    [InlineData("catalogue-wrongaccept-empty-id.json", 0, "")] // a repeated "id": no object
    [InlineData("probe-catalogue-dup-guns.json", 0, "")]
    [InlineData("catalogue-wrongaccept-fireInterval-not-positive.json", 12, "3 M4A1 fireInterval")]
    [InlineData("catalogue-wrongaccept-gunType-not-a-defined-gun-type.json", 11, "2 M1911A1 bullet|10 DesertEagle gunType")]
    [InlineData("catalogue-wrongaccept-negative-magazine-size.json", 11, "6 SKS bullet|9 Python357 place_origin")]
    [InlineData("catalogue-wrongaccept-negative-price.json", 9, "3 M4A1 priceAmount|6 SKS strUiShowPos|9 - |11 AWM strOperatePos")]
    [InlineData("catalogue-wrongaccept-priceType-not-a-defined-currency.json", 11, "4 MP5 priceType")]
    public void TheCataloguesThatBrokeTheGameLoadWhatTheyCan(string fixture, int loaded, string leftOut)
    {
        using var log = new LogCapture();

        Catalogue.Load(BadInput.Text(fixture));

        Assert.Equal(loaded, Catalogue.GetGunConfigCount());
        var errors = log.Lines.Where(l => l.StartsWith("ConfigManage Init Error:", StringComparison.Ordinal)).ToList();
        if (leftOut.Length == 0)
        {
            Assert.Contains("holds no JSON object", Assert.Single(errors));
            return;
        }
        var expected = leftOut.Split('|');
        Assert.Equal(expected.Length, errors.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var (index, id, field) = (expected[i].Split(' ')[0], expected[i].Split(' ')[1], expected[i].Split(' ')[2]);
            Assert.StartsWith($"ConfigManage Init Error: entry {index}{(id == "-" ? "" : $" (\"{id}\")")} left out: config/weapon: $.guns[{index}]{(field.Length > 0 ? "." + field : "")}: ", errors[i]);
            if (id != "-") Assert.Null(Catalogue.GetGunConfig(id));
        }
    }
}
