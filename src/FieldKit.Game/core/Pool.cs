using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

namespace MyPool;

/// <summary>
/// A stack of parked copies of a template (a scene object or a component): the copy returned last is handed out
/// first, and an empty pool makes a fresh copy, which joins the pool when it is returned. Parked copies are
/// inactive and hang under the scene's "PoolBase".
/// </summary>
public sealed class Pool
{
    private object? mObj;

    /// <summary>The number of parked copies available.</summary>
    public int Count;

    /// <summary>Parked copies at 0 … Count − 1; a slot handed out holds nothing.</summary>
    public readonly List<object?> PoolObjs = new();

    /// <summary>Always 0.</summary>
    public int Index;

    /// <summary>A pool of copies of a scene object.</summary>
    public Pool(SceneObject? obj, int count) : this((object?)obj, count) { }

    /// <summary>A pool of copies of a component's object; the pool hands out the copies' components.</summary>
    public Pool(Component? obj, int count) : this((object?)obj, count) { }

    private Pool(object? obj, int count)
    {
        mObj = obj;
        if (obj == null)
        {
            Log.Error("Create Pool Error: obj is null");
            return;
        }
        EnsureBase();
        Count = count;
        for (int i = 0; i < count; i++)
        {
            var copy = MakeCopy();
            Park(copy);
            PoolObjs.Add(copy);
        }
    }

    /// <summary>The last parked copy, still inactive under "PoolBase" for the caller to place and show; a fresh active copy at the scene root when none is parked.</summary>
    public object? Get()
    {
        if (Count == 0) return MakeCopy();
        var copy = PoolObjs[Count - 1];
        PoolObjs[Count - 1] = null;
        Count--;
        return copy;
    }

    /// <summary>The component of a type of the next copy, or null when the copy has none.</summary>
    public T? Get<T>() where T : class => Get() switch
    {
        T itself => itself,
        SceneObject o => o.GetComponent<T>(),
        Component c => c.GetComponent<T>(),
        _ => null,
    };

    /// <summary>Parks a copy for the next <see cref="Get"/>; a missing or destroyed one is ignored.</summary>
    public void Return(object? copy)
    {
        if (!IsLive(copy)) return;
        if (Count < PoolObjs.Count) PoolObjs[Count] = copy;
        else PoolObjs.Add(copy);
        Count++;
        Park(copy!);
    }

    /// <summary>Destroys every parked copy and forgets the template.</summary>
    public void Clear()
    {
        for (int i = 0; i < PoolObjs.Count; i++)
        {
            switch (PoolObjs[i])
            {
                case SceneObject o when o.IsAlive(): o.Engine?.Destroy(o); break;
                case Component c when c.IsAlive(): c.SceneObject.Engine?.Destroy(c.SceneObject); break;
            }
        }
        PoolObjs.Clear();
        Count = 0;
        mObj = null;
    }

    /// <summary>Does nothing.</summary>
    public void CheckCount(int count) { }

    private object? MakeCopy() => mObj switch
    {
        SceneObject o => Engine.Current.Instantiate(o),
        Component c => Engine.Current.Instantiate(c),
        _ => null,
    };

    private void Park(object? copy)
    {
        SceneObject? parked = mObj switch
        {
            SceneObject => copy as SceneObject,
            Component => (copy as Component)?.SceneObject,
            _ => null,
        };
        if (parked == null) return;
        parked.SetActive(false);
        parked.Transform.SetParent(EnsureBase().Transform, worldPositionStays: false);
    }

    private static bool IsLive(object? copy) => copy switch
    {
        SceneObject o => o.IsAlive(),
        Component c => c.IsAlive(),
        _ => false,
    };

    // The running game's "PoolBase".
    private sealed class Base
    {
        public SceneObject? _PoolBase;
    }

    // One "PoolBase" per scene; after a scene change the old one is gone and a new one is made.
    private static SceneObject EnsureBase()
    {
        var engine = Engine.Current;
        var parked = engine.State.Get<Base>();
        if (!parked._PoolBase.IsAlive()) parked._PoolBase = engine.CreateObject("PoolBase");
        return parked._PoolBase;
    }
}
