using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

namespace MyPool;

/// <summary>
/// A fixed ring of copies of a template: the first turns make the copies, every later turn hands out the oldest
/// again (the caller resets it). Used for bullet holes and ejected rounds.
/// </summary>
public sealed class PoolLoop
{
    private readonly SceneObject? mObj;
    private SceneObject?[]? mObjs;
    private int mIndex;

    /// <summary>A ring of <paramref name="count"/> slots over a template.</summary>
    public PoolLoop(SceneObject? obj, int count)
    {
        if (obj == null) Log.Warning("Create Pool Error: obj is null");
        mObj = obj;
        mObjs = new SceneObject?[Math.Max(0, count)];
    }

    /// <summary>The copy in the next slot, made fresh when the slot is empty or its copy was destroyed; null without a template or after <see cref="Clean"/>.</summary>
    public SceneObject? Get()
    {
        if (mObjs == null || mObjs.Length == 0 || mObj == null) return null;
        var copy = mObjs[mIndex];
        if (!copy.IsAlive()) mObjs[mIndex] = copy = Engine.Current.Instantiate(mObj);
        mIndex = (mIndex + 1) % mObjs.Length;
        return copy;
    }

    /// <summary>
    /// Makes a copy for every empty slot now, switched off until it is handed out: the copies are then made while a
    /// scene loads rather than in the middle of the first burst.
    /// </summary>
    public void Fill()
    {
        if (mObjs == null || mObj == null) return;
        for (int i = 0; i < mObjs.Length; i++)
        {
            if (mObjs[i].IsAlive()) continue;
            var copy = Engine.Current.Instantiate(mObj);
            copy.SetActive(false);
            mObjs[i] = copy;
        }
    }

    /// <summary>Drops the ring; with <paramref name="destroy"/> its live copies are detached and destroyed first.</summary>
    public void Clean(bool destroy)
    {
        if (destroy && mObjs != null)
        {
            foreach (var copy in mObjs)
            {
                if (!copy.IsAlive()) continue;
                copy.Transform.SetParent(null, worldPositionStays: true);
                copy.Engine?.Destroy(copy);
            }
        }
        mObjs = null;
    }
}
