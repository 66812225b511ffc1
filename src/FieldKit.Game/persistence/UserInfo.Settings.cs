using System.Globalization;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

public sealed partial class UserInfo
{
    /// <summary>The slowest game speed the settings offer.</summary>
    public const float AnimSpeedMin = 0.1f;

    /// <summary>The fastest game speed the settings offer: normal time.</summary>
    public const float AnimSpeedMax = 1f;

    /// <summary>The lowest master volume: silence.</summary>
    public const float VolumeMin = 0f;

    /// <summary>The highest master volume.</summary>
    public const float VolumeMax = 1f;

    // Each stored setting over its field's current value (the default at start-up). A text that is no flag, or a
    // number the settings dialog could not have given, is told and read as the default; a speed of 0 would stop
    // every timed thing, start-up included.
    private void ReadSettings()
    {
        mUnLimitedAmmo = ReadFlag(DataManage.Key.UnlimteAmmo, mUnLimitedAmmo);
        mVibration = ReadFlag(DataManage.Key.IsShock, mVibration);
        mFlash = ReadFlag(DataManage.Key.IsFlash, mFlash);
        mVolume = ReadLevel(DataManage.Key.Volume, mVolume, VolumeMin, VolumeMax);
        mAnimSpeed = ReadLevel(DataManage.Key.AnimSpeed, mAnimSpeed, AnimSpeedMin, AnimSpeedMax);
        IsStared = ReadFlag(DataManage.Key.IsStared, IsStared);
        mGunCurrent = DataManage.Instance.GetData(DataManage.Key.GunCurrent, mGunCurrent);
        mGraphicsQuality = ReadGraphicsQuality();
        ReadLanguage();
    }

    // The first start picks the level for the machine and keeps it, so the dialog shows the level in force; a stored
    // text that names no level is told and the machine's level is used.
    private static GraphicsQuality ReadGraphicsQuality()
    {
        var renderer = Engine.HasCurrent ? Engine.Current.Graphics.Renderer : "";
        var machine = GraphicsSettings.FirstStartQuality(renderer);
        var text = DataManage.Instance.GetData(DataManage.Key.GraphicsQuality, "");
        if (text.Length == 0)
        {
            Log.Info($"UserInfo: first start on the GL renderer \"{renderer}\"; graphics quality {machine}");
            DataManage.Instance.SaveData(DataManage.Key.GraphicsQuality, machine.ToString());
            return machine;
        }
        if (Enum.TryParse(text, out GraphicsQuality stored) && Enum.IsDefined(stored)) return stored;
        DataManage.Instance.Damaged(DataManage.Key.GraphicsQuality, $"UserInfo: the stored GraphicsQuality \"{text}\" is not Low or High; {machine} is used");
        return machine;
    }

    // A stored language the content has no table of (a table taken out, a damaged entry) is told, and the first
    // start's language stands in; the stored choice is kept for when its table is back.
    private static void ReadLanguage()
    {
        var stored = DataManage.Instance.GetData(DataManage.Key.Language, "");
        if (stored.Length == 0) return;
        var languages = Texts.Languages;
        if (languages.Has(stored)) languages.Use(stored);
        else Log.Warning($"UserInfo: the stored Language \"{stored}\" has no table; {languages.Current} is used in this run");
    }

    private static bool ReadFlag(DataManage.Key key, bool defaultValue)
    {
        var text = DataManage.Instance.GetData(key, FlagText(defaultValue));
        if (DataManage.TryParseFlag(text, out bool value)) return value;
        DataManage.Instance.Damaged(key, $"UserInfo: the stored {DataManage.NameOf(key)} \"{text}\" is not True or False; {FlagText(defaultValue)} is used");
        return defaultValue;
    }

    private static float ReadLevel(DataManage.Key key, float defaultValue, float min, float max)
    {
        float value = DataManage.Instance.GetData(key, defaultValue);
        if (value >= min && value <= max) return value;
        DataManage.Instance.Damaged(key, string.Format(CultureInfo.InvariantCulture,
            "UserInfo: the stored {0} {1} is outside {2} to {3}; {4} is used", DataManage.NameOf(key), value, min, max, defaultValue));
        return defaultValue;
    }

    /// <summary>
    /// Guns joined the catalogue after the profile was read (the player's mods): a stored current gun among them,
    /// stood in for until now, is the current gun again (or, locked, the next unlocked one).
    /// </summary>
    public void TakeStoredGun()
    {
        var stored = DataManage.Instance.GetData(DataManage.Key.GunCurrent, mGunCurrent);
        if (stored == mGunCurrent || ConfigManage.Instance.GetGunConfig(stored) == null) return;
        mGunCurrent = stored;
        CheckCurGun();
    }

    // A current gun the catalogue does not hold (a mod taken out, a damaged entry) leaves the bench and the range
    // with no gun: the first unlocked one stands in for this run. The stored choice stays, so the gun is current
    // again once it is back.
    private bool StandInForUnknownGun()
    {
        if (ConfigManage.Instance.GetGunConfig(mGunCurrent) != null) return false;
        var guns = ConfigManage.Instance.ConfigGuns;
        for (int i = 0; i < guns.Length; i++)
        {
            if (!IsGunUnlock(guns[i].id)) continue;
            Log.Warning($"UserInfo: the stored GunCurrent \"{mGunCurrent}\" is not in the catalogue; \"{guns[i].id}\" is used in this run");
            mGunCurrent = guns[i].id;
            return true;
        }
        return false;
    }
}
