namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

[Collection("GameRun")]
public sealed class RoundCountTests : IDisposable
{
    private readonly GunBench bench = new();

    private Gun Gun => bench.Gun;

    public void Dispose()
    {
        bench.AssertNoFailures();
        bench.Dispose();
    }

    [Fact]
    public void A_new_gun_is_full_with_an_empty_chamber_and_the_safety_on_stops_the_load_button()
    {
        Assert.Equal(5, Gun.GunClip!.Bullet);
        Assert.Equal(0, Gun.GunBolt!.BoltBullet);
        Assert.Equal(E_GunMode.Lock, Gun.GunMode);

        bench.Cycle();

        Assert.Equal(5, Gun.BulletCur);
        Assert.Equal(0, Gun.GunBolt.BoltBullet);
        Assert.DoesNotContain("Sounds/bolt", bench.Played);
    }
}
