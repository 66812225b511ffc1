using System.Numerics;

namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

public sealed class RoundCountTests : IDisposable
{
    private readonly GunBench bench = new();

    private Gun Gun => bench.Gun;

    public void Dispose()
    {
        bench.AssertNoFailures();
        bench.Dispose();
    }

    private int CasingsThrown => Gun.SceneObject.GetComponentsInChildren<GunBullet>().Length;

    [Fact]
    public void A_new_gun_is_full_with_an_empty_chamber_and_the_safety_on_stops_the_load_button()
    {
        Assert.Equal(5, Gun.GunClip!.Bullet);
        Assert.Equal(0, Gun.GunBolt!.BoltBullet);
        Assert.Equal(E_GunMode.Lock, Gun.GunMode);

        bench.Cycle();

        Assert.Equal(5, Gun.BulletCur);
        Assert.Equal(0, Gun.GunBolt.BoltBullet);
        Assert.Equal(E_BoltState.Normal, Gun.GunBolt.BoltState);
        Assert.DoesNotContain("Sounds/bolt", bench.Played);
    }

    [Fact]
    public void The_first_cycle_chambers_a_round_and_keeps_the_count_and_the_next_throws_a_casing()
    {
        bench.SafetyOff();

        bench.Cycle();
        Assert.Equal((4, 1, 5), (Gun.GunClip!.Bullet, Gun.GunBolt!.BoltBullet, Gun.BulletCur));
        Assert.Equal(0, CasingsThrown);
        Assert.Contains("Sounds/bolt", bench.Played);
        Assert.Contains("Sounds/boltback", bench.Played);

        bench.Cycle();
        Assert.Equal((3, 1, 4), (Gun.GunClip.Bullet, Gun.GunBolt.BoltBullet, Gun.BulletCur));
        Assert.Equal(1, CasingsThrown);
    }

    // One cycle from M rounds in the magazine (in place or out) and C in the chamber.
    public static TheoryData<bool, int, int, bool, int, int, int> CycleTable => new()
    {
        // magazine in, M, C, unlimited → magazine, chamber, casings
        { true, 5, 0, false, 4, 1, 0 },
        { true, 4, 1, false, 3, 1, 1 },
        { true, 0, 1, false, 0, 0, 1 },
        { true, 0, 0, false, 0, 0, 0 },
        { false, 5, 1, false, 5, 0, 1 },
        { true, 5, 1, true, 5, 1, 1 },
        { true, 0, 1, true, 0, 1, 1 },
        { false, 5, 1, true, 5, 1, 1 },
        { false, 5, 0, true, 5, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(CycleTable))]
    public void One_cycle_moves_rounds_as_the_table_says(bool magazineIn, int m, int c, bool unlimited, int mAfter, int cAfter, int casings)
    {
        bench.SafetyOff();
        if (!magazineIn)
        {
            Gun.OperateClip(false);
            bench.Settle();
            Assert.Equal(E_ClipState.Free, Gun.GunClip!.State);
        }
        Gun.GunClip!.Bullet = m;
        Gun.GunBolt!.BoltBullet = c;
        UserInfo.Instance.UnLimitedAmmo = unlimited;

        bench.Cycle();

        Assert.Equal(mAfter, Gun.GunClip.Bullet);
        Assert.Equal(cAfter, Gun.GunBolt.BoltBullet);
        Assert.Equal((magazineIn ? mAfter : 0) + cAfter, Gun.BulletCur);
        Assert.Equal(casings, CasingsThrown);
    }

    [Fact]
    public void The_magazine_comes_out_full_and_every_step_tells_the_listeners()
    {
        bench.SafetyOff();
        bench.Cycle();
        bench.Cycle();
        int changes = 0;
        Gun.OnBulletChange += () => changes++;

        Gun.OperateClip(false);
        bench.Settle();

        Assert.False(Gun.GunClip!.isAssenbly);
        Assert.Equal(5, Gun.GunClip.Bullet);
        Assert.Equal(1, Gun.BulletCur);
        int afterOut = changes;
        Assert.True(afterOut >= 2, "the refill and the removal are both told");

        Gun.OperateClip(false);
        bench.Settle();

        Assert.True(Gun.GunClip.isAssenbly);
        Assert.Equal(E_ClipState.Ready, Gun.GunClip.State);
        Assert.Equal(6, Gun.BulletCur);
        Assert.True(changes > afterOut);
    }

    [Fact]
    public void The_range_reload_fills_the_magazine_at_once_wherever_it_is()
    {
        Gun.GunClip!.Bullet = 1;

        Gun.OperateClip(true);

        Assert.Equal(5, Gun.GunClip.Bullet);
        Assert.True(Gun.GunClip.isAssenbly);
    }

    [Fact]
    public void Letting_go_of_the_load_button_during_a_fast_pull_returns_the_bolt_once_the_pull_has_completed()
    {
        bench.SafetyOff();
        var bolt = Gun.GunBolt!;

        Gun.Load(false);
        bench.Host.Step();
        Gun.EndLoad();
        Assert.Equal(E_BoltState.Normal, bolt.BoltState);

        Assert.True(bench.Host.RunUntil(() => bolt.BoltState == E_BoltState.Bolt, 30), "the pull completes");
        Assert.Equal(1, bolt.BoltBullet);
        Assert.True(Vector3.Distance(bolt.PosBolt, bolt.Transform.LocalPosition) < 1e-4f, "the pull went all the way back");
        double pulledAt = bench.Engine.Clock.Time;
        Assert.True(bench.Host.RunUntil(() => bolt.BoltState == E_BoltState.Normal, 30), "the return follows by itself");
        Assert.True(bench.Engine.Clock.Time - pulledAt >= bolt.BoltTime - 1e-4, "the return started only when the pull had completed");
        Assert.Equal(bolt.mAss_pos, bolt.Transform.LocalPosition);
    }
}
