using System.Text;
using System.Text.Json.Nodes;

namespace FieldKit.Game.Tests.Compliance;

/// <summary>The stored registration keeps only what the age rules need; records of earlier builds are put in that form.</summary>
public sealed class RecordFormTests
{
    private const string Adult = "11010519491231002X";
    private const string Minor = "110105200706010016"; // born 2007-06-01: 18 on 2025-06-01

    [Fact]
    public void AMinorsRecordKeepsTheDayTheyTurnEighteenAndNoBirthday()
    {
        using var stage = new RealNameStage();
        stage.SetClock("2025-03-11 15:00:00");

        stage.Service.SetRealName("李四", Minor);

        var record = JsonNode.Parse(stage.RecordOnDisk())!.AsObject();
        StoredRecord.AssertCannotGiveBack(record, Minor, adultFrom: "2025-06-01");
        Assert.Equal("""{"Name":"李*","ID":"11**************16","AdultFrom":"2025-06-01"}""", stage.RecordOnDisk());
        Assert.Equal(17, stage.Service.GetAge());
    }

    public static TheoryData<string, string, string, int> OlderRecords => new()
    {
        // As first specified: the name and the number in full.
        { "2025-03-11", """{"Name":"张三丰","ID":"11010519491231002X","KelvanePi":"P-1"}""", """{"Name":"张**","ID":"11**************2X","KelvanePi":"P-1","Adult":true}""", 18 },
        { "2025-03-11", """{"Name":"李四","ID":"110105200706010016"}""", """{"Name":"李*","ID":"11**************16","AdultFrom":"2025-06-01"}""", 17 },
        { "2025-03-11", """{"Name":"王五","ID":"110105491231002"}""", """{"Name":"王*","ID":"11***********02","Adult":true}""", 18 },
        { "2022-02-28", """{"Name":"赵六","ID":"110101200402290017"}""", """{"Name":"赵*","ID":"11**************17","AdultFrom":"2022-03-01"}""", 17 },
        // As an earlier build kept it: the number masked over its birth digits, beside the birthday.
        { "2025-03-11", """{"KelvanePi":"P-1","Name":"张**","ID":"110105********002X","Birthday":"1949-12-31"}""", """{"Name":"张**","ID":"11**************2X","KelvanePi":"P-1","Adult":true}""", 18 },
        { "2025-03-11", """{"Name":"李*","ID":"110105********0016","Birthday":"2007-06-01","KelvanePi":"P-2"}""", """{"Name":"李*","ID":"11**************16","KelvanePi":"P-2","AdultFrom":"2025-06-01"}""", 17 },
        { "2025-03-11", """{"Name":"王*","ID":"110105********0016"}""", """{"Name":"王*","ID":"11**************16"}""", 0 }, // no birth date left: a minor of 0
        // In the current form, a minor whose 18th birthday has come; and a member the rules do not need.
        { "2025-06-01", """{"Name":"李*","ID":"11**************16","AdultFrom":"2025-06-01"}""", """{"Name":"李*","ID":"11**************16","Adult":true}""", 18 },
        { "2025-03-11", """{"Name":"张**","ID":"11**************2X","Adult":true,"Phone":"13800000000"}""", """{"Name":"张**","ID":"11**************2X","Adult":true}""", 18 },
    };

    [Theory]
    [MemberData(nameof(OlderRecords))]
    public void AnOlderRecordIsRewrittenAsSoonAsTheServiceStartsAndReadsTheSame(string today, string stored, string rewritten, int age)
    {
        using var stage = new RealNameStage();
        stage.SetClock(today + " 15:00:00");
        stage.World.Prefs.SetString("RealName", stored);

        _ = stage.Service;

        Assert.Equal(rewritten, stage.RecordOnDisk());
        Assert.Contains("RealName: the stored record is rewritten in its current form", stage.Log.Lines);
        Assert.Equal(0, stage.Service.ID.Length); // the gate, not the start, reads the player

        stage.Service.CheckRegister(null);
        Assert.Equal(age, stage.Service.GetAge());
        Assert.Equal(rewritten, stage.RecordOnDisk());
        stage.Service.ShowInfo();
        Assert.Equal(age >= 18 ? "18+" : age.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.TextOf("Info/Panel/Rows/Age/Value"));
        Assert.Equal((string?)JsonNode.Parse(rewritten)!["ID"], stage.TextOf("Info/Panel/Rows/ID/Value"));
    }

    [Fact]
    public void ARecordInItsFormIsLeftAsItIs()
    {
        using var stage = new RealNameStage();
        const string Stored = """{"Name":"张**","ID":"11**************2X","KelvanePi":"P-1","Adult":true}""";
        stage.World.Prefs.SetString("RealName", Stored);

        stage.Service.CheckRegister(null);

        Assert.Equal(Stored, stage.World.Prefs.GetString("RealName"));
        Assert.DoesNotContain(stage.Log.Lines, l => l.Contains("rewritten", StringComparison.Ordinal));
        Assert.Equal((18, "张**"), (stage.Service.GetAge(), stage.Service.Name));
    }

    [Fact]
    public void TheSaveThatGaveBackTheNumberKeepsNoneOfItOnDisk()
    {
        using var stage = new RealNameStage();
        Directory.CreateDirectory(Path.GetDirectoryName(stage.World.PrefsPath)!);
        File.Copy(BadInput.PathOf("pii-registered-save.prefs"), stage.World.PrefsPath, overwrite: true);
        stage.Restart();
        stage.SetClock("2025-03-11 15:00:00");
        Assert.Equal("ynEts2WBoGA=", stage.World.Prefs.GetString("GunSave")); // the fixture is the store's file

        _ = stage.Service;

        Assert.Equal(
            """{"Name":"张**","ID":"11**************2X","KelvanePi":"f6dbc87834b64fefba7b06204c399500","Adult":true}""",
            stage.RecordOnDisk());
        foreach (string file in new[] { stage.World.PrefsPath, stage.World.PrefsPath + ".bak" })
        {
            string text = Encoding.UTF8.GetString(File.ReadAllBytes(file));
            Assert.DoesNotContain("1949", text); // the backup of the last good file too
            Assert.DoesNotContain("110105", text);
            Assert.Contains("ynEts2WBoGA=", text); // the other entries stay
        }
    }
}
