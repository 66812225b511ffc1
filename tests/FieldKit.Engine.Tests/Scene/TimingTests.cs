using System.Collections;

namespace FieldKit.Engine.Tests.Scene;

public sealed class TimingTests
{
    private sealed class Timed : Component
    {
        public readonly List<string> Log = new();
        public int Hits;
        public void Hit() { Hits++; Log.Add($"hit@{Clock.FrameCount}"); }

        public IEnumerator Waits(bool flag)
        {
            Log.Add("start");
            yield return new WaitForSeconds(0.5f);
            Log.Add($"game@{Clock.FrameCount}");
            yield return new WaitForSecondsRealtime(0.5f);
            Log.Add($"real@{Clock.FrameCount}");
            yield return Inner();
            Log.Add("after-inner");
            yield return new WaitUntil(() => Hits > 0);
            Log.Add("until");
            yield return WaitForEndOfFrame.Instance;
            Log.Add("eof");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Log.Add("inner");
        }
    }

    private static (HeadlessHost host, Timed t) Make()
    {
        var host = new HeadlessHost(new TestContent().Root) { FrameTime = 0.1f };
        return (host, host.Engine.CreateObject("t").AddComponent<Timed>());
    }

    [Fact]
    public void Game_time_waits_stop_with_the_time_scale_and_real_time_waits_do_not()
    {
        var (host, t) = Make();
        t.StartRoutine(t.Waits(true));
        host.Engine.Clock.TimeScale = 0f;
        host.RunFrames(10);
        Assert.Equal(new[] { "start" }, t.Log);
        host.Engine.Clock.TimeScale = 1f;
        host.RunFrames(5);
        Assert.Equal("game@15", t.Log[1]);
        host.Engine.Clock.TimeScale = 0f;
        host.RunFrames(5);
        Assert.Equal("real@20", t.Log[2]);
        host.RunFrames(2);
        Assert.Equal(new[] { "start", "game@15", "real@20", "inner", "after-inner" }, t.Log);
        t.Hits = 1;
        host.Step();
        Assert.Equal(new[] { "until", "eof" }, t.Log.Skip(5));
    }

    [Fact]
    public void Delayed_calls_run_once_or_repeat_until_cancelled_by_name()
    {
        var (host, t) = Make();
        t.Invoke(nameof(Timed.Hit), 0.25f);
        host.RunFrames(5);
        Assert.Equal(new[] { "hit@3" }, t.Log);
        t.InvokeRepeating(nameof(Timed.Hit), 0f, 0.2f);
        host.RunFrames(5);
        Assert.True(t.IsInvoking(nameof(Timed.Hit)));
        t.CancelInvoke(nameof(Timed.Hit));
        host.RunFrames(5);
        Assert.Equal(4, t.Hits);
        Assert.False(t.IsInvoking(nameof(Timed.Hit)));
        Assert.Throws<MissingMethodException>(() => t.Invoke("Nope", 1f));
    }

    [Fact]
    public void The_calendar_moves_with_the_frames_once_set()
    {
        var (host, _) = Make();
        var cal = host.Engine.Clock.Calendar;
        cal.Set(new DateTime(2022, 1, 28, 23, 59, 59, 900), TimeSpan.FromHours(8));
        Assert.Equal(new DateTime(2022, 1, 28, 15, 59, 59, 900), cal.UtcNow);
        host.Step();
        Assert.Equal(new DateTime(2022, 1, 29, 0, 0, 0), cal.Now);
    }

    [Fact]
    public void The_calendar_converts_each_moment_with_the_offset_its_zone_has_then()
    {
        // UTC+1, and UTC+2 from the last Sunday of March at 02:00 to the last Sunday of October at 03:00.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test/SummerTime", TimeSpan.FromHours(1), "Summer", "Standard", "Summer",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);
        var (host, _) = Make();
        host.FrameTime = 0.25f;
        var cal = host.Engine.Clock.Calendar;
        cal.Set(new DateTime(2024, 3, 31, 1, 59, 59), zone);
        Assert.Same(zone, cal.Zone);

        host.RunFrames(4);

        Assert.Equal(new DateTime(2024, 3, 31, 3, 0, 0), cal.Now); // the clocks went forward
        Assert.Equal(new DateTime(2024, 3, 31, 1, 0, 0), cal.UtcNow);
        // A winter evening converted in summer keeps its winter offset.
        var winterEvening = new DateTime(2024, 3, 30, 22, 30, 0, DateTimeKind.Utc);
        Assert.Equal(new DateTime(2024, 3, 30, 23, 30, 0), cal.ToLocal(winterEvening));
        Assert.Equal(DateTimeKind.Local, cal.ToLocal(winterEvening).Kind);
        Assert.Equal(winterEvening, cal.ToUniversal(new DateTime(2024, 3, 30, 23, 30, 0, DateTimeKind.Local)));
        Assert.Equal(new DateTime(2024, 7, 1, 10, 0, 0), cal.ToUniversal(new DateTime(2024, 7, 1, 12, 0, 0)));
        // The calendar's ends do not overflow.
        Assert.Equal(DateTime.MaxValue.Ticks, cal.ToLocal(DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc)).Ticks);
        Assert.Equal(DateTime.MinValue.Ticks, cal.ToUniversal(DateTime.MinValue.AddHours(1)).Ticks);
    }
}
