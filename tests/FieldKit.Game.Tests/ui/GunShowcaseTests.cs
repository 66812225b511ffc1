using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Game.Tests.Ui;

public sealed class GunShowcaseTests : IDisposable
{
    private static readonly string[] Ids = { "AK47", "Glock17", "MP5", "M1911A1" };

    private readonly BrowserWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private GunViewForUI Showcase => mWorld.Showcase;

    private float StripX => Showcase.mPanelScroll!.Transform.LocalPosition.X;

    private float Width => Showcase.mWeaponViewWidth;

    private bool Shown(int index) => Showcase.Guns[Ids[index]].gun.ActiveSelf;

    [Fact]
    public void EveryCatalogueGunHasAModelInItsSlotHiddenButTheOneInFront()
    {
        Assert.Equal(Ids, Showcase.Guns.Values.OrderBy(g => g.index).Select(g => g.config.id));
        for (int i = 0; i < Ids.Length; i++)
        {
            var info = Showcase.Guns[Ids[i]];
            Assert.Equal(i, info.index);
            var frame = info.gun.Transform.Parent!;
            Assert.Equal(GunViewForUI.FrameName, frame.SceneObject.Name); // the slot holds the model in a frame of its own
            Assert.Equal(Width * i, frame.Parent!.LocalPosition.X, 4);
            var gun = info.gun.GetComponentInChildren<global::Gun>(includeInactive: true)!;
            Assert.Equal(E_GunPlace.UI_Show, gun.GunPlace);
            Assert.False(gun.isCanTouch);
            Assert.Equal(i == 0, info.gun.ActiveSelf); // the home screen put the gun in use in front
        }
        Assert.Equal(0f, StripX, 4);
    }

    [Theory]
    [InlineData(1, 2, -1, -2, -1)]  // an ordinary step right
    [InlineData(2, 1, -2, -1, 1)]   // and left
    [InlineData(3, 0, 1, 0, -1)]    // last to first: the first gun comes in from the right
    [InlineData(0, 3, -4, -3, 1)]   // first to last: the last gun comes in from the left
    public void AScrollRunsOneSlotInTheDirectionOfTheStep(int from, int to, float startSlots, float endSlots, int direction)
    {
        Showcase.ShowGun(Ids[from], false);
        Showcase.ShowGun(Ids[to], true);
        Assert.Equal(startSlots * Width, StripX, 4);

        float last = StripX;
        for (int frame = 0; frame < 90; frame++)
        {
            mWorld.Host.Step();
            Assert.True((StripX - last) * direction >= -1e-5f, "the strip turned back");
            last = StripX;
        }
        Assert.Equal(endSlots * Width, StripX, 4);
        Assert.True(Shown(to));
        Assert.False(Shown(from)); // the gun left behind is hidden when the scroll ends
    }

    [Fact]
    public void ANewScrollTakesOverFromTheRunningOne()
    {
        Showcase.ShowGun(Ids[1], true);
        mWorld.Host.RunSeconds(Showcase.mScrollTime / 3);
        Showcase.ShowGun(Ids[2], true);
        Assert.False(Shown(0)); // the cut-short scroll hides what it was leaving
        mWorld.Host.RunSeconds(Showcase.mScrollTime * 2);

        Assert.Equal(-2 * Width, StripX, 4);
        Assert.False(Showcase.IsScrolling);
        Assert.Equal(new[] { false, false, true, false }, Enumerable.Range(0, 4).Select(Shown));
    }

    [Fact]
    public void WhileEveryGunIsOnShowTheGunLeftBehindStaysInView()
    {
        EventDispatcher.SendEvent(E_EventKey.ShowUiWeaponAll, true);
        EventDispatcher.SendEvent(E_EventKey.ShowUiWeapon, Ids[1], true);
        mWorld.Host.RunSeconds(Showcase.mScrollTime * 2);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(Shown(i)));

        EventDispatcher.SendEvent(E_EventKey.ShowUiWeaponAll, false);
        Assert.Equal(new[] { false, true, false, false }, Enumerable.Range(0, 4).Select(Shown));
    }

    [Fact]
    public void AnUnknownGunIsLoggedAndChangesNothing()
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line) => errors.Add(line);
        using (Log.Listen(Collect)) { EventDispatcher.SendEvent(E_EventKey.ShowUiWeapon, "Ghost"); }

        Assert.Contains("GunViewForUi Can't find Gun:Ghost", errors);
        Assert.Equal("AK47", Showcase.GunCurrent!.config.id);
        Assert.True(Shown(0));
        Assert.Equal(0f, StripX, 4);
    }

    [Fact]
    public void TheEventsHideTheFrontGunAndTheWholeShowcaseAndBringThemBack()
    {
        EventDispatcher.SendEvent(E_EventKey.HideUiWeapon);
        Assert.False(Shown(0));
        EventDispatcher.SendEvent(E_EventKey.ShowUiWeapon);
        Assert.True(Shown(0));

        EventDispatcher.SendEvent(E_EventKey.ShowGunViewForUI, false);
        Assert.False(Showcase.SceneObject.ActiveSelf);
        EventDispatcher.SendEvent(E_EventKey.ShowGunViewForUI);
        Assert.False(Showcase.SceneObject.ActiveSelf);
        EventDispatcher.SendEvent(E_EventKey.ShowGunViewForUI, true);
        Assert.True(Showcase.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BuiltTwiceTheShowcaseKeepsOneModelPerGunAndHearsEachEventOnce()
    {
        Showcase.Init();
        Showcase.InitAllGun();
        Assert.Equal(Ids.Length, Showcase.mPanelScroll!.Transform.ChildCount);

        EventDispatcher.SendEvent(E_EventKey.ShowUiWeapon, Ids[2], true);
        mWorld.Host.RunSeconds(Showcase.mScrollTime * 2);
        Assert.Equal(-2 * Width, StripX, 4);

        Showcase.RemoveMsg();
        EventDispatcher.SendEvent(E_EventKey.ShowUiWeapon, Ids[1]);
        Assert.Equal("MP5", Showcase.GunCurrent!.config.id);
    }
}
