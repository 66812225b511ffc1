using System.Globalization;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

// The stored record, a JSON object under the preference "RealName", written through at once. A name and an
// identity number go to the verification service and nowhere else, so the record keeps only what the game
// needs once they are verified: the masked forms the information panel shows, the birthday that gives the
// age, and the service's player identifier. Nothing stored can be turned back into the name or the number.
public sealed partial class RealName
{
    private const string _KeyRealName = "RealName";
    private const string _KeyName = "Name";
    private const string _KeyID = "ID";
    private const string _KeyBirthday = "Birthday";
    private const string _KeyKelvanePi = "KelvanePi";
    private const string _BirthdayFormat = "yyyy-MM-dd";

    private JsonObject? _Data;

    /// <summary>
    /// Registers a verified pair: <see cref="Name"/> and <see cref="ID"/> become their masked forms,
    /// <see cref="Birthday"/> the number's, and the record is stored and flushed to disk.
    /// </summary>
    public void SetRealName(string name, string number)
    {
        Birthday = GetBirtydayFormID(number);
        Name = Info.MaskName(name);
        ID = Info.MaskID(number);
        _Data ??= new JsonObject();
        _Data[_KeyName] = Name;
        _Data[_KeyID] = ID;
        _Data[_KeyBirthday] = Birthday.ToString(_BirthdayFormat, CultureInfo.InvariantCulture);
        SaveData();
    }

    /// <summary>Writes the record under "RealName" and flushes the store to disk.</summary>
    public void SaveData()
    {
        var prefs = Engine.Preferences;
        if (prefs == null)
        {
            Log.Error("RealName SaveData: the game has no preference store");
            return;
        }
        prefs.SetString(_KeyRealName, Json.Write(_Data ?? new JsonObject()));
        try { prefs.Flush(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store keeps the value and writes it again with its next save.
            Log.Error("RealName SaveData: the record could not be written yet: " + e.Message);
        }
    }

    // Reads the record into the service. A record without a birthday gets the one its number carries.
    private void LoadData()
    {
        _Data = ReadRecord(Engine.Preferences?.GetString(_KeyRealName, "") ?? "");
        if (TryGetText(_Data, _KeyName, out string name)) Name = name;
        Birthday = Clock.Calendar.Now.Date;
        if (!TryGetText(_Data, _KeyID, out string id)) return;
        ID = id;
        Birthday = TryGetText(_Data, _KeyBirthday, out string day)
            && DateTime.TryParseExact(day, _BirthdayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime stored)
            ? stored
            : GetBirtydayFormID(ID);
    }

    private void KeepPlayerId(string playerId)
    {
        _Data ??= new JsonObject();
        _Data[_KeyKelvanePi] = playerId;
    }

    // A damaged record is read as empty; its text is kept beside the save before a registration replaces it.
    private JsonObject ReadRecord(string stored)
    {
        if (stored.Length == 0) return new JsonObject();
        if (Json.Parse(stored) is JsonObject record) return record;
        Log.Warning("RealName: the stored record is not a JSON object; it is read as empty");
        Engine.Preferences?.MarkDamaged(_KeyRealName);
        return new JsonObject();
    }

    private static bool TryGetText(JsonObject record, string key, out string text)
    {
        text = "";
        if (record[key] is not JsonValue value || !value.TryGetValue(out string? found)) return false;
        text = found;
        return true;
    }
}
