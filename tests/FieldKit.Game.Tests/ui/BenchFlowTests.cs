using System.Numerics;
using FieldKit.Game.Tests.GunParts;

namespace FieldKit.Game.Tests.Ui;

/// <summary>The bench's part of the main flow: a gun taken apart and put together by finger drags, then fired.</summary>
public sealed class BenchFlowTests : IDisposable
{
    private static readonly Vector2 Up = new(0f, 20f), Down = new(0f, -20f), Back = new(-20f, 0f);

    private readonly BenchWorld bench = new(guide: """{"Game":4}""");

    public void Dispose()
    {
        bench.AssertNoFailures();
        bench.Dispose();
    }

    // The drag that takes each part of the test rifle off, by its kind's finger rule.
    private static Vector2 OffDrag(GunPart part) => part switch
    {
        GunBolt => Back,
        GunDustCover or GunRecoilSpring => Up,
        _ => Down,
    };

    [Fact]
    public void A_gun_stripped_by_the_finger_goes_back_together_and_fires_from_the_bench_buttons()
    {
        bench.OpenBench();
        Assert.Equal("5/5", bench.Counter);
        Assert.Equal((false, true, false), bench.Hints); // safety on: assembled, not ready to fire
        Assert.True(bench.Button("BtnHelp").Interactable);

        foreach (var name in GunPrefabs.RifleStripOrder.Select(p => p[(p.LastIndexOf('/') + 1)..]))
        {
            var part = bench.Part(name);
            bench.Drag(part, OffDrag(part), settle: 1.2f);
            Assert.False(part.isAssenbly, $"{name} came off");
            Assert.True(part.Transform.Position.Y < 1.05f, $"{name} fell onto the bench");
            Assert.True(part.Transform.Position.Y > 0.9f, $"{name} lies on the bench top, not in it");
        }
        Assert.Equal((false, false, true), bench.Hints);
        Assert.True(bench.Button("BtnHelp").Interactable); // nothing left to take off: it points at the next part to put back
        Assert.Equal("0/5", bench.Counter); // the magazine lies on the bench

        foreach (var name in GunPrefabs.RifleStripOrder.Reverse().Select(p => p[(p.LastIndexOf('/') + 1)..]))
        {
            bench.Drag(bench.Part(name), Down, settle: 0.4f);
            Assert.True(bench.Part(name).isAssenbly, $"{name} went back on");
        }
        Assert.True(bench.Gun.IsAssembly());
        Assert.Equal((false, true, false), bench.Hints);
        Assert.True(bench.Button("BtnHelp").Interactable);
        Assert.Equal("5/5", bench.Counter);

        bench.Click(bench.Button("BtnMode"));
        bench.Hold(bench.Button("BtnLoad"), 0.3f);
        Assert.Equal(E_GunMode.Auto, bench.Gun.GunMode);
        Assert.Equal((true, false, false), bench.Hints);
        Assert.Equal("5/5", bench.Counter); // four in the magazine, one chambered

        bench.Hold(bench.Button("BtnFire"), 0.05f);
        Assert.Equal("4/5", bench.Counter);
        Assert.True(bench.Hints.Fire);
    }
}
