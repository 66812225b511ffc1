using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

/// <summary>
/// The game's main flow as a new player plays it, on the game as it ships (the repository's content, the desktop's
/// simulated ads, a fresh save): start-up to the home screen, into the browser, over to a gun that costs videos, its
/// videos watched to the end one by one until it unlocks, onto the bench with it, the bench guide tapped through,
/// the gun stripped to its last part by finger drags and put back together, fired, back to the browser and onto the
/// bench again with a fresh copy. Every press is a click where the control is drawn; every part is dragged where
/// the bench camera shows it.
/// </summary>
public sealed class MainFlowTests : IDisposable
{
    // High on the bench screen, between the top buttons and above the gun: a tap there lands on nothing.
    private static readonly Vector2 EmptySpot = new(960f, 1000f);

    private readonly BenchWorld mGame = BenchWorld.AsShipped();

    public void Dispose() => mGame.Dispose();

    private UiManage Windows => mGame.Windows;

    private static Button Control(UiBase window, string path) =>
        window.SceneObject.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"{window.SceneObject.Name} has no button {path}");

    [Fact]
    public void A_new_player_unlocks_a_gun_by_videos_strips_rebuilds_and_fires_it_and_finds_a_fresh_one_on_the_way_back()
    {
        mGame.Host.Step(); // laid out
        mGame.Click(Control(Windows.CurrentView!, "Btn_Weapon"));
        var browser = Assert.IsType<ViewWeapon>(Windows.CurrentView);
        var guns = ConfigManage.Instance.ConfigGuns;
        Assert.Equal(ConfigManage.Instance.GetGunIndex(UserInfo.Instance.GunCurrent), browser.CurrentIndex);

        // The first gun that takes more than one video, so the count is seen climbing.
        int locked = Array.FindIndex(guns, g => g.priceType == E_CurrencyType.Video && g.Price.Amount > 1 && !UserInfo.Instance.IsGunUnlock(g.id));
        Assert.True(locked >= 0, "the catalogue has no gun that costs several videos");
        var gun = guns[locked];
        while (browser.CurrentIndex != locked) mGame.Click(Control(browser, "Btn_Next"));
        var panel = browser.mCurrentGunPanel!;
        Assert.Equal(gun.id, panel.Config!.id);
        mGame.Host.RunSeconds(1f); // the showcase scrolls the gun to the front
        Assert.Equal(gun.id, GunViewForUI.Instance!.GunCurrent!.config.id);

        var use = panel.Btn_Gun!;
        for (int watched = 0; watched < gun.Price.Amount; watched++)
        {
            Assert.Equal($"解锁武器:\n{watched}  / {gun.Price.Amount}", panel.Text_VideoLock!.Value);
            Assert.False(use.Interactable);
            mGame.Click(Control(browser, "GunPanel/Lock/Btn_Video"));
            WatchTheAdToItsEnd();
        }
        Assert.False(panel.Text_VideoLock!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.True(use.Interactable);
        Assert.True(UserInfo.Instance.IsGunUnlock(gun.id));

        var first = OntoTheBench(use, gun);
        Assert.Equal(E_GunMode.Lock, first.GunMode);

        // The bench guide's three hints, a tap each; the last tap stores the page as done.
        Assert.True(mGame.Guide.SceneObject.ActiveSelf, "a new player is shown the bench guide");
        Assert.Equal(GuideType.Game, mGame.Guide.CurPage);
        for (int tap = 0; tap < 3; tap++) mGame.Tap(EmptySpot);
        Assert.False(mGame.Guide.SceneObject.ActiveSelf);
        Assert.False(UserInfo.Instance.HasGuide(GuideType.Game));

        foreach (var part in first.GunHelpOrder)
        {
            mGame.Work(part, on: false);
            Assert.False(part.isAssenbly, $"{part.Name} came off");
        }
        Assert.True(first.IsDisAssembly());
        Assert.Equal((false, false, true), mGame.Hints);
        Assert.True(mGame.Button("BtnHelp").Interactable, "the help points at the next part to put back");

        foreach (var part in first.GunHelpOrder.Reverse())
        {
            mGame.Work(part, on: true);
            Assert.True(part.isAssenbly, $"{part.Name} went back on");
        }
        Assert.True(first.IsAssembly());
        Assert.Equal((false, true, false), mGame.Hints);
        Assert.Equal($"{gun.bullet}/{gun.bullet}", mGame.Counter);

        mGame.Click(mGame.Button("BtnMode")); // safety off
        mGame.Hold(mGame.Button("BtnLoad"), 0.3f);
        Assert.NotEqual(E_GunMode.Lock, first.GunMode);
        Assert.True(mGame.Hints.Fire, "a chambered round with the safety off is ready to fire");
        mGame.Hold(mGame.Button("BtnFire"), 0.2f);
        Assert.True(first.BulletCur < gun.bullet, "the held trigger fired");
        Assert.Equal($"{first.BulletCur}/{gun.bullet}", mGame.Counter);

        mGame.Click(mGame.Button("BtnBack"));
        Assert.True(mGame.Host.RunUntil(() => Windows.CurrentView is ViewWeapon { State: UiBase.E_State.Open }, 60 * 2), "back never reached the browser");
        Assert.True(first.SceneObject.IsDestroyed, "the bench's gun goes when the bench closes");
        Assert.Equal(locked, browser.CurrentIndex);
        Assert.True(use.Interactable);

        var second = OntoTheBench(use, gun);
        Assert.NotSame(first, second);
        Assert.True(second.IsAssembly());
        Assert.Equal(E_GunMode.Lock, second.GunMode);
        Assert.Equal($"{gun.bullet}/{gun.bullet}", mGame.Counter);
        Assert.Equal((false, true, false), mGame.Hints);
        Assert.True(mGame.Button("BtnHelp").Interactable);
        Assert.False(mGame.Guide.SceneObject.ActiveSelf, "the finished guide is not offered again");
        mGame.AssertNoFailures();
    }

    // The simulated ad plays to its end; then its close button, shown at the end, is clicked.
    private void WatchTheAdToItsEnd()
    {
        var ad = mGame.Ads!.Current;
        Assert.NotNull(ad);
        Assert.True(mGame.Host.RunUntil(() => ad.IsFinished, 60 * 30), "the ad never finished");
        mGame.Host.RunFrames(2); // its close button shows
        mGame.Click(RectTransform.Of(ad.SceneObject.Find("Card/Close")!));
        Assert.False(mGame.Ads.Current.IsAlive());
    }

    // The use button takes the gun to the bench; the bench fades in with a fresh copy of it.
    private global::Gun OntoTheBench(Button use, ConfigGun gun)
    {
        mGame.Click(use);
        Assert.True(mGame.Host.RunUntil(() => Windows.CurrentView is ViewGame { State: UiBase.E_State.Open }, 60 * 2), "the bench never opened");
        Assert.Equal(gun.id, UserInfo.Instance.GunCurrent);
        Assert.False(GunViewForUI.Instance!.SceneObject.ActiveSelf, "the showcase hides behind the bench");
        return mGame.Gun;
    }
}
