using FieldKit.Game.Tests.Compliance;

namespace FieldKit.Game.Tests.Mods;

/// <summary>
/// The game's start-up with a mods folder beside the save: valid mods join the catalogue after the shipped guns,
/// a refused one is logged with its reasons and counted on the home screen, and nothing stored changes for it.
/// </summary>
public sealed class ModStartUpTests : IDisposable
{
    private readonly GameWorld mWorld = GameWorld.OverRepositoryContent();
    private readonly ModFolder mMods;

    public ModStartUpTests() => mMods = new ModFolder(Path.Combine(Path.GetDirectoryName(mWorld.PrefsPath)!, ModLimits.FolderName));

    public void Dispose()
    {
        mWorld.Dispose();
        mMods.Dispose();
    }

    [Fact]
    public void A_valid_mod_joins_after_the_shipped_guns_and_a_refused_one_is_told_at_home_with_the_save_unharmed()
    {
        mMods.Export("Glock17", "glock");
        var broken = mMods.Export("Python357", "python");
        ModFolder.Edit(broken, "Template.json", t => t["components"]![0]!["Bogus"] = true);
        // The refused mod's gun was the current gun: the choice stays stored for when it is mended.
        mWorld.Prefs.SetString("GunCurrent", "Python357_mod");
        using var log = new LogCapture();

        BootToMain();

        var guns = ConfigManage.Instance.ConfigGuns;
        Assert.Equal("Glock17_mod", guns[^1].id);
        Assert.DoesNotContain(guns, g => g.id == "Python357_mod");
        Assert.Equal(guns.Length - 1, guns.Select(g => g.id).Distinct().Count(id => id != "Glock17_mod"));
        Assert.NotNull(ResManage.Instance.GetGun("Glock17_mod", null));
        Assert.NotNull(mWorld.Engine.Content.LoadText("Level/Scenes_001/Glock17_mod/LevelConfig"));

        Assert.Equal(1, ModShelf.Instance.RefusedCount);
        Assert.Contains(log.Lines, l => l.Contains("mod \"python\" (id \"Python357_mod\"): refused") && l.Contains("Template.json: $.components[0].Bogus: Gun has no data field 'Bogus'"));
        var notice = UiManage.Instance!.CurrentView!.SceneObject.Find("Notice")!.GetComponent<TimedNotice>()!;
        Assert.Equal(ModTexts.RefusedNotice(1), notice.Showing);

        Assert.Equal("AK47", UserInfo.Instance.GunCurrent);
        Assert.Equal("Python357_mod", mWorld.Prefs.GetString("GunCurrent"));
        Assert.Empty(mWorld.Engine.Failures);
    }

    [Fact]
    public void A_mod_gun_stored_as_current_is_current_again_and_gone_it_gives_way_for_the_run_only_with_its_progress_kept()
    {
        var glock = mMods.Export("Glock17", "glock");
        mWorld.Prefs.SetString("GunCurrent", "Glock17_mod");

        BootToMain();
        Assert.Equal("Glock17_mod", UserInfo.Instance.GunCurrent);
        Assert.Equal(0, ModShelf.Instance.RefusedCount);
        Assert.Null(UiManage.Instance!.CurrentView!.SceneObject.Find("Notice")!.GetComponent<TimedNotice>()!.Showing);

        UserInfo.Instance.WatchGunVideo("Glock17_mod");
        var backup = Path.Combine(mMods.Root, "..", "glock-away");
        Directory.Move(glock, backup);
        mWorld.Restart();
        BootToMain();
        Assert.Equal("AK47", UserInfo.Instance.GunCurrent);
        Assert.Equal("Glock17_mod", mWorld.Prefs.GetString("GunCurrent"));
        Assert.NotNull(UserInfo.Instance.GetGunSave("Glock17_mod"));

        Directory.Move(backup, glock);
        mWorld.Restart();
        BootToMain();
        Assert.Equal("Glock17_mod", UserInfo.Instance.GunCurrent);
        Assert.NotNull(UserInfo.Instance.GetGunSave("Glock17_mod"));
        Assert.Empty(mWorld.Engine.Failures);
    }

    // The mods are checked on a thread of their own in real time, while the headless frames run far faster.
    private void BootToMain()
    {
        mWorld.Engine.LoadScene(GunScene.Main);
        var giveUp = DateTime.UtcNow.AddMinutes(1);
        while (UiManage.Instance?.CurrentView?.Ui != E_Ui.Main && DateTime.UtcNow < giveUp)
        {
            mWorld.Host.Step();
            if (!ModShelf.Instance.IsDone) Thread.Sleep(5);
        }
        Assert.True(UiManage.Instance?.CurrentView?.Ui == E_Ui.Main, "window Main never opened: " + string.Join(" / ", mWorld.Engine.Failures));
    }
}
