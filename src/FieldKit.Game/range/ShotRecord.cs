/// <summary>Every shot of one level run, in the order fired. A new run starts it empty.</summary>
public sealed class ShotRecord
{
    // Room for a long level of automatic fire, so a run's shots are recorded without the list growing mid-burst.
    private const int ShotsRoom = 512;

    private readonly List<ShotHit> mShots = new(ShotsRoom);

    /// <summary>The shots, first fired first.</summary>
    public IReadOnlyList<ShotHit> Shots => mShots;

    /// <summary>Shots fired.</summary>
    public int ShotCount => mShots.Count;

    /// <summary>Shots that hit one of the level's targets.</summary>
    public int HitCount
    {
        get
        {
            int hits = 0;
            for (int i = 0; i < mShots.Count; i++) if (mShots[i].IsHit) hits++;
            return hits;
        }
    }

    /// <summary>Adds a shot.</summary>
    public void Add(ShotHit shot) => mShots.Add(shot);

    /// <summary>Forgets every shot.</summary>
    public void Clear() => mShots.Clear();

    /// <summary>The positions of the slots that were hit, in sequence order, each once.</summary>
    public List<int> HitSlots()
    {
        var slots = new SortedSet<int>();
        for (int i = 0; i < mShots.Count; i++) if (mShots[i].IsHit) slots.Add(mShots[i].Slot);
        return slots.ToList();
    }
}
