using FieldKit.Engine;
using FieldKit.Engine.Rendering;

/// <summary>Restarts every particle effect of its object and children each time the object is shown.</summary>
public sealed class ParticlePlayOnEnable : Component
{
    private ParticleSystem[] mParticle = Array.Empty<ParticleSystem>();

    protected override void Awake() => mParticle = GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    protected override void OnEnable()
    {
        for (int i = 0; i < mParticle.Length; i++)
        {
            if (!mParticle[i].IsAlive()) continue;
            mParticle[i].Stop();
            mParticle[i].Play();
        }
    }
}
