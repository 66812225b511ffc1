/*
 * Builds a healthy save, damages one entry of it per labelled case, and compares the game's run on
 * the result with two reference runs, one on the healthy save and one on no save. Flags, Levels,
 * Dates and Others yield the cases, which are gathered in a dictionary; the theory receives only a
 * label and looks its Damage up. The reference results are cached in static fields by the first
 * case that runs. Every run is given the same fixed time, so entries that depend on the day
 * compare equal. The assertions read the store and UserInfo while the case's own run is still
 * open.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Game.Tests.Compliance;
using Quarn.Tool;

namespace FieldKit.Game.Tests.Persistence;

/// <summary>
/// One stored entry damaged at a time (a repeated member, a lone surrogate escape, a value of the wrong type, out of
/// range, or empty), and the game played through start-up, the bench, the range and a level result: play is reached
/// with that entry (or its damaged record) as if it were absent and every other entry as the healthy save gives it;
/// the store holds every other entry unchanged (but those start-up always rewrites), and whatever of the damaged
/// entry was replaced is kept beside the save.
/// </summary>
public sealed class DamagedEntryTests
{
    /// <summary>
    /// Six characters that form a JSON escape, not a surrogate char, so it only works inside JSON.
    /// Given to Put it spoils the save's own JSON; inside a value given to Text it spoils the JSON
    /// within the entry, while the entry itself can still be read.
    /// </summary>
    private const string Lone = "\\ud800";

    // The afternoon of the healthy save's last run: no new day for the login or the ad counters.
    private static readonly DateTime Now = new(2026, 12, 30, 15, 0, 0, DateTimeKind.Local);

    // Entries start-up writes whatever they hold.
    private static readonly string[] Rewritten = ["LastLogin", "Version"];

    /// <summary>
    /// M4A1, the record the cases damage, stands in the middle, so a reader that stops at the bad
    /// record loses AWM and is caught.
    /// </summary>
    private const string GunRecords =
        """[{"ID":"M1911A1","Unlock":false,"UnlockType":0,"VideoCount":0,"VideoUnlockCount":3},{"ID":"M4A1","Unlock":true,"UnlockType":2,"VideoCount":0,"VideoUnlockCount":2},{"ID":"AWM","Unlock":false,"UnlockType":0,"VideoCount":0,"VideoUnlockCount":1}]""";

    /// <summary>
    /// The record the LevelDatas cases damage by text replacement; Glock002 beside it shows whether
    /// its neighbour survives.
    /// </summary>
    private const string Glock001 = """{"Score":20,"BulletUse":0,"Time":0,"Star":1,"IsPass":true,"Index":0,"LevelID":"001"}""";
    private const string Glock002 = """{"Score":31,"BulletUse":0,"Time":0,"Star":2,"IsPass":true,"Index":0,"LevelID":"002"}""";
    // The results of the other guns, as members of "Gun".
    private static readonly string OtherGuns =
        """{"AK47":{"001":{"Score":45,"BulletUse":0,"Time":0,"Star":3,"IsPass":true,"Index":0,"LevelID":"001"}},"M4A1":{"001":{"Score":12,"BulletUse":0,"Time":0,"Star":0,"IsPass":false,"Index":0,"LevelID":"001"}}}"""[1..^1];

    /// <summary>
    /// The argument is the inside of the Glock17 object, such as "001":{...},"002":{...}. OtherGuns
    /// has had its outer braces cut off, so it can follow as further members of "Gun".
    /// </summary>
    private static string Results(string glock) => "{\"Gun\":{\"Glock17\":{" + glock + "}," + OtherGuns + "}}";

    /// <summary>
    /// Takes a fixed eight hours off whatever the machine's time zone, so 15:00 gives the ticks of
    /// 07:00 everywhere.
    /// </summary>
    private static string Ticks(DateTime local) => (local - TimeSpan.FromHours(8)).Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>A player's save: every entry set, none of them at its default.</summary>
    private static SaveBody Healthy() => new SaveBody()
        .Float("Volume", 0.35f)
        .Float("AnimSpeed", 0.5f)
        .Text("GunCurrent", "Glock17")
        .Text("UnlimteAmmo", "True")
        .Text("IsShock", "True")
        .Text("IsFlash", "True")
        .Text("GunVideoWatched", "")
        .Text("GunUnlock", "")
        .Text("IsStared", "True")
        .Text("Version", "1.0.0")
        .Text("GunSave", Encript.EncryptBase64(GunRecords, GameWorld.CipherKey))
        .Text("LastLogin", Ticks(Now.AddHours(-2)))
        .Text("FirstLoginDate", Ticks(Now.AddDays(-40)))
        .Text("AdCount", """{"rew":{"day":{"reward":1,"show":2,"fail":0,"cancle":1},"total":{"reward":17,"show":23,"fail":2,"cancle":4}},"ins":{"day":{"show":1,"fail":0},"total":{"show":31,"fail":3}}}""")
        .Text("DateLastWatchAd", Ticks(Now.AddHours(-1)))
        .Text("Guide", """{"Main":4,"Weapon":4,"Game":4,"Range":4}""")
        .Text("AgreePrivacy", "True")
        .Text("LevelDatas", Results("\"001\":" + Glock001 + ",\"002\":" + Glock002))
        .Text("RealName", """{"Name":"张**","ID":"11**************34","KelvanePi":"pi-0001","Adult":true}""");

    /// <summary>
    /// One way an entry can be damaged. <paramref name="Seen"/> is what the game makes of it when a damaged record is
    /// skipped and the rest kept; without it the entry counts as absent. <paramref name="Told"/>: a log line names it.
    /// </summary>
    private sealed record Damage(string Name, Func<SaveBody, SaveBody> Apply, string? Seen = null, bool Told = true);

    /// <summary>
    /// Enciphers the records as the healthy save does, so that the damage lies in the records and
    /// not in the cipher text.
    /// </summary>
    private static SaveBody Sealed(SaveBody body, string records) => body.Text("GunSave", Encript.EncryptBase64(records, GameWorld.CipherKey));

    /// <summary>
    /// Replace returns its input unchanged when nothing matches, so this literal must stay
    /// identical to the record in GunRecords; otherwise the cases would damage nothing.
    /// </summary>
    private static string WithM4A1(string record) => GunRecords.Replace(
        """{"ID":"M4A1","Unlock":true,"UnlockType":2,"VideoCount":0,"VideoUnlockCount":2}""", record);

    /// <summary>
    /// Each record is seen as ID:Unlock:UnlockType:VideoUnlockCount, so the healthy M4A1 would read
    /// M4A1:True:2:2.
    /// </summary>
    private const string WithoutM4A1 = "M1911A1:False:0:3,AWM:False:0:1";
    /// <summary>
    /// Read while the cases are being built, so it has to stay above Cases, as static fields are
    /// initialised in textual order. Below it, it would still be null and the damage would be taken
    /// to make the whole entry absent.
    /// </summary>
    private static readonly string OnlyGlock002 = "002=" + Glock002;

    private static IEnumerable<(string Label, Damage Damage)> Flags()
    {
        foreach (var name in new[] { "UnlimteAmmo", "IsShock", "IsFlash", "IsStared" })
        {
            // Repeat and Put take raw JSON, which is why the text carries its own quotes; Text
            // takes the plain value. The second value differs from the healthy "True", so the two
            // copies contradict each other.
            yield return ($"{name}: repeated", new(name, b => b.Repeat(name, "\"False\"")));
            yield return ($"{name}: lone surrogate", new(name, b => b.Put("string", name, $"\"{Lone}\"")));
            // Wrong type here means the entry stands in another group of the save, an int where
            // the game reads a string.
            yield return ($"{name}: wrong type", new(name, b => b.Put("int", name, "1")));
            // The store reads this without trouble; it is the game that must refuse a word that is
            // neither True nor False.
            yield return ($"{name}: out of range", new(name, b => b.Text(name, "Maybe")));
            yield return ($"{name}: empty", new(name, b => b.Text(name, "")));
        }
    }

    private static IEnumerable<(string Label, Damage Damage)> Levels()
    {
        foreach (var name in new[] { "Volume", "AnimSpeed" })
        {
            yield return ($"{name}: repeated", new(name, b => b.Repeat(name, "0.2")));
            yield return ($"{name}: lone surrogate", new(name, b => b.Put("float", name, $"\"{Lone}\"")));
            // A usable number in the wrong group still counts as absent; for AnimSpeed it even
            // equals the healthy value, so accepting it would show.
            yield return ($"{name}: wrong type, a text", new(name, b => b.Put("string", name, "\"0.5\"")));
            yield return ($"{name}: wrong type, a word", new(name, b => b.Put("float", name, "\"loud\"")));
            yield return ($"{name}: empty", new(name, b => b.Put("float", name, "\"\"")));
            // JSON has no literal for NaN or the infinities, so they are quoted. Volume gets six
            // of these eight values and AnimSpeed all of them.
            foreach (var value in new[] { "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "-1", "1E+30", "1.5", "0", "1E-40" })
            {
                // A silent (or all but silent) volume is one the settings give; a speed of 0 (or a denormal one) is not.
                if (name == "Volume" && value is "0" or "1E-40") continue;
                // Trim only tidies the label; the value goes into the save with its quotes.
                yield return ($"{name}: out of range {value.Trim('"')}", new(name, b => b.Put("float", name, value)));
            }
        }
    }

    private static IEnumerable<(string Label, Damage Damage)> Dates()
    {
        foreach (var name in new[] { "LastLogin", "FirstLoginDate", "DateLastWatchAd" })
        {
            // The second date, three days back, is valid in itself, so only the repetition is
            // wrong.
            yield return ($"{name}: repeated", new(name, b => b.Repeat(name, SaveBody.Quote(Ticks(Now.AddDays(-3))))));
            yield return ($"{name}: lone surrogate", new(name, b => b.Put("string", name, $"\"{Lone}\"")));
            yield return ($"{name}: wrong type", new(name, b => b.Put("int", name, "7")));
            // Well formed as a date, but the entry holds ticks as a decimal number.
            yield return ($"{name}: out of range, a date", new(name, b => b.Text(name, "2026-12-30")));
            // Twenty digits, more than a long can hold (its maximum has nineteen), so parsing must
            // cope with overflow and not only with a bad date.
            yield return ($"{name}: out of range, past the calendar", new(name, b => b.Text(name, "99999999999999999999")));
            yield return ($"{name}: empty", new(name, b => b.Text(name, "")));
        }
    }

    private static IEnumerable<(string Label, Damage Damage)> Others()
    {
        // A different gun from the stored Glock17, so taking either copy instead of the default
        // would be noticed.
        yield return ("GunCurrent: repeated", new("GunCurrent", b => b.Repeat("GunCurrent", "\"MP5\"")));
        yield return ("GunCurrent: lone surrogate", new("GunCurrent", b => b.Put("string", "GunCurrent", $"\"Glock17{Lone}\"")));
        yield return ("GunCurrent: wrong type", new("GunCurrent", b => b.Put("int", "GunCurrent", "17")));
        // The entry is in its proper group, but its value is an array where a text belongs.
        yield return ("GunCurrent: wrong type in its group", new("GunCurrent", b => b.Put("string", "GunCurrent", "[\"Glock17\"]")));
        yield return ("GunCurrent: out of range", new("GunCurrent", b => b.Text("GunCurrent", "Nope")));
        yield return ("GunCurrent: empty", new("GunCurrent", b => b.Text("GunCurrent", "")));

        foreach (var name in new[] { "GunVideoWatched", "GunUnlock", "AgreePrivacy" })
        {
            yield return ($"{name}: repeated", new(name, b => b.Repeat(name, "\"x\"")));
            yield return ($"{name}: lone surrogate", new(name, b => b.Put("string", name, $"\"{Lone}\"")));
            // Told: false only drops the check for a log line; the case does not demand silence.
            yield return ($"{name}: wrong type", new(name, b => b.Put("float", name, "2.5"), Told: false));
        }

        yield return ("Version: repeated", new("Version", b => b.Repeat("Version", "\"0.9\"")));
        yield return ("Version: lone surrogate", new("Version", b => b.Put("string", "Version", $"\"1.0{Lone}\"")));
        yield return ("Version: wrong type", new("Version", b => b.Put("int", "Version", "1")));
        yield return ("Version: empty", new("Version", b => b.Text("Version", ""), Told: false));

        // Passing WithoutM4A1 as Seen makes the expectation finer than absence: the bad record
        // goes and both neighbours stay.
        yield return ("GunSave: a record with a repeated member", new("GunSave", b => Sealed(b, WithM4A1("""{"ID":"M4A1","ID":"AWM","Unlock":true}""")), WithoutM4A1));
        yield return ("GunSave: a record with a lone surrogate", new("GunSave", b => Sealed(b, WithM4A1($$"""{"ID":"M4A1{{Lone}}","Unlock":true}""")), WithoutM4A1));
        yield return ("GunSave: a record that is no object", new("GunSave", b => Sealed(b, WithM4A1("7")), WithoutM4A1));
        // One bad member does not cost the record: M4A1 keeps Unlock and UnlockType, and only its
        // last number falls from 2 to 0.
        yield return ("GunSave: a member of the wrong type", new("GunSave", b => Sealed(b, WithM4A1("""{"ID":"M4A1","Unlock":true,"UnlockType":2,"VideoCount":0,"VideoUnlockCount":"two"}""")),
            "M1911A1:False:0:3,M4A1:True:2:0,AWM:False:0:1"));
        yield return ("GunSave: a count out of range", new("GunSave", b => Sealed(b, WithM4A1("""{"ID":"M4A1","Unlock":true,"UnlockType":2,"VideoCount":0,"VideoUnlockCount":-2}""")),
            "M1911A1:False:0:3,M4A1:True:2:0,AWM:False:0:1"));
        // The second copy is a properly enciphered empty list. With no Seen given, the whole entry
        // has to count as absent.
        yield return ("GunSave: repeated", new("GunSave", b => b.Repeat("GunSave", SaveBody.Quote(Encript.EncryptBase64("[]", GameWorld.CipherKey)))));
        // Deciphers correctly, but to one object where a list of records is expected.
        yield return ("GunSave: wrong type, an object", new("GunSave", b => Sealed(b, """{"ID":"M4A1"}""")));
        yield return ("GunSave: wrong type, not enciphered", new("GunSave", b => b.Text("GunSave", GunRecords)));
        yield return ("GunSave: wrong type, an integer", new("GunSave", b => b.Put("int", "GunSave", "3")));
        yield return ("GunSave: empty", new("GunSave", b => b.Text("GunSave", ""), Told: false));

        yield return ("AdCount: a repeated member", new("AdCount", b => b.Text("AdCount", """{"rew":{"day":{},"total":{}},"rew":{"day":{},"total":{}},"ins":{"day":{},"total":{}}}""")));
        // Holds both halves of the problem: a high surrogate alone in the member's name and a low
        // one alone in its value.
        yield return ("AdCount: a lone surrogate", new("AdCount", b => b.Text("AdCount", $$"""{"{{Lone}}":"\udc00"}""")));
        yield return ("AdCount: wrong type, an array", new("AdCount", b => b.Text("AdCount", "[1,2]")));
        // Unlike a gun record's count, one bad counter resets all the counters; the negative one
        // below does the same.
        yield return ("AdCount: wrong type, a counter", new("AdCount", b => b.Text("AdCount", """{"rew":{"day":{"show":"two"},"total":{}},"ins":{"day":{},"total":{}}}""")));
        yield return ("AdCount: out of range", new("AdCount", b => b.Text("AdCount", """{"rew":{"day":{"show":-1},"total":{}},"ins":{"day":{},"total":{}}}""")));
        yield return ("AdCount: empty", new("AdCount", b => b.Text("AdCount", ""), Told: false));

        yield return ("Guide: a repeated member", new("Guide", b => b.Text("Guide", """{"Main":4,"Main":4,"Weapon":4,"Game":4,"Range":4}""")));
        // All four real pages are intact and only an extra member is bad, yet the whole entry
        // counts as absent.
        yield return ("Guide: a lone surrogate", new("Guide", b => b.Text("Guide", $$"""{"Main":4,"Weapon":4,"Game":4,"Range":4,"{{Lone}}":1}""")));
        yield return ("Guide: wrong type", new("Guide", b => b.Text("Guide", """["Main","Weapon","Game","Range"]""")));
        yield return ("Guide: empty", new("Guide", b => b.Text("Guide", "")));

        // Repetition is tried at three depths. In "Gun" or in a gun's name it voids the whole
        // entry; inside a single level's record it costs only that record.
        yield return ("LevelDatas: a repeated Gun", new("LevelDatas", b => b.Text("LevelDatas", """{"Gun":{},"Gun":{"Glock17":{}}}""")));
        yield return ("LevelDatas: a repeated gun", new("LevelDatas", b => b.Text("LevelDatas", "{\"Gun\":{\"Glock17\":{\"001\":" + Glock001 + "},\"Glock17\":{}," + OtherGuns + "}}")));
        // Level 001 ends up with the scores 20 and 99. Neither is taken: the record is dropped and
        // 002 is all that is seen of Glock17.
        yield return ("LevelDatas: a record with a repeated member", new("LevelDatas", b => b.Text("LevelDatas",
            Results("\"001\":" + Glock001.Replace("\"Score\":20", "\"Score\":20,\"Score\":99") + ",\"002\":" + Glock002)), OnlyGlock002));
        yield return ("LevelDatas: a record with a lone surrogate", new("LevelDatas", b => b.Text("LevelDatas",
            Results("\"001\":" + Glock001.Replace("\"Time\":0", $"\"Time\":0,\"{Lone}\":0") + ",\"002\":" + Glock002)), OnlyGlock002));
        yield return ("LevelDatas: wrong type, an array", new("LevelDatas", b => b.Text("LevelDatas", "[1]")));
        yield return ("LevelDatas: wrong type, the guns", new("LevelDatas", b => b.Text("LevelDatas", """{"Gun":["Glock17"]}""")));
        yield return ("LevelDatas: wrong type, a score", new("LevelDatas", b => b.Text("LevelDatas",
            Results("\"001\":" + Glock001.Replace("\"Score\":20", "\"Score\":\"20\"") + ",\"002\":" + Glock002)), OnlyGlock002));
        yield return ("LevelDatas: out of range, stars", new("LevelDatas", b => b.Text("LevelDatas",
            Results("\"001\":" + Glock001.Replace("\"Star\":1", "\"Star\":-1") + ",\"002\":" + Glock002)), OnlyGlock002));
        // Every member is valid by itself, but the record stored under "001" says it belongs to
        // "000"; key and LevelID must agree.
        yield return ("LevelDatas: out of range, another level's id", new("LevelDatas", b => b.Text("LevelDatas",
            Results("\"001\":" + Glock001.Replace("\"LevelID\":\"001\"", "\"LevelID\":\"000\"") + ",\"002\":" + Glock002)), OnlyGlock002));
        yield return ("LevelDatas: empty", new("LevelDatas", b => b.Text("LevelDatas", ""), Told: false));

        // Both copies of the ID are equal, so the repetition alone is what voids the entry.
        yield return ("RealName: a repeated member", new("RealName", b => b.Text("RealName", """{"Name":"张**","ID":"11**************34","ID":"11**************34","Adult":true}""")));
        yield return ("RealName: a lone surrogate", new("RealName", b => b.Text("RealName", $$"""{"Name":"张{{Lone}}","ID":"11**************34","Adult":true}""")));
        yield return ("RealName: wrong type", new("RealName", b => b.Text("RealName", """["张**","11**************34"]""")));
        yield return ("RealName: empty", new("RealName", b => b.Text("RealName", ""), Told: false));
    }

    /// <summary>
    /// ToDictionary throws on a repeated label, and inside a static initialiser that fails every
    /// case, so labels must be unique.
    /// </summary>
    private static readonly Dictionary<string, Damage> Cases = Flags().Concat(Levels()).Concat(Dates()).Concat(Others())
        .ToDictionary(c => c.Label, c => c.Damage);

    /// <summary>
    /// Labels are plain strings, which the test runner can list and run one by one; a Damage holds
    /// a delegate and could not be passed that way.
    /// </summary>
    public static TheoryData<string> CaseLabels => [.. Cases.Keys];

    // What the game made of every entry on the healthy save, and on no save at all (every entry at its default).
    private static Dictionary<string, string>? mHealthySeen, mDefaultSeen;

    /// <summary>
    /// Null plays without a save. The run is disposed before its result is returned, so a reference
    /// run is over before the case's own run takes the game's singletons.
    /// </summary>
    private static Dictionary<string, string> PlayedThrough(byte[]? file)
    {
        using var run = new SavedGameRun(file, Now);
        run.PlayThrough([]);
        return run.Seen;
    }

    [Theory]
    [MemberData(nameof(CaseLabels))]
    public void PlayIsReachedWithTheDamagedEntryAtItsDefaultAndEveryOtherAsStored(string label)
    {
        var damage = Cases[label];
        var healthy = Healthy();
        // Works on a clone, because the untouched healthy body is the yardstick for all the
        // comparisons below.
        var damaged = damage.Apply(healthy.Clone());
        byte[] file = damaged.File();
        // Static because xUnit creates a new instance for each case; no lock is needed, as the
        // cases of one class do not run in parallel.
        mHealthySeen ??= PlayedThrough(healthy.File());
        mDefaultSeen ??= PlayedThrough(null);
        // Opened after the reference runs, so that a line they logged cannot satisfy the Told
        // check.
        using var log = new LogCapture();

        using var run = new SavedGameRun(file, Now);
        // The names tell the run which entries to record in StoredBeforeTheResult, which is read
        // below.
        run.PlayThrough(healthy.Names);

        string name = damage.Name;
        // An entry that the default run reports nothing for is skipped here; the checks of the
        // store still cover it.
        if (mDefaultSeen.TryGetValue(name, out var defaultSeen)) Assert.Equal(damage.Seen ?? defaultSeen, run.Seen[name]);
        foreach (var (other, seen) in mHealthySeen)
        {
            // The range reads the results of the gun in use, which follows a damaged current gun.
            if (other == name || (name == "GunCurrent" && other == "LevelDatas")) continue;
            Assert.True(seen == run.Seen[other], $"{other}: seen as {run.Seen[other]}, not {seen}");
        }
        foreach (var other in healthy.Names)
        {
            if (other == name || Rewritten.Contains(other)) continue;
            // Checked twice: as recorded before the level's result, and as stored at the end.
            // LevelDatas gets only the first check, since the result rightly changes it.
            string? before = run.StoredBeforeTheResult[other];
            Assert.True(healthy.Raw(other) == before, $"{other}: stored as {before}, not {healthy.Raw(other)}");
            if (other != "LevelDatas") Assert.Equal(before, run.Stored(other));
        }
        if (name != "LevelDatas") AssertOtherGunsResultsKept(healthy.Raw("LevelDatas"), run.Stored("LevelDatas")!);
        if (damage.Told) Assert.Contains(log.Lines, l => l.Contains(name, StringComparison.Ordinal));
        AssertNothingLost(run, damaged, name, file);
    }

    // The level's result is written into the one text of every gun's results; the other guns' stay as they were.
    private static void AssertOtherGunsResultsKept(string healthyRaw, string storedRaw)
    {
        // The raw value is a JSON string that itself contains JSON, so it is decoded once to a
        // text and then parsed.
        static JsonObject Guns(string raw) => JsonNode.Parse(JsonSerializer.Deserialize<string>(raw)!)!["Gun"]!.AsObject();
        var before = Guns(healthyRaw);
        var after = Guns(storedRaw);
        string current = UserInfo.Instance.GunCurrent;
        // The gun in use may gain its first result in this run, so it is added to the expected
        // names; Union leaves them alone when it is already there. Sorting makes the order of the
        // members irrelevant.
        Assert.Equal(before.Select(g => g.Key).Union([current]).Order(), after.Select(g => g.Key).Order());
        foreach (var (gun, results) in before)
            if (gun != current) Assert.Equal(Json.Write(results), Json.Write(after[gun]));
    }

    // Whatever of the damaged entry the run replaced is kept beside the save: the entry's text, or the whole file
    // when the store could not read the entry at all.
    private static void AssertNothingLost(SavedGameRun run, SaveBody damaged, string name, byte[] file)
    {
        string raw = damaged.Raw(name);
        // Nothing is owed when the entry is still stored as it was, or when it was an empty text
        // with nothing in it to keep.
        if (run.Stored(name) == raw || raw == "\"\"") return;
        var kept = run.KeptAside();
        // A copy of the whole file contains the entry, so it is enough whatever the damage was.
        if (kept.Any(f => File.ReadAllBytes(f).SequenceEqual(file))) return;
        // The store read the value, so it is a text it could decode, or a number.
        string text = damaged.GroupOf(name) == "string" ? JsonSerializer.Deserialize<string>(raw)! : raw;
        // The kept file holds a text without its JSON quotes and a number as written: Maybe for
        // "Maybe", 1 for 1.
        Assert.True(kept.Any(f => f.Contains("." + name + ".damaged-", StringComparison.Ordinal) && File.ReadAllText(f) == text),
            $"{name} was replaced ({raw} → {run.Stored(name)}) and nothing was kept: {string.Join(", ", kept)}");
    }
}
