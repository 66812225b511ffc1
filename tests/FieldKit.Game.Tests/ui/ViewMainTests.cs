using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Rendering;
using FieldKit.Engine.UI;

namespace FieldKit.Game.Tests.Ui;

public sealed class ViewMainTests
{
    private const string AllFree = """
        { "guns": [
          { "id": "AK47", "name": "AK-47", "gunType": 5, "priceType": 0, "modePath": "Prefab/Gun/Box" },
          { "id": "Glock17", "name": "Glock 17", "gunType": 1, "priceType": 0, "modePath": "Prefab/Gun/Box" }
        ] }
        """;

    private static SceneObject Slot(ViewMain main, int i) => main.SceneObject.Find("gun_ad/" + i)!;

    [Fact]
    public void WhichGunsTheSlotsOfferFollowsTheEnginesChanceSoASeededRunRepeats()
    {
        (string, string) Offered(int seed)
        {
            using var stage = new MainStage(seed: seed);
            return (stage.Main._AdGun[0], stage.Main._AdGun[1]);
        }

        var seeds = new[] { 1, 2, 3, 4 };
        var first = seeds.Select(Offered).ToArray();
        Assert.Equal(first, seeds.Select(Offered).ToArray());
        Assert.True(first.Distinct().Count() > 1, "the seeds all offer the same guns: " + string.Join(", ", first));
    }

    [Fact]
    public void TheTwoSlotsOfferTwoDifferentLockedGunsAsInertModels()
    {
        using var stage = new MainStage();
        var main = stage.Main;

        Assert.NotEqual(main._AdGun[0], main._AdGun[1]);
        for (int k = 0; k < 2; k++)
        {
            Assert.Contains(main._AdGun[k], new[] { "MP5", "M249", "AWM" });
            Assert.True(Slot(main, k).ActiveSelf);
            Assert.Equal(ConfigManage.Instance.GetGunConfig(main._AdGun[k])!.name, Slot(main, k).Find("Name")!.GetComponent<Text>()!.Value);
            var model = main._AdGunObj[k]!;
            // Under the slot's anchor, in a frame of its own that sizes it to its card, at the frame's origin at scale one.
            var frame = model.Transform.Parent!;
            Assert.Equal("AdGun/" + k + "/" + GunViewForUI.FrameName, frame.Parent!.Parent!.SceneObject.Name + "/" + frame.Parent.SceneObject.Name + "/" + frame.SceneObject.Name);
            Assert.Equal((Vector3.Zero, Vector3.One), (model.Transform.LocalPosition, model.Transform.LocalScale));
            Assert.All(model.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));
            Assert.Empty(model.GetComponentsInChildren<Rigidbody>(includeInactive: true));
            Assert.True(model.ActiveInHierarchy);
        }
        Assert.Empty(stage.Engine.Failures);
    }

    [Fact]
    public void WithEveryGunUnlockedBothSlotsStayEmptyAndHidden()
    {
        using var stage = new MainStage(AllFree);
        var main = stage.Main;

        Assert.Equal(new[] { "", "" }, main._AdGun);
        Assert.False(Slot(main, 0).ActiveSelf);
        Assert.False(Slot(main, 1).ActiveSelf);
    }

    [Fact]
    public void AFreeGunVideoTakesThePlayerToTheBenchWithThatGunStillLocked()
    {
        using var stage = new MainStage();
        var bench = stage.AddBench();
        var main = stage.Main;
        string gun = main._AdGun[0] == "AWM" ? main._AdGun[1] : main._AdGun[0]; // a two-video gun
        int slot = Array.IndexOf(main._AdGun, gun);

        stage.Click(Slot(main, slot));
        Assert.NotNull(stage.Ads.Current);
        Assert.Same(main, stage.Manager!.CurrentView); // nothing happens before the video has paid out
        stage.WatchAd();

        Assert.Same(bench, stage.Manager.CurrentView);
        Assert.Equal(gun, UserInfo.Instance.GunCurrent);
        Assert.Equal(1, UserInfo.Instance.GetGunVideoWatchCount(gun));
        Assert.False(UserInfo.Instance.IsGunUnlock(gun));
        Assert.False(main.SceneObject.ActiveSelf);
        Assert.False(main._AdGunParent!.ActiveSelf); // the slot models go with the home screen
        Assert.Empty(stage.Engine.Failures);
    }

    [Fact]
    public void ASkippedVideoGivesNothing()
    {
        using var stage = new MainStage();
        var main = stage.Main;
        string gun = main._AdGun[0];

        stage.Click(Slot(main, 0));
        stage.Host.RunFrames(5);
        stage.Ads.Current!.Close(); // the player closes the ad before its end
        stage.Host.RunFrames(3);

        Assert.Equal(0, UserInfo.Instance.GetGunVideoWatchCount(gun));
        Assert.Same(main, stage.Manager!.CurrentView);
    }

    [Fact]
    public void ASlotWhoseGunGotUnlockedIsFilledWithAnotherWhenTheHomeScreenOpensAgain()
    {
        using var stage = new MainStage();
        stage.AddBench();
        var main = stage.Main;
        const int slot = 0;
        string gun = main._AdGun[slot];
        // The slot's video will be the gun's last one.
        while (UserInfo.Instance.GetGunVideoWatchCount(gun) < ConfigManage.Instance.GetGunConfig(gun)!.Price.Amount - 1)
            UserInfo.Instance.WatchGunVideo(gun);
        var oldModel = main._AdGunObj[slot]!;
        stage.Click(Slot(main, slot));
        stage.WatchAd();
        Assert.True(UserInfo.Instance.IsGunUnlock(gun));

        stage.Manager!.Show(E_Ui.Main);
        stage.Host.RunFrames(2);

        Assert.NotEqual(gun, main._AdGun[slot]);
        Assert.NotEqual("", main._AdGun[slot]);
        Assert.NotEqual(main._AdGun[0], main._AdGun[1]);
        Assert.True(oldModel.IsDestroyed);
        // One press, one call, for the gun the slot shows now.
        var heard = new List<string>();
        EventDispatcher.RegEvent(E_EventKey.WatchedGunVideo, (_, o) => { heard.Add((string)o[0]); return null; });
        stage.Click(Slot(main, slot));
        stage.WatchAd();
        Assert.Equal(new[] { main._AdGun[slot] }, heard);
    }

    [Theory]
    [InlineData("oppo", true)]
    [InlineData("", false)]
    [InlineData("huawei", false)]
    public void TheMoreGamesButtonShowsOnlyInItsStoreChannel(string channel, bool shown)
    {
        using var stage = new MainStage(channel: channel);

        Assert.Equal(shown, stage.Main.SceneObject.Find(ViewMain.MoreButtonName)!.ActiveSelf);
    }

    [Fact]
    public void MoreGamesOpensTheChannelsPage()
    {
        using var stage = new MainStage(channel: "oppo");

        stage.Click(stage.Main, ViewMain.MoreButtonName);

        Assert.Equal(new[] { "https://maker.invalid/games" }, stage.Opener.Opened);
    }

    [Theory]
    [InlineData("AK47", E_Ui.DlgVideo)]
    [InlineData("AWM", E_Ui.ComingSoonPopPage)]
    public void TheRangeButtonOffersAVideoOrSaysSniperRiflesAreComingSoon(string current, E_Ui expected)
    {
        using var stage = new MainStage();
        UserInfo.Instance.GunCurrent = current;

        stage.Click(stage.Main, "Btn_Range");
        stage.Settle();

        var top = stage.Manager!.OpenDialogs[^1];
        Assert.Equal(expected, top.Ui);
        if (top is DialogVideo video)
        {
            Assert.Equal(("进入靶场", "观看视频进入靶场", AdScene.GoToRange), (video.Title!.Value, video.Context!.Value, video._AdScene));
        }
        else
        {
            Assert.Equal("AWM", ((ComingSoonPopPage)top).Text_Gun!.Value);
            stage.PressKey(Key.Enter); // its 确定 button
            Assert.Empty(stage.Manager.OpenDialogs);
        }
    }

    [Fact]
    public void SlotModelsStandBehindTheirCardsInTheCamerasView()
    {
        using var stage = new MainStage();
        var camera = Camera.Main(stage.Engine)!;

        for (int k = 0; k < 2; k++)
        {
            var card = Slot(stage.Main, k).Find("Model")!.GetComponent<RectTransform>()!.ReferenceBounds;
            var model = stage.Main._AdGunObj[k]!;
            var renderer = model.GetComponent<MeshRenderer>()!;
            var middle = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(System.Numerics.Vector3.Zero));
            Assert.InRange(middle.X, card.X, card.XMax);
            Assert.InRange(middle.Y, card.Y, card.YMax);
            Assert.True(middle.Z > 0f);
        }
    }
}
