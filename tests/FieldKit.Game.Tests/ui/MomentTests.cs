/*
 * Checks when the game marks a moment by reading two things after each step: what the timed notice
 * shows, and how many times the matching clip stands in the silent audio output's list of played
 * sounds. The bench tests strip and refit a gun part by part or work only its magazine, and the
 * unlock tests watch rewarded videos in the browser or from a home screen slot. Sound counts run
 * on for the whole life of a world, so each test builds its own and expects totals, not
 * differences.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

/// <summary>
/// The moments worth marking, each once, with a glow on the notice and a sound: a gun stripped bare on the bench,
/// the same gun whole again with the time it took, and a gun unlocked, in the browser or from a free-gun slot.
/// </summary>
public sealed class MomentTests
{
    private const string MomentSound = "Sounds/moment", UnlockSound = "Sounds/unlock";

    /// <summary>
    /// Counts every play of the clip since the engine started, so a second moment reads as 2. The
    /// cast makes a test fail at once if the engine runs with any other audio output.
    /// </summary>
    private static int Heard(FieldKit.Engine.Engine engine, string sound) =>
        ((SilentAudioOutput)engine.GetSystem<AudioSystem>().Output).Played.Count(p => p == sound);

    private static TimedNotice Notice(BenchWorld bench) => bench.Child("Notice").GetComponent<TimedNotice>()!;

    [Fact]
    public void Stripping_bare_and_rebuilding_are_marked_once_each_and_the_rebuild_with_its_time()
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""");
        bench.OpenBench();
        var gun = bench.Gun;
        double start = bench.Engine.Clock.UnscaledTime;

        // The count is checked before each part comes off, so a sound that came early, with parts
        // still on the gun, fails at that part and not only at the end.
        foreach (var part in gun.GunHelpOrder)
        {
            Assert.Equal(0, Heard(bench.Engine, MomentSound));
            bench.Work(part, on: false);
        }
        Assert.Equal(("拆解完成", true), (Notice(bench).Showing, Notice(bench).IsMoment));
        Assert.Equal(1, Heard(bench.Engine, MomentSound));
        Assert.True(bench.Child("Notice/Pill/Glow").ActiveSelf, "a moment glows");

        // One part back on and off again is still the same strip.
        var last = gun.GunHelpOrder[^1];
        bench.Work(last, on: true);
        bench.Work(last, on: false);
        Assert.Equal(1, Heard(bench.Engine, MomentSound));

        // Parts go back in the reverse of the order they came off. The total must stay at 1 until
        // the last one is on, which brings it to 2.
        foreach (var part in gun.GunHelpOrder.Reverse())
        {
            Assert.Equal(1, Heard(bench.Engine, MomentSound));
            bench.Work(part, on: true);
        }
        double end = bench.Engine.Clock.UnscaledTime;
        Assert.True(gun.IsAssembly());
        Assert.Equal(2, Heard(bench.Engine, MomentSound));
        var shown = Notice(bench).Showing!;
        Assert.True(Notice(bench).IsMoment);
        // The anchored pattern demands exactly one decimal after a point, so a comma from the
        // machine's culture would fail here, before the invariant parse.
        var time = Regex.Match(shown, @"^组装完成  ·  用时 (\d+\.\d) 秒$");
        Assert.True(time.Success, shown);
        // From the first part's drag to the last part's arrival: within the test's own run of drags and settles.
        double seconds = double.Parse(time.Groups[1].Value, CultureInfo.InvariantCulture);
        // The shown time can't exceed the test's own span, and may fall short of it by at most 1.3
        // seconds. With start at 10 and end at 50, anything from 38.7 to 40 passes.
        Assert.InRange(seconds, end - start - 1.3, end - start);
        bench.AssertNoFailures();
    }

    /// <summary>
    /// The gun ends up whole here too, but it was never stripped bare, so being whole again is not
    /// enough to count as a rebuild.
    /// </summary>
    [Fact]
    public void A_magazine_out_and_back_is_no_rebuild()
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""");
        bench.OpenBench();

        bench.Key(Key.R);
        bench.Host.RunSeconds(1f);
        bench.Key(Key.R);
        bench.Host.RunSeconds(1f);

        Assert.True(bench.Gun.IsAssembly());
        Assert.Equal(0, Heard(bench.Engine, MomentSound));
        Assert.Null(Notice(bench).Showing);
    }

    [Fact]
    public void The_video_that_unlocks_a_gun_in_the_browser_is_marked_and_the_ones_before_it_are_not()
    {
        using var world = new BrowserWorld();
        world.OpenBrowser();
        world.Button("Btn_Next").Press();
        world.Host.Step();
        Assert.Equal("Glock17", world.Panel.Config!.id); // three videos
        var notice = world.Browser.SceneObject.Find("UnlockNotice")!.GetComponent<TimedNotice>()!;

        // Two of the three videos leave the gun locked, so neither notice nor sound may appear
        // yet.
        world.WatchVideo();
        world.WatchVideo();
        Assert.Null(notice.Showing);
        Assert.Equal(0, Heard(world.Engine, UnlockSound));

        world.WatchVideo();
        Assert.Equal(("已解锁：Glock 17", true), (notice.Showing, notice.IsMoment));
        Assert.Equal(1, Heard(world.Engine, UnlockSound));

        world.Button("Btn_Next").Press();
        world.Host.Step();
        world.Button("Btn_Pre").Press();
        world.Host.Step();
        Assert.Equal(1, Heard(world.Engine, UnlockSound)); // coming back to an unlocked gun is no new unlock
    }

    /// <summary>
    /// Each video from the slot ends on the bench, so the test has to walk back home before it can
    /// start the next one.
    /// </summary>
    [Fact]
    public void The_free_gun_slot_video_that_unlocks_its_gun_is_marked_on_the_bench_it_leads_to()
    {
        using var game = BenchWorld.AsShipped(guide: """{"Main":4,"Weapon":4,"Game":4,"Range":4}""");
        game.Host.Step();
        var main = Assert.IsType<ViewMain>(game.Windows.CurrentView);
        string id = main._AdGun[0];
        var gun = ConfigManage.Instance.GetGunConfig(id)!;
        var slot = main.SceneObject.Find("gun_ad/0")!.GetComponent<Button>()!;

        // Runs once per video in the gun's price. At a price of 2, the first pass expects no
        // notice and no sound, and the second expects the unlock text and one sound.
        for (int video = 1; video <= gun.Price.Amount; video++)
        {
            if (video > 1) BackHome(game);
            // The slot must still offer the same gun after the trip home, or the next video would
            // count towards another one.
            Assert.Equal(id, main._AdGun[0]);
            game.Click(slot);
            // Kept in a local so that the wait and the close act on the same ad.
            var ad = game.Ads!.Current!;
            Assert.True(game.Host.RunUntil(() => ad.IsFinished, 60 * 30), "the ad never finished");
            ad.Close();
            Assert.True(game.Host.RunUntil(() => game.Windows.CurrentView is ViewGame { State: UiBase.E_State.Open }, 60 * 2), "the bench never opened");
            bool unlocks = video == gun.Price.Amount;
            Assert.Equal(unlocks ? "已解锁：" + Texts.Get(gun.name) : null, Notice(game).Showing);
            Assert.Equal(unlocks ? 1 : 0, Heard(game.Engine, UnlockSound));
        }
        Assert.True(UserInfo.Instance.IsGunUnlock(id));
        game.AssertNoFailures();
    }

    // From the bench through the browser to the home screen.
    private static void BackHome(BenchWorld game)
    {
        // Each Escape goes back one window. The wait for the open state comes before the next key,
        // so that it is not pressed while a window is still changing.
        game.Key(Key.Escape);
        Assert.True(game.Host.RunUntil(() => game.Windows.CurrentView is ViewWeapon { State: UiBase.E_State.Open }, 60 * 2), "back never reached the browser");
        game.Key(Key.Escape);
        Assert.True(game.Host.RunUntil(() => game.Windows.CurrentView is ViewMain { State: UiBase.E_State.Open }, 60 * 2), "the home screen never opened");
    }
}
