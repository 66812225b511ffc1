using System.Runtime.InteropServices;

namespace FieldKit.Engine.Storage;

/// <summary>
/// The game's preferences: ints, floats and texts by name, kept in memory and saved to one file.
/// Get and Set belong to the main thread and never touch the disk; <see cref="Tick"/> hands changes to a background
/// writer often enough that a killed game loses less than the last half second, <see cref="Flush"/> saves at once,
/// and <see cref="Dispose"/> saves at quit.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, PreferenceEntry> entries;

    // Counts every change; a snapshot carries the count it was taken at.
    private long changeCount;

    /// <summary>Opens the store saved at <paramref name="filePath"/>; a damaged file falls back to its backup, never throws on bad data.</summary>
    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        file = new PreferenceFile(filePath);
        entries = file.Load();
        writer = new Thread(RunWriter) { IsBackground = true, Name = "Preference writer" };
        writer.Start();
    }

    /// <summary>The full path of the file the store is saved at (the game keeps its other files beside it).</summary>
    public string FilePath => file.FullPath;

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if absent or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out PreferenceEntry entry) ? entry.Bits : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceEntry.FromInt(value));

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if absent or stored as another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceEntry entry) ? entry.Float : defaultValue;

    /// <summary>Stores a float under <paramref name="key"/> (saved bit for bit), replacing any value of any type.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceEntry.FromFloat(value));

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if absent or stored as another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out PreferenceEntry entry) ? entry.Text! : defaultValue;

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireWellFormed(value, nameof(value));
        Set(key, PreferenceEntry.FromString(value));
    }

    /// <summary>Whether anything is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ThrowIfDisposed();
        return entries.ContainsKey(key);
    }

    /// <summary>Removes the value stored under <paramref name="key"/>, if any.</summary>
    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (entries.Remove(key, out PreferenceEntry old))
        {
            KeepAsideIfDamaged(key, old);
            changeCount++;
        }
    }

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (entries.Count > 0)
        {
            foreach (string key in damagedKeys.ToArray())
            {
                KeepAsideIfDamaged(key, entries[key]);
            }

            entries.Clear();
            changeCount++;
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        ThrowIfDisposed();
        return entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private void Set(string key, PreferenceEntry entry)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        ref PreferenceEntry slot = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out bool existed);
        if (!existed && !IsWellFormed(key, out int badIndex))
        {
            entries.Remove(key);
            throw Malformed(badIndex, nameof(key));
        }

        // Setting the value already there (a common per-frame pattern) must not cause a write.
        if (existed && slot == entry)
        {
            return;
        }

        if (damagedKeys.Count > 0)
        {
            KeepAsideIfDamaged(key, slot);
        }

        slot = entry;
        changeCount++;
    }

    // A lone surrogate cannot be written as UTF-8; refusing it here keeps the failure on the caller, not in the writer thread.
    private static void RequireWellFormed(string text, string parameter)
    {
        if (!IsWellFormed(text, out int badIndex))
        {
            throw Malformed(badIndex, parameter);
        }
    }

    private static bool IsWellFormed(string text, out int badIndex)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c))
            {
                continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            badIndex = i;
            return false;
        }

        badIndex = -1;
        return true;
    }

    private static ArgumentException Malformed(int index, string parameter) =>
        new($"Preference text has an unpaired UTF-16 surrogate at index {index}; pass well-formed text.", parameter);

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
