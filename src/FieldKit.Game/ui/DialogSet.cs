using FieldKit.Engine;
using FieldKit.Engine.UI;
using SDK;

/// <summary>
/// The settings: game speed, volume, unlimited ammunition, flash, vibration, graphics quality and the language. Every
/// change goes to the profile at once (which saves it and applies speed, volume, quality and language to the game);
/// there is no confirm step.
/// </summary>
public sealed class DialogSet : UiDialog
{
    /// <summary>The game-speed (slow motion) slider.</summary>
    public Slider? mSlider_SlowAnim;

    /// <summary>The master-volume slider.</summary>
    public Slider? mSlider_Volume;

    /// <summary>The unlimited-ammunition toggle.</summary>
    public Toggle? mToggle_InfiniteAmmo;

    /// <summary>The flash toggle.</summary>
    public Toggle? mToggle_Flash;

    /// <summary>The vibration toggle.</summary>
    public Toggle? mToggle_Shock;

    /// <summary>The low graphics quality choice.</summary>
    public Toggle? mToggle_QualityLow;

    /// <summary>The high graphics quality choice (in one group with the low one).</summary>
    public Toggle? mToggle_QualityHigh;

    /// <summary>Kept with the scene.</summary>
    public string mAdSegmentId = "";

    /// <summary>Kept with the scene.</summary>
    public SceneObject? btn_About;

    /// <summary>The path of the language choice: one toggle per language, each named by its table's code.</summary>
    public const string LanguagePath = "Bg/Language";

    /// <summary>The path of the real-name information button, which this game keeps hidden.</summary>
    public const string RealNamePath = "Bg/RealName";

    /// <summary>Fills the controls from the profile and hides the real-name entry.</summary>
    public override void Init()
    {
        FillControls();
        SceneObject.Find(RealNamePath)?.SetActive(false);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        AnalyticsManager.Instance.EnterView(E_Ui.Set, true);
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.ShowInterstitial(AdScene.Set);
    }

    /// <summary>The vibration toggle changed.</summary>
    public void OnChangeShock()
    {
        if (mToggle_Shock != null) UserInfo.Instance.Vibration = mToggle_Shock.IsOn;
    }

    /// <summary>The flash toggle changed.</summary>
    public void OnChangeFlash()
    {
        if (mToggle_Flash != null) UserInfo.Instance.Flash = mToggle_Flash.IsOn;
    }

    /// <summary>The unlimited-ammunition toggle changed.</summary>
    public void OnChangeUnlimitedAmmo()
    {
        if (mToggle_InfiniteAmmo != null) UserInfo.Instance.UnLimitedAmmo = mToggle_InfiniteAmmo.IsOn;
    }

    /// <summary>A graphics quality choice changed (the group turns the other one over too).</summary>
    public void OnChangeQuality()
    {
        if (mToggle_QualityHigh != null) UserInfo.Instance.GraphicsQuality = mToggle_QualityHigh.IsOn ? GraphicsQuality.High : GraphicsQuality.Low;
    }

    /// <summary>The game-speed slider moved: the profile applies it as the game's time scale.</summary>
    public void OnSlowAnimChange()
    {
        if (mSlider_SlowAnim != null) UserInfo.Instance.AnimSpeed = mSlider_SlowAnim.Value;
    }

    /// <summary>The volume slider moved: the profile applies it as the master volume.</summary>
    public void OnVolumeChange()
    {
        if (mSlider_Volume != null) UserInfo.Instance.Volume = mSlider_Volume.Value;
    }

    /// <summary>A language toggle turned on: the game's texts change to it at once, on this dialog too.</summary>
    public void OnChangeLanguage()
    {
        var choice = SceneObject.Find(LanguagePath);
        if (choice == null) return;
        foreach (var toggle in choice.GetComponentsInChildren<Toggle>())
            if (toggle.IsOn && toggle.SceneObject.Name != UserInfo.Instance.Language) UserInfo.Instance.Language = toggle.SceneObject.Name;
    }

    /// <summary>Back to the default settings; the controls show them at once.</summary>
    public void OnResetSetting()
    {
        UserInfo.Instance.Reset();
        FillControls();
    }

    /// <summary>The player's account page.</summary>
    public void OnClickAbout() => SDKManager.GetInstance().MyKelvaneUtil.ShowUserCenter();

    /// <summary>The registered player's real-name details (its button stays hidden in this game).</summary>
    public void ClickRealNameInfo() => RealName.Instance?.ShowInfo();

    /// <summary>The how-to-play guide.</summary>
    public void OnClickGuide() => UiManage.Instance?.Show(E_Ui.DlgGuide);

    // The controls show the profile without writing it back.
    private void FillControls()
    {
        var user = UserInfo.Instance;
        mSlider_SlowAnim?.SetValueWithoutNotify(user.AnimSpeed);
        mSlider_Volume?.SetValueWithoutNotify(user.Volume);
        mToggle_Flash?.SetIsOnWithoutNotify(user.Flash);
        mToggle_InfiniteAmmo?.SetIsOnWithoutNotify(user.UnLimitedAmmo);
        mToggle_Shock?.SetIsOnWithoutNotify(user.Vibration);
        mToggle_QualityLow?.SetIsOnWithoutNotify(user.GraphicsQuality == GraphicsQuality.Low);
        mToggle_QualityHigh?.SetIsOnWithoutNotify(user.GraphicsQuality == GraphicsQuality.High);
        var choice = SceneObject.Find(LanguagePath);
        if (choice == null) return;
        foreach (var toggle in choice.GetComponentsInChildren<Toggle>())
            toggle.SetIsOnWithoutNotify(toggle.SceneObject.Name == user.Language);
    }
}
