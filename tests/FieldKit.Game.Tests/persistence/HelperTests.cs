using Quarn.Tool;

namespace FieldKit.Game.Tests.Persistence;

public sealed class HelperTests
{
    [Theory]
    [InlineData("1.2.10", "1.2.9", 1)]
    [InlineData("1.2", "1.2.1", -1)]
    [InlineData("1.2.1", "1.2", 1)]
    [InlineData("1.0", "1.00", -1)]
    [InlineData("2.0.0", "2.0.0", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("0.9", "1.0", -1)]
    [InlineData("1.a", "1.2", 99)]
    [InlineData("", "1.2", 99)]
    [InlineData(null, "1.2", 99)]
    [InlineData("1.2", null, 99)]
    public void VersionsCompareFieldByFieldAsNumbers(string? now, string? check, int expected)
    {
        Assert.Equal(expected, Quarn.Tool.Version.Compare(now, check, 99));
    }

    [Theory]
    [InlineData("2024-03-01 23:59", "2024-03-02 00:01", 1)]
    [InlineData("2024-03-02 00:01", "2024-03-02 23:59", 0)]
    [InlineData("2024-02-28 12:00", "2024-03-01 00:00", 2)] // a leap day between
    [InlineData("2024-03-05 08:00", "2024-03-02 20:00", -3)]
    [InlineData("2023-12-31 23:00", "2024-01-01 01:00", 1)]
    public void DaysPassAreCountedMidnightToMidnight(string before, string now, int expected)
    {
        Assert.Equal(expected, Method.GetDayPass(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTime.Parse(before, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(5f, 10f, 0f, 5f)]
    [InlineData(15f, 10f, 0f, 10f)]
    [InlineData(-3f, 10f, 0f, 0f)]
    [InlineData(-3f, 0f, 10f, 0f)]
    public void ClampTakesItsBoundsInEitherOrder(float value, float bound1, float bound2, float expected)
    {
        Assert.Equal(expected, Quarn.Tool.Math.Clamp(value, bound1, bound2));
    }

    [Fact]
    public void RotateRoundTurnsAboutTheCentre()
    {
        var turned = Graphic.RotateRound(new(1, 0, 1), new(1, 0, 0), System.Numerics.Vector3.UnitY, 90f);

        // +Z from the centre turns to +X.
        Assert.Equal(2f, turned.X, 4);
        Assert.Equal(0f, turned.Z, 4);
    }

    [Fact]
    public void JsonToolLeavesValuesAsTheyAre()
    {
        var array = new System.Text.Json.Nodes.JsonArray(1, 2);
        Assert.Same(array, JsonTool.Trim(array));
        Assert.Equal("{}", FieldKit.Engine.Json.Write(JsonTool.Trim(null)));
        Assert.Same(array, JsonTool.UnTrim(array));
    }
}
