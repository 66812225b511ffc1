/*
 * Plays the shot review and the free-mode groups on a whole RangeWorld, with key presses and
 * aiming in place of direct calls. The first test fires at a target and a wall, lets the countdown
 * end the run, then goes from the result dialog to the review and back, retries, and reviews the
 * empty run. The second builds a group on a bullseye, compares its label with figures worked out
 * from the holes, and clears it. Dialogs slide and labels refresh over frames, so host time is run
 * between a key and the check of what it did.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Range;

/// <summary>The shot review opened from a result dialog, and the free-mode groups, played through the range's own controls.</summary>
public sealed class ShotReviewPlayTests : IDisposable
{
    private readonly RangeWorld range = new();

    /// <summary>
    /// Called by xUnit after each test, so a failure the range noted during play fails a test whose
    /// own asserts all passed. It is asked for before the range is disposed.
    /// </summary>
    public void Dispose()
    {
        range.AssertNoFailures();
        range.Dispose();
    }

    private Level Level => range.Levels.CurLevel!;

    private DlgRangeReview Review => range.Window<DlgRangeReview>("DlgRangeReview");

    /// <summary>
    /// The last dialog in the open list is the top one; with none open this is null, so a
    /// comparison fails plainly instead of throwing on the index.
    /// </summary>
    private E_Ui? TopDialog => range.Windows.OpenDialogs.Count == 0 ? null : range.Windows.OpenDialogs[^1].Ui;

    // The texts of the table's cells of one name, top row first.
    private List<string> Cells(string name) =>
        Review.SceneObject.Find("Bg/Table")!.GetComponentsInChildren<Text>().Where(t => t.SceneObject.Name == name).Select(t => t.Value).ToList();

    private void RunToTheEnd()
    {
        // The frame limit turns a run that never ends into a failed assert instead of a hang.
        Assert.True(range.Host.RunUntil(() => !Level.IsRun, maxFrames: 4000), "the countdown never ended the run");
        range.Host.RunSeconds(0.6f); // the result dialog slides in
    }

    [Fact]
    public void A_run_is_reviewed_from_its_result_then_retried_and_a_run_with_no_shot_reviews_as_an_empty_lane()
    {
        range.Key(Key.B); // semi-automatic: one round a press
        range.Load();
        range.Levels.StartLevel(0, E_LevelType.Default, E_GunType.Default);
        Assert.True(range.Host.RunUntil(() => Level.TargetInfos[0].State == E_TargetState.Act, maxFrames: 300));

        var head = Level.TargetInfos[0].Target!.GetComponentsInChildren<TargetCollider>().Single(z => z.SceneObject.Name == "Head");
        range.AimAt(head.Transform.Position);
        range.Key(Key.Space, 0.25f);
        // Aims 3 m to the side of the wall's centre and 1 m above it, so that the second round has
        // to be recorded as "Wall" and not as a target.
        range.AimAt(range.Engine.FindPath("Range/WallFront")!.Transform.Position + new System.Numerics.Vector3(-3f, 1f, -0.3f));
        range.Key(Key.Space, 0.25f);
        RunToTheEnd();

        // One head hit, 10 points, does not pass this level, so the fail dialog is the one that
        // offers the review and the retry.
        Assert.Equal(E_Ui.DlgRangeScoreFail, TopDialog);
        var shots = Level.Shots.Shots;
        Assert.Equal(new[] { "Target", "Wall" }, shots.Select(s => s.Surface));
        Assert.Equal((0, E_TargetZone.Head, 10), (shots[0].Slot, shots[0].Zone, shots[0].Points));

        range.Key(Key.V);
        range.Host.RunSeconds(0.6f);
        Assert.Equal(E_Ui.DlgRangeReview, TopDialog);
        Assert.Equal(new[] { "1", "0", "0", "0" }, Cells("RunHits"));
        Assert.Equal(new[] { "10", "0", "0", "0" }, Cells("RunPoints"));
        Assert.Equal(new[] { "1", "0", "0", "0" }, Cells("BestHits")); // this run is the level's best so far
        // Formatted now because the retry empties the record; the text is needed again at the end
        // for the best run's column.
        var first = string.Format(CultureInfo.InvariantCulture, "{0:0.00} 秒", shots[0].Time);
        // One hit gives a first-hit time but no split, so both split cells show a dash.
        Assert.Equal(new[] { "1/2 (50%)", first, "—", "—", "10" }, Cells("Run"));
        // This same lane is read again after the retry, so the test relies on the review being
        // refilled when reopened, not built anew.
        var lane = Review.SceneObject.Find("Bg/Lane")!.GetComponent<ShotReviewLane>()!;
        Assert.False(lane._TextEmpty!.SceneObject.ActiveSelf);
        var drawn = lane._Targets!.Transform;
        // The drawn targets are named from 1: "Slot1" is the record's slot 0. It carries one hit
        // mark, for the one head hit.
        Assert.Equal("Slot1", drawn.GetChild(0).SceneObject.Name);
        Assert.Single(drawn.GetChild(0).SceneObject.GetComponentsInChildren<Image>(), i => i.SceneObject.Name == "Hit");

        // Escape closes only the review; the result dialog must be on top again, as it is the one
        // that takes R for a retry.
        range.Key(Key.Escape);
        Assert.Equal(E_Ui.DlgRangeScoreFail, TopDialog);
        range.Host.RunSeconds(0.6f);
        range.Key(Key.R);
        Assert.True(Level.IsRun);
        Assert.Equal(0, Level.Shots.ShotCount);
        RunToTheEnd();

        range.Key(Key.V);
        range.Host.RunSeconds(0.6f);
        Assert.Equal(E_Ui.DlgRangeReview, TopDialog);
        Assert.True(lane._TextEmpty.SceneObject.ActiveSelf);
        range.Host.Step(); // the last lane's pieces go at the end of the frame
        Assert.Equal(0, lane._Targets.Transform.ChildCount);
        Assert.Equal(new[] { "0", "0", "0", "0" }, Cells("RunHits"));
        Assert.Equal(new[] { "0/0 (0%)", "—", "—", "—", "0" }, Cells("Run"));
        // The retry scored 0 against 10, so the best column still shows the first run while the
        // run column shows the empty one.
        Assert.Equal(new[] { "1/2 (50%)", first, "—", "—", "10" }, Cells("Best"));
    }

    [Fact]
    public void A_free_mode_group_is_shown_beside_its_bullseye_and_the_clear_key_starts_a_new_string()
    {
        range.Key(Key.B);
        range.Load();
        var board = range.Engine.FindPath("Range/FreeTargets/Paper7m/Board")!;
        var group = board.GetComponent<ShotGroup>()!;
        range.AimAt(board.Transform.Position);
        // Each press fires one round, and the wait after it keeps the shots from running together
        // as one burst.
        for (int i = 0; i < 3; i++)
        {
            range.Key(Key.Space, 0.1f);
            range.Host.RunSeconds(0.3f);
        }

        var holes = new List<System.Numerics.Vector3>();
        group.GetHoles(holes);
        Assert.Equal(3, holes.Count);
        var label = range.View.SceneObject.Find("GroupLabels/GroupPaper7m")!;
        Assert.True(label.ActiveSelf);
        Assert.False(range.View.SceneObject.Find("GroupLabels/GroupPaper12m")!.ActiveSelf); // no holes, no label
        // Reads the label afresh at each call, so it serves both before and after the clear.
        string Line(string name) => label.Find(name)!.GetComponent<Text>()!.Value;
        // The distance shown is measured from the gun to the board, not taken from the 7 in the
        // board's name.
        float distance = System.Numerics.Vector3.Distance(board.Transform.Position, range.RangeGun.Transform.Position);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:0.0} m", distance), Line("Distance"));
        float spread = ShotGroup.ExtremeSpread(holes);
        // Holes are in metres and the label in centimetres: a spread of 0.02 reads as 2.0 cm.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "集弹 3 发 {0:0.0} cm", spread * 100f), Line("Spread"));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0:0.0} MOA", ShotGroup.Moa(spread, distance)), Line("Moa"));

        range.Key(Key.C);
        range.Host.Step();

        // The list still holds the three old holes, so its coming back empty also shows that
        // GetHoles replaces what is in it.
        group.GetHoles(holes);
        Assert.Empty(holes);
        Assert.False(label.ActiveSelf);
        // Clearing the string is not enough: the hole marks on the board must be switched off too.
        Assert.DoesNotContain(range.Engine.FindPath("Range/FreeTargets/Paper7m/Board")!.GetComponentsInChildren<HoleShow>(), h => h.SceneObject.ActiveSelf);

        range.Key(Key.Space, 0.1f);
        range.Host.Step();
        // A single hole is counted, but has no second one to measure to, so the spread is left off
        // and the angle is a dash.
        Assert.Equal(("集弹 1 发", "MOA —"), (Line("Spread"), Line("Moa")));
        // A level hides the bullseyes and their labels with them.
        range.Levels.StartLevel(0, E_LevelType.Default, E_GunType.Default);
        range.Host.Step();
        // Tests ActiveInHierarchy because hiding a parent leaves the label's own ActiveSelf as it
        // was.
        Assert.False(label.ActiveInHierarchy);
    }
}
