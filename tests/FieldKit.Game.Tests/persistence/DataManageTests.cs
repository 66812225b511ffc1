using System.Globalization;

namespace FieldKit.Game.Tests.Persistence;

public sealed class DataManageTests : IDisposable
{
    private readonly GameWorld mWorld = new();
    private static DataManage Data => DataManage.Instance;

    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void EveryEntryIsStoredUnderItsMembersName()
    {
        Assert.Equal(22, Enum.GetValues<DataManage.Key>().Length);
        Data.SaveData(DataManage.Key.UnlimteAmmo, "True");
        Data.SaveData(DataManage.Key.GraphicsQuality, "Low");
        Data.SaveData(DataManage.Key.Volume, 0.5f);
        Data.SaveData(DataManage.Key.LevelDatas, 3);

        Assert.Equal("True", mWorld.Prefs.GetString("UnlimteAmmo"));
        Assert.Equal("Low", mWorld.Prefs.GetString("GraphicsQuality"));
        Assert.Equal(0.5f, mWorld.Prefs.GetFloat("Volume"));
        Assert.Equal(3, mWorld.Prefs.GetInt("LevelDatas"));
    }

    [Fact]
    public void AbsentEntriesGiveTheDefaultOfEveryType()
    {
        var now = new DateTime(2024, 5, 1, 8, 0, 0, DateTimeKind.Local);

        Assert.Equal("AK47", Data.GetData(DataManage.Key.GunCurrent, "AK47"));
        Assert.Equal(7, Data.GetData(DataManage.Key.AdCount, 7));
        Assert.Equal(1f, Data.GetData(DataManage.Key.AnimSpeed, 1f));
        Assert.Equal(now, Data.GetData(DataManage.Key.LastLogin, now));
        Assert.True(Data.GetData(DataManage.Key.IsStared, true)); // other types: the default, unlooked
    }

    [Fact]
    public void ADateTimeIsStoredAsUniversalTicksAndReadBackAsTheSameInstant()
    {
        mWorld.Engine.Clock.Calendar.Set(new DateTime(2024, 5, 1, 20, 30, 0), TimeSpan.FromHours(8));
        var local = mWorld.Engine.Clock.Calendar.Now;

        Data.SetData(DataManage.Key.LastLogin, local);

        var stored = mWorld.Prefs.GetString("LastLogin");
        Assert.Equal(new DateTime(2024, 5, 1, 12, 30, 0).Ticks.ToString(CultureInfo.InvariantCulture), stored);
        var back = Data.GetData(DataManage.Key.LastLogin, DateTime.MinValue);
        Assert.Equal(local, back);
        Assert.Equal(DateTimeKind.Local, back.Kind);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    public void AStoredDateThatIsNoTickCountIsAFormatError(string stored)
    {
        mWorld.Prefs.SetString("FirstLoginDate", stored);

        Assert.Throws<FormatException>(() => Data.GetData(DataManage.Key.FirstLoginDate, DateTime.Now));
    }

    [Theory]
    [InlineData("True", true, true)]
    [InlineData("false", true, false)]
    [InlineData("TRUE", true, true)]
    [InlineData("maybe", false, false)]
    [InlineData("", false, false)]
    public void FlagsReadInAnyLetterCase(string text, bool isFlag, bool expected)
    {
        Assert.Equal((isFlag, expected), (DataManage.TryParseFlag(text, out bool value), value));
    }
}
