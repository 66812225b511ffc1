namespace FieldKit.Game.Tests.Range;

[Collection("GameRun")]
public sealed class RangeSmokeTests : IDisposable
{
    private readonly RangeWorld range = new();

    public void Dispose() => range.Dispose();

    [Fact]
    public void The_range_opens_with_the_gun_on_the_bench()
    {
        Assert.NotNull(range.RangeGun.Gun);
        range.Host.RunSeconds(1f);
        foreach (var f in range.Engine.Failures) Console.WriteLine(f);
        range.AssertNoFailures();
        Assert.Equal("<color=#FFFFFF>30</color>/30", range.Text("BtnFire/TextBullet"));
    }
}
