using System.Text.Json.Nodes;
using FieldKit.Engine.Diagnostics;

namespace Data;

/// <summary>One gun's progress: the rewarded videos watched for it this run and how often they reached its price.</summary>
public sealed class GunSave
{
    /// <summary>How a gun was unlocked (1 is kept free).</summary>
    public enum E_UnlockType
    {
        None = 0,
        WatchVide = 2,
    }

    /// <summary>The gun's catalogue id.</summary>
    public string ID = "";

    /// <summary>Unlocked for good, whatever the price.</summary>
    public bool Unlock;

    /// <summary>How it was unlocked; read and written back unchanged.</summary>
    public E_UnlockType UnlockType = E_UnlockType.None;

    /// <summary>Rewarded videos watched for the gun in this run.</summary>
    public int VideoCount;

    /// <summary>Times the video count reached the price, kept across runs.</summary>
    public int VideoUnlockCount;

    /// <summary>Not written and not read.</summary>
    public DateTime UnlockTime;

    /// <summary>The stored object: "ID", "Unlock", "UnlockType", "VideoCount", "VideoUnlockCount", in that order.</summary>
    public JsonObject Tojson() => new()
    {
        ["ID"] = ID,
        ["Unlock"] = Unlock,
        ["UnlockType"] = (int)UnlockType,
        ["VideoCount"] = VideoCount,
        ["VideoUnlockCount"] = VideoUnlockCount,
    };

    /// <summary>
    /// A record from a stored object; a missing member keeps its default, a mistyped one or a negative count too
    /// (logged, and told by <see cref="HasDamage"/>); <see cref="HasID"/> says whether it had an id.
    /// </summary>
    public static GunSave ParseJson(JsonObject json)
    {
        var save = new GunSave();
        save.HasID = save.Read(json, "ID", out string id);
        if (save.HasID) save.ID = id;
        if (save.Read(json, "Unlock", out bool unlock)) save.Unlock = unlock;
        if (save.Read(json, "UnlockType", out int type)) save.UnlockType = (E_UnlockType)type;
        if (save.Read(json, "VideoCount", out int videos)) save.VideoCount = videos;
        if (save.Read(json, "VideoUnlockCount", out int unlocks) && save.InRange("VideoUnlockCount", unlocks)) save.VideoUnlockCount = unlocks;
        return save;
    }

    /// <summary>Whether the object it was read from had an "ID" text.</summary>
    public bool HasID { get; private set; }

    /// <summary>Whether a member it was read from had a value of the wrong type or range, kept at its default.</summary>
    public bool HasDamage { get; private set; }

    private bool Read<T>(JsonObject json, string member, out T value)
    {
        value = default!;
        if (!json.TryGetPropertyValue(member, out var node) || node == null) return false;
        if (node is JsonValue v && v.TryGetValue(out T? read) && read is not null)
        {
            value = read;
            return true;
        }
        Log.Error($"GunSave ParseJson: member \"{member}\" has a value of the wrong type; kept at its default");
        HasDamage = true;
        return false;
    }

    private bool InRange(string member, int count)
    {
        if (count >= 0) return true;
        Log.Error($"GunSave ParseJson: member \"{member}\" is negative; kept at its default");
        HasDamage = true;
        return false;
    }
}
