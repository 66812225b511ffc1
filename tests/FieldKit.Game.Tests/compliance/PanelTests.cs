namespace FieldKit.Game.Tests.Compliance;

/// <summary>The time limit held by the periodic check, the information panel's masking and the age-rating badge.</summary>
public sealed class PanelTests
{
    private const string Minor = "110105200706010016"; // born 2007-06-01: 17 in March 2025
    private const string TimeLimit = "Limit/Panel/TimeLimit";

    // A registered minor playing on an ordinary Friday evening, as the next run finds the record.
    private static RealNameStage MinorPlayingAt(string localNow, out bool ran)
    {
        var stage = new RealNameStage();
        stage.SetClock(localNow); // registered that day: the record judges the age by its clock
        stage.Service.SetRealName("李四", Minor);
        stage.Restart();
        stage.SetClock(localNow);
        bool started = false;
        stage.Service.CheckRegister(() => started = true);
        ran = started;
        return stage;
    }

    private static DateTime RunUntilTheLimitShows(RealNameStage stage)
    {
        int frames = 0;
        while (!stage.Service.UILimit!.IsShowLimitTime())
        {
            Assert.True(++frames < 60 * 60, "the time limit never came");
            stage.Host.Step();
        }
        return stage.Now;
    }

    [Fact]
    public void TheLimitComesWithinTenSecondsOfNineOClockAndAgainAfterItIsClosed()
    {
        using var stage = MinorPlayingAt("2025-03-14 20:59:30", out bool ran);
        Assert.True(ran); // inside the hour: play goes on
        Assert.False(stage.Service.UILimit!.IsShowLimitTime());

        DateTime shown = RunUntilTheLimitShows(stage);

        var nine = new DateTime(2025, 3, 14, 21, 0, 0);
        Assert.InRange(shown, nine, nine.AddSeconds(10.1));
        Assert.Equal(
            "根据国家要求，您的实名信息为17岁，当前时段不允许进入游戏。\r\n请在周五至周日或者节假日的20-21时体验游戏。",
            stage.TextOf(TimeLimit + "/Message"));

        stage.Tap("Limit/Panel/Close");
        Assert.False(stage.Service.UILimit.IsShowLimitTime());
        DateTime closed = stage.Now;
        DateTime again = RunUntilTheLimitShows(stage);
        Assert.InRange(again - closed, TimeSpan.Zero, TimeSpan.FromSeconds(10.1));

        stage.Tap(TimeLimit + "/Again"); // another identity: the limit waits while the form is filled in
        stage.Host.RunSeconds(25f);
        Assert.True(stage.Shows("Register/Panel/Form"));
        Assert.False(stage.Service.UILimit.IsShowLimitTime());
    }

    [Theory]
    [InlineData("2025-03-14 21:30:00", false)] // a Friday after the hour
    [InlineData("2025-03-11 20:30:00", false)] // a Tuesday
    [InlineData("2025-03-15 20:15:00", true)] // a Saturday in the hour
    public void TheGateLetsAMinorInOnlyInTheHour(string localNow, bool plays)
    {
        using var stage = MinorPlayingAt(localNow, out bool ran);
        stage.Host.Step();

        Assert.Equal(plays, ran);
        Assert.Equal(!plays, stage.Service.UILimit!.IsShowLimitTime());
        Assert.Equal(!plays, stage.Shows("Limit"));
    }

    [Fact]
    public void WithNoOneRegisteredTheCheckStaysDormant()
    {
        using var stage = new RealNameStage();
        stage.SetClock("2025-03-11 23:00:00");
        _ = stage.Service;

        stage.Host.RunSeconds(25f);

        Assert.False(stage.Shows("Limit"));
        Assert.DoesNotContain(stage.Log.Lines, l => l.StartsWith("RealName Age", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("张三丰", "11010519491231002X", 18, "张**", "11**************2X", "18+")] // an adult's age is not kept
    [InlineData("欧阳娜娜", "110105491231002", 18, "欧***", "11***********02", "18+")]
    [InlineData("𠀋一", "11010519491231002x", 18, "𠀋*", "11**************2x", "18+")] // a first character outside the basic plane stays whole
    [InlineData("李四", "110105200706010016", 17, "李*", "11**************16", "17")]
    [InlineData("王", "12345", 0, "王", "*****", "0")] // a number of no known length is hidden whole
    [InlineData("", "", 0, "", "", "0")]
    public void TheInformationPanelShowsOnlyMaskedForms(string name, string number, int age, string shownName, string shownNumber, string shownAge)
    {
        using var stage = new RealNameStage();

        stage.Service.UIInfo!.Show(name, number, age);

        Assert.True(stage.Shows("Info"));
        Assert.Equal(shownName, stage.TextOf("Info/Panel/Rows/Name/Value"));
        Assert.Equal(shownNumber, stage.TextOf("Info/Panel/Rows/ID/Value"));
        Assert.Equal(shownAge, stage.TextOf("Info/Panel/Rows/Age/Value"));
        stage.Tap("Info/Panel/Ok");
        Assert.False(stage.Shows("Info"));
    }

    [Fact]
    public void TheBadgeOpensItsNoticeAndTellsWhoeverShowedIt()
    {
        using var stage = new RealNameStage();
        var heard = new List<bool>();

        stage.Service.ShowAgeNoticeIcon(true, heard.Add);
        Assert.True(stage.Shows("AgeNotice/Icon"));
        Assert.False(stage.Shows("AgeNotice/Notice"));

        stage.Tap("AgeNotice/Icon");
        Assert.True(stage.Shows("AgeNotice/Notice"));
        stage.Tap("AgeNotice/Notice/Panel/Ok");
        Assert.False(stage.Shows("AgeNotice/Notice"));
        Assert.Equal(new[] { true, false }, heard);

        stage.Service.ShowAgeNoticeIcon(false, null);
        Assert.False(stage.Shows("AgeNotice/Icon"));
        stage.Service.UIAgeNotice!.ClickIcon(); // the callback went with the badge
        Assert.Equal(2, heard.Count);
    }
}
