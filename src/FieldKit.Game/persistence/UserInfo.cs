using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// The player's profile: the settings, the gun in use, whether the player rated the game, the login days and the
/// per-gun progress. Loaded once at start-up and written back to the store whenever a value changes.
/// </summary>
public sealed partial class UserInfo : Singleton<UserInfo>
{
    private bool mUnLimitedAmmo;
    private bool mVibration;
    private bool mFlash;
    private float mVolume = 1f;
    private float mAnimSpeed = 1f;
    private string mGunCurrent = "AK47";
    private GraphicsQuality mGraphicsQuality = GraphicsQuality.High;

    private UserInfo() { }

    /// <summary>The player has rated the game.</summary>
    public bool IsStared { get; private set; }

    /// <summary>The rating dialog was offered in this run.</summary>
    public bool IsShowedStar { get; set; }

    /// <summary>Reads the login days, then the stored settings and gun records.</summary>
    public void Init()
    {
        InitLoginInfo();
        ReadFromDate();
    }

    /// <summary>Unlimited ammunition: the bolt and magazine use up no rounds.</summary>
    public bool UnLimitedAmmo
    {
        get => mUnLimitedAmmo;
        set
        {
            mUnLimitedAmmo = value;
            DataManage.Instance.SaveData(DataManage.Key.UnlimteAmmo, FlagText(value));
        }
    }

    /// <summary>The vibration setting.</summary>
    public bool Vibration
    {
        get => mVibration;
        set
        {
            if (mVibration == value) return;
            mVibration = value;
            DataManage.Instance.SaveData(DataManage.Key.IsShock, FlagText(value));
        }
    }

    /// <summary>The flash setting.</summary>
    public bool Flash
    {
        get => mFlash;
        set
        {
            if (mFlash == value) return;
            mFlash = value;
            DataManage.Instance.SaveData(DataManage.Key.IsFlash, FlagText(value));
        }
    }

    /// <summary>Master volume; a change goes to the sound output at once.</summary>
    public float Volume
    {
        get => mVolume;
        set
        {
            if (mVolume == value) return;
            mVolume = value;
            if (Engine.HasCurrent) Engine.Current.GetSystem<AudioSystem>().MasterVolume = value;
            DataManage.Instance.SaveData(DataManage.Key.Volume, value);
        }
    }

    /// <summary>Game speed: the engine's time scale, which every timed thing follows.</summary>
    public float AnimSpeed
    {
        get => mAnimSpeed;
        set
        {
            if (mAnimSpeed == value) return;
            // The clock refuses a negative or undefined speed; the setting does too.
            if (value < 0f || float.IsNaN(value)) return;
            mAnimSpeed = value;
            if (Engine.HasCurrent) Engine.Current.Clock.TimeScale = value;
            DataManage.Instance.SaveData(DataManage.Key.AnimSpeed, value);
        }
    }

    /// <summary>The graphics quality; a change goes to the renderer at once.</summary>
    public GraphicsQuality GraphicsQuality
    {
        get => mGraphicsQuality;
        set
        {
            if (mGraphicsQuality == value) return;
            mGraphicsQuality = value;
            ApplyGraphicsQuality();
            DataManage.Instance.SaveData(DataManage.Key.GraphicsQuality, value.ToString());
        }
    }

    /// <summary>The id of the gun in use.</summary>
    public string GunCurrent
    {
        get => mGunCurrent;
        set
        {
            if (mGunCurrent == value) return;
            mGunCurrent = value;
            DataManage.Instance.SaveData(DataManage.Key.GunCurrent, value);
        }
    }

    /// <summary>
    /// The language of the game's texts, by its table's code ("zh", "en"); a change shows at once on every open
    /// screen and is kept. Until the player picks one it is the first start's (the content's pin, else the system's
    /// locale). A code with no table is refused with a warning.
    /// </summary>
    public string Language
    {
        get => Texts.Languages.Current;
        set
        {
            var languages = Texts.Languages;
            if (!languages.Has(value))
            {
                Log.Warning($"UserInfo: there is no language \"{value}\"; the texts stay in {languages.Current}");
                return;
            }
            languages.Use(value);
            DataManage.Instance.SaveData(DataManage.Key.Language, value);
        }
    }

    /// <summary>
    /// Puts the five play settings back to their defaults. How the game is shown (its language, its graphics quality) is
    /// the player's own and stays, as do the gun in use, the rating and the records.
    /// </summary>
    public void Reset()
    {
        UnLimitedAmmo = false;
        Vibration = false;
        Flash = false;
        Volume = 1f;
        AnimSpeed = 1f;
    }

    /// <summary>Pauses or resumes all sound (around full-screen ads).</summary>
    public void Mute(bool mute)
    {
        if (Engine.HasCurrent) Engine.Current.GetSystem<AudioSystem>().Paused = mute;
    }

    /// <summary>The player rated the game.</summary>
    public void Stared()
    {
        IsStared = true;
        DataManage.Instance.SaveData(DataManage.Key.IsStared, FlagText(true));
    }

    /// <summary>Whether the guide page of this name has not been shown yet.</summary>
    public bool HasGuide(string page) => !ReadGuide().ContainsKey(page);

    /// <summary>The guide record: the pages shown, each with the step it was left at; empty when none is stored or the stored text is damaged.</summary>
    public JsonObject ReadGuide()
    {
        var text = DataManage.Instance.GetData(DataManage.Key.Guide, "{}");
        if (Json.Parse(text) is JsonObject shown) return shown;
        DataManage.Instance.Damaged(DataManage.Key.Guide, "HasGuide: the stored Guide entry is not a JSON object; read as no page shown");
        return new JsonObject();
    }

    private static string FlagText(bool value) => value ? "True" : "False";
}
