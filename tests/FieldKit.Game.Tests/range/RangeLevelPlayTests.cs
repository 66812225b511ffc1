using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using FieldKit.Engine;
using FieldKit.Engine.UI;
using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Range;

/// <summary>The first level of the AK-47 played through the range's own controls: level list, aim drags, fire key, result dialog.</summary>
public sealed class RangeLevelPlayTests : IDisposable
{
    private readonly RangeWorld range = new();
    private readonly List<int> mTimeLeft = new();
    private readonly List<int> mAdded = new();
    private readonly EventDispatcher.OnEvent mOnTime, mOnScore;

    public RangeLevelPlayTests()
    {
        mOnTime = (_, o) => { mTimeLeft.Add((int)o[1]); return null; };
        mOnScore = (_, o) => { mAdded.Add((int)o[1]); return null; };
        EventDispatcher.RegEvent(E_EventKey.LevelTimeChange, mOnTime);
        EventDispatcher.RegEvent(E_EventKey.LevelScoreChange, mOnScore);
    }

    public void Dispose()
    {
        range.AssertNoFailures();
        range.Dispose();
    }

    private DialogSelectLevel List => range.Window<DialogSelectLevel>("DlgSelectLevel");

    private DlgRangeScoreSuc Success => range.Window<DlgRangeScoreSuc>("DlgRangeScoreSuc");

    private Level Level => range.Levels.CurLevel!;

    // Aims at the chest of each target as it comes up and fires one round at it, until every slot has been down.
    private void ShootEveryTarget(List<int> rose)
    {
        var done = new HashSet<int>();
        while (Level.IsRun && done.Count < Level.TargetInfos.Length)
        {
            var up = Level.TargetInfos.FirstOrDefault(s => s.State == E_TargetState.Act && !done.Contains(s.ID));
            if (up == null)
            {
                range.Host.Step();
                foreach (var slot in Level.TargetInfos) if (slot.State == E_TargetState.Down) done.Add(slot.ID);
                continue;
            }
            var chest = up.Target!.GetComponentsInChildren<TargetCollider>().Single(z => z.SceneObject.Name == "Chest");
            range.AimAt(chest.Transform.Position);
            if (range.Gun.BulletCur == 0)
            {
                range.Key(Key.R);
                range.Load();
            }
            range.Key(Key.Space, 0.25f);
            range.Host.RunUntil(() => up.State != E_TargetState.Act, maxFrames: 30);
            done.Add(up.ID);
        }
        Assert.Equal(Enumerable.Range(1, Level.TargetInfos.Length), rose);
    }

    [Fact]
    public void A_level_is_chosen_played_by_aim_and_fire_rated_stored_and_replayed()
    {
        using var log = new LogCapture();
        range.Key(Key.B); // semi-automatic: one round a press
        range.Load();

        range.Click("BtnLevel");
        range.Host.RunSeconds(0.6f); // the list slides in
        var entries = List._LevelInfos;
        Assert.Equal(8, entries.Length);
        Assert.True(entries[0]._TextIndex!.SceneObject.ActiveSelf);
        Assert.Equal("1", entries[0]._TextIndex!.Value);
        Assert.True(entries[1]._ImgLock!.SceneObject.ActiveSelf);
        Assert.False(entries[1]._TextIndex!.SceneObject.ActiveSelf);
        Assert.False(entries[1]._UiStar!.SceneObject.ActiveSelf);

        range.Click(entries[0].GetComponent<Button>()!);
        Assert.Empty(range.Windows.OpenDialogs);
        Assert.True(Level.IsRun);
        var rose = new List<int>();
        foreach (var slot in Level.TargetInfos) slot.OnAct += s => rose.Add(s.ID);

        ShootEveryTarget(rose);
        Assert.True(range.Host.RunUntil(() => !Level.IsRun, maxFrames: 4000), "the countdown never ended the run");
        range.Host.Step();

        Assert.Equal(Enumerable.Range(-1, 61).Reverse(), mTimeLeft); // 59, 58, … 0, −1
        var hits = log.Lines.Select(l => Regex.Match(l, @"^shoot score base=(\d+) per=([\d.]+) score=(\d+)$")).Where(m => m.Success).ToList();
        Assert.True(hits.Count >= 5, $"only {hits.Count} of 6 targets were hit");
        foreach (var hit in hits)
            Assert.Equal((int)(int.Parse(hit.Groups[1].Value, CultureInfo.InvariantCulture) * float.Parse(hit.Groups[2].Value, CultureInfo.InvariantCulture)),
                int.Parse(hit.Groups[3].Value, CultureInfo.InvariantCulture));
        Assert.Equal(hits.Select(h => int.Parse(h.Groups[3].Value, CultureInfo.InvariantCulture)), mAdded.Where(a => a > 0));
        int score = mAdded.Sum();
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), range.Text("ScorePanel/TextScoreCur"));
        Assert.True(score >= Level.LevelConfig.ScorePass, $"a score of {score} did not pass");

        Assert.Equal(E_Ui.DlgRangeScoreSuc, range.Windows.OpenDialogs.Single().Ui);
        Assert.Equal(Level.LevelData.Star, Success._UiStar!._ImgStars.Count(s => s.SceneObject.ActiveSelf));
        Assert.True(Success._BtnNext!.ActiveSelf);
        var stored = JsonNode.Parse(range.World.Prefs.GetString("LevelDatas", ""))!["Gun"]!["AK47"]!["001"]!;
        Assert.Equal((score, true), (stored["Score"]!.GetValue<int>(), stored["IsPass"]!.GetValue<bool>()));

        rose.Clear();
        range.Host.RunSeconds(0.6f);
        range.Click(Success.SceneObject.Find("Bg/BtnRetry")!.GetComponent<Button>()!);
        Assert.Empty(range.Windows.OpenDialogs);
        Assert.True(Level.IsRun);
        Assert.Equal((0, 0), (Level.CurIndex, Level.Score));
        range.Host.RunSeconds(2.5f);
        Assert.Equal(new[] { 1 }, rose);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)] // the last level: there is no next one
    public void Next_is_offered_only_when_there_is_a_next_level(int index, bool offered)
    {
        range.Windows.Show(E_Ui.DlgRangeScoreSuc);
        Success.Show(new LevelData("00" + (index + 1)) { Index = index, Star = 1, IsPass = true });
        Assert.Equal(offered, Success._BtnNext!.ActiveSelf);
    }

    [Fact]
    public void The_level_list_opens_each_level_after_a_passed_one_shows_stars_and_closing_it_returns_to_free_mode()
    {
        range.Levels.SetLevelData(new LevelData("001") { Score = 40, Star = 2, IsPass = true });
        range.Levels.SetLevelData(new LevelData("002") { Score = 10, Star = 0, IsPass = false });

        range.Key(Key.L);
        range.Host.RunSeconds(0.6f);

        var entries = List._LevelInfos;
        Assert.Equal(new[] { true, true, false, false }, entries.Take(4).Select(e => e.Unlock));
        Assert.Equal(2, entries[0]._UiStar!._ImgStars.Count(s => s.SceneObject.ActiveSelf));
        Assert.Equal(0, entries[1]._UiStar!._ImgStars.Count(s => s.SceneObject.ActiveSelf));
        range.Click(entries[2].GetComponent<Button>()!); // locked: nothing
        Assert.Null(range.Levels.CurLevel);

        range.Key(Key.Escape);
        Assert.Empty(range.Windows.OpenDialogs);
        Assert.True(range.Child("BtnLevel").ActiveSelf);
        range.Levels.SetLevelData(new LevelData("001"));
        var gun = JsonNode.Parse(range.World.Prefs.GetString("LevelDatas", ""))!["Gun"]!["AK47"]!.AsObject();
        Assert.Equal(8, gun.Count); // the list made a record of every level it showed
    }

    [Fact]
    public void A_failed_run_opens_the_failure_dialog_whose_retry_plays_the_level_again()
    {
        range.Levels.StartLevel(0, E_LevelType.Default, E_GunType.Default);
        Assert.True(range.Host.RunUntil(() => !Level.IsRun, maxFrames: 4000));
        range.Host.Step();

        var fail = range.Window<DlgRangeScoreFail>("DlgRangeScoreFail");
        Assert.Equal(E_Ui.DlgRangeScoreFail, range.Windows.OpenDialogs.Single().Ui);
        Assert.Equal("0", fail._TextScore!.Value);

        range.Key(Key.R);
        Assert.Empty(range.Windows.OpenDialogs);
        Assert.True(Level.IsRun);
    }
}
