using FieldKit.Game.Tests.Ui;

namespace FieldKit.Game.Tests.Core;

/// <summary>
/// Two games booted in one process, one after the other on one thread or side by side on two: what one player does
/// to their game (the gun in use, a held pause, the next scene's first window, the range's target pools, the idle
/// time before an interstitial, the event listeners) never shows in the other.
/// </summary>
public sealed class TwoGamesTests
{
    private const string PauseKey = "TwoGamesTests";

    // The range's target and what it copies, so the target pools can be made over a stage's content.
    private static MainStage BootWithTargets()
    {
        var stage = new MainStage();
        foreach (var (path, text) in GameWorld.RepositorySceneFiles(Target.TargetResPath + ".json")) stage.World.Write(path, text);
        return stage;
    }

    // What the player of a game does to it, through the game's own accessors.
    private static void Play(MainStage stage, string gun)
    {
        stage.Engine.MakeCurrent();
        UserInfo.Instance.GunCurrent = gun;
        EventDispatcher.SendEvent(E_EventKey.GamePause, PauseKey, true);
        UiManage.UiToShow = E_Ui.Weapon;
        Target.InitTarget();
        AdManager.AdNotOperateTime = 5f;
    }

    private static void AssertPlayed(MainStage stage, string gun)
    {
        stage.Engine.MakeCurrent();
        Assert.Equal(gun, UserInfo.Instance.GunCurrent);
        Assert.True(Timer.IsPause);
        Assert.Equal(E_Ui.Weapon, UiManage.UiToShow);
        Assert.NotNull(Target.TargetPools);
        Assert.All(Target.TargetPools!.Values, pool => Assert.Equal(Target.PoolSize, pool.Count));
        Assert.Equal(5f, AdManager.AdNotOperateTime);
    }

    private static void AssertUntouched(MainStage stage)
    {
        stage.Engine.MakeCurrent();
        Assert.Equal("AK47", UserInfo.Instance.GunCurrent);
        Assert.False(Timer.IsPause);
        Assert.Equal(E_Ui.Default, UiManage.UiToShow);
        Assert.Null(Target.TargetPools);
        Assert.Equal(30f, AdManager.AdNotOperateTime);
    }

    [Fact]
    public void Two_games_run_in_turn_on_one_thread_keep_their_own_services_and_state()
    {
        using var first = BootWithTargets();
        using var second = BootWithTargets();

        Play(first, "Glock17");
        AssertUntouched(second);
        second.Host.RunSeconds(1f); // the other game plays on, and runs under its own pause flag
        AssertUntouched(second);
        Assert.NotSame(In(first, () => UserInfo.Instance), In(second, () => UserInfo.Instance));
        Assert.NotSame(In(first, () => UiManage.Instance), In(second, () => UiManage.Instance));

        first.Host.RunSeconds(1f);
        AssertPlayed(first, "Glock17");
        Assert.Empty(first.Engine.Failures);
        Assert.Empty(second.Engine.Failures);
    }

    [Fact]
    public void An_event_sent_in_one_game_reaches_only_that_games_listeners()
    {
        using var first = BootWithTargets();
        using var second = BootWithTargets();
        var heard = new List<string>();
        first.Engine.MakeCurrent();
        EventDispatcher.RegEvent("Ping", (_, options) => { heard.Add("first " + options[0]); return null; });
        second.Engine.MakeCurrent();
        EventDispatcher.RegEvent("Ping", (_, options) => { heard.Add("second " + options[0]); return null; });

        EventDispatcher.SendEvent("Ping", "to second");
        first.Engine.MakeCurrent();
        EventDispatcher.SendEvent("Ping", "to first");

        Assert.Equal(new[] { "second to second", "first to first" }, heard);
    }

    [Fact]
    public void Two_games_booted_and_played_side_by_side_on_two_threads_keep_their_own_state()
    {
        // Both games are up before either is played, and both are played before either is checked, so each
        // player's changes are in place while the other game runs its frames.
        var wait = TimeSpan.FromMinutes(1);
        using var bothUp = new Barrier(2);
        using var bothPlayed = new Barrier(2);
        var faults = new Exception?[2];
        var players = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            int player = i;
            players[i] = new Thread(() =>
            {
                try
                {
                    using var stage = BootWithTargets();
                    Assert.True(bothUp.SignalAndWait(wait), "the other game never came up");
                    if (player == 0) Play(stage, "Glock17");
                    Assert.True(bothPlayed.SignalAndWait(wait), "the other game was never played");
                    stage.Host.RunSeconds(1f);
                    if (player == 0) AssertPlayed(stage, "Glock17");
                    else AssertUntouched(stage);
                    Assert.Empty(stage.Engine.Failures);
                }
                catch (Exception e)
                {
                    faults[player] = e;
                }
            });
            players[i].Start();
        }
        foreach (var player in players) Assert.True(player.Join(3 * wait), "a game never finished");
        Assert.Null(faults[0]);
        Assert.Null(faults[1]);
    }

    // A service as one game's own code reaches it.
    private static T In<T>(MainStage stage, Func<T> read)
    {
        stage.Engine.MakeCurrent();
        return read();
    }
}
