using FieldKit.Engine;
using FieldKit.Game.Tests.Ui;

namespace FieldKit.Game.Tests.GunParts;

/// <summary>
/// The hammer inside a rifle's receiver on the scene's own bench, through the keys: down on a fresh gun, cocked by
/// the bolt when it is worked, dropped by the shot and cocked again by the bolt's run back.
/// </summary>
public sealed class InternalHammerTests
{
    [Theory]
    [InlineData("AK47")]
    [InlineData("M4A1")]
    [InlineData("SKS")]
    public void The_bolt_cocks_the_hammer_and_the_shot_drops_it(string id)
    {
        using var bench = new BenchWorld(guide: """{"Game":4}""", gameGuns: true);
        bench.OpenBench(id);
        var hammer = bench.Gun.mGunParts.OfType<GunInternalHammer>().Single();
        Assert.False(hammer.IsCocked);
        Assert.Equal(0f, hammer.Angle);

        bench.Key(Key.B); // off safe: the safety holds the bolt
        var bolt = bench.Gun.GunBolt!;
        float farthest = 0f;
        bench.Input.SetKey(Key.F, true); // work the bolt
        for (int frame = 0; frame < 30; frame++)
        {
            bench.Host.Step();
            farthest = MathF.Max(farthest, System.Numerics.Vector3.Distance(bolt.Transform.LocalPosition, bolt.mAss_pos));
        }
        bench.Input.SetKey(Key.F, false);
        bench.Host.RunSeconds(0.5f);
        Assert.True(farthest > 0.004f, $"{id}: the bolt ran back {farthest} m ({bolt.Name})");
        Assert.True(hammer.IsCocked, $"{id}: the bolt's run back cocked the hammer");
        Assert.Equal(hammer.CockDegrees, hammer.Angle, 1);

        bench.Key(Key.M);
        bench.Key(Key.M); // a tenth of the speed, to watch the fall
        bench.Input.SetKey(Key.Space, true);
        float lowest = MathF.Abs(hammer.CockDegrees);
        for (int frame = 0; frame < 120; frame++)
        {
            bench.Host.Step();
            lowest = MathF.Min(lowest, MathF.Abs(hammer.Angle));
        }
        bench.Input.SetKey(Key.Space, false);
        Assert.True(lowest < 1f, $"{id}: the shot let the hammer fall (it came within {lowest}° of the firing pin)");
        bench.Host.RunSeconds(3f);
        Assert.True(hammer.IsCocked, $"{id}: the bolt cocked it again");
        bench.AssertNoFailures();
    }
}
