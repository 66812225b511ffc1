namespace FieldKit.Game.Tests.GunParts;

/// <summary>The reasons the gun gives for doing nothing, where play cannot easily reach them.</summary>
public sealed class GunRefusalTests
{
    [Fact]
    public void A_chambered_pistol_with_its_hammer_let_down_by_hand_refuses_for_the_hammer_until_it_is_cocked_again()
    {
        using var bench = new GunBench(GunPrefabs.Pistol);
        bench.Gun.SetGunMode(E_GunMode.HalfAuto, false);
        bench.Cycle();
        var hammer = bench.Part<GunHammer>("Hammer");
        Assert.Equal(E_GunRefusal.None, GunRefusals.Fire(bench.Gun));

        hammer.Hammmer(true);
        bench.Settle(0.2f);
        Assert.Equal(E_GunRefusal.HammerDown, GunRefusals.Fire(bench.Gun));

        hammer.ToNormal();
        bench.Host.Step();
        Assert.Equal(E_GunRefusal.None, GunRefusals.Fire(bench.Gun)); // on its way up: only busy
        bench.Settle(0.2f);
        Assert.True(bench.Gun.IsCanFire());
        Assert.Equal(E_GunRefusal.None, GunRefusals.Fire(bench.Gun));
    }
}
