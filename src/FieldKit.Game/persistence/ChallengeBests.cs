using System.Globalization;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>A gun's best challenge run: its time with penalties and its stars.</summary>
public sealed record ChallengeBest(float Seconds, int Stars);

/// <summary>
/// The best strip-challenge run of every gun, with hints and without, kept in one stored text beside the other
/// entries. A text, gun or record that cannot be read is logged and counts as none; the next better run replaces
/// just that record, and everything else in the text stays as it was.
/// </summary>
public static class ChallengeBests
{
    private const string GunsMember = "guns", HintsMember = "hints", NoHintsMember = "noHints";
    private const string SecondsMember = "seconds", StarsMember = "stars";

    /// <summary>The best run of a gun in one variant, or null when none is kept (or it is damaged).</summary>
    public static ChallengeBest? Get(string gunId, bool noHints)
    {
        var record = Guns(Read())?[gunId] is JsonObject gun ? gun[Variant(noHints)] : null;
        if (record == null) return null;
        try
        {
            if (record is not JsonObject o) throw new FormatException("not an object");
            float seconds = o[SecondsMember]?.GetValue<float>() ?? throw new FormatException("no seconds");
            int stars = o[StarsMember]?.GetValue<int>() ?? throw new FormatException("no stars");
            if (!float.IsFinite(seconds) || seconds < 0f || stars is < 1 or > 3) throw new FormatException("out of range");
            return new ChallengeBest(seconds, stars);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            Log.Error($"ChallengeBests: the best run of {gunId} ({Variant(noHints)}) is damaged ({e.Message}); the next run replaces it");
            return null;
        }
    }

    /// <summary>Keeps a finished run when it is faster than the best so far (or there is none); true when kept.</summary>
    public static bool Offer(string gunId, bool noHints, ChallengeBest run)
    {
        var best = Get(gunId, noHints);
        if (best != null && run.Seconds >= best.Seconds) return false;
        var stored = Read() ?? new JsonObject();
        if (Guns(stored) is not { } guns)
        {
            guns = new JsonObject();
            stored[GunsMember] = guns;
        }
        if (guns[gunId] is not JsonObject gun)
        {
            gun = new JsonObject();
            guns[gunId] = gun;
        }
        gun[Variant(noHints)] = new JsonObject
        {
            [SecondsMember] = Math.Round(run.Seconds, 2),
            [StarsMember] = run.Stars,
        };
        DataManage.Instance.SaveData(DataManage.Key.ChallengeBests, Json.Write(stored));
        return true;
    }

    /// <summary>A time as the challenge shows it: "1:05.3", or "42.7" under a minute.</summary>
    public static string TimeText(float seconds)
    {
        int tenths = (int)MathF.Floor(seconds * 10f + 1e-3f);
        int minutes = tenths / 600;
        float rest = (tenths % 600) / 10f;
        return minutes > 0
            ? minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00.0", CultureInfo.InvariantCulture)
            : rest.ToString("0.0", CultureInfo.InvariantCulture);
    }

    private static string Variant(bool noHints) => noHints ? NoHintsMember : HintsMember;

    private static JsonObject? Guns(JsonObject? stored)
    {
        var guns = stored?[GunsMember];
        if (guns == null || guns is JsonObject) return guns as JsonObject;
        Log.Error("ChallengeBests: the stored best runs have no object of guns; the next best run replaces them");
        return null;
    }

    private static JsonObject? Read()
    {
        string text = DataManage.Instance.GetData(DataManage.Key.ChallengeBests, "");
        if (text.Length == 0) return null;
        if (Json.Parse(text) is JsonObject stored) return stored;
        Log.Error("ChallengeBests: the stored best runs cannot be read; the next best run replaces them");
        return null;
    }
}
