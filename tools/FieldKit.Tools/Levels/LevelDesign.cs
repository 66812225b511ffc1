namespace FieldKit.Tools.Levels;

/// <summary>
/// One level's shape, the same for every family: a chain of targets that rise one after another (the first a set
/// time after the start, each next one when the one before goes down), and waves of targets that rise together at
/// set times. Later levels have more targets, shorter lives, shorter waits, farther lanes and more moving targets;
/// each level's time still lets a player who misses every chained target see the whole chain (a pistol's
/// targets, which stay up longer, included).
/// </summary>
internal sealed record LevelDesign(
    int Seconds, int Chain, float FirstWait, float ChainWait, float Life, float MovingShare,
    int Waves, int WaveSize, float Reach)
{
    /// <summary>The eight levels of every gun, easiest first.</summary>
    public static readonly LevelDesign[] All =
    [
        new(60, 6, 2.0f, 1.0f, 6.0f, 0.00f, 0, 0, 0.35f),
        new(60, 8, 2.0f, 0.9f, 5.0f, 0.00f, 0, 0, 0.45f),
        new(60, 9, 2.0f, 0.8f, 4.5f, 0.15f, 1, 2, 0.55f),
        new(60, 10, 1.8f, 0.7f, 4.0f, 0.30f, 1, 3, 0.65f),
        new(60, 12, 1.8f, 0.6f, 3.5f, 0.40f, 2, 3, 0.75f),
        new(55, 13, 1.6f, 0.5f, 3.0f, 0.50f, 2, 3, 0.85f),
        new(55, 14, 1.5f, 0.45f, 2.6f, 0.60f, 3, 4, 0.95f),
        new(50, 16, 1.5f, 0.4f, 2.2f, 0.75f, 3, 5, 1.00f),
    ];

    /// <summary>Base points of every target (a head hit).</summary>
    public const int TargetScore = 10;

    /// <summary>How many targets the level raises at least once.</summary>
    public int Targets => Chain + Waves * WaveSize;

    /// <summary>The score of one hit of factor 1 on every target: the yardstick of the pass mark and the stars.</summary>
    public int Yardstick => Targets * TargetScore;

    /// <summary>Score to pass, which is also the first star: a third of the yardstick.</summary>
    public int Pass => RoundTo5(Yardstick * 0.35f);

    /// <summary>The three star marks: pass, most targets hit, nearly every target hit in the chest or better.</summary>
    public int[] Stars => [Pass, RoundTo5(Yardstick * 0.55f), RoundTo5(Yardstick * 0.75f)];

    private static int RoundTo5(float score) => (int)MathF.Round(score / 5f, MidpointRounding.AwayFromZero) * 5;
}
