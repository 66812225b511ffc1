using System.Text.Json.Nodes;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Ui;

public sealed class WeaponBrowserTests : IDisposable
{
    private readonly BrowserWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private ViewWeapon Browser => mWorld.Browser;

    private void Step(int times, bool next)
    {
        for (int i = 0; i < times; i++)
        {
            if (next) mWorld.Button("Btn_Next").Press();
            else mWorld.Button("Btn_Pre").Press();
        }
        mWorld.Host.Step();
    }

    private void AssertGunPage(int index, string id, string counter)
    {
        Assert.Equal(index, Browser.CurrentIndex);
        Assert.Equal(id, mWorld.Panel.Config!.id);
        Assert.Equal(counter, mWorld.Text("Counter").Value);
        Assert.True(mWorld.Text("Counter").SceneObject.ActiveSelf);
        Assert.True(mWorld.Text("GunPanel/Name").SceneObject.ActiveSelf);
        Assert.All(Browser.mPanlesMore, page => Assert.False(page.ActiveSelf));
        Assert.Equal(id, mWorld.Showcase.GunCurrent!.config.id);
        Assert.True(mWorld.Showcase.GunCurrent.gun.ActiveSelf);
    }

    private void AssertExtraPage(int index)
    {
        Assert.Equal(index, Browser.CurrentIndex);
        Assert.Null(mWorld.Panel.Config);
        Assert.False(mWorld.Text("Counter").SceneObject.ActiveSelf);
        Assert.False(mWorld.Text("GunPanel/Name").SceneObject.ActiveSelf);
        Assert.False(mWorld.Browser.SceneObject.Find("GunPanel/Detail")!.ActiveSelf);
        Assert.False(mWorld.LockGroup.ActiveSelf);
        Assert.False(mWorld.Button("GunPanel/Btn_Gun").Interactable);
        for (int k = 0; k < Browser.mPanlesMore.Length; k++) Assert.Equal(k == -index - 1, Browser.mPanlesMore[k].ActiveSelf);
        Assert.False(mWorld.Showcase.GunCurrent!.gun.ActiveSelf); // the showcase hides its gun
    }

    [Fact]
    public void TheBrowserOpensOnTheGunInUseWithItsDetails()
    {
        mWorld.OpenBrowser();
        AssertGunPage(0, "AK47", "1/4");
        Assert.Equal("AK-47", mWorld.Text("GunPanel/Name").Value);
        Assert.Equal("30", mWorld.Text("GunPanel/Detail/Capacity/Value").Value);
        Assert.True(mWorld.Button("GunPanel/Btn_Gun").Interactable);
        Assert.False(mWorld.LockGroup.ActiveSelf);
        // Every gun of the strip is on show while browsing, so neighbours slide past.
        Assert.All(mWorld.Showcase.Guns.Values, g => Assert.True(g.gun.ActiveSelf));
        Assert.True(mWorld.Showcase.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NextFromTheLastGunGoesToTheLowestExtraPageAndBackRoundToTheFirstGun()
    {
        mWorld.OpenBrowser();
        Step(3, next: true);
        AssertGunPage(3, "M1911A1", "4/4");

        Step(1, next: true);
        AssertExtraPage(-2);
        Step(1, next: true);
        AssertExtraPage(-1);
        Step(1, next: true);
        AssertGunPage(0, "AK47", "1/4");

        Step(1, next: false);
        AssertExtraPage(-1);
        Step(2, next: false);
        AssertGunPage(3, "M1911A1", "4/4");
    }

    [Fact]
    public void ALockedGunShowsItsVideosAndUnlocksAfterThePriceIsWatched()
    {
        mWorld.OpenBrowser();
        Step(1, next: true);
        var videoLock = mWorld.Text("GunPanel/Lock/Text_VideoLock");
        var use = mWorld.Button("GunPanel/Btn_Gun");
        Assert.True(mWorld.LockGroup.ActiveSelf);
        Assert.False(use.Interactable);
        Assert.Equal("解锁武器:\n0  / 3", videoLock.Value);

        mWorld.WatchVideo();
        Assert.Equal("解锁武器:\n1  / 3", videoLock.Value);
        mWorld.WatchVideo();
        Assert.Equal("解锁武器:\n2  / 3", videoLock.Value);
        Assert.False(use.Interactable);
        mWorld.WatchVideo();

        Assert.False(mWorld.LockGroup.ActiveSelf);
        Assert.True(use.Interactable);
        Assert.True(UserInfo.Instance.IsGunUnlock("Glock17"));
        Assert.Equal(3, UserInfo.Instance.GetGunVideoWatchCount("Glock17"));
    }

    [Fact]
    public void AnAdSkippedBeforeItsEndPaysNothing()
    {
        mWorld.OpenBrowser();
        Step(1, next: true);
        mWorld.Button("GunPanel/Lock/Btn_Video").Press();
        mWorld.Host.RunSeconds(BrowserWorld.AdSeconds / 2);
        mWorld.Ads.Current!.Close();
        mWorld.Host.Step();

        Assert.Equal("解锁武器:\n0  / 3", mWorld.Text("GunPanel/Lock/Text_VideoLock").Value);
        Assert.Equal(0, UserInfo.Instance.GetGunVideoWatchCount("Glock17"));
    }

    [Fact]
    public void TheUseButtonTakesTheGunToTheBenchAndKeepsItAsTheGunInUse()
    {
        mWorld.OpenBrowser();
        Step(2, next: true);
        mWorld.Button("GunPanel/Btn_Gun").Press();
        mWorld.Host.RunSeconds(1f);

        Assert.Equal(E_Ui.Game, mWorld.Windows!.CurrentView!.Ui);
        Assert.Equal("MP5", UserInfo.Instance.GunCurrent);
        Assert.Equal("MP5", mWorld.World.Prefs.GetString("GunCurrent", ""));
        Assert.False(mWorld.Showcase.SceneObject.ActiveSelf); // the browser's showcase goes with it
    }

    [Fact]
    public void ReopenedTheBrowserKeepsItsPageAndReadsTheLockAgain()
    {
        mWorld.OpenBrowser();
        Step(1, next: true); // Glock17, locked
        mWorld.Button("Btn_Home").Press();
        mWorld.Host.Step();
        Assert.Equal(E_Ui.Main, mWorld.Windows!.CurrentView!.Ui);
        UserInfo.Instance.GunCurrent = "Glock17"; // as the home screen's free-gun slot does
        UserInfo.Instance.WatchGunVideo("Glock17");

        mWorld.OpenBrowser();
        Assert.Equal(1, Browser.CurrentIndex);
        Assert.Equal("解锁武器:\n1  / 3", mWorld.Text("GunPanel/Lock/Text_VideoLock").Value);
    }

    [Fact]
    public void EscapeGoesHomeAsTheHomeButtonDoes()
    {
        mWorld.OpenBrowser();
        mWorld.Windows!.OnEscapePressed();
        mWorld.Host.Step();
        Assert.Equal(E_Ui.Main, mWorld.Windows.CurrentView!.Ui);
    }

    [Fact]
    public void TheArrowKeysStepThePagesAndVPlaysTheVideo()
    {
        mWorld.OpenBrowser();
        var input = mWorld.Host.Input;
        input.SetKey(Key.Right, true);
        mWorld.Host.Step();
        input.SetKey(Key.Right, false);
        mWorld.Host.Step();
        Assert.Equal(1, Browser.CurrentIndex);

        input.SetKey(Key.V, true);
        mWorld.Host.Step();
        input.SetKey(Key.V, false);
        mWorld.Host.Step();
        Assert.NotNull(mWorld.Ads.Current);
        // Under the ad the browser keeps still.
        input.SetKey(Key.Left, true);
        mWorld.Host.Step();
        input.SetKey(Key.Left, false);
        mWorld.Host.Step();
        Assert.Equal(1, Browser.CurrentIndex);
    }

    [Fact]
    public void TheWeaponHintStandsOnlyOverUnlockedGunsWhileTheBenchGuideIsUnfinished()
    {
        mWorld.OpenBrowser();
        var tips = Browser.Tips;
        Assert.NotNull(tips);
        Assert.Contains(tips, mWorld.Windows!.OpenTips);
        Assert.True(tips.SceneObject.ActiveSelf); // AK47 is free
        Assert.Equal(GuideType.Weapon, tips.CurPage);

        Step(1, next: true); // Glock17 is locked
        Assert.False(tips.SceneObject.ActiveSelf);
        Step(1, next: true); // MP5 is free
        Assert.True(tips.SceneObject.ActiveSelf);
        Step(2, next: true); // an extra page: nothing to use
        mWorld.Host.Step();
        Assert.False(tips.SceneObject.ActiveSelf);

        // A dialog over the browser hides the guide; closing it brings the hint back only where it belongs.
        Step(1, next: false);
        Assert.Equal("M1911A1", mWorld.Panel.Config!.id); // locked
        mWorld.Windows.Show(E_Ui.Set);
        mWorld.Host.Step();
        Assert.False(tips.SceneObject.ActiveSelf);
        mWorld.Windows.OnEscapePressed();
        mWorld.Host.RunSeconds(0.5f);
        Assert.Empty(mWorld.Windows.OpenDialogs);
        Assert.False(tips.SceneObject.ActiveSelf);

        // Home has its own page of the guide; the next browser opening puts the weapon page up again.
        mWorld.Button("Btn_Home").Press();
        mWorld.Host.Step();
        Assert.NotEqual(GuideType.Weapon, tips.CurPage);
        mWorld.OpenBrowser();
        Assert.Contains(tips, mWorld.Windows.OpenTips);
        Assert.Equal(GuideType.Weapon, tips.CurPage);
        Assert.True(tips.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnceTheBenchGuideIsDoneTheBrowserShowsNoHint()
    {
        DataManage.Instance.SaveData(DataManage.Key.Guide, new JsonObject { ["Game"] = 4 }.ToJsonString());
        mWorld.OpenBrowser();
        Assert.Null(Browser.Tips);
        Assert.DoesNotContain(mWorld.Windows!.OpenTips, t => t.Ui == E_Ui.TipsGuid);
    }
}
