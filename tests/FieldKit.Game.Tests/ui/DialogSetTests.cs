using FieldKit.Engine;
using FieldKit.Engine.UI;
using FieldKit.Game.Tests.GunParts;

namespace FieldKit.Game.Tests.Ui;

public sealed class DialogSetTests : IDisposable
{
    private readonly MainStage mStage = new();
    private readonly DialogSet mSet;

    public DialogSetTests()
    {
        mStage.Click(mStage.Main, "Btn_Set");
        mStage.Settle();
        mSet = mStage.Window<DialogSet>();
    }

    public void Dispose()
    {
        Assert.Empty(mStage.Engine.Failures);
        mStage.Dispose();
    }

    private PreferenceStoreView Stored => new(mStage.World);

    [Fact]
    public void TheSettingsButtonOpensTheDialogOverTheHomeScreenAndPausesTheGame()
    {
        Assert.Equal(new UiDialog[] { mSet }, mStage.Manager!.OpenDialogs);
        Assert.Equal(UiBase.E_State.Open, mSet.State);
        Assert.True(Timer.IsPause);
        Assert.False(mSet.SceneObject.Find(DialogSet.RealNamePath)!.ActiveSelf); // the real-name entry stays hidden
    }

    [Theory]
    [InlineData(0.5f, 0.55f)]
    [InlineData(0f, 0.1f)]
    public void TheSlowMotionSliderSetsTheGameSpeedAndStoresIt(float fraction, float speed)
    {
        mStage.PressSlider(mSet.mSlider_SlowAnim!, fraction);

        Assert.Equal(speed, UserInfo.Instance.AnimSpeed, 2);
        Assert.Equal(speed, mStage.Engine.Clock.TimeScale, 2);
        Assert.Equal(speed, Stored.Float("AnimSpeed"), 2);
        // Game time now runs at that speed.
        double before = mStage.Engine.Clock.Time;
        mStage.Host.RunSeconds(1f);
        Assert.Equal(speed, mStage.Engine.Clock.Time - before, 1);
    }

    [Fact]
    public void TheVolumeSliderSetsTheMasterVolumeAndStoresIt()
    {
        mStage.PressSlider(mSet.mSlider_Volume!, 0.25f);

        Assert.Equal(0.25f, UserInfo.Instance.Volume, 2);
        Assert.Equal(0.25f, mStage.Engine.GetSystem<AudioSystem>().MasterVolume, 2);
        Assert.Equal(0.25f, Stored.Float("Volume"), 2);
    }

    public static TheoryData<string, string, Func<UserInfo, bool>> Toggles => new()
    {
        { "Bg/InfiniteAmmo", "UnlimteAmmo", u => u.UnLimitedAmmo },
        { "Bg/Flash", "IsFlash", u => u.Flash },
        { "Bg/Shock", "IsShock", u => u.Vibration },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void EachToggleWritesThroughAtOnceBothWays(string path, string key, Func<UserInfo, bool> read)
    {
        mStage.Click(mSet, path);
        Assert.True(read(UserInfo.Instance));
        Assert.Equal("True", Stored.Text(key));

        mStage.Click(mSet, path);
        Assert.False(read(UserInfo.Instance));
        Assert.Equal("False", Stored.Text(key));
    }

    [Theory]
    [InlineData("Bg/Quality/Low", GraphicsQuality.Low)]
    [InlineData("Bg/Quality/High", GraphicsQuality.High)]
    public void AQualityChoiceIsInForceAtOnceStoredAndTheOtherTurnsOff(string path, GraphicsQuality quality)
    {
        var other = quality == GraphicsQuality.Low ? "Bg/Quality/High" : "Bg/Quality/Low";
        mStage.Click(mSet, other);
        mStage.Click(mSet, path);

        Assert.Equal(quality, UserInfo.Instance.GraphicsQuality);
        Assert.Equal(quality, mStage.Engine.Graphics.Quality);
        Assert.Equal(quality.ToString(), Stored.Text("GraphicsQuality"));
        Assert.Equal((quality == GraphicsQuality.Low, quality == GraphicsQuality.High), (mSet.mToggle_QualityLow!.IsOn, mSet.mToggle_QualityHigh!.IsOn));
    }

    [Fact]
    public void ResetPutsEverySettingBackAndTheControlsShowItAtOnce()
    {
        mStage.Click(mSet, "Bg/Quality/Low");
        mStage.PressSlider(mSet.mSlider_SlowAnim!, 0f);
        mStage.PressSlider(mSet.mSlider_Volume!, 0f);
        foreach (var path in new[] { "Bg/InfiniteAmmo", "Bg/Flash", "Bg/Shock" }) mStage.Click(mSet, path);

        mStage.Click(mSet, "Bg/Btn_Reset");

        var user = UserInfo.Instance;
        Assert.Equal((false, false, false, 1f, 1f), (user.UnLimitedAmmo, user.Vibration, user.Flash, user.Volume, user.AnimSpeed));
        Assert.Equal(1f, mStage.Engine.Clock.TimeScale);
        Assert.Equal(1f, mStage.Engine.GetSystem<AudioSystem>().MasterVolume);
        Assert.Equal((1f, 1f), (mSet.mSlider_SlowAnim!.Value, mSet.mSlider_Volume!.Value));
        Assert.False(mSet.mToggle_InfiniteAmmo!.IsOn || mSet.mToggle_Flash!.IsOn || mSet.mToggle_Shock!.IsOn);
        Assert.Equal((1f, 1f), (Stored.Float("AnimSpeed"), Stored.Float("Volume")));
        // The quality was chosen for the machine: a reset leaves it.
        Assert.Equal(GraphicsQuality.Low, user.GraphicsQuality);
        Assert.True(mSet.mToggle_QualityLow!.IsOn && !mSet.mToggle_QualityHigh!.IsOn);
        Assert.Equal("Low", Stored.Text("GraphicsQuality"));
    }

    private string Label(UiBase window, string path) => window.SceneObject.Find(path)!.GetComponent<Text>()!.Value;

    private Toggle LanguageToggle(string code) => mSet.SceneObject.Find(DialogSet.LanguagePath + "/" + code)!.GetComponent<Toggle>()!;

    [Fact]
    public void TheLanguageChoiceChangesTheOpenScreensTextsAtOnceAndIsStored()
    {
        Assert.Equal(("语言", true, false), (Label(mSet, "Bg/Language/Label"), LanguageToggle("zh").IsOn, LanguageToggle("en").IsOn));

        mStage.Click(mSet, DialogSet.LanguagePath + "/en");
        mStage.Host.Step();

        Assert.Equal("en", UserInfo.Instance.Language);
        Assert.Equal("en", Stored.Text("Language"));
        Assert.Equal((false, true), (LanguageToggle("zh").IsOn, LanguageToggle("en").IsOn));
        Assert.Equal(("Language", "Settings"), (Label(mSet, "Bg/Language/Label"), Label(mSet, "Bg/Title")));
        Assert.Equal("Armory", Label(mStage.Main, "Btn_Weapon/Label")); // the home screen under the dialog too

        mStage.Click(mSet, DialogSet.LanguagePath + "/zh");
        mStage.Host.Step();
        Assert.Equal(("zh", "语言", "设置", "武器库"), (UserInfo.Instance.Language, Label(mSet, "Bg/Language/Label"), Label(mSet, "Bg/Title"), Label(mStage.Main, "Btn_Weapon/Label")));
    }

    [Fact]
    public void ResetLeavesTheLanguageAlone()
    {
        mStage.Click(mSet, DialogSet.LanguagePath + "/en");
        mStage.Click(mSet, "Bg/Btn_Reset");

        Assert.Equal(("en", "en"), (UserInfo.Instance.Language, Stored.Text("Language")));
        Assert.True(LanguageToggle("en").IsOn);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 5)]
    public void TheUnlimitedAmmunitionToggleDecidesWhetherFiringUsesRounds(bool unlimited, int left)
    {
        if (unlimited) mStage.Click(mSet, "Bg/InfiniteAmmo");
        mStage.Click(mSet, "Bg/Btn_Close");
        var holder = mStage.Engine.CreateObject("Holder");
        var gun = mStage.Engine.Instantiate(mStage.Engine.Content.LoadPrefabOrThrow(GunPrefabs.Rifle), holder.Transform).GetComponent<global::Gun>()!;
        mStage.Host.Step();
        gun.ChangeMode();
        mStage.Host.RunSeconds(0.2f);

        for (int i = 0; i < 2; i++)
        {
            gun.Load(false);
            mStage.Host.RunSeconds(0.15f);
            gun.EndLoad();
            mStage.Host.RunSeconds(0.15f);
        }

        // Five rounds: the first cycle chambers one, the second throws it out and chambers the next; with unlimited
        // ammunition the magazine gives them without counting down.
        Assert.Equal(left, gun.GunClip!.Bullet);
        Assert.Equal(unlimited, UserInfo.Instance.UnLimitedAmmo);
    }

    [Fact]
    public void EscapeAndTheCloseButtonBothCloseItAndTheGameRunsAgain()
    {
        mStage.PressKey(Key.Escape);
        mStage.Settle();
        Assert.Empty(mStage.Manager!.OpenDialogs);
        Assert.False(mSet.SceneObject.ActiveSelf);
        Assert.False(Timer.IsPause);

        mStage.PressKey(Key.S); // the home screen's shortcut for its settings button
        mStage.Settle();
        Assert.True(mSet.SceneObject.ActiveSelf);
        mStage.Click(mSet, "Bg/Btn_Close");
        mStage.Settle();
        Assert.False(mSet.SceneObject.ActiveSelf);
        Assert.False(Timer.IsPause);
    }
}

/// <summary>What the preference store holds under a key.</summary>
internal readonly struct PreferenceStoreView(GameWorld world)
{
    public string Text(string key) => world.Prefs.GetString(key, "");
    public float Float(string key) => world.Prefs.GetFloat(key, float.NaN);
}
