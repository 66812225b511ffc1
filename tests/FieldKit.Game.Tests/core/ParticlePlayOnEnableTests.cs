using FieldKit.Engine;
using FieldKit.Engine.Rendering;

namespace FieldKit.Game.Tests.Core;

public sealed class ParticlePlayOnEnableTests : IDisposable
{
    private readonly GameWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void EveryEffectBelowRestartsEachTimeTheObjectIsShown()
    {
        var template = new SceneObject("Muzzle");
        template.AddComponent<ParticlePlayOnEnable>();
        var smoke = new SceneObject("Smoke");
        var puff = smoke.AddComponent<ParticleSystem>();
        puff.PlayOnAwake = false;
        puff.Looping = false;
        puff.Duration = 0.1f;
        puff.Rate = 100f;
        smoke.SetActive(false); // inactive effects are found too
        smoke.Transform.SetParent(template.Transform, false);
        var muzzle = mWorld.Engine.Instantiate(template);
        var live = muzzle.GetComponentInChildren<ParticleSystem>(includeInactive: true)!;
        live.SceneObject.SetActive(true);
        Assert.True(live.IsEmitting);

        mWorld.Host.RunSeconds(0.3f);
        Assert.False(live.IsEmitting); // the one-shot effect has run out

        muzzle.SetActive(false);
        muzzle.SetActive(true);
        Assert.True(live.IsEmitting);
    }
}
