using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Data;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using Quarn.Tool;

public sealed partial class UserInfo
{
    private readonly Dictionary<string, GunSave> mGunSaves = new();
    // Records in the order they were read or made: the stored array keeps it.
    private readonly List<GunSave> mGunSaveOrder = new();
    private int _GunTotalUnlockCount;

    /// <summary>The record of a gun, or null when it has none.</summary>
    public GunSave? GetGunSave(string id) => mGunSaves.GetValueOrDefault(id);

    /// <summary>Rewarded videos watched for a gun in this run.</summary>
    public int GetGunVideoWatchCount(string id) => mGunSaves.TryGetValue(id, out var save) ? save.VideoCount : 0;

    /// <summary>Whether the gun may be used: unlocked for good, free or gold, or its videos watched.</summary>
    public bool IsGunUnlock(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        if (mGunSaves.TryGetValue(id, out var save) && save.Unlock) return true;
        var gun = ConfigManage.Instance.GetGunConfig(id);
        if (gun == null) return false;
        return gun.Price.CurrenyType switch
        {
            E_CurrencyType.None or E_CurrencyType.Gold => true,
            E_CurrencyType.Video => GetGunVideoWatchCount(id) >= gun.Price.Amount,
            _ => false,
        };
    }

    /// <summary>The same as <see cref="IsGunUnlock"/>.</summary>
    public bool IsCanUseGun(string? id) => IsGunUnlock(id);

    /// <summary>One rewarded video was watched for a gun: count it, report an unlock when it reaches the price, save, tell the screens.</summary>
    public void WatchGunVideo(string id)
    {
        if (!mGunSaves.TryGetValue(id, out var save))
        {
            save = new GunSave { ID = id };
            AddSave(save);
        }
        save.VideoCount++;

        var gun = ConfigManage.Instance.GetGunConfig(id);
        Log.Info($"WatchGunVideo id={id} priceType={gun?.priceType.ToString() ?? ""} {gun?.Price.Amount ?? 0}");
        if (gun != null && gun.priceType == E_CurrencyType.Video && save.VideoCount >= gun.Price.Amount)
        {
            _GunTotalUnlockCount++;
            save.VideoUnlockCount++;
            AnalyticsManager.Instance.UnlockGun(id, save.VideoUnlockCount, _GunTotalUnlockCount);
        }
        SaveGun();
        EventDispatcher.SendEvent(E_EventKey.WatchedGunVideo, id);
    }

    /// <summary>Writes every record, enciphered, under GunSave.</summary>
    public void SaveGun()
    {
        var array = new JsonArray();
        for (int i = 0; i < mGunSaveOrder.Count; i++) array.Add(mGunSaveOrder[i].Tojson());
        string sealedText;
        try { sealedText = Encript.EncryptBase64(Json.Write(JsonTool.Trim(array))); }
        catch (InvalidOperationException e)
        {
            // Without the key the records stay as last stored rather than being overwritten with nothing.
            Log.Error("SaveGun Error: " + e.Message);
            return;
        }
        DataManage.Instance.SaveData(DataManage.Key.GunSave, sealedText);
    }

    /// <summary>
    /// If the gun in use is locked, takes the next unlocked gun in catalogue order, wrapping round, for this run
    /// only (not stored); a gun not in the catalogue gives way to the first unlocked one. With none unlocked it stays.
    /// </summary>
    public void CheckCurGun()
    {
        if (IsGunUnlock(mGunCurrent) || StandInForUnknownGun()) return;
        var guns = ConfigManage.Instance.ConfigGuns;
        int at = -1;
        for (int i = 0; i < guns.Length; i++)
            if (guns[i].id == mGunCurrent) { at = i; break; }
        if (at < 0) return;
        for (int step = 1; step < guns.Length; step++)
        {
            var next = guns[(at + step) % guns.Length];
            if (!IsGunUnlock(next.id)) continue;
            mGunCurrent = next.id;
            return;
        }
    }

    private void ReadFromDate()
    {
        var running = Engine.Current.Application.Version;
        if (DataManage.Instance.GetData(DataManage.Key.Version, running) != running)
            DataManage.Instance.SaveData(DataManage.Key.Version, running);

        ReadSettings();
        ApplySound();
        ApplyGraphicsQuality();

        // A stored text that does not decipher (a damaged file, or another key text) is left as it is until the
        // player's progress next changes, rather than being overwritten at once with no records.
        if (ReadGunSaves(DataManage.Instance.GetData(DataManage.Key.GunSave, ""))) ResetGunSaveVideo();
        CheckCurGun();
    }

    // The stored volume takes effect from the start, so the setting shown is the setting in force.
    private void ApplySound()
    {
        if (Engine.HasCurrent) Engine.Current.GetSystem<AudioSystem>().MasterVolume = mVolume;
    }

    private void ApplyGraphicsQuality()
    {
        if (Engine.HasCurrent) Engine.Current.Graphics.Quality = mGraphicsQuality;
    }

    /// <summary>
    /// Puts the stored game speed in force, once start-up is done: the splash and the loading keep their own
    /// length however slow the player's setting is, and from then on the speed shown is the speed in force.
    /// </summary>
    public void ApplyAnimSpeed()
    {
        if (Engine.HasCurrent) Engine.Current.Clock.TimeScale = mAnimSpeed;
    }

    // False when the stored text does not decipher. Records are read one by one: a damaged one is skipped and the
    // others kept, and the text is kept beside the save before the records are written back without it.
    private bool ReadGunSaves(string sealedText)
    {
        var data = DataManage.Instance;
        string plain;
        try { plain = Encript.DecryptBase64(sealedText); }
        catch (Exception e) when (e is FormatException or CryptographicException or InvalidOperationException)
        {
            data.Damaged(DataManage.Key.GunSave, "UserInfo: the stored GunSave does not decipher (" + e.Message + "); read as no records");
            return false;
        }
        if (plain.Length == 0) return true;
        var records = Json.ReadItems(plain);
        if (records == null)
        {
            data.Damaged(DataManage.Key.GunSave, "UserInfo: the stored GunSave is not a JSON array; read as no records");
            return true;
        }
        int skipped = 0;
        bool damagedMembers = false;
        foreach (var element in records)
        {
            if (JsonTool.UnTrim(Json.Parse(element)) is not JsonObject json)
            {
                skipped++;
                continue;
            }
            var save = GunSave.ParseJson(json);
            if (save.HasDamage) damagedMembers = true;
            if (!save.HasID || mGunSaves.ContainsKey(save.ID))
            {
                skipped++;
                continue;
            }
            AddSave(save);
            _GunTotalUnlockCount += save.VideoUnlockCount;
        }
        if (skipped > 0)
            data.Damaged(DataManage.Key.GunSave, $"UserInfo: {skipped} stored GunSave record(s) cannot be read (damaged, without an id or repeating one) and are skipped; the others are kept");
        else if (damagedMembers)
            data.Damaged(DataManage.Key.GunSave, "UserInfo: stored GunSave records have members of the wrong type or range, kept at their defaults");
        return true;
    }

    private void ResetGunSaveVideo()
    {
        for (int i = 0; i < mGunSaveOrder.Count; i++) mGunSaveOrder[i].VideoCount = 0;
        SaveGun();
    }

    private void AddSave(GunSave save)
    {
        mGunSaves.Add(save.ID, save);
        mGunSaveOrder.Add(save);
    }
}
