using System.Text;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Tools.VerifyServer;

namespace FieldKit.Game.Tests.Compliance;

/// <summary>Registration as the player goes through it: the panels, the local verification service, the stored record.</summary>
public sealed class RegistrationTests
{
    private const string Panel = "Register/Panel";
    private const string Form = Panel + "/Form";
    private const string Name = "张三丰";
    private const string Adult = "11010519491231002X";
    private const string FifteenDigits = "110105491231002"; // passes the form; the service takes only 18 characters

    public static TheoryData<VerifyServerMode, int, string, bool> Outcomes => new()
    {
        { VerifyServerMode.Ok, 0, Adult, true },
        { VerifyServerMode.Ok, 0, FifteenDigits, false }, // refused by the service
        { VerifyServerMode.NonJson, 0, Adult, false },
        { VerifyServerMode.Http500, 0, Adult, false },
        { VerifyServerMode.Ok, 4000, Adult, false }, // answered after the 3000 ms time-out
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void ThePlayerRegistersThroughThePanels(VerifyServerMode mode, int delayMs, string number, bool verified)
    {
        using var stage = new RealNameStage(new VerifyServerOptions(DelayMs: delayMs, Mode: mode));
        stage.SetClock("2025-03-11 15:00:00"); // a Tuesday afternoon: an adult plays, a minor would not
        int ran = 0;

        stage.Service.CheckRegister(() => ran++);
        stage.Host.Step();
        Assert.True(stage.Shows(Form));
        Assert.True(stage.Shows(Panel + "/Exit"));
        Assert.False(stage.Shows(Panel + "/Close")); // a first registration cannot be put off

        stage.TypeInto(Form + "/NameInput", Name);
        stage.TypeInto(Form + "/IdInput", number);
        stage.Tap(Form + "/Submit");
        if (delayMs > 0)
        {
            Assert.True(stage.Shows(Panel + "/Wait"));
            float before = stage.Find(Panel + "/Wait/Spinner").Transform.LocalEulerAngles.Z;
            stage.Host.RunFrames(10);
            Assert.Equal(Euler(before - 20f), Euler(stage.Find(Panel + "/Wait/Spinner").Transform.LocalEulerAngles.Z), 2);
        }

        Assert.True(stage.RunUntil(() => stage.Shows(Panel + "/Success") || stage.Shows(Panel + "/Failure")), "no answer shown");
        Assert.True(stage.RunUntil(() => stage.ServiceRequests == 1), "the service never heard the request"); // a late one logs when it answers
        Assert.Equal(verified, stage.Shows(Panel + "/Success"));
        Assert.False(stage.Shows(Form));
        Assert.False(stage.Shows(Panel + "/Wait"));
        string record = stage.RecordOnDisk(); // written through before the next frame
        if (verified)
        {
            var stored = JsonNode.Parse(record)!.AsObject();
            Assert.Equal("张**", (string?)stored["Name"]);
            Assert.Equal(32, ((string?)stored["KelvanePi"])?.Length);
            StoredRecord.AssertCannotGiveBack(stored, number, adultFrom: null);
            Assert.Equal("", stage.Get<FieldKit.Engine.UI.InputField>(Form + "/IdInput").Text); // the form lets go of it

            stage.Tap(Panel + "/Success/Button");
            Assert.False(stage.Shows("Register"));
            Assert.Equal(1, ran);
        }
        else
        {
            Assert.Equal("", record);
            stage.Tap(Panel + "/Failure/Button");
            Assert.True(stage.Shows(Form));
            Assert.Equal(number, stage.Get<FieldKit.Engine.UI.InputField>(Form + "/IdInput").Text); // to correct, not retype
            Assert.Equal(0, ran);
        }

        Assert.DoesNotContain(Encoding.UTF8.GetBytes(number), Chunks(stage.FileOnDisk(), number.Length));
        Assert.DoesNotContain(Encoding.UTF8.GetBytes(Name), Chunks(stage.FileOnDisk(), Encoding.UTF8.GetByteCount(Name)));
        Assert.Equal(1, stage.ServiceRequests);
        stage.Log.AssertNoLineMentions(Name, number);
    }

    [Theory]
    [InlineData("", Adult, "姓名不能为空", "")]
    [InlineData(Name, "", "", "身份证号不能为空")]
    [InlineData(Name, "110105194912310021", "", "身份证号格式错误")] // wrong check character
    [InlineData(Name, "11010519490230002", "", "身份证号格式错误")] // 17 characters
    [InlineData("   ", "11010519490230", "姓名不能为空", "身份证号格式错误")]
    public void AFormThatDoesNotCheckOutSaysWhyAndSendsNothing(string name, string number, string nameMessage, string idMessage)
    {
        using var stage = new RealNameStage();
        stage.Service.CheckRegister(null);
        if (name.Length > 0) stage.TypeInto(Form + "/NameInput", name);
        if (number.Length > 0) stage.TypeInto(Form + "/IdInput", number);

        stage.Tap(Form + "/Submit");
        stage.Host.RunFrames(30);

        Assert.Equal(nameMessage, stage.TextOf(Form + "/NameError"));
        Assert.Equal(idMessage, stage.TextOf(Form + "/IdError"));
        Assert.True(stage.Shows(Form));
        Assert.False(stage.Shows(Panel + "/Wait"));
        Assert.Equal(0, stage.ServiceRequests);
    }

    [Fact]
    public void WithoutAConnectionThePanelWaitsForOne()
    {
        using var stage = new RealNameStage(online: false);
        stage.Service.CheckRegister(null);
        stage.Host.Step();
        Assert.True(stage.Shows(Panel + "/NoNet"));
        Assert.False(stage.Shows(Form));

        stage.Tap(Panel + "/NoNet/Button");
        Assert.True(stage.Shows(Panel + "/NoNet"));

        stage.Online = true;
        stage.Tap(Panel + "/NoNet/Button");
        Assert.False(stage.Shows(Panel + "/NoNet"));
        Assert.True(stage.Shows(Form));
    }

    [Fact]
    public void ARegisteredPlayerIsRememberedAndShownMaskedInTheNextRun()
    {
        using var stage = new RealNameStage();
        stage.SetClock("2025-03-11 15:00:00");
        stage.Service.SetRealName(Name, Adult);
        Assert.NotEqual("", stage.RecordOnDisk()); // flushed at once, with no frame run

        stage.Restart();
        stage.SetClock("2025-03-11 15:00:00");
        bool ran = false;
        stage.Service.CheckRegister(() => ran = true);
        stage.Service.ShowInfo();
        stage.Host.Step();

        Assert.True(ran);
        Assert.False(stage.Shows("Register"));
        Assert.Equal("张**", stage.TextOf("Info/Panel/Rows/Name/Value"));
        Assert.Equal("11**************2X", stage.TextOf("Info/Panel/Rows/ID/Value"));
        Assert.Equal("18+", stage.TextOf("Info/Panel/Rows/Age/Value"));
        Assert.DoesNotContain(Encoding.UTF8.GetBytes(Adult), Chunks(stage.FileOnDisk(), Adult.Length));
    }

    [Theory]
    [InlineData("Info", true)] // from the information panel it may be closed again
    [InlineData("Limit", false)]
    public void RegisteringAgainOpensTheFormInPlaceOfThePanel(string from, bool mayClose)
    {
        using var stage = new RealNameStage();
        stage.SetClock("2025-03-11 15:00:00");
        stage.Service.SetRealName("李四", "110105200706010016");
        if (from == "Info") stage.Service.ShowInfo();
        else Assert.False(stage.Service.CheckPlayAge(false));

        stage.Tap(from + "/Panel/" + (from == "Info" ? "Again" : "TimeLimit/Again"));

        Assert.False(stage.Shows(from));
        Assert.True(stage.Shows(Form));
        Assert.Equal(mayClose, stage.Shows(Panel + "/Close"));
        Assert.Equal(!mayClose, stage.Shows(Panel + "/Exit"));
        if (!mayClose) return;
        stage.Tap(Panel + "/Close");
        Assert.False(stage.Shows("Register"));
    }

    [Theory]
    [InlineData("this is not a record")]
    [InlineData("[\"李四\", \"110105200706010016\"]")]
    public void AStoredRecordThatCannotBeReadCountsAsNoRegistration(string stored)
    {
        using var stage = new RealNameStage();
        stage.World.Prefs.SetString("RealName", stored);

        stage.Service.CheckRegister(null);

        Assert.True(stage.Shows(Form));
        Assert.Contains(stage.Log.Lines, l => l.StartsWith("RealName: the stored record is not a JSON object", StringComparison.Ordinal));
    }

    // Rotations read back in 0 … 360.
    private static float Euler(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static IEnumerable<byte[]> Chunks(byte[] bytes, int length)
    {
        for (int i = 0; i + length <= bytes.Length; i++) yield return bytes[i..(i + length)];
    }
}
