using System.Globalization;

/// <summary>The texts of the shot review and of the free-mode groups, kept together for the language tables to come.</summary>
public static class ShotReviewTexts
{
    /// <summary>The column group of the run just played.</summary>
    public const string ThisRun = "本次";

    /// <summary>The column group of the level's best run.</summary>
    public const string BestRun = "最好";

    /// <summary>The heading of the zone column.</summary>
    public const string Zone = "部位";

    /// <summary>The heading of a hits column.</summary>
    public const string Hits = "击中";

    /// <summary>The heading of a points column.</summary>
    public const string Points = "得分";

    /// <summary>The row of hits per shot.</summary>
    public const string Accuracy = "准确度";

    /// <summary>The row of the time to the first hit.</summary>
    public const string FirstHit = "首次击中";

    /// <summary>The row of the fastest split between hits.</summary>
    public const string SplitFastest = "最快间隔";

    /// <summary>The row of the median split between hits.</summary>
    public const string SplitMedian = "间隔中位数";

    /// <summary>The row of the score.</summary>
    public const string Score = "得分";

    /// <summary>A figure there is none of (no best run yet, no second hit).</summary>
    public const string None = "—";

    /// <summary>The name of a zone in the table.</summary>
    public static string ZoneName(E_TargetZone zone) => zone switch
    {
        E_TargetZone.Head => "头部",
        E_TargetZone.Chest => "胸部",
        E_TargetZone.Body => "躯干",
        _ => "四肢",
    };

    /// <summary>Hits of shots and the share: "9/12 (75%)".</summary>
    public static string AccuracyText(int hits, int shots, float accuracy) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1} ({2}%)", hits, shots, (int)MathF.Round(accuracy * 100f));

    /// <summary>Seconds to two places: "1.25 秒"; none shows a dash.</summary>
    public static string SecondsText(float? seconds) =>
        seconds is float s ? string.Format(CultureInfo.InvariantCulture, "{0:0.00} 秒", s) : None;

    /// <summary>The first line of a bullseye's label: how far it stands from the gun, "7.2 m".</summary>
    public static string DistanceText(float metres) => string.Format(CultureInfo.InvariantCulture, "{0:0.0} m", metres);

    /// <summary>The group line of a bullseye's label: "集弹 5 发 3.2 cm", or only the count below two holes.</summary>
    public static string GroupText(int holes, float spreadMetres) => holes < 2
        ? string.Format(CultureInfo.InvariantCulture, "集弹 {0} 发", holes)
        : string.Format(CultureInfo.InvariantCulture, "集弹 {0} 发 {1:0.0} cm", holes, spreadMetres * 100f);

    /// <summary>The angle line of a bullseye's label: "1.5 MOA", or a dash below two holes.</summary>
    public static string MoaText(int holes, double moa) =>
        holes < 2 ? "MOA " + None : string.Format(CultureInfo.InvariantCulture, "{0:0.0} MOA", moa);
}
