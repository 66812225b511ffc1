using FieldKit.Engine;
using static FieldKit.Game.Tests.Range.LevelStage;

namespace FieldKit.Game.Tests.Range;

/// <summary>The target pools and the bullet holes a target carries.</summary>
public sealed class TargetPoolTests
{
    [Fact]
    public void Each_target_type_draws_from_its_own_pool_of_five_that_grows_on_demand()
    {
        using var stage = new LevelStage("{}", LevelJson(string.Join(", ", Enumerable.Range(1, 7).Select(i => SlotJson(i, life: 0f, x: i * 0.3f)))));
        var pools = Target.TargetPools!;
        Assert.Equal(new[] { E_TargetType.Target, E_TargetType.Persion }, pools.Keys);
        Assert.All(pools.Values, p => Assert.Equal(5, p.Count));

        stage.Start(); // seven slots of one type
        Assert.Equal((0, 5), (pools[E_TargetType.Target].Count, pools[E_TargetType.Persion].Count));
        Assert.Equal(7, stage.Level.TargetInfos.Select(s => s.Target).Distinct().Count());

        stage.Host.RunSeconds(62f);
        Assert.Equal(7, pools[E_TargetType.Target].Count);
    }

    [Fact]
    public void A_target_back_from_the_pool_shows_none_of_its_old_holes()
    {
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1, life: 0f), time: 1));
        stage.Start();
        var target = stage.Slot(1).Target!;
        var zone = stage.Zone(1, "Chest");
        var hole = stage.Engine.CreateObject("Hole", zone.Transform).AddComponent<HoleShow>();
        zone.Shoot(hole);
        Assert.Single(zone.Holes);

        stage.Host.RunSeconds(2.2f); // the run ends and the target goes back to its pool
        stage.Levels.StartLevel(null);

        Assert.Same(target, stage.Slot(1).Target);
        Assert.True(target.SceneObject.ActiveInHierarchy);
        Assert.False(hole.SceneObject.ActiveSelf);
        Assert.Empty(zone.Holes);
    }

    [Fact]
    public void Leaving_the_range_destroys_the_pools()
    {
        using var stage = new LevelStage("{}", LevelJson(SlotJson(1)));
        var parked = Target.TargetPools![E_TargetType.Target].PoolObjs.OfType<Target>().ToList();

        stage.Engine.LoadScene("Scenes_001");
        stage.Host.Step();

        Assert.All(parked, t => Assert.True(t.IsDestroyed));
        Assert.Equal(5, Target.TargetPools![E_TargetType.Target].Count); // the new visit's own
    }
}
