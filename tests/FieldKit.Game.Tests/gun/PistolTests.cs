using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

public sealed class PistolTests
{
    private static readonly Vector2 Left = new(-20f, 0f), Right = new(20f, 0f);

    private static GunBench NewPistol(E_GunPlace place = E_GunPlace.Assembly)
    {
        var bench = new GunBench(GunPrefabs.Pistol, place);
        bench.Gun.SetGunMode(E_GunMode.HalfAuto, false);
        return bench;
    }

    private static void Shoot(GunBench bench)
    {
        bench.Gun.OnTriggerGun();
        bench.Settle(0.3f);
        bench.Gun.OnEndTriggerGun();
        bench.Settle(0.2f);
    }

    [Theory]
    [InlineData(E_GunPlace.Assembly, E_BoltState.Bolt)]
    [InlineData(E_GunPlace.Range, E_BoltState.Normal)]
    public void After_the_last_round_the_slide_stays_open_on_the_bench_and_closes_on_the_range(E_GunPlace place, E_BoltState after)
    {
        using var bench = NewPistol(place);
        var slide = bench.Part<GunBolt_Pistol>("Slide");
        bench.Cycle();
        Assert.Equal(3, bench.Gun.BulletCur);

        for (int i = 0; i < 3; i++) Shoot(bench);

        Assert.Equal(3, bench.Shots.Count);
        Assert.Equal(0, bench.Gun.BulletCur);
        Assert.Equal(after, slide.BoltState);
        if (after == E_BoltState.Bolt)
            Assert.True(Vector3.Distance(slide.PosBolt, slide.Transform.LocalPosition) < 1e-4f, "held open");
        bench.AssertNoFailures();
    }

    [Fact]
    public void An_open_slide_closes_on_the_next_return_once_the_magazine_is_out()
    {
        using var bench = NewPistol();
        var slide = bench.Part<GunBolt_Pistol>("Slide");
        bench.Gun.GunClip!.Bullet = 0;
        bench.Gun.Load(false);
        bench.Settle(0.2f);
        bench.Gun.EndLoad();
        bench.Settle(0.3f);
        Assert.Equal(E_BoltState.Bolt, slide.BoltState);

        bench.Gun.OperateClip(false);
        bench.Settle();
        Assert.Equal(E_BoltState.Bolt, slide.BoltState);

        bench.Gun.EndLoad();
        bench.Settle(0.3f);
        Assert.Equal(E_BoltState.Normal, slide.BoltState);
        Assert.True(Vector3.Distance(slide.mAss_pos, slide.Transform.LocalPosition) < 1e-4f);
        bench.AssertNoFailures();
    }

    [Fact]
    public void A_fallen_hammer_clicks_without_a_shot_until_a_touch_cocks_it()
    {
        using var bench = NewPistol();
        var hammer = bench.Gun.GunHammer!;
        bench.Gun.GunBolt!.BoltBullet = 1;
        Assert.False(hammer.IsCanHammer);

        Shoot(bench);
        Assert.Empty(bench.Shots);
        Assert.Contains("Sounds/click", bench.Played);

        bench.Drag(hammer, Right);
        bench.Settle(0.2f);
        Assert.True(hammer.IsCanHammer);
        Assert.Equal(hammer.mRotateNomal, hammer.Transform.LocalEulerAngles - new Vector3(360f, 0f, 0f));

        Shoot(bench);
        Assert.Single(bench.Shots);
        bench.AssertNoFailures();
    }

    [Fact]
    public void Touching_a_cocked_hammer_lowers_it_without_a_shot()
    {
        using var bench = NewPistol();
        var hammer = bench.Gun.GunHammer!;
        bench.Gun.GunBolt!.BoltBullet = 1;
        bench.Drag(hammer, Right);
        bench.Settle(0.2f);
        Assert.True(hammer.IsCanHammer);

        bench.Drag(hammer, Right);
        bench.Settle(0.2f);

        Assert.False(hammer.IsCanHammer);
        Assert.Empty(bench.Shots);
        Assert.Equal(1, bench.Gun.GunBolt.BoltBullet);
        Assert.True(Vector3.Distance(hammer.mRotateHammered, hammer.Transform.LocalEulerAngles) < 1e-3f, "back to its fallen pose");
        bench.AssertNoFailures();
    }

    [Fact]
    public void Each_cycle_of_the_slide_cocks_the_hammer_and_takes_it_out_of_the_finger()
    {
        using var bench = NewPistol();
        var hammer = bench.Gun.GunHammer!;

        bench.Cycle();

        Assert.True(hammer.IsCanHammer);
        Assert.False(hammer.isCanTouch);
        var selector = bench.Engine.FindComponent<TouchSelector>()!;
        Assert.NotSame(hammer.selectable, selector.Pick(bench.ScreenOf(hammer)));
        bench.AssertNoFailures();
    }

    [Fact]
    public void Dragging_the_slide_left_pulls_it_and_it_comes_back_by_itself()
    {
        using var bench = NewPistol();
        var slide = bench.Part<GunBolt_Pistol>("Slide");

        bench.Drag(slide, Left);
        bench.Settle(0.3f);

        Assert.Equal(E_BoltState.Normal, slide.BoltState);
        Assert.Equal(1, slide.BoltBullet);
        Assert.Equal(3, bench.Gun.BulletCur);
        Assert.True(bench.Gun.GunHammer!.IsCanHammer);
        Assert.True(bench.Part("Barrel").isAssenbly);
        bench.AssertNoFailures();
    }

    [Fact]
    public void Dragging_the_slide_right_takes_the_barrel_out_and_left_puts_it_back()
    {
        using var bench = NewPistol();
        var slide = bench.Part<GunBolt_Pistol>("Slide");
        var barrel = bench.Part("Barrel");

        bench.Drag(slide, Right);
        bench.Settle();
        Assert.False(barrel.isAssenbly);
        Assert.Equal(E_BoltState.Normal, slide.BoltState);

        bench.Drag(slide, Left);
        bench.Settle(0.4f);
        Assert.True(barrel.isAssenbly);
        Assert.Equal(0, slide.BoltBullet);
        bench.AssertNoFailures();
    }

    [Fact]
    public void Dragging_an_open_slide_right_closes_it_and_leaves_the_barrel_in()
    {
        using var bench = NewPistol();
        var slide = bench.Part<GunBolt_Pistol>("Slide");
        bench.Gun.GunClip!.Bullet = 0;
        bench.Drag(slide, Left);
        bench.Settle(0.3f);
        Assert.Equal(E_BoltState.Bolt, slide.BoltState);
        bench.Gun.OperateClip(false);
        bench.Settle();

        bench.Drag(slide, Right);
        bench.Settle(0.3f);

        Assert.Equal(E_BoltState.Normal, slide.BoltState);
        Assert.True(bench.Part("Barrel").isAssenbly);
        bench.AssertNoFailures();
    }
}
