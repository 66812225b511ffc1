/*
 * Checks how LevelManager.ReadLevelConfigs treats a settings text that is partly or wholly
 * unusable, and what a loaded level then plays with. A bad value costs only its own level, which
 * is named in the log with the path to the value, while a text with a repeated member is refused
 * whole and gives null. The first test goes through a LevelStage to see the settings on loaded
 * levels; the others call the reader directly and compare its result with the captured log.
 */
using FieldKit.Game.Tests.Compliance;
using static FieldKit.Game.Tests.Range.LevelStage;

namespace FieldKit.Game.Tests.Range;

/// <summary>A gun's level settings text: a level whose settings break play is left out by name, the others load.</summary>
public sealed class LevelConfigReadingTests
{
    private const string Path = "Level/Scenes_001/StageGun/LevelConfig";

    [Fact]
    public void ALevelWhoseSettingsCannotBeUsedKeepsItsTemplatesAndTheOthersLoad()
    {
        using var log = new LogCapture();
        // The null inside ScoreStar spoils level 001 only. Level 002 writes its whole numbers as
        // 30.0, 2e1 and 10.0, which must still be read as 30, 20 and 10.
        using var stage = new LevelStage(
            """{ "001": { "Time": 90, "ScorePass": 20, "ScoreStar": [20, null, 45] }, "002": { "Time": 30.0, "ScorePass": 2e1, "ScoreStar": [10.0, 20] } }""",
            LevelJson(SlotJson(1), time: 45, pass: 9), LevelJson(SlotJson(1)));

        var first = stage.Levels.LoadLevel(0, E_LevelType.Default, E_GunType.Default)!;
        var second = stage.Levels.LoadLevel(1, E_LevelType.Default, E_GunType.Default)!;

        // Even the valid Time of 90 is dropped with the rest of level 001, so the level shows 45
        // and 9 and not a mix of both sources.
        Assert.Equal((45, 9), (first.LevelConfig.Time, first.LevelConfig.ScorePass)); // the template's own
        Assert.Equal((30, 20), (second.LevelConfig.Time, second.LevelConfig.ScorePass)); // whole numbers however written
        Assert.Equal(new[] { 10, 20 }, second.LevelConfig.ScoreStar);
        Assert.Contains($"Level config of level 001 left out: {Path}: $.001.ScoreStar[1]: expected a whole number", log.Lines);
        stage.Start(1);
        Assert.True(stage.Level.IsRun);
    }

    // The texts that broke the range: each is read without a fault, less the levels it breaks. What the rules define
    // stays: thresholds of any number, order or sign, and a countdown of 0.
    [Theory]
    [InlineData("levelconfig-crash-NullReferenceException-LevelConfig-FromJson-JsonObject-value.json", "002 003 004 006 007 008", "001 ScoreStar[1]|005 ScoreStar[0]")]
    [InlineData("probe-levelconfig-null-star.json", "", "001 ScoreStar[1]")]
    [InlineData("levelconfig-wrongaccept-countdown-not-positive.json", "001 003 004 005 006 007 008", "002 Time")]
    [InlineData("levelconfig-wrongaccept-negative-score-mark.json", "001 002 003 004 005 006 007 008", "")]
    [InlineData("levelconfig-wrongaccept-not-three-star-thresholds.json", "001 002 003 004 005 006 007 008", "")]
    [InlineData("levelconfig-wrongaccept-star-thresholds-not-rising.json", "001 002 003 004 005 006 007 008", "")]
    public void TheSettingsThatBrokeTheRangeLoadWhatTheyCan(string fixture, string loaded, string leftOut)
    {
        using var log = new LogCapture();

        var configs = LevelManager.ReadLevelConfigs(BadInput.Text(fixture), Path)!;

        // With an empty loaded list the split gives no entries, so a text whose every level is
        // left out must yield an empty set and not null. The ids are also compared in order.
        Assert.Equal(loaded.Split(' ', StringSplitOptions.RemoveEmptyEntries), configs.Keys);
        // Each entry is a three-character id, a space and a member path: "001 ScoreStar[1]"
        // becomes a line beginning "Level config of level 001 left out: " and ending in
        // "$.001.ScoreStar[1]: ". Only this beginning is compared, so the reason after it may
        // vary.
        var expected = leftOut.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => $"Level config of level {e[..3]} left out: {Path}: $.{e[..3]}.{e[4..]}: ");
        var lines = log.Lines.Where(l => l.StartsWith("Level config", StringComparison.Ordinal)).ToList();
        // The counts are compared first because Zip stops at the shorter list and would hide a
        // missing or surplus line.
        Assert.Equal(expected.Count(), lines.Count);
        Assert.All(expected.Zip(lines), pair => Assert.StartsWith(pair.First, pair.Second));
    }

    [Theory]
    [InlineData("levelconfig-crash-ArgumentException-LevelConfig-FromJson-JsonObject-value.json")] // a member twice in a level
    [InlineData("levelconfig-crash-ArgumentException-LevelManager-ReadLevelConfigs-String-text-String-path.json")]
    [InlineData("probe-levelconfig-dup-level.json")] // a level twice
    public void ATextThatCanBeReadMoreThanOneWayIsNone(string fixture)
    {
        using var log = new LogCapture();

        Assert.Null(LevelManager.ReadLevelConfigs(BadInput.Text(fixture), Path));
        Assert.Contains(log.Lines, l => l.StartsWith("Cant load level config file " + Path, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{ "Time": 0 }""", 0, 0, "0,0,0")] // ends at the first counted second
    [InlineData("""{ "ScorePass": -5, "ScoreStar": [30, -10, 20, 0] }""", 60, -5, "30,-10,20,0")]
    [InlineData("""{ "ScoreStar": [] }""", 60, 0, "")]
    [InlineData("""{ "Time": 1e1, "Extra": "ignored" }""", 10, 0, "0,0,0")]
    public void WhatTheRulesDefineIsRead(string level, int time, int pass, string stars)
    {
        using var log = new LogCapture();

        // The doubled dollar sign makes single braces literal, so only {{level}} is filled in. A
        // member that the level omits takes its default: Time 60, ScorePass 0 and three thresholds
        // of 0.
        var config = LevelManager.ReadLevelConfigs($$"""{ "001": {{level}} }""", Path)!["001"];

        Assert.Equal((time, pass, stars), (config.Time, config.ScorePass, string.Join(",", config.ScoreStar)));
        Assert.Empty(log.Lines);
    }
}
