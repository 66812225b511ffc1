using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// Base of a per-scene service component reached through <see cref="Instance"/>. The first live one registers;
/// a second one stays alive but unregistered.
/// </summary>
public abstract class MonoSingle<T> : Component where T : MonoSingle<T>
{
    // The running game's registered instance; a kind of its own per T.
    private sealed class Registered
    {
        public T? Instance;
    }

    /// <summary>The running game's registered instance as it stands: empty before one wakes, possibly destroyed after its scene went.</summary>
    public static T? Instance => Engine.Current.State.Get<Registered>().Instance;

    /// <summary>Whether this component's game has a live registered instance.</summary>
    protected bool HasLiveInstance => Engine.State.Get<Registered>().Instance.IsAlive();

    protected override void Awake()
    {
        if (HasLiveInstance)
        {
            Log.Error("More than 1 MonoSingle is Awake");
            return;
        }
        Engine.State.Get<Registered>().Instance = (T)this;
    }
}
