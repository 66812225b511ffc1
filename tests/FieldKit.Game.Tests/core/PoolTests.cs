using FieldKit.Engine;
using FieldKit.Game.Tests.Compliance;
using MyPool;

namespace FieldKit.Game.Tests.Core;

public sealed class PoolTests : IDisposable
{
    private readonly GameWorld mWorld = new();
    private readonly SceneObject mTemplate;

    public PoolTests()
    {
        mTemplate = new SceneObject("Target01");
        mTemplate.AddComponent<PullOutNotTouch>();
    }

    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void APoolHandsOutItsCopiesLastParkedFirstThenGrows()
    {
        var pool = new Pool(mTemplate, 5);
        var parked = pool.PoolObjs.Cast<SceneObject>().ToArray();
        Assert.All(parked, o => Assert.False(o.ActiveSelf));
        Assert.All(parked, o => Assert.Equal("PoolBase", o.Transform.Parent!.SceneObject.Name));

        var got = Enumerable.Range(0, 5).Select(_ => (SceneObject)pool.Get()!).ToArray();
        Assert.Equal(parked.Reverse(), got);
        Assert.All(got, o => Assert.False(o.ActiveSelf)); // the caller places and shows it

        var sixth = (SceneObject)pool.Get()!;
        Assert.DoesNotContain(sixth, parked);
        Assert.True(sixth.ActiveInHierarchy);
        Assert.Null(sixth.Transform.Parent);

        foreach (var o in got.Append(sixth)) pool.Return(o);
        Assert.Equal(6, pool.Count);
        Assert.Same(sixth, pool.Get());
    }

    [Fact]
    public void ReturningADestroyedOrMissingCopyChangesNothing()
    {
        var pool = new Pool(mTemplate, 2);
        var copy = (SceneObject)pool.Get()!;
        mWorld.Engine.Destroy(copy);

        pool.Return(copy);
        pool.Return(null);

        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void APoolOfAComponentHandsOutTheCopiesComponents()
    {
        var marker = mTemplate.GetComponent<PullOutNotTouch>()!;
        var pool = new Pool(marker, 2);

        var first = pool.Get<PullOutNotTouch>();
        var second = pool.Get<PullOutNotTouch>();
        var third = pool.Get<Timer>(); // a fresh copy without that component

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.False(first!.SceneObject.ActiveSelf);
        Assert.Null(third);
    }

    [Fact]
    public void ClearDestroysTheParkedCopies()
    {
        var pool = new Pool(mTemplate, 3);
        var parked = pool.PoolObjs.Cast<SceneObject>().ToArray();

        pool.Clear();

        Assert.All(parked, o => Assert.True(o.IsDestroyed));
        Assert.Null(pool.Get());
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndGivesNothing()
    {
        using var log = new LogCapture();

        var pool = new Pool((SceneObject?)null, 3);
        var ring = new PoolLoop(null, 3);

        Assert.Null(pool.Get());
        Assert.Null(ring.Get());
        Assert.Equal(2, log.Lines.Count(l => l == "Create Pool Error: obj is null"));
    }

    [Fact]
    public void ARingMakesItsCopiesLazilyThenReusesTheOldest()
    {
        var ring = new PoolLoop(mTemplate, 3);
        int before = mWorld.Engine.Roots.Count;

        var made = Enumerable.Range(0, 3).Select(_ => ring.Get()!).ToArray();
        Assert.Equal(before + 3, mWorld.Engine.Roots.Count);
        Assert.Equal(3, made.Distinct().Count());

        Assert.Same(made[0], ring.Get());
        Assert.Same(made[1], ring.Get());
    }

    [Fact]
    public void AFilledRingHasEveryCopyMadeAndSwitchedOffThenHandsThemOutInOrderKeepingOnesAlreadyMade()
    {
        var ring = new PoolLoop(mTemplate, 3);
        var early = ring.Get()!;
        int before = mWorld.Engine.Roots.Count;

        ring.Fill();

        Assert.Equal(before + 2, mWorld.Engine.Roots.Count);
        var all = new[] { ring.Get()!, ring.Get()!, ring.Get()! };
        Assert.Equal(3, all.Distinct().Count());
        Assert.Same(early, all[2]);
        Assert.All(all[..2], c => Assert.False(c.ActiveSelf));
        Assert.Equal(before + 2, mWorld.Engine.Roots.Count);
    }

    [Fact]
    public void ARingSlotWhoseCopyWasDestroyedGetsAFreshOne()
    {
        var ring = new PoolLoop(mTemplate, 2);
        var first = ring.Get()!;
        ring.Get();
        mWorld.Engine.Destroy(first);

        var again = ring.Get()!;

        Assert.NotSame(first, again);
        Assert.False(again.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CleaningARingDestroysItsCopiesOnlyWhenAsked(bool destroy)
    {
        var ring = new PoolLoop(mTemplate, 2);
        var parent = mWorld.Engine.CreateObject("Gun");
        var copy = ring.Get()!;
        copy.Transform.SetParent(parent.Transform);

        ring.Clean(destroy);

        Assert.Equal(destroy, copy.IsDestroyed);
        Assert.Null(ring.Get());
    }
}
