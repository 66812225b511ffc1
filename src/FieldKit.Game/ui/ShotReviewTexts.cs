using System.Globalization;

/// <summary>The texts of the shot review and of the free-mode groups: the constants are language-table keys.</summary>
public static class ShotReviewTexts
{
    /// <summary>The column group of the run just played.</summary>
    public const string ThisRun = "review.this_run";

    /// <summary>The column group of the level's best run.</summary>
    public const string BestRun = "review.best_run";

    /// <summary>The heading of the zone column.</summary>
    public const string Zone = "review.zone";

    /// <summary>The heading of a hits column.</summary>
    public const string Hits = "review.hits";

    /// <summary>The heading of a points column.</summary>
    public const string Points = "review.points";

    /// <summary>The row of hits per shot.</summary>
    public const string Accuracy = "review.accuracy";

    /// <summary>The row of the time to the first hit.</summary>
    public const string FirstHit = "review.first_hit";

    /// <summary>The row of the fastest split between hits.</summary>
    public const string SplitFastest = "review.split_fastest";

    /// <summary>The row of the median split between hits.</summary>
    public const string SplitMedian = "review.split_median";

    /// <summary>The row of the score.</summary>
    public const string Score = "review.score";

    /// <summary>A figure there is none of (no best run yet, no second hit): a dash in every language.</summary>
    public const string None = "—";

    /// <summary>The key of a zone's name in the table.</summary>
    public static string ZoneName(E_TargetZone zone) => zone switch
    {
        E_TargetZone.Head => "review.zone.head",
        E_TargetZone.Chest => "review.zone.chest",
        E_TargetZone.Body => "review.zone.body",
        _ => "review.zone.limbs",
    };

    /// <summary>Hits of shots and the share: "9/12 (75%)".</summary>
    public static string AccuracyText(int hits, int shots, float accuracy) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1} ({2}%)", hits, shots, (int)MathF.Round(accuracy * 100f));

    /// <summary>Seconds to two places: "1.25 s"; none shows a dash.</summary>
    public static string SecondsText(float? seconds) => seconds is float s ? Texts.Format("review.seconds", s) : None;

    /// <summary>The first line of a bullseye's label: how far it stands from the gun, "7.2 m".</summary>
    public static string DistanceText(float metres) => string.Format(CultureInfo.InvariantCulture, "{0:0.0} m", metres);

    /// <summary>The group line of a bullseye's label: "Group of 5, 3.2 cm", or only the count below two holes.</summary>
    public static string GroupText(int holes, float spreadMetres) => holes < 2
        ? Texts.Format("review.group_count", holes)
        : Texts.Format("review.group_spread", holes, spreadMetres * 100f);

    /// <summary>The angle line of a bullseye's label: "1.5 MOA", or a dash below two holes.</summary>
    public static string MoaText(int holes, double moa) =>
        holes < 2 ? "MOA " + None : string.Format(CultureInfo.InvariantCulture, "{0:0.0} MOA", moa);
}
