using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>The gun catalogue, read once at start-up from the text "config/weapon", looked up by id and by position.</summary>
public sealed class ConfigManage
{
    /// <summary>Resource path of the catalogue text.</summary>
    public const string path_configGun = "config/weapon";

    private ConfigGun[] mConfigGuns = Array.Empty<ConfigGun>();

    private ConfigManage() { }

    /// <summary>The running game's catalogue, empty until <see cref="Init"/>.</summary>
    public static ConfigManage Instance => Engine.Current.State.Get(static () => new ConfigManage());

    /// <summary>The entries in browsing order; callers must not change it.</summary>
    public ConfigGun[] ConfigGuns => mConfigGuns;

    /// <summary>
    /// Loads the catalogue. A missing or unreadable text leaves it as it was; an entry that is not an object, has a
    /// value of the wrong type or one that would break play is left out with a log line naming file, entry and member.
    /// </summary>
    public void Init() => Load(Engine.Current.Content.LoadText(path_configGun) ?? "");

    /// <summary>Reads a catalogue text (see <see cref="Init"/>).</summary>
    public void Load(string text)
    {
        if (Json.Parse(text) is not JsonObject top)
        {
            Log.Error($"ConfigManage Init Error: \"{path_configGun}\" holds no JSON object (or repeats a member, or holds a lone surrogate escape); the catalogue is empty");
            return;
        }
        var guns = new List<ConfigGun>();
        if (top["guns"] is JsonArray entries)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var gun = ReadEntry(entries[i], i);
                if (gun != null) guns.Add(gun);
            }
        }
        else if (top["guns"] != null) Log.Error($"ConfigManage Init Error: \"guns\" of \"{path_configGun}\" is not an array; the catalogue is empty");
        var catalogue = new DataConfigGun { guns = guns.ToArray() };
        mConfigGuns = catalogue.guns;
    }

    private static ConfigGun? ReadEntry(JsonNode? entry, int index)
    {
        string where = $"$.guns[{index}]";
        if (entry is not JsonObject members)
        {
            Log.Error($"ConfigManage Init Error: entry {index} left out: {path_configGun}: {where}: not an object");
            return null;
        }
        try { return ConfigGun.Read(new ContentEntry(path_configGun, where, members)); }
        catch (ContentException e)
        {
            string id = members["id"] is JsonValue v && v.TryGetValue(out string? text) && text.Length > 0 ? $" (\"{text}\")" : "";
            Log.Error($"ConfigManage Init Error: entry {index}{id} left out: {e.Message}");
            return null;
        }
    }

    /// <summary>Adds a gun after the ones read, as a checked mod's gun joins the catalogue at start-up.</summary>
    public void AddGun(ConfigGun gun) => mConfigGuns = [.. mConfigGuns, gun];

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
