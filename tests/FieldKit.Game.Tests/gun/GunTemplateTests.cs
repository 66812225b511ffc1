using System.Numerics;
using FieldKit.TestSupport;

namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

/// <summary>
/// The game's own gun templates, worked as a player works them on the bench: stripped part by part in the help's
/// order with the drag each part's kind answers to, put back together, cycled, and fired in every mode the
/// selector has, with the rounds counted.
/// </summary>
public sealed class GunTemplateTests
{
    private static readonly Vector2 Up = BenchTouch.Up, Down = BenchTouch.Down;

    public static TheoryData<string> Guns => new() { "AK47", "Glock17", "M1911A1", "M4A1", "MP5", "Uzi", "SKS", "Mosin9130", "M249", "Python357", "DesertEagle", "AWM", "M82A1", "PKM", "MG42", "SVD", "G36",
        "SW29", "ColtSAA", "Beretta92FS", "M1Garand", "Thompson", "PPSh41", "Type56", "Kar98k" };

    private static (GunPart Finger, Vector2 Move) Gesture(Gun gun, GunPart part, bool on) => BenchTouch.Gesture(gun, part, on);

    [Theory]
    [MemberData(nameof(Guns))]
    public void Strips_fully_by_the_help_order_and_goes_back_together(string id)
    {
        var bench = new TemplateBench(id);
        StripAndRebuild(bench);
    }

    /// <summary>Strips a gun on the bench by its help order, each part as a player drags it, and puts it back together.</summary>
    internal static void StripAndRebuild(TemplateBench bench)
    {
        var gun = bench.Gun;
        Assert.True(gun.IsAssembly());
        Assert.NotEmpty(gun.GunHelpOrder);
        Assert.All(gun.GunHelpOrder, p => Assert.NotNull(p.Transform.Find("outline")));

        foreach (var part in gun.GunHelpOrder)
        {
            Assert.Same(part, gun.OnHelp());
            bench.Played.Clear();
            var (finger, move) = Gesture(gun, part, on: false);
            bench.Drag(finger, move);
            bench.Settle();
            Assert.False(part.isAssenbly, $"{part.Name} came off");
            Assert.DoesNotContain("Sounds/refuse_buzz", bench.Played);
            if (part.IsCanDisAssembly)
            {
                Assert.True(bench.Resting(part), $"{part.Name} fell onto the desk");
                Assert.True(bench.Played.Contains("Sounds/part_drop"), $"{part.Name} sounded its landing");
            }
        }

        Assert.True(gun.IsDisAssembly());
        Assert.Null(gun.OnHelp());

        foreach (var part in gun.GunHelpOrder.Reverse())
        {
            bench.Played.Clear();
            var (finger, move) = Gesture(gun, part, on: true);
            bench.Drag(finger, move);
            bench.Settle();
            Assert.True(part.isAssenbly, $"{part.Name} went back on");
        }

        Assert.True(gun.IsAssembly());
        bench.AssertNoFailures();
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Taking_a_part_off_before_its_turn_is_refused(string id)
    {
        var bench = new TemplateBench(id);
        var gun = bench.Gun;
        var second = gun.GunHelpOrder[1];
        var (finger, move) = Gesture(gun, second, on: false);

        bench.Drag(finger, move);
        bench.Settle();

        Assert.True(second.isAssenbly);
        Assert.Contains("Sounds/refuse_buzz", bench.Played);
        bench.AssertNoFailures();
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Cycles_and_fires_in_every_mode_counting_its_rounds(string id)
    {
        var bench = new TemplateBench(id);
        var gun = bench.Gun;
        int full = gun.BulletMax;
        Assert.Equal(E_GunMode.Lock, gun.GunMode);
        Assert.Equal(full, gun.BulletCur);

        // Safe: the bolt cannot be worked and the trigger only clicks.
        bench.Cycle();
        Assert.Equal(0, gun.GunBolt!.BoltBullet);
        gun.OnTriggerGun();
        bench.Settle(0.5f);
        gun.OnEndTriggerGun();
        bench.Settle(0.3f);
        Assert.Equal(0, bench.ShotsHeard);
        Assert.Contains("Sounds/trigger_pull", bench.Played);

        int rounds = full;
        foreach (var mode in gun.mGunInsurance!.Modes.Where(m => m != E_GunMode.Lock))
        {
            gun.SetGunMode(mode, true);
            bench.Settle(0.3f);
            Assert.Equal(mode, gun.GunMode);
            if (gun.GunBolt.BoltBullet == 0)
            {
                // The first cycle chambers a round from the magazine: the count stays.
                bench.Cycle();
                Assert.Equal(1, gun.GunBolt.BoltBullet);
                Assert.Equal(rounds, gun.BulletCur);
            }
            Assert.True(gun.IsCanFire(), $"{id} is ready to fire at {mode}");

            bench.Played.Clear();
            gun.OnTriggerGun();
            bench.Settle(mode == E_GunMode.Auto ? 0.05f + 4.5f * gun.FireInterval : 0.8f);
            gun.OnEndTriggerGun();
            bench.Settle(0.4f);

            int shots = bench.ShotsHeard;
            if (mode == E_GunMode.HalfAuto) Assert.Equal(1, shots);
            else Assert.InRange(shots, 4, 6);
            rounds -= shots;
            Assert.Equal(rounds, gun.BulletCur);
        }

        // Out and back in, the magazine comes back full.
        gun.OperateClip(false);
        bench.Settle();
        Assert.Equal(E_ClipState.Free, gun.GunClip!.State);
        gun.OperateClip(false);
        bench.Settle();
        Assert.Equal(E_ClipState.Ready, gun.GunClip.State);
        Assert.Equal(full + 1, gun.BulletCur);
        bench.AssertNoFailures();
    }

    [Fact]
    public void The_hammer_of_the_1911_is_cocked_and_let_down_by_touch_and_cocked_by_the_slide()
    {
        var bench = new TemplateBench("M1911A1");
        var gun = bench.Gun;
        var hammer = gun.GunHammer!;
        Assert.False(hammer.IsCanHammer);

        bench.Drag(hammer, Down);
        bench.Settle(0.4f);
        Assert.True(hammer.IsCanHammer);

        bench.Drag(hammer, Up);
        bench.Settle(0.4f);
        Assert.False(hammer.IsCanHammer);
        Assert.Equal(0, bench.ShotsHeard);

        gun.SetGunMode(E_GunMode.HalfAuto, true);
        bench.Settle(0.3f);
        bench.Cycle();
        Assert.True(hammer.IsCanHammer);
        Assert.False(hammer.isCanTouch);
        bench.AssertNoFailures();
    }

    [Theory]
    [InlineData("Python357", false)]
    [InlineData("SW29", false)]
    [InlineData("ColtSAA", true)]
    public void A_revolver_shot_leaves_its_hammer_for_the_thumb_only_when_single_action(string id, bool singleAction)
    {
        var bench = new TemplateBench(id);
        var gun = bench.Gun;
        var hammer = gun.GunHammer!;
        gun.SetGunMode(E_GunMode.HalfAuto, true);
        bench.Settle(0.3f);
        bench.Cycle();
        Assert.True(gun.IsCanFire());

        void Pull()
        {
            gun.OnTriggerGun();
            bench.Settle(0.5f);
            gun.OnEndTriggerGun();
            bench.Settle(0.4f);
        }
        Pull();
        Assert.Equal(1, bench.ShotsHeard);
        Assert.Equal(gun.BulletMax - 1, gun.BulletCur);
        Assert.Equal(!singleAction, hammer.IsCanHammer);
        Assert.False(gun.IsFiring);
        Assert.Equal(singleAction ? E_GunRefusal.HammerDown : E_GunRefusal.None, GunRefusals.Fire(gun));

        // Single action: a second pull only clicks; the load button is the thumb on the hammer and costs no round.
        Pull();
        Assert.Equal(singleAction ? 1 : 2, bench.ShotsHeard);
        bench.Cycle();
        Assert.True(hammer.IsCanHammer);
        if (singleAction) Assert.Equal(gun.BulletMax - 1, gun.BulletCur);
        Pull();
        Assert.Equal(singleAction ? 2 : 3, bench.ShotsHeard);

        // And by touch: the hammer of a single action stays in the finger's reach after a shot.
        if (singleAction)
        {
            bench.Drag(hammer, Down);
            bench.Settle(0.4f);
            Assert.True(hammer.IsCanHammer);
            Pull();
            Assert.Equal(3, bench.ShotsHeard);
            Assert.Equal(gun.BulletMax - 3, gun.BulletCur);
        }
        bench.AssertNoFailures();
    }

    [Theory]
    [InlineData("Glock17")]
    [InlineData("M1911A1")]
    [InlineData("DesertEagle")]
    [InlineData("Beretta92FS")]
    public void A_pistol_shot_dry_keeps_its_slide_back_until_the_magazine_comes_out(string id)
    {
        var bench = new TemplateBench(id);
        var gun = bench.Gun;
        gun.SetGunMode(E_GunMode.HalfAuto, true);
        bench.Settle(0.3f);
        bench.Cycle();
        for (int i = 0; i < gun.BulletMax; i++)
        {
            gun.OnTriggerGun();
            bench.Settle(0.3f);
            gun.OnEndTriggerGun();
            bench.Settle(0.3f);
        }
        Assert.Equal(gun.BulletMax, bench.ShotsHeard);
        Assert.Equal(0, gun.BulletCur);
        Assert.Equal(E_BoltState.Bolt, gun.GunBolt!.BoltState);

        gun.OperateClip(false);
        bench.Settle();
        gun.EndLoad();
        bench.Settle(0.5f);
        Assert.Equal(E_BoltState.Normal, gun.GunBolt.BoltState);
        bench.AssertNoFailures();
    }
}
