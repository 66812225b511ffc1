using System.Globalization;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Storage;

/// <summary>
/// The one gate from the game's lasting state to the preference store: an entry is named by a <see cref="Key"/>
/// member (its preference name is the member's name) and stored as a text, an integer or a float.
/// </summary>
public sealed class DataManage
{
    /// <summary>The entries of the store; each is stored under its member's name.</summary>
    public enum Key
    {
        GunCurrent = 0,
        UnlimteAmmo = 1,
        IsShock = 2,
        IsFlash = 3,
        Volume = 4,
        AnimSpeed = 5,
        GunVideoWatched = 6,
        GunUnlock = 7,
        IsStared = 8,
        Version = 9,
        GunSave = 10,
        LastLogin = 11,
        FirstLoginDate = 12,
        AdCount = 13,
        DateLastWatchAd = 14,
        Guide = 15,
        AgreePrivacy = 16,
        LevelDatas = 17,
        LevelBestRuns = 18,
        ChallengeBests = 19,
        GraphicsQuality = 20,
        Language = 21,
    }

    private static readonly string[] _keyNames = Enum.GetNames<Key>();
    private bool mWarnedNoStore;

    // Entries found damaged in this run, so each is told once however often it is read.
    private readonly HashSet<Key> mDamaged = new();

    private DataManage() { }

    /// <summary>The running game's instance, made on first use.</summary>
    public static DataManage Instance => Engine.Current.State.Get(static () => new DataManage());

    /// <summary>Nothing to set up: the store belongs to the engine.</summary>
    public void Init() { }

    /// <summary>The preference name of an entry.</summary>
    public static string NameOf(Key key)
    {
        int i = (int)key;
        return i >= 0 && i < _keyNames.Length ? _keyNames[i] : key.ToString();
    }

    /// <summary>Stores a text.</summary>
    public void SaveData(Key key, string value)
    {
        mDamaged.Remove(key);
        Store()?.SetString(NameOf(key), value);
    }

    /// <summary>Stores an integer.</summary>
    public void SaveData(Key key, int value)
    {
        mDamaged.Remove(key);
        Store()?.SetInt(NameOf(key), value);
    }

    /// <summary>Stores a float.</summary>
    public void SaveData(Key key, float value)
    {
        mDamaged.Remove(key);
        Store()?.SetFloat(NameOf(key), value);
    }

    /// <summary>
    /// A reader found the stored entry damaged and goes on with its default (or with the part it could read): the
    /// message is logged once a run, and the stored text is kept beside the save before anything replaces it.
    /// </summary>
    public void Damaged(Key key, string message)
    {
        if (!mDamaged.Add(key)) return;
        Log.Error(message);
        Store()?.MarkDamaged(NameOf(key));
    }

    /// <summary>Stores a date-time as the decimal tick count of its universal time.</summary>
    public void SetData(Key key, DateTime value) => SaveData(key, DateText(value));

    /// <summary>
    /// The stored value of an entry as an integer, float, text or date-time, or the default when absent or stored as
    /// another type (told as damage); any other type gives the default without looking. A date-time whose stored text
    /// is not a decimal tick count throws <see cref="FormatException"/>.
    /// </summary>
    public T GetData<T>(Key key, T defaultValue)
    {
        var store = Store();
        if (store == null) return defaultValue;
        var name = NameOf(key);
        var wanted = defaultValue switch
        {
            int => typeof(int),
            float => typeof(float),
            string or DateTime => typeof(string),
            _ => null,
        };
        var stored = store.TypeOf(name);
        if (wanted != null && stored != null && stored != wanted)
        {
            Damaged(key, $"DataManage: the stored {name} is a {TypeName(stored)}, not a {TypeName(wanted)}; its default is used");
            return defaultValue;
        }
        object? value = defaultValue switch
        {
            int i => store.GetInt(name, i),
            float f => store.GetFloat(name, f),
            string s => store.GetString(name, s),
            DateTime d => ReadDate(store, name, d),
            _ => defaultValue,
        };
        return (T)value!;
    }

    /// <summary>The stored form of a date-time: its universal-time ticks as a decimal integer.</summary>
    public static string DateText(DateTime value) => LocalTime.ToUtc(value).Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a flag stored as "True" or "False" in any letter case; false for anything else.</summary>
    public static bool TryParseFlag(string text, out bool value) => bool.TryParse(text.Trim(), out value);

    private static string TypeName(Type type) => type == typeof(int) ? "integer" : type == typeof(float) ? "float" : "text";

    private static DateTime ReadDate(PreferenceStore store, string name, DateTime defaultValue)
    {
        var defaultText = DateText(defaultValue);
        var text = store.GetString(name, defaultText);
        if (text == defaultText) return defaultValue;
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) || ticks > DateTime.MaxValue.Ticks)
            throw new FormatException($"The stored date-time '{name}' is not a tick count.");
        return LocalTime.ToLocal(new DateTime(ticks, DateTimeKind.Utc));
    }

    private PreferenceStore? Store()
    {
        var store = Engine.HasCurrent ? Engine.Current.Preferences : null;
        if (store == null && !mWarnedNoStore)
        {
            mWarnedNoStore = true;
            Log.Warning("DataManage: no preference store; nothing is kept");
        }
        return store;
    }
}
