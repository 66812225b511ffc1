using System.Numerics;

namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

public sealed class DirectionRuleTests
{
    [Theory]
    [InlineData(3f, -3f, E_OperateDir.Right)]
    [InlineData(-3f, 3f, E_OperateDir.Left)]
    [InlineData(0f, 0f, E_OperateDir.Right)]
    [InlineData(1f, -2f, E_OperateDir.Down)]
    [InlineData(0f, 2f, E_OperateDir.Up)]
    [InlineData(-7f, 2f, E_OperateDir.Left)]
    [InlineData(2f, 7f, E_OperateDir.Up)]
    public void A_movement_goes_by_its_longer_axis_and_a_tie_is_horizontal(float x, float y, E_OperateDir expected)
    {
        Assert.Equal(expected, new GunPartAssenbly().GetOperateDir(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0, E_ChangeDir.Up, 1)]
    [InlineData(2, E_ChangeDir.Up, 2)]
    [InlineData(2, E_ChangeDir.Right, 2)]
    [InlineData(1, E_ChangeDir.Down, 0)]
    [InlineData(0, E_ChangeDir.Down, 0)]
    [InlineData(0, E_ChangeDir.Left, 0)]
    [InlineData(1, E_ChangeDir.Round, 2)]
    [InlineData(2, E_ChangeDir.Round, 0)]
    [InlineData(1, (E_ChangeDir)9, 1)]
    public void A_selector_step_stops_at_the_ends_except_round_which_wraps(int index, E_ChangeDir dir, int expected)
    {
        Assert.Equal(expected, GunInsurance.StepIndex(index, 3, dir));
    }
}

public sealed class TouchRuleTests
{
    private static readonly Vector2 Up = new(0f, 20f), Down = new(0f, -20f), Left = new(-20f, 0f), Right = new(20f, 0f);

    public static TheoryData<string, float, float, bool> LiftAndDropKinds => new()
    {
        { "GunDustCover", 0f, 20f, true },
        { "GunDustCover", 0f, -20f, false },
        { "GunRecoilSpring", 0f, 20f, true },
        { "GunRecoilSpring", 0f, -20f, false },
        { "GunBarrel", 0f, -20f, true },
        { "GunBarrel", 0f, 20f, false },
        { "GunKnife", 0f, -20f, true },
        { "GunKnife", 5f, 0f, true },
        { "GunKnife", 0f, 20f, false },
        { "GunPartAssenbly", 0f, 20f, true },
        { "GunPartAssenbly", -20f, 0f, true },
        { "GunPartAssenbly", 1.5f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(LiftAndDropKinds))]
    public void Each_kind_comes_off_with_its_own_drag(string kind, float x, float y, bool comesOff)
    {
        using var bench = new GunBench(rifleJson: GunPrefabs.RifleJson(coverKind: kind));
        bench.Gun.OperateClip(false);
        bench.Settle();
        var cover = bench.Part("DustCover");
        Assert.Equal(kind, cover.GetType().Name);

        bench.Drag(cover, new Vector2(x, y));
        bench.Settle();

        Assert.Equal(comesOff, !cover.isAssenbly);
        if (!comesOff) return;
        bench.Drag(cover, kind is "GunDustCover" or "GunRecoilSpring" ? Down : Up);
        bench.Settle(0.4f);
        Assert.True(cover.isAssenbly, "the opposite drag puts it back");
        bench.AssertNoFailures();
    }

    public static TheoryData<float, float, bool, string> BoltDrags => new()
    {
        // drag, may the bolt come off → what happens
        { -9f, 5f, true, "off" },
        { -9f, 5f, false, "pulled" },
        { -3f, 12f, true, "pulled" },
        { -8f, 0f, true, "nothing" },
        { 0f, -15f, true, "nothing" },
    };

    [Theory]
    [MemberData(nameof(BoltDrags))]
    public void A_one_frame_drag_on_the_bolt_takes_it_off_pulls_it_or_does_nothing(float x, float y, bool mayComeOff, string expected)
    {
        using var bench = new GunBench();
        bench.SafetyOff();
        var bolt = bench.Gun.GunBolt!;
        if (mayComeOff)
        {
            foreach (var path in new[] { "Receiver/Magazine", "DustCover", "RecoilSpring" })
            {
                bench.Part(path).DisAssembly();
                bench.Settle();
            }
        }
        bench.Played.Clear();

        bench.Drag(bolt, new Vector2(x, y));
        bench.Settle();

        Assert.Equal(expected == "off", !bolt.isAssenbly);
        Assert.Equal(expected == "pulled", bench.Played.Contains("Sounds/boltback"));
        Assert.DoesNotContain("Sounds/bolt", bench.Played);
        if (expected == "pulled")
        {
            Assert.Equal(E_BoltState.Normal, bolt.BoltState);
            Assert.Equal(mayComeOff ? 0 : 1, bolt.BoltBullet);
        }
        bench.AssertNoFailures();
    }

    [Fact]
    public void A_bolt_lying_off_goes_back_on_with_a_drag_down()
    {
        using var bench = new GunBench();
        foreach (var path in new[] { "Receiver/Magazine", "DustCover", "RecoilSpring", "Bolt" })
        {
            bench.Part(path).DisAssembly();
            bench.Settle();
        }
        var bolt = bench.Gun.GunBolt!;
        Assert.Equal(E_BoltState.DisAssembly, bolt.BoltState);

        bench.Drag(bolt, Up);
        bench.Settle(0.4f);
        Assert.False(bolt.isAssenbly);

        bench.Drag(bolt, Down);
        bench.Settle(0.4f);
        Assert.True(bolt.isAssenbly);
        Assert.Equal(E_BoltState.Normal, bolt.BoltState);
        bench.AssertNoFailures();
    }

    [Fact]
    public void A_piece_passes_its_drag_to_its_owner_which_comes_back_on_to_the_left_and_ignores_the_right()
    {
        using var bench = new GunBench();
        foreach (var path in GunPrefabs.RifleStripOrder)
        {
            bench.Part(path).DisAssembly();
            bench.Settle();
        }
        var pin = bench.Part("Pin");
        var handguard = bench.Part("Handguard");

        var at = bench.ScreenOf(pin);
        bench.Host.Input.PointerDown(1, at);
        bench.Host.Step();
        bench.Host.Input.PointerMove(1, at + Right);
        bench.Host.Step();
        Assert.False(pin.selectable!.IsSelected, "not taken: the pin lets go");
        bench.Host.Input.PointerUp(1);
        bench.Settle(0.4f);
        Assert.False(handguard.isAssenbly);

        bench.Drag(pin, Left);
        bench.Settle(0.4f);
        Assert.True(handguard.isAssenbly);
        bench.AssertNoFailures();
    }

    [Fact]
    public void A_piece_in_place_hands_its_drag_to_its_owner_and_stays_held()
    {
        using var bench = new GunBench();
        foreach (var path in new[] { "Receiver/Magazine", "DustCover", "RecoilSpring", "Bolt" })
        {
            bench.Part(path).DisAssembly();
            bench.Settle();
        }
        var pin = bench.Part("Pin");

        var at = bench.ScreenOf(pin);
        bench.Host.Input.PointerDown(1, at);
        bench.Host.Step();
        bench.Host.Input.PointerMove(1, at + Up);
        bench.Host.Step();

        Assert.True(pin.selectable!.IsSelected, "taken: the gesture goes on");
        bench.Host.Input.PointerUp(1);
        bench.Settle();
        Assert.False(bench.Part("Handguard").isAssenbly);
        bench.AssertNoFailures();
    }

    [Fact]
    public void Dragging_the_safety_up_at_lock_stays_at_lock_and_down_goes_to_auto()
    {
        using var bench = new GunBench();
        var selector = bench.Part("Selector");

        bench.Drag(selector, Up);
        bench.Settle(0.2f);
        Assert.Equal(E_GunMode.Lock, bench.Gun.GunMode);

        bench.Drag(selector, Down);
        Assert.Equal(E_GunMode.Auto, bench.Gun.GunMode);
        bench.Settle(0.2f);

        bench.Drag(selector, Left);
        bench.Settle(0.2f);
        Assert.Equal(E_GunMode.Lock, bench.Gun.GunMode);
        Assert.Equal(3, bench.Played.Count(p => p == "Sounds/mode"));
        bench.AssertNoFailures();
    }

    [Fact]
    public void A_finger_held_on_the_trigger_pulls_it_like_the_fire_button()
    {
        using var bench = new GunBench();
        bench.Gun.SetGunMode(E_GunMode.HalfAuto, false);
        bench.Cycle();

        bench.Hold(bench.Part("Trigger"), 0.5f);
        bench.Settle(0.2f);

        Assert.Single(bench.Shots);
        var trigger = bench.Part<GunTrigger>("Trigger");
        Assert.True(trigger.isEnd);
        Assert.False(trigger.isTrigger);
        bench.AssertNoFailures();
    }
}
