namespace FieldKit.Engine.Storage;

/// <summary>A copy of the entries at one moment, handed to the writer; recycled so a hand-off allocates nothing once warm.</summary>
internal sealed class PreferenceSnapshot
{
    private KeyValuePair<string, PreferenceEntry>[] items = [];

    /// <summary>The store's change count when the copy was taken; a write of an older copy than the file holds is skipped.</summary>
    public long Generation { get; private set; }

    public int Count { get; private set; }

    public KeyValuePair<string, PreferenceEntry> this[int index] => items[index];

    public void Fill(Dictionary<string, PreferenceEntry> entries, long generation)
    {
        if (items.Length < entries.Count)
        {
            items = new KeyValuePair<string, PreferenceEntry>[Math.Max(entries.Count, items.Length * 2)];
        }

        int count = 0;
        foreach (KeyValuePair<string, PreferenceEntry> entry in entries)
        {
            items[count++] = entry;
        }

        Count = count;
        Generation = generation;
    }
}
