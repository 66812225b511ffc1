using System.Globalization;

/// <summary>The keys of the texts of the bench's learning and challenge modes, and the lines made from them.</summary>
public static class BenchTexts
{
    /// <summary>The parts list's heading.</summary>
    public const string PartsHeading = "bench.parts.heading";

    /// <summary>The mark of a part lying on the mat.</summary>
    public const string OnTheMat = "bench.parts.on_the_mat";

    /// <summary>A slow-motion step on its control: "1/4".</summary>
    public const string SlowStepFormat = "bench.slow.step";

    public const string ChallengeTitle = "bench.challenge.title";
    public const string ChallengeDone = "bench.challenge.done";

    /// <summary>The rules, with the par for this gun in seconds.</summary>
    public const string ChallengeRules = "bench.challenge.rules";

    /// <summary>A finished run's penalties: wrong touches, the seconds they added, the par.</summary>
    public const string ChallengePenalties = "bench.challenge.penalties";

    /// <summary>The best runs line: with hints, without.</summary>
    public const string ChallengeBestLine = "bench.challenge.best";

    public const string ChallengeNewBest = "bench.challenge.new_best";
    public const string ChallengeNone = "bench.challenge.none";
    public const string ChallengeAgain = "bench.challenge.again";
    public const string ChallengeStart = "bench.challenge.start";

    /// <summary>The running clock: seconds and wrong touches.</summary>
    public const string ChallengeClock = "bench.challenge.clock";

    /// <summary>A gun's best runs on one line, with hints and without.</summary>
    public static string BestRuns(string gunId) =>
        Texts.Format(ChallengeBestLine, Best(ChallengeBests.Get(gunId, false)), Best(ChallengeBests.Get(gunId, true)));

    /// <summary>A best run: its time and stars.</summary>
    public static string Best(ChallengeBest? best) => best == null ? Texts.Get(ChallengeNone) : ChallengeBests.TimeText(best.Seconds) + " " + new string('★', best.Stars);

    /// <summary>A number of seconds without needless decimals: "32", "4.5".</summary>
    public static string Seconds(float seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture);
}
