using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.UI;
using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Ui;

/// <summary>
/// The timed challenge on the scene's own bench with the test rifle, through the keys and the real touch path: a
/// run from the offer to the result, its penalties, the clock stopped under a dialog, full speed whatever the
/// settings keep, the best run kept per gun and kind, Escape leaving a run, and damaged stored bests.
/// </summary>
public sealed class BenchChallengeTests
{
    private static BenchWorld OpenBench(Action<BenchWorld>? before = null)
    {
        var bench = new BenchWorld(guide: """{"Game":4}""");
        before?.Invoke(bench);
        bench.OpenBench();
        return bench;
    }

    private static DlgChallenge Dialog(BenchWorld bench) => bench.Engine.FindPath("Canvas/DlgChallenge")!.GetComponent<DlgChallenge>()!;

    private static string Shown(BenchWorld bench, string path) => Dialog(bench).SceneObject.Find("Bg/" + path)!.GetComponent<Text>()!.Value;

    // The offer, then its start (or no-hints) key, and the count of three.
    private static void Start(BenchWorld bench, bool noHints = false)
    {
        bench.Key(Key.C);
        bench.Host.RunSeconds(0.5f);
        Assert.Equal(UiBase.E_State.Open, Dialog(bench).State);
        bench.Key(noHints ? Key.N : Key.Enter);
        bench.Host.RunSeconds(0.5f);
        Assert.True(bench.View.IsChallengeRunning);
        Assert.Equal(StripChallenge.E_Phase.Count, bench.View.Challenge!.Phase);
        bench.Host.RunSeconds(StripChallenge.CountSeconds);
        Assert.Equal(StripChallenge.E_Phase.Strip, bench.View.Challenge!.Phase);
    }

    private static void StripAndRebuild(BenchWorld bench)
    {
        var order = bench.Gun.GunHelpOrder;
        foreach (var part in order) bench.Work(part, on: false);
        foreach (var part in order.Reverse()) bench.Work(part, on: true);
    }

    [Fact]
    public void A_run_strips_and_rebuilds_against_the_clock_at_full_speed_counts_wrong_touches_and_keeps_its_best()
    {
        using var bench = OpenBench();
        UserInfo.Instance.AnimSpeed = 0.5f;
        bench.Key(Key.M);
        Start(bench);
        Assert.Equal(1f, bench.Engine.Clock.TimeScale);

        // The second part first: refused, a wrong touch.
        var order = bench.Gun.GunHelpOrder;
        bench.Work(order[1], on: false);
        Assert.True(order[1].isAssenbly);
        Assert.Equal(1, bench.View.Challenge!.WrongTouches);

        // Under the settings dialog the clock stands still.
        float before = bench.View.Challenge.Elapsed;
        bench.Key(Key.S);
        bench.Host.RunSeconds(2f);
        Assert.True(Math.Abs(before - bench.View.Challenge.Elapsed) < 0.05f, $"the clock ran from {before} to {bench.View.Challenge.Elapsed} under the settings");
        bench.Key(Key.Escape);
        bench.Host.RunSeconds(0.5f);

        StripAndRebuild(bench);

        Assert.False(bench.View.IsChallengeRunning);
        var run = bench.View.Challenge!;
        Assert.Equal(StripChallenge.E_Phase.Done, run.Phase);
        Assert.Equal(run.Elapsed + 1f, run.Total, 3);
        Assert.InRange(run.Stars, 1, 3);
        Assert.Equal(UiBase.E_State.Open, Dialog(bench).State);
        Assert.StartsWith(ChallengeBests.TimeText(run.Total), Shown(bench, "Time"));
        Assert.Contains("新纪录", Shown(bench, "Time"));
        Assert.Equal(0.5f, bench.Engine.Clock.TimeScale, 3); // the stored speed is back (a run starts at the full step)

        var best = ChallengeBests.Get(BenchWorld.Rifle, noHints: false)!;
        Assert.Equal(run.Total, best.Seconds, 1);
        Assert.Equal(run.Stars, best.Stars);
        Assert.Null(ChallengeBests.Get(BenchWorld.Rifle, noHints: true));
        bench.AssertNoFailures();
    }

    [Fact]
    public void A_run_without_hints_hides_the_help_and_the_names_and_keeps_its_best_apart()
    {
        using var bench = OpenBench();
        Start(bench, noHints: true);
        Assert.False(bench.Child("BtnHelp").ActiveSelf);
        Assert.False(bench.Child("BtnParts").ActiveSelf);
        Assert.False(bench.Child("PartName").GetComponent<PartHoverName>()!.IsOn);

        StripAndRebuild(bench);

        Assert.True(bench.Child("BtnHelp").ActiveSelf);
        Assert.NotNull(ChallengeBests.Get(BenchWorld.Rifle, noHints: true));
        Assert.Null(ChallengeBests.Get(BenchWorld.Rifle, noHints: false));
    }

    [Fact]
    public void The_first_Escape_leaves_a_run_unkept_with_the_gun_fresh_and_the_next_leaves_the_bench()
    {
        using var bench = OpenBench();
        bench.Work(bench.Gun.GunHelpOrder[0], on: false);
        Start(bench);
        Assert.True(bench.Gun.IsAssembly(), "a run starts with the whole gun");
        bench.Work(bench.Gun.GunHelpOrder[0], on: false);

        bench.Key(Key.Escape);
        Assert.False(bench.View.IsChallengeRunning);
        Assert.Equal(E_Ui.Game, bench.Windows.CurrentView!.Ui);
        Assert.Equal("", bench.World.Prefs.GetString("ChallengeBests", ""));

        bench.Key(Key.Escape);
        bench.Host.RunSeconds(1f);
        Assert.Equal(E_Ui.Weapon, bench.Windows.CurrentView!.Ui);
    }

    // Each damaged stored text, what the log says, and a record that must survive the next kept run.
    public static TheoryData<string, string, string?> Damaged() => new()
    {
        { "not JSON", "cannot be read", null },
        { """{"guns":[1]}""", "no object of guns", null },
        { """{"guns":{"TestRifle":{"hints":{"seconds":"fast","stars":3}},"AK47":{"hints":{"seconds":40,"stars":2}}}}""", "TestRifle (hints) is damaged", "AK47" },
        { """{"guns":{"TestRifle":{"hints":{"seconds":12,"stars":7}},"AK47":{"hints":{"seconds":40,"stars":2}}}}""", "TestRifle (hints) is damaged", "AK47" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_best_is_logged_counts_as_none_and_the_next_run_replaces_it_nothing_else_lost(string text, string logged, string? survives)
    {
        using var log = new LogCapture();
        using var bench = OpenBench(b => b.World.Prefs.SetString("ChallengeBests", text));
        Assert.Null(ChallengeBests.Get(BenchWorld.Rifle, noHints: false));
        Assert.Contains(log.Lines, l => l.StartsWith("ChallengeBests:", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));

        Start(bench);
        StripAndRebuild(bench);

        var guns = JsonNode.Parse(bench.World.Prefs.GetString("ChallengeBests", ""))!["guns"]!;
        Assert.NotNull(guns[BenchWorld.Rifle]!["hints"]!["seconds"]);
        if (survives != null) Assert.Equal(40, guns[survives]!["hints"]!["seconds"]!.GetValue<int>());
    }
}
