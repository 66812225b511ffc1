/*
 * Puts a gun into a state where a command can't work, gives the command and compares the notice
 * with the exact text expected. Setup is written as a short string of steps, which Play turns into
 * key presses and drags on the bench; the range test reads a smaller set of steps itself. Setup
 * can raise notices of its own, so the table-driven tests hide the notice just before the command
 * under test.
 */
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.Game.Tests.Range;

namespace FieldKit.Game.Tests.Ui;

using Gun = global::Gun;

/// <summary>
/// When fire, load or the magazine does nothing, a notice above the status hint says why and what to do, through
/// the bench's and the range's own keys and drags; it goes once the gun does what is asked.
/// </summary>
public sealed class RefusalNoticeTests
{
    // Steps of play: B the mode key, F the load key held a moment, R the magazine key, Space a tap of the fire key;
    // "-Part" drags a part off where the bench shows it; "empty" fires the magazine dry with taps of Space.
    private static void Play(BenchWorld bench, string steps)
    {
        // Dropping empty entries lets an empty setup mean no steps at all. The part and "empty"
        // forms are tested first because Enum.Parse throws on a word that names no key.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step[0] == '-') bench.Work(bench.Part(step[1..]), on: false);
            else if (step == "empty") FireDry(bench.Gun, () => bench.Key(Key.Space), bench.Host);
            else bench.Key(Enum.Parse<Key>(step), step == "F" ? 0.3f : 0f);
            // The magazine gets 1.2 seconds because the next step may depend on it being fully in
            // or out.
            bench.Host.RunSeconds(step == "R" ? 1.2f : 0.4f);
        }
    }

    /// <summary>
    /// The tap is passed in because bench and range each have their own key method. The limit of 40
    /// taps turns a gun that won't fire into a failed assertion instead of an endless loop.
    /// </summary>
    private static void FireDry(Gun gun, Action tap, HeadlessHost host)
    {
        for (int i = 0; i < 40 && gun.BulletCur > 0; i++)
        {
            tap();
            host.RunSeconds(0.4f);
        }
        Assert.Equal(0, gun.BulletCur);
    }

    private static TimedNotice Notice(BenchWorld bench) => bench.Child("Notice").GetComponent<TimedNotice>()!;

    /// <summary>
    /// Several reasons can hold at once, and the rows fix which one is named. An untouched AK47 is
    /// both on safe and unloaded, yet the safety is reported; with the magazine out and nothing
    /// chambered, the magazine is. The null row is a command that works and so must stay silent.
    /// </summary>
    [Theory]
    [InlineData("AK47", "", "Space", "保险已开：按「模式」选择射击模式")]
    [InlineData("AK47", "", "F", "保险已开：按「模式」选择射击模式")]
    [InlineData("AK47", "B", "Space", "未上膛：按「上膛」拉动枪机")]
    [InlineData("AK47", "B R", "Space", "未装弹匣：按「弹匣」装上")]
    [InlineData("AK47", "B F -Magazine -Bayonet -CleaningRod -DustCover", "Space", "先组装：零件还没装齐")]
    [InlineData("AK47", "B -Magazine -Bayonet -CleaningRod -DustCover -RecoilSpring -BoltCarrier", "F", "先组装：零件还没装齐")]
    [InlineData("M1911A1", "B F empty", "Space", "弹匣已空：按「弹匣」取下换弹")]
    [InlineData("M1911A1", "B F empty", "F", "空仓挂机：先按「弹匣」取下弹匣")]
    [InlineData("Glock17", "B F", "Space", null)]
    public void On_the_bench_a_refused_command_says_why(string gun, string setUp, string command, string? says)
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench(gun);
        Play(bench, setUp);
        Notice(bench).Hide();

        bench.Key(Enum.Parse<Key>(command), command == "F" ? 0.3f : 0f);

        Assert.Equal(says, Notice(bench).Showing);
        // A refusal shares the notice with the celebrated moments but must not take on their look.
        Assert.False(Notice(bench).IsMoment);
        bench.AssertNoFailures();
    }

    [Fact]
    public void The_Glock_magazine_held_out_by_the_slide_lock_names_it_and_marks_it_red()
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench("Glock17");
        // The magazine comes out first and the slide lock second, so the next R tries to put the
        // magazine back with the lock missing.
        Play(bench, "R -SlideLock");
        var slideLock = bench.Part("SlideLock");

        bench.Key(Key.R);
        bench.Host.RunSeconds(0.2f);

        // The magazine's own refusal names the part in its way.
        Assert.Equal("先装上：" + slideLock.DisplayName, Notice(bench).Showing);
        Assert.False(bench.Gun.GunClip!.isAssenbly);
        Assert.All(slideLock.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(GunPartTint.InTheWay, r.SeeThroughTint));

        // With the lock refitted the same key must succeed, and the old notice must be gone
        // without anyone hiding it.
        bench.Work(slideLock, on: true);
        bench.Key(Key.R);
        bench.Host.RunSeconds(1.2f);
        Assert.True(bench.Gun.GunClip!.isAssenbly);
        Assert.Null(Notice(bench).Showing);
        bench.AssertNoFailures();
    }

    [Fact]
    public void The_notice_goes_once_the_gun_does_what_was_asked()
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench("AK47");
        bench.Key(Key.Space);
        Assert.Equal("保险已开：按「模式」选择射击模式", Notice(bench).Showing);

        // Does what the notices ask, mode and then load, so that the second tap of Space is a shot
        // the gun accepts.
        Play(bench, "B F");
        bench.Key(Key.Space);

        Assert.Null(Notice(bench).Showing);
    }

    [Fact]
    public void A_notice_fades_away_on_its_own_in_real_time_even_in_slow_motion()
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench("AK47");
        // At a tenth of normal speed, a notice timed by the game clock would last ten times as
        // long and fail the last checks.
        bench.Engine.Clock.TimeScale = 0.1f;
        bench.Key(Key.Space);
        var notice = Notice(bench);
        Assert.NotNull(notice.Showing);

        // Checks both sides of the limit: still showing half a second before its time is up, gone
        // about 0.1 seconds after.
        bench.Host.RunSeconds(notice.NoticeSeconds - 0.5f);
        Assert.NotNull(notice.Showing);
        bench.Host.RunSeconds(0.6f);
        Assert.Null(notice.Showing);
        Assert.False(bench.Child("Notice/Pill").ActiveSelf);
    }

    /// <summary>
    /// The range rifle starts off safe but unloaded, so no setup leads to the loading hint, while
    /// two presses of the mode key bring it round to safe. The empty magazine text differs from the
    /// bench's, as here the magazine key refills it.
    /// </summary>
    [Theory]
    [InlineData("", "Space", "未上膛：按「上膛」拉动枪机")]
    [InlineData("B B", "Space", "保险已开：按「模式」选择射击模式")]
    [InlineData("B B", "F", "保险已开：按「模式」选择射击模式")]
    [InlineData("empty", "Space", "弹匣已空：按「弹匣」装填")]
    public void On_the_range_a_refused_command_says_why(string setUp, string command, string says)
    {
        using var range = new RangeWorld();
        foreach (var step in setUp.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "empty")
            {
                // Loading has to come first, or each tap would be refused and the rounds would
                // never run down.
                range.Load();
                range.Key(Key.B); // semi-automatic: one shot a tap
                FireDry(range.Gun, () => range.Key(Key.Space), range.Host);
            }
            else range.Key(Enum.Parse<Key>(step));
        }
        var notice = range.Child("Notice").GetComponent<TimedNotice>()!;
        notice.Hide();

        range.Key(Enum.Parse<Key>(command), command == "F" ? 0.3f : 0f);

        Assert.Equal(says, notice.Showing);
        range.AssertNoFailures();
    }
}
