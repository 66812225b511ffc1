namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

public sealed class GunModelTests
{
    [Fact]
    public void The_catalogue_entry_sets_capacity_rate_family_and_mode_without_turning_the_selector()
    {
        using var bench = new GunBench();
        var selector = bench.Part<GunInsurance>("Selector");
        var config = new ConfigGun { id = "AK47", bullet = 30, fireInterval = 0.08f, gunType = E_GunType.AssaultRifle };

        bench.Gun.InitGun(config, E_GunMode.Auto, true);

        Assert.Same(config, bench.Gun.Config);
        Assert.Equal(30, bench.Gun.BulletMax);
        Assert.Equal(30, bench.Gun.GunClip!.Bullet);
        Assert.Equal(0.08f, bench.Gun.FireInterval);
        Assert.Equal(E_GunType.AssaultRifle, bench.Gun.GunType);
        Assert.Equal(E_GunMode.Auto, bench.Gun.GunMode);
        Assert.Equal(E_GunMode.Auto, bench.Gun.DefaultGunMode);
        bench.Settle(0.2f);
        Assert.Equal(selector.ModesRotate[0], selector.Transform.LocalEulerAngles);
        Assert.DoesNotContain("Sounds/mode", bench.Played);
    }

    [Fact]
    public void A_mode_the_selector_lacks_leaves_the_mode_and_a_selector_without_poses_changes_mode_without_turning()
    {
        using var bench = new GunBench(GunPrefabs.Pistol);
        var selector = bench.Part<GunInsurance>("Selector");
        var pose = selector.Transform.LocalRotation;

        bench.Gun.SetGunMode(E_GunMode.Auto, true);
        Assert.Equal(E_GunMode.Lock, bench.Gun.GunMode);

        bench.Gun.ChangeMode();
        bench.Settle(0.2f);
        Assert.Equal(E_GunMode.HalfAuto, bench.Gun.GunMode);
        Assert.Equal(pose, selector.Transform.LocalRotation);
        bench.AssertNoFailures();
    }

    [Theory]
    [InlineData(GunPrefabs.Rifle)]
    [InlineData(GunPrefabs.Pistol)]
    public void A_shot_marks_the_gun_firing_until_its_action_is_back_at_rest(string prefab)
    {
        using var bench = new GunBench(prefab);
        Gun gun = bench.Gun;
        gun.SetGunMode(E_GunMode.HalfAuto, false);
        bench.Cycle();
        var changes = new List<GunPart>();
        gun.OnGunStateChange += changes.Add;

        gun.OnTriggerGun();
        Assert.True(bench.Host.RunUntil(() => bench.Shots.Count == 1, 30));
        Assert.True(gun.IsFiring);
        bench.Settle(0.3f);
        gun.OnEndTriggerGun();

        Assert.False(gun.IsFiring);
        Assert.True(gun.IsCanFire());
        Assert.Contains(gun.GunBolt!, changes);
        gun.SetGunMode(E_GunMode.Lock, false);
        Assert.False(gun.IsFiring || gun.IsCanFire());
        bench.AssertNoFailures();
    }

    [Fact]
    public void Holes_are_shown_only_while_the_gun_is_told_so_and_the_aim_point_shows_to_match()
    {
        using var bench = new GunBench(rifleJson: GunPrefabs.RifleJson(withAim: true));
        var aim = bench.Gun.mGunAim!;
        Assert.False(aim.IsShowHole);
        Assert.False(aim.SceneObject.ActiveSelf);

        bench.Gun.ShowHole(true);
        Assert.True(aim.IsShowHole);
        Assert.True(aim.SceneObject.ActiveSelf);

        bench.Gun.ShowHole(false);
        Assert.False(bench.Gun.mIsShowHole);
        Assert.False(aim.IsShowHole);
        Assert.False(aim.SceneObject.ActiveSelf);
        bench.AssertNoFailures();
    }

    [Fact]
    public void A_part_hidden_when_the_gun_was_made_still_knows_its_home()
    {
        using var bench = new GunBench(rifleJson: GunPrefabs.RifleJson(withAim: true));
        var aim = bench.Gun.mGunAim!;
        var home = aim.Transform.LocalPosition;
        Assert.False(aim.SceneObject.ActiveSelf);

        bench.Gun.SetGunAssembly(false);
        bench.Gun.SetGunAssembly(true);

        Assert.Same(bench.Gun.Transform, aim.Transform.Parent);
        Assert.Equal(home, aim.Transform.LocalPosition);
        Assert.NotEqual(System.Numerics.Vector3.Zero, home);
        bench.AssertNoFailures();
    }
}
