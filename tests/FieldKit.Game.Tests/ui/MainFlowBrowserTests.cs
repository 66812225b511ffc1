using System.Numerics;
using FieldKit.Desktop;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

/// <summary>
/// The browser's part of the game's main flow, on the game's own content with the desktop's simulated ads: from
/// home into the browser, over to the first gun that costs videos, its videos watched to the end one by one until it
/// unlocks, and onto the bench with it. Every press is a click at the control's place on screen.
/// </summary>
[Collection("GameRun")]
public sealed class MainFlowBrowserTests : IDisposable
{
    private readonly string mEvents = Path.Combine(Path.GetTempPath(), "fieldkit-events-" + Guid.NewGuid().ToString("N") + ".jsonl");
    private readonly GameWorld mWorld = GameWorld.OverRepositoryContent();
    private readonly DesktopAds mAds;

    public MainFlowBrowserTests()
    {
        mAds = DesktopNative.Register(mWorld.Engine, eventsFile: mEvents);
        mWorld.Engine.LoadScene(GunScene.Main);
        Assert.True(mWorld.Host.RunUntil(() => Windows.CurrentView?.Ui == E_Ui.Main, 60 * 20), "start-up never reached Main");
        mWorld.Host.Step(); // laid out
    }

    public void Dispose()
    {
        mWorld.Dispose();
        try { File.Delete(mEvents); }
        catch (IOException) { }
    }

    private UiManage Windows => UiManage.Instance!;

    private void Click(SceneObject control)
    {
        var at = control.GetComponent<RectTransform>()!.ReferenceBounds.Center;
        mWorld.Host.Input.PointerDown(0, at);
        mWorld.Host.Step();
        mWorld.Host.Input.PointerUp(0);
        mWorld.Host.Step();
    }

    [Fact]
    public void AGunUnlockedByVideosInTheBrowserGoesToTheBench()
    {
        var main = Windows.CurrentView!;
        Click(main.SceneObject.Find("Btn_Weapon")!);
        var browser = Assert.IsType<ViewWeapon>(Windows.CurrentView);
        var panel = browser.mCurrentGunPanel!;
        var guns = ConfigManage.Instance.ConfigGuns;
        Assert.Equal(ConfigManage.Instance.GetGunIndex(UserInfo.Instance.GunCurrent), browser.CurrentIndex);

        int locked = Array.FindIndex(guns, g => g.priceType == E_CurrencyType.Video && !UserInfo.Instance.IsGunUnlock(g.id));
        Assert.True(locked >= 0, "the catalogue has no gun that costs videos");
        var gun = guns[locked];
        while (browser.CurrentIndex != locked) Click(browser.SceneObject.Find("Btn_Next")!);
        Assert.Equal(gun.id, panel.Config!.id);
        mWorld.Host.RunSeconds(1f); // the showcase scrolls the gun to the front
        Assert.Equal(gun.id, GunViewForUI.Instance!.GunCurrent!.config.id);

        var progress = panel.Text_VideoLock!;
        var video = browser.SceneObject.Find("GunPanel/Lock/Btn_Video")!;
        var use = panel.Btn_Gun!;
        for (int watched = 0; watched < gun.Price.Amount; watched++)
        {
            Assert.Equal($"解锁武器:\n{watched}  / {gun.Price.Amount}", progress.Value);
            Assert.False(use.Interactable);
            Click(video);
            var ad = mAds.Current;
            Assert.NotNull(ad);
            Assert.True(mWorld.Host.RunUntil(() => ad.IsFinished, 60 * 30), "the ad never finished");
            mWorld.Host.RunFrames(2); // its close button shows
            Click(ad.SceneObject.Find("Card/Close")!);
            Assert.False(mAds.Current.IsAlive());
        }
        Assert.False(progress.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.True(use.Interactable);
        Assert.True(UserInfo.Instance.IsGunUnlock(gun.id));

        Click(use.SceneObject);
        Assert.True(mWorld.Host.RunUntil(() => Windows.CurrentView?.Ui == E_Ui.Game, 60 * 2), "the bench never opened");
        var bench = Assert.IsType<ViewGame>(Windows.CurrentView);
        Assert.Equal(gun.id, UserInfo.Instance.GunCurrent);
        Assert.NotNull(bench.CurrentGun);
        Assert.Equal(gun.bullet, bench.CurrentGun.BulletMax);
        Assert.False(GunViewForUI.Instance.SceneObject.ActiveSelf);
        Assert.Empty(mWorld.Engine.Failures);
    }
}
