using System.Text.Json;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>The gun catalogue, read once at start-up from the text "config/weapon", looked up by id and by position.</summary>
public sealed class ConfigManage
{
    /// <summary>Resource path of the catalogue text.</summary>
    public const string path_configGun = "config/weapon";

    private static ConfigManage? mInstance;
    private ConfigGun[] mConfigGuns = Array.Empty<ConfigGun>();

    static ConfigManage() => GameRun.OnReset(() => mInstance = null);

    private ConfigManage() { }

    /// <summary>The one catalogue, empty until <see cref="Init"/>.</summary>
    public static ConfigManage Instance => mInstance ??= new ConfigManage();

    /// <summary>The entries in browsing order; callers must not change it.</summary>
    public ConfigGun[] ConfigGuns => mConfigGuns;

    /// <summary>
    /// Loads the catalogue. A missing or unreadable text leaves it as it was; an entry that is not an object or has
    /// a value of the wrong type is skipped with a log line.
    /// </summary>
    public void Init() => Load(Engine.Current.Content.LoadText(path_configGun) ?? "");

    /// <summary>Reads a catalogue text (see <see cref="Init"/>).</summary>
    public void Load(string text)
    {
        if (Json.Parse(text) is not JsonObject top)
        {
            Log.Error($"ConfigManage Init Error: \"{path_configGun}\" holds no JSON object; the catalogue is empty");
            return;
        }
        var guns = new List<ConfigGun>();
        if (top["guns"] is JsonArray entries)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var gun = ReadEntry(entries[i], i);
                if (gun == null) continue;
                gun.Init();
                guns.Add(gun);
            }
        }
        else if (top["guns"] != null) Log.Error($"ConfigManage Init Error: \"guns\" of \"{path_configGun}\" is not an array; the catalogue is empty");
        var catalogue = new DataConfigGun { guns = guns.ToArray() };
        mConfigGuns = catalogue.guns;
    }

    private static ConfigGun? ReadEntry(JsonNode? entry, int index)
    {
        if (entry is not JsonObject)
        {
            Log.Error($"ConfigManage Init Error: entry {index} of \"{path_configGun}\" is not an object; skipped");
            return null;
        }
        try { return Json.ReadRecord<ConfigGun>(entry); }
        catch (JsonException e)
        {
            Log.Error($"ConfigManage Init Error: entry {index} of \"{path_configGun}\" skipped: {e.Message}");
            return null;
        }
    }

    /// <summary>The first entry with this id, or null; a null id is logged.</summary>
    public ConfigGun? GetGunConfig(string? id)
    {
        if (id == null)
        {
            Log.Error("GetGunConfig Error: id is null");
            return null;
        }
        for (int i = 0; i < mConfigGuns.Length; i++)
            if (string.Equals(mConfigGuns[i].id, id, StringComparison.Ordinal)) return mConfigGuns[i];
        return null;
    }

    /// <summary>The entry at a position, or null with a log line when out of range.</summary>
    public ConfigGun? GetGunConfigByIndex(int index)
    {
        if (index < 0 || index >= mConfigGuns.Length)
        {
            Log.Error("ConfigManage GetGunConfigByIndex Error: index is out of Range=" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        return mConfigGuns[index];
    }

    /// <summary>The position of the first entry with this id; 0 (the first gun) when none has it.</summary>
    public int GetGunIndex(string? id)
    {
        for (int i = 0; i < mConfigGuns.Length; i++)
            if (string.Equals(mConfigGuns[i].id, id, StringComparison.Ordinal)) return i;
        return 0;
    }

    /// <summary>The number of entries.</summary>
    public int GetGunConfigCount() => mConfigGuns.Length;
}
