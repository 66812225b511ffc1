/*
 * Replays fixture saves, and three byte arrays the store cannot read, through a SavedGameRun and
 * checks what the game made of them. Most tests go the same way: build the run from the bytes,
 * call PlayThrough with no entry names, then compare run.Seen, the live singletons, the log or the
 * files kept aside with the expected result. Where damaged text must survive, the expected text
 * comes from the fixture's .body.json copy and the actual text from the kept file. Tests that
 * check the log create the LogCapture before the run, so that lines written from the start are
 * caught.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Persistence;

/// <summary>
/// Saves that once kept the game from being played (stuck on the loading window, waiting forever, no gun on the
/// bench, results not stored), each played through start-up, the bench, the range and a level result; and saves
/// the store cannot read at all, kept beside the fresh one.
/// </summary>
public sealed class BadSaveTests
{
    /// <summary>
    /// Compared as exact text, so the order of the members, their spelling and the absence of
    /// spaces all count.
    /// </summary>
    private const string NewAdCounters =
        """{"rew":{"day":{"reward":0,"show":0,"fail":0,"cancle":0},"total":{"reward":0,"show":0,"fail":0,"cancle":0}},"ins":{"day":{"show":0,"fail":0},"total":{"show":0,"fail":0}}}""";

    /// <summary>
    /// Resolved against the test output folder, so a fixture has to be copied there by the build.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "persistence", "BadInput", name);

    // The texts the save holds, from its readable copy.
    private static JsonObject StoredTexts(string save) =>
        JsonNode.Parse(File.ReadAllText(Fixture(save + ".body.json")))!["string"]!.AsObject();

    /// <summary>
    /// The text of the one file kept for an entry; no match, or more than one, fails the test with
    /// the list of what was kept.
    /// </summary>
    private static string Kept(SavedGameRun run, string name)
    {
        // The entry's name goes into the pattern unescaped, so it must hold no regex characters.
        // The optional number after the Z allows for a second file with the same time stamp.
        var kept = run.KeptAside().Where(f => Regex.IsMatch(Path.GetFileName(f), @"^prefs\.dat\." + name + @"\.damaged-\d{8}T\d{6}Z(-\d+)?$")).ToList();
        Assert.True(kept.Count == 1, $"the damaged {name} was not kept aside: {string.Join(", ", run.KeptAside())}");
        return File.ReadAllText(kept[0]);
    }

    [Theory]
    [InlineData("save-adcount-duplicate-member")]
    [InlineData("save-adcount-lone-surrogate")]
    public void DamagedAdCountersStartAgainAndTheDamagedTextIsKept(string save)
    {
        using var log = new LogCapture();
        using var run = new SavedGameRun(File.ReadAllBytes(Fixture(save + ".prefs")));

        run.PlayThrough([]);

        Assert.Equal(NewAdCounters, AdManager.Instance!.AdCountText);
        // GetValue undoes the JSON quoting of the readable copy, so the kept file must hold the
        // entry's bare text.
        Assert.Equal(StoredTexts(save)["AdCount"]!.GetValue<string>(), Kept(run, "AdCount"));
        Assert.Contains(log.Lines, l => l.Contains("AdCount") && l.Contains("is kept in") && l.Contains(".AdCount.damaged-"));
    }

    [Theory]
    [InlineData("save-animspeed0")]                // waited forever
    [InlineData("save-volume-nan-animspeed-1e30")] // skipped the splash
    public void AGameSpeedOrVolumeTheSettingsCannotGiveIsReadAsNormal(string save)
    {
        using var log = new LogCapture();
        using var run = new SavedGameRun(File.ReadAllBytes(Fixture(save + ".prefs")));

        run.PlayThrough([]);

        // Both bounds matter: a splash that is skipped opens the window before 3, and one slowed
        // by the stored speed opens it after 3.2.
        Assert.InRange(run.MainOpenedAt, 3f, 3.2f); // the splash's three seconds, at normal speed
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        // Only the fixture with "nan" in its name has a bad volume, which is read as 1; the other
        // must keep its stored 0.35, so a bad speed does not reset the volume.
        Assert.Equal(save.Contains("nan") ? 1f : 0.35f, UserInfo.Instance.Volume);
        Assert.Contains(log.Lines, l => l.Contains("AnimSpeed"));
    }

    [Fact]
    public void ARepeatedGuidePageShowsTheGuideAgain()
    {
        using var run = new SavedGameRun(File.ReadAllBytes(Fixture("save-guide-duplicate-page.prefs")));

        run.PlayThrough([]);

        Assert.Equal("Main,Weapon,Game,Range", run.Seen["Guide"]);
    }

    [Fact]
    public void AGunRecordWithARepeatedIdIsSkippedAndTheDamagedRecordsKept()
    {
        using var run = new SavedGameRun(File.ReadAllBytes(Fixture("save-gunsave-dup.prefs")));

        run.PlayThrough([]);

        Assert.Equal("", run.Seen["GunSave"]);
        // Compared in its stored form: the kept file is the entry as it was, not a rewritten list
        // of the records.
        Assert.Equal(StoredTexts("save-gunsave-dup")["GunSave"]!.GetValue<string>(), Kept(run, "GunSave"));
    }

    [Fact]
    public void ResultsWithARepeatedGunMemberStillStoreTheNextResult()
    {
        using var run = new SavedGameRun(File.ReadAllBytes(Fixture("save-leveldatas-duplicate-gun.prefs")));

        run.PlayThrough([]); // the level's result is stored

        // Storing the new result replaces the whole LevelDatas text, so the old text must have
        // been put aside by then.
        Assert.Equal(StoredTexts("save-leveldatas-duplicate-gun")["LevelDatas"]!.GetValue<string>(), Kept(run, "LevelDatas"));
    }

    [Fact]
    public void ACurrentGunOutsideTheCatalogueGivesWayToTheFirstUnlockedForTheRunOnly()
    {
        using var log = new LogCapture();
        using var run = new SavedGameRun(File.ReadAllBytes(Fixture("save-guncurrent-unknown.prefs")));

        run.PlayThrough([]); // the bench and the range have a gun

        Assert.Equal("AK47", UserInfo.Instance.GunCurrent);
        // The fallback is held in memory only; writing it to the store would lose the player's
        // choice.
        Assert.Equal("Nope", run.Prefs.GetString("GunCurrent"));
        // Single also fails when the warning is logged again at each lookup.
        Assert.Single(log.Lines, l => l.Contains("GunCurrent \"Nope\" is not in the catalogue"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("Can't Get Gun Res"));
    }

    /// <summary>
    /// Three kinds of damage: a file cut to its first 300 bytes, plain JSON in place of the save
    /// format, and a file of full length with the lowest bit of byte 200 flipped. The fixture must
    /// be at least 300 bytes long, or the slice throws.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableSaves => new()
    {
        { "torn", File.ReadAllBytes(Fixture("save-animspeed0.prefs"))[..300] },
        { "not a save", "{\"float\":{\"Volume\":0.3}}"u8.ToArray() },
        { "checksum", [.. File.ReadAllBytes(Fixture("save-animspeed0.prefs")).Select((b, i) => i == 200 ? (byte)(b ^ 1) : b)] },
    };

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void AnUnreadableSaveWithNoBackupIsKeptBesideTheFreshOne(string damage, byte[] save)
    {
        // The parameter only labels the case in the test results; the discard marks it as used.
        _ = damage;
        using var log = new LogCapture();
        using var run = new SavedGameRun(save);

        run.StartUp();
        // Writes the fresh save to disk, which the last assertion reads back as a file.
        run.Prefs.Flush();

        // No entry name before "damaged": here the file as a whole is kept, not one entry of it.
        var kept = run.KeptAside().Single(f => Regex.IsMatch(Path.GetFileName(f), @"^prefs\.dat\.damaged-\d{8}T\d{6}Z$"));
        Assert.Equal(save, File.ReadAllBytes(kept));
        Assert.Contains(log.Lines, l => l.Contains("unreadable") && l.Contains("kept as " + kept));
        Assert.True(run.Prefs.HasKey("LastLogin")); // a fresh save, written over the old place
        Assert.NotEqual(save, File.ReadAllBytes(run.World.PrefsPath));
    }
}
