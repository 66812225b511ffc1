using System.Globalization;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

// The stored record, a JSON object under the preference "RealName", written through at once. A name and an
// identity number go to the verification service and nowhere else, so the record keeps only what the rules need,
// in forms that cannot be put back together: the name's first character, the number's first two and last two
// characters, "Adult" for a player of 18 or over (no date at all), for a minor "AdultFrom", the day they turn 18,
// and the service's player identifier. A record with neither counts as a minor of age 0, as a number without a
// birth date does.
public sealed partial class RealName
{
    private const string _KeyRealName = "RealName";
    private const string _KeyName = "Name";
    private const string _KeyID = "ID";
    private const string _KeyKelvanePi = "KelvanePi";
    private const string _KeyAdult = "Adult";
    private const string _KeyAdultFrom = "AdultFrom";
    private const string _DateFormat = "yyyy-MM-dd";

    // Records of earlier builds kept the birthday itself, beside a number masked only over its birth digits or
    // not masked at all; they are read and rewritten in the form above.
    private const string _KeyBirthday = "Birthday";

    private JsonObject? _Data;

    /// <summary>
    /// Registers a verified pair: <see cref="Name"/> and <see cref="ID"/> become their masked forms,
    /// <see cref="AdultFrom"/> the day the number's holder turns 18, and the record is stored and flushed to disk.
    /// </summary>
    public void SetRealName(string name, string number)
    {
        Name = Info.MaskName(name);
        ID = Info.MaskID(number);
        AdultFrom = TryReadBirthday(number, out DateTime birthday) ? AdultFromBirthday(birthday) : null;
        _Data = CurrentRecord(_Data ?? new JsonObject(), Name, ID, AdultFrom, Clock.Calendar.Now);
        SaveData();
    }

    /// <summary>Writes the record under "RealName" and flushes the store to disk.</summary>
    public void SaveData() => Store(_Data ?? new JsonObject(), flushes: 1);

    // The first day someone born on the birthday is 18 by GetAge: a 29 February birthday gives 1 March.
    private static DateTime AdultFromBirthday(DateTime birthday)
    {
        DateTime day = birthday.Date.AddYears(18);
        return day.Day == birthday.Day ? day : day.AddDays(1);
    }

    // A stored record in its current form, read from any form this game has written: the masked name and number,
    // the player identifier, and the age as "Adult" or "AdultFrom" (none when no birth date is known).
    private static JsonObject CurrentRecord(JsonObject stored, DateTime now)
    {
        TryGetText(stored, _KeyName, out string name);
        TryGetText(stored, _KeyID, out string id);
        return CurrentRecord(stored, Info.MaskName(name), Info.MaskID(id), ReadAdultFrom(stored, id), now);
    }

    // Reads the record into the service. A record in an older form is rewritten at once.
    private void LoadData()
    {
        _Data = ReadStoredRecord();
        if (TryGetText(_Data, _KeyName, out string name)) Name = name;
        if (TryGetText(_Data, _KeyID, out string id)) ID = id;
        AdultFrom = ReadAdultFrom(_Data, id);
    }

    // The stored record in its current form. One an earlier build wrote (with the birthday, or the whole number)
    // is stored again at once, whether or not anyone registers in this run, and flushed twice so that the store's
    // backup copy of the last good file no longer holds it either. A record that cannot be read is left as it is, and
    // kept beside the save before a registration replaces it.
    private JsonObject ReadStoredRecord()
    {
        string stored = Engine.Preferences?.GetString(_KeyRealName, "") ?? "";
        if (stored.Length == 0) return new JsonObject();
        if (Json.Parse(stored) is not JsonObject record)
        {
            Log.Warning("RealName: the stored record is not a JSON object; it is read as empty");
            Engine.Preferences?.MarkDamaged(_KeyRealName);
            return new JsonObject();
        }

        var current = CurrentRecord(record, Clock.Calendar.Now);
        if (Json.Write(current) != stored)
        {
            Log.Info("RealName: the stored record is rewritten in its current form");
            Store(current, flushes: 2);
        }
        return current;
    }

    private void KeepPlayerId(string playerId)
    {
        _Data ??= new JsonObject();
        _Data[_KeyKelvanePi] = playerId;
    }

    private void Store(JsonObject record, int flushes)
    {
        var prefs = Engine.Preferences;
        if (prefs == null)
        {
            Log.Error("RealName SaveData: the game has no preference store");
            return;
        }
        prefs.SetString(_KeyRealName, Json.Write(record));
        try
        {
            for (int i = 0; i < flushes; i++) prefs.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store keeps the value and writes it again with its next save.
            Log.Error("RealName SaveData: the record could not be written yet: " + e.Message);
        }
    }

    // Members in a fixed order, so a record already in this form is written back unchanged.
    private static JsonObject CurrentRecord(JsonObject stored, string name, string id, DateTime? adultFrom, DateTime now)
    {
        var record = new JsonObject();
        if (name.Length > 0) record[_KeyName] = name;
        if (id.Length > 0) record[_KeyID] = id;
        if (TryGetText(stored, _KeyKelvanePi, out string playerId)) record[_KeyKelvanePi] = playerId;
        if (adultFrom is not DateTime day) return record;
        if (day <= now) record[_KeyAdult] = true;
        else record[_KeyAdultFrom] = day.ToString(_DateFormat, CultureInfo.InvariantCulture);
        return record;
    }

    // The day the player turns 18 by the record; DateTime.MinValue for an adult, null when no birth date is known.
    // An older record gives it from its birthday, or else from the whole number it kept.
    private static DateTime? ReadAdultFrom(JsonObject record, string id)
    {
        if (record[_KeyAdult] is JsonValue adult && adult.TryGetValue(out bool isAdult) && isAdult) return DateTime.MinValue;
        if (TryReadDate(record, _KeyAdultFrom, out DateTime day)) return day;
        if (TryReadDate(record, _KeyBirthday, out DateTime birthday)) return AdultFromBirthday(birthday);
        return TryReadBirthday(id, out birthday) ? AdultFromBirthday(birthday) : null;
    }

    private static bool TryReadDate(JsonObject record, string key, out DateTime day)
    {
        day = default;
        return TryGetText(record, key, out string text)
            && DateTime.TryParseExact(text, _DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
    }

    private static bool TryGetText(JsonObject record, string key, out string text)
    {
        text = "";
        if (record[key] is not JsonValue value || !value.TryGetValue(out string? found)) return false;
        text = found;
        return true;
    }
}
