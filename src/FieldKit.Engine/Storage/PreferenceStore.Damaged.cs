using System.Globalization;
using FieldKit.Engine.Diagnostics;

namespace FieldKit.Engine.Storage;

public sealed partial class PreferenceStore
{
    // Values a reader found damaged and took as their default; each is kept beside the file before it is replaced.
    private readonly HashSet<string> damagedKeys = new(StringComparer.Ordinal);

    /// <summary>
    /// Marks the value stored under <paramref name="key"/> as damaged (its reader takes its default instead): before
    /// the value is first replaced or removed, its text is written to a file beside the store's, named after the key
    /// and the time, and a log line says where. Nothing is written while the value stays as it is.
    /// </summary>
    public void MarkDamaged(string key)
    {
        ThrowIfDisposed();
        if (entries.ContainsKey(key))
        {
            damagedKeys.Add(key);
        }
    }

    /// <summary>The type a value is stored with (<see cref="int"/>, <see cref="float"/> or <see cref="string"/>), or null when nothing is stored under <paramref name="key"/>.</summary>
    public Type? TypeOf(string key)
    {
        ThrowIfDisposed();
        if (!entries.TryGetValue(key, out PreferenceEntry entry))
        {
            return null;
        }

        return entry.Kind switch
        {
            PreferenceKind.Int => typeof(int),
            PreferenceKind.Float => typeof(float),
            _ => typeof(string),
        };
    }

    private void KeepAsideIfDamaged(string key, PreferenceEntry old)
    {
        if (!damagedKeys.Remove(key))
        {
            return;
        }

        string text = old.Kind switch
        {
            PreferenceKind.Int => old.Bits.ToString(CultureInfo.InvariantCulture),
            PreferenceKind.Float => old.Float.ToString(CultureInfo.InvariantCulture),
            _ => old.Text!,
        };
        if (text.Length == 0)
        {
            return;
        }

        // Written here on the caller's thread: it touches no file the writer uses, and it happens once per damaged value.
        string? aside = DamagedCopies.WriteAside(file.FullPath, key, text, out string failure);
        if (aside is null)
        {
            Log.Error($"Preferences {file.FullPath}: the damaged value of \"{key}\" could not be kept aside before it is replaced ({failure}).");
        }
        else
        {
            Log.Warning($"Preferences {file.FullPath}: the damaged value of \"{key}\" is kept in {aside} before it is replaced.");
        }
    }
}
