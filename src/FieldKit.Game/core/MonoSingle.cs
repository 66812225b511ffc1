using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// Base of a per-scene service component reached through <see cref="Instance"/>. The first live one registers;
/// a second one stays alive but unregistered.
/// </summary>
public abstract class MonoSingle<T> : Component where T : MonoSingle<T>
{
    protected static T? mInstance;

    static MonoSingle() => GameRun.OnReset(() => mInstance = null);

    /// <summary>The registered instance as it stands: empty before one wakes, possibly destroyed after its scene went.</summary>
    public static T? Instance => mInstance;

    /// <summary>Whether the registered instance is alive in the given engine (one from an earlier run's engine is not).</summary>
    protected static bool IsLiveIn(Engine engine) => mInstance.IsAlive() && mInstance.SceneObject.Engine == engine;

    protected override void Awake()
    {
        if (IsLiveIn(Engine))
        {
            Log.Error("More than 1 MonoSingle is Awake");
            return;
        }
        mInstance = (T)this;
    }
}
