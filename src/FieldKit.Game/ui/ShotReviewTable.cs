using System.Globalization;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

/// <summary>
/// The figures of the shot review, the run just played beside the level's best: hits and points of each zone, then
/// accuracy, the time to the first hit, the fastest and median splits and the score.
/// </summary>
public sealed class ShotReviewTable : Component
{
    /// <summary>Reference pixels of one row.</summary>
    public const float RowHeight = 54f;

    private const float LabelWidth = 200f;
    private const float ValueWidth = 110f;
    private const float GroupGap = 20f;
    private const float FontSize = 28f;

    private static readonly Color Heading = Color.FromHex("#9AA4AE");
    private static readonly Color Body = Color.FromHex("#E8ECEF");
    private static readonly Color Gold = Color.FromHex("#FFD75F");
    private static readonly Color Rule = Color.FromHex("#3A434E");

    private static readonly string[] StatRows =
        [ShotReviewTexts.Accuracy, ShotReviewTexts.FirstHit, ShotReviewTexts.SplitFastest, ShotReviewTexts.SplitMedian, ShotReviewTexts.Score];

    // One row's cells: the run's and the best's, two of each per zone row, one of each per figure row.
    private Text[][] mZoneCells = [];
    private Text[][] mStatCells = [];

    /// <summary>The row count: two headings, one row per zone, one per figure.</summary>
    public static int RowCount => 2 + ShotFigures.Zones.Length + StatRows.Length;

    /// <inheritdoc/>
    protected override void Awake() => Build();

    /// <summary>Shows a run's figures beside the best run's, or dashes where there is no best run yet.</summary>
    public void Fill(ShotFigures run, ShotFigures? best)
    {
        for (int z = 0; z < ShotFigures.Zones.Length; z++)
        {
            var cells = mZoneCells[z];
            cells[0].Value = Number(run.ZoneHits[z]);
            cells[1].Value = Number(run.ZonePoints[z]);
            cells[2].Value = best == null ? ShotReviewTexts.None : Number(best.ZoneHits[z]);
            cells[3].Value = best == null ? ShotReviewTexts.None : Number(best.ZonePoints[z]);
        }
        for (int row = 0; row < StatRows.Length; row++)
        {
            mStatCells[row][0].Value = Stat(row, run);
            mStatCells[row][1].Value = best == null ? ShotReviewTexts.None : Stat(row, best);
        }
    }

    /// <summary>The text of one figure row for some figures, in the order of the rows.</summary>
    public static string Stat(int row, ShotFigures figures) => row switch
    {
        0 => ShotReviewTexts.AccuracyText(figures.Hits, figures.Shots, figures.Accuracy),
        1 => ShotReviewTexts.SecondsText(figures.FirstHit),
        2 => ShotReviewTexts.SecondsText(figures.SplitFastest),
        3 => ShotReviewTexts.SecondsText(figures.SplitMedian),
        _ => Number(figures.Score),
    };

    private void Build()
    {
        var size = RectTransform.Of(SceneObject).SizeDelta;
        float top = size.Y;
        float runAt = LabelWidth, bestAt = LabelWidth + 2f * ValueWidth + GroupGap;
        float Row(int i) => top - (i + 1) * RowHeight;

        KeyCell("RunHeading", runAt, Row(0), 2f * ValueWidth, ShotReviewTexts.ThisRun, Gold);
        KeyCell("BestHeading", bestAt, Row(0), 2f * ValueWidth, ShotReviewTexts.BestRun, Gold);
        KeyCell("ZoneHeading", 0f, Row(1), LabelWidth, ShotReviewTexts.Zone, Heading, TextAnchor.MiddleLeft);
        for (int group = 0; group < 2; group++)
        {
            float at = group == 0 ? runAt : bestAt;
            KeyCell("HitsHeading", at, Row(1), ValueWidth, ShotReviewTexts.Hits, Heading);
            KeyCell("PointsHeading", at + ValueWidth, Row(1), ValueWidth, ShotReviewTexts.Points, Heading);
        }
        UiPieces.Fill(Transform, "Rule", new Vector2(0f, Row(1) - 1f), new Vector2(bestAt + 2f * ValueWidth, 2f), Rule);

        mZoneCells = new Text[ShotFigures.Zones.Length][];
        for (int z = 0; z < ShotFigures.Zones.Length; z++)
        {
            float y = Row(2 + z);
            KeyCell("Zone", 0f, y, LabelWidth, ShotReviewTexts.ZoneName(ShotFigures.Zones[z]), Body, TextAnchor.MiddleLeft);
            mZoneCells[z] =
            [
                Cell("RunHits", runAt, y, ValueWidth, "", Body), Cell("RunPoints", runAt + ValueWidth, y, ValueWidth, "", Body),
                Cell("BestHits", bestAt, y, ValueWidth, "", Body), Cell("BestPoints", bestAt + ValueWidth, y, ValueWidth, "", Body),
            ];
        }
        float figuresAt = Row(2 + ShotFigures.Zones.Length);
        UiPieces.Fill(Transform, "Rule", new Vector2(0f, figuresAt + RowHeight - 1f), new Vector2(bestAt + 2f * ValueWidth, 2f), Rule);
        mStatCells = new Text[StatRows.Length][];
        for (int row = 0; row < StatRows.Length; row++)
        {
            float y = figuresAt - row * RowHeight;
            KeyCell("Figure", 0f, y, LabelWidth, StatRows[row], Body, TextAnchor.MiddleLeft);
            mStatCells[row] = [Cell("Run", runAt, y, 2f * ValueWidth, "", Body), Cell("Best", bestAt, y, 2f * ValueWidth, "", Body)];
        }
    }

    private Text Cell(string name, float x, float y, float width, string value, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiPieces.Label(Transform, name, new Vector2(x, y), new Vector2(width, RowHeight), value, FontSize, color, alignment);

    // A heading or row name: the language table's text of a key, following a change of language.
    private void KeyCell(string name, float x, float y, float width, string key, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Cell(name, x, y, width, "", color, alignment).SetKey(key);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
