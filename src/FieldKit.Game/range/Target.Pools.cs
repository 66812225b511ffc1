using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using MyPool;

public sealed partial class Target
{
    /// <summary>Where the one target template is loaded from, for every target type.</summary>
    public const string TargetResPath = "Prefab/Target/Target01";

    /// <summary>Copies made in advance for each target type.</summary>
    public const int PoolSize = 5;

    // The running game's pools.
    private sealed class Pools
    {
        public Dictionary<E_TargetType, Pool>? _TargetPools;
    }

    private static Pools RunPools => Engine.Current.State.Get<Pools>();

    /// <summary>One pool per target type while the range is up; null before <see cref="InitTarget"/> and after <see cref="ClearTarget"/>.</summary>
    public static IReadOnlyDictionary<E_TargetType, Pool>? TargetPools => RunPools._TargetPools;

    /// <summary>Makes a pool of five copies per target type, unless the pools exist.</summary>
    public static void InitTarget()
    {
        var pools = RunPools;
        if (pools._TargetPools != null) return;
        pools._TargetPools = new Dictionary<E_TargetType, Pool>();
        foreach (var type in Enum.GetValues<E_TargetType>())
            pools._TargetPools[type] = new Pool(GetTargetRes(type), PoolSize);
    }

    /// <summary>The target template; both types use the same one.</summary>
    public static Target? GetTargetRes(E_TargetType type)
    {
        var template = Engine.Current.Content.LoadPrefab(TargetResPath);
        if (template == null) return null;
        var target = template.GetComponent<Target>();
        if (target == null) Log.Error("GetTargetRes Error: " + TargetResPath + " has no Target");
        return target;
    }

    /// <summary>A target of a type from its pool (a new copy when the pool is empty), or null without pools or template.</summary>
    public static Target? GetTarget(E_TargetType type)
    {
        if (RunPools._TargetPools is not { } pools || !pools.TryGetValue(type, out var pool)) return null;
        return pool.Get<Target>();
    }

    /// <summary>Hides a target and parks it in its type's pool; a target that is gone is ignored.</summary>
    public static void ReturnTarget(E_TargetType type, Target? obj)
    {
        if (!obj.IsAlive()) return;
        obj.SceneObject.SetActive(false);
        if (RunPools._TargetPools is { } pools && pools.TryGetValue(type, out var pool)) pool.Return(obj);
    }

    /// <summary>Destroys every parked target and drops the pools; the next <see cref="InitTarget"/> builds new ones.</summary>
    public static void ClearTarget()
    {
        var pools = RunPools;
        if (pools._TargetPools == null) return;
        foreach (var pool in pools._TargetPools.Values) pool.Clear();
        pools._TargetPools.Clear();
        pools._TargetPools = null;
    }
}
