namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

public sealed class FiringTests : IDisposable
{
    private readonly GunBench bench = new();

    private Gun Gun => bench.Gun;

    public void Dispose()
    {
        bench.AssertNoFailures();
        bench.Dispose();
    }

    private void Ready(E_GunMode mode)
    {
        Gun.SetGunMode(E_GunMode.Auto, false);
        bench.Cycle();
        Gun.SetGunMode(mode, false);
        bench.Played.Clear();
    }

    [Fact]
    public void At_lock_the_trigger_clicks_and_nothing_fires()
    {
        Ready(E_GunMode.Lock);

        Gun.OnTriggerGun();
        bench.Settle(1f);
        Gun.OnEndTriggerGun();
        bench.Settle(0.2f);

        Assert.Equal(["Sounds/click"], bench.Played);
        Assert.Empty(bench.Shots);
        Assert.Equal(5, Gun.BulletCur);
    }

    [Fact]
    public void An_empty_gun_clicks_its_empty_sound()
    {
        Gun.GunClip!.Bullet = 0;
        Gun.OnTriggerGun();
        bench.Settle(0.2f);

        Assert.Equal(["Sounds/empty"], bench.Played);
        Assert.Empty(bench.Shots);
    }

    [Fact]
    public void Semi_automatic_fires_once_per_press_however_long_it_is_held()
    {
        Ready(E_GunMode.HalfAuto);

        Gun.OnTriggerGun();
        bench.Settle(1f);
        Gun.OnEndTriggerGun();
        bench.Settle(0.2f);

        Assert.Single(bench.Shots);
        Assert.Equal(4, Gun.BulletCur);

        Gun.OnTriggerGun();
        bench.Settle(0.3f);
        Gun.OnEndTriggerGun();
        bench.Settle(0.2f);

        Assert.Equal(2, bench.Shots.Count);
        Assert.Equal(3, Gun.BulletCur);
    }

    [Fact]
    public void Letting_go_before_the_trigger_has_travelled_fires_nothing()
    {
        Ready(E_GunMode.HalfAuto);

        Gun.OnTriggerGun();
        bench.Host.Step();
        Gun.OnEndTriggerGun();
        bench.Settle(0.5f);

        Assert.Empty(bench.Shots);
        Assert.Empty(bench.Played);
    }

    [Fact]
    public void Automatic_fire_shoots_every_fire_interval_until_the_rounds_run_out()
    {
        Ready(E_GunMode.Auto);
        var trigger = bench.Part<GunTrigger>("Trigger");
        double pressedAt = bench.Engine.Clock.Time;

        Gun.OnTriggerGun();
        bench.Settle(1.5f);
        Gun.OnEndTriggerGun();
        bench.Settle(0.3f);

        // Five rounds: four in the magazine and one chambered; each shot needs the bolt to bring the next.
        Assert.Equal(5, bench.Shots.Count);
        Assert.Equal(pressedAt + trigger.TimeTrigger, bench.Shots[0], 1f / 60f + 1e-4);
        for (int i = 1; i < bench.Shots.Count; i++)
            Assert.Equal(Gun.FireInterval, bench.Shots[i] - bench.Shots[i - 1], 1f / 60f + 1e-4);
        Assert.Equal(0, Gun.BulletCur);
        Assert.Equal(5, Gun.SceneObject.GetComponentsInChildren<GunBullet>().Length);
    }

    [Fact]
    public void A_fire_interval_shorter_than_the_bolt_cycle_still_fires_each_round_once()
    {
        Gun.FireInterval = 0.03f;
        Ready(E_GunMode.Auto);

        Gun.OnTriggerGun();
        bench.Settle(2f);
        Gun.OnEndTriggerGun();
        bench.Settle(0.3f);

        Assert.Equal(5, bench.Shots.Count);
        Assert.Equal(0, Gun.BulletCur);
        Assert.Equal(5, Gun.SceneObject.GetComponentsInChildren<GunBullet>().Length);
        Assert.Equal(E_BoltState.Normal, Gun.GunBolt!.BoltState);
    }

    [Fact]
    public void With_unlimited_ammunition_automatic_fire_goes_on_while_the_trigger_is_held()
    {
        Ready(E_GunMode.Auto);
        UserInfo.Instance.UnLimitedAmmo = true;

        Gun.OnTriggerGun();
        bench.Settle(1.05f);
        Gun.OnEndTriggerGun();
        bench.Settle(0.3f);

        Assert.InRange(bench.Shots.Count, 10, 11);
        Assert.Equal(5, Gun.BulletCur);
    }

    [Fact]
    public void A_gun_with_a_part_off_that_firing_needs_does_not_fire()
    {
        Ready(E_GunMode.HalfAuto);
        Assert.True(Gun.IsCanFire());

        Gun.OperateClip(false);
        bench.Settle();

        Assert.False(Gun.IsCanFire());
        Gun.OnTriggerGun();
        bench.Settle(0.3f);
        Assert.Empty(bench.Shots);
    }

    [Fact]
    public void The_mode_button_steps_lock_auto_semi_and_back_to_lock_turning_the_selector()
    {
        var selector = bench.Part<GunInsurance>("Selector");
        var seen = new List<E_GunMode>();
        for (int i = 0; i < 3; i++)
        {
            Gun.ChangeMode();
            seen.Add(Gun.GunMode);
            bench.Settle(0.2f);
        }

        Assert.Equal([E_GunMode.Auto, E_GunMode.HalfAuto, E_GunMode.Lock], seen);
        Assert.Equal(3, bench.Played.Count(p => p == "Sounds/mode"));
        Assert.Equal(selector.ModesRotate[0], selector.Transform.LocalEulerAngles);
        Assert.False(selector.IsCanDisAssembly);
    }
}
