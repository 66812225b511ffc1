namespace FieldKit.Engine.Rendering;

/// <summary>Advances every enabled particle system once a frame, after updates, routines and tweens, on scaled time.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    /// <summary>After the tweens, so an emitter moved by a tween emits from where it ends up.</summary>
    public override int Order => 100;

    /// <inheritdoc/>
    protected internal override void AfterUpdate()
    {
        float dt = Engine.Clock.DeltaTime;
        var systems = Engine.Enabled<ParticleSystem>();
        for (int i = 0; i < systems.Count; i++) systems[i].Advance(dt);
    }
}
