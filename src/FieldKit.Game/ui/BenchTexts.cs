using System.Globalization;

/// <summary>The texts of the bench's learning and challenge modes.</summary>
public static class BenchTexts
{
    /// <summary>The parts list's heading.</summary>
    public static readonly BenchText PartsHeading = new("零件（按拆解顺序）", "Parts (strip order)");

    /// <summary>The mark of a part lying on the mat.</summary>
    public static readonly BenchText OnTheMat = new("✓", "✓");

    /// <summary>A slow-motion step on its control: "1/4".</summary>
    public static readonly BenchText SlowStepFormat = new("1/{0}", "1/{0}");

    /// <summary>The control's text for a slow-motion step below full speed.</summary>
    public static string SlowStep(float share) =>
        string.Format(CultureInfo.InvariantCulture, SlowStepFormat.Chinese, MathF.Round(1f / share));

    /// <summary>The challenge dialog's title before a run.</summary>
    public static readonly BenchText ChallengeTitle = new("计时挑战", "Timed challenge");

    /// <summary>The challenge dialog's title after a run.</summary>
    public static readonly BenchText ChallengeDone = new("挑战完成", "Challenge complete");

    /// <summary>The rules: the par for this gun in seconds.</summary>
    public static readonly BenchText ChallengeRules = new(
        "拆到最后一个零件，再全部装回。每次错误操作罚 1 秒。\n标准时间 {0} 秒：标准内三星，1.5 倍内两星。",
        "Strip to the last part, then put it all back. Each wrong move adds 1 s.\nPar {0} s: three stars within par, two within 1.5 × par.");

    /// <summary>A finished run's penalties: wrong touches and the seconds they added.</summary>
    public static readonly BenchText ChallengePenalties = new("错误操作 {0} 次（+{1} 秒） · 标准 {2} 秒", "{0} wrong moves (+{1} s) · par {2} s");

    /// <summary>The best runs line: with hints, without.</summary>
    public static readonly BenchText ChallengeBestLine = new("最佳 {0} · 无提示 {1}", "Best {0} · No hints {1}");

    /// <summary>The mark of a new best run.</summary>
    public static readonly BenchText ChallengeNewBest = new("新纪录！", "New best!");

    /// <summary>No best run yet.</summary>
    public static readonly BenchText ChallengeNone = new("—", "—");

    /// <summary>The start button's text after a run.</summary>
    public static readonly BenchText ChallengeAgain = new("再来一次", "Again");

    /// <summary>The start button's text before a run.</summary>
    public static readonly BenchText ChallengeStart = new("开始", "Start");

    /// <summary>The running clock: seconds and wrong touches.</summary>
    public static readonly BenchText ChallengeClock = new("{0} 秒 · 错误 {1}", "{0} s · {1} wrong");

    /// <summary>A gun's best runs on one line, with hints and without.</summary>
    public static string BestRuns(string gunId) =>
        string.Format(ChallengeBestLine.Chinese, Best(ChallengeBests.Get(gunId, false)), Best(ChallengeBests.Get(gunId, true)));

    /// <summary>A best run: its time and stars.</summary>
    public static string Best(ChallengeBest? best) => best == null ? ChallengeNone.Chinese : ChallengeBests.TimeText(best.Seconds) + " " + new string('★', best.Stars);

    /// <summary>A number of seconds without needless decimals: "32", "4.5".</summary>
    public static string Seconds(float seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture);
}
