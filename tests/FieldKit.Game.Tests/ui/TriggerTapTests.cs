using System.Numerics;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.UI;
using FieldKit.Game.Tests.Range;

namespace FieldKit.Game.Tests.Ui;

using Gun = global::Gun;

/// <summary>
/// A tap of the fire button by the mouse, or of Space, is the whole press: one frame down is held until the
/// trigger's pull completes, and fires one shot in every fire mode of every gun, on the bench and on the range.
/// A finger on a touch screen keeps the trigger's own rule: lifted before the pull ends, it fires nothing.
/// </summary>
public sealed class TriggerTapTests
{
    private const string GuideDone = """{"Game":4}""";

    // Longer than any automatic gun's fire interval: a tap that left the trigger held would fire again in it.
    private const float AfterTap = 0.6f;

    public static TheoryData<string> BenchGuns() => BenchGunsTests.CatalogueGunIds();

    // Every gun the range takes: sniper rifles have none.
    public static TheoryData<string> RangeGuns()
    {
        var data = new TheoryData<string>();
        foreach (var gun in JsonNode.Parse(GameWorld.RepositoryText("config/weapon.json"))!["guns"]!.AsArray())
            if ((int)gun!["gunType"]! != (int)E_GunType.Snipe) data.Add((string)gun["id"]!);
        return data;
    }

    [Theory]
    [MemberData(nameof(BenchGuns))]
    public void On_the_bench_a_one_frame_tap_of_Space_or_of_the_fire_button_by_the_mouse_fires_one_shot_in_every_mode(string id)
    {
        using var bench = new BenchWorld(guide: GuideDone, gameGuns: true);
        bench.OpenBench(id);
        var fire = RectTransform.Of(bench.Child("BtnFire")).ReferenceBounds.Center;

        var shots = TapInEveryMode(bench.Gun, bench.Engine, bench.Input, fire, key => bench.Key(key, 0.3f), seconds => bench.Host.RunSeconds(seconds), bench.Host.Step);

        Assert.All(shots, s => Assert.True(s.Shots == 1, $"{id} in {s.Mode} by {s.How}: {s.Shots} shots"));
        Assert.NotEmpty(shots);
        bench.AssertNoFailures();
    }

    [Theory]
    [MemberData(nameof(RangeGuns))]
    public void On_the_range_a_one_frame_tap_of_Space_or_of_the_fire_button_by_the_mouse_fires_one_shot_in_every_mode(string id)
    {
        using var range = new RangeWorld(id);
        var fire = RectTransform.Of(range.Child("BtnFire")).ReferenceBounds.Center;

        var shots = TapInEveryMode(range.Gun, range.Engine, range.Input, fire, key => range.Key(key, 0.3f), seconds => range.Host.RunSeconds(seconds), range.Host.Step);

        Assert.All(shots, s => Assert.True(s.Shots == 1, $"{id} in {s.Mode} by {s.How}: {s.Shots} shots"));
        Assert.NotEmpty(shots);
        range.AssertNoFailures();
    }

    [Fact]
    public void A_finger_lifted_before_the_pull_ends_fires_nothing_and_a_finger_held_through_it_fires()
    {
        using var bench = new BenchWorld(guide: GuideDone, gameGuns: true);
        bench.OpenBench("AK47");
        bench.Key(Key.B); // automatic
        bench.Key(Key.F, 0.3f);
        bench.Host.RunSeconds(0.5f);

        int before = ShotsHeard(bench.Engine);
        bench.Click(bench.Button("BtnFire")); // a finger, one frame
        bench.Host.RunSeconds(AfterTap);
        Assert.Equal(before, ShotsHeard(bench.Engine));

        bench.Hold(bench.Button("BtnFire"), 0.1f); // past the AK's 0.08 s pull, short of its 0.1 s interval
        Assert.Equal(before + 1, ShotsHeard(bench.Engine));
    }

    [Fact]
    public void Two_taps_inside_one_pull_make_one_pull_and_one_shot()
    {
        using var bench = new BenchWorld(guide: GuideDone, gameGuns: true);
        bench.OpenBench("AK47");
        bench.Key(Key.B);
        bench.Key(Key.F, 0.3f);
        bench.Host.RunSeconds(0.5f);

        int before = ShotsHeard(bench.Engine);
        bench.Key(Key.Space);
        bench.Key(Key.Space);
        bench.Host.RunSeconds(AfterTap);

        Assert.Equal(before + 1, ShotsHeard(bench.Engine));
    }

    // For each fire mode of the gun: the mode key until it is set, the action worked with the load key, then a tap
    // of Space and a tap of the mouse on the fire button, each one frame down (the load key again between them where
    // the shot leaves the hammer down); the shots heard after each tap.
    private static List<(E_GunMode Mode, string How, int Shots)> TapInEveryMode(Gun gun, FieldKit.Engine.Engine engine, ScriptedInput input,
        Vector2 fireButton, Action<Key> hold, Action<float> run, Action step)
    {
        var result = new List<(E_GunMode, string, int)>();
        foreach (var mode in gun.mGunInsurance!.Modes.Where(m => m != E_GunMode.Lock).Distinct())
        {
            for (int i = 0; i < 4 && gun.GunMode != mode; i++) hold(Key.B);
            Assert.Equal(mode, gun.GunMode);
            hold(Key.F);
            run(0.5f);
            Assert.True(gun.IsCanFire(), $"{gun.Name} in {mode} is ready after the load key");

            int before = ShotsHeard(engine);
            input.SetKey(Key.Space, true);
            step();
            input.SetKey(Key.Space, false);
            step();
            run(AfterTap);
            result.Add((mode, "Space", ShotsHeard(engine) - before));

            // A single action's shot leaves the hammer down: the load key is the thumb that cocks it again.
            if (!gun.IsCanFire())
            {
                hold(Key.F);
                run(0.5f);
                Assert.True(gun.IsCanFire(), $"{gun.Name} in {mode} is ready again after the load key");
            }
            before = ShotsHeard(engine);
            input.PointerDown(0, fireButton);
            step();
            input.PointerUp(0);
            step();
            run(AfterTap);
            result.Add((mode, "mouse", ShotsHeard(engine) - before));
        }
        return result;
    }

    // Each shot plays the muzzle's report.
    private static int ShotsHeard(FieldKit.Engine.Engine engine) =>
        ((SilentAudioOutput)engine.GetSystem<AudioSystem>().Output).Played.Count(p => p.StartsWith("Sounds/shot_", StringComparison.Ordinal));
}
