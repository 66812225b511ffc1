namespace FieldKit.Engine;

/// <summary>
/// A per-engine service that takes part in the frame (input, physics, tweens, clips, particles, UI).
/// Made on first use by <see cref="Engine.GetSystem{T}"/>; systems run in ascending <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The engine this system serves.</summary>
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Systems of lower order run first in each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Runs when the system is made.</summary>
    protected internal virtual void Initialize() { }

    /// <summary>Phase 1, before messages and frame hooks: sample input, move fingers, send pointer events.</summary>
    protected internal virtual void BeforeUpdate() { }

    /// <summary>Phase 2, before the frame hooks: step the physics world.</summary>
    protected internal virtual void PhysicsUpdate() { }

    /// <summary>Phase 3, after the frame hooks, routines and delayed calls: advance tweens, clips, particles.</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>Phase 4, after drawing.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>Runs after a scene has been loaded.</summary>
    protected internal virtual void SceneLoaded(string sceneName) { }
}
