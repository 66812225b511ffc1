using FieldKit.Engine;

namespace FieldKit.Game.Tests.GunParts;

using Gun = global::Gun;

public sealed class HelpAndFailureTests
{
    [Fact]
    public void The_help_plays_the_outline_twice_at_a_third_of_the_speed_then_hides_it_and_the_part_stays()
    {
        using var bench = new GunBench();
        bench.Gun.OperateClip(false);
        bench.Settle();
        var cover = bench.Part("DustCover");
        var outline = bench.Gun.SceneObject.Find("outline");
        Assert.Null(outline);

        Assert.Same(cover, bench.Gun.OnHelp());
        outline = bench.Gun.SceneObject.Find("outline")!;
        Assert.True(outline.ActiveSelf);
        Assert.True(bench.Gun.IsHasHelp());

        // Two runs of 0.2 s at 0.3 speed, a frame before and between them.
        bench.Host.RunSeconds(1.2f);
        Assert.True(outline.ActiveSelf);
        Assert.True(cover.isAssenbly);
        bench.Host.RunSeconds(0.3f);
        Assert.False(outline.ActiveSelf);
        Assert.True(cover.isAssenbly);

        cover.DisAssembly();
        bench.Settle();
        Assert.False(cover.isAssenbly);
        bench.AssertNoFailures();
    }

    [Fact]
    public void Ending_the_help_early_hides_the_outline_and_a_part_without_one_shows_nothing()
    {
        using var bench = new GunBench();
        Assert.Same(bench.Gun.GunClip, bench.Gun.OnHelp());

        bench.Gun.OperateClip(false);
        bench.Settle();
        var cover = bench.Gun.OnHelp()!;
        var outline = bench.Gun.SceneObject.Find("outline")!;
        bench.Host.RunSeconds(0.3f);

        cover.OnEndHelp();

        Assert.False(outline.ActiveSelf);
        bench.Host.RunSeconds(1.5f);
        Assert.False(outline.ActiveSelf);
        bench.AssertNoFailures();
    }

    [Fact]
    public void A_part_without_an_audio_source_logs_it_and_stays_silent()
    {
        using var bench = new GunBench();
        var probe = bench.Part("ShotProbe");

        probe.PlayAudio(AudioClip.Load(bench.Engine.Content, "Sounds/click"));

        Assert.Contains("No Audio Source on ShotProbe", bench.LogLines);
        Assert.Empty(bench.Played);
    }

    [Fact]
    public void A_bolt_without_an_ejection_point_for_its_place_logs_it_and_leaves_its_casings_unthrown()
    {
        using var bench = new GunBench(place: E_GunPlace.Range);
        Assert.Contains("No BulletPoint For:BulletPoint/Range", bench.LogLines);

        bench.Gun.SetGunMode(E_GunMode.Auto, false);
        bench.Cycle();
        bench.Cycle();

        // On the range the casings lie in the range itself, not in the turning holder.
        var casing = Assert.Single(bench.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<GunBullet>()));
        Assert.Null(casing.Transform.Parent);
        bench.AssertNoFailures();
    }

    [Fact]
    public void Casings_go_to_the_holders_bullet_node_when_it_has_one()
    {
        using var bench = new GunBench(place: E_GunPlace.UI_Show);
        var bullets = bench.Engine.CreateObject("bullet", bench.Holder.Transform);
        // The bolt finds the node at its first frame: a gun copied into a holder that has one.
        var gun = bench.Engine.Instantiate(bench.Engine.Content.LoadPrefabOrThrow(GunPrefabs.Rifle), bench.Holder.Transform).GetComponent<Gun>()!;
        bench.Host.Step();
        gun.SetGunMode(E_GunMode.Auto, false);
        gun.GunBolt!.BoltBullet = 1;

        gun.Load(true);
        bench.Settle(0.3f);

        Assert.Single(bullets.GetComponentsInChildren<GunBullet>());
        bench.AssertNoFailures();
    }
}
