namespace FieldKit.Game.Tests.Ui;

/// <summary>The challenge run's clock, penalties and stars, on their own.</summary>
public sealed class StripChallengeTests
{
    // Eight parts: par 32 s, two stars up to 48 s.
    [Theory]
    [InlineData(20f, 0, 3)]
    [InlineData(31f, 1, 3)]
    [InlineData(31f, 2, 2)]
    [InlineData(48f, 0, 2)]
    [InlineData(47.5f, 1, 1)]
    [InlineData(120f, 0, 1)]
    public void Stars_count_the_time_with_its_penalty_seconds_against_par(float seconds, int wrong, int stars)
    {
        var run = Finished(8, seconds, wrong);
        Assert.Equal(32f, run.Par);
        Assert.Equal(seconds + wrong, run.Total, 3);
        Assert.Equal(stars, run.Stars);
    }

    [Fact]
    public void The_count_runs_first_and_the_clock_stands_still_while_the_bench_is_covered()
    {
        var run = new StripChallenge(5, noHints: false);
        run.OnWrongTouch();
        run.OnGunChanged(stripped: true, assembled: false);
        Assert.Equal((StripChallenge.E_Phase.Count, 3, 0), (run.Phase, run.CountShown, run.WrongTouches));

        run.Tick(1.5f, covered: false);
        Assert.Equal(2, run.CountShown);
        run.Tick(5f, covered: true);
        Assert.Equal(2, run.CountShown);
        run.Tick(1.75f, covered: false);
        Assert.Equal(StripChallenge.E_Phase.Strip, run.Phase);
        Assert.Equal(0.25f, run.Elapsed, 3);

        run.Tick(2f, covered: true);
        run.Tick(1f, covered: false);
        Assert.Equal(1.25f, run.Elapsed, 3);
        Assert.Equal(0, run.Stars);
    }

    [Fact]
    public void The_rebuild_counts_only_after_the_strip_reached_the_last_part()
    {
        var run = Started(4);
        run.OnGunChanged(stripped: false, assembled: true);
        Assert.Equal(StripChallenge.E_Phase.Strip, run.Phase);
        run.OnGunChanged(stripped: true, assembled: false);
        Assert.Equal(StripChallenge.E_Phase.Rebuild, run.Phase);
        run.OnGunChanged(stripped: false, assembled: false);
        Assert.Equal(StripChallenge.E_Phase.Rebuild, run.Phase);
        run.OnGunChanged(stripped: false, assembled: true);
        Assert.Equal(StripChallenge.E_Phase.Done, run.Phase);
        run.Tick(5f, covered: false);
        run.OnWrongTouch();
        Assert.Equal((0f, 0), (run.Elapsed, run.WrongTouches));
    }

    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(9.96f, "9.9")]
    [InlineData(59.95f, "59.9")]
    [InlineData(60f, "1:00.0")]
    [InlineData(125.37f, "2:05.3")]
    public void Times_show_tenths_and_minutes_past_one(float seconds, string shown) => Assert.Equal(shown, ChallengeBests.TimeText(seconds));

    private static StripChallenge Started(int parts)
    {
        var run = new StripChallenge(parts, noHints: false);
        run.Tick(StripChallenge.CountSeconds, covered: false);
        return run;
    }

    private static StripChallenge Finished(int parts, float seconds, int wrong)
    {
        var run = Started(parts);
        run.Tick(seconds, covered: false);
        for (int i = 0; i < wrong; i++) run.OnWrongTouch();
        run.OnGunChanged(stripped: true, assembled: false);
        run.OnGunChanged(stripped: false, assembled: true);
        return run;
    }
}
