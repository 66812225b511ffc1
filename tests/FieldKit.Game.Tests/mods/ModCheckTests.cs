/*
 * Writes shipped guns out as mod folders, damages them in one way at a time, and compares the
 * verdict with the exact message expected. ModCheck judges a single folder, ModShelf a whole shelf
 * where ids can clash, and ModManifest the text of mod.json alone. Broken pairs a label with a
 * message, and Break turns that label into an edit on disk, so the two must be changed together.
 * The tests share the static GameRun, which is why the class belongs to a collection whose tests
 * do not run side by side.
 */
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Game.Tests.GunParts;

namespace FieldKit.Game.Tests.Mods;

/// <summary>
/// A mod folder checked as the game checks it at start-up: a shipped gun exported as a mod checks clean and plays;
/// each way of breaking one is refused with a message naming the file and the JSON path.
/// </summary>
[Collection("GameRun")]
public sealed class ModCheckTests
{
    /// <summary>
    /// One library serves all the tests here; the mods are written to folders of their own.
    /// </summary>
    private static readonly ContentLibrary Shipped = new(ContentLibrary.FindRoot());
    /// <summary>
    /// The ids a mod may not take, as handed to ModShelf.CheckAll.
    /// </summary>
    private static readonly string[] ShippedIds = ["AK47", "Glock17", "M4A1"];
    private static string GameVersion => FieldKit.Engine.Application.BuiltVersion;

    [Fact]
    public void An_exported_shipped_gun_checks_clean_and_strips_rebuilds_and_fires_as_a_mod()
    {
        using var mods = new ModFolder();
        var folder = mods.Export("Glock17", "glock");

        var verdict = ModCheck.Check(folder, Shipped, GameVersion);

        Assert.True(verdict.IsValid, verdict.ToString());
        Assert.Equal("Glock17_mod", verdict.Entry!.id);
        Assert.True(verdict.HasLevels);

        // The bench gets the template the check itself produced, so what passed the check is what
        // gets played.
        using var bench = new TemplateBench(verdict.Template!);
        // Stripping and rebuilding comes before firing, so the shot below also shows that the
        // rebuilt gun still works.
        GunTemplateTests.StripAndRebuild(bench);
        var gun = bench.Gun;
        gun.SetGunMode(E_GunMode.HalfAuto, true);
        bench.Settle(0.3f);
        // A round has to be chambered before the trigger can fire.
        bench.Cycle();
        gun.OnTriggerGun();
        bench.Settle(0.8f);
        gun.OnEndTriggerGun();
        bench.Settle(0.4f);
        // The path lies in the mod's own Audio folder, which shows that the shot used the exported
        // sound.
        Assert.Contains("Audio/shot_glock17", bench.Played);
        Assert.Equal(gun.BulletMax - 1, gun.BulletCur);
        bench.AssertNoFailures();
    }

    [Theory]
    [MemberData(nameof(GunTemplateTests.Guns), MemberType = typeof(GunTemplateTests))]
    public void Every_shipped_gun_passes_the_bench_check_a_mod_gets(string id)
    {
        // GameRun is static, so it is cleared before the template is loaded and again at the end,
        // leaving nothing for the next test.
        GameRun.Reset();
        var template = Shipped.LoadPrefabOrThrow("Guns/" + id);

        Assert.Empty(GunRules.Check(template, id));
        Assert.Empty(StripCheckEngine.Run(Shipped.Root, template));
        GameRun.Reset();
    }

    /// <summary>
    /// Each message reads as file, JSON path, then fault, with "$" alone when the fault is the file
    /// as a whole. The sizes are one byte over the limit: 2 * 1024 * 1024 + 1 = 2097153 for a sound
    /// and 4 * 1024 * 1024 + 1 = 4194305 for the template.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "unknown field", "Template.json: $.children[1].components[0].Bogus: GunClip has no data field 'Bogus'" },
        { "unknown catalogue member", "gun.json: $.colour: unknown member of a catalogue entry" },
        { "cycle in prerequisites", "Template.json: $.children[1].components[0].DisAssNeedPart: a cycle of prerequisites, so none of them can come off: Magazine -> SlideLock -> Magazine" },
        { "a part no gesture can remove", "Template.json: $.components[0].GunHelpOrder[0]: on the bench: Magazine does not come off by its drag (down on Magazine)" },
        { "a sound path climbing out", "Template.json: $.children[1].components[0].AudioDisAss: '../../../../etc/hostname' climbs out with '..'" },
        { "an absolute path", "Template.json: $.children[1].components[0].AudioDisAss: '/etc/hostname' is an absolute path" },
        { "a template path climbing out", "gun.json: $.modePath: 'Audio/../../Outside.json' climbs out with '..'" },
        { "a link", "Audio/extra.wav: $: a link; links are not followed" },
        { "an oversize sound", "Audio/big.wav: $: 2097153 bytes; a sound may have at most 2097152" },
        { "too many objects", "Template.json: $.children[232]: the file makes more than 400 objects, copies counted whole" },
        { "a shape of too many segments", "Template.json: $.children[0].children[0].components[0].Mesh: 100000 segments over 35 points: a shape has at most 256 segments" },
        { "an oversize template", "Template.json: $: 4194305 bytes; a file may have at most 4194304" },
        { "a damaged sound", "Audio/shot_glock17.wav: $: the sound does not decode: the 'data' chunk runs past the end of the file" },
        { "a newer game", "mod.json: $.gameVersion: made for game version 2.0.0, a newer major version than this game's" },
        { "code in the folder", "Hack.dll: $: a mod holds data only" },
        { "a shipped resource replaced", "Sounds/shot_ak47.wav: $: in a folder of the game's shipped resources: a mod cannot replace them" },
        { "an entry under another id", "gun.json: $.id: \"Other\" is not the manifest's id \"Glock17_mod\"" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_mod_is_refused_with_the_file_and_the_json_path(string breakage, string message)
    {
        using var mods = new ModFolder();
        var folder = mods.Export("Glock17", "glock");
        Break(folder, breakage);

        var verdict = ModCheck.Check(folder, Shipped, GameVersion);

        Assert.False(verdict.IsValid);
        Assert.Null(verdict.Entry);
        // Only the start has to match, so a message may go on with more detail, and other problems
        // may stand beside it.
        Assert.Contains(verdict.Problems, p => p.Message.StartsWith(message, StringComparison.Ordinal));
        Assert.Contains(message, verdict.ToString());
    }

    [Fact]
    public void An_id_of_a_shipped_gun_is_refused_and_two_mods_with_one_id_are_both_refused()
    {
        using var mods = new ModFolder();
        mods.Export("Glock17", "a-clash", id: "Glock17x");
        mods.Export("Glock17", "b-twin", id: "Twin");
        // Differs from "Twin" only in case, yet the two must clash: ids are compared without
        // regard to case.
        mods.Export("Python357", "c-twin", id: "twin");
        mods.Export("Python357", "d-ak", id: "AK47");
        mods.Export("M1911A1", "e-fine");
        // "Glock17x" merely begins with a shipped id, and this mod must pass: the clash is judged
        // on the whole id.
        ModFolder.Edit(Path.Combine(mods.Root, "a-clash"), "gun.json", e => e["id"] = "Glock17x");

        // The verdicts are expected in order of folder name, and the indexes below rely on that.
        // Each twin's message names the other's folder, not its id.
        var verdicts = ModShelf.CheckAll(mods.Root, Shipped, ShippedIds, GameVersion);

        Assert.Equal(["a-clash", "b-twin", "c-twin", "d-ak", "e-fine"], verdicts.Select(v => v.Name));
        Assert.Equal([true, false, false, false, true], verdicts.Select(v => v.IsValid));
        Assert.Contains(verdicts[1].Problems, p => p.Message == "mod.json: $.id: \"Twin\" is also the id of mod \"c-twin\": both are refused");
        Assert.Contains(verdicts[2].Problems, p => p.Message == "mod.json: $.id: \"twin\" is also the id of mod \"b-twin\": both are refused");
        Assert.Contains(verdicts[3].Problems, p => p.Message == "mod.json: $.id: \"AK47\" is the id of a shipped gun; give the mod an id of its own");
    }

    /// <summary>
    /// Only a higher major number is refused: against game version 1.0.0, 1.9 and 0.3 pass and
    /// 2.0.0 does not. The game version is fixed in the test, so the cases hold whatever version is
    /// built.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", null)]
    [InlineData("1.9", null)]
    [InlineData("0.3", null)]
    [InlineData("2.0.0", "mod.json: $.gameVersion: made for game version 2.0.0, a newer major version than this game's 1.0.0: update the game to use it")]
    [InlineData("1.x", "mod.json: $.gameVersion: \"1.x\" is not dotted numbers such as \"1.0.0\"")]
    [InlineData("", "mod.json: $.gameVersion: missing or empty")]
    public void A_manifest_made_for_a_newer_major_version_is_refused(string made, string? message)
    {
        var problems = new List<ContentException>();
        // With two dollar signs only doubled braces insert a value, so the single ones stay as
        // JSON.
        var text = $$"""{ "id": "Mk2", "version": "1.0", "author": "someone", "gameVersion": "{{made}}" }""";

        var manifest = ModManifest.Read(text, "1.0.0", problems);

        if (message == null)
        {
            Assert.Empty(problems);
            Assert.Equal("Mk2", manifest!.id);
        }
        else
        {
            Assert.Null(manifest);
            // Assert.Single also demands that a refused manifest reports one problem and no more.
            Assert.Equal(message, Assert.Single(problems).Message);
        }
    }

    /// <summary>
    /// Makes the one edit its label names in an exported mod. The rest of the folder stays valid,
    /// so the expected fault is the one the check should meet.
    /// </summary>
    private static void Break(string folder, string breakage)
    {
        const string template = "Template.json";
        void Magazine(Action<JsonObject> edit) => ModFolder.Edit(folder, template, t => edit(ModFolder.Component(t, "Magazine", "GunClip")));
        switch (breakage)
        {
            case "unknown field": Magazine(c => c["Bogus"] = 1); break;
            case "unknown catalogue member": ModFolder.Edit(folder, "gun.json", e => e["colour"] = "red"); break;
            case "cycle in prerequisites":
                // Magazine waits for SlideLock and SlideLock for Magazine, so neither can be first
                // to come off.
                Magazine(c => c["DisAssNeedPart"] = new JsonArray("SlideLock"));
                ModFolder.Edit(folder, template, t => ModFolder.Component(t, "SlideLock", "GunPartAssenbly")["DisAssNeedPart"] = new JsonArray("Magazine"));
                break;
            case "a part no gesture can remove":
                // Without its TouchSelectable the magazine cannot be picked by a finger. The JSON
                // is still well formed, so the fault only shows when the gun is stripped on the
                // bench.
                ModFolder.Edit(folder, template, t =>
                {
                    var components = ModFolder.Object(t, "Magazine")["components"]!.AsArray();
                    components.Remove(components.Single(c => (string?)c!["type"] == "TouchSelectable"));
                });
                break;
            case "a sound path climbing out": Magazine(c => c["AudioDisAss"] = "../../../../etc/hostname"); break;
            case "an absolute path": Magazine(c => c["AudioDisAss"] = "/etc/hostname"); break;
            case "a template path climbing out":
                // The target really exists beside the mod folder, so the refusal is for the path
                // and not for a missing file. The path enters Audio, comes back, then climbs one
                // level out.
                File.Copy(Path.Combine(folder, template), Path.Combine(folder, "..", "Outside.json"));
                ModFolder.Edit(folder, "gun.json", e => e["modePath"] = "Audio/../../Outside");
                break;
            // The link leads to a good sound inside the same mod, so being a link is its only
            // fault. Windows may refuse to create one without the needed privilege.
            case "a link": File.CreateSymbolicLink(Path.Combine(folder, "Audio", "extra.wav"), Path.Combine(folder, "Audio", "shot_glock17.wav")); break;
            case "an oversize sound":
                var wav = File.ReadAllBytes(Path.Combine(folder, "Audio", "shot_glock17.wav"));
                // The real sound stands at the front and zeros fill the rest, one byte past the
                // limit.
                var big = new byte[2 * 1024 * 1024 + 1];
                wav.CopyTo(big, 0);
                File.WriteAllBytes(Path.Combine(folder, "Audio", "big.wav"), big);
                break;
            case "too many objects":
                ModFolder.Edit(folder, template, t =>
                {
                    // Adds as many objects as the limit allows on top of those already there, so
                    // the total is over it whatever the limit is set to.
                    for (int i = 0; i < ModLimits.MaxParts; i++) t["children"]!.AsArray().Add(new JsonObject { ["name"] = "Filler" + i });
                });
                break;
            case "a shape of too many segments":
                ModFolder.Edit(folder, template, t => ModFolder.Component(t, "Grip", "MeshRenderer")["Mesh"]!["Segments"] = 100000);
                break;
            case "an oversize template":
                var text = File.ReadAllText(Path.Combine(folder, template));
                // Trailing spaces are legal in JSON, so the template still parses and only its
                // size is wrong. The count of spaces takes one character as one byte, which holds
                // while the text is ASCII.
                File.WriteAllText(Path.Combine(folder, template), text + new string(' ', 4 * 1024 * 1024 + 1 - text.Length));
                break;
            case "a damaged sound":
                var shot = Path.Combine(folder, "Audio", "shot_glock17.wav");
                // The first 400 bytes keep the header, whose data chunk still claims its full
                // length and so runs past the end.
                File.WriteAllBytes(shot, File.ReadAllBytes(shot)[..400]);
                break;
            case "a newer game": ModFolder.Edit(folder, "mod.json", m => m["gameVersion"] = "2.0.0"); break;
            case "code in the folder": File.WriteAllBytes(Path.Combine(folder, "Hack.dll"), [0x4D, 0x5A]); break;
            case "a shipped resource replaced":
                Directory.CreateDirectory(Path.Combine(folder, "Sounds"));
                // The copy is a good sound; it is refused for lying in a folder named like one of
                // the game's own.
                File.Copy(Path.Combine(folder, "Audio", "shot_glock17.wav"), Path.Combine(folder, "Sounds", "shot_ak47.wav"));
                break;
            case "an entry under another id": ModFolder.Edit(folder, "gun.json", e => e["id"] = "Other"); break;
            // A label added to Broken without a case here stops the test with that label as the
            // message.
            default: throw new ArgumentException(breakage);
        }
    }
}
