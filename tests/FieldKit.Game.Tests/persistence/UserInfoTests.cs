using System.Text.Json.Nodes;
using FieldKit.Game.Tests.Compliance;
using Quarn.Tool;

namespace FieldKit.Game.Tests.Persistence;

public sealed class UserInfoTests : IDisposable
{
    private readonly GameWorld mWorld = new(TestCatalogue.File(TestCatalogue.FourGuns));
    private readonly List<string> mNative = new();

    public void Dispose() => mWorld.Dispose();

    private static UserInfo User => UserInfo.Instance;

    // What start-up does for the profile: catalogue first, then the profile.
    private void StartRun()
    {
        ConfigManage.Instance.Init();
        NativeRecorder.Register(mWorld.Engine, mNative, new Dictionary<string, bool>());
        SDK.SDKManager.GetInstance().InitALLSDK();
        User.Init();
    }

    private void NextRun()
    {
        mWorld.Restart();
        StartRun();
    }

    // What analytics heard of gun unlocks: "id_count" for each.
    private List<string> Unlocks => mNative.Where(c => c.Contains(" unlockGun unlockGun=")).Select(c => c[(c.IndexOf('=') + 1)..]).ToList();

    // The per-total unlock events ("unlockGun1" for the player's first video unlock).
    private List<string> TotalUnlocks => mNative.Where(c => c.StartsWith("AnalyticsManager.OnEvent unlockGun", StringComparison.Ordinal) && !c.Contains('=')).Select(c => c["AnalyticsManager.OnEvent ".Length..]).ToList();

    [Fact]
    public void TheLanguageChosenIsTheNextRunsAndAStoredOneWithNoTableIsPassedOver()
    {
        StartRun();
        Assert.Equal("zh", User.Language); // no choice yet: the tests' locale
        User.Language = "en";
        NextRun();
        Assert.Equal("en", User.Language);
        Assert.Equal("Stripped", Texts.Get(GunTexts.MomentStripped));

        mWorld.Prefs.SetString("Language", "fr");
        using var log = new LogCapture();
        NextRun();
        Assert.Equal("zh", User.Language);
        Assert.Contains(log.Lines, l => l.Contains("the stored Language \"fr\" has no table", StringComparison.Ordinal));
        Assert.Equal("fr", mWorld.Prefs.GetString("Language")); // kept for when its table is back
    }

    private JsonArray StoredRecords() =>
        (JsonArray)JsonNode.Parse(Encript.DecryptBase64(mWorld.Prefs.GetString("GunSave"), GameWorld.CipherKey))!;

    [Fact]
    public void TheFirstRunEverIsANewUsersFirstDay()
    {
        StartRun();
        Assert.True(User.IsNewUser);
        Assert.Equal(0, User.LastLoginDayPass);
        Assert.True(User.IsFirstLoginToday);
        Assert.True(User.IsFirstLoginDay);
        Assert.True(mWorld.Prefs.HasKey("FirstLoginDate"));
        Assert.True(mWorld.Prefs.HasKey("LastLogin"));
    }

    [Fact]
    public void ASecondRunTheSameDayIsNotTheFirstToday()
    {
        StartRun();
        NextRun();

        Assert.False(User.IsNewUser);
        Assert.Equal(0, User.LastLoginDayPass);
        Assert.False(User.IsFirstLoginToday);
    }

    [Fact]
    public void ARunAfterMidnightCountsTheDaysPassed()
    {
        var offset = TimeSpan.FromHours(8);
        mWorld.Engine.Clock.Calendar.Set(new DateTime(2024, 3, 1, 23, 59, 0), offset);
        StartRun();

        // Two minutes later it is the next day.
        mWorld.Host.RunSeconds(120f);
        var later = mWorld.Engine.Clock.Calendar.Now;
        mWorld.Restart();
        mWorld.Engine.Clock.Calendar.Set(later, offset);
        StartRun();

        Assert.Equal(1, User.LastLoginDayPass);
        Assert.True(User.IsFirstLoginToday);
        Assert.False(User.IsNewUser);
        Assert.False(User.IsFirstLoginDay); // the first run was yesterday
    }

    // Central European time: UTC+1, and UTC+2 from the last Sunday of March at 02:00 to the last Sunday of
    // October at 03:00.
    private static readonly TimeZoneInfo SummerTimeZone = TimeZoneInfo.CreateCustomTimeZone(
        "Test/SummerTime", TimeSpan.FromHours(1), "Test summer time", "Test standard time", "Test summer time",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    [Theory]
    [InlineData("2024-03-30 23:30", "2024-03-31 12:00", 1)] // in winter time, back in summer time
    [InlineData("2024-03-30 23:30", "2024-03-31 00:30", 1)] // the clocks have not gone forward yet
    [InlineData("2024-10-27 00:30", "2024-10-28 12:00", 1)] // in summer time, back in winter time
    [InlineData("2024-10-26 23:30", "2024-10-27 23:30", 1)]
    [InlineData("2024-03-29 23:59", "2024-04-01 00:01", 3)]
    public void LoginDaysAcrossAChangeOfSummerTimeCountTheCalendarDays(string firstRun, string nextRun, int days)
    {
        var calendar = mWorld.Engine.Clock.Calendar;
        calendar.Set(DateTime.Parse(firstRun, System.Globalization.CultureInfo.InvariantCulture), SummerTimeZone);
        StartRun();

        mWorld.Restart();
        mWorld.Engine.Clock.Calendar.Set(DateTime.Parse(nextRun, System.Globalization.CultureInfo.InvariantCulture), SummerTimeZone);
        StartRun();

        Assert.Equal(days, User.LastLoginDayPass);
        Assert.True(User.IsFirstLoginToday);
        Assert.False(User.IsFirstLoginDay); // the first run was on an earlier day
        Assert.Equal(DateTime.Parse(firstRun, System.Globalization.CultureInfo.InvariantCulture), User.FirstLoginDate);
    }

    [Fact]
    public void AGunAtThreeVideosUnlocksOnTheThirdAndLocksAgainNextRun()
    {
        StartRun();
        User.WatchGunVideo("Glock17");
        User.WatchGunVideo("Glock17");
        Assert.False(User.IsGunUnlock("Glock17"));
        Assert.Empty(Unlocks);

        User.WatchGunVideo("Glock17");
        Assert.True(User.IsGunUnlock("Glock17"));
        Assert.Equal(new[] { "Glock17_1" }, Unlocks);
        Assert.Equal(new[] { "unlockGun1" }, TotalUnlocks);

        NextRun();
        Assert.False(User.IsGunUnlock("Glock17"));
        Assert.Equal(0, User.GetGunVideoWatchCount("Glock17"));
        Assert.Equal(1, User.GetGunSave("Glock17")!.VideoUnlockCount);
        Assert.Equal(0, (int)StoredRecords()[0]!["VideoCount"]!); // cleared and written back at start-up
    }

    [Fact]
    public void TheStoredRecordIsCompactAndInMemberOrder()
    {
        StartRun();
        User.WatchGunVideo("AK47");

        var plain = Encript.DecryptBase64(mWorld.Prefs.GetString("GunSave"), GameWorld.CipherKey);
        Assert.Equal("""[{"ID":"AK47","Unlock":false,"UnlockType":0,"VideoCount":1,"VideoUnlockCount":0}]""", plain);
    }

    [Fact]
    public void WatchingAVideoTellsTheScreens()
    {
        StartRun();
        object[]? heard = null;
        EventDispatcher.RegEvent(E_EventKey.WatchedGunVideo, (_, options) => { heard = options; return null; });

        User.WatchGunVideo("M1911A1");

        Assert.Equal(new object[] { "M1911A1" }, heard);
    }

    [Fact]
    public void EveryVideoPastThePriceCountsAsAnotherUnlock()
    {
        StartRun();
        User.WatchGunVideo("M1911A1");
        User.WatchGunVideo("M1911A1");
        User.WatchGunVideo("Glock17");

        Assert.Equal(new[] { "M1911A1_1", "M1911A1_2" }, Unlocks);
        NextRun();
        User.WatchGunVideo("M1911A1");
        Assert.Equal("M1911A1_3", Unlocks[^1]);
        Assert.Equal("unlockGun3", TotalUnlocks[^1]); // the total is recomputed from the stored records
    }

    [Theory]
    [InlineData("Glock17", "MP5")]   // the next unlocked one
    [InlineData("M1911A1", "AK47")]  // wrapping round
    [InlineData("AK47", "AK47")]     // unlocked: stays
    [InlineData("Unknown", "AK47")]  // not in the catalogue: the first unlocked one, for this run
    [InlineData("", "AK47")]
    public void ALockedCurrentGunGivesWayToTheNextUnlocked(string stored, string expected)
    {
        StartRun();
        mWorld.Prefs.SetString("GunCurrent", stored);
        NextRun();

        Assert.Equal(expected, User.GunCurrent);
        Assert.Equal(stored, mWorld.Prefs.GetString("GunCurrent")); // the replacement is not stored
    }

    [Fact]
    public void AStoredGunThatLeftTheCatalogueIsCurrentAgainOnceItIsBack()
    {
        StartRun();
        User.GunCurrent = "MP5";
        mWorld.Write("config/weapon.json", TestCatalogue.FourGuns.Replace("\"id\": \"MP5\"", "\"id\": \"MP5-gone\""));
        NextRun();
        Assert.Equal("AK47", User.GunCurrent);

        mWorld.Write("config/weapon.json", TestCatalogue.FourGuns);
        NextRun();
        Assert.Equal("MP5", User.GunCurrent);
    }

    [Fact]
    public void WithEveryOtherGunLockedTheCurrentOneStays()
    {
        StartRun();
        mWorld.Write("config/weapon.json", """{ "guns": [ { "id": "A", "priceAmount": 2 }, { "id": "B", "priceAmount": 1 } ] }""");
        mWorld.Prefs.SetString("GunCurrent", "A");
        NextRun();

        Assert.Equal("A", User.GunCurrent);
    }

    [Fact]
    public void AStoredUnlockIsHonouredWhateverThePrice()
    {
        StartRun();
        var records = """[{"ID":"Glock17","Unlock":true,"UnlockType":2,"VideoCount":0,"VideoUnlockCount":0,"UnlockTime":"x"}]""";
        mWorld.Prefs.SetString("GunSave", Encript.EncryptBase64(records, GameWorld.CipherKey));
        NextRun();

        Assert.True(User.IsGunUnlock("Glock17"));
        Assert.Equal(2, (int)StoredRecords()[0]!["UnlockType"]!); // read and written back unchanged
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Glock17", false)]
    [InlineData("MP5", true)]
    [InlineData("NotInCatalogue", false)]
    public void UnlockFollowsThePrice(string id, bool unlocked)
    {
        StartRun();
        Assert.Equal(unlocked, User.IsGunUnlock(id));
    }

    [Fact]
    public void SettingsAreStoredAsTheyChange()
    {
        StartRun();
        User.UnLimitedAmmo = true;
        User.Vibration = true;
        User.Volume = 0.25f;
        User.AnimSpeed = 0.5f;
        User.GunCurrent = "MP5";

        Assert.Equal("True", mWorld.Prefs.GetString("UnlimteAmmo"));
        Assert.Equal("True", mWorld.Prefs.GetString("IsShock"));
        Assert.Equal(0.25f, mWorld.Prefs.GetFloat("Volume"));
        Assert.Equal(0.5f, mWorld.Engine.Clock.TimeScale);
        Assert.Equal(0.25f, mWorld.Engine.GetSystem<FieldKit.Engine.AudioSystem>().MasterVolume);

        NextRun();
        Assert.True(User.UnLimitedAmmo);
        Assert.Equal(0.25f, User.Volume);
        Assert.Equal("MP5", User.GunCurrent);
        Assert.Equal(0.5f, User.AnimSpeed);
        Assert.Equal(0.25f, mWorld.Engine.GetSystem<FieldKit.Engine.AudioSystem>().MasterVolume); // in force at once
        Assert.Equal(1f, mWorld.Engine.Clock.TimeScale); // the speed waits for start-up to be done
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", "Low")]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", "High")]
    public void TheFirstStartPicksTheQualityForTheRendererAndKeepsItOnAnotherMachine(string renderer, string expected)
    {
        mWorld.Engine.Graphics.Renderer = renderer;
        StartRun();
        Assert.Equal(expected, User.GraphicsQuality.ToString());
        Assert.Equal(expected, mWorld.Engine.Graphics.Quality.ToString());
        Assert.Equal(expected, mWorld.Prefs.GetString("GraphicsQuality"));

        // The stored level stays, whatever the next machine's renderer would pick.
        mWorld.Restart();
        mWorld.Engine.Graphics.Renderer = expected == "Low" ? "NVIDIA GeForce RTX 3060/PCIe/SSE2" : "llvmpipe (LLVM 15.0.6, 256 bits)";
        StartRun();
        Assert.Equal(expected, User.GraphicsQuality.ToString());
        Assert.Equal(expected, mWorld.Engine.Graphics.Quality.ToString());
    }

    [Fact]
    public void AChangedQualityIsInForceAtOnceAndStored()
    {
        mWorld.Engine.Graphics.Renderer = "llvmpipe (LLVM 15.0.6, 256 bits)";
        StartRun();
        User.GraphicsQuality = FieldKit.Engine.GraphicsQuality.High;
        Assert.Equal(FieldKit.Engine.GraphicsQuality.High, mWorld.Engine.Graphics.Quality);
        Assert.Equal("High", mWorld.Prefs.GetString("GraphicsQuality"));

        NextRun();
        Assert.Equal(FieldKit.Engine.GraphicsQuality.High, User.GraphicsQuality);
        Assert.Equal(FieldKit.Engine.GraphicsQuality.High, mWorld.Engine.Graphics.Quality);
    }

    [Theory]
    [InlineData("Ultra")]
    [InlineData("7")]
    public void AStoredQualityThatNamesNoLevelIsToldAndTheMachinesLevelIsUsed(string stored)
    {
        mWorld.Prefs.SetString("GraphicsQuality", stored);
        mWorld.Engine.Graphics.Renderer = "llvmpipe (LLVM 15.0.6, 256 bits)";
        StartRun();

        Assert.Equal(FieldKit.Engine.GraphicsQuality.Low, User.GraphicsQuality);
        Assert.Equal(FieldKit.Engine.GraphicsQuality.Low, mWorld.Engine.Graphics.Quality);
    }

    [Fact]
    public void WritingTheVolumeItHasWritesNothing()
    {
        StartRun();
        User.Volume = 1f;

        Assert.False(mWorld.Prefs.HasKey("Volume"));
    }

    [Fact]
    public void ResetRestoresTheSettingsButKeepsGunAndRating()
    {
        StartRun();
        User.GunCurrent = "MP5";
        User.Stared();
        User.Flash = true;
        User.Volume = 0.3f;
        User.AnimSpeed = 2f;

        User.GraphicsQuality = FieldKit.Engine.GraphicsQuality.Low;

        User.Reset();

        Assert.Equal(("MP5", true, false, 1f, 1f), (User.GunCurrent, User.IsStared, User.Flash, User.Volume, User.AnimSpeed));
        Assert.Equal(FieldKit.Engine.GraphicsQuality.Low, User.GraphicsQuality);
        Assert.Equal("Low", mWorld.Prefs.GetString("GraphicsQuality"));
        Assert.Equal(1f, mWorld.Engine.Clock.TimeScale);
        Assert.Equal("False", mWorld.Prefs.GetString("IsFlash"));
    }

    [Theory]
    [InlineData(null, "Main", true)]
    [InlineData("""{"Main":1}""", "Main", false)]
    [InlineData("""{"Main":1}""", "Weapon", true)]
    [InlineData("not json", "Main", true)]
    [InlineData("[1,2]", "Main", true)]
    public void AGuidePageIsDueUntilMarkedShown(string? stored, string page, bool due)
    {
        StartRun();
        if (stored != null) mWorld.Prefs.SetString("Guide", stored);

        Assert.Equal(due, User.HasGuide(page));
    }

    [Fact]
    public void AnEarlierVersionIsReplacedByTheRunningOne()
    {
        StartRun();
        mWorld.Prefs.SetString("Version", "0.9");
        NextRun();

        Assert.Equal(mWorld.Engine.Application.Version, mWorld.Prefs.GetString("Version"));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("QUJD")] // Base64, but no whole cipher block
    public void AnUndecipherableRecordTextIsLoggedAndKeptUntilProgressChanges(string garbage)
    {
        StartRun();
        User.Volume = 0.4f;
        mWorld.Prefs.SetString("GunSave", garbage);
        using var log = new LogCapture();

        NextRun();

        Assert.Contains(log.Lines, l => l.Contains("GunSave does not decipher"));
        Assert.Null(User.GetGunSave("Glock17"));
        Assert.Equal(garbage, mWorld.Prefs.GetString("GunSave"));
        Assert.Equal(0.4f, User.Volume); // nothing else stored is lost

        User.WatchGunVideo("Glock17");
        Assert.Single(StoredRecords());
    }

    [Theory]
    [InlineData("{\"ID\":\"AK47\"}", 0)]          // not an array
    [InlineData("[{\"ID\":\"AK47\"", 0)]          // cut short
    [InlineData("[7,{\"VideoUnlockCount\":2},{\"ID\":\"AK47\",\"VideoUnlockCount\":\"two\"},{\"ID\":\"AK47\"}]", 1)]
    public void DamagedRecordsAreSkippedAndTheRestRead(string plain, int expectedRecords)
    {
        StartRun();
        mWorld.Prefs.SetString("GunSave", Encript.EncryptBase64(plain, GameWorld.CipherKey));

        NextRun();

        Assert.Equal(expectedRecords, StoredRecords().Count);
        if (expectedRecords == 1) Assert.Equal(0, User.GetGunSave("AK47")!.VideoUnlockCount); // the mistyped count keeps its default
    }

    [Fact]
    public void AStoredLoginDateThatIsNoNumberTakesTheDefault()
    {
        StartRun();
        mWorld.Prefs.SetString("FirstLoginDate", "2024-03-01");
        using var log = new LogCapture();

        NextRun();

        Assert.True(User.IsNewUser); // as if nothing had been stored
        Assert.Contains(log.Lines, l => l.Contains("FirstLoginDate"));
        Assert.True(long.TryParse(mWorld.Prefs.GetString("FirstLoginDate"), out _));
    }
}
